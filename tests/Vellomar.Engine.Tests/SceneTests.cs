namespace Vellomar.Engine.Tests;

public class SceneTests
{
    private static World WorldWithScenes(List<string> log)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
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
        Assert.Equal(2, log.Count(l => l.Contains("couldn't be loaded", StringComparison.Ordinal)));

        world.Scenes.LoadScene(1);
        world.Scenes.LoadScene(1);
        world.Step(0.016f);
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
        op.AllowSceneActivation = false;

        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            world.Step(0.016f);
            progress.Add(op.Progress);
        }

        Assert.Equal(0.9f, progress[^1]);
        Assert.True(progress.SequenceEqual(progress.Order()));
        Assert.Equal("First", world.Scenes.ActiveScene.Name);

        op.AllowSceneActivation = true;
        world.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", world.Scenes.ActiveScene.Name);
    }
}
