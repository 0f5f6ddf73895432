/*
 * Runs the first scene in a MenuWorld and checks its timed advert, its dialogs and its turning
 * model. Each test builds and disposes its own world, so the times given to Run add up from that
 * scene's start. Adverts are checked by counting the calls that the world's services recorded.
 */
using System.Numerics;
using Vellomar.Content.Menus;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.Platform.Advertising;

namespace Vellomar.Content.Tests.Menus;

public class FirstSceneViewTests
{
    private const string Canvas = "StartupView/StartupCanvas";

    [Fact]
    public void The_medium_rectangle_comes_5_s_after_the_first_scenes_loading_panel_and_goes_when_the_scene_is_left()
    {
        using var m = new MenuWorld(GameContent.FirstSceneName);
        // The two runs stop at 4.9 s and 5.1 s, either side of the 5 second mark; the third
        // reaches 14.6 s, by which time the scene has changed by itself.
        m.Run(4.9f);
        Assert.Equal(0, m.Services.Count("Show_mRecBanner"));
        m.Run(0.2f);
        Assert.Equal(1, m.Services.Count("Show_mRecBanner"));
        m.Run(9.5f);
        Assert.Equal("MainMenuScene", m.SceneName);
        Assert.Equal(1, m.Services.Count("Hide_mRecBanner"));
    }

    [Fact]
    public void Leaving_the_first_scene_before_5_s_shows_no_medium_rectangle()
    {
        using var m = new MenuWorld(GameContent.FirstSceneName);
        m.Run(1f);
        m.World.Scenes.LoadScene("MainMenuScene");
        // Brings the total to 6 s, past the moment when the advert would have come.
        m.Run(5f);
        Assert.Equal(0, m.Services.Count("Show_mRecBanner"));
    }

    [Fact]
    public void The_internet_dialog_is_built_hidden_with_its_status_light_cross_text_and_Retry()
    {
        using var m = new MenuWorld(GameContent.FirstSceneName);
        var dialog = m.Find(Canvas + "/" + InternetDialog.ObjectName);
        Assert.False(dialog.ActiveSelf);
        var status = m.Find(Canvas + "/InternetDialog/Card/Status");
        Assert.NotNull(status.GetComponent<UIImage>());
        Assert.Equal("Cross", status.Transform.GetChild(0).GameObject.Name);
        Assert.Equal("NOT CONNECTED!", status.Transform.GetChild(1).GameObject.GetComponent<UIText>()!.Text);
        Assert.NotNull(m.Find(Canvas + "/InternetDialog/Card/RetryButton").GetComponent<UIButton>());
    }

    [Fact]
    public void The_consent_card_over_the_start_up_screen_is_answered_with_the_keyboard()
    {
        using var m = new MenuWorld(GameContent.FirstSceneName, consentAnswered: false);
        var sdk = MediationSdk.Of(m.World);
        // Set before the first Run, so the state is in place when the start-up frames are played.
        sdk.ConsentDialogState = ConsentDialogState.Applies;
        m.Run(1f);
        Assert.True(sdk.ConsentDialogShown);

        // The first arrow shows the ring on the first answer, the next moves it to Accept.
        m.Press(Key.Down, Key.Right, Key.Enter);
        m.Step();
        Assert.False(sdk.ConsentDialogShown);
        Assert.True(sdk.HasUserConsent());
        Assert.Equal(GameContent.FirstSceneName, m.SceneName);
    }

    [Fact]
    public void The_spider_spins_on_the_real_clock_even_with_the_game_clock_stopped()
    {
        using var m = new MenuWorld(GameContent.FirstSceneName);
        var spider = m.Find("StartupView/SpinningSpider/Spider").Transform;
        m.World.Time.TimeScale = 0f;
        var before = spider.Rotation;
        m.Run(0.5f);
        // A rotation and its negated quaternion are the same, hence the absolute value. Below 0.99
        // means a turn of more than about 16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(before, spider.Rotation)) < 0.99f, "the spider should have turned");
    }
}
