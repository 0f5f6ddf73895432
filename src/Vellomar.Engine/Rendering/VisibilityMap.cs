using System.Numerics;

namespace Vellomar.Engine.Rendering;

/// <summary>Rooms (boxes that do not overlap) and the portals between them, with zone 0 for everything outside
/// the rooms. A camera sees its own zone and, through each open portal it faces, the zone beyond, inside that
/// portal's screen rectangle; the renderer skips what lies in zones it cannot see and clips the rest to their
/// rectangles. It sits on a scene object and joins the render registry while enabled.</summary>
public sealed class VisibilityMap : Component
{
    /// <summary>At most this many zones, the outside included (they are bits of a mask).</summary>
    public const int MaxZones = 64;

    /// <summary>The zone of everything that is in no room.</summary>
    public const int Outside = 0;

    // Within this distance of a portal's plane, over its opening, the camera sees through it whichever way it looks.
    private const float NearMargin = 0.35f;
    private const int MaxDepth = 12;

    private readonly List<Bounds> rooms = [];
    private readonly List<string> names = ["Outside"];
    private readonly List<Portal> portals = [];
    private bool[] onPath = [];
    private VisibleZones? into;
    private Matrix4x4 viewProjection;
    private Vector3 eye;
    private int width, height;

    /// <summary>Number of zones, the outside included.</summary>
    public int ZoneCount => rooms.Count + 1;

    /// <summary>The portals in the order they were added.</summary>
    public IReadOnlyList<Portal> Portals => portals;

    /// <summary>Name of a zone.</summary>
    public string ZoneName(int zone) => names[zone];

    /// <summary>The box of a room (zone 1 and up).</summary>
    public Bounds RoomBox(int zone) => rooms[zone - 1];

    /// <summary>Adds a room and returns its zone number.</summary>
    public int AddRoom(string name, Bounds box)
    {
        if (rooms.Count + 1 >= MaxZones)
        {
            throw new InvalidOperationException($"a visibility map holds at most {MaxZones - 1} rooms");
        }

        rooms.Add(box);
        names.Add(name);
        return rooms.Count;
    }

    /// <summary>Adds a flat portal given by its corners in order round its edge, between two zones of which at least one is a room.</summary>
    public Portal AddPortal(int from, int to, Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3)
    {
        if (from == to || from < 0 || to < 0 || from >= ZoneCount || to >= ZoneCount)
        {
            throw new ArgumentException($"a portal joins two different zones of the map, not {from} and {to}");
        }

        var normal = Vector3.Normalize(Vector3.Cross(c1 - c0, c2 - c0));
        var center = (c0 + c1 + c2 + c3) * 0.25f;
        // Point the normal out of the room it leaves, or into the room it enters.
        float side = from != Outside ? -Vector3.Dot(rooms[from - 1].Center - center, normal) : Vector3.Dot(rooms[to - 1].Center - center, normal);
        var portal = new Portal(from, to, [c0, c1, c2, c3], side < 0 ? -normal : normal);
        portals.Add(portal);
        onPath = new bool[portals.Count];
        return portal;
    }

    /// <summary>The room holding a point, else the outside.</summary>
    public int ZoneAt(Vector3 point)
    {
        for (int i = 0; i < rooms.Count; i++)
        {
            if (rooms[i].Contains(point))
            {
                return i + 1;
            }
        }

        return Outside;
    }

    /// <summary>A bit per zone a box reaches into; the outside's bit when any corner lies in no room.</summary>
    public ulong ZonesOf(Bounds box)
    {
        if (box.IsEmpty)
        {
            return 0;
        }

        ulong mask = 0;
        for (int i = 0; i < rooms.Count; i++)
        {
            var r = rooms[i];
            if (box.Min.X <= r.Max.X && box.Max.X >= r.Min.X && box.Min.Y <= r.Max.Y && box.Max.Y >= r.Min.Y && box.Min.Z <= r.Max.Z && box.Max.Z >= r.Min.Z)
            {
                mask |= 1UL << (i + 1);
            }
        }

        for (int c = 0; c < 8; c++)
        {
            if (ZoneAt(box.Corner(c)) == Outside)
            {
                mask |= 1UL << Outside;
                break;
            }
        }

        return mask;
    }

