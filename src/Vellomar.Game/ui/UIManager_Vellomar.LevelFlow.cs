using Vellomar.Engine.Input;
using Vellomar.Game.game;
using Vellomar.Game.menus;
using Vellomar.Game.player;
using Vellomar.Platform.Advertising;
using Vellomar.Platform.Analytics;
using Vellomar.Platform.Hosting;
using Vellomar.Platform.RemoteConfig;
using Vellomar.Platform.Review;

namespace Vellomar.Game.ui;

public sealed partial class UIManager_Vellomar
{
    /// <summary>Game seconds the loading panel covers the scene's start.</summary>
    public const float LoadingSeconds = 1f;

    /// <summary>Game seconds from a won level to its complete screen.</summary>
    public const float LevelCompleteDelay = 2f;

    /// <summary>Game seconds from the level-failed dialog to the game-over panel.</summary>
    public const float GameOverDelay = 5f;

    /// <summary>The cross-hair image's scale during play; 0 hides it behind dialogs and screens.</summary>
    public const float CrossHairPlayScale = 0.5f;

    /// <summary>Music volume under the opening cut-scene.</summary>
    public const float CutSceneMusicVolume = 0.1f;

    /// <summary>Music volume during play.</summary>
    public const float PlayMusicVolume = 0.75f;

    /// <summary>The level played without the principal.</summary>
    public const int LevelWithoutPrincipal = 15;

    /// <summary>Levels up to this one have no hint button.</summary>
    public const int LastLevelWithoutHintButton = 5;

    /// <summary>The analytics mode text.</summary>
    public const string AnalyticsMode = "";

    // The level the complete screen was opened for, kept from before the wrap to 0 after the last level.
    private int completedLevel;
    private bool completedLevelCaptured;

    private IAdvertising? Ads => SceneLookup.Find<IAdvertising>(World);

    private IGameSounds? Sounds => SceneLookup.Find<IGameSounds>(World);

    private void RegisterLevelFlowOperations()
    {
        Operations.Add(nameof(ShowSkipButton), ShowSkipButton);
        Operations.Add(nameof(HideLoading), HideLoading);
        Operations.Add(nameof(SetSensitivitySliderValue), SetSensitivitySliderValue);
        Operations.Add(nameof(SendLevelStartAnalytics), SendLevelStartAnalytics);
        Operations.Add(nameof(StartLevelStartCutScene), StartLevelStartCutScene);
        Operations.Add(nameof(OnSkipButtonClicked), OnSkipButtonClicked);
        Operations.Add(nameof(StartGame), StartGame);
        Operations.Add(nameof(ShowObjectiveDialoge), ShowObjectiveDialoge);
        Operations.Add(nameof(HideObjectiveDialoge), HideObjectiveDialoge);
        Operations.Add(nameof(OnInfoButtonClicked), OnInfoButtonClicked);
        Operations.Add(nameof(LevelComplete), LevelComplete);
        Operations.Add(nameof(ShowLevelCompletePopup), ShowLevelCompletePopup);
        Operations.Add(nameof(SendLevelCompleteAnalytics), SendLevelCompleteAnalytics);
        Operations.Add(nameof(ShowLevelCompleteParticle), ShowLevelCompleteParticle);
        Operations.Add(nameof(PlayLevelFailedCutScene), PlayLevelFailedCutScene);
        Operations.Add(nameof(ShowLevelFailedDialoge), ShowLevelFailedDialoge);
        Operations.Add(nameof(ShowGameOverPanel), ShowGameOverPanel);
        Operations.Add(nameof(OnPauseButtonClick), OnPauseButtonClick);
        Operations.Add(nameof(OnResumeButtonClick), OnResumeButtonClick);
        Operations.Add(nameof(OnRestartButtonClick), OnRestartButtonClick);
        Operations.Add(nameof(OnNextButtonClick), OnNextButtonClick);
        Operations.Add(nameof(OnHomeButtonClick), OnHomeButtonClick);
        Operations.Add(nameof(OnExitButtonClicked), OnExitButtonClicked);
        Operations.Add(nameof(OnValueChangeSensitivitySlider), OnValueChangeSensitivitySlider);
        Operations.Add(nameof(ResetControls), ResetControls);
    }

