/*
 * Builds the settings card row by row and wires its controls to the menu manager. Build walks a y
 * offset down the card, and the helpers place a label and a control around each row's y. Controls
 * are stored in the manager's fields and arrays, and their events call the manager's handlers;
 * fullscreen alone goes straight to the application. Start values are set before the handlers are
 * attached, so building the panel does not fire them. The panel comes back hidden, and showing it
 * is left to the caller.
 */
using System.Numerics;
using Vellomar.Content.Hud;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.menus;

namespace Vellomar.Content.Menus;

/// <summary>The main menu's settings panel: quality Low / Medium / High with ticks, the music and sound sliders,
/// sound on or off, the look sensitivity, fullscreen, and Done.</summary>
internal static class SettingsPanel
{
    /// <summary>
    /// The index is the quality number handed to the manager, so the order matters. Build makes
    /// exactly three buttons: a fourth name would get none, and at x 380 + 3 * 240 = 1100 its 220
    /// wide button would run off the 1160 wide card.
    /// </summary>
    public static readonly string[] QualityNames = ["Low", "Medium", "High"];

    /// <summary>The music slider's value as the scene has it: the music's volume once the sound manager started.</summary>
    public const float MusicSliderValue = 0.2f;

    /// <summary>
    /// Labels are 300 wide from here, so they end at 370, just short of the controls.
    /// </summary>
    private const float LabelX = 70f;
    /// <summary>
    /// Sliders, 700 wide, and the row of quality buttons both end at 1080, leaving 80 to the card's
    /// right edge.
    /// </summary>
    private const float ControlX = 380f;
    private const float RowStep = 96f;
    /// <summary>
    /// Middle of the first row, measured down from the card's top. Six rows put the last at -235 -
    /// 5 * 96 = -715, and its switch ends at -759. The Done button's top is at -780 on a card 930
    /// high, so another row needs a taller card.
    /// </summary>
    private const float FirstRow = -235f;

    private static readonly Color OnColor = Color.FromHex("#3FA34D");
    private static readonly Color OffColor = Color.FromHex("#D2453C");

    /// <summary>
    /// The manager's qualityIcons needs room for three entries, and soundButtons and soundIcons for
    /// two each, before this is called. The returned object is the whole panel with its dim cover,
    /// not the card.
    /// </summary>
    public static GameObject Build(World world, Transform safe, MainMenuManager_Vellomar manager)
    {
        var panel = MenuWidgets.Panel(world, safe, "SettingsPanel", new Vector2(1160f, 930f), "Settings");
        var card = MenuWidgets.CardOf(panel);

        float y = FirstRow;
        RowLabel(world, card, "QualityLabel", "Quality", y);
        for (int i = 0; i < 3; i++)
        {
            // A copy for the lambda: a for loop has one variable for all its rounds, so capturing
            // i would make every button send 3.
            int val = i;
            var b = MenuWidgets.Button(world, card, "Quality" + QualityNames[i], QualityNames[i], new Vector2(0f, 1f), new Vector2(ControlX + i * 240f, y + 44f),
                new Vector2(220f, 88f), Color.White, 36f);
            b.Clicked += () => manager.OnClickSetQuality(val);
            // The tick hangs 18 over the button's top right corner. As a child of the button it
            // moves with it, and Icon lets the pointer through, so it does not block the click.
            manager.qualityIcons[i] = MenuWidgets.Icon(world, b.Transform, "Tick", MenuIcons.Tick, new Vector2(1f, 1f), new Vector2(18f, 18f), new Vector2(52f, 52f)).GameObject;
            // All the ticks start hidden; marking the quality in force is not done here.
            manager.qualityIcons[i]!.SetActive(false);
        }

        y -= RowStep;
        RowLabel(world, card, "MusicLabel", "Music", y);
        // The field is set before the handler is attached. The handler passes no value on, so the
        // manager has to look the slider up to learn it.
        manager.musicSlider = Slider(world, card, "MusicSlider", y, 0f, 1f, MusicSliderValue);
        manager.musicSlider.ValueChanged += _ => manager.OnValueChangedMusicSlider();

        y -= RowStep;
        RowLabel(world, card, "SoundLabel", "Sound", y);
        manager.soundSlider = Slider(world, card, "SoundSlider", y, 0f, 1f, 1f);
        manager.soundSlider.ValueChanged += _ => manager.OnValueChangedSoundSlider();

        y -= RowStep;
        RowLabel(world, card, "SoundSwitchLabel", "Sound on/off", y);
        BuildSoundSwitch(world, card, manager, y);

        y -= RowStep;
        RowLabel(world, card, "SensitivityLabel", "Look sensitivity", y);
        // The range and default come from GameplayHud, so a change there reaches this slider too.
        manager.sensitivitySlider = Slider(world, card, "SensitivitySlider", y, GameplayHud.SensitivityMin, GameplayHud.SensitivityMax, GameplayHud.SensitivityDefault);
        manager.sensitivitySlider.ValueChanged += _ => manager.OnValueChangedSensitivitySlider();

        y -= RowStep;
        RowLabel(world, card, "FullscreenLabel", "Fullscreen (F11)", y);
        var fullscreen = FullscreenSwitch(world, card, y);
        // Attached after the toggle got its start value, so opening the menu neither plays the
        // click nor sets the window mode again.
        fullscreen.ValueChanged += on =>
        {
            MenuSounds.Click(world);
            world.Application.SetFullscreen(on);
        };

        var done = MenuWidgets.Button(world, card, "DoneButton", "Done", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(320f, 100f), MenuTheme.Accent, 44f);
        done.AddShortcut(Key.GamepadB);
        done.Clicked += () => manager.OnClickSetting(false);
        return panel;
    }

