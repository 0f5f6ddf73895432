using System.Numerics;

namespace Vellomar.Engine.Physics;

/// <summary>The geometry a collider was last built with, in its body's frame; shapes are rebuilt only when it changes.</summary>
internal readonly record struct ShapeKey(Vector3 Center, Quaternion Rotation, Vector3 Size, bool Trigger, int Revision)
{
    private const float Epsilon = 1e-5f;

    public bool Matches(in ShapeKey other) =>
        Trigger == other.Trigger
        && Revision == other.Revision
        && Vector3.DistanceSquared(Center, other.Center) < Epsilon * Epsilon
        && Vector3.DistanceSquared(Size, other.Size) < Epsilon * Epsilon
        && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1f - 1e-6f;
}
