/*
 * Shows that a singleton slot belongs to a world and is reached through the thread using that
 * world, with the cut-scene manager as the sample. This is what lets tests with separate worlds
 * run in parallel.
 */
using Vellomar.Engine;
using Vellomar.Game.levels;

namespace Vellomar.Game.Tests.game;

public sealed class SingletonSlotTests
{
    private static World NewWorld() => new(new WorldOptions { RethrowCallbackErrors = true });

    [Fact]
    public void The_static_accessor_reads_the_registry_of_this_threads_world_and_empties_when_destroyed()
    {
        using var world = NewWorld();
        var here = world.CreateObject("CutSceneManager").AddComponent<CutSceneManager_Vellomar>();
        Assert.Same(here, CutSceneManager_Vellomar.instance);

        // A world stepped on another thread (a parallel test) has its own singleton and leaves this one alone.
        CutSceneManager_Vellomar? there = null, seenThere = null;
        var other = new Thread(() =>
        {
            using var otherWorld = NewWorld();
            there = otherWorld.CreateObject("CutSceneManager").AddComponent<CutSceneManager_Vellomar>();
            seenThere = CutSceneManager_Vellomar.instance;
        });
        other.Start();
        // Join must come before the assertions: it guarantees the thread has finished and its
        // writes to the two captured variables are visible here.
        other.Join();
        Assert.NotNull(there);
        Assert.Same(there, seenThere);
        Assert.Same(here, CutSceneManager_Vellomar.instance);

        // Switching the object off does not free the slot; only destroying it does, as seen after
        // the next step.
        here.GameObject.SetActive(false);
        Assert.Same(here, CutSceneManager_Vellomar.instance);

        world.Destroy(here.GameObject);
        world.Step(0.02f);
        Assert.Null(CutSceneManager_Vellomar.instance);
    }
}
