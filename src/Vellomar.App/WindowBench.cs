using System.Diagnostics;
using System.Globalization;
using Vellomar.Content;
using Vellomar.Desktop;
using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Game.ui;
using Vellomar.Platform.Advertising;

namespace Vellomar.App;

/// <summary>The window bench, at quality 1 with vsync off: the bare program's first frame (in a child process) against
/// the game's, then for each scene of a fixed list an empty clear-and-present frame against the scene's drawn frame,
/// measured side by side in one window, and finally the same views drawn with and without the visibility map.
/// Exit code 0 when every budget held, 3 when one did not.</summary>
internal static partial class WindowBench
{
    public const int ExitBudgetMissed = 3;
    private const int Rounds = 3;
    private const int FramesPerRound = 200;
    private const float WarmupDt = 1f / 60f;
    private const double SettleSeconds = 3.0;
    private const int MinWarmupFrames = 120;
    private const double MaxWarmupSeconds = 40.0;
    private const double RatioBudget = 4.0;
    private const double P99Budget = 16.7;
    private const double FirstFrameBudget = 1.5;
    private const double FirstLoadBudget = 300;

    // What each line measures: the scene and the level it is given (0: none; a level is measured in play).
    private static readonly (string Label, string Scene, int Level)[] Scenes =
    [
        ("test room", "TestRoom", 0),
        ("menu", "MainMenuScene", 0),
        ("level selection", "LevelSelectionView_Vellomar", 0),
        ("level 1 in play", "Gameplay_Vellomar", 1),
        ("level 5 in play", "Gameplay_Vellomar", 5),
        ("level 10 in play", "Gameplay_Vellomar", 10),
        ("level 15 in play", "Gameplay_Vellomar", 15),
    ];

    // Game seconds before the opening is skipped and the objective closed, as the player's Enter presses do.
    private const float SkipAfter = 0.5f;

    public static int Run(World world, int width, int height, PreparedScene? prepared, Action<PreparedScene?> boot)
    {
        // The bare program ran at the top of the process, else it runs now, before the game's content is made; the
        // game's time to its first frame leaves out the wait for it.
        if (!BareBench.RanFirst)
        {
            BareBench.MeasureFirst(width, height);
            GameContent.Prewarm();
        }

        var bare = BareBench.First;

        world.Application.SetQualityLevel(1);
        using var window = DesktopWindow.Open(
            WindowMode.SettingsFor(bench: true) with { Width = width, Height = height, OpenAudio = false },
            world.Log);
        if (window is null)
        {
            return 1;
        }

        StartMarks.Mark("window shown");
        boot(prepared);
        StartMarks.Mark("scene woken");
        window.BeginFrame(world);
        world.Step(1f / 60f);
        window.Renderer.DrawFrame(world);
        string? marks = StartMarks.FirstFrame(out double gameFirst);
        // As the game does once its first frame is on the screen.
        AudioDevice.TryOpen(world.Log);
        GameContent.AfterFirstFrame();

        // Each line as soon as it is measured: a long run shows its progress.
        var lines = new Lines();
        lines.Add(F($"window bench: {width}x{height}, quality 1, vsync off, {Environment.ProcessorCount} cores, {Rounds}x{FramesPerRound} frames of each kind per scene"));
        bool held = true;
        if (bare is { } b)
        {
            double ratio = gameFirst / b.FirstFrame;
            held &= ratio <= FirstFrameBudget;
            lines.Add(F($"first frame from process start: bare program {b.FirstFrame:0} ms, game ('{world.Scenes.ActiveScene.Name}') {gameFirst:0} ms = {ratio:0.00}x (budget {FirstFrameBudget}x); bare empty frame {b.EmptyFrame:0.00} ms"));
        }
        else
        {
            held = false;
            lines.Add(F($"first frame from process start: game {gameFirst:0} ms; the bare program did not run"));
        }

        if (marks is not null)
        {
            lines.Add("  " + marks);
        }

        lines.Add(F($"{"scene",-18} {"empty",7} {"drawn",7} {"ratio",6} {"p99",7}  {"calls",5} {"tris",6} {"opaque",6} {"blend",6}  bytes/frame"));
        bool first = true;
        foreach (var (label, scene, level) in Scenes)
        {
            if (world.Scenes.IndexOf(scene) < 0)
            {
                lines.Add($"{label,-18} (no such scene)");
                continue;
            }

            var m = MeasureScene(window, world, scene, level, startup: first);
            first = false;
            bool inPlay = level > 0;
            bool ok = m.Ratio <= RatioBudget && m.P99 < P99Budget && m.Bytes == 0;
            if (inPlay)
            {
                held &= ok;
            }

            lines.Add(F($"{label,-18} {m.Empty,7:0.00} {m.Drawn,7:0.00} {m.Ratio,5:0.00}x {m.P99,7:0.00}  {m.Stats.DrawCalls,5} {m.Stats.Triangles,6} {m.Stats.OpaqueFill,6:0.00} {m.Stats.BlendedFill,6:0.00}  {m.Bytes,5:0.#}{(m.OnceBytes > 0 ? $" (+{m.OnceBytes} B once)" : "")}{(inPlay ? ok ? "  ok" : "  over budget" : "")}"));
            if (scene == "LevelSelectionView_Vellomar")
            {
                var (line, loadOk) = FirstLoad(window, world);
                held &= loadOk;
                lines.Add(line);
            }

            if (level == 1)
            {
                lines.AddRange(Breakdown(window, world));
                lines.AddRange(CompareViews(window, world));
            }
        }

        lines.Add(held ? "budgets held" : "a budget was missed");
        return held ? 0 : ExitBudgetMissed;
    }

    private readonly record struct SceneFigures(double Empty, double Drawn, double Ratio, double P99, double Bytes, long OnceBytes, Engine.Rendering.RenderStats Stats);

