using Vellomar.Engine;

namespace Vellomar.Content.Scenes;

/// <summary>What the first scene shows while the services start.</summary>
public static class StartupView
{
    /// <summary>Builds the view.</summary>
    public static void Build(World world)
    {
        _ = world;
    }
}
