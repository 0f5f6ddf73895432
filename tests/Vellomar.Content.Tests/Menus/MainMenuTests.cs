/*
 * Drives the main menu in a loaded scene and checks three things after each action: what the
 * settings hold, what the engine applies and what the player sees. All but one of the tests build
 * a MenuWorld, which boots the scene with recording services, steps frames and presses keys or
 * buttons by path. A restart is played by disposing one MenuWorld and building another on the same
 * data folder. Tests that use MenuWorld.Click on the settings card first click the gear and run
 * 0.3 seconds, because that helper fails on a button that cannot be pressed yet.
 */
using Vellomar.Content.Hud;
using Vellomar.Content.Menus;
using Vellomar.Engine;
using Vellomar.Engine.Audio;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.Game.menus;
using Vellomar.Game.services;
using Vellomar.Platform.Network;

namespace Vellomar.Content.Tests.Menus;

public class MainMenuTests
{
    private const string Scene = "MainMenuScene";
    private const string Safe = "MainMenu/MenuCanvas/SafeArea";
    /// <summary>
    /// The card lies under SettingsPanel, which the gear button opens. Lookups find it even while
    /// it is closed, because MenuWorld.Find includes inactive objects.
    /// </summary>
    private const string Card = Safe + "/SettingsPanel/Card";

    private static MainMenuManager_Vellomar Manager(MenuWorld m) => m.Get<MainMenuManager_Vellomar>("MainMenu/MainMenuManager");

    /// <summary>
    /// Index i holds the tick of quality i + 1, so quality 3 reads [false, false, true]. The array
    /// is a snapshot, so call this again after each change.
    /// </summary>
    private static bool[] Ticks(MenuWorld m) => Manager(m).qualityIcons.Select(t => t!.ActiveSelf).ToArray();

    // What a player sees of the sound switch: which face shows, which speaker icon shows.
    private static (bool OnFace, bool OffFace, bool MutedIcon, bool SpeakerIcon) SoundControls(MenuWorld m)
    {
        var manager = Manager(m);
        // Index 0 is the On face but the muted icon, and index 1 the Off face but the speaker
        // icon. Sound on therefore reads (true, false, false, true) and sound off (false, true,
        // true, false). A face is judged by its image being enabled, an icon by its object being
        // active.
        return (manager.soundButtons[0]!.GetComponent<UIImage>()!.Enabled, manager.soundButtons[1]!.GetComponent<UIImage>()!.Enabled,
            manager.soundIcons[0]!.ActiveSelf, manager.soundIcons[1]!.ActiveSelf);
    }

    [Fact]
    public void First_start_stores_and_shows_100_cash_applies_quality_1_with_its_one_tick_and_leaves_the_sound_controls_as_built()
    {
        // A new temporary folder and no seed leave the settings empty, which is what makes this a
        // first start.
        using var m = new MenuWorld(Scene);
        Assert.Equal(100, m.Settings.GetInt("TotalCash"));
        Assert.Equal("100", m.Get<UIText>(Safe + "/Cash/CashText").Text);
        Assert.Equal(1, m.Settings.GetInt("Quality"));
        Assert.Equal(1, m.World.Application.QualityLevel);
        Assert.Equal([true, false, false], Ticks(m));
        // The key must be absent: the sound controls show the state they were built with, and a
        // first start must not turn that into a stored choice.
        Assert.False(m.Settings.HasKey("SoundVal"));
        Assert.Equal((true, false, false, true), SoundControls(m));
        Assert.Equal(1, m.Services.Count("ShowBanner"));
    }

