using Vellomar.Engine.Audio;

namespace Vellomar.Content.Sounds;

/// <summary>Every clip of the game, rendered once per process (in parallel) and shared: clips never change.</summary>
public sealed class SoundBank
{
    public const int StepVariants = 3;

    private static readonly Lazy<SoundBank> Rendered = new(Render, LazyThreadSafetyMode.ExecutionAndPublication);

    // One worker makes the shared bank however often it is asked for early; a second would only wait on the first.
    private static readonly Lazy<Task> Preparing = new(() => Task.Run(() => Rendered.Value), LazyThreadSafetyMode.ExecutionAndPublication);

    private SoundBank(AudioClip[] clips)
    {
        All = clips;
        ButtonClick = clips[0];
        Door = clips[1];
        Window = clips[2];
        Pick = clips[3];
        Success = clips[4];
        Failure = clips[5];
        Sink = clips[6];
        Music = clips[7];
        Tension = clips[8];
        Alert = clips[9];
        PlayerSteps = clips[10..(10 + StepVariants)];
        PrincipalSteps = clips[(10 + StepVariants)..(10 + (2 * StepVariants))];
    }

    /// <summary>The shared bank, rendered on first use.</summary>
    public static SoundBank Shared => Rendered.Value;

    /// <summary>Starts rendering the shared bank on a worker thread, once.</summary>
    public static void PrepareShared() => _ = Preparing.Value;

    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>The eight clips the sound manager plays, in the order of its fields then the music.</summary>
    public IEnumerable<AudioClip> ManagerClips => All.Take(8);

    public AudioClip ButtonClick { get; }
    public AudioClip Door { get; }
    public AudioClip Window { get; }
    public AudioClip Pick { get; }
    public AudioClip Success { get; }
    public AudioClip Failure { get; }
    public AudioClip Sink { get; }
    public AudioClip Music { get; }
    public AudioClip Tension { get; }
    public AudioClip Alert { get; }
    public AudioClip[] PlayerSteps { get; }
    public AudioClip[] PrincipalSteps { get; }

    /// <summary>Renders a fresh bank (the benchmark's measure; the game uses <see cref="Shared"/>).</summary>
    public static SoundBank Render()
    {
        var recipes = new List<(string Name, Func<float[]> Make)>
        {
            ("click", SoundRecipes.Click),
            ("door", SoundRecipes.Door),
            ("window", SoundRecipes.Window),
            ("pick", SoundRecipes.Pick),
            ("success", SoundRecipes.Success),
            ("failure", SoundRecipes.Failure),
            ("sink", SoundRecipes.Sink),
            ("music", MusicLoop.Render),
            ("music-tension", MusicLoop.RenderTension),
            ("alert", FeedbackSounds.Alert),
        };
        for (int v = 0; v < StepVariants; v++)
        {
            int variant = v;
            recipes.Add(($"step-player-{v + 1}", () => FeedbackSounds.Step(variant, heavy: false)));
        }

        for (int v = 0; v < StepVariants; v++)
        {
            int variant = v;
            recipes.Add(($"step-principal-{v + 1}", () => FeedbackSounds.Step(variant, heavy: true)));
        }

        // The two music loops are most of the work: they are made on first play (or when asked to get ready), not
        // before the first scene can be built.
        var clips = new AudioClip[recipes.Count];
        Parallel.For(0, recipes.Count, i => clips[i] = recipes[i].Name.StartsWith("music", StringComparison.Ordinal)
            ? new AudioClip(recipes[i].Name, MusicLoop.Frames, recipes[i].Make)
            : new AudioClip(recipes[i].Name, recipes[i].Make()));
        return new SoundBank(clips);
    }
}
