using Vellomar.Content.Levels;
using Vellomar.Content.Tests.Gameplay;
using Vellomar.Game.game;

namespace Vellomar.Content.Tests.Levels;

/// <summary>Each level's designer walkthrough, played with Dan away, wins the level: the steps' targets can be reached
/// and aimed at, the rows fire, any mid cut-scene hands back, and the closing opens the level-complete panel.</summary>
public class LevelWalkthroughTests
{
    public static TheoryData<int> BuiltLevels => [4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void The_walkthrough_wins_the_level_and_unlocks_the_next(int level)
    {
        using var scene = new LoadedScene();
        var bot = new WalkthroughBot(scene, level);
        var steps = LevelWalkthroughs.For(level);
        Assert.NotEmpty(steps);
        foreach (var step in steps)
        {
            bot.Play(step);
        }

        Assert.True(bot.RunUntilComplete(20f), $"level {level}: no level-complete panel\n{string.Join("\n", bot.Trace)}");
        Assert.False(bot.Ui.gameoverPanel!.ActiveInHierarchy);
        Assert.Equal(level + 1, scene.World.Settings.GetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED));
    }
}
