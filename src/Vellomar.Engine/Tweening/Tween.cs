using System.Numerics;

namespace Vellomar.Engine.Tweening;

/// <summary>Shorthands that start tweens on the transform's own world (see <see cref="TweenSystem"/>).</summary>
public static class Tween
{
    /// <summary>Moves to a world position.</summary>
    public static TweenHandle Move(Transform transform, Vector3 target, float duration) => Of(transform).Move(transform, target, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static TweenHandle LocalMove(Transform transform, Vector3 target, float duration) => Of(transform).LocalMove(transform, target, duration);

    /// <summary>Moves the local x coordinate only.</summary>
    public static TweenHandle LocalMoveX(Transform transform, float target, float duration) => Of(transform).LocalMoveX(transform, target, duration);

    /// <summary>Moves the local y coordinate only.</summary>
    public static TweenHandle LocalMoveY(Transform transform, float target, float duration) => Of(transform).LocalMoveY(transform, target, duration);

    /// <summary>Moves the local z coordinate only.</summary>
    public static TweenHandle LocalMoveZ(Transform transform, float target, float duration) => Of(transform).LocalMoveZ(transform, target, duration);

    /// <summary>Turns the shortest way to a world rotation in Euler degrees.</summary>
    public static TweenHandle Rotate(Transform transform, Vector3 eulerDegrees, float duration) => Of(transform).Rotate(transform, eulerDegrees, duration);

    /// <summary>Turns the shortest way to a world rotation.</summary>
    public static TweenHandle Rotate(Transform transform, Quaternion target, float duration) => Of(transform).Rotate(transform, target, duration);

    /// <summary>Turns the shortest way to a local rotation in Euler degrees.</summary>
    public static TweenHandle LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) => Of(transform).LocalRotate(transform, eulerDegrees, duration);

    /// <summary>Turns the shortest way to a local rotation.</summary>
    public static TweenHandle LocalRotate(Transform transform, Quaternion target, float duration) => Of(transform).LocalRotate(transform, target, duration);

    /// <summary>Scales to a local scale.</summary>
    public static TweenHandle Scale(Transform transform, Vector3 target, float duration) => Of(transform).Scale(transform, target, duration);

    /// <summary>Scales uniformly to a local scale.</summary>
    public static TweenHandle Scale(Transform transform, float target, float duration) => Of(transform).Scale(transform, target, duration);

    /// <summary>Kills every tween on a transform, leaving it where it is.</summary>
    public static int Kill(Transform transform) => Of(transform).Kill(transform);

    private static TweenSystem Of(Transform transform) => TweenSystem.Of(transform.GameObject.World);
}
