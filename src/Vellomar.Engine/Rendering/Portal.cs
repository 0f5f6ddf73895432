using System.Numerics;

namespace Vellomar.Engine.Rendering;

/// <summary>An opening between two zones of a <see cref="VisibilityMap"/> (a doorway, an archway, a window): a flat
/// quad the view passes through. A door that sits in it closes it while the door is at rest.</summary>
public sealed class Portal
{
    private const float ClosedCosine = 0.99999f;

    internal Portal(int from, int to, Vector3[] corners, Vector3 normal)
    {
        From = from;
        To = to;
        Corners = corners;
        Normal = normal;
        Center = (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
        var min = Vector3.Min(Vector3.Min(corners[0], corners[1]), Vector3.Min(corners[2], corners[3]));
        var max = Vector3.Max(Vector3.Max(corners[0], corners[1]), Vector3.Max(corners[2], corners[3]));
        Box = new Bounds(min, max);
    }

    /// <summary>The zone on the side the normal points away from.</summary>
    public int From { get; }

    /// <summary>The zone the normal points into.</summary>
    public int To { get; }

    /// <summary>The quad's four corners, in order round its edge.</summary>
    public IReadOnlyList<Vector3> Corners { get; }

    /// <summary>Unit normal of the quad, from <see cref="From"/> into <see cref="To"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>The quad's centre.</summary>
    public Vector3 Center { get; }

    /// <summary>The quad's box.</summary>
    public Bounds Box { get; }

    /// <summary>The moving part of a door that fills the opening, or null when nothing ever closes it.</summary>
    public Transform? Door { get; private set; }

    /// <summary>The door's local rotation when it is shut.</summary>
    public Quaternion DoorShut { get; private set; } = Quaternion.Identity;

    /// <summary>True while no door stands shut in the opening.</summary>
    public bool IsOpen => Door is not { } door || MathF.Abs(Quaternion.Dot(door.LocalRotation, DoorShut)) < ClosedCosine;

    /// <summary>Lets a door close the opening whenever its local rotation is the given shut rotation.</summary>
    public void ClosedBy(Transform door, Quaternion shut)
    {
        Door = door;
        DoorShut = Quaternion.Normalize(shut);
    }
}
