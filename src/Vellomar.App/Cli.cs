/*
 * Defines the command line and sends each invocation to the code that carries it out. Run handles
 * the bench's child process first, then declares the options, parses them and reports errors, and
 * only then looks at what was asked for. Sound export and the analytics report finish at once;
 * otherwise the values are gathered in a RunOptions and passed to AutoplayMode or GameHost. The
 * result is the process's exit code, and the order of the checks decides which option wins when
 * several are given.
 */
using System.CommandLine;
using System.Globalization;
using Vellomar.Desktop;

namespace Vellomar.App;

/// <summary>The command line: parses options, builds the world and runs it in a window or headless.</summary>
internal static class Cli
{
    /// <summary>
    /// The other modes in this namespace return these codes too: 1 for a run that failed, 2 for a
    /// command line that cannot be carried out. The bench adds 3 for a missed budget.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    // A run must end: a day of game time at most, and frames no shorter than 0.1 ms.
    private const float MaxSeconds = 86400f;
    /// <summary>
    /// Together the two limits cap a headless run at 86400 / 0.0001 = 864 million frames.
    /// </summary>
    private const float MinDt = 0.0001f;

    public static int Run(string[] args)
    {
        // Matches only when the flag and a valid size are the whole command line; anything else
        // goes on to the normal parser. It stands first so that the child spends no time on the
        // options.
        if (args is [BareBench.Flag, string bareSize] && ParseSize(bareSize) is { } bare)
        {
            // The bench's child: the reference program, nothing of the game.
            return BareBench.Run(bare.Width, bare.Height);
        }

        var headless = new Option<bool>("--headless") { Description = "Run without a window: step the game with a fixed frame time." };
        var seconds = NumberOption.Optional("--seconds", "Seconds to run (real seconds in a window, game-loop seconds headless or with a script; headless default 10).", 0f, MaxSeconds);
        // The last three arguments are the lowest value, the highest and the default: 0.0001 s, 1
        // s and a sixtieth of a second.
        var dt = NumberOption.WithDefault("--dt", "Frame time of a headless run in seconds.", MinDt, 1f, 1f / 60f);
        var realtime = new Option<bool>("--realtime") { Description = "Headless: pace the frames to the wall clock (for runs that other programs act on while they play)." };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the random source.", DefaultValueFactory = _ => 1UL };
        var scene = new Option<string?>("--scene") { Description = "Scene to start in (default: the first scene)." };
        var level = NumberOption.Optional("--level", "Level 1-15 to select before the first scene loads.", 1, 15);
        var script = new Option<FileInfo>("--script") { Description = "File of timed inputs to play (see README)." };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = "Directory for settings and logs (default: the per-user data directory)." };
        var dump = new Option<bool>("--dump-scene") { Description = "At the end of the run, print every loaded object and the settings as JSON on stdout." };
        var screenshot = new Option<FileInfo?>("--screenshot") { Description = "Window mode: write the last frame to this PNG file." };
        var bench = new Option<bool>("--bench") { Description = "Window mode: measure frame times and time to first frame, then exit (3 when a budget was missed)." };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT (default 1280x720)." };
        // Makes a bad size a parse error, reported with the others before anything runs. An absent
        // option gives null and passes.
        size.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } v && ParseSize(v) is null)
            {
                r.AddError($"--size wants WIDTHxHEIGHT between {MinSide} and {MaxSide} pixels, not '{v}'");
            }
        });
        var analyticsReport = new Option<FileInfo?>("--analytics-report") { Description = "Draw the analytics log of the data directory into this SVG file, print it as a table, and exit." };
        var exportSounds = new Option<DirectoryInfo?>("--export-sounds") { Description = "Write every synthesized sound as a WAV file into this directory, then exit." };
        var autoplay = AutoplayOptions.Create();

        // Has to be set before parsing: a missing script file is then a usage error rather than a
        // failure in the middle of the start.
        script.AcceptExistingOnly();

        var root = new RootCommand("Vellomar: sneak through the house and prank the principal.")
        {
            headless, seconds, dt, realtime, seed, scene, level, script, dataDir, dump, screenshot, bench, size, analyticsReport, exportSounds,
        };
        autoplay.AddTo(root);

        ParseResult parsed = root.Parse(args);
        StartMarks.Mark("options");
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
            {
                // The message can quote what the user typed, so it is escaped before it reaches
                // the terminal.
                DisplayCheck.ErrorWriter.WriteLine($"vellomar: {TerminalText.Escape(error.Message)}");
            }

            DisplayCheck.ErrorWriter.WriteLine("Try 'vellomar --help'.");
            return ExitUsage;
        }

        if (parsed.Action is not null)
        {
            // --help or --version: the root command has no action of its own.
            return parsed.Invoke();
        }

        // Comes before the run options are built, because the export needs none of them, not even
        // a data directory.
        if (parsed.GetValue(exportSounds) is { } soundDir)
        {
            return SoundExport.Run(soundDir.FullName);
        }

        // File and directory options are stored as full paths. With no --data-dir the per-user
        // directory is filled in, so the modes below have one to work with.
        var options = new RunOptions
        {
            Headless = parsed.GetValue(headless),
            Seconds = parsed.GetValue(seconds),
            Dt = parsed.GetValue(dt),
            Realtime = parsed.GetValue(realtime),
            Seed = parsed.GetValue(seed),
            Scene = parsed.GetValue(scene),
            Level = parsed.GetValue(level),
            ScriptFile = parsed.GetValue(script)?.FullName,
            DataDir = parsed.GetValue(dataDir)?.FullName ?? GameHost.DefaultDataDir(),
            DumpScene = parsed.GetValue(dump),
            Screenshot = parsed.GetValue(screenshot)?.FullName,
            Bench = parsed.GetValue(bench),
        };
        // The validator has already refused sizes that do not parse, so this is skipped only when
        // --size was left out; width and height then keep the RunOptions defaults.
        if (parsed.GetValue(size) is { } wanted && ParseSize(wanted) is { } chosen)
        {
            options = options with { Width = chosen.Width, Height = chosen.Height };
        }

        // Must follow the steps above, since Read copies the options it is given and adds the
        // autopilot's values.
        options = autoplay.Read(parsed, options);

        // Needs the data directory from the options but no world, so it returns ahead of the
        // window check and of --autoplay, and both are ignored when a report is asked for.
        if (parsed.GetValue(analyticsReport) is { } report)
        {
            return AnalyticsReportCommand.Run(options.DataDir, report.FullName);
        }

        // Both options work on frames drawn in a window. Refusing the mix here keeps a headless
        // run from ending well without the picture or the measurements.
        if (options.Headless && (options.Screenshot is not null || options.Bench))
        {
            DisplayCheck.ErrorWriter.WriteLine("vellomar: --screenshot and --bench need a window; leave out --headless");
            return ExitUsage;
        }

        return options.Autoplay is not null ? AutoplayMode.Run(options) : GameHost.Run(options);
    }

    /// <summary>
    /// Both bounds are allowed values and hold for each side separately; the validator's message
    /// prints them too.
    /// </summary>
    private const int MinSide = 64;
    private const int MaxSide = 8192;

    /// <summary>"1920x1080" as a size, or null when it is not one within bounds.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        // Needs exactly two parts, so "800" and "1x2x3" give null. NumberStyles.None takes digits
        // only, which rules out signs and spaces: "800x600" gives (800, 600), while "+800x600" and
        // "800 x 600" give null, as does "63x600" for its width.
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinSide and <= MaxSide && h is >= MinSide and <= MaxSide
            ? (w, h) : null;
    }

    /// <summary>Invariant formatting for figures printed by the tools.</summary>
    public static string F(double value, string format = "0.###") => value.ToString(format, CultureInfo.InvariantCulture);
}
