using Vellomar.Content.Levels;
using Vellomar.TestSupport;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;
using Vellomar.Game.player;

namespace Vellomar.Content.Tests.Levels;

/// <summary>Each level's designer walkthrough, played with Dan away, wins the level: the steps' targets can be reached
/// and aimed at, the rows fire, any mid cut-scene hands back where play stopped, and the closing opens the
/// level-complete panel.</summary>
public class LevelWalkthroughTests
{
    public static TheoryData<int> BuiltLevels => [4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15];

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void The_walkthrough_wins_the_level_and_unlocks_the_next(int level)
    {
        using var scene = new GameplaySession();
        var bot = new WalkthroughBot(scene, level);
        var steps = LevelWalkthroughs.For(level);
        Assert.NotEmpty(steps);
        foreach (var step in steps)
        {
            var before = bot.Feet;
            bot.Play(step);
            if (step.Kind == WalkStepKind.WaitForMidCutScene)
            {
                AssertResumed(scene, bot, level, before);
            }

            // Without a hint button, exactly one hint shows along the win path.
            if (level <= 5 && !bot.Ui.levelCompletePanel!.ActiveInHierarchy && step.Kind != WalkStepKind.WalkTo)
            {
                Assert.Single(bot.Task.hints, h => h.ActiveInHierarchy);
            }
        }

        Assert.True(bot.RunUntilComplete(20f), $"level {level}: no level-complete panel\n{string.Join("\n", bot.Trace)}");
        Assert.False(bot.Ui.gameoverPanel!.ActiveInHierarchy);
        if (level < GameUtils_Vellomar.TOTAL_LEVELS)
        {
            Assert.Equal(level + 1, scene.World.Settings.GetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED));
        }
        else
        {
            // After the last level Next wraps round: level 0 is played as level 1.
            Assert.Equal(0, GameManager_Vellomar.GetOrCreate(scene.World).currentSelectedLevel);
        }
    }

    // Play is back where it stopped: the player shown and steerable on the same spot, the way out on, and the items as
    // the row left them.
    private static void AssertResumed(GameplaySession scene, WalkthroughBot bot, int level, System.Numerics.Vector3 before)
    {
        var player = PlayerManager_Vellomar.instance!;
        Assert.True(player.player!.ActiveSelf && player.playerCamera!.ActiveSelf, $"level {level}: the player is still hidden");
        Assert.True(bot.Ui.playerControls!.ActiveInHierarchy, $"level {level}: the controls are still off");
        Assert.True(System.Numerics.Vector3.Distance(before, bot.Feet) < 0.05f, $"level {level}: the player moved from {before} to {bot.Feet}");
        Assert.True(bot.Task.objectMakeActive!.ActiveInHierarchy, $"level {level}: the way out is off");
        Assert.False(bot.Task.object2MakeActive!.ActiveSelf);
        Assert.True(bot.Task.itemsParent!.ActiveInHierarchy);
        Assert.Equal(bot.Task.finishingTask, bot.Ui.mainTaskText!.Text);
        var items = bot.Task.itemsParent.Transform;
        switch (level)
        {
            case 5:
                Assert.Equal(GameUtils_Vellomar.TAG_UNTAGGED, items.Find("Shampoo")!.GameObject.Tag);
                Assert.Equal("Mat_HairGreen", scene.Find("Principal/" + Vellomar.Content.Characters.DanCharacter.Hair).GetComponent<MeshRenderer>()!.Material!.Name);
                break;
            case 7:
                Assert.False(items.Find("Notebook")!.GameObject.ActiveSelf);
                Assert.True(bot.Task.object3MakeActive!.ActiveInHierarchy, "the floor arrows come on with play");
                break;
            case 8:
                Assert.Equal(GameUtils_Vellomar.TAG_UNTAGGED, items.Find("Soup")!.GameObject.Tag);
                Assert.True(bot.Task.object3MakeActive!.ActiveInHierarchy);
                break;
            case 9:
                Assert.Equal(GameUtils_Vellomar.TAG_UNTAGGED, items.Find("WaterBottle")!.GameObject.Tag);
                Assert.Equal("Mat_PaintBlue", bot.Task.changeItem2Name!.GetComponent<MeshRenderer>()!.Material!.Name);
                Assert.True(bot.Task.changeItem2Name.ActiveInHierarchy, "the live bottle is back, blue");
                break;
        }

        Assert.DoesNotContain(player.pickedObjectsInHand, o => o.ActiveSelf);
    }
}
