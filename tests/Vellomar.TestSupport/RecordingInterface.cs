/*
 * Stands in for the game's interface in tests: calls are written to the record inherited from
 * Recorder, and a small object tree imitates the task line and the bag. Awake builds that tree, so
 * the slots and the task text can be used only after it has run. Apart from the prompt text, the
 * calls change nothing but the record.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.ui;

namespace Vellomar.TestSupport;

/// <summary>The in-game interface's stand-in: records every call by name, with a task line, four bag slots (each a
/// <see cref="UIButton"/> whose child 0 is the icon image), one icon per bag item name and the last prompt.</summary>
public sealed class RecordingInterface : Recorder, IGameplayInterface, IGameplayFlow, ILevelFailedScreens
{
    public static readonly string[] IconNames =
        ["Spider", "Salt", "Foil", "Chemical", "Chili", "Paint", "Pin", "RubberBand", "WhoopeeCushion", "Balloons", "Mustard", "Carrot", "Broccoli"];

    /// <summary>
    /// Each icon gets its own width, from 60 for Spider to 72 for Broccoli, so they can be told
    /// apart by size. Static fields are set in the order written, so IconNames has to stay above
    /// this one.
    /// </summary>
    public static readonly Sprite[] Icons = [.. IconNames.Select((_, i) => Sprite.RoundedRectangle(4f, new Vector2(60f + i, 60f)))];

    public string LastPrompt = "";

    public int hintNum { get; set; }

    public GameObject? cutSceneCam { get; set; }

    public UIText? mainTaskText { get; private set; }

    public GameObject? pickedItemsInTaskPanelParent { get; private set; }

    /// <summary>
    /// An unknown name gives index -1, which Math.Max raises to 0, so the caller gets the Spider
    /// icon and not null.
    /// </summary>
    public Sprite? ReturnSprite(string name) => Icons[Math.Max(0, Array.IndexOf(IconNames, name))];

    /// <summary>
    /// Relies on the icon being the slot's first child, as Awake creates it; a slot outside 0 to 3
    /// has no object behind it.
    /// </summary>
    public UIImage Icon(int slot) => pickedItemsInTaskPanelParent!.Transform.GetChild(slot).GetChild(0).GameObject.GetComponent<UIImage>()!;

    public UIButton Slot(int slot) => pickedItemsInTaskPanelParent!.Transform.GetChild(slot).GameObject.GetComponent<UIButton>()!;

    protected override void Awake()
    {
        mainTaskText = World.CreateObject("MainTaskText", Transform).AddComponent<UIText>();
        pickedItemsInTaskPanelParent = World.CreateObject("Slots", Transform);
        for (int i = 0; i < 4; i++)
        {
            var slot = World.CreateObject($"Slot{i}", pickedItemsInTaskPanelParent.Transform);
            // A slot starts out empty: its button cannot be pressed and its icon is fully
            // transparent until the code under test fills it.
            slot.AddComponent<UIButton>(b => b.Interactable = false);
            var icon = World.CreateObject("Icon", slot.Transform);
            icon.AddComponent<RectLayout>();
            icon.AddComponent<UIImage>(image => image.Color = Color.Clear);
        }
    }

    public void ShowItemPickButton(string name, string itemNote)
    {
        Record(nameof(ShowItemPickButton));
        // The record holds just the method name; the two arguments are joined here without a
        // separator, so "Salt" and " (1)" give "Salt (1)".
        LastPrompt = name + itemNote;
    }

    /// <summary>
    /// LastPrompt keeps its text, so a test can still read the prompt after it was hidden.
    /// </summary>
    public void HideItemPickButton() => Record(nameof(HideItemPickButton));

    public void ShowItemDropButton() => Record(nameof(ShowItemDropButton));

    public void HideItemDropButton() => Record(nameof(HideItemDropButton));

    public void ShowWarningFullBagText() => Record(nameof(ShowWarningFullBagText));

    public void HideWarningFullBagText() => Record(nameof(HideWarningFullBagText));

    public void ShowHintLate() => Record(nameof(ShowHintLate));

    public void HideHint() => Record(nameof(HideHint));

    public void SetLevelTasksAtStart() => Record(nameof(SetLevelTasksAtStart));

    public void UpdateLevelSubTasks() => Record(nameof(UpdateLevelSubTasks));

    /// <summary>
    /// From here down the flow calls only leave their names: no level ends, no scene plays and
    /// nothing is shown or hidden, so a test has to trigger any follow-up itself.
    /// </summary>
    public void LevelComplete() => Record(nameof(LevelComplete));

    public void HideLevelTaskPanel() => Record(nameof(HideLevelTaskPanel));

    public void StartLevelStartCutScene() => Record(nameof(StartLevelStartCutScene));

    public void ShowFadeScreen() => Record(nameof(ShowFadeScreen));

    public void HidePlayerControls() => Record(nameof(HidePlayerControls));

    public void HideGamePlayUI() => Record(nameof(HideGamePlayUI));

    public void StartGame() => Record(nameof(StartGame));

    public void ShowGamePlayUI() => Record(nameof(ShowGamePlayUI));

    public void PlayLevelFailedCutScene() => Record(nameof(PlayLevelFailedCutScene));

    public void ShowLevelFailedDialoge() => Record(nameof(ShowLevelFailedDialoge));
}
