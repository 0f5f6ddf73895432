using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Platform.Advertising;

namespace Vellomar.Game.ui;

public sealed partial class UIManager_Vellomar
{
    /// <summary>Game seconds between two typed characters.</summary>
    public const float TypeCharacterSeconds = 0.06f;

    /// <summary>Game seconds a typed sentence stays before the discussion panel closes.</summary>
    public const float TypeHoldSeconds = 1f;

    /// <summary>Real seconds from the loading-advert panel to the interstitial, and from there to the panel closing.</summary>
    public const float LoadingAdSeconds = 1f;

    private void RegisterOverlayOperations()
    {
        Operations.Add(nameof(ShowDiscussionPanel), ShowDiscussionPanel);
        Operations.Add(nameof(HideDiscussionPanel), HideDiscussionPanel);
        Operations.Add<string>(nameof(TypeSentence), sentence => TypeSentence(sentence));
        Operations.Add<string>(nameof(WriteTextInConversationBar), WriteTextInConversationBar);
        Operations.Add(nameof(ShowMiniCam), ShowMiniCam);
        Operations.Add(nameof(HideMiniCam), HideMiniCam);
        Operations.Add(nameof(ShowFadeScreen), ShowFadeScreen);
        Operations.Add(nameof(HideFadeScreen), HideFadeScreen);
        Operations.Add(nameof(ShowCrossHair), ShowCrossHair);
        Operations.Add(nameof(HideCrossHair), HideCrossHair);
        Operations.Add(nameof(ShowPlayerControls), ShowPlayerControls);
        Operations.Add(nameof(HidePlayerControls), HidePlayerControls);
        Operations.Add(nameof(HideGamePlayUI), HideGamePlayUI);
        Operations.Add(nameof(ShowGamePlayUI), ShowGamePlayUI);
        Operations.Add(nameof(ShowLoadingAdPanel), () => ShowLoadingAdPanel());
    }

    /// <summary>Discussion panel on.</summary>
    public void ShowDiscussionPanel() => discussionPanel?.SetActive(true);

    /// <summary>Discussion panel off.</summary>
    public void HideDiscussionPanel() => discussionPanel?.SetActive(false);

    /// <summary>Types the sentence into the story text one character every 0.06 s of game time, holds it 1 s and
    /// closes the discussion panel. A second sentence started meanwhile types alongside.</summary>
    public Routine? TypeSentence(string sentence) => StartRoutine(TypeSentenceSteps(sentence ?? ""));

    /// <summary>Conversation text ← the line.</summary>
    public void WriteTextInConversationBar(string str) => conversationText?.Text = str;

    /// <summary>Mini camera on.</summary>
    public void ShowMiniCam() => camera_NPC_ForRenderTexture?.SetActive(true);

    /// <summary>Mini camera off.</summary>
    public void HideMiniCam() => camera_NPC_ForRenderTexture?.SetActive(false);

    /// <summary>Fade screen on: it dips to black and back, then switches itself off. Asked again while it is still
    /// on, it dips again from the start.</summary>
    public void ShowFadeScreen()
    {
        if (fadeScreen is null)
        {
            return;
        }

        if (fadeScreen.ActiveSelf && fadeScreen.GetComponent<FadeDip>() is { } dip)
        {
            dip.Restart();
        }

        fadeScreen.SetActive(true);
    }

    /// <summary>Fade screen off.</summary>
    public void HideFadeScreen() => fadeScreen?.SetActive(false);

    /// <summary>Cross-hair image on.</summary>
    public void ShowCrossHair() => crossHairImage?.SetActive(true);

    /// <summary>Cross-hair image off.</summary>
    public void HideCrossHair() => crossHairImage?.SetActive(false);

    /// <summary>Player controls on: movement and look work.</summary>
    public void ShowPlayerControls() => playerControls?.SetActive(true);

    /// <summary>Player controls off: movement and look read as idle.</summary>
    public void HidePlayerControls() => playerControls?.SetActive(false);

    /// <summary>Hides the gameplay interface: the pick prompt shrinks to nothing, the cross-hair, the controls, the
    /// task panel and the buttons go.</summary>
    public void HideGamePlayUI()
    {
        SetScale(pickableItemText?.GameObject, 0f);
        HideCrossHair();
        HidePlayerControls();
        HideLevelTaskPanel();
        uiButtonsParent?.SetActive(false);
    }

    /// <summary>Shows the gameplay interface again; the prompt's visibility stays with the camera ray, and the
    /// cross-hair image keeps its scale.</summary>
    public void ShowGamePlayUI()
    {
        SetScale(pickableItemText?.GameObject, 1f);
        ShowCrossHair();
        ShowPlayerControls();
        ShowLevelTaskPanel();
        uiButtonsParent?.SetActive(true);
    }

    /// <summary>Shows the loading-advert panel from the next frame, asks for an interstitial a second later and
    /// closes the panel a second after that, all on real time.</summary>
    public Routine? ShowLoadingAdPanel() => StartRoutine(LoadingAdPanelSteps());

    private IEnumerator<Wait> TypeSentenceSteps(string sentence)
    {
        if (storyText is { } text)
        {
            text.Text = " ";
        }

        for (int i = 0; i < sentence.Length; i++)
        {
            if (storyText is { } story)
            {
                story.Text += sentence[i];
            }

            yield return Wait.ForSeconds(TypeCharacterSeconds);
        }

        yield return Wait.ForSeconds(TypeHoldSeconds);
        HideDiscussionPanel();
    }

    private IEnumerator<Wait> LoadingAdPanelSteps()
    {
        yield return Wait.Frame;
        loadingAdPanel?.SetActive(true);
        StartRoutine(InterstitialSteps());
    }

    private IEnumerator<Wait> InterstitialSteps()
    {
        yield return Wait.ForRealSeconds(LoadingAdSeconds);
        SceneLookup.Find<IAdvertising>(World)?.ShowInterstitial();
        yield return Wait.ForRealSeconds(LoadingAdSeconds);
        loadingAdPanel?.SetActive(false);
    }
}
