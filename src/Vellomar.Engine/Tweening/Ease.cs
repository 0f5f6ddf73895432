namespace Vellomar.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    /// <summary>Quadratic ease-out: fast start, gentle stop. The default.</summary>
    OutQuad,

    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Quadratic ease-in: gentle start, fast stop.</summary>
    InQuad,

    /// <summary>Quadratic ease-in and ease-out.</summary>
    InOutQuad,

    /// <summary>Cubic ease-in.</summary>
    InCubic,

    /// <summary>Cubic ease-out.</summary>
    OutCubic,

    /// <summary>Cubic ease-in and ease-out.</summary>
    InOutCubic,

    /// <summary>Sine ease-in and ease-out; smooth for back-and-forth loops.</summary>
    InOutSine,
}
