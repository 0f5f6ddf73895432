/*
 * Plays the opening of single levels through the scene's own managers and checks what the player
 * would find. Each test case builds its own session, because play changes the scene. The order is
 * fixed: select the level, call StartPlay, let frames pass, then read the result. Moves and
 * scripted looks take effect on the managers only when the scene is stepped, so steps stand
 * between an action and what depends on it.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.player;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Gameplay;

/// <summary>Levels played through the scene's own wiring: the levels manager spawns, the interface starts play,
/// the camera's ray targets, the player manager picks and drops, the level's volumes and timelines react.</summary>
public class LevelSessionTests
{
    [Fact]
    public void Level_1_the_spider_from_the_shelf_dropped_at_the_foot_of_the_bed_opens_the_way_out_and_hides_the_trail()
    {
        using var scene = new GameplaySession();
        scene.StartPlay();
        // What the opening cut-scene does first in levels 1 and 2.
        LevelsManager_Vellomar.instance!.ShowCurrentLevelTaskFootSteps();
        // Checked as visible first, so that finding it hidden at the end proves that something
        // switched it off.
        var trail = scene.Find("Levels/Level_01/L01_FootSteps/Trail");
        Assert.True(trail.ActiveInHierarchy);

        var manager = PlayerManager_Vellomar.instance!;
        var input = scene.World.GetSystem<InputSystem>()!;
        Place(scene, new Vector3(1.6f, 0.95f, 10.6f), yaw: 270f);
        // Look a few degrees down at the shelf.
        input.Play(ScriptedInput.Parse("0 look 0 -3\n"));
        // The look script and the camera's ray need frames to run; only then does playerHitName
        // hold what the player is looking at, and the pick below uses that name.
        scene.Step(10);
        Assert.Equal(GameUtils_Vellomar.ITEM_SPIDER, manager.playerHitName);
        var spider = scene.Find("Levels/Level_01/L01_Items/Spider");
        manager.PickItem(manager.playerHitName, isSubTask: true);
        Assert.Same(manager.playerObjectInHandVisible!.Transform, spider.Transform.Parent);

        Place(scene, new Vector3(4.0f, 0.95f, 3.2f), yaw: 0f);
        // Lets the scene catch up with the new place before the drop.
        scene.Step(5);
        manager.PerformPlayerActionDrop();
        // Time for the dropped spider to reach its zone and for the escape's timeline to act on
        // the trail.
        scene.Run(2f);

        Assert.Equal(GameObject.Untagged, spider.Tag);
        Assert.True(scene.Find("Levels/Level_01/L01_A/L01_Escape/SafePlace").ActiveInHierarchy, "the escape kit should be on");
        Assert.False(trail.ActiveInHierarchy, "the escape's timeline should hide the trail");
        Assert.Equal(ItemTrigger_Vellomar.EscapeTaskText, Game.ui.UIManager_Vellomar.instance!.mainTaskText!.Text);
    }

    [Theory]
    [InlineData(1, 2.6f, false)]
    [InlineData(2, 2.6f, false)]
    [InlineData(3, 2.6f, true)]
    [InlineData(4, 3.0f, true)]
    [InlineData(5, 3.1f, true)]
    [InlineData(6, 2.45f, true)]
    public void The_first_levels_slow_Dan_and_start_with_the_front_door_as_tuned(int level, float speed, bool frontDoorOpen)
    {
        using var scene = new GameplaySession();
        // Must come before StartPlay, which starts play on the level selected at that moment.
        GameManager_Vellomar.GetOrCreate(scene.World).currentSelectedLevel = level;
        scene.StartPlay();
        scene.Run(1f);
        Assert.Equal(speed, scene.Find("Principal").GetComponent<Vellomar.Engine.Navigation.NavMeshAgent>()!.Speed, 3);
        var hinge = scene.World.Find("Door_D5", includeInactive: true)!.Transform.Find("Hinge")!;
        // The hinge's child 0 stands for the closed door and child 1 for the open one; the two
        // checks require exactly one of them to be on.
        Assert.Equal(frontDoorOpen, hinge.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(!frontDoorOpen, hinge.GetChild(0).GameObject.ActiveSelf);
        if (frontDoorOpen)
        {
            // Swung open as a press would swing it, so an open door leaves the doorway clear.
            Assert.True(MathF.Abs(hinge.LocalEulerAngles.Y) > 60f, $"the hinge stands at {hinge.LocalEulerAngles.Y}");
        }
    }

    [Theory]
    [InlineData(1, 7.0f, 12.6f)]
    [InlineData(2, 19.0f, 19.0f)]
    [InlineData(3, 2.5f, 12.5f)]
    public void The_selected_level_is_the_only_one_switched_on_and_play_starts_on_its_spawn_with_its_items_and_first_hint(int level, float x, float z)
    {
        using var scene = new GameplaySession();
        GameManager_Vellomar.GetOrCreate(scene.World).currentSelectedLevel = level;
        scene.StartPlay();
        for (int n = 1; n <= 15; n++)
        {
            // Runs over all fifteen levels, so a second level left on fails as surely as the
            // chosen one left off.
            Assert.Equal(n == level, scene.Level(n).ActiveSelf);
        }

        var body = scene.Find("Player").Transform.Position;
        // Compared to one decimal, which leaves room for the body to settle a little.
        Assert.Equal(x, body.X, 1);
        Assert.Equal(z, body.Z, 1);
        Assert.True(scene.LevelPart(level, "Items").ActiveInHierarchy);
        var hints = scene.Level(level).GetComponent<LevelTask_Vellomar>()!.hints;
        Assert.True(hints[0].ActiveInHierarchy);
        Assert.All(hints.Skip(1), h => Assert.False(h.ActiveInHierarchy));
    }

    /// <summary>
    /// Teleports the player and replaces his whole body rotation, clearing pitch and roll. It does
    /// not step the scene, so the caller must do so before reading anything that depends on the new
    /// place.
    /// </summary>
    private static void Place(GameplaySession scene, Vector3 position, float yaw)
    {
        var body = scene.Find("Player").Transform;
        body.Position = position;
        body.EulerAngles = new Vector3(0f, yaw, 0f);
    }
}