    [Fact]
    public void Quality_3_chosen_is_stored_applied_and_shown_again_after_a_restart()
    {
        string dir;
        using (var m = new MenuWorld(Scene))
        {
            // The folder name is kept outside the block, so the next MenuWorld can open the same
            // settings file once this one is disposed.
            dir = m.DataDir;
            m.Click(Safe + "/SettingsButton");
            m.Run(0.3f);
            m.Click(Card + "/QualityHigh");
            Assert.Equal(3, m.Settings.GetInt("Quality"));
            Assert.Equal(3, m.World.Application.QualityLevel);
            Assert.Equal([false, false, true], Ticks(m));
            // One click sound belongs to the gear and one to the quality button.
            Assert.Equal(2, m.Services.Count("PlayButtonClickSound"));
        }

        using var again = new MenuWorld(Scene, dir);
        // Nothing is clicked in this second world, so the level and the tick can only come from
        // the stored 3.
        Assert.Equal(3, again.World.Application.QualityLevel);
        Assert.Equal([false, false, true], Ticks(again));
    }

    [Fact]
    public void Sound_switched_off_stays_off_after_a_restart_with_the_sound_off_controls()
    {
        string dir;
        using (var m = new MenuWorld(Scene))
        {
            dir = m.DataDir;
            m.Click(Safe + "/SettingsButton");
            m.Run(0.3f);
            m.Click(Card + "/SoundOffButton");
            Assert.Equal(0, m.Settings.GetInt("SoundVal"));
            Assert.Equal(0f, AudioSystem.Of(m.World).ListenerVolume);
            Assert.Equal((false, true, true, false), SoundControls(m));
        }

        // Silent from the first scene on, before the menu re-applies the choice.
        using (var start = new MenuWorld(GameContent.FirstSceneName, dir))
        {
            Assert.Equal(0f, AudioSystem.Of(start.World).ListenerVolume);
        }

        using var again = new MenuWorld(Scene, dir);
        Assert.Equal(0f, AudioSystem.Of(again.World).ListenerVolume);
        Assert.Equal((false, true, true, false), SoundControls(again));
        // Switching on again starts from the restored silence, so this also shows that a stored 0
        // can be undone: the volume goes back to 1 and the controls swap.
        again.Click(Safe + "/SettingsButton");
        again.Run(0.3f);
        again.Click(Card + "/SoundOnButton");
        Assert.Equal(1, again.Settings.GetInt("SoundVal"));
        Assert.Equal(1f, AudioSystem.Of(again.World).ListenerVolume);
        Assert.Equal((true, false, false, true), SoundControls(again));
    }

