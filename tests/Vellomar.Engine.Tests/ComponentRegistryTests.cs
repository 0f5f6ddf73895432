/*
 * Checks what the world's component registry finds, and when. Ordinary components such as Offer
 * are listed while enabled on an active object, and a lookup by interface or class gives the one
 * that joined earliest. Manager instead claims a singleton place in Awake and destroys its own
 * object when the claim is refused. A claim outlasts deactivation and ends with destruction.
 */
namespace Vellomar.Engine.Tests;

public class ComponentRegistryTests
{
    private interface IOffer;

    private sealed class Offer : Component, IOffer;

    private sealed class Manager : Component, IOffer
    {
        protected override void Awake()
        {
            if (!ComponentRegistry.Of(World).Claim(this))
            {
                World.Destroy(GameObject);
            }
        }
    }

    private static World NewWorld() => new(new WorldOptions { RethrowCallbackErrors = true });

    [Fact]
    public void Components_join_when_enabled_and_leave_when_disabled_deactivated_or_destroyed()
    {
        using var world = NewWorld();
        var registry = ComponentRegistry.Of(world);
        var first = world.CreateObject("first").AddComponent<Offer>();
        var second = world.CreateObject("second").AddComponent<Offer>();
        Assert.Same(first, registry.Find<IOffer>());

        first.Enabled = false;
        Assert.Same(second, registry.Find<IOffer>());

        // Joining again puts it behind the one that stayed.
        first.Enabled = true;
        Assert.Same(second, registry.Find<IOffer>());

        second.GameObject.SetActive(false);
        Assert.Same(first, registry.Find<IOffer>());

        // The other offer is still inactive, so nothing is left to find. A destroyed component is
        // gone from lookups at once, before the step, and stays gone after it.
        world.Destroy(first.GameObject);
        Assert.Null(registry.Find<IOffer>());
        world.Step(0.02f);
        Assert.Null(registry.Find<IOffer>());

        second.GameObject.SetActive(true);
        Assert.Same(second, registry.Find<Offer>());
    }

    [Fact]
    public void A_singleton_is_found_while_its_object_is_inactive_and_a_later_copy_gives_way()
    {
        using var world = NewWorld();
        var registry = ComponentRegistry.Of(world);
        var manager = world.CreateObject("manager").AddComponent<Manager>();
        var copy = world.CreateObject("copy").AddComponent<Manager>();
        Assert.Same(manager, registry.Find<IOffer>());
        Assert.Same(manager, registry.Singleton<Manager>());

        // Inactivity does not give up the claim, so the manager is still found. The step lets the
        // destruction that the copy asked for in Awake complete before IsDestroyed is read.
        manager.GameObject.SetActive(false);
        world.Step(0.02f);
        Assert.True(copy.IsDestroyed);
        Assert.Same(manager, registry.Find<IOffer>());
        Assert.Same(manager, registry.Singleton<Manager>());

        // Destroying the holder frees the place, so the next Manager's claim succeeds.
        world.Destroy(manager.GameObject);
        world.Step(0.02f);
        Assert.Null(registry.Singleton<Manager>());
        var next = world.CreateObject("next").AddComponent<Manager>();
        Assert.Same(next, registry.Singleton<Manager>());
    }

    [Fact]
    public void Components_built_in_a_scope_join_when_the_scope_ends()
    {
        using var world = NewWorld();
        Offer offer;
        // Inside the scope the new component has not been enabled yet and so is not registered;
        // disposing the scope brings it in, with no step needed.
        using (world.BeginBuild())
        {
            offer = world.CreateObject("o").AddComponent<Offer>();
            Assert.Null(ComponentRegistry.Of(world).Find<IOffer>());
        }

        Assert.Same(offer, ComponentRegistry.Of(world).Find<IOffer>());
    }
}
