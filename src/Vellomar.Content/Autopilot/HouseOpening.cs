using System.Numerics;
using Vellomar.Content.House;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Content.Autopilot;

/// <summary>A door or French window of the scene as the autopilot sees it: where its opening lies, whether it is
/// shut, and which object to aim at to open or close it.</summary>
internal sealed class HouseOpening
{
    private readonly BoxCollider? windowCollider;

    private HouseOpening(string name, Vector2 a, Vector2 b, GameObject closedTouch, GameObject openTouch, bool isDoor)
    {
        Name = name;
        A = a;
        B = b;
        ClosedTouch = closedTouch;
        OpenTouch = openTouch;
        IsDoor = isDoor;
        windowCollider = isDoor ? null : closedTouch.GetComponent<BoxCollider>();
        var along = Vector2.Normalize(b - a);
        Normal = new Vector3(-along.Y, 0f, along.X);
        Centre = new Vector3((a.X + b.X) * 0.5f, 1f, (a.Y + b.Y) * 0.5f);
    }

    /// <summary>Object name, "Door_D4" or "Window_W2".</summary>
    public string Name { get; }

    /// <summary>One end of the opening on the ground (x, z).</summary>
    public Vector2 A { get; }

    /// <summary>The other end.</summary>
    public Vector2 B { get; }

    /// <summary>Middle of the opening at a metre up.</summary>
    public Vector3 Centre { get; }

    /// <summary>Horizontal unit normal of the wall.</summary>
    public Vector3 Normal { get; }

    /// <summary>The object Pick opens it with: a door's Touch_Closed, a window's root.</summary>
    public GameObject ClosedTouch { get; }

    /// <summary>The object Pick closes it with: a door's Touch_Open, a window's Touch_CloseWindow.</summary>
    public GameObject OpenTouch { get; }

    /// <summary>True for a door, false for a window.</summary>
    public bool IsDoor { get; }

    /// <summary>True while it is shut.</summary>
    public bool IsClosed => IsDoor ? ClosedTouch.ActiveInHierarchy : windowCollider is { Enabled: true };

    /// <summary>True when the player's Pick opens it (not locked, not the principal's own).</summary>
    public bool PlayerCanOpen => ClosedTouch.GetComponent<Item_Vellomar>()?.itemName is GameUtils_Vellomar.TAG_DOOR_OPEN or GameUtils_Vellomar.TAG_WINDOW_OPEN;

    /// <summary>True while the principal goes through it: the door swings open for him and shuts again behind him,
    /// and Pick does nothing until it has.</summary>
    public bool PrincipalPassing => ClosedTouch.GetComponent<Item_Vellomar>()?.itemName is GameUtils_Vellomar.DOOR_PASSING_OPENED
        or GameUtils_Vellomar.DOOR_PASSING_UNLOCKED or GameUtils_Vellomar.DOOR_PASSING_UNCLOSED;

    /// <summary>The doors and the French windows of the world's house.</summary>
    public static List<HouseOpening> FindAll(World world)
    {
        var byName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var obj in world.AllObjects(includeInactive: true))
        {
            if (obj.Name.StartsWith("Door_", StringComparison.Ordinal) || obj.Name.StartsWith("Window_", StringComparison.Ordinal))
            {
                byName.TryAdd(obj.Name, obj);
            }
        }

        var found = new List<HouseOpening>();
        foreach (var door in HousePlan.Doors)
        {
            if (byName.TryGetValue(door.Name, out var root) && root.Transform.Find("Hinge") is { } hinge
                && hinge.Find("Touch_Closed") is { } closed && hinge.Find("Touch_Open") is { } open)
            {
                var hingeAt = new Vector2(door.Hinge.X, door.Hinge.Z);
                var along = PlayerNavigation.Heading(door.ClosedHeading);
                found.Add(new HouseOpening(door.Name, hingeAt, hingeAt + new Vector2(along.X, along.Z), closed.GameObject, open.GameObject, isDoor: true));
            }
        }

        foreach (var window in HousePlan.Windows)
        {
            if (window.French && byName.TryGetValue(window.Name, out var root) && root.Transform.Find("Touch_CloseWindow") is { } close)
            {
                var half = window.AlongX ? new Vector2(window.Width * 0.5f, 0f) : new Vector2(0f, window.Width * 0.5f);
                var c = new Vector2(window.Center.X, window.Center.Z);
                found.Add(new HouseOpening(window.Name, c - half, c + half, root, close.GameObject, isDoor: false));
            }
        }

        return found;
    }

    /// <summary>Where the segment p→q crosses the opening, as a fraction of p→q, or null.</summary>
    public float? Crossing(Vector2 p, Vector2 q)
    {
        var r = q - p;
        var s = B - A;
        float denominator = Cross(r, s);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return null;
        }

        float t = Cross(A - p, s) / denominator;
        float u = Cross(A - p, r) / denominator;
        return t is >= 0f and <= 1f && u is >= -0.05f and <= 1.05f ? t : null;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
