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
/// with the navigation mesh baked for the principal. Built in steps, so a load from level selection spreads the work
/// over frames behind its loading panel instead of stopping the picture for one long frame.</summary>
public static class GameplayScene
{
    /// <summary>Builds the scene; each yield ends a step and says how much of the work is done (the shares are what
    /// each step costs on a first load, measured).</summary>
    public static IEnumerable<float> BuildInSteps(World world)
    {
        // Time spent on each step, not the frames in between.
        var work = Stopwatch.StartNew();
        var steps = new List<double>(8);
        SceneLook.Build(world);
        var managers = GameplayManagers.Build(world);
        var house = HouseBuilder.Build(world);
        steps.Add(work.Elapsed.TotalMilliseconds);
        yield return 0.1f;
        work.Restart();

        var player = PlayerBuilder.Build(world);
        var levels = LevelsBuilder.Build(world, managers.Levels);
        var refs = new GameplaySceneObjects(managers, house, player, levels);
        refs.Wire();
        steps.Add(work.Elapsed.TotalMilliseconds);
        yield return 0.35f;
        work.Restart();

        var principal = PrincipalContent.Build(world);
        var cutSceneCam = CutSceneCamera.Build(world);
        var ui = GameplayHud.Build(world, new HudSceneObjects
        {
            CutSceneCamera = cutSceneCam,
            MiniCamera = principal.MiniCamera.GameObject,
            LevelFailedCutScene = LevelFailedSet.Build(world, cutSceneCam),
        });
        steps.Add(work.Elapsed.TotalMilliseconds);
        yield return 0.45f;
        work.Restart();

        LevelCutScenes.Build(world, refs.Levels, ui, managers.CutScenes, managers.Levels, cutSceneCam);
        steps.Add(work.Elapsed.TotalMilliseconds);
        yield return 0.55f;
        work.Restart();

        FeedbackBuilder.Build(world);
        steps.Add(work.Elapsed.TotalMilliseconds);
        yield return 0.85f;
        work.Restart();

        if (world.GetSystem<NavigationSystem>() is { } navigation)
        {
            navigation.Mesh = HouseNavigation.Builder().Bake();
        }

        steps.Add(work.Elapsed.TotalMilliseconds);
        world.Log.Info($"Gameplay_Vellomar built in {steps.Sum():0} ms of work over {steps.Count} steps ({string.Join(", ", steps.Select(ms => $"{ms:0}"))} ms; the last bakes the navigation mesh)");
    }
}
