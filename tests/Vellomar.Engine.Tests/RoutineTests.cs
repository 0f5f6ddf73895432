namespace Vellomar.Engine.Tests;

public class RoutineTests
{
    private sealed class Owner : Component
    {
        public readonly List<string> Marks = [];

        public IEnumerator<Wait> GameWait(float seconds)
        {
            Marks.Add("begin");
            yield return Wait.ForSeconds(seconds);
            Marks.Add("game");
        }

        public IEnumerator<Wait> RealWait(float seconds)
        {
            yield return Wait.ForRealSeconds(seconds);
            Marks.Add("real");
        }

        public double? Finished;

        public IEnumerator<Wait> Chain(int count, float seconds, bool real)
        {
            for (int i = 0; i < count; i++)
            {
                yield return real ? Wait.ForRealSeconds(seconds) : Wait.ForSeconds(seconds);
            }

            Finished = real ? World.Time.UnscaledTime : World.Time.Time;
        }

        public IEnumerator<Wait> Frames()
        {
            for (int i = 0; i < 3; i++)
            {
                Marks.Add($"frame{i}");
                yield return Wait.Frame;
            }
        }
    }

    private static (World, Owner) Setup()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        return (world, world.CreateObject("o").AddComponent<Owner>());
    }

    [Fact]
    public void First_step_runs_at_once_and_frame_waits_resume_each_frame()
    {
        var (world, owner) = Setup();
        using var _ = world;
        owner.StartRoutine(owner.Frames());
        Assert.Equal(["frame0"], owner.Marks);
        world.Step(0.016f);
        world.Step(0.016f);
        Assert.Equal(["frame0", "frame1", "frame2"], owner.Marks);
    }

    [Fact]
    public void Real_time_waits_run_on_while_game_time_waits_stand_still()
    {
        var (world, owner) = Setup();
        using var _ = world;
        world.Time.TimeScale = 0f;
        owner.StartRoutine(owner.GameWait(0.5f));
        owner.StartRoutine(owner.RealWait(0.5f));
        LifecycleTests.StepFor(world, 1f);
        Assert.Equal(["begin", "real"], owner.Marks);

        world.Time.TimeScale = 1f;
        LifecycleTests.StepFor(world, 0.6f);
        Assert.Equal(["begin", "real", "game"], owner.Marks);
    }

    [Theory]
    // frame time, real clock: forty 0.06 s waits (a typed sentence) end within one frame of 2.4 s
    [InlineData(1f / 60f, false)]
    [InlineData(1f / 60f, true)]
    [InlineData(1f / 144f, false)]
    [InlineData(1f / 144f, true)]
    [InlineData(0.02f, false)]
    [InlineData(0.035f, true)]
    public void A_chain_of_waits_keeps_its_total_time_at_any_frame_rate(float dt, bool real)
    {
        var (world, owner) = Setup();
        using var _ = world;
        owner.StartRoutine(owner.Chain(40, 0.06f, real));
        for (int i = 0; i < 2000 && owner.Finished is null; i++)
        {
            world.Step(dt);
        }

        Assert.NotNull(owner.Finished);
        Assert.InRange(owner.Finished.Value, 2.4 - 1e-4, 2.4 + dt + 1e-4);
    }

    [Fact]
    public void A_routine_ends_when_its_owner_is_deactivated_and_cannot_start_on_an_inactive_object()
    {
        var (world, owner) = Setup();
        using var _ = world;
        var routine = owner.StartRoutine(owner.GameWait(0.2f));
        owner.GameObject.SetActive(false);
        Assert.False(routine!.IsRunning);

        owner.GameObject.SetActive(true);
        LifecycleTests.StepFor(world, 0.5f);
        Assert.Equal(["begin"], owner.Marks);

        owner.GameObject.SetActive(false);
        Assert.Null(owner.StartRoutine(owner.GameWait(0.1f)));
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others()
    {
        var (world, owner) = Setup();
        using var _ = world;
        var a = owner.StartRoutine(owner.GameWait(0.1f));
        owner.StartRoutine(owner.RealWait(0.1f));
        owner.StopRoutine(a);
        LifecycleTests.StepFor(world, 0.3f);
        Assert.Equal(["begin", "real"], owner.Marks);
    }
}
