/*
 * Pins down the order and timing of component callbacks, destruction at the end of a frame,
 * delayed calls and fixed steps. The tests add a Probe, which records its callbacks, to a fresh
 * world, step that world by hand and compare the record. Singleton serves the one case where a
 * component destroys its own object in Awake, and StepFor covers longer spans in small frames.
 */
namespace Vellomar.Engine.Tests;

public class LifecycleTests
{
    private static World NewWorld() => new(new WorldOptions { RethrowCallbackErrors = true });

    [Fact]
    public void Start_runs_before_the_first_frame_callbacks_in_frame_order()
    {
        using var world = NewWorld();
        var probe = world.CreateObject("o").AddComponent<Probe>();
        // Outside a build scope AddComponent has already run Awake and OnEnable when it returns;
        // only Start waits for a step.
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);

        // A frame of 0.02 s is long enough for one fixed step, which runs after Start and before
        // Update.
        world.Step(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], probe.Calls);
    }

    [Fact]
    public void A_build_scope_wakes_components_after_their_fields_are_set()
    {
        using var world = NewWorld();
        Probe probe;
        using (world.BeginBuild())
        {
            probe = world.CreateObject("o").AddComponent<Probe>();
            probe.Value = 7;
            // Still asleep inside the scope, so Awake will see Value already set; disposing the
            // scope wakes the component.
            Assert.Empty(probe.Calls);
        }

        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_toggle_enable_callbacks()
    {
        using var world = NewWorld();
        var parent = world.CreateObject("parent");
        parent.SetActive(false);
        var probe = world.CreateObject("child", parent.Transform).AddComponent<Probe>();
        world.Step(0.016f);
        // Under an inactive parent not even Awake has run, although the world was stepped.
        Assert.Empty(probe.Calls);

        parent.SetActive(true);
        world.Step(0.016f);
        probe.Enabled = false;
        probe.Enabled = true;
        parent.SetActive(false);
        // Toggling Enabled adds an OnDisable and OnEnable pair but no second Awake or Start.
        // Lifecycle leaves out the per-frame callbacks that the steps also caused.
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnEnable", "OnDisable"], probe.Lifecycle);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var world = NewWorld();
        var obj = world.CreateObject("o");
        var child = world.CreateObject("child", obj.Transform);
        var probe = obj.AddComponent<Probe>();
        world.Step(0.016f);

        world.Destroy(obj);
        // Destroy only marks the object: until the next step ends it is alive and can still be
        // found.
        Assert.False(obj.IsDestroyed);
        Assert.Same(probe, world.FindObjectOfType<Probe>());

        world.Step(0.016f);
        Assert.True(obj.IsDestroyed);
        // Children go with their parent, though only the parent was passed to Destroy.
        Assert.True(child.IsDestroyed);
        Assert.Null(world.FindObjectOfType<Probe>());
        Assert.Equal(["OnDisable", "OnDestroy"], probe.Lifecycle.TakeLast(2));
    }

    [Fact]
    public void A_component_destroyed_in_its_creation_step_gets_no_start()
    {
        using var world = NewWorld();
        var first = world.CreateObject("first").AddComponent<Singleton>();
        var second = world.CreateObject("second").AddComponent<Singleton>();
        first.State = 5;
        // Both Awakes ran inside AddComponent. The second found the slot taken and destroyed its
        // own object, and this step removes that object before its Start is due.
        world.Step(0.016f);

        Assert.Same(first, Singleton.Slot);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.True(second.AwakeFinished);
        Assert.False(second.Started);
        Assert.Equal(5, first.State);
    }

    [Fact]
    public void Delayed_calls_follow_the_game_clock_and_stand_still_at_time_scale_zero()
    {
        using var world = NewWorld();
        var probe = world.CreateObject("o").AddComponent<Probe>();
        probe.Invoke("Tick", 0.5f);
        Assert.True(probe.IsInvoking("Tick"));

        // The call is due at 0.5 s of game time: 0.45 s falls short, two seconds at scale zero add
        // nothing, and 0.1 s more makes 0.55.
        StepFor(world, 0.45f);
        Assert.Equal(0, probe.Ticks);

        world.Time.TimeScale = 0f;
        StepFor(world, 2f);
        Assert.Equal(0, probe.Ticks);

        world.Time.TimeScale = 1f;
        StepFor(world, 0.1f);
        Assert.Equal(1, probe.Ticks);
        Assert.False(probe.IsInvoking("Tick"));
    }

    [Fact]
    public void Delayed_calls_survive_deactivation_and_end_with_destruction()
    {
        using var world = NewWorld();
        var probe = world.CreateObject("o").AddComponent<Probe>();
        probe.Invoke("Tick", 0.1f);
        probe.GameObject.SetActive(false);
        StepFor(world, 0.2f);
        Assert.Equal(1, probe.Ticks);

        probe.Invoke("Tick", 0.1f);
        world.Destroy(probe.GameObject);
        StepFor(world, 0.2f);
        Assert.Equal(1, probe.Ticks);
        // The pending call leaves the queue with its owner, rather than staying there to be
        // skipped later.
        Assert.Equal(0, world.Delayed.Count);
    }

    [Fact]
    public void Unknown_operation_names_are_logged_and_ignored()
    {
        var lines = new List<string>();
        using var world = NewWorld();
        world.Log.Written += (_, line) => lines.Add(line);
        var probe = world.CreateObject("o").AddComponent<Probe>();
        probe.Invoke("NoSuchOperation", 0f);
        // Callback errors are rethrown in this world, so the step also shows that an unknown name
        // raises none.
        world.Step(0.016f);
        Assert.False(probe.IsInvoking());
        Assert.Contains(lines, l => l.Contains("NoSuchOperation", StringComparison.Ordinal));
    }

    [Fact]
    public void Fixed_steps_follow_the_game_clock_and_a_long_frame_is_capped()
    {
        using var world = NewWorld();
        var probe = world.CreateObject("o").AddComponent<Probe>();
        int Fixed() => probe.Calls.Count(c => c == "FixedUpdate");

        StepFor(world, 1f);
        // A second of game time holds 50 fixed steps; rounding in the sum of frame times may leave
        // the last one just short.
        Assert.InRange(Fixed(), 49, 50);

        world.Time.TimeScale = 0f;
        StepFor(world, 1f);
        Assert.InRange(Fixed(), 49, 50);

        world.Time.TimeScale = 1f;
        int before = Fixed();
        world.Step(5f); // a stall: at most five steps, the rest is dropped
        Assert.Equal(before + Clock.MaxFixedStepsPerFrame, Fixed());
        world.Step(1f / 60f);
        // An ordinary frame adds at most one step. Had the rest of the 5 s stall been carried
        // over, this frame would run another full batch.
        Assert.InRange(Fixed() - before, Clock.MaxFixedStepsPerFrame, Clock.MaxFixedStepsPerFrame + 1);
    }

    internal static void StepFor(World world, float seconds, float dt = 1f / 60f)
    {
        // The small margin keeps rounding in t from adding a frame, so one second at the default
        // dt gives 60 steps.
        for (float t = 0; t < seconds - 1e-5f; t += dt)
        {
            world.Step(dt);
        }
    }

    private sealed class Singleton : Component
    {
        public static Singleton? Slot;
        public int State;
        public bool AwakeFinished;
        public bool Started;

        protected override void Awake()
        {
            // The static slot outlives the world that filled it, so an entry that is destroyed or
            // belongs to another world counts as empty.
            if (Slot is null || Slot.IsDestroyed || Slot.World != World)
            {
                Slot = this;
            }
            else if (Slot != this)
            {
                Destroy(GameObject);
            }

            // Reached by the duplicate as well, since Destroy does not take effect until the end
            // of the frame.
            AwakeFinished = true;
        }

        protected override void Start() => Started = true;
    }
}
