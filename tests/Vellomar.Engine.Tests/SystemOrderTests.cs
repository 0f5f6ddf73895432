/*
 * Checks that a World keeps its systems in a fixed frame order, by comparing the types in Systems
 * before and after more are added.
 */
using Vellomar.Engine.Animation;
using Vellomar.Engine.Audio;
using Vellomar.Engine.Input;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.Tweening;
using Vellomar.Engine.UI;

namespace Vellomar.Engine.Tests;

public class SystemOrderTests
{
    [Fact]
    public void Systems_take_the_frames_order_whatever_order_they_join_in()
    {
        using var world = new World();
        Assert.Equal([typeof(UISystem), typeof(PointerCapture), typeof(Screen), typeof(AudioSystem), typeof(RenderRegistry), typeof(ComponentRegistry)],
            world.Systems.Select(s => s.GetType()));

        // Animation joins before tweening and input joins last, yet the expected list puts input
        // first and tweening ahead of animation.
        world.AddSystem(new AnimationSystem());
        world.AddSystem(new TweenSystem());
        world.AddSystem(new NavigationSystem());
        // PhysicsSystem is not added by hand: it appears once a Rigidbody exists.
        world.CreateObject("body").AddComponent<Rigidbody>();
        world.AddSystem(new InputSystem());

        Assert.Equal(
            [typeof(InputSystem), typeof(PhysicsSystem), typeof(NavigationSystem), typeof(TweenSystem), typeof(AnimationSystem),
                typeof(UISystem), typeof(PointerCapture), typeof(Screen), typeof(AudioSystem), typeof(RenderRegistry), typeof(ComponentRegistry)],
            world.Systems.Select(s => s.GetType()));
        // A second system of a type already present is refused.
        Assert.Throws<InvalidOperationException>(() => world.AddSystem(new TweenSystem()));
    }
}
