using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Game.ui;

/// <summary>The gameplay scene's in-game interface: the task panel, bag slots, prompts and hints (TaskPanel.cs), the
/// screens that lead a level from its opening cut-scene to its end (LevelFlow.cs), and the overlays cut-scenes and
/// the flow switch on and off (Overlays.cs). Its widgets are scene content, wired by the scene's builder.</summary>
public sealed partial class UIManager_Vellomar : Component, IGameplayInterface, IGameplayFlow, ILevelFailedScreens, ILateUpdate
{
    /// <summary>Usable buttons and filled slots are drawn in this colour.</summary>
    public static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>Buttons that cannot be used are drawn in this colour.</summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    // Task panel, bag slots, prompts and hints.
    public GameObject? levelTaskPanel;
    public UIText? mainTaskText;
    public GameObject? pickedItemsInTaskPanelParent;
    public Sprite[] itemIcons = [];
    public GameObject? itemPickButton;
    public GameObject? itemDropButton;
    public UIText? pickableItemText;
    public GameObject? crossHair;
    public GameObject? warningFullBag;
    public GameObject? hintButton;
    public int hintNum;

    // Level-flow screens.
    public GameObject? gameoverPanel;
    public GameObject? levelCompletePanel;
    public GameObject? gamePausedPanel;
    public GameObject? loading;
    public GameObject? objectivePanel;
    public UIText? objectivePanelText;
    public GameObject? uiButtonsParent;
    public GameObject? skipButton;
    public GameObject? infoButton;
    public GameObject? crossHairImage;
    public GameObject? levelCompleteParticle;
    public UISlider? sensitivitySlider;
    public GameObject? levelFailedCutScene;

    // Overlays.
    public GameObject? discussionPanel;
    public UIText? storyText;
    public GameObject? conversationBar;
    public UIText? conversationText;
    public GameObject? camera_NPC_ForRenderTexture;
    public GameObject? fadeScreen;
    public GameObject? playerControls;
    public GameObject? cutSceneCam;
    public GameObject? loadingAdPanel;

    public UIManager_Vellomar()
    {
        RegisterTaskPanelOperations();
        RegisterLevelFlowOperations();
        RegisterOverlayOperations();
    }

    /// <summary>The interface of the loaded gameplay scene, or null; one destroyed with an earlier scene counts as none.</summary>
    public static UIManager_Vellomar? instance => SingletonSlot<UIManager_Vellomar>.Current;

    int IGameplayInterface.hintNum
    {
        get => hintNum;
        set => hintNum = value;
    }

    UIText? IGameplayInterface.mainTaskText => mainTaskText;

    GameObject? IGameplayInterface.pickedItemsInTaskPanelParent => pickedItemsInTaskPanelParent;

    GameObject? IGameplayInterface.cutSceneCam => cutSceneCam;

    private GameManager_Vellomar Game => GameManager_Vellomar.GetOrCreate(World);

    private LevelTask_Vellomar? Task => SceneLookup.Find<LevelsManager_Vellomar>(World)?.CurrentLevelTask;

    protected override void Awake()
    {
        if (!SingletonSlot<UIManager_Vellomar>.Claim(this))
        {
            Destroy(GameObject);
        }

        // Every attempt starts with clean outcome flags, whichever copy runs this.
        var game = Game;
        game.isLevelCompleted = false;
        game.isLevelFailed = false;
        game.isGamePlayFinished = false;
    }

    protected override void Start()
    {
        ShowSkipButton();
        Ads?.HideBanner();
        Invoke(nameof(HideLoading), LoadingSeconds);
        SetSensitivitySliderValue();
        SendLevelStartAnalytics();
    }

    /// <summary>Tells the pointer capture whether the player walks and looks freely: the controls are on screen and
    /// the game clock runs. Any panel frees the pointer on its own.</summary>
    public void LateUpdate() => PointerCapture.Of(World).FreePlay = playerControls is { ActiveInHierarchy: true } && Time.TimeScale > 0f;

    // Leaving the scene ends free play, so the next scene starts with a free pointer.
    protected override void OnDisable() => PointerCapture.Of(World).FreePlay = false;

    // Makes a button usable or not and draws its face white or grey.
    private static void SetUsable(GameObject? button, bool usable)
    {
        if (button is null)
        {
            return;
        }

        if (button.GetComponent<UIButton>() is { } state)
        {
            state.Interactable = usable;
        }

        if (button.GetComponent<UIImage>() is { } face)
        {
            face.Color = usable ? White : Grey;
        }
    }

    private static void SetScale(GameObject? obj, float scale)
    {
        if (obj is not null)
        {
            obj.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }
}
