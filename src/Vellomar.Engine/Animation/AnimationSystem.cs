namespace Vellomar.Engine.Animation;

/// <summary>Poses every enabled animator once a frame on the game clock, after the components' per-frame callbacks,
/// so the parameters the game set this frame show in this frame's pose.</summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly List<Animator> animators = [];

    /// <summary>The world's animation system, added on first use in its place in the frame when the host added none.</summary>
    public static AnimationSystem Of(World world) => world.GetSystem<AnimationSystem>() ?? world.AddSystem(new AnimationSystem());

    /// <summary>Number of animators being posed.</summary>
    public int Count => animators.Count;

    /// <summary>Advances and poses every animator by the frame's game time.</summary>
    public void Update(World world)
    {
        float dt = world.Time.DeltaTime;
        for (int i = 0; i < animators.Count; i++)
        {
            animators[i].Tick(dt);
        }
    }

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Unregister(Animator animator) => animators.Remove(animator);
}
