using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.player;

namespace Vellomar.Game.ui;

/// <summary>A temporary in-game interface for playing in the window until the real one exists: the cross-hair, the
/// item prompt, the full-bag warning, the task line, four bag slots, and "Pick (E)" and "Drop (Q)" buttons. It builds
/// its own canvas (Widgets.cs). Its pick button runs the player's action on the target.</summary>
public sealed partial class PlayerHud_Vellomar : Component, IGameplayInterface, IUpdate
{
    public const float FullBagWarningSeconds = 2f;
    public const float FadeSeconds = 1f;

    /// <summary>The cut-scene camera object, set in the scene.</summary>
    public GameObject? cutSceneCam;

    private string? promptName;
    private string? promptNote;
    private float fadeTime = -1f;

    public PlayerHud_Vellomar()
    {
        Operations.Add(nameof(HideWarningFullBagTextLate), HideWarningFullBagTextLate);
    }

    public int hintNum { get; set; }

    GameObject? IGameplayInterface.cutSceneCam => cutSceneCam;

    public UIText? mainTaskText { get; private set; }

    public GameObject? pickedItemsInTaskPanelParent { get; private set; }

    /// <summary>The pick button.</summary>
    public HudButton_Vellomar? PickButton { get; private set; }

    /// <summary>The drop button.</summary>
    public HudButton_Vellomar? DropButton { get; private set; }

    private static LevelTask_Vellomar? Task => LevelsManager_Vellomar.instance?.CurrentLevelTask;

    public Sprite? ReturnSprite(string name) => icons[Math.Max(0, Array.IndexOf(IconNames, name))];

    public void ShowItemPickButton(string name, string itemNote)
    {
        PickButton?.Interactable = true;
        if (!ReferenceEquals(name, promptName) || !ReferenceEquals(itemNote, promptNote))
        {
            // Rebuilt only when the target changes, so aiming allocates nothing per frame.
            promptName = name;
            promptNote = itemNote;
            prompt!.Text = name + itemNote;
        }

        promptPanel!.SetActive(true);
        crosshairMark!.GameObject.SetActive(false);
    }

    public void HideItemPickButton()
    {
        PickButton?.Interactable = false;
        promptPanel!.SetActive(false);
        crosshairMark!.GameObject.SetActive(true);
    }

    public void ShowItemDropButton() => DropButton?.Interactable = true;

    public void HideItemDropButton() => DropButton?.Interactable = false;

    public void ShowWarningFullBagText() => warning!.GameObject.SetActive(true);

    public void HideWarningFullBagText() => Invoke(nameof(HideWarningFullBagTextLate), FullBagWarningSeconds);

    public void HideWarningFullBagTextLate() => warning!.GameObject.SetActive(false);

    /// <summary>Shows the next hint and hides the one before it.</summary>
    public void ShowHintLate()
    {
        if (Task is not { } task || task.hints.Count == 0 || hintNum < 0 || hintNum >= task.hints.Count)
        {
            return;
        }

        task.hints[hintNum].SetActive(true);
        if (hintNum > 0)
        {
            task.hints[hintNum - 1].SetActive(false);
        }

        hintNum++;
    }

    /// <summary>Steps one hint back; at 0 there is nothing to step back from.</summary>
    public void HideHint()
    {
        if (Task is not { } task || hintNum <= 0 || hintNum > task.hints.Count)
        {
            return;
        }

        hintNum--;
        task.hints[hintNum].SetActive(false);
    }

    public void SetLevelTasksAtStart() => mainTaskText!.Text = Task?.mainTask ?? "";

    public void UpdateLevelSubTasks()
    {
        var levels = LevelsManager_Vellomar.instance;
        var game = GameManager_Vellomar.GetOrCreate(World);
        game.LogDebug("Current Completed Task : " + levels?.currentLevelTaskNubmer);
        if (Task is { } task)
        {
            mainTaskText!.Text = SubTaskList.ShownText(task, game);
        }
    }

    public void LevelComplete() => Log.Info("PlayerHud_Vellomar: level complete");

    public void HideLevelTaskPanel() => taskPanel!.SetActive(false);

    /// <summary>No opening cut-scenes yet: play starts at once with the player, the items and the hints.</summary>
    public void StartLevelStartCutScene()
    {
        cutSceneCam?.SetActive(false);
        Task?.itemsParent?.SetActive(true);
        Task?.hintParent?.SetActive(true);
        taskPanel!.SetActive(true);
        controls!.SetActive(true);
        PlayerManager_Vellomar.instance?.ShowPlayer();
    }

    public void ShowFadeScreen()
    {
        fadeTime = 0f;
        fade!.GameObject.SetActive(true);
    }

    public void HidePlayerControls() => controls!.SetActive(false);

    public void HideGamePlayUI()
    {
        promptPanel!.SetActive(false);
        crosshairMark!.GameObject.SetActive(false);
        controls!.SetActive(false);
        taskPanel!.SetActive(false);
        buttons!.SetActive(false);
    }

    // The fade dips to black and back in a second of real time, as the routine that shows it waits on real time.
    public void Update()
    {
        if (fadeTime < 0f)
        {
            return;
        }

        fadeTime += Time.UnscaledDeltaTime;
        float t = fadeTime / FadeSeconds;
        float alpha = t < 0.35f ? t / 0.35f : t < 0.65f ? 1f : 1f - (t - 0.65f) / 0.35f;
        fade!.Color = fade.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        if (t >= 1f)
        {
            fadeTime = -1f;
            fade.GameObject.SetActive(false);
        }
    }

    // The pick button runs the player's action: doors, windows and the level's own rows.
    private static void OnPick() => PlayerManager_Vellomar.instance?.PerformPlayerAction();

    private static void OnDrop() => PlayerManager_Vellomar.instance?.PerformPlayerActionDrop();

    private static void OnSlot(int slot) => PlayerManager_Vellomar.instance?.OnClickTaskPanelButton(slot);

    private static readonly Key[] PickKeys = [Key.E, Key.MouseLeft, Key.GamepadX];
    private static readonly Key[] DropKeys = [Key.Q, Key.GamepadB];
    private static readonly Key[] SlotKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];
}
