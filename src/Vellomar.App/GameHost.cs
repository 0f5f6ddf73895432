using Vellomar.Content;
using Vellomar.Desktop;
using Vellomar.Engine;
using Vellomar.Engine.Input;

namespace Vellomar.App;

/// <summary>Builds the world from the options and runs it headless or in a window.</summary>
internal static class GameHost
{
    public const string LogFileName = "vellomar.log";

    /// <summary>The per-user data directory: settings and the log live there.</summary>
    public static string DefaultDataDir()
    {
        string baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(baseDir, OperatingSystem.IsLinux() ? "vellomar" : "Vellomar");
    }

    public static int Run(RunOptions options)
    {
        var stderr = DisplayCheck.ErrorWriter;
        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"vellomar: cannot use data directory {TerminalText.Escape(options.DataDir)}: {TerminalText.Escape(e.Message)}");
            return Cli.ExitUsage;
        }

        // Before the log: a refused second copy must not rotate the first one's log away.
        if (!DataFolderLock.TryTake(options.DataDir, out var folderLock, out string lockMessage))
        {
            stderr.WriteLine($"vellomar: {TerminalText.Escape(lockMessage)}");
            return Cli.ExitFailure;
        }

        using var heldLock = folderLock;
        StartMarks.Mark("data folder locked");
        if (lockMessage.Length > 0)
        {
            stderr.WriteLine($"warning: {TerminalText.Escape(lockMessage)}");
        }

        using var log = new Log(stderr, Path.Combine(options.DataDir, LogFileName));
        StartMarks.Mark("log");
        var settings = new SettingsStore(Path.Combine(options.DataDir, SettingsStore.FileName), log);
        StartMarks.Mark("settings");
        using var world = new World(new WorldOptions { Seed = options.Seed, Log = log, Settings = settings });
        GameContent.Register(world);
        if (options.ScriptFile is { } script)
        {
            try
            {
                ScriptOption.Install(world, script);
            }
            catch (InputScriptException e)
            {
                stderr.WriteLine($"vellomar: {TerminalText.Escape(e.Message)}");
                return Cli.ExitUsage;
            }
        }

        StartMarks.Mark("world");
        string scene = options.Scene ?? world.Scenes.NameAt(0)!;
        if (world.Scenes.IndexOf(scene) < 0)
        {
            stderr.WriteLine($"vellomar: unknown scene '{TerminalText.Escape(scene)}'; scenes: {string.Join(", ", SceneNames(world))}");
            return Cli.ExitUsage;
        }

        int exit;
        if (options.Headless)
        {
            GameContent.Boot(world, scene, options.Level);
            exit = HeadlessMode.Run(options, world);
        }
        else
        {
            // The shared content is made on other threads while this one builds the first scene. The bench's reference
            // program has run by now, or runs before its own window.
            if (!options.Bench || BareBench.RanFirst)
            {
                GameContent.Prewarm(scene);
            }

            exit = WindowMode.Run(
                options,
                world,
                () => GameContent.PrepareBoot(world, scene),
                prepared => GameContent.Boot(world, scene, options.Level, prepared: prepared));
        }

        world.Settings.Flush();
        if (options.DumpScene && exit == Cli.ExitOk)
        {
            SceneDump.Write(world, Console.Out);
        }

        if (options.Headless && !world.Settings.IsSaved && exit == Cli.ExitOk)
        {
            // A script or CI run must not pass while the player's progress never reached the disk.
            log.Error($"the progress of this run was not saved: {world.Settings.SaveProblem}");
            exit = Cli.ExitFailure;
        }

        return exit;
    }

    private static IEnumerable<string> SceneNames(World world)
    {
        for (int i = 0; i < world.Scenes.SceneCountInBuild; i++)
        {
            yield return world.Scenes.NameAt(i)!;
        }
    }
}
