using Vellomar.TestSupport;
namespace Vellomar.Engine.Tests;

public class AllocationTests
{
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
}
