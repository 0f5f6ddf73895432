/*
 * Checks how tweens keep time, ease, share transform values and use memory, by stepping a real
 * world in fixed frames of 1/60 s. Tests take a world and one object from Setup, start tweens on
 * its transform, advance with Steps or World.Step, then read the transform and the tween's handle.
 * Time moves only through those steps, so expected values follow from frame counts: 30 frames are
 * half a second. Where a tween has to finish by itself, the test runs past its nominal frame
 * count, so rounding in the summed steps cannot leave it just short of the end.
 */
using System.Numerics;
using Vellomar.Engine.Tweening;
using Vellomar.TestSupport;

namespace Vellomar.Engine.Tests.Tweening;

public class TweenSystemTests
{
    private const float Dt = 1f / 60f;

    private static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
        }
    }

    /// <summary>
    /// The caller owns the returned world and disposes it, which the tests do with a using
    /// declaration on the discarded name.
    /// </summary>
    private static (World World, Transform T) Setup()
    {
        var world = new World();
        TweenSystem.Of(world);
        return (world, world.CreateObject("o").Transform);
    }

    // Signed shortest offset from a to b, in (-180, 180].
    private static float Offset(float a, float b) => ((b - a + 540f) % 360f) - 180f;

    /// <summary>
    /// Starts one linear tween from a chosen point inside a frame. Both callbacks run in each
    /// frame, but InLate lets just one of them through, and the done flag keeps later frames from
    /// starting the tween again, which would restart the motion being measured.
    /// </summary>
    private sealed class Starter : Component, IUpdate, ILateUpdate
    {
        public bool InLate;
        private bool done;

        public void Update() => StartOnce(!InLate);

        public void LateUpdate() => StartOnce(InLate);

        private void StartOnce(bool now)
        {
            if (now && !done)
            {
                done = true;
                Tween.LocalMoveX(Transform, 1f, 1f).SetEase(Ease.Linear);
            }
        }
    }

    [Theory]
    [InlineData(false, 1)] // started in a per-frame callback: moves in the frame it was started
    [InlineData(true, 2)]  // started late in a frame: first moves in the next frame
    public void A_tween_moves_from_the_frame_it_is_started_in_or_the_next(bool late, int firstMovingFrame)
    {
        var (world, t) = Setup();
        using var _ = world;
        // InLate is set in the initializer, before the first step, so the first frame already
        // starts the tween from the intended callback.
        t.GameObject.AddComponent<Starter>(s => s.InLate = late);

        for (int frame = 1; frame <= 2; frame++)
        {
            world.Step(Dt);
            // Linear over one unit in one second, so the position equals the time played. Started
            // late, frame 1 expects 0 and frame 2 expects 1/60; started in Update, they expect
            // 1/60 and 2/60.
            float expected = frame < firstMovingFrame ? 0f : (frame - firstMovingFrame + 1) * Dt;
            Assert.Equal(expected, t.LocalPosition.X, 4);
        }
    }

    [Fact]
    public void The_default_ease_is_quadratic_ease_out_and_the_end_value_is_exact()
    {
        var (world, t) = Setup();
        using var _ = world;
        var h = Tween.LocalMoveZ(t, 0.1055438f, 1f);

        Steps(world, 30);
        Assert.Equal(0.1055438f * 0.75f, t.LocalPosition.Z, 3); // 1 - (1 - 0.5)^2
        // 61 frames in total, one more than the duration needs. The next check has no tolerance:
        // the last update must land on the end value itself, not on an interpolation close to it.
        Steps(world, 31);
        Assert.Equal(0.1055438f, t.LocalPosition.Z);
        Assert.False(h.IsPlaying);
    }

    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(0f, 270f)] // the short way is 90 degrees to the left
    [InlineData(120f, 300f - 0.5f)]
    public void Rotations_take_the_shortest_way(float from, float to)
    {
        var (world, t) = Setup();
        using var _ = world;
        var parent = world.CreateObject("parent").Transform;
        // The turned parent makes the child's local and world yaw differ by 33 degrees, so a local
        // rotation that worked in world space would show up.
        parent.EulerAngles = new Vector3(0, 33, 0);
        var child = world.CreateObject("child", parent).Transform;
        t.EulerAngles = new Vector3(0, from, 0);
        child.LocalEulerAngles = new Vector3(0, from, 0);
        Tween.Rotate(t, new Vector3(0, to, 0), 1f).SetEase(Ease.Linear);
        Tween.LocalRotate(child, new Vector3(0, to, 0), 1f).SetEase(Ease.Linear);

        // Signed travel the tween should make: 350 to 10 gives (-340 + 540) % 360 - 180 = 20, and
        // 0 to 270 gives -90. The last row gives 179.5, just under a half turn, so the shorter
        // side is still defined.
        float total = Offset(from, to);
        for (int frame = 1; frame <= 61; frame++)
        {
            world.Step(Dt);
            foreach (float yaw in new[] { t.EulerAngles.Y, child.LocalEulerAngles.Y })
            {
                float s = Offset(from, yaw);
                // Checked in each frame because a turn the long way round would still end at the
                // right angle. Progress may be zero but not against the sign of the total, nor
                // beyond it by more than 0.01 degrees.
                Assert.True(MathF.Sign(s) != -MathF.Sign(total) && MathF.Abs(s) <= MathF.Abs(total) + 1e-2f, $"frame {frame}: yaw {yaw}");
                if (frame == 30)
                {
                    Assert.Equal(total / 2f, s, 0);
                }
            }
        }

        // Compared as an offset from the target, so that 359.99 and 0 count as neighbours rather
        // than a full turn apart.
        Assert.Equal(0f, Offset(to, t.EulerAngles.Y), 2);
        Assert.Equal(0f, Offset(to, child.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void Time_scale_zero_freezes_tweens_and_they_resume_after()
    {
        var (world, t) = Setup();
        using var _ = world;
        var h = Tween.Move(t, new Vector3(4, 0, 0), 1f);
        Steps(world, 20);
        float held = t.Position.X;

        world.Time.TimeScale = 0f;
        // 200 frames are over three seconds, enough to finish the one-second tween if it ignored
        // the time scale.
        Steps(world, 200);
        Assert.Equal(held, t.Position.X);
        Assert.True(h.IsPlaying);

        world.Time.TimeScale = 1f;
        // 20 + 41 = 61 unfrozen frames, so the tween ends only if its earlier progress was kept
        // and the frozen frames added none.
        Steps(world, 41);
        Assert.Equal(4f, t.Position.X);
        Assert.False(h.IsPlaying);
    }

    [Fact]
    public void Kill_and_replacement_leave_the_value_where_it_was()
    {
        var (world, t) = Setup();
        using var _ = world;
        bool completed = false;
        var first = Tween.LocalMove(t, new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Steps(world, 30);
        float z = t.LocalPosition.Z;
        first.Kill();
        // Long enough for the killed tween to have reached 10 and called its callback, had it
        // still been running.
        Steps(world, 60);
        Assert.Equal(z, t.LocalPosition.Z);
        Assert.False(completed);

        // A new tween on the same values replaces the running one and starts from where it stopped.
        var a = Tween.LocalMoveZ(t, 20f, 1f).SetEase(Ease.Linear);
        Steps(world, 30);
        float mid = t.LocalPosition.Z;
        var b = Tween.LocalMoveZ(t, 0f, 1f).SetEase(Ease.Linear);
        Assert.False(a.IsPlaying);
        // No step has run since b started: replacing a takes effect inside the call and does not
        // move the value.
        Assert.Equal(mid, t.LocalPosition.Z);
        world.Step(Dt);
        // b runs from mid to 0, so one linear frame removes 1/60 of mid: about 12.5 becomes 12.29.
        Assert.Equal(mid * (1 - Dt), t.LocalPosition.Z, 3);

        // Other axes and scale are separate: they run side by side.
        var x = Tween.LocalMoveX(t, 3f, 0.5f);
        var s = Tween.Scale(t, 2f, 0.5f);
        Assert.True(b.IsPlaying && x.IsPlaying && s.IsPlaying);
        // b still needs 59 frames and the other two need 30, so 70 finish all three.
        Steps(world, 70);
        Assert.Equal(new Vector3(3, 0, 0), t.LocalPosition);
        Assert.Equal(new Vector3(2), t.LocalScale);
    }

    [Fact]
    public void Complete_jumps_to_the_end_once_and_stale_handles_do_nothing()
    {
        var (world, t) = Setup();
        using var _ = world;
        int completions = 0;
        var h = Tween.LocalMoveY(t, 5f, 3f).OnComplete(() => completions++);
        world.Step(Dt);
        h.Complete();
        // The repeated call must neither move the value nor run the callback again. Both checks
        // below come without a step, so completion happens inside the call.
        h.Complete();
        Assert.Equal(5f, t.LocalPosition.Y);
        Assert.Equal(1, completions);

        // The pooled record now serves another tween; the old handle must not touch it.
        Steps(world, 1);
        var next = Tween.LocalMoveY(t, 0f, 1f);
        h.Kill();
        Assert.True(next.IsPlaying);
    }

    [Theory]
    [InlineData(2, LoopMode.Yoyo, 0f)]
    [InlineData(3, LoopMode.Yoyo, 1f)]
    [InlineData(2, LoopMode.Restart, 1f)]
    public void Loops_end_where_their_last_cycle_ends(int cycles, LoopMode mode, float end)
    {
        var (world, t) = Setup();
        using var _ = world;
        var h = Tween.LocalMoveX(t, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(cycles, mode);
        // A cycle is 30 frames, so 45 frames are 15 into the second one. Yoyo is then halfway back
        // from 1 and Restart halfway up from 0, which is 0.5 in both modes.
        Steps(world, 45);
        Assert.Equal(0.5f, t.LocalPosition.X, 2); // a quarter into the second cycle, either way
        Steps(world, 30 * cycles);
        Assert.False(h.IsPlaying);
        Assert.Equal(end, t.LocalPosition.X);

        var endless = Tween.LocalMoveX(t, 2f, 0.5f).SetLoops(-1, mode);
        // 600 frames are 20 cycles; a loop count of -1 must still be running. Complete then goes
        // to the target value in both modes, although a yoyo may be on its way back.
        Steps(world, 600);
        Assert.True(endless.IsPlaying);
        endless.Complete();
        Assert.Equal(2f, t.LocalPosition.X);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_quietly()
    {
        var (world, t) = Setup();
        using var _ = world;
        int completions = 0;
        var h = Tween.Move(t, Vector3.One, 1f).OnComplete(() => completions++);
        // The object goes while its tween is playing. The tween must leave the system's count, yet
        // not report completion, since it did not reach its end.
        world.Destroy(t.GameObject);
        Steps(world, 2);
        Assert.False(h.IsPlaying);
        Assert.Equal(0, completions);
        Assert.Equal(0, TweenSystem.Of(world).PlayingCount);
    }

    /// <summary>
    /// Records the notifications in order, so a test can see both their number and their pairing.
    /// </summary>
    private sealed class Body : Component, ITweenDriven
    {
        public readonly List<string> Calls = [];

        public void BeginTweenDrive() => Calls.Add("begin");

        public void EndTweenDrive() => Calls.Add("end");
    }

    [Fact]
    public void A_body_is_told_once_when_tweens_take_it_over_and_once_when_the_last_lets_go()
    {
        var (world, t) = Setup();
        using var _ = world;
        var body = t.GameObject.AddComponent<Body>();

        Tween.Move(t, Vector3.One, 0.5f);
        Tween.Rotate(t, new Vector3(0, 90, 0), 1f);
        Tween.Move(t, Vector3.UnitX, 0.5f); // replaces the first move
        Assert.Equal(["begin"], body.Calls);
        // After 40 frames the half-second move is over but the one-second rotation still drives
        // the object, so no end is due. The 30 frames after that finish the rotation and release
        // it.
        Steps(world, 40);
        Assert.Equal(["begin"], body.Calls);
        Steps(world, 30);
        Assert.Equal(["begin", "end"], body.Calls);

        // Scaling counts as driving too, and Kill lets go at once: begin and end both arrive
        // without a step.
        Tween.Scale(t, 2f, 1f).Kill();
        Assert.Equal(["begin", "end", "begin", "end"], body.Calls);
    }

    [Fact]
    public void Running_and_restarting_tweens_allocates_nothing_per_frame()
    {
        var (world, t) = Setup();
        using var _ = world;
        var objects = new List<Transform>();
        for (int i = 0; i < 50; i++)
        {
            var o = world.CreateObject($"o{i}").Transform;
            Tween.LocalMoveY(o, 1f, 0.7f).SetLoops(-1, LoopMode.Yoyo);
            objects.Add(o);
        }

        void Frame(int i)
        {
            // A tween that ends and a new one every frame: records come back from the pool.
            Tween.LocalRotate(t, new Vector3(0, i % 2 == 0 ? 100 : 0, 0), 0.05f);
            world.Step(Dt);
        }

        // Warm-up: pools and lists reach their working size here, so the measurement below sees
        // only what a settled frame allocates.
        for (int i = 0; i < 20; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                Frame(i);
            }
        }));
    }
}
