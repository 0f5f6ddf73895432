/*
 * Holds one run's settings in an init-only record, so values are fixed once an instance is built
 * and a variant needs a `with` copy; nullable members stay null unless set, which keeps "not
 * given" apart from a given 0.
 */
namespace Vellomar.App;

/// <summary>What the command line asked for.</summary>
internal sealed record RunOptions
{
    public bool Headless { get; init; }
    public float? Seconds { get; init; }
    /// <summary>
    /// Float division; integer 1 / 60 would give 0.
    /// </summary>
    public float Dt { get; init; } = 1f / 60f;
    public bool Realtime { get; init; }
    public ulong Seed { get; init; } = 1;
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public string? ScriptFile { get; init; }
    public string DataDir { get; init; } = "";
    public bool DumpScene { get; init; }
    public string? Screenshot { get; init; }
    public bool Bench { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? Autoplay { get; init; }
    public string Principal { get; init; } = "on";
    public string Profile { get; init; } = "expert";
    public string? Report { get; init; }
    public int Seeds { get; init; } = 1;
}
