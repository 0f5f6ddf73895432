/*
 * Runs the real registered game content in a bare world to check how scenes and the game manager
 * fit together. The constructor registers the content before each test; the tests then load scenes
 * by name and step the world so that newly created objects start.
 */
using Vellomar.Content;
using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Game.Tests.game;

public sealed class FirstSceneTests : IDisposable
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    public FirstSceneTests() => GameContent.Register(world);

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_game_manager_of_the_first_scene_outlives_every_later_load_and_a_reload_keeps_it()
    {
        world.Scenes.LoadNow(GameContent.FirstSceneName);
        world.Step(1 / 60f);
        var g = GameManager_Vellomar.GetOrCreate(world);
        Assert.Equal("GameManager", g.GameObject.Name);
        Assert.False(g.ShowDebugLogs);
        // A level other than 1, the value a manager's start assigns, so a restarted or replaced
        // manager would show.
        g.currentSelectedLevel = 3;

        world.Scenes.LoadScene(GameUtils_Vellomar.SCENE_GAMEPLAY);
        world.Step(1 / 60f);
        world.Scenes.LoadNow(GameContent.FirstSceneName);
        world.Step(1 / 60f);

        Assert.Same(g, GameManager_Vellomar.GetOrCreate(world));
        Assert.Equal(3, g.currentSelectedLevel);
        // Loading the first scene again brings in its own manager, which must have removed itself
        // by now.
        Assert.Single(world.FindObjectsOfType<GameManager_Vellomar>());
    }

    [Fact]
    public void The_scene_names_the_code_loads_are_in_the_build_list_except_the_one_kept_unknown()
    {
        // The indexes pin the order of the build list, so inserting a scene ahead of these fails
        // here; -1 is the answer for a name that is not listed.
        Assert.Equal(1, world.Scenes.IndexOf(GameUtils_Vellomar.SCENE_MAIN_MENU));
        Assert.Equal(2, world.Scenes.IndexOf(GameUtils_Vellomar.SCENE_LEVEL_SELECTION));
        Assert.Equal(3, world.Scenes.IndexOf(GameUtils_Vellomar.SCENE_GAMEPLAY));
        Assert.Equal(-1, world.Scenes.IndexOf(GameUtils_Vellomar.SCENE_MAIN_MENU_VIEW));
    }
}
