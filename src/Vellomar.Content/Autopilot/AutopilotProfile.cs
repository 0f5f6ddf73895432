namespace Vellomar.Content.Autopilot;

/// <summary>How the autopilot plays: how fast it turns, whether it sprints, how long it aims and looks around, and
/// what it knows of the principal.</summary>
/// <param name="Name">"expert" or "human".</param>
/// <param name="TurnDegreesPerSecond">Fastest turn of the view.</param>
/// <param name="SprintsFreely">True: runs wherever the stamina allows; false: only while chased.</param>
/// <param name="AimSeconds">How long the target sits under the cross-hair before the press.</param>
/// <param name="LookAroundSeconds">Pause on entering a room, a range (min, max); (0, 0) for none.</param>
/// <param name="KnowsWhereDanIs">True: reads the principal wherever he is; false: only while he is on screen or the
/// player shows on the TEACHER CAM (remembered for a few seconds).</param>
public sealed record AutopilotProfile(string Name, float TurnDegreesPerSecond, bool SprintsFreely, float AimSeconds,
    (float Min, float Max) LookAroundSeconds, bool KnowsWhereDanIs)
{
    /// <summary>A practised player: quick turns, runs when it can, aims at once, always knows where Dan is.</summary>
    public static readonly AutopilotProfile Expert = new("expert", 540f, true, 0.05f, (0f, 0f), true);

    /// <summary>A first-time player: walks, turns at a human rate, stops to look around in each new room, takes a
    /// second to aim, and reacts to Dan only when it can see him.</summary>
    public static readonly AutopilotProfile Human = new("human", 140f, false, 1f, (2f, 4f), false);

    /// <summary>The profile of that name (case-insensitive), or null.</summary>
    public static AutopilotProfile? Parse(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "expert" => Expert,
        "human" => Human,
        _ => null,
    };
}
