using Vellomar.Content.Sounds;
using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Content.Scenes;

/// <summary>The service singletons of the first scene; they survive scene loads.</summary>
public static class FirstSceneServices
{
    /// <summary>Builds the service objects.</summary>
    public static void Build(World world)
    {
        world.CreateObject(GameManager_Vellomar.DefaultObjectName)
            .AddComponent<GameManager_Vellomar>(g => g.ShowDebugLogs = false);
        SoundManagerBuilder.Build(world);
    }
}
