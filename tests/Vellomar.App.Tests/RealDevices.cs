namespace Vellomar.App.Tests;

/// <summary>The tests that run the game against a real X server or sound server. Their checks depend on frames
/// being drawn and sound being fed in time, so they run one at a time, after the rest of the project, rather than
/// starving each other of the CPU.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealDevices
{
    public const string Name = "Real X and sound servers";
}
