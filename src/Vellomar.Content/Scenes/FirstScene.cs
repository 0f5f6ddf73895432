using Vellomar.Engine;

namespace Vellomar.Content.Scenes;

/// <summary>Build position 0: the surviving service singletons and the start-up view.</summary>
public static class FirstScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        FirstSceneServices.Build(world);
        StartupView.Build(world);
        FirstSceneServices.WireInternetDialog(world);
    }
}
