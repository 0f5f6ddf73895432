namespace Vellomar.Engine;

/// <summary>What a world is made with: seed, log, settings store and error policy.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>The log; a silent one when absent.</summary>
    public Log? Log { get; init; }

    /// <summary>The settings store; a memory-only one when absent.</summary>
    public SettingsStore? Settings { get; init; }

    /// <summary>When true an exception in a callback is rethrown (tests); otherwise it is logged and the frame goes on.</summary>
    public bool RethrowCallbackErrors { get; init; }
}
