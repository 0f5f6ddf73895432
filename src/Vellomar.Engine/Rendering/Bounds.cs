using System.Numerics;

namespace Vellomar.Engine.Rendering;

/// <summary>An axis-aligned box given by its corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>A box that contains nothing; encapsulating a point makes it that point.</summary>
    public static Bounds Empty => new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    /// <summary>True when the box contains no point.</summary>
    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;

    /// <summary>The centre of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>The edge lengths of the box.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>A box from its centre and edge lengths.</summary>
    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>The box grown to contain a point.</summary>
    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The box grown to contain another box.</summary>
    public Bounds Encapsulate(Bounds other) => other.IsEmpty ? this : new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z && point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    /// <summary>One of the eight corners: bit 0 of the index picks max x, bit 1 max y, bit 2 max z.</summary>
    public Vector3 Corner(int index) =>
        new((index & 1) == 0 ? Min.X : Max.X, (index & 2) == 0 ? Min.Y : Max.Y, (index & 4) == 0 ? Min.Z : Max.Z);

    /// <summary>The axis-aligned box around this box after a transform.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        if (IsEmpty)
        {
            return this;
        }

        // Arvo's method: each output axis takes the min/max of each matrix term times the box extent.
        var center = Vector3.Transform(Center, m);
        var half = Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(center - extent, center + extent);
    }
}
