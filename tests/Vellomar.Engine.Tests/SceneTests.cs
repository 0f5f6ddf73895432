/*
 * Tests scene loading by name and index, at once, at the end of a frame, in the background, in
 * steps and on another thread. WorldWithScenes registers two scenes: the first leaves a surviving
 * Keeper, the second carries a probe marked with Value 2. Tests load First, ask for another scene,
 * step the world, and then look objects up and read probe callbacks. Requested loads need
 * World.Step to take effect, while LoadNow and Activate work within the call.
 */
namespace Vellomar.Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// Registration order sets the index: First is 0 and Second is 1, which the tests below rely on
    /// when they load by number.
    /// </summary>
    private static World WorldWithScenes(List<string> log)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        // Log lines are collected because a failed load reports itself there instead of throwing.
        world.Log.Written += (_, line) => log.Add(line);
        world.Scenes.Register("First", w =>
        {
            var keeper = w.CreateObject("Keeper");
            keeper.AddComponent<Probe>();
            w.DontDestroyOnLoad(keeper);
            w.CreateObject("FirstOnly");
        });
        world.Scenes.Register("Second", w => w.CreateObject("SecondOnly").AddComponent<Probe>(p => p.Value = 2));
        return world;
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var log = new List<string>();
        using var world = WorldWithScenes(log);
        world.Scenes.LoadNow("First");
        var firstOnly = world.Find("FirstOnly")!;

        world.Scenes.LoadScene("Second");
        // The request alone changes nothing, so the old scene must still be found until the step
        // completes.
        Assert.NotNull(world.Find("FirstOnly"));
        world.Step(0.016f);

        Assert.True(firstOnly.IsDestroyed);
        Assert.NotNull(world.Find("Keeper"));
        Assert.Equal(2, world.Find("SecondOnly")!.GetComponent<Probe>()!.Value);
        Assert.Equal(("Second", 1), (world.Scenes.ActiveScene.Name, world.Scenes.ActiveScene.BuildIndex));
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_change_nothing_and_a_second_request_is_ignored()
    {
        var log = new List<string>();
        using var world = WorldWithScenes(log);
        world.Scenes.LoadNow("First");

        world.Scenes.LoadScene("MainMenuView");
        world.Scenes.LoadScene(9);
        world.Step(0.016f);
        Assert.Equal("First", world.Scenes.ActiveScene.Name);
        // One message each for the unknown name and for index 9, which lies past the two
        // registered scenes.
        Assert.Equal(2, log.Count(l => l.Contains("couldn't be loaded", StringComparison.Ordinal)));

        world.Scenes.LoadScene(1);
        world.Scenes.LoadScene(1);
        world.Step(0.016f);
        // Two loads in the same frame must leave exactly one probe with Value 2.
        Assert.Single(world.FindObjectsOfType<Probe>(), p => p.Value == 2);
    }

    [Fact]
    public void A_background_load_reports_progress_and_waits_for_activation()
    {
        var log = new List<string>();
        using var world = WorldWithScenes(log);
        world.Scenes.LoadNow("First");
        world.Scenes.BackgroundLoadFrames = 4;
        var op = world.Scenes.LoadSceneAsync("Second")!;
        // Holding activation back keeps the finished load waiting, so the test can look at the
        // state in between.
        op.AllowSceneActivation = false;

        var progress = new List<float>();
        // Six steps outlast the four background frames, so the last reading shows where progress
        // stops while activation is held.
        for (int i = 0; i < 6; i++)
        {
            world.Step(0.016f);
            progress.Add(op.Progress);
        }

        Assert.Equal(0.9f, progress[^1]);
        // Equality with its own sorted copy means the progress never went down.
        Assert.True(progress.SequenceEqual(progress.Order()));
        Assert.Equal("First", world.Scenes.ActiveScene.Name);

        op.AllowSceneActivation = true;
        world.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", world.Scenes.ActiveScene.Name);
    }

    // Three steps: a root with a probe, a child of it and a second root; the builder looks itself up as a scene would.
    private static IEnumerable<float> ThreeSteps(World w, List<string> seen)
    {
        var hall = w.CreateObject("Hall");
        hall.AddComponent<Probe>(p => p.Value = 3);
        // During a build step, Find looks in the scene being built, so the old scene's object is
        // expected to be missing here.
        seen.Add($"old visible {w.Find("FirstOnly") is not null}");
        // The yielded value is the share of the build done so far. Control returns to the running
        // scene until the next frame.
        yield return 0.5f;
        w.CreateObject("Lamp", hall.Transform).AddComponent<Probe>();
        seen.Add($"hall found {w.Find("Hall") is not null}");
        yield return 0.8f;
        w.CreateObject("Garden").AddComponent<Probe>();
    }

    [Fact]
    public void A_scene_built_in_steps_builds_one_step_a_frame_behind_the_current_scene_and_wakes_whole()
    {
        var log = new List<string>();
        var seen = new List<string>();
        using var world = WorldWithScenes(log);
        world.Scenes.RegisterInSteps("Steps", w => ThreeSteps(w, seen));
        world.Scenes.LoadNow("First");
        var firstProbe = world.Find("Keeper")!.GetComponent<Probe>()!;
        var op = world.Scenes.LoadSceneAsync("Steps")!;
        op.AllowSceneActivation = false;

        var progress = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            world.Step(0.016f);
            progress.Add(op.Progress);
            // Between steps the current scene plays on and sees nothing of the half-built one.
            Assert.Equal("First", world.Scenes.ActiveScene.Name);
            Assert.NotNull(world.Find("FirstOnly"));
            Assert.Null(world.Find("Hall"));
            Assert.DoesNotContain(world.FindObjectsOfType<Probe>(), p => p.Value == 3);
        }

        // Building fills the first 0.9 of the bar: 0.5 × 0.9 = 0.45 and 0.8 × 0.9 = 0.72. The
        // third step ends the build at 0.9, and the fourth stays there because activation is held.
        Assert.Equal([0.45f, 0.72f, 0.9f, 0.9f], progress, (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.Equal(["old visible False", "hall found True"], seen);
        Assert.Contains("Update", firstProbe.Calls);

        op.AllowSceneActivation = true;
        world.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Steps", world.Scenes.ActiveScene.Name);
        Assert.Null(world.Find("FirstOnly"));
        // The Keeper's probe survives from the first scene and has a longer history, so it is left
        // out of the comparison.
        var woken = world.FindObjectsOfType<Probe>().Where(p => p != firstProbe).ToList();
        Assert.Equal(3, woken.Count);
        // The three objects were created in different frames, yet none has callbacks from before
        // activation. Start follows in the next step.
        Assert.All(woken, p => Assert.Equal(["Awake", "OnEnable"], p.Calls));
        Assert.NotNull(world.Find("Hall/Lamp"));
        world.Step(0.016f);
        Assert.All(woken, p => Assert.Contains("Start", p.Calls));

        // Loaded directly, the same scene is built whole in the frame it is asked for.
        seen.Clear();
        world.Scenes.LoadNow("Steps");
        // Steps was already active, so a count of 3 instead of 6 also shows that the earlier copy
        // was replaced.
        Assert.Equal(3, world.FindObjectsOfType<Probe>().Count(p => p != firstProbe));
        Assert.Equal(["old visible False", "hall found True"], seen);
    }

    [Fact]
    public async Task A_scene_prepared_on_another_thread_stays_asleep_and_unseen_until_activated_here()
    {
        var log = new List<string>();
        using var world = WorldWithScenes(log);
        // Runs the builder on a pool thread. Nothing may wake there, since callbacks belong to the
        // later Activate call.
        var prepared = await Task.Run(() => world.Scenes.Prepare("First"));

        Assert.NotNull(prepared);
        Assert.Null(world.Find("FirstOnly"));
        // The survivor the builder moved on at once is there, but asleep like the rest.
        Assert.All(world.FindObjectsOfType<Probe>(includeInactive: true), p => Assert.Empty(p.Calls));
        // Preparing writes no log line. The "loaded" message must come from activation, and just
        // once.
        Assert.Empty(log);

        world.Scenes.Activate(prepared);
        Assert.Equal("First", world.Scenes.ActiveScene.Name);
        Assert.NotNull(world.Find("FirstOnly"));
        Assert.Equal(["Awake", "OnEnable"], world.Find("Keeper")!.GetComponent<Probe>()!.Calls);
        Assert.Single(log, l => l.Contains("scene 'First' loaded", StringComparison.Ordinal));
        // A prepared scene can be activated a single time, so a second try throws. An unknown name
        // gives null from Prepare instead.
        Assert.Throws<InvalidOperationException>(() => world.Scenes.Activate(prepared));
        Assert.Null(world.Scenes.Prepare("MainMenuView"));
    }

    [Fact]
    public void A_world_closed_during_a_stepped_build_destroys_the_half_built_scene_without_waking_it()
    {
        var world = WorldWithScenes([]);
        // Filled in by the local iterator below, so the test still holds both objects after the
        // world is gone.
        GameObject? hall = null;
        Probe? probe = null;
        world.Scenes.RegisterInSteps("Steps", _ => Steps());
        world.Scenes.LoadNow("First");
        world.Scenes.LoadSceneAsync("Steps");
        // Runs the builder up to its first yield: Hall exists, Garden doesn't, and the load is
        // still pending when the world closes.
        world.Step(0.016f);
        world.Dispose();

        Assert.True(hall!.IsDestroyed);
        // An empty list rules out OnDestroy as well as Awake: a component that never woke gets no
        // closing callbacks.
        Assert.Empty(probe!.Calls);

        IEnumerable<float> Steps()
        {
            hall = world.CreateObject("Hall");
            probe = hall.AddComponent<Probe>();
            yield return 0.5f;
            world.CreateObject("Garden");
        }
    }
}
