/*
 * Checks that the gameplay scene loads cleanly and that loading it again brings back its built
 * values. Both tests use a GameplaySession, which supplies the loaded world and its log.
 */
using Vellomar.Engine;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Rendering;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void The_gameplay_scene_builds_within_a_frame_without_a_warning_and_bakes_the_navigation_mesh()
    {
        using var scene = new GameplaySession();
        Assert.Equal("Gameplay_Vellomar", scene.World.Scenes.ActiveScene.Name);
        Assert.DoesNotContain(scene.Log, l => l.Level is LogLevel.Error or LogLevel.Warning);
        Assert.Equal(0, scene.World.CallbackErrorCount);
        // Level geometry that never reached the bake would leave a mesh without polygons.
        Assert.True(scene.World.GetSystem<NavigationSystem>()!.Mesh!.PolygonCount > 0);

        var registry = RenderRegistry.Of(scene.World);
        Assert.NotNull(registry.Sun);
        Assert.Equal(0.45f, registry.Settings!.AmbientIntensity);
        // Until play starts no camera films: the frame stays black under the loading panel.
        Assert.Empty(registry.Cameras);
    }

    [Fact]
    public void Reloading_the_scene_starts_from_the_scene_values_again()
    {
        using var scene = new GameplaySession();
        var task = scene.Level(1).GetComponent<Game.levels.LevelTask_Vellomar>()!;
        // Two changes are made to the running scene, an emptied list and a changed tag, so that a
        // reload which kept old objects would be noticed.
        task.subtasks.Clear();
        scene.Find("Levels/Level_01/L01_Items/Spider").Tag = GameObject.Untagged;

        scene.World.Scenes.LoadNow("Gameplay_Vellomar");
        scene.Step();
        // The component is fetched again, because the earlier reference belongs to the scene that
        // was replaced.
        Assert.Equal(2, scene.Level(1).GetComponent<Game.levels.LevelTask_Vellomar>()!.subtasks.Count);
        Assert.Equal("PickableItem", scene.Find("Levels/Level_01/L01_Items/Spider").Tag);
        // A second "Levels" root would mean that the old scene was not removed.
        Assert.Single(scene.World.AllObjects(), o => o.Name == "Levels");
    }
}
