using Vellomar.Engine;

namespace Vellomar.Game.game;

/// <summary>Finds a collaborator by what it offers (an interface the in-game interface, a manager or a service
/// implements, or a component type) in the world's <see cref="ComponentRegistry"/>. With none present the result is
/// null and the caller skips the call.</summary>
public static class SceneLookup
{
    /// <summary>The enabled component offering <typeparamref name="T"/>, else the live singleton offering it, else null.</summary>
    public static T? Find<T>(World world) where T : class => ComponentRegistry.Of(world).Find<T>();
}