    /// <summary>Skip button on.</summary>
    public void ShowSkipButton() => skipButton?.SetActive(true);

    /// <summary>The loading panel off.</summary>
    public void HideLoading() => loading?.SetActive(false);

    /// <summary>The slider shows the stored sensitivity, if one is stored; setting it fires no handler.</summary>
    public void SetSensitivitySliderValue()
    {
        if (World.Settings.HasKey(GameUtils_Vellomar.PREF_SENSITIVITY) && sensitivitySlider is { } slider)
        {
            slider.Value = World.Settings.GetFloat(GameUtils_Vellomar.PREF_SENSITIVITY);
        }
    }

    /// <summary>The level-start event with the selected level.</summary>
    public void SendLevelStartAnalytics() =>
        SceneLookup.Find<IAnalytics>(World)?.AnalyticsLevelStart(AnalyticsMode, Game.currentSelectedLevel);

    /// <summary>Music down, the cut-scene camera and the level's opening cut-scene on.</summary>
    public void StartLevelStartCutScene()
    {
        Sounds?.SetBackgroundMusicVolume(CutSceneMusicVolume);
        cutSceneCam?.SetActive(true);
        Task?.levelStartCutScene?.SetActive(true);
    }

    /// <summary>The skip button: play starts at once.</summary>
    public void OnSkipButtonClicked()
    {
        Sounds?.PlayButtonClickSound();
        skipButton?.SetActive(false);
        StartGame();
    }

    /// <summary>Begins play: overlays, the objective dialog, the buttons, the level's items, the player and the
    /// principal, music, hints and adverts.</summary>
    public void StartGame()
    {
        ShowFadeScreen();
        ShowMiniCam();
        ShowLevelTaskPanel();
        HideDiscussionPanel();

        ShowObjectiveDialoge();

        uiButtonsParent?.SetActive(true);
        skipButton?.SetActive(false);
        cutSceneCam?.SetActive(false);
        var task = Task;
        task?.levelStartCutScene?.SetActive(false);
        task?.itemsParent?.SetActive(true);

        SceneLookup.Find<PlayerManager_Vellomar>(World)?.ShowPlayer();
        var principal = SceneLookup.Find<IPrincipalRoutine>(World);
        principal?.ShowNPCBoy();
        if (principal?.boyAI is { } behaviour)
        {
            // Off and on again: the behaviour starts its chase and watch state afresh.
            behaviour.Enabled = false;
            behaviour.Enabled = true;
        }

        Sounds?.SetBackgroundMusicVolume(PlayMusicVolume);
        task?.hintParent?.SetActive(true);
        World.Settings.SetInt(GameUtils_Vellomar.PREF_PLAYING_FIRSTTIME, 1);

        var game = Game;
        if (game.currentSelectedLevel <= LastLevelWithoutHintButton)
        {
            hintButton?.SetActive(false);
        }

        conversationBar?.SetActive(false);

        if (game.currentSelectedLevel == LevelWithoutPrincipal)
        {
            principal?.boyAI?.Enabled = false;
            principal?.HideNPCBoy();
            HideMiniCam();
        }

        var ads = Ads;
        ads?.ShowBanner();
        ads?.ShowInterstitial();
    }

    /// <summary>The objective dialog with the main task; play input and the cross-hair off behind it.</summary>
    public void ShowObjectiveDialoge()
    {
        if (Task is { } task)
        {
            objectivePanelText?.Text = task.mainTask;
        }

        if (objectivePanel is { } panel)
        {
            panel.SetActive(true);
            // The level's opening advert waits until the player has read the objective, instead of covering it.
            ModalTurns.Of(World).Hold(panel);
        }

        infoButton?.SetActive(true);
        HideCrossHair();
        HidePlayerControls();
        SetScale(crossHairImage, 0f);
        Ads?.Show_mRecBanner();
    }