    /// <summary>
    /// y is the row's middle: an 80 high label hangs from y + 40. Controls do the same with half
    /// their own height, so 88 goes with y + 44 and 76 with y + 38.
    /// </summary>
    private static void RowLabel(World world, Transform card, string name, string text, float y) =>
        UIWidgets.Label(world, card, name, text, new Vector2(0f, 1f), new Vector2(LabelX, y + 40f), new Vector2(300f, 80f), 36f, Color.White);

    private static UISlider Slider(World world, Transform card, string name, float y, float min, float max, float value) =>
        UIWidgets.Slider(world, card, name, new Vector2(0f, 1f), new Vector2(ControlX, y + 40f), new Vector2(700f, 80f), min, max, value, MenuTheme.Theme);

    // Two buttons, ON and OFF; the image of the one in force shows. Speaker icons beside them tell the same.
    private static void BuildSoundSwitch(World world, Transform card, MainMenuManager_Vellomar manager, float y)
    {
        // Both icons take the same spot, so only one of them may be active at a time.
        var iconOff = MenuWidgets.Icon(world, card, "SoundOffIcon", MenuIcons.SpeakerOff, new Vector2(0f, 1f), new Vector2(ControlX, y + 40f), new Vector2(80f, 80f)).GameObject;
        var iconOn = MenuWidgets.Icon(world, card, "SoundOnIcon", MenuIcons.SpeakerOn, new Vector2(0f, 1f), new Vector2(ControlX, y + 40f), new Vector2(80f, 80f)).GameObject;
        var track = UIWidgets.Element(world, card, "SoundSwitch", new Vector2(0f, 1f), new Vector2(ControlX + 104f, y + 44f), new Vector2(376f, 88f)).GameObject;
        // Only a backdrop, so it ignores the pointer; the two buttons laid over it take the
        // clicks.
        track.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(30f);
            i.Color = MenuTheme.Theme.Inset;
            i.RaycastTarget = false;
        });
        // The track starts at ControlX + 104 and is 376 by 88. Buttons of 176 by 76 at + 110 and +
        // 294 leave 6 at its left, top and bottom, 8 between them and 10 at the right.
        var on = SwitchButton(world, card, "SoundOnButton", "ON", ControlX + 110f, y, OnColor);
        var off = SwitchButton(world, card, "SoundOffButton", "OFF", ControlX + 294f, y, OffColor);
        on.Clicked += () => manager.OnClickSetSound(1);
        off.Clicked += () => manager.OnClickSetSound(0);
        // The two arrays run in opposite orders: buttons hold ON first, icons hold OFF first. An
        // icon's index equals the number given to OnClickSetSound, while a button's does not.
        manager.soundButtons[0] = on.GameObject;
        manager.soundButtons[1] = off.GameObject;
        manager.soundIcons[0] = iconOff;
        manager.soundIcons[1] = iconOn;

        // As the scene has it: sound on.
        iconOff.SetActive(false);
        // Only the image goes off. Deactivating the whole button would also take away its label
        // and the means to switch the sound off.
        off.GetComponent<UIImage>()!.Enabled = false;
    }

    // A toggle drawn as the sound switch is, under it: ON and OFF on a track, the face in force coloured, so the
    // state reads either way (a bare check box read as nothing at all while off). A click anywhere on it flips it.
    private static UIToggle FullscreenSwitch(World world, Transform card, float y)
    {
        var obj = UIWidgets.Element(world, card, "FullscreenToggle", new Vector2(0f, 1f), new Vector2(ControlX + 104f, y + 44f), new Vector2(376f, 88f)).GameObject;
        // Here the track keeps its pointer target, unlike the sound switch's, because the toggle
        // sits on this object and the faces let clicks through.
        obj.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(30f);
            i.Color = MenuTheme.Theme.Inset;
        });
        // Positions are relative to the track, so 6 and 190 match the sound switch's 110 and 294
        // less 104.
        var on = SwitchFace(world, obj.Transform, "OnFace", 6f, OnColor);
        var off = SwitchFace(world, obj.Transform, "OffFace", 190f, OffColor);
        foreach (var (name, text, x) in new[] { ("OnLabel", "ON", 6f), ("OffLabel", "OFF", 190f) })
        {
            // Labels are children of the track, not of the faces, so a label stays when its face
            // is hidden. They are added after the faces to lie on top.
            UIWidgets.Label(world, obj.Transform, name, text, new Vector2(0f, 1f), new Vector2(x, -6f), new Vector2(176f, 76f), 36f, Color.White,
                TextAlignment.MiddleCenter);
        }

        var toggle = obj.AddComponent<UIToggle>(t =>
        {
            // Starts from the window's real state, so the right face shows even if fullscreen was
            // changed before the menu was built.
            t.IsOn = world.Application.Fullscreen;
            t.CheckMark = on;
            t.OffMark = off;
        });
        obj.AddComponent<FullscreenToggleSync>();
        return toggle;
    }

    private static GameObject SwitchFace(World world, Transform parent, string name, float x, Color face)
    {
        var obj = UIWidgets.Element(world, parent, name, new Vector2(0f, 1f), new Vector2(x, -6f), new Vector2(176f, 76f)).GameObject;
        obj.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(MenuTheme.Theme.ButtonRadius);
            i.Color = face;
            i.RaycastTarget = false;
        });
        return obj;
    }

    // The face in force is coloured; the other shows only its white label on the switch's track.
    private static UIButton SwitchButton(World world, Transform card, string name, string label, float x, float y, Color face)
    {
        var b = MenuWidgets.Button(world, card, name, label, new Vector2(0f, 1f), new Vector2(x, y + 38f), new Vector2(176f, 76f), face, 36f, Color.White);
        // The shadow is a component of its own and would not go with the image, leaving a mark
        // behind the choice that is not in force.
        b.GetComponent<UIShadow>()!.Enabled = false;
        // With its image off the button still takes clicks.
        b.GameObject.AddComponent<UIHitArea>();
        return b;
    }
}
