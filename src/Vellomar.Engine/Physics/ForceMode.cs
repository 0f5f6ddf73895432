namespace Vellomar.Engine.Physics;

/// <summary>How a force given to a rigid body turns into a change of its velocity.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over one physics step: the change is force / mass × step.</summary>
    Force,

    /// <summary>A continuous acceleration over one physics step, independent of mass.</summary>
    Acceleration,

    /// <summary>An instant impulse: the change is impulse / mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, independent of mass.</summary>
    VelocityChange,
}