    /// <summary>The objective dialog's close button: back to play.</summary>
    public void HideObjectiveDialoge()
    {
        Sounds?.PlayButtonClickSound();
        objectivePanel?.SetActive(false);
        infoButton?.SetActive(true);
        ShowCrossHair();
        ShowPlayerControls();
        SetScale(crossHairImage, CrossHairPlayScale);
        Ads?.Hide_mRecBanner();
    }

    /// <summary>The info button: the objective dialog again.</summary>
    public void OnInfoButtonClicked()
    {
        Sounds?.PlayButtonClickSound();
        ShowObjectiveDialoge();
    }

    /// <summary>Opens the level-complete screen 2 s later on the game clock; nothing guards a repeat.</summary>
    public void LevelComplete() => Invoke(nameof(ShowLevelCompletePopup), LevelCompleteDelay);

    /// <summary>The level-complete screen: the clock stops, the next level unlocks, and the review prompt, an
    /// interstitial and the level-complete event are asked for.</summary>
    public void ShowLevelCompletePopup()
    {
        HideLevelTaskPanel();
        HideMiniCam();
        Sounds?.PlaySuccess();
        Time.TimeScale = 0f;

        var game = Game;
        // Captured once, before the wrap: a second screen after the last level would otherwise report level 0.
        if (!completedLevelCaptured)
        {
            completedLevel = game.currentSelectedLevel;
            completedLevelCaptured = true;
        }

        if (completedLevel + 1 > GameUtils_Vellomar.TOTAL_LEVELS)
        {
            game.currentSelectedLevel = 0;
        }
        else if (completedLevel == World.Settings.GetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED))
        {
            game.LogDebug("Next Level Is Unlocked");
            World.Settings.SetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED, completedLevel + 1);
        }

        if (completedLevel % 2 == 0)
        {
            SceneLookup.Find<IStoreReview>(World)?.InAppReview();
        }

        game.isGamePlayFinished = true;
        game.isLevelCompleted = true;

        levelCompletePanel?.SetActive(true);
        HidePlayerControls();
        HidePickableItemText();
        HideCrossHair();
        uiButtonsParent?.SetActive(false);
        SetScale(crossHairImage, 0f);

        var ads = Ads;
        ads?.ShowInterstitial();
        ads?.Show_mRecBanner();
        SendLevelCompleteAnalytics();
    }

    /// <summary>The level-complete event with the level just completed.</summary>
    public void SendLevelCompleteAnalytics() =>
        SceneLookup.Find<IAnalytics>(World)?.AnalyticsLevelComplete(AnalyticsMode, completedLevel);

    /// <summary>The celebration effect on.</summary>
    public void ShowLevelCompleteParticle() => levelCompleteParticle?.SetActive(true);

    /// <summary>The failure cut-scene: the cut-scene camera on, play and the interface off, the player and the
    /// principal hidden. Repeats whenever called.</summary>
    public void PlayLevelFailedCutScene()
    {
        cutSceneCam?.SetActive(true);
        HidePlayerControls();
        HideGamePlayUI();
        SceneLookup.Find<PlayerManager_Vellomar>(World)?.HidePlayer();
        SceneLookup.Find<IPrincipalRoutine>(World)?.HideNPCBoy();
        levelFailedCutScene?.SetActive(true);
    }

    /// <summary>Marks the level failed and schedules the game-over panel 5 s later; once per attempt.</summary>
    public void ShowLevelFailedDialoge()
    {
        var game = Game;
        if (game.isLevelFailed)
        {
            return;
        }

        HideGamePlayUI();
        HideLevelTaskPanel();
        HideMiniCam();
        game.isLevelFailed = true;
        ResetControls();
        Invoke(nameof(ShowGameOverPanel), GameOverDelay);
    }

    /// <summary>The game-over panel, unless the level-complete screen came first.</summary>
    public void ShowGameOverPanel()
    {
        var game = Game;
        if (game.isGamePlayFinished)
        {
            return;
        }

        ResetControls();
        game.isGamePlayFinished = true;
        gameoverPanel?.SetActive(true);
        game.isLevelFailed = true;
        Sounds?.PlayFailure();
        Time.TimeScale = 0f;
        HideGamePlayUI();
        HideCrossHair();
        SetScale(crossHairImage, 0f);

        var ads = Ads;
        ads?.ShowInterstitial();
        ads?.Show_mRecBanner();
    }

    /// <summary>The pause button: the clock stops behind the pause panel.</summary>
    public void OnPauseButtonClick()
    {
        Sounds?.PlayButtonClickSound();
        Time.TimeScale = 0f;
        gamePausedPanel?.SetActive(true);
        SetScale(crossHairImage, 0f);
        var ads = Ads;
        if (SceneLookup.Find<IRemoteFlags>(World)?.showAd ?? false)
        {
            ads?.ShowInterstitial();
        }

        ads?.Show_mRecBanner();
    }

    /// <summary>The resume button: back to play.</summary>
    public void OnResumeButtonClick()
    {
        Sounds?.PlayButtonClickSound();
        Time.TimeScale = 1f;
        gamePausedPanel?.SetActive(false);
        ShowCrossHair();
        SetScale(crossHairImage, CrossHairPlayScale);
        Ads?.Hide_mRecBanner();
    }

    /// <summary>The restart button: the gameplay scene again, by its name. It plays no click.</summary>
    public void OnRestartButtonClick()
    {
        Time.TimeScale = 1f;
        World.Scenes.LoadScene(World.Scenes.ActiveScene.Name);
        Ads?.Hide_mRecBanner();
    }

    /// <summary>The next button: the next level (after the last, level 1), reloading the scene by its build position.
    /// It does not check that the level is unlocked.</summary>
    public void OnNextButtonClick()
    {
        Time.TimeScale = 1f;
        Sounds?.PlayButtonClickSound();
        // The level moves on only when the loader takes the request: a second press in the same frame is ignored
        // by the loader and must not raise the level again.
        var scenes = World.Scenes;
        bool wasPending = scenes.IsLoadPending;
        scenes.LoadScene(scenes.ActiveScene.BuildIndex);
        if (!wasPending && scenes.IsLoadPending)
        {
            var game = Game;
            if (game.currentSelectedLevel + 1 > GameUtils_Vellomar.TOTAL_LEVELS)
            {
                game.currentSelectedLevel = 1;
            }
            else
            {
                game.currentSelectedLevel++;
                game.LogDebug("Current level" + game.currentSelectedLevel);
            }
        }

        Ads?.Hide_mRecBanner();
    }

    /// <summary>The home button: the main menu.</summary>
    public void OnHomeButtonClick()
    {
        Time.TimeScale = 1f;
        Sounds?.PlayButtonClickSound();
        Ads?.Hide_mRecBanner();
        World.Scenes.LoadScene(GameUtils_Vellomar.SCENE_MAIN_MENU);
    }

    /// <summary>The exit button: quits through the one quit route, which flushes the store.</summary>
    public void OnExitButtonClicked()
    {
        Sounds?.PlayButtonClickSound();
        Ads?.Hide_mRecBanner();
        World.Application.Quit();
    }

    /// <summary>Stores the slider's sensitivity and applies it to the player at once.</summary>
    public void OnValueChangeSensitivitySlider()
    {
        if (sensitivitySlider is not { } slider)
        {
            return;
        }

        World.Settings.SetFloat(GameUtils_Vellomar.PREF_SENSITIVITY, slider.Value);
        SceneLookup.Find<PlayerManager_Vellomar>(World)?.SetSensitivity();
    }

    /// <summary>Snaps the movement axes back to 0.</summary>
    public void ResetControls() => playerControls?.GetComponent<ControlLayer>()?.ResetAxes();
}
