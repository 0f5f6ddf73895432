using Vellomar.Engine;

namespace Vellomar.Content.Scenes;

/// <summary>The service singletons of the first scene; they survive scene loads.</summary>
public static class FirstSceneServices
{
    /// <summary>Builds the service objects.</summary>
    public static void Build(World world)
    {
        _ = world;
    }
}