    private static SceneFigures MeasureScene(DesktopWindow window, World world, string scene, int level, bool startup)
    {
        if (level > 0)
        {
            Game.game.GameManager_Vellomar.GetOrCreate(world).currentSelectedLevel = level;
        }

        world.Scenes.LoadNow(scene);

        // Warm up in game time with a fixed step: into play, then until the scene has settled, so neither the
        // skip nor the load lands in the measured frames. An advert that comes up (the skip brings one, the services'
        // start-up another) stops the game clock and covers the scene: it is closed as the player closes it, once
        // its close button shows, and the scene settles afresh. The first scene also waits out the services' start-up
        // routines, which load one advert format after another over the first seconds of the process.
        double clock0 = world.Time.UnscaledTime;
        bool skipped = level == 0, unseen = false;
        double settled = 0;
        for (int i = 0; i < MinWarmupFrames || settled < SettleSeconds; i++)
        {
            DrawnFrame(window, world, WarmupDt);
            if (!skipped && world.Time.UnscaledTime - clock0 >= SkipAfter && SceneLookup.Find<UIManager_Vellomar>(world) is { } ui)
            {
                ui.OnSkipButtonClicked();
                ui.HideObjectiveDialoge();
                skipped = true;
            }

            if (level > 0 && !unseen)
            {
                unseen = HideFromPrincipal(world);
            }

            if (world.GetSystem<MediationSdk>()?.CurrentFullscreen is { } advert)
            {
                if (advert.CanClose)
                {
                    advert.Close();
                }

                settled = 0;
            }
            else if (startup && world.Routines.Count > 0)
            {
                // The last format's load lands a moment after the routine that asked for it ended.
                settled = 0;
            }
            else if (skipped)
            {
                settled += WarmupDt;
            }

            if (world.Time.UnscaledTime - clock0 > MaxWarmupSeconds)
            {
                break;
            }
        }

        var empty = new List<double>(Rounds * FramesPerRound);
        var drawn = new List<double>(Rounds * FramesPerRound);
        long allocated = 0, fewest = long.MaxValue;
        var clock = new Stopwatch();
        for (int round = 0; round < Rounds; round++)
        {
            // Alternate blocks, so a drift of the machine's speed touches both kinds alike.
            for (int i = 0; i < FramesPerRound; i++)
            {
                clock.Restart();
                WindowProbe.EmptyFrame();
                empty.Add(clock.Elapsed.TotalMilliseconds);
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            double dt = 1f / 60f;
            for (int i = 0; i < FramesPerRound; i++)
            {
                clock.Restart();
                DrawnFrame(window, world, (float)dt);
                dt = clock.Elapsed.TotalSeconds;
                drawn.Add(dt * 1000.0);
            }

            long inRound = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += inRound;
            fewest = Math.Min(fewest, inRound);
        }

        // A steady frame's bytes show in every round; what only some rounds hold happened once (a mesh drawn for the
        // first time, a pool's first use) and is reported beside it.
        double e = Percentile(empty, 0.5), d = Percentile(drawn, 0.5);
        return new SceneFigures(e, d, d / e, Percentile(drawn, 0.99), fewest / (double)FramesPerRound, allocated - Rounds * fewest, window.Renderer.LastFrame);
    }

    // The principal walks his routine as in play but neither sees nor catches the player, who stands where the level
    // puts him: a catch would end the level in the middle of the measurement.
    private static bool HideFromPrincipal(World world)
    {
        bool found = false;
        foreach (var obj in world.AllObjects(includeInactive: true))
        {
            if (obj.CompareTag(GameUtils_Vellomar.TAG_PLAYER))
            {
                obj.Tag = GameObject.Untagged;
                found = true;
            }
        }

        return found;
    }

    // The player's Play on level selection, timed on the real clock until the gameplay scene's first frame is
    // drawn: the first load of the process, the panel's progress shown meanwhile.
    private static (string Line, bool Ok) FirstLoad(DesktopWindow window, World world)
    {
        if (SceneLookup.Find<Game.menus.LevelSelectionView_Vellomar>(world) is not { } view)
        {
            return ("first load: no level selection view", false);
        }

        var total = Stopwatch.StartNew();
        var frame = new Stopwatch();
        double longest = 0, dt = 1f / 60f;
        int frames = 0;
        view.OnNextButtonClick();
        while (world.Scenes.ActiveScene.Name != "Gameplay_Vellomar" || frames == 0 || world.Scenes.IsLoadPending)
        {
            frame.Restart();
            DrawnFrame(window, world, (float)dt);
            dt = frame.Elapsed.TotalSeconds;
            longest = Math.Max(longest, dt * 1000.0);
            frames++;
            if (total.Elapsed.TotalSeconds > 30)
            {
                return ("first load: the gameplay scene did not load within 30 s", false);
            }
        }

        // One more: the level's first drawn frame uploads its meshes.
        frame.Restart();
        DrawnFrame(window, world, (float)dt);
        longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
        double ms = total.Elapsed.TotalMilliseconds;
        bool ok = ms <= FirstLoadBudget;
        return (F($"first load: Play on level selection to the level drawn {ms:0} ms over {frames + 1} frames, longest frame {longest:0} ms (budget {FirstLoadBudget} ms){(ok ? "  ok" : "  over budget")}"), ok);
    }

    private static void DrawnFrame(DesktopWindow window, World world, float dt)
    {
        window.BeginFrame(world);
        world.Step(dt);
        window.Renderer.DrawFrame(world);
    }

    private static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private sealed class Lines
    {
        public void Add(string line) => Console.WriteLine(line);

        public void AddRange(IEnumerable<string> more)
        {
            foreach (var line in more)
            {
                Add(line);
            }
        }
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
