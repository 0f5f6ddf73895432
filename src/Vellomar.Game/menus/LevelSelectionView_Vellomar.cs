using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Platform.Advertising;
using Vellomar.Platform.RemoteConfig;

namespace Vellomar.Game.menus;

/// <summary>Level selection: unlocks the level buttons up to the stored "LevelsUnlocked", selects the highest, and
/// loads the gameplay scene for the selected level in the background behind the loading panel.</summary>
public sealed class LevelSelectionView_Vellomar : Component, IUpdate
{
    public const int SelectionMarkChild = 0;
    public const int LockIconChild = 2;

    // Above this many unlocked levels the list starts scrolled to its end.
    public const int ScrollThreshold = 10;

    public GameObject? levelsParent;
    public UIScrollBar? scrollBarLevels;
    public GameObject? invisibleLayer;
    public GameObject? loadingAdPanel;
    public GameObject? loading;

    private int levelsUnlocked;

    public LevelSelectionView_Vellomar()
    {
        Operations.Add(nameof(HideInvisibleLayer), HideInvisibleLayer);
        Operations.Add(nameof(HideInvisibleLayer1), HideInvisibleLayer1);
    }

    /// <summary>The copy of "LevelsUnlocked" the screen works with (0 until its start step).</summary>
    public int LevelsUnlocked => levelsUnlocked;

    /// <summary>The background load of the gameplay scene once Play was pressed, or null.</summary>
    public SceneLoadOperation? LoadOperation { get; private set; }

    private int ButtonCount => levelsParent?.Transform.ChildCount ?? 0;

    protected override void OnEnable() => CheckAtStart();

    protected override void Start()
    {
        levelsUnlocked = World.Settings.GetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED);
        CheckAtStart();
        if (SceneLookup.Find<IRemoteFlags>(World)?.showAd ?? false)
        {
            SceneLookup.Find<IAdvertising>(World)?.ShowInterstitial();
        }
    }

    public void Update()
    {
        // The back key names a scene the build does not hold: the load is logged and nothing else happens here.
        if (World.GetSystem<InputSystem>() is { BackKeyDown: true })
        {
            World.Scenes.LoadScene(GameUtils_Vellomar.SCENE_MAIN_MENU_VIEW);
        }
    }

    /// <summary>Unlocks the buttons up to the stored progress, selects the highest unlocked level and sets the scroll bar.</summary>
    public void CheckAtStart()
    {
        int stored = World.Settings.GetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED);
        // Bounded by the buttons that exist: a huge stored value must not spin here.
        int count = Math.Min(stored, ButtonCount);
        for (int i = 0; i < count; i++)
        {
            var button = levelsParent!.Transform.GetChild(i);
            if (button.GameObject.GetComponent<UIButton>() is { } b)
            {
                b.Enabled = true;
            }

            if (button.ChildCount > LockIconChild)
            {
                button.GetChild(LockIconChild).GameObject.SetActive(false);
            }
        }

        OnLevelButtonClicked(stored);
        SetScrollBarOfLevels();
    }

    /// <summary>Selects a level: the game manager's selected level and the selection mark among the unlocked buttons.</summary>
    public void OnLevelButtonClicked(int tag)
    {
        PlayClickSound();
        GameManager_Vellomar.GetOrCreate(World).currentSelectedLevel = tag;
        int count = Math.Min(levelsUnlocked, ButtonCount);
        for (int i = 0; i < count; i++)
        {
            var button = levelsParent!.Transform.GetChild(i);
            if (button.ChildCount > SelectionMarkChild)
            {
                button.GetChild(SelectionMarkChild).GameObject.SetActive(i + 1 == tag);
            }
        }
    }

    /// <summary>Scrolls the list to its end when more than ten levels are unlocked.</summary>
    public void SetScrollBarOfLevels()
    {
        if (levelsUnlocked > ScrollThreshold && scrollBarLevels is not null)
        {
            scrollBarLevels.Value = 1f;
        }
    }

    /// <summary>Plays the selected level: shows the loading panel and loads the gameplay scene in the background.</summary>
    public void OnNextButtonClick()
    {
        PlayClickSound();
        loading?.SetActive(true);
        // A second press while the load runs is ignored by the scene manager.
        if (World.Scenes.LoadSceneAsync(GameUtils_Vellomar.SCENE_GAMEPLAY) is { } op)
        {
            LoadOperation = op;
        }
    }

    /// <summary>Back to the main menu.</summary>
    public void OnBackButtonClicked()
    {
        PlayClickSound();
        World.Scenes.LoadScene(GameUtils_Vellomar.SCENE_MAIN_MENU);
    }

    /// <summary>Covers the screen for a moment and shows an interstitial behind the cover.</summary>
    public void ShowLoadingAdPanel()
    {
        loadingAdPanel?.SetActive(true);
        StartRoutine(HideLoadingPanel());
    }

    /// <summary>The click and nothing else.</summary>
    public void PlayClickSound() => MenuSounds.Click(World);

    /// <summary>The click and nothing else.</summary>
    public void OnMoreCashButtonClicked() => PlayClickSound();

    private void HideInvisibleLayer() => invisibleLayer?.SetActive(false);

    private void HideInvisibleLayer1() => invisibleLayer?.SetActive(false);

    private IEnumerator<Wait> HideLoadingPanel()
    {
        yield return Wait.ForRealSeconds(1f);
        SceneLookup.Find<IAdvertising>(World)?.ShowInterstitial();
        yield return Wait.ForRealSeconds(1f);
        loadingAdPanel?.SetActive(false);
    }
}
