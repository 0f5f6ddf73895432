/*
 * Computes on immutable ground rectangles without validating them, so crossed or touching bounds
 * simply mean empty.
 */
namespace Vellomar.Engine.Navigation;

/// <summary>An axis-aligned rectangle on the ground (x and z).</summary>
internal readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool IsEmpty => MaxX <= MinX || MaxZ <= MinZ;

    public float Area => IsEmpty ? 0f : (MaxX - MinX) * (MaxZ - MinZ);

    public GroundRect Inflate(float by) => new(MinX - by, MinZ - by, MaxX + by, MaxZ + by);

    /// <summary>
    /// Disjoint inputs give crossed bounds: x 0..1 clipped to 2..3 yields MinX 2, MaxX 1, which
    /// IsEmpty reports.
    /// </summary>
    public GroundRect Clip(GroundRect to) =>
        new(MathF.Max(MinX, to.MinX), MathF.Max(MinZ, to.MinZ), MathF.Min(MaxX, to.MaxX), MathF.Min(MaxZ, to.MaxZ));

    /// <summary>
    /// The bounding box of both, gap included; an empty operand can still stretch it.
    /// </summary>
    public GroundRect Union(GroundRect other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinZ, other.MinZ), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxZ, other.MaxZ));
}
