namespace Vellomar.Engine.Animation;

/// <summary>How an <see cref="AnimatorCondition"/> tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The boolean is true.</summary>
    If,

    /// <summary>The boolean is false (or was never set).</summary>
    IfNot,

    /// <summary>The float is greater than the threshold.</summary>
    Greater,

    /// <summary>The float is less than the threshold.</summary>
    Less,
}
