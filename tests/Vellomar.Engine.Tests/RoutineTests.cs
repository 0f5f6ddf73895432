/*
 * Tests how routines start, wait, end and give their step objects back. Owner supplies iterator
 * routines that leave marks or a finishing time, while Steps is a hand-written enumerator that
 * counts its moves and disposals. Tests start routines on an owner, advance the world frame by
 * frame and read those records. A routine takes its first step inside the start call, and later
 * steps come from World.Step, so the frame counts here begin after that first step.
 */
namespace Vellomar.Engine.Tests;

public class RoutineTests
{
    private sealed class Owner : Component
    {
        public readonly List<string> Marks = [];

        public IEnumerator<Wait> GameWait(float seconds)
        {
            // Marked before the first wait, so this entry appears as soon as the routine is
            // started, even if it is stopped later.
            Marks.Add("begin");
            yield return Wait.ForSeconds(seconds);
            Marks.Add("game");
        }

        public IEnumerator<Wait> RealWait(float seconds)
        {
            yield return Wait.ForRealSeconds(seconds);
            Marks.Add("real");
        }

        /// <summary>
        /// Stays null until the whole chain is done, which lets the test loop use it as its end
        /// signal.
        /// </summary>
        public double? Finished;

        public IEnumerator<Wait> Chain(int count, float seconds, bool real)
        {
            for (int i = 0; i < count; i++)
            {
                yield return real ? Wait.ForRealSeconds(seconds) : Wait.ForSeconds(seconds);
            }

            // Reads the clock that matches the waits, so the result can be compared with the sum
            // of the waits.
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
        // No step has been taken yet, so this mark comes from the start call itself. The two steps
        // then add one mark each.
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
        // Game time stands still at scale 0, so after one real second the real wait is over and
        // the game wait still has its full 0.5 s to go.
        world.Time.TimeScale = 0f;
        owner.StartRoutine(owner.GameWait(0.5f));
        owner.StartRoutine(owner.RealWait(0.5f));
        LifecycleTests.StepFor(world, 1f);
        Assert.Equal(["begin", "real"], owner.Marks);

        world.Time.TimeScale = 1f;
        LifecycleTests.StepFor(world, 0.6f);
        Assert.Equal(["begin", "real", "game"], owner.Marks);
    }

    /// <summary>
    /// The overshoot of one wait must count toward the next. Rounded up to whole frames, a 0.06 s
    /// wait at 0.035 s a frame would take 0.07 s, and forty of them 2.8 s instead of about 2.4 s.
    /// </summary>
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
        // The cap turns a chain that never finishes into a failed assertion instead of a hang. The
        // shortest frame, 1/144 s, needs about 346 steps.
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

        // Reactivating must not revive the routine: 0.5 s is well past its 0.2 s wait, yet "game"
        // never appears.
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

    // Reusable steps: a few waits (frames unless given), then an optional action; counts its steps and how often it
    // was let go.
    private sealed class Steps(int frames, Action? atEnd = null, Wait wait = default) : IEnumerator<Wait>
    {
        /// <summary>
        /// Keeps the starting count for Reset, since left is used up while running.
        /// </summary>
        private readonly int frames = frames;
        private int left = frames;

        public int Moves;
        public int Disposed;

        public Wait Current => wait;

        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            Moves++;
            // Steps(2) returns true twice, then runs the action and returns false on the third
            // move, so a full run makes one move more than its frame count.
            if (left-- > 0)
            {
                return true;
            }

            atEnd?.Invoke();
            return false;
        }

        /// <summary>
        /// Moves and Disposed are left alone, so they add up over repeated runs of the same object.
        /// </summary>
        public void Reset() => left = frames;

        public void Dispose() => Disposed++;
    }

    [Fact]
    public void Handle_less_routines_let_go_of_their_steps_however_they_end_and_start_again_without_allocating()
    {
        var (world, owner) = Setup();
        using var _ = world;
        var finished = new Steps(2);
        var stopped = new Steps(100);
        owner.RunRoutine(finished);
        owner.RunRoutine(stopped);
        world.Step(0.016f);
        Assert.Equal((0, 0), (finished.Disposed, stopped.Disposed));
        world.Step(0.016f);
        world.Step(0.016f);
        // Steps(2) moves once at the start and once in the first step, then ends in the second.
        // The third step shows that it isn't disposed again.
        Assert.Equal(1, finished.Disposed);

        owner.GameObject.SetActive(false);
        world.Step(0.016f);
        Assert.Equal(1, stopped.Disposed);
        var refused = new Steps(1);
        owner.RunRoutine(refused);
        // A refused routine is still disposed, though it never moved, so the caller need not clean
        // up.
        Assert.Equal((1, 0, 0), (refused.Disposed, refused.Moves, world.Routines.Count));

        owner.GameObject.SetActive(true);
        var again = new Steps(3);
        int runs = 0;
        Assert.Equal(0, Vellomar.TestSupport.AllocationProbe.SteadyBytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                // Counted inside the delegate because the probe decides how often to call it. The
                // total is compared with the disposals below.
                runs++;
                again.Reset();
                owner.RunRoutine(again);
                // Steps(3) needs three frames after its first move, so it has ended before the
                // next Reset reuses it.
                for (int f = 0; f < 4; f++)
                {
                    world.Step(0.016f);
                }
            }
        }));
        Assert.Equal(0, world.Routines.Count);
        Assert.Equal(runs, again.Disposed);
    }

    [Fact]
    public void A_record_freed_in_a_pass_is_not_stepped_again_in_that_pass_by_the_routine_given_it_next()
    {
        var (world, owner) = Setup();
        using var _ = world;
        var other = world.CreateObject("other").AddComponent<Owner>();
        var third = world.CreateObject("third").AddComponent<Owner>();
        // A wait of zero seconds is due at once, so nothing but the pass itself keeps this routine
        // from moving twice in one frame.
        var next = new Steps(5, wait: Wait.ForSeconds(0f));
        owner.RunRoutine(new Steps(0));
        world.Step(0.016f);

        // The first routine's step ends the later one (its object goes) and starts a new one in its place.
        owner.RunRoutine(new Steps(1, () =>
        {
            // The order matters: deactivating first ends the later routine, so its record is free
            // when the new one starts.
            other.GameObject.SetActive(false);
            third.RunRoutine(next);
        }));
        var later = new Steps(5);
        // Started second, so that the pass reaches the first routine, and its action, before this
        // one.
        other.RunRoutine(later);
        world.Step(0.016f);

        Assert.Equal(1, later.Disposed);
        // The single move is the one made by the start call. The pass must not add another when it
        // reaches the reused place.
        Assert.Equal(1, next.Moves);
        world.Step(0.016f);
        Assert.Equal(2, next.Moves);
    }
}
