namespace Vellomar.Engine.Animation;

/// <summary>One test on an animator parameter; a state plays when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>The boolean parameter is true.</summary>
    public static AnimatorCondition If(string parameter) => new(parameter, AnimatorConditionMode.If);

    /// <summary>The boolean parameter is false.</summary>
    public static AnimatorCondition IfNot(string parameter) => new(parameter, AnimatorConditionMode.IfNot);

    /// <summary>The float parameter is greater than a threshold.</summary>
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);

    /// <summary>The float parameter is less than a threshold.</summary>
    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>True when the condition holds for the animator's parameters.</summary>
    public bool Holds(Animator animator) => Mode switch
    {
        AnimatorConditionMode.If => animator.GetBool(Parameter),
        AnimatorConditionMode.IfNot => !animator.GetBool(Parameter),
        AnimatorConditionMode.Greater => animator.GetFloat(Parameter) > Threshold,
        _ => animator.GetFloat(Parameter) < Threshold,
    };
}
