using System.Numerics;
using Vellomar.Content.Gameplay;
using Vellomar.Engine;
using Vellomar.Engine.Physics;

namespace Vellomar.Content.Characters;

/// <summary>Keeps the principal's face camera on his side of a wall: when he faces one closer than the camera's
/// reach (washing at the sink, at his painting) the camera comes in along the line from his head, still aimed at
/// his face, instead of filming the wall's back from outside the room.</summary>
public sealed class MiniCameraArm : Component, ILateUpdate
{
    private const float WallGap = 0.15f;
    private const float Nearest = 0.35f;

    /// <summary>Where the line to the camera starts, in the body's space (his head).</summary>
    public Vector3 pivot;

    /// <summary>The camera's place with nothing in the way, in the body's space.</summary>
    public Vector3 rest;

    /// <summary>The point it looks at, in the body's space (his face).</summary>
    public Vector3 face;

    private PhysicsSystem? physics;

    /// <inheritdoc/>
    public void LateUpdate()
    {
        if (Transform.Parent is not { } body)
        {
            return;
        }

        physics ??= World.GetSystem<PhysicsSystem>();
        var place = rest;
        var from = body.TransformPoint(pivot);
        var reach = body.TransformPoint(rest) - from;
        float length = reach.Length();
        if (physics is not null && length > 1e-4f
            && physics.Raycast(from, reach, length + WallGap, 1 << GameplayLayers.Default, out var hit, hitTriggers: false))
        {
            float share = Math.Clamp((hit.Distance - WallGap) / length, MathF.Min(Nearest / length, 1f), 1f);
            place = pivot + (rest - pivot) * share;
        }

        // Built at its place with nothing in the way, aimed at his face: only a change of place turns it.
        if (place == Transform.LocalPosition)
        {
            return;
        }

        Transform.LocalPosition = place;
        Transform.LocalRotation = MathUtil.LookRotation(face - place, Vector3.UnitY);
    }
}
