/*
 * Checks the timed and switched parts of the game interface: typed sentences, the fade screen, the
 * loading advert panel and the gameplay controls. Each test builds its own FlowFixture, steps it
 * or starts play, and then moves time on in small amounts, looking just before and just after a
 * change is due. Setting TimeScale to 0 tells effects that follow the game clock, such as typing,
 * from those that run on while the game is paused, such as the fade.
 */
using Vellomar.Engine.UI;
using Vellomar.Game.ui;

namespace Vellomar.Game.Tests.ui;

public sealed class OverlayTests
{
    /// <summary>
    /// Letters come 0.06 s apart and the first shows at once, so ten letters need nine gaps: 9 ×
    /// 0.06 = 0.54 s. At 0.52 s eight gaps have passed and nine letters show. The leading space is
    /// part of the expected text.
    /// </summary>
    [Fact]
    public void A_ten_character_sentence_types_from_the_start_ends_at_0_54_s_and_closes_the_panel_at_1_6_s()
    {
        using var rig = new FlowFixture();
        rig.Step();
        var ui = rig.UI;
        ui.ShowDiscussionPanel();

        Assert.True(ui.Operations.TryCall("TypeSentence", "ABCDEFGHIJ"));
        Assert.Equal(" A", ui.storyText!.Text);
        rig.Run(0.52f);
        Assert.Equal(" ABCDEFGHI", ui.storyText.Text);
        rig.Run(0.02f);
        Assert.Equal(" ABCDEFGHIJ", ui.storyText.Text);
        rig.Run(1.04f);
        // The runs add up to 0.52 + 0.02 + 1.04 = 1.58 s here, one 0.02 s frame short of closing.
        Assert.True(ui.discussionPanel!.ActiveSelf);
        rig.Run(0.02f);
        Assert.False(ui.discussionPanel.ActiveSelf);
    }

    [Fact]
    public void Typing_stands_still_while_the_game_clock_is_paused()
    {
        using var rig = new FlowFixture();
        rig.Step();
        var ui = rig.UI;
        ui.TypeSentence("Dan!");
        rig.Run(0.06f);
        Assert.Equal(" Da", ui.storyText!.Text);

        // Two real seconds would be enough to finish the sentence, so unchanged text shows that
        // the wait between letters uses scaled time. The two missing letters then take 2 × 0.06 =
        // 0.12 s.
        rig.World.Time.TimeScale = 0f;
        rig.Run(2f);
        Assert.Equal(" Da", ui.storyText.Text);

        rig.World.Time.TimeScale = 1f;
        rig.Run(0.12f);
        Assert.Equal(" Dan!", ui.storyText.Text);
    }

    [Fact]
    public void Hiding_and_showing_the_gameplay_interface_brings_the_prompt_back_to_full_size_and_leaves_its_visibility_to_the_ray()
    {
        using var rig = new FlowFixture();
        rig.StartPlay();
        var ui = rig.UI;
        var prompt = ui.pickableItemText!.GameObject;

        ui.HideGamePlayUI();
        Assert.Equal((0f, false, false, false, false), (FlowFixture.Scale(prompt), ui.crossHairImage!.ActiveSelf, ui.playerControls!.ActiveSelf, ui.levelTaskPanel!.ActiveSelf, ui.uiButtonsParent!.ActiveSelf));

        ui.ShowGamePlayUI();
        // Full scale with the object still inactive: showing the interface undoes the zero scale
        // but must not switch the prompt on, as nothing is in sight.
        Assert.Equal((1f, false), (FlowFixture.Scale(prompt), prompt.ActiveSelf));
        Assert.Equal((true, true, true, true), (ui.crossHairImage.ActiveSelf, ui.playerControls.ActiveSelf, ui.levelTaskPanel.ActiveSelf, ui.uiButtonsParent.ActiveSelf));
        Assert.Equal(0.5f, FlowFixture.Scale(ui.crossHairImage));
    }

    [Fact]
    public void The_fade_screen_dips_to_black_and_back_on_real_time_and_switches_itself_off()
    {
        using var rig = new FlowFixture();
        rig.Step();
        var ui = rig.UI;
        var image = ui.fadeScreen!.GetComponent<UIImage>()!;
        rig.World.Time.TimeScale = 0f;

        ui.ShowFadeScreen();
        var alphas = new List<float>();
        for (int i = 0; i < 52; i++)
        {
            rig.Step();
            // Entry i is taken after (i + 1) × 0.02 s. A switched-off screen is stored as -1,
            // which no real alpha can be, so the range check below also fails if the screen goes
            // off within the first 48 frames.
            alphas.Add(ui.fadeScreen.ActiveSelf ? image.Color.A : -1f);
        }

        // Frames end at 0.02 s steps: 0.18 s rising, 0.50 s held, 0.82 s falling, gone once the second is up.
        Assert.Equal(0.18f / 0.35f, alphas[8], 3);
        Assert.Equal(1f, alphas[24], 3);
        Assert.Equal(1f - 0.17f / 0.35f, alphas[40], 3);
        Assert.Equal(-1f, alphas[^1]);
        Assert.All(alphas.Take(48), a => Assert.InRange(a, 0f, 1f));
    }

    [Fact]
    public void The_loading_advert_panel_opens_next_frame_asks_for_the_interstitial_after_a_second_and_closes_after_two_even_paused()
    {
        using var rig = new FlowFixture();
        rig.Step();
        var ui = rig.UI;
        rig.World.Time.TimeScale = 0f;
        // Drops the calls recorded during start-up, so that the list holds only what the panel
        // asks for.
        rig.Services.Calls.Clear();

        ui.ShowLoadingAdPanel();
        Assert.False(ui.loadingAdPanel!.ActiveSelf);
        rig.Step();
        Assert.True(ui.loadingAdPanel.ActiveSelf);
        // Counted from the call, the checks fall at 0.98 s, 1.04 s and 2.06 s, either side of the
        // one-second request and past the two-second close.
        rig.Run(0.96f);
        Assert.Empty(rig.Services.Calls);
        rig.Run(0.06f);
        Assert.Equal(["ShowInterstitial"], rig.Services.Calls);
        rig.Run(1.02f);
        Assert.False(ui.loadingAdPanel.ActiveSelf);
    }

    [Fact]
    public void Cut_scene_events_reach_the_interface_by_name()
    {
        using var rig = new FlowFixture();
        rig.Step();
        var ui = rig.UI;

        // Names given as plain strings are not checked by the compiler, so a rename shows up here
        // as TryCall returning false.
        Assert.True(ui.Operations.TryCall("WriteTextInConversationBar", "Kid: Dan, you're going DOWN."));
        Assert.True(ui.Operations.TryCall("ShowLevelCompleteParticle"));
        Assert.True(ui.Operations.TryCall(nameof(UIManager_Vellomar.ShowDiscussionPanel)));

        Assert.Equal("Kid: Dan, you're going DOWN.", ui.conversationText!.Text);
        Assert.True(ui.levelCompleteParticle!.ActiveSelf);
        Assert.True(ui.discussionPanel!.ActiveSelf);
    }
}
