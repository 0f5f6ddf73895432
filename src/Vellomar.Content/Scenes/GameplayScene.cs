using System.Diagnostics;
using Vellomar.Content.Art;
using Vellomar.Content.Characters;
using Vellomar.Content.Feedback;
using Vellomar.Content.Gameplay;
using Vellomar.Content.House;
using Vellomar.Content.Hud;
using Vellomar.Content.Levels;
using Vellomar.Engine;
using Vellomar.Engine.Navigation;

namespace Vellomar.Content.Scenes;

/// <summary>"Gameplay_Vellomar": the house, the player, the fifteen levels and the managers that play them,
/// with the navigation mesh baked for the principal.</summary>
public static class GameplayScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        var clock = Stopwatch.StartNew();
        SceneLook.Build(world);
        var managers = GameplayManagers.Build(world);
        var refs = new GameplaySceneObjects(managers, HouseBuilder.Build(world), PlayerBuilder.Build(world), LevelsBuilder.Build(world, managers.Levels));
        refs.Wire();
        var principal = PrincipalContent.Build(world);
        var cutSceneCam = CutSceneCamera.Build(world);
        var ui = GameplayHud.Build(world, new HudSceneObjects
        {
            CutSceneCamera = cutSceneCam,
            MiniCamera = principal.MiniCamera.GameObject,
            LevelFailedCutScene = LevelFailedSet.Build(world, cutSceneCam),
        });
        LevelCutScenes.Build(world, refs.Levels, ui, managers.CutScenes, managers.Levels, cutSceneCam);
        FeedbackBuilder.Build(world);
        double objects = clock.Elapsed.TotalMilliseconds;

        if (world.GetSystem<NavigationSystem>() is { } navigation)
        {
            navigation.Mesh = HouseNavigation.Builder().Bake();
        }

        world.Log.Info($"Gameplay_Vellomar built in {clock.Elapsed.TotalMilliseconds:0} ms (objects {objects:0} ms, navigation mesh {clock.Elapsed.TotalMilliseconds - objects:0} ms)");
    }
}
