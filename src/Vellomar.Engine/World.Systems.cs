using Vellomar.Engine.Animation;
using Vellomar.Engine.Audio;
using Vellomar.Engine.Input;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.Tweening;
using Vellomar.Engine.UI;

namespace Vellomar.Engine;

public sealed partial class World
{
    // The engine systems in the order they take their turn in each phase of the frame: this frame's input is read
    // before anything else; physics steps in the fixed steps; agents and tweens move things before the animators pose
    // them; the interface handles the pointer before the pointer capture decides; audio mixes after the late callbacks;
    // the registries only listen.
    // Whichever order a host adds them in, and whenever one is created on first use, each takes this place.
    private static readonly Type[] FrameOrder =
    [
        typeof(InputSystem),
        typeof(PhysicsSystem),
        typeof(NavigationSystem),
        typeof(TweenSystem),
        typeof(AnimationSystem),
        typeof(UISystem),
        typeof(PointerCapture),
        typeof(Screen),
        typeof(AudioSystem),
        typeof(RenderRegistry),
        typeof(ComponentRegistry),
    ];

    private readonly List<IWorldSystem> systems = [];

    // Every world has these, so none joins the frame at its first use. Input, physics, navigation, tweens and
    // animation are the host's choice (a device, a mesh) and are added by it.
    private void AddEngineSystems()
    {
        AddSystem(new UISystem());
        AddSystem(new PointerCapture());
        AddSystem(new Screen());
        AddSystem(new AudioSystem());
        AddSystem(new RenderRegistry());
        AddSystem(Registry);
    }

    /// <summary>Adds a subsystem, which takes its fixed place in the frame; a world holds one system of a type.</summary>
    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        var type = system.GetType();
        foreach (var s in systems)
        {
            if (s.GetType() == type)
            {
                throw new InvalidOperationException($"the world already has a {type.Name}");
            }
        }

        int rank = Rank(type);
        int at = systems.Count;
        while (at > 0 && Rank(systems[at - 1].GetType()) > rank)
        {
            at--;
        }

        systems.Insert(at, system);
        return system;
    }

    /// <summary>The subsystem of a type, or null.</summary>
    public T? GetSystem<T>() where T : class
    {
        foreach (var s in systems)
        {
            if (s is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The systems in the order they take their turn.</summary>
    public IReadOnlyList<IWorldSystem> Systems => systems;

    // Systems of other types (a test's own) come after the engine's, in the order they were added.
    private static int Rank(Type type)
    {
        int i = Array.IndexOf(FrameOrder, type);
        return i < 0 ? FrameOrder.Length : i;
    }
}
