using System.Diagnostics;
using System.Globalization;
using Vellomar.Content;
using Vellomar.Content.Autopilot;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;

namespace Vellomar.Bench;

/// <summary>Long scripted runs without a window, for the headless frame budget: each level is played once by the
/// autopilot (expert, principal on) with its input recorded, then the recording is played again in a fresh world
/// with the same seed, and that replay is timed frame by frame. Its mean frame is set against the mean physics step
/// taken inside the same frames and against one physics step of the final scene alone; its bytes per frame are
/// counted once the level's start is over. The events of play (picking up, dropping, tasks ticked off, the end
/// screen) are in those frames, so the bytes are those of a played level, not of a steady frame.</summary>
internal static class HeadlessRuns
{
    public const string Option = "--headless-runs";
    private const float Dt = 1f / 60f;
    private const float StartSeconds = 5f;
    private const int AloneSteps = 2000;
    private const ulong Seed = 1;
    private const int MinWarmupPasses = 2;
    private const double WarmupSeconds = 5;

    public static int Run(string[] args)
    {
        var levels = LevelList.Parse(args.Length > 1 ? args[1] : "1-3", out string error);
        if (levels is null)
        {
            Console.Error.WriteLine($"{Option}: {error}");
            return 2;
        }

        Console.WriteLine($"headless runs: autopilot expert, principal on, seed 1, {1 / Dt:0} frames a second; the replays are played untimed first, then timed");
        var recordings = levels.Select(level => (Level: level, Run: Record(level))).ToList();

        // The first passes let the runtime compile the frame's code fully (it starts with quick, unoptimised code
        // and replaces it once it is hot), so the timed pass measures the game rather than the compiler.
        var warming = Stopwatch.StartNew();
        for (int pass = 0; pass < MinWarmupPasses || warming.Elapsed.TotalSeconds < WarmupSeconds; pass++)
        {
            foreach (var (level, (recording, _)) in recordings)
            {
                Replay(level, recording);
            }
        }

        Console.WriteLine($"{"level",5} {"frames",7} {"game s",7} {"frame us",9} {"step us",8} {"ratio",6} {"alone us",9} {"ratio",6} {"B/frame",8} {"allocating",10}  end");
        foreach (var (level, (recording, outcome)) in recordings)
        {
            Console.WriteLine(Replay(level, recording, outcome));
        }

        return 0;
    }

    private static (RecordedInput Recording, LevelOutcome Outcome) Record(int level)
    {
        var settings = new AutopilotSettings { Seed = Seed };
        RecordedInput recording;
        LevelOutcome outcome;
        using (var log = Log.Silent())
        using (var world = new World(new WorldOptions { Seed = settings.Seed, Log = log, Settings = new SettingsStore(log) }))
        {
            GameContent.Register(world);
            var session = AutoplaySession.Start(world, level, settings);
            var input = world.GetSystem<InputSystem>()!;
            recording = RecordedInput.Recording(input.Device!);
            input.Device = recording;
            outcome = session.RunToEnd(world, settings, Dt);
        }

        return (recording, outcome);
    }

    private static string Replay(int level, RecordedInput recording, LevelOutcome? outcome = null)
    {
        using var replayLog = Log.Silent();
        using var replay = new World(new WorldOptions { Seed = Seed, Log = replayLog, Settings = new SettingsStore(replayLog) });
        GameContent.Register(replay);
        GameContent.Boot(replay, AutoplaySession.GameplaySceneName, level);
        replay.GetSystem<InputSystem>()!.Device = recording.Replay();
        var physics = replay.GetSystem<PhysicsSystem>()!;

        int startFrames = (int)(StartSeconds / Dt);
        for (int i = 0; i < startFrames && i < recording.Count; i++)
        {
            replay.Step(Dt);
        }

        long steps0 = physics.StepCount;
        var stepTime0 = physics.StepTime;
        long bytes = 0;
        int allocating = 0, frames = 0;
        var clock = new Stopwatch();
        for (int i = startFrames; i < recording.Count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            replay.Step(Dt);
            clock.Stop();
            long d = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += d;
            allocating += d > 0 ? 1 : 0;
            frames++;
        }

        long steps = physics.StepCount - steps0;
        double frameUs = clock.Elapsed.TotalMicroseconds / Math.Max(frames, 1);
        double stepUs = (physics.StepTime - stepTime0).TotalMicroseconds / Math.Max(steps, 1);

        // One step of the same scene alone, hot, as the frame benchmark measures it.
        var alone = Stopwatch.StartNew();
        for (int i = 0; i < AloneSteps; i++)
        {
            ((IWorldSystem)physics).FixedStep(replay, Clock.FixedStep);
        }

        double aloneUs = alone.Elapsed.TotalMicroseconds / AloneSteps;
        var game = GameManager_Vellomar.GetOrCreate(replay);
        string end = outcome is null ? "" : F($"recorded: {(outcome.Won ? "won" : "lost")} at {outcome.GameSeconds:0.0} s; replay: {(game.isGamePlayFinished ? game.isLevelFailed ? "lost" : "won" : "still playing")}");
        return F($"{level,5} {frames,7} {frames * Dt,7:0.0} {frameUs,9:0.0} {stepUs,8:0.0} {frameUs / stepUs,5:0.00}x {aloneUs,9:0.0} {frameUs / aloneUs,5:0.00}x {bytes / (double)Math.Max(frames, 1),8:0.00} {allocating,10}  {end}");
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
