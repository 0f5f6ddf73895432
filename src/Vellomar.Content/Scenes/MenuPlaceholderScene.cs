using Vellomar.Engine;

namespace Vellomar.Content.Scenes;

/// <summary>Scene builder (filled in as the scene's content lands).</summary>
public static class MenuPlaceholderScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        _ = world;
    }
}
