/*
 * Drives the level selection screen with seeded progress and checks which cards are unlocked,
 * which level is selected and where the screen leads. Open stores the progress and loads the
 * scene, Card reads the state of the cards from the object tree, and GameManager_Vellomar holds
 * the selection that clicks and arrows change. The tests that press Play go on into the gameplay
 * scene, where the selection must still hold.
 */
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.menus;

namespace Vellomar.Content.Tests.Menus;

public class LevelSelectionTests
{
    private const string Scene = "LevelSelectionView_Vellomar";
    private const string Safe = "LevelSelection/LevelCanvas/SafeArea";
    private const string Cards = Safe + "/Corkboard/Levels/Viewport/Content";

    /// <summary>
    /// The progress goes in through the seed callback, so the screen finds it already stored when
    /// it opens.
    /// </summary>
    private static MenuWorld Open(int unlocked, bool showAd = false) =>
        new(Scene, seed: s => s.SetInt("LevelsUnlocked", unlocked), showAd: showAd);

    private static LevelSelectionView_Vellomar View(MenuWorld m) => m.Get<LevelSelectionView_Vellomar>("LevelSelection/LevelSelectionView");

    /// <summary>
    /// Reads each card by child position, 0 for the glow and 2 for the padlock, so reordering a
    /// card's children breaks this. The query is lazy and reads the scene anew each time it is
    /// enumerated; use ToList to keep one snapshot.
    /// </summary>
    private static IEnumerable<GameObjectState> Card(MenuWorld m) =>
        m.Find(Cards).Transform.Children.Select(c => new GameObjectState(
            c.GameObject.GetComponent<UIButton>()!.Enabled, c.GetChild(0).GameObject.ActiveSelf, c.GetChild(2).GameObject.ActiveSelf));

    private readonly record struct GameObjectState(bool Pressable, bool Glow, bool Padlock);

