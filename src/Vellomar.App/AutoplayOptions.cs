/*
 * Declares the autopilot's command-line options and copies their parsed values into the run
 * options. AddTo must register them on the root command before parsing, and Read looks the values
 * up by the same option objects, so one instance has to serve both calls.
 */
using System.CommandLine;

namespace Vellomar.App;

/// <summary>The autopilot's options, kept apart from the rest of the command line.</summary>
internal sealed class AutoplayOptions
{
    /// <summary>
    /// Has no default on purpose: Cli starts the autopilot only when this value is not null.
    /// </summary>
    private readonly Option<string?> autoplay = new("--autoplay") { Description = "Let the autopilot play these levels (e.g. 1-15 or 4,6,9); exit code 0 only when it wins them all." };
    private readonly Option<string> principal = new("--principal") { Description = "Autoplay: on, or off to play with the principal switched off.", DefaultValueFactory = _ => "on" };
    private readonly Option<string> profile = new("--profile") { Description = "Autoplay: expert, or human (walks, turns slowly, looks around, reacts only to what it sees).", DefaultValueFactory = _ => "expert" };
    private readonly Option<FileInfo?> report = new("--report") { Description = "Autoplay: also write the report as JSON to this file." };
    /// <summary>
    /// The lower bound of 1 means each listed level is played at least once.
    /// </summary>
    private readonly Option<int> seeds = NumberOption.WithDefault("--seeds", "Autoplay: play each level with this many seeds from --seed on and print the win rate.", 1, 10000, 1);

    public static AutoplayOptions Create() => new();

    public void AddTo(RootCommand root)
    {
        root.Options.Add(autoplay);
        root.Options.Add(principal);
        root.Options.Add(profile);
        root.Options.Add(report);
        root.Options.Add(seeds);
    }

    /// <summary>
    /// Returns a copy with only these five values replaced, so the rest must be filled in
    /// beforehand. Principal is trimmed and lower-cased, so "ON" passes the later check for "on";
    /// the profile is passed on as typed.
    /// </summary>
    public RunOptions Read(ParseResult parsed, RunOptions options) => options with
    {
        Autoplay = parsed.GetValue(autoplay),
        Principal = parsed.GetValue(principal)?.Trim().ToLowerInvariant() ?? "on",
        Profile = parsed.GetValue(profile) ?? "expert",
        Report = parsed.GetValue(report)?.FullName,
        Seeds = parsed.GetValue(seeds),
    };
}
