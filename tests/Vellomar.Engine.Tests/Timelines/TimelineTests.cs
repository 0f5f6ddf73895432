/*
 * Checks timelines that call named operations or move a transform at set times, and the registry
 * that looks those operations up. Setup builds a world with an inactive object holding the
 * timeline; activating that object starts playback, and stepping the world moves it on. Director
 * records the calls it receives, so the tests can compare their order, arguments and times.
 */
using System.Numerics;
using Vellomar.Engine.Timelines;

namespace Vellomar.Engine.Tests.Timelines;

public class TimelineTests
{
    private sealed class Director : Component
    {
        public readonly List<string> Calls = [];

        public Director()
        {
            // Stamps the world's clock, not the time since the timeline started.
            Operations.Add("StartGame", () => Calls.Add($"StartGame@{Time.Time:0.00}"));
            Operations.Add<string>("TypeSentence", s => Calls.Add($"Type:{s}"));
            Operations.Add<GameObject>("MakeObjectDisActive", o => o.SetActive(false));
        }
    }

    private static (World, Director, GameObject, Timeline) Setup()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var director = world.CreateObject("CutSceneManager").AddComponent<Director>();
        var button = world.CreateObject("DropButton");
        var scene = world.CreateObject("Opening");
        // Deactivated before the timeline is added, so nothing plays until a test activates the
        // object.
        scene.SetActive(false);
        var timeline = scene.AddComponent<Timeline>();
        timeline.At(0f, director, "MakeObjectDisActive", button)
            .At(0.5f, director, "TypeSentence", "Hello")
            .At(1.0f, director, "StartGame");
        return (world, director, button, timeline);
    }

    [Fact]
    public void Events_fire_in_time_order_with_their_arguments_once_the_object_is_activated()
    {
        var (world, director, button, timeline) = Setup();
        using var _ = world;
        // Half a second passes while inactive, and even the event at time 0 must not fire.
        LifecycleTests.StepFor(world, 0.5f);
        Assert.True(button.ActiveSelf);

        timeline.GameObject.SetActive(true);
        world.Step(1f / 60f);
        Assert.False(button.ActiveSelf);
        LifecycleTests.StepFor(world, 1.2f);
        // Activation came at 0.5 s, so the event at 1.0 falls due just after 1.5 on the world's
        // clock.
        Assert.Equal(["Type:Hello", "StartGame@1.52"], director.Calls);
        Assert.False(timeline.IsPlaying);
    }

    [Fact]
    public void Deactivating_stops_it_and_activating_again_plays_from_the_start_and_time_scale_zero_holds_it()
    {
        var (world, director, _, timeline) = Setup();
        using var w = world;
        timeline.GameObject.SetActive(true);
        // Stops short of the sentence at 0.5. The event at 0 does not write to Calls, so the list
        // stays empty.
        LifecycleTests.StepFor(world, 0.3f);
        timeline.GameObject.SetActive(false);
        LifecycleTests.StepFor(world, 2f);
        Assert.Empty(director.Calls);

        timeline.GameObject.SetActive(true);
        world.Time.TimeScale = 0f;
        LifecycleTests.StepFor(world, 2f);
        Assert.Empty(director.Calls);
        world.Time.TimeScale = 1f;
        LifecycleTests.StepFor(world, 1.1f);
        Assert.Equal(2, director.Calls.Count);
    }

    [Fact]
    public void A_camera_track_eases_between_keys_and_holds_the_last_one()
    {
        using var world = new World();
        var cam = world.CreateObject("Cam").Transform;
        var holder = world.CreateObject("Shot");
        holder.SetActive(false);
        var timeline = holder.AddComponent<Timeline>();
        timeline.Track(cam, smooth: false)
            .Key(0f, Vector3.Zero, Quaternion.Identity)
            .Key(1f, new Vector3(10, 0, 0), Quaternion.Identity);
        holder.SetActive(true);

        LifecycleTests.StepFor(world, 0.5f, dt: 0.05f);
        // Without smoothing, halfway is X = 5. The range also admits a start one 0.05 s frame
        // late, which gives 4.5.
        Assert.InRange(cam.Position.X, 4.4f, 5.1f);
        LifecycleTests.StepFor(world, 1f, dt: 0.05f);
        Assert.Equal(10f, cam.Position.X, 3);
    }

    [Fact]
    public void Operations_take_no_argument_or_one_of_their_type()
    {
        var registry = new OperationRegistry();
        string? seen = null;
        registry.Add<string>("Say", s => seen = s);
        registry.Add("Ping", () => seen = "ping");

        Assert.True(registry.TryCall("Say", "hi"));
        Assert.Equal("hi", seen);
        // A wrong argument type gives false, just as an unknown name does, and does not throw.
        Assert.False(registry.TryCall("Say", 42));
        Assert.False(registry.TryCall("Missing"));
        Assert.True(registry.TryCall("Ping", null));
        Assert.Equal("ping", seen);
    }
}