    /// <summary>
    /// Only the number of unlocked cards is limited to 0 to 15; the selected level keeps the stored
    /// value. Stored 16 therefore unlocks 15 cards and selects 16, which has no card to glow.
    /// </summary>
    public static TheoryData<int, int, int, float> Progress => new()
    {
        // Stored value, cards unlocked, selected level, scroll bar value.
        { 1, 1, 1, 0f },
        { 10, 10, 10, 0f },
        { 11, 11, 11, 1f },
        { 16, 15, 16, 1f },
        { 1_000_000_000, 15, 1_000_000_000, 1f },
        { 0, 0, 0, 0f },
        { -5, 0, -5, 0f },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Stored_progress_unlocks_that_many_cards_selects_the_highest_and_scrolls_past_ten(int stored, int unlocked, int selected, float scroll)
    {
        using var m = Open(stored);
        var cards = Card(m).ToList();
        Assert.Equal(15, cards.Count);
        Assert.Equal(unlocked, cards.Count(c => c.Pressable));
        Assert.All(cards.Take(unlocked), c => Assert.False(c.Padlock));
        Assert.All(cards.Skip(unlocked), c => Assert.True(c.Padlock && !c.Pressable));
        Assert.Equal(selected, GameManager_Vellomar.GetOrCreate(m.World).currentSelectedLevel);
        // The glow marks the selected card when it is one of the unlocked ones; locked cards keep theirs off.
        var glowing = cards.Select((c, i) => (c, i)).Where(x => x.c.Glow).Select(x => x.i + 1).ToList();
        // Selected 11 with 11 unlocked expects a glow on card 11 alone; selected 16 or 0 expects
        // none.
        Assert.Equal(selected >= 1 && selected <= unlocked ? [selected] : [], glowing);
        Assert.Equal(scroll, View(m).scrollBarLevels!.Value);
        Assert.Equal(stored, View(m).LevelsUnlocked);
    }

    [Fact]
    public void Entering_the_screen_checks_twice_with_two_clicks_and_an_interstitial_only_with_the_remote_flag()
    {
        using (var m = Open(3))
        {
            Assert.Equal(2, m.Services.Count("PlayButtonClickSound"));
            Assert.Equal(0, m.Services.Count("ShowInterstitial"));
        }

        using var withAds = Open(3, showAd: true);
        // One interstitial is expected here, although the click sound counted above is played
        // twice on entry.
        Assert.Equal(1, withAds.Services.Count("ShowInterstitial"));
    }

    [Fact]
    public void An_unlocked_card_pressed_changes_the_level_Play_loads_and_a_locked_one_cannot_be_pressed()
    {
        using var m = Open(5);
        m.Click(Cards + "/Level02");
        Assert.Equal(2, GameManager_Vellomar.GetOrCreate(m.World).currentSelectedLevel);
        Assert.Equal([false, true, false, false, false], Card(m).Take(5).Select(c => c.Glow));

        var locked = m.Get<UIButton>(Cards + "/Level07");
        Assert.False(ShortcutRouter.IsPressable(locked));
        // Calls the button directly, without the pressable check above, so the locked button
        // itself has to ignore the click.
        locked.Click();
        Assert.Equal(2, GameManager_Vellomar.GetOrCreate(m.World).currentSelectedLevel);

        m.Click(Safe + "/PlayButton");
        var loading = m.Find(Safe + "/LoadingPanel");
        Assert.True(loading.ActiveSelf);
        Assert.Equal(1, m.Services.Count("Show_mRecBanner"));
        // Only three frames, so that the bar is caught after it has begun to fill and before the
        // scene changes.
        m.Step(3);
        Assert.InRange(m.Get<SceneLoadProgress>(Safe + "/LoadingPanel/ProgressBar").Shown, 0.01f, 0.99f);

        m.Run(1f);
        Assert.Equal("Gameplay_Vellomar", m.SceneName);
        // The loading panel went with its scene, and the advert with it.
        Assert.Equal(1, m.Services.Count("Hide_mRecBanner"));
        m.Run(1f);
        // Children count from 0, so level 2 is child 1.
        Assert.True(m.Find("Levels").Transform.GetChild(1).GameObject.ActiveSelf, "level 2 plays");
        Assert.False(m.Find("Levels").Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Back_goes_to_the_main_menu_and_the_back_key_asks_for_MainMenuView_which_the_build_does_not_hold()
    {
        using (var m = Open(1))
        {
            m.Press(Key.Escape);
            // The request for a scene that is not there leaves the current one running and only
            // writes to the log.
            Assert.Equal(Scene, m.SceneName);
            Assert.Contains(m.Log, l => l.Text.Contains("'MainMenuView'"));
            m.Click(Safe + "/BackButton");
            Assert.Equal("MainMenuScene", m.SceneName);
        }
    }

    [Fact]
    public void Arrows_move_the_selection_over_the_unlocked_cards_scrolling_the_list_and_Enter_plays_the_selected_level()
    {
        using var m = Open(12);
        var focus = m.Get<MenuFocus>("LevelSelection");
        var manager = GameManager_Vellomar.GetOrCreate(m.World);
        // The first arrow only shows the focus on the selected card. The second moves up a row of
        // five, from 12 to 7.
        m.Press(Key.Up);
        Assert.Equal("Level12", focus.Focused!.GameObject.Name);
        m.Press(Key.Up);
        Assert.Equal(7, manager.currentSelectedLevel);
        // Up goes from 7 to 2 and Left to 1, which also brings the list back to its start.
        m.Press(Key.Up, Key.Left);
        Assert.Equal(1, manager.currentSelectedLevel);
        Assert.Equal(0f, View(m).scrollBarLevels!.Value);
        m.Press(Key.GamepadDown);
        Assert.Equal(6, manager.currentSelectedLevel);
        m.Press(Key.GamepadDown);
        Assert.Equal(11, manager.currentSelectedLevel);
        m.Press(Key.GamepadRight);
        Assert.Equal(12, manager.currentSelectedLevel);
        Assert.Equal(1f, View(m).scrollBarLevels!.Value, 2);
        // No locked card is reached: right of the last unlocked card lies Play, and the selection stays.
        m.Press(Key.Right);
        Assert.Equal("PlayButton", focus.Focused!.GameObject.Name);
        Assert.Equal(12, manager.currentSelectedLevel);
        // The first Left returns from Play to card 12 and the second selects 11; Enter on a card
        // starts that level without going through Play.
        m.Press(Key.Left, Key.Left, Key.Enter);
        Assert.True(m.Find(Safe + "/LoadingPanel").ActiveSelf);
        m.Run(1f);
        Assert.Equal("Gameplay_Vellomar", m.SceneName);
        Assert.Equal(11, manager.currentSelectedLevel);
    }
}
