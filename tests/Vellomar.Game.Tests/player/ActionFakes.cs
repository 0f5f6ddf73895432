/*
 * Replaces the gameplay interface and the sound and principal services with components that log
 * instead of acting. A call to one of their void interface methods appends that method's name to
 * the component's own Calls list, so tests can check both how often and in which order things
 * happened. Arguments are dropped, so a test cannot tell from the list which name, note or volume
 * was passed. Count compares whole names and gives 0 for a name that was not logged.
 */
using Vellomar.Engine;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.ui;

namespace Vellomar.Game.Tests.player;

/// <summary>An interface stand-in with the level-flow side: records every call by name, keeps the hint counter and a
/// task line; no bag slots (picks skip them).</summary>
internal sealed class FlowInterface : Component, IGameplayInterface, IGameplayFlow
{
    public readonly List<string> Calls = [];

    public int hintNum { get; set; }

    public GameObject? cutSceneCam { get; set; }

    /// <summary>
    /// Null until Awake has created the text object, so code that reads the task line must run
    /// after the component has awoken.
    /// </summary>
    public UIText? mainTaskText { get; private set; }

    /// <summary>
    /// With no slot parent there is nothing to draw a bag icon on, which goes together with
    /// ReturnSprite giving null below.
    /// </summary>
    public GameObject? pickedItemsInTaskPanelParent => null;

    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>
    /// The text is created as a child of this component's own transform, so it belongs to the same
    /// object tree as the interface.
    /// </summary>
    protected override void Awake() => mainTaskText = World.CreateObject("MainTaskText", Transform).AddComponent<UIText>();

    public Sprite? ReturnSprite(string name) => null;

    public void ShowItemPickButton(string name, string itemNote) => Calls.Add(nameof(ShowItemPickButton));

    public void HideItemPickButton() => Calls.Add(nameof(HideItemPickButton));

    public void ShowItemDropButton() => Calls.Add(nameof(ShowItemDropButton));

    public void HideItemDropButton() => Calls.Add(nameof(HideItemDropButton));

    public void ShowWarningFullBagText() => Calls.Add(nameof(ShowWarningFullBagText));

    public void HideWarningFullBagText() => Calls.Add(nameof(HideWarningFullBagText));

    public void ShowHintLate() => Calls.Add(nameof(ShowHintLate));

    public void HideHint() => Calls.Add(nameof(HideHint));

    public void SetLevelTasksAtStart() => Calls.Add(nameof(SetLevelTasksAtStart));

    public void UpdateLevelSubTasks() => Calls.Add(nameof(UpdateLevelSubTasks));

    public void LevelComplete() => Calls.Add(nameof(LevelComplete));

    public void HideLevelTaskPanel() => Calls.Add(nameof(HideLevelTaskPanel));

    public void StartLevelStartCutScene() => Calls.Add(nameof(StartLevelStartCutScene));

    public void ShowFadeScreen() => Calls.Add(nameof(ShowFadeScreen));

    public void HidePlayerControls() => Calls.Add(nameof(HidePlayerControls));

    public void HideGamePlayUI() => Calls.Add(nameof(HideGamePlayUI));

    public void StartGame() => Calls.Add(nameof(StartGame));

    public void ShowGamePlayUI() => Calls.Add(nameof(ShowGamePlayUI));
}

/// <summary>Sound manager and principal's routine stand-ins with the door, window and principal sides.</summary>
internal sealed class TouchServices : Component, IGameSounds, ITouchSounds, IPrincipalRoutine
{
    /// <summary>
    /// Sounds and principal calls go into this one list, so their order relative to each other can
    /// be checked as well.
    /// </summary>
    public readonly List<string> Calls = [];

    /// <summary>
    /// Settable, so a test chooses which object plays the principal; it stays null until then.
    /// </summary>
    public GameObject? npcBoy { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public void PlayObjectPickSound() => Calls.Add(nameof(PlayObjectPickSound));

    public void SetBackgroundMusicVolume(float value) => Calls.Add(nameof(SetBackgroundMusicVolume));

    public void PlayDoorSound() => Calls.Add(nameof(PlayDoorSound));

    public void PlayWindowSound() => Calls.Add(nameof(PlayWindowSound));

    public Component? boyAI => null;

    public void ShowNPCBoy() => Calls.Add(nameof(ShowNPCBoy));

    public void HideNPCBoy() => Calls.Add(nameof(HideNPCBoy));
}
