/*
 * Plays a list of levels with the autopilot, once for each level and seed, and gathers the
 * outcomes for the report and the exit code. Run first rejects bad or conflicting options, then
 * opens at most one window, which the runs share. PlayOne builds a new world for each run and
 * either lets AutoplaySession run it headless or drives the frame loop itself. Progress and errors
 * go to stderr, tables to stdout, so the tables can be piped on their own.
 */
using System.Diagnostics;
using Vellomar.Content;
using Vellomar.Content.Autopilot;
using Vellomar.Desktop;
using Vellomar.Engine;

namespace Vellomar.App;

/// <summary>--autoplay: the player bot plays the listed levels, each in a fresh world, headless or in a window, and
/// reports the outcome as a table (and JSON with --report). With --seeds N each level is played over N seeds and a
/// win-rate table follows.</summary>
internal static class AutoplayMode
{
    // A person watching sees the end of each level for a moment before the next one loads.
    private const double WindowLingerSeconds = 3;

    public static int Run(RunOptions options)
    {
        // The option checks come before the window opens, so a mistyped command ends with the
        // usage code and shows nothing on screen.
        if (LevelList.Parse(options.Autoplay, out string error) is not { } levels)
        {
            Console.Error.WriteLine($"vellomar: --autoplay: {error}");
            return Cli.ExitUsage;
        }

        // These options would choose the scene, the inputs or the kind of run, which the autopilot
        // decides itself, so they are refused rather than silently ignored.
        if (options.ScriptFile is not null || options.Bench || options.Screenshot is not null || options.DumpScene || options.Scene is not null || options.Level is not null)
        {
            Console.Error.WriteLine("vellomar: --autoplay plays its own levels and inputs; leave out --script, --scene, --level, --dump-scene, --screenshot and --bench");
            return Cli.ExitUsage;
        }

        if (AutopilotProfile.Parse(options.Profile) is not { } profile)
        {
            Console.Error.WriteLine($"vellomar: --profile must be expert or human, not '{options.Profile}'");
            return Cli.ExitUsage;
        }

        if (options.Principal is not ("on" or "off"))
        {
            Console.Error.WriteLine($"vellomar: --principal must be on or off, not '{options.Principal}'");
            return Cli.ExitUsage;
        }

        // The base settings: the loop below copies them for each run with only the seed changed.
        // Principal is known to be exactly "on" or "off" by now, so one comparison is enough.
        var settings = new AutopilotSettings
        {
            Profile = profile,
            PrincipalOn = options.Principal == "on",
            Seed = options.Seed,
            // A designer chasing a failure sets VELLOMAR_AUTOPILOT_TRACE=1 to see each step and decision.
            Trace = Environment.GetEnvironmentVariable("VELLOMAR_AUTOPILOT_TRACE") is "1" ? Console.Error.WriteLine : null,
        };
        DesktopWindow? window = null;
        if (!options.Headless)
        {
            // Checked before opening, so a display problem is reported in plain words with the
            // failure code.
            if (DisplayCheck.Problem() is { } problem)
            {
                Console.Error.WriteLine($"vellomar: {problem}");
                return Cli.ExitFailure;
            }

            using var probeLog = new Log(Console.Error);
            window = DesktopWindow.Open(new WindowSettings { Vsync = true, TargetFps = 60 }, probeLog);
            if (window is null)
            {
                return Cli.ExitFailure;
            }
        }

        var outcomes = new List<LevelOutcome>();
        // The window stays null in a headless run; a using statement accepts null and then
        // disposes nothing.
        using (window)
        {
            foreach (int level in levels)
            {
                for (int i = 0; i < options.Seeds; i++)
                {
                    // Seeds count up from the base seed, and each level starts at the base again:
                    // with seed 5 and 3 seeds, each level is played with 5, 6 and 7.
                    var run = settings with { Seed = options.Seed + (ulong)i };
                    var outcome = PlayOne(level, run, options, window);
                    outcomes.Add(outcome);
                    if (options.Seeds > 1)
                    {
                        Console.Error.WriteLine($"level {level} seed {run.Seed}: {(outcome.Won ? "won" : "lost")} {AutoplayReport.ReasonText(outcome.Reason)}");
                    }

                    if (window is not null && DesktopWindow.CloseRequested)
                    {
                        break;
                    }
                }
            }
        }

        // The suffix counts the extra seeds: seed 5 with 3 seeds prints "seed 5 (+2)", and the
        // win-rate title below prints the same range as "5-7".
        Console.Out.WriteLine($"autopilot: profile {profile.Name}, principal {options.Principal}, seed {options.Seed}{(options.Seeds > 1 ? $" (+{options.Seeds - 1})" : "")}");
        Console.Out.Write(AutoplayReport.Table(outcomes));
        if (options.Seeds > 1)
        {
            Console.Out.Write(AutoplayReport.WinRateTable($"win rate: profile {profile.Name}, principal {options.Principal}, seeds {options.Seed}-{options.Seed + (ulong)options.Seeds - 1}", outcomes));
        }

        if (options.Report is { } path)
        {
            try
            {
                // The settings passed here are the base ones, so their seed is the first of the
                // range and not that of a particular run.
                File.WriteAllText(path, AutoplayReport.Json(outcomes, settings));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"vellomar: cannot write the report {path}: {e.Message}");
                return Cli.ExitFailure;
            }
        }