    /// <summary>
    /// A row holds a label, the stored cash, the stored quality, the quality expected to be
    /// applied, the expected ticks and the stored sensitivity. Quality 7 must be applied as 3, and
    /// 0 as 1.
    /// </summary>
    public static TheoryData<string, float, int, int, bool[], float> StoredValues => new()
    {
        // Stored cash is shown as it is; a quality out of range is applied clamped (its tick shows) and kept.
        { "cash kept", 5f, 2, 2, [false, true, false], GameplayHud.SensitivityDefault },
        { "quality too high", 100f, 7, 3, [false, false, true], GameplayHud.SensitivityDefault },
        { "quality zero", 100f, 0, 1, [true, false, false], GameplayHud.SensitivityDefault },
        { "sensitivity stored", 100f, 1, 1, [true, false, false], 4.5f },
        { "sensitivity not a number", 100f, 1, 1, [true, false, false], float.NaN },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Stored_values_come_back_and_broken_ones_never_break_the_menu(string because, float cash, int quality, int applied, bool[] ticks, float sensitivity)
    {
        using var m = new MenuWorld(Scene, seed: s =>
        {
            s.SetInt("TotalCash", (int)cash);
            s.SetInt("Quality", quality);
            // NaN is written to the settings as well, because the label of its row contains
            // "sensitivity". The slider must then show the default, while a stored 4.5 must come
            // back unchanged.
            if (!float.IsNaN(sensitivity) || because.Contains("sensitivity"))
            {
                s.SetFloat("Sensitivity", sensitivity);
            }
        });
        Assert.Equal(((int)cash).ToString(System.Globalization.CultureInfo.InvariantCulture), Manager(m).cashText!.Text);
        Assert.Equal(quality, m.Settings.GetInt("Quality"));
        Assert.Equal(applied, m.World.Application.QualityLevel);
        Assert.Equal(ticks, Ticks(m));
        Assert.Equal(float.IsNaN(sensitivity) ? GameplayHud.SensitivityDefault : sensitivity, Manager(m).sensitivitySlider!.Value);
    }

    // The interface font's digits are 0.42 of its pixel size wide.
    private sealed class DigitMetrics : IGlyphMetrics
    {
        /// <summary>
        /// A minus sign gets the same width as a digit, so a text is as wide as its length × 0.42 ×
        /// the pixel size.
        /// </summary>
        public float Advance(int codepoint, float pixelSize) => 0.42f * pixelSize;
    }

    /// <summary>
    /// The two extremes give the longest texts: int.MinValue has eleven characters with its sign,
    /// int.MaxValue ten.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(100)]
    public void Any_stored_cash_shows_as_it_is_on_one_line_inside_the_pill_and_stays_stored(int cash)
    {
        using var m = new MenuWorld(Scene, seed: s => s.SetInt("TotalCash", cash));
        m.Step();
        var text = Manager(m).cashText!;
        // The invariant culture keeps the expected sign and digits the same whatever the regional
        // settings of the machine.
        Assert.Equal(cash.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
        var lines = new List<TextLine>();
        float width = text.GetComponent<RectLayout>()!.SizeDelta.X;
        // Breaks the text with the label's own size, width and wrap mode, so a second line or an
        // overflow shows up in the checks below. At the smallest accepted size of 36 px,
        // int.MinValue needs 11 × 0.42 × 36 = 166.32 px.
        TextLayout.Break(text.Utf8, text.FontSize, width, text.Wrap, new DigitMetrics(), lines);
        Assert.Single(lines);
        Assert.InRange(lines[0].Width, 1f, width);
        Assert.True(text.FontSize >= 36f, $"{text.FontSize} px is too small to read");
        Assert.Equal(cash, m.Settings.GetInt("TotalCash"));
    }

    [Fact]
    public void The_sliders_store_what_the_player_sets_and_the_music_slider_sets_the_music_volume_at_once()
    {
        using var m = new MenuWorld(Scene);
        var manager = Manager(m);
        // The handlers take no argument, so a slider's Value has to be set before its handler is
        // called.
        manager.musicSlider!.Value = 0.6f;
        manager.OnValueChangedMusicSlider();
        manager.soundSlider!.Value = 0.3f;
        manager.OnValueChangedSoundSlider();
        manager.sensitivitySlider!.Value = 5f;
        manager.OnValueChangedSensitivitySlider();
        // The music volume is checked both where it is played and where it is stored; the sound
        // volume and the sensitivity are checked in the settings alone.
        Assert.Equal(0.6f, m.Sounds.MusicVolume);
        Assert.Equal(0.6f, m.Settings.GetFloat("MusicVolume"));
        Assert.Equal(0.3f, m.Settings.GetFloat("SoundVolume"));
        Assert.Equal(5f, m.Settings.GetFloat("Sensitivity"));
        // Moving a slider must not make the click sound that buttons make.
        Assert.DoesNotContain("PlayButtonClickSound", m.Services.Calls);
    }

    [Fact]
    public void Keyboard_reaches_the_settings_and_a_slider_and_Enter_presses_the_focused_button()
    {
        using var m = new MenuWorld(Scene);
        var focus = m.Get<MenuFocus>("MainMenu");
        var settings = m.Find(Safe + "/SettingsPanel");

        // The first arrow shows the ring on Play; the settings gear is up and to the left of it.
        m.Press(Key.Up);
        Assert.True(focus.RingVisible);
        Assert.Equal("PlayButton", focus.Focused!.GameObject.Name);
        // Press gives each key its own press followed by a frame with it up, so these are four
        // separate moves and not a chord.
        m.Press(Key.Left, Key.Up, Key.Up, Key.Up);
        Assert.Equal("SettingsButton", focus.Focused!.GameObject.Name);
        m.Press(Key.Enter);
        m.Run(0.3f);
        Assert.True(settings.ActiveInHierarchy);

        // Inside the open panel only its widgets take part, from its first: down to the music slider, Right turns it up.
        Assert.True(focus.Candidates.All(w => w.GameObject.Path.Contains("SettingsPanel")));
        Assert.Equal("QualityLow", focus.Focused!.GameObject.Name);
        m.Press(Key.Down);
        Assert.Equal("MusicSlider", focus.Focused!.GameObject.Name);
        // The value is compared with the one before the key, so the test does not depend on the
        // size of a slider step.
        float before = Manager(m).musicSlider!.Value;
        m.Press(Key.Right);
        Assert.True(Manager(m).musicSlider!.Value > before);
        Assert.Equal(Manager(m).musicSlider!.Value, m.Settings.GetFloat("MusicVolume"));
        float stepped = Manager(m).musicSlider!.Value;
        m.Press(Key.GamepadLeft);
        Assert.True(Manager(m).musicSlider!.Value < stepped, "the d-pad steps a focused slider too");

        // Gamepad B presses Done; the panel plays its way out on the real clock, even with the game clock stopped.
        m.World.Time.TimeScale = 0f;
        m.Press(Key.GamepadB);
        // Each step still passes 1/60 s to the world, so about 18 frames go by while the scaled
        // time stands still. An animation on game time would leave the panel open here.
        m.Run(0.3f);
        Assert.False(settings.ActiveSelf);
        // Reaching level selection with Enter shows that the focus has left the closed panel and
        // is back on the menu.
        m.Press(Key.Enter);
        Assert.Equal("LevelSelectionView_Vellomar", m.SceneName);
    }

    [Fact]
    public void Every_button_of_the_menu_clicks_through_the_real_sound_manager_but_the_sound_switch_as_the_design_says()
    {
        // The world is built by hand because MenuWorld adds a recording sound component, and here
        // the clicks have to reach the real mixer.
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        GameContent.Register(world);
        GameContent.Boot(world, Scene);
        for (int i = 0; i < 30; i++)
        {
            world.Step(MenuWorld.Dt);
        }

        var mixer = AudioSystem.Of(world).Mixer;
        // Returns how many one-shot sounds start during the click and the 20 frames after it, a
        // third of a second. The counter is read afresh on each call, so earlier sounds do not add
        // up. The click goes straight to IClickTarget, without the IsPressable check of
        // MenuWorld.Click.
        long Clicks(string path)
        {
            long before = mixer.OneShotsStarted;
            world.Find(path, includeInactive: true)!.GetComponent<IClickTarget>()!.Click();
            for (int i = 0; i < 20; i++)
            {
                world.Step(MenuWorld.Dt);
            }

            return mixer.OneShotsStarted - before;
        }

        // The order of the clicks matters: the gear opens the panel first, Off comes before On so
        // that the sound is back for the later counts, and Play is last because it leaves the
        // scene.
        Assert.Equal(1, Clicks(Safe + "/SettingsButton"));
        foreach (var b in new[] { "QualityLow", "QualityMedium", "QualityHigh", "FullscreenToggle" })
        {
            Assert.Equal(1, Clicks(Card + "/" + b));
        }

        Assert.Equal(0, Clicks(Card + "/SoundOffButton"));
        Assert.Equal(0, Clicks(Card + "/SoundOnButton"));
        Assert.Equal(1, Clicks(Card + "/DoneButton"));
        // Play's own click, then level selection's two checks at entry.
        Assert.Equal(3, Clicks(Safe + "/PlayButton"));
    }

    [Fact]
    public void A_dialog_laid_over_the_menu_on_a_higher_canvas_takes_the_keyboard_focus_until_it_closes()
    {
        using var m = new MenuWorld(Scene);
        var focus = m.Get<MenuFocus>("MainMenu");
        // As the adverts' layer lays its consent card over any screen.
        var overlay = m.World.CreateObject("Overlay");
        overlay.AddComponent<Canvas>(c => c.SortOrder = 10000);
        var card = UIWidgets.Panel(m.World, overlay.Transform, "Card", new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0f, -24f),
            new System.Numerics.Vector2(880f, 330f)).GameObject;
        // Decline is added first and sits 340 units to the left of Accept at the same height, so a
        // single Right leads from one to the other.
        UIWidgets.Button(m.World, card.Transform, "Decline", "Decline", new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(-170f, 52f),
            new System.Numerics.Vector2(300f, 90f));
        var yes = UIWidgets.Button(m.World, card.Transform, "Accept", "Accept", new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(170f, 52f),
            new System.Numerics.Vector2(300f, 90f));
        bool answered = false;
        yes.Clicked += () =>
        {
            answered = true;
            // The card goes but its overlay canvas stays, so the focus must return to the menu
            // even though an empty canvas still lies above it.
            m.World.Destroy(card);
        };
        m.Step(2);

        // The first arrow lands on the card's Decline; without the overlay it would show the ring
        // on Play.
        m.Press(Key.Down);
        Assert.Equal("Decline", focus.Focused!.GameObject.Name);
        // Only Accept sets the flag, so it also proves that Right moved the focus before Enter
        // pressed.
        m.Press(Key.Right, Key.Enter);
        Assert.True(answered);
        m.Step(2);
        Assert.Equal("PlayButton", focus.Focused!.GameObject.Name);
    }

    [Fact]
    public void The_fullscreen_toggle_asks_the_window_for_fullscreen_and_follows_F11()
    {
        using var m = new MenuWorld(Scene);
        m.Click(Safe + "/SettingsButton");
        m.Run(0.3f);
        var toggle = m.Get<UIToggle>(Card + "/FullscreenToggle");
        // Exactly one coloured face shows, so the state reads either way.
        (bool, bool) Faces() => (m.Find(Card + "/FullscreenToggle/OnFace").ActiveInHierarchy, m.Find(Card + "/FullscreenToggle/OffFace").ActiveInHierarchy);
        Assert.False(toggle.IsOn);
        Assert.Equal((false, true), Faces());
        m.Click(Card + "/FullscreenToggle");
        Assert.True(m.World.Application.Fullscreen);
        Assert.Equal((true, false), Faces());
        // Fullscreen is changed here from outside the menu, with no click on the toggle. One frame
        // later the toggle and its faces must agree with the window again.
        m.World.Application.SetFullscreen(false);
        m.Step();
        Assert.False(toggle.IsOn);
        Assert.Equal((false, true), Faces());
    }

    [Fact]
    public void The_links_open_the_advertising_managers_addresses_through_the_safe_opener_only_and_Quit_quits()
    {
        // The real services are needed for the AdsManager singleton, which holds the addresses.
        // MenuWorld replaces the opener's Launch with an empty action, so no browser starts.
        using var m = new MenuWorld(Scene, realServices: true);
        var ads = ComponentRegistry.Of(m.World).Singleton<AdsManager>()!;
        // The three addresses cover an accepted web link, a script scheme that must be refused and
        // an empty one.
        ads.rateUsLink = "https://vellomar.example/rate";
        ads.moreAppsLink = "javascript:alert(1)";
        ads.PrivacyPolicyURL = "";
        // A button whose address is missing or unsafe is greyed out; pressed anyway (as code may), it opens nothing.
        foreach (var a in m.World.FindObjectsOfType<LinkButtonAvailability>())
        {
            a.Refresh();
        }

        Assert.Equal([true, false, false], new[] { "Rate", "MoreGames", "Privacy" }.Select(b => m.Get<UIButton>($"{Safe}/{b}Button").Interactable));
        m.Click(Safe + "/RateButton");
        // These handlers are called directly, because MenuWorld.Click would fail on a greyed-out
        // button.
        Manager(m).OnClickMoreGames();
        Manager(m).OnClickPrivacyPolicy();
        Assert.Equal(["https://vellomar.example/rate"], LinkOpener.Of(m.World).Opened);
        // The log has to tell a refused address from a missing one.
        Assert.Contains(m.Log, l => l.Text.Contains("refused to open a link"));
        Assert.Contains(m.Log, l => l.Text.Contains("no privacy policy link is set"));
        Assert.False(m.Find(Safe + "/ExitPanel").ActiveSelf);
        m.Click(Safe + "/QuitButton");
        Assert.True(m.World.Application.QuitRequested);
    }
}
