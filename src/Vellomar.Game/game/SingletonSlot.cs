using Vellomar.Engine;

namespace Vellomar.Game.game;

/// <summary>Backs a design singleton's static <c>instance</c>: the copy of <typeparamref name="T"/> that holds the
/// singleton claim in the <see cref="ComponentRegistry"/> of the world where one last woke on this thread. Code that
/// has a world asks that world's registry instead (<see cref="SceneLookup"/>).</summary>
public static class SingletonSlot<T> where T : Component
{
    // Per thread, so worlds stepped side by side (parallel tests) never see each other's singletons.
    [ThreadStatic]
    private static World? world;

    /// <summary>The singleton of the world where one last woke on this thread, or null once it is destroyed.</summary>
    public static T? Current => world is { } w ? ComponentRegistry.Of(w).Singleton<T>() : null;

    /// <summary>Claims the singleton slot for a waking copy: true when it is its world's singleton, false for a later
    /// copy while the first one lives.</summary>
    public static bool Claim(T component)
    {
        if (!ComponentRegistry.Of(component.World).Claim(component))
        {
            return false;
        }

        world = component.World;
        return true;
    }
}
