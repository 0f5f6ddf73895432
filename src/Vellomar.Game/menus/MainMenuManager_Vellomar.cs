using System.Globalization;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Platform.Advertising;

namespace Vellomar.Game.menus;

/// <summary>The main menu: Start, the settings panel (quality, music and sound volumes, sound on or off, look
/// sensitivity), the cash counter, the outside links and the exit panel. Settings are stored as they change and
/// re-applied when the menu opens.</summary>
public sealed partial class MainMenuManager_Vellomar : Component, IUpdate
{
    public const string AndroidPlatform = "Android";

    public GameObject? settingsPanel;
    public GameObject? exitPanel;
    public GameObject?[] qualityIcons = new GameObject?[3];
    public GameObject?[] soundButtons = new GameObject?[2];
    public GameObject?[] soundIcons = new GameObject?[2];
    public UISlider? musicSlider;
    public UISlider? soundSlider;
    public UISlider? sensitivitySlider;
    public UIText? cashText;

    private SettingsStore Store => World.Settings;

    protected override void Start()
    {
        if (!Store.HasKey(GameUtils_Vellomar.PREF_TOTAL_CASH))
        {
            Store.SetInt(GameUtils_Vellomar.PREF_TOTAL_CASH, GameUtils_Vellomar.DEFAULT_CASH);
        }

        if (cashText is not null)
        {
            cashText.Text = Store.GetInt(GameUtils_Vellomar.PREF_TOTAL_CASH).ToString(CultureInfo.InvariantCulture);
        }

        SetSensitivitySliderValue();
        if (Store.HasKey(GameUtils_Vellomar.PREF_QUALITY))
        {
            World.Application.SetQualityLevel(Store.GetInt(GameUtils_Vellomar.PREF_QUALITY));
        }
        else
        {
            World.Application.SetQualityLevel(1);
            Store.SetInt(GameUtils_Vellomar.PREF_QUALITY, 1);
        }

        // A stored level outside 1..3 is applied clamped; the tick shows the level that was applied.
        ShowQualityTick(World.Application.QualityLevel - 1);
        SetSoundAndMusic();
        SceneLookup.Find<IAdvertising>(World)?.ShowBanner();
    }

    public void Update()
    {
        // The exit panel belongs to the phone's back key; on the desktop Escape is the quit route.
        if (World.Application.Platform == AndroidPlatform && World.GetSystem<InputSystem>() is { } input && input.GetKey(InputSystem.BackKey))
        {
            exitPanel?.SetActive(true);
        }
    }

    /// <summary>Opens level selection.</summary>
    public void OnClickStart()
    {
        PlayClick();
        World.Scenes.LoadScene(GameUtils_Vellomar.SCENE_LEVEL_SELECTION);
    }

    /// <summary>Shows or hides the settings panel.</summary>
    public void OnClickSetting(bool isActive)
    {
        PlayClick();
        if (isActive)
        {
            PanelTransition.Show(settingsPanel);
        }
        else
        {
            PanelTransition.Hide(settingsPanel);
        }
    }

    /// <summary>Sets quality level <paramref name="val"/> + 1, stores it and moves the tick.</summary>
    public void OnClickSetQuality(int val)
    {
        PlayClick();
        if (val is < 0 or > 2)
        {
            Log.Warning($"MainMenuManager_Vellomar: quality choice {val} is not one of 0, 1, 2");
            return;
        }

        World.Application.SetQualityLevel(val + 1);
        Store.SetInt(GameUtils_Vellomar.PREF_QUALITY, val + 1);
        ShowQualityTick(val);
    }

    /// <summary>Sound on (non-zero) or off (0) for the whole application, music included; stored.</summary>
    public void OnClickSetSound(int val)
    {
        bool on = val != 0;
        SetImage(soundButtons[0], on);
        SetImage(soundButtons[1], !on);
        soundIcons[0]?.SetActive(!on);
        soundIcons[1]?.SetActive(on);
        MenuSounds.SetListenerVolume(World, on ? 1f : 0f);
        Store.SetInt(GameUtils_Vellomar.PREF_SOUND_VAL, val);
    }

    /// <summary>Applies the music slider to the music and stores it.</summary>
    public void OnValueChangedMusicSlider()
    {
        if (musicSlider is null)
        {
            return;
        }

        MenuSounds.SetMusicVolume(World, musicSlider.Value);
        Store.SetFloat(GameUtils_Vellomar.PREF_MUSIC_VOLUME, musicSlider.Value);
    }

    /// <summary>Stores the sound slider.</summary>
    public void OnValueChangedSoundSlider()
    {
        if (soundSlider is not null)
        {
            Store.SetFloat(GameUtils_Vellomar.PREF_SOUND_VOLUME, soundSlider.Value);
        }
    }

    /// <summary>Stores the sensitivity slider; the gameplay scene reads it.</summary>
    public void OnValueChangedSensitivitySlider()
    {
        if (sensitivitySlider is not null)
        {
            Store.SetFloat(GameUtils_Vellomar.PREF_SENSITIVITY, sensitivitySlider.Value);
        }
    }

    /// <summary>Shows the exit panel.</summary>
    public void OnClickExit()
    {
        PlayClick();
        PanelTransition.Show(exitPanel);
    }

    /// <summary>Hides the exit panel.</summary>
    public void OnClickCancelExit()
    {
        PlayClick();
        PanelTransition.Hide(exitPanel);
    }

    /// <summary>Quits the application.</summary>
    public void OnClickOKExit()
    {
        PlayClick();
        World.Application.Quit();
    }

    /// <summary>Nothing beyond the click.</summary>
    public void OnClickWatchVideo() => PlayClick();

    /// <summary>Nothing beyond the click.</summary>
    public void OnClickAd() => PlayClick();

    /// <summary>Restores the sensitivity slider from the store, if a finite value is stored.</summary>
    public void SetSensitivitySliderValue()
    {
        if (sensitivitySlider is not null && Store.HasKey(GameUtils_Vellomar.PREF_SENSITIVITY))
        {
            // The slider ignores a value that is not a finite number.
            sensitivitySlider.Value = Store.GetFloat(GameUtils_Vellomar.PREF_SENSITIVITY);
        }
    }

    /// <summary>Re-applies the stored sound choice; with none stored the controls keep their scene state.</summary>
    public void SetSoundAndMusic()
    {
        if (Store.HasKey(GameUtils_Vellomar.PREF_SOUND_VAL))
        {
            OnClickSetSound(Store.GetInt(GameUtils_Vellomar.PREF_SOUND_VAL));
        }
    }

    private void ShowQualityTick(int index)
    {
        for (int i = 0; i < qualityIcons.Length; i++)
        {
            qualityIcons[i]?.SetActive(i == index);
        }
    }

    private static void SetImage(GameObject? button, bool enabled)
    {
        if (button?.GetComponent<UIImage>() is { } image)
        {
            image.Enabled = enabled;
        }
    }

    private void PlayClick() => MenuSounds.Click(World);
}
