namespace Vellomar.Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> moves.</summary>
public enum TweenAnimationKind
{
    /// <summary>Local rotation to Euler degrees, the shortest way.</summary>
    LocalRotate,

    /// <summary>World rotation to Euler degrees, the shortest way.</summary>
    Rotate,

    /// <summary>Local position.</summary>
    LocalMove,

    /// <summary>World position.</summary>
    Move,

    /// <summary>Local x coordinate only (the target's x).</summary>
    LocalMoveX,

    /// <summary>Local y coordinate only (the target's y).</summary>
    LocalMoveY,

    /// <summary>Local z coordinate only (the target's z).</summary>
    LocalMoveZ,

    /// <summary>Local scale.</summary>
    Scale,
}
