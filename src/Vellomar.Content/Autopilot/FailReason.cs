namespace Vellomar.Content.Autopilot;

/// <summary>Why the autopilot lost a level.</summary>
public enum FailReason
{
    /// <summary>Not lost.</summary>
    None,

    /// <summary>The level has no walkthrough.</summary>
    NoWalkthrough,

    /// <summary>A step names an object the scene does not have.</summary>
    MissingObject,

    /// <summary>No way on the navigation mesh from where the player stands.</summary>
    NoPath,

    /// <summary>The player could not get through (blocked, or a door that would not open).</summary>
    Stuck,

    /// <summary>No place within reach puts the target under the cross-hair.</summary>
    NotInReach,

    /// <summary>The press or drop was made but the level did not take it.</summary>
    NoEffect,

    /// <summary>The principal caught the player.</summary>
    Caught,

    /// <summary>The level ran past its time limit.</summary>
    TimeOut,
}
