/*
 * Checks that stepping a world and toggling a hierarchy create no garbage once the engine has
 * warmed up. Both tests fill a world with Tickers, run it briefly so that one-time allocations are
 * over, then hand a loop to the allocation probe and expect 0 bytes.
 */
using Vellomar.TestSupport;
namespace Vellomar.Engine.Tests;

public class AllocationTests
{
    /// <summary>
    /// Takes part in all three update phases but does only arithmetic, so any bytes counted come
    /// from the engine.
    /// </summary>
    private sealed class Ticker : Component, IUpdate, ILateUpdate, IFixedUpdate
    {
        public float Sum;

        public void Update() => Sum += Time.DeltaTime;

        public void LateUpdate() => Sum -= Time.DeltaTime;

        public void FixedUpdate() => Sum += 1;
    }

    [Fact]
    public void A_steady_state_frame_allocates_nothing()
    {
        using var world = new World();
        for (int i = 0; i < 100; i++)
        {
            world.CreateObject($"t{i}").AddComponent<Ticker>();
        }

        for (int i = 0; i < 10; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                world.Step(1f / 60f);
            }
        }));
    }

    [Fact]
    public void Showing_and_hiding_a_hierarchy_allocates_nothing_once_warm()
    {
        using var world = new World();
        var root = world.CreateObject("water");
        root.AddComponent<Ticker>();
        for (int i = 0; i < 4; i++)
        {
            var drop = world.CreateObject($"drop{i}", root.Transform);
            drop.AddComponent<Ticker>();
            world.CreateObject("inner", drop.Transform).AddComponent<Ticker>();
        }

        // One full hide and show before measuring lets the engine's lists reach their working
        // size.
        root.SetActive(false);
        root.SetActive(true);
        world.Step(1f / 60f);

        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                root.SetActive(false);
                world.Step(1f / 60f);
                root.SetActive(true);
                world.Step(1f / 60f);
            }
        }));
        // One root, four drops and four inner objects make 9. After 50 toggles a higher count
        // would mean double registration, a lower one a lost component.
        Assert.Equal(9, world.UpdateCount);
    }
}

