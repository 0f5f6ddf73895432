namespace Vellomar.Content.Autopilot;

/// <summary>What an autopilot run asks for.</summary>
public sealed record AutopilotSettings
{
    /// <summary>The longest a level may take, in game seconds.</summary>
    public const float DefaultTimeLimit = 300f;

    /// <summary>How the bot plays.</summary>
    public AutopilotProfile Profile { get; init; } = AutopilotProfile.Expert;

    /// <summary>False: the principal is switched off for the whole level.</summary>
    public bool PrincipalOn { get; init; } = true;

    /// <summary>Seed of the bot's own choices (the human profile's pauses).</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Game seconds after which the level counts as lost.</summary>
    public float TimeLimit { get; init; } = DefaultTimeLimit;

    /// <summary>Receives a line per step begun and per decision of note, or null.</summary>
    public Action<string>? Trace { get; init; }
}
