/*
 * Checks tween animations that are found by Id near a given object and restarted. Restart looks
 * from the object up through its parents, RestartInChildren looks at the object and below, and
 * both return how many animations they started. The tests build small door and window hierarchies,
 * restart an animation, then step the world in 1/60 s frames and read the transform.
 */
using System.Numerics;
using Vellomar.Engine.Tweening;

namespace Vellomar.Engine.Tests.Tweening;

public class TweenAnimationTests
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
    /// Both animations sit on the same object and turn the same rotation, so only the Id tells them
    /// apart. Open is added first, which a later test relies on when it takes index 0.
    /// </summary>
    private static void AddOpenClose(GameObject obj, float openYaw, float duration)
    {
        obj.AddComponent<TweenAnimation>(a => { a.Id = "Open"; a.Target = new Vector3(0, openYaw, 0); a.Duration = duration; });
        obj.AddComponent<TweenAnimation>(a => { a.Id = "Close"; a.Target = Vector3.Zero; a.Duration = duration; });
    }

    // Door_X / Hinge (Open, Close) / Touch_Closed, Touch_Open, Leaf
    private static (GameObject Hinge, GameObject TouchClosed, GameObject TouchOpen) Door(World world)
    {
        var door = world.CreateObject("Door_X");
        var hinge = world.CreateObject("Hinge", door.Transform);
        AddOpenClose(hinge, 100f, 0.5f);
        var closed = world.CreateObject("Touch_Closed", hinge.Transform);
        var open = world.CreateObject("Touch_Open", hinge.Transform);
        world.CreateObject("Leaf", hinge.Transform);
        return (hinge, closed, open);
    }

    [Fact]
    public void A_door_opens_to_exactly_100_degrees_and_closes_back_to_0_from_its_touch_objects()
    {
        using var world = new World();
        var (hinge, touchClosed, touchOpen) = Door(world);

        // The touch object has no animation itself; the one found is on the hinge, its parent.
        Assert.Equal(1, TweenAnimation.Restart(touchClosed, "Open"));
        Steps(world, 15);
        Assert.InRange(hinge.Transform.LocalEulerAngles.Y, 74f, 76f); // ease-out: three quarters at half time
        // Half a second is 30 frames. This makes 31, so rounding in the summed time cannot leave
        // the tween just short of its end.
        Steps(world, 16);
        Assert.Equal(100f, hinge.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(0f, hinge.Transform.LocalEulerAngles.X, 3);

        Assert.Equal(1, TweenAnimation.Restart(touchOpen, "Close"));
        Steps(world, 31);
        // Measures the angle from no rotation at all, because a yaw a hair below zero would read
        // as nearly 360.
        Assert.Equal(0f, MathUtil.Angle(Quaternion.Identity, hinge.Transform.LocalRotation), 2);
    }

    [Fact]
    public void Closing_a_half_open_door_turns_it_back_from_where_it_stands()
    {
        using var world = new World();
        var (hinge, touchClosed, _) = Door(world);
        TweenAnimation.Restart(touchClosed, "Open");
        Steps(world, 10);
        // A third of the way through the time, ease-out has covered about 1 - (2/3)² = 5/9, some
        // 56 degrees.
        float reached = hinge.Transform.LocalEulerAngles.Y;

        TweenAnimation.Restart(touchClosed, "Close");
        var open = hinge.GetComponents<TweenAnimation>()[0];
        // Starting Close has to stop Open, or both would drive the hinge at once.
        Assert.False(open.IsPlaying);
        world.Step(Dt);
        // One frame later the door has turned back only a little, so Close started from the
        // reached angle and not from 100.
        Assert.InRange(hinge.Transform.LocalEulerAngles.Y, reached - 10f, reached);
        Steps(world, 31);
        Assert.Equal(0f, MathUtil.Angle(Quaternion.Identity, hinge.Transform.LocalRotation), 2);
    }

    [Fact]
    public void Window_wings_are_found_in_a_child_or_below()
    {
        using var world = new World();
        var window = world.CreateObject("Window_X");
        var left = world.CreateObject("WingL", window.Transform);
        var leftPivot = world.CreateObject("Pivot", left.Transform);
        // The left wing's animations are one level below the wing, the right wing's on the wing
        // itself; the same call must find both.
        AddOpenClose(leftPivot, -110f, 0.6f);
        var right = world.CreateObject("WingR", window.Transform);
        AddOpenClose(right, 110f, 0.6f);

        Assert.Equal(1, TweenAnimation.RestartInChildren(window.Transform.GetChild(0).GameObject, "Open"));
        Assert.Equal(1, TweenAnimation.RestartInChildren(window.Transform.GetChild(1).GameObject, "Open"));
        Steps(world, 37);
        // A yaw of -110 reads back as 360 - 110 = 250.
        Assert.Equal(250f, leftPivot.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(110f, right.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void The_nearest_holder_is_the_one_asked_even_without_the_id()
    {
        using var world = new World();
        var outer = world.CreateObject("outer");
        outer.AddComponent<TweenAnimation>(a => { a.Id = "Open"; a.Target = new Vector3(0, 90, 0); });
        var inner = world.CreateObject("inner", outer.Transform);
        inner.AddComponent<TweenAnimation>(a => a.Id = "Spin");
        var leaf = world.CreateObject("leaf", inner.Transform);

        // The search stops at inner, the first parent with any animation. It has only "Spin", so
        // the result is 0 although outer has "Open".
        Assert.Equal(0, TweenAnimation.Restart(leaf, "Open"));
        Assert.Equal(0, TweenAnimation.Restart(world.CreateObject("bare"), "Open"));

        inner.SetActive(false); // an inactive subtree is not searched
        Assert.Equal(1, TweenAnimation.RestartInChildren(outer, "Open"));
        Assert.Equal(0, TweenAnimation.RestartInChildren(inner, "Spin"));
    }

    [Fact]
    public void An_autoplay_animation_starts_before_its_first_frame_and_one_without_waits()
    {
        using var world = new World();
        var a = world.CreateObject("a");
        // The 9s in X and Z are there to be ignored: a LocalMoveY tween may change only Y.
        var auto = a.AddComponent<TweenAnimation>(t => { t.Kind = TweenAnimationKind.LocalMoveY; t.Target = new Vector3(9, 2, 9); t.AutoPlay = true; });
        var b = world.CreateObject("b");
        var idle = b.AddComponent<TweenAnimation>(t => { t.Kind = TweenAnimationKind.Scale; t.Target = new Vector3(3); });

        world.Step(Dt);
        Assert.True(auto.IsPlaying);
        Assert.False(idle.IsPlaying);
        Assert.Equal(0f, a.Transform.LocalPosition.X);
        // One step is enough for movement to show, so autoplay began before that frame's update
        // and not after it.
        Assert.InRange(a.Transform.LocalPosition.Y, 0.01f, 0.1f);
        Steps(world, 60);
        Assert.Equal(new Vector3(0, 2, 0), a.Transform.LocalPosition);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }
}