        // Success needs a full set of outcomes as well as wins. With 2 levels and 3 seeds there
        // must be 6; a run cut short after 4 wins still returns the failure code.
        return outcomes.Count == levels.Count * options.Seeds && outcomes.TrueForAll(o => o.Won) ? Cli.ExitOk : Cli.ExitFailure;
    }

    // A fresh world per level and seed, with settings kept in memory: a bot's runs never touch the player's progress.
    private static LevelOutcome PlayOne(int level, AutopilotSettings settings, RunOptions options, DesktopWindow? window)
    {
        using var log = Log.Silent();
        // The log is made silent, and this handler passes on warnings and anything more severe, so
        // trouble in a run shows up without the routine lines.
        log.Written += (lvl, text) =>
        {
            if (lvl >= LogLevel.Warning)
            {
                Console.Error.WriteLine(text);
            }
        };
        // Declared after the log it uses: using variables are disposed in reverse order, so the
        // world goes first and can still log while it shuts down.
        using var world = new World(new WorldOptions { Seed = settings.Seed, Log = log, Settings = new SettingsStore(log) });
        GameContent.Register(world);
        // Without a window the frame time is the fixed one from the options, so the run does not
        // depend on how fast the machine is.
        if (window is null)
        {
            return AutoplaySession.RunHeadless(world, level, settings, options.Dt);
        }

        var session = AutoplaySession.Start(world, level, settings);
        var clock = Stopwatch.StartNew();
        double last = 0;
        // NaN means the level has not ended. Every greater-than comparison with NaN is false, so
        // the linger test below cannot pass until a real time is stored.
        double endedAt = double.NaN;
        while (!DesktopWindow.CloseRequested && !world.Application.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            window.BeginFrame(world);
            // Steps by the real time since the last frame, so the game keeps pace with the wall
            // clock; the first step is close to zero.
            world.Step((float)(now - last));
            last = now;
            window.Renderer.DrawFrame(world);
            // The NaN test stores the end time once only. Without it the time would move on with
            // each frame and the linger would never run out.
            if (session.Outcome is not null && double.IsNaN(endedAt))
            {
                endedAt = now;
            }

            // A level that ended at 41 s stays on screen until the clock passes 44 s. The second
            // test stops a run with no outcome 120 s after the time limit, in real seconds since
            // this level's clock started.
            if (now - endedAt > WindowLingerSeconds || now > settings.TimeLimit + 120)
            {
                break;
            }
        }

        // There is no outcome yet when the loop ended through a close, a quit or the time guard;
        // GiveUp then supplies one, so the caller gets a result for each run.
        return session.Outcome ?? session.Pilot.GiveUp();
    }
}