    /// <summary>Works out what a camera at the eye with the given view × projection (depth 0..1) sees on a target of the given size.</summary>
    public void See(Matrix4x4 viewProjection, Vector3 eye, int width, int height, VisibleZones into)
    {
        this.into = into;
        this.viewProjection = viewProjection;
        this.eye = eye;
        this.width = width;
        this.height = height;
        var full = new ScreenRect(0, 0, width, height);
        int zone = ZoneAt(eye);
        into.Reset(full, zone);
        into.Show(zone, full, 0);
        Array.Clear(onPath);
        Walk(zone, full, 1);
        this.into = null;
    }

    private void Walk(int zone, ScreenRect rect, int depth)
    {
        if (depth > MaxDepth)
        {
            return;
        }

        for (int i = 0; i < portals.Count; i++)
        {
            var p = portals[i];
            if (onPath[i] || (p.From != zone && p.To != zone) || !p.IsOpen)
            {
                continue;
            }

            int next = p.From == zone ? p.To : p.From;
            float distance = Vector3.Dot(eye - p.Center, p.Normal);
            ScreenRect through;
            if (MathF.Abs(distance) < NearMargin && Over(p, eye))
            {
                through = rect;
            }
            else
            {
                // Only a portal that faces the camera leads on.
                if ((zone == p.From) == (distance > 0f))
                {
                    continue;
                }

                through = rect.Intersect(Project(p));
            }

            if (through.IsEmpty || !into!.Show(next, through, depth))
            {
                continue;
            }

            onPath[i] = true;
            Walk(next, through, depth + 1);
            onPath[i] = false;
        }
    }

    private static bool Over(Portal p, Vector3 point)
    {
        var b = p.Box;
        return point.X >= b.Min.X - NearMargin && point.X <= b.Max.X + NearMargin
            && point.Y >= b.Min.Y - NearMargin && point.Y <= b.Max.Y + NearMargin
            && point.Z >= b.Min.Z - NearMargin && point.Z <= b.Max.Z + NearMargin;
    }

    // The pixels the quad covers: clipped to the near plane, projected, rounded out by a pixel.
    private ScreenRect Project(Portal p)
    {
        Span<Vector4> clip = stackalloc Vector4[4];
        for (int i = 0; i < 4; i++)
        {
            clip[i] = Vector4.Transform(new Vector4(p.Corners[i], 1f), viewProjection);
        }

        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        bool any = false;
        void Add(Vector4 v)
        {
            if (v.W <= 1e-6f)
            {
                return;
            }

            float x = (v.X / v.W * 0.5f + 0.5f) * width, y = (v.Y / v.W * 0.5f + 0.5f) * height;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
            any = true;
        }

        for (int i = 0; i < 4; i++)
        {
            var a = clip[i];
            var b = clip[(i + 1) % 4];
            bool inA = a.Z >= 0f, inB = b.Z >= 0f;
            if (inA)
            {
                Add(a);
            }

            if (inA != inB)
            {
                // Where the edge crosses the near plane.
                Add(Vector4.Lerp(a, b, a.Z / (a.Z - b.Z)));
            }
        }

        if (!any)
        {
            return ScreenRect.Empty;
        }

        return new ScreenRect(
            Math.Max((int)MathF.Floor(Math.Clamp(minX, -1f, width + 1f)) - 1, 0),
            Math.Max((int)MathF.Floor(Math.Clamp(minY, -1f, height + 1f)) - 1, 0),
            Math.Min((int)MathF.Ceiling(Math.Clamp(maxX, -1f, width + 1f)) + 1, width),
            Math.Min((int)MathF.Ceiling(Math.Clamp(maxY, -1f, height + 1f)) + 1, height));
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
