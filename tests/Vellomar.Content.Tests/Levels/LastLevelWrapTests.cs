using Vellomar.Content.Levels;
using Vellomar.Game.game;
using Vellomar.Platform.Analytics;
using Vellomar.Platform.Review;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Levels;

/// <summary>The last level won in the real scene: its complete event carries 15, not the wrapped 0, it asks for no
/// review (odd level), and Next loads the scene again with level 1 selected and shown.</summary>
public class LastLevelWrapTests
{
    [Fact]
    public void After_level_fifteen_next_plays_level_one_and_the_event_says_fifteen()
    {
        using var scene = new GameplaySession();
        var bot = new WalkthroughBot(scene, GameUtils_Vellomar.TOTAL_LEVELS);
        // Analytics starts recording once its dependency check answers from a worker thread; on a busy machine that
        // can take longer than the level, so wait for it (bounded) before playing.
        var analytics = AnalyticsService.Of(scene.World);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!analytics.IsCollecting && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            scene.Step();
            Thread.Sleep(1);
        }

        foreach (var step in LevelWalkthroughs.For(GameUtils_Vellomar.TOTAL_LEVELS))
        {
            bot.Play(step);
        }

        Assert.True(bot.RunUntilComplete(20f), string.Join("\n", bot.Trace));
        var levelUps = analytics.Recorded.Where(e => e.Name == AnalyticsNames.EventLevelUp).ToList();
        var last = Assert.Single(levelUps);
        Assert.Equal(15L, last.Parameters.Single(p => p.Name == AnalyticsNames.ParameterLevel).Value);
        Assert.False(scene.World.Find(ReviewDialog.RootName, includeInactive: true) is { ActiveInHierarchy: true });

        bot.Ui.OnNextButtonClick();
        scene.Run(2f);
        Assert.Equal(1, GameManager_Vellomar.GetOrCreate(scene.World).currentSelectedLevel);
        Assert.True(scene.Level(1).ActiveSelf);
        Assert.False(scene.Level(GameUtils_Vellomar.TOTAL_LEVELS).ActiveSelf);
    }
}
