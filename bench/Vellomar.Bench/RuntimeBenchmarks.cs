using BenchmarkDotNet.Attributes;
using Vellomar.Engine;

namespace Vellomar.Bench;

/// <summary>Cost of one runtime frame: idle objects, per-frame callbacks, and what a frame allocates.</summary>
[MemoryDiagnoser]
public class RuntimeBenchmarks
{
    private World idle = null!;
    private World busy = null!;

    private sealed class Ticker : Component, IUpdate
    {
        public float Sum;

        public void Update() => Sum += Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        idle = new World();
        for (int i = 0; i < 10_000; i++)
        {
            var obj = idle.CreateObject($"Idle{i}");
            obj.Transform.LocalPosition = new System.Numerics.Vector3(i, 0, 0);
        }

        busy = new World();
        for (int i = 0; i < 1_000; i++)
        {
            busy.CreateObject($"Ticker{i}").AddComponent<Ticker>();
        }

        // Past the first frame: starts are done and lists are settled.
        idle.Step(1f / 60f);
        busy.Step(1f / 60f);
    }

    [Benchmark(Description = "frame, 10,000 idle objects")]
    public void IdleFrame() => idle.Step(1f / 60f);

    [Benchmark(Description = "frame, 1,000 per-frame callbacks")]
    public void CallbackFrame() => busy.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        idle.Dispose();
        busy.Dispose();
    }
}
