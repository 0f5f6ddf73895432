using BenchmarkDotNet.Attributes;
using Vellomar.Content.Sounds;
using Vellomar.Engine.Audio;

namespace Vellomar.Bench;

/// <summary>Synthesizing the sounds at load: the eight clips of the sound manager one after the other, the whole bank
/// as the game renders it (in parallel, with the chase layer, sting and footsteps), and mixing one device buffer.
/// The budget is the gameplay scene load's 300 ms.</summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    private readonly float[] buffer = new float[2 * 1024];
    private Vellomar.Engine.World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new Vellomar.Engine.World();
        _ = SoundBank.Shared.Music.Samples;
        var source = world.CreateObject("music").AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundBank.Shared.Music;
            s.Loop = true;
            s.PlayOnAwake = true;
        });
        source.PlayOneShot(SoundBank.Shared.Sink);
        source.PlayOneShot(SoundBank.Shared.Success);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int EightClipsInTurn() =>
        SoundRecipes.Click().Length + SoundRecipes.Door().Length + SoundRecipes.Window().Length + SoundRecipes.Pick().Length
        + SoundRecipes.Success().Length + SoundRecipes.Failure().Length + SoundRecipes.Sink().Length + MusicLoop.Render().Length;

    [Benchmark]
    public int WholeBankInParallel()
    {
        // The loops are made on first play; they count here as the synthesis they are.
        var bank = SoundBank.Render();
        return bank.All.Count + bank.Music.Samples.Length + bank.Tension.Samples.Length;
    }

    [Benchmark]
    public float MixOneBuffer()
    {
        var mixer = AudioSystem.Of(world).Mixer;
        if (mixer.OneShotCount == 0)
        {
            var source = world.Find("music")!.GetComponent<AudioSource>()!;
            source.PlayOneShot(SoundBank.Shared.Sink);
        }

        mixer.Mix(buffer);
        return buffer[0];
    }
}
