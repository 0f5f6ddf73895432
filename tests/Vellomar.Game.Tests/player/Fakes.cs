/*
 * Supplies the hand-driven input and the recording interface and services that a player rig runs
 * against. A test sets keys and axes on TestDevice, and the next Poll copies them into the input
 * frame. The code under test then calls the interface and services, which store method names in
 * their Calls lists and, in a few cases, the last value passed. RecordingInterface also builds
 * real slot objects in Awake, so icons, colours and button states can be checked as well as calls.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.ui;

namespace Vellomar.Game.Tests.player;

/// <summary>Keys, joystick and look input the test sets by hand; pressed keys last one poll.</summary>
internal sealed class TestDevice : IInputDevice
{
    /// <summary>
    /// Keys stay held over any number of polls until the test removes them.
    /// </summary>
    public readonly HashSet<Key> Held = [];
    /// <summary>
    /// A set, so tapping the same key twice before a poll counts as one press. A pressed key is not
    /// reported as held unless it is in Held too.
    /// </summary>
    public readonly HashSet<Key> Pressed = [];
    public Vector2 Move;
    public Vector2 Look;

    public bool PointerLocked { get; private set; }

    public void Poll(InputFrame frame)
    {
        foreach (var k in Held)
        {
            frame.SetHeld(k);
        }

        foreach (var k in Pressed)
        {
            frame.SetPressed(k);
        }

        // Cleared after the loop, because changing the set while it is enumerated would throw.
        // Without the clear, one tap would repeat every frame.
        Pressed.Clear();
        // Move and Look are not reset, so an axis keeps its value until the test changes it.
        frame.Move = Move;
        frame.Look = Look;
    }

    public void SetPointerLock(bool locked) => PointerLocked = locked;

    public void Tap(Key key) => Pressed.Add(key);
}

/// <summary>An interface stand-in that records every call by name, with a task line, four bag slots (each a
/// <see cref="UIButton"/> whose child 0 is the icon image) and one icon per bag item name.</summary>
internal sealed class RecordingInterface : Component, IGameplayInterface
{
    public static readonly string[] IconNames =
        ["Spider", "Salt", "Foil", "Chemical", "Chili", "Paint", "Pin", "RubberBand", "WhoopeeCushion", "Balloons", "Mustard", "Carrot", "Broccoli"];

    /// <summary>
    /// Has to stay below IconNames: static fields are initialized in the order they are written,
    /// and this one reads the names. The width argument grows by one per icon, from 60 for Spider
    /// to 72 for Broccoli, so that icons differ in more than identity.
    /// </summary>
    public static readonly Sprite[] Icons = [.. IconNames.Select((_, i) => Sprite.RoundedRectangle(4f, new Vector2(60f + i, 60f)))];

    public readonly List<string> Calls = [];

    public int hintNum { get; set; }

    public GameObject? cutSceneCam { get; set; }

    public UIText? mainTaskText { get; private set; }

    public GameObject? pickedItemsInTaskPanelParent { get; private set; }

    /// <summary>
    /// IndexOf gives -1 for an unknown name, and Max turns that into 0. Foil thus gets icon 2, and
    /// a name outside the table gets icon 0.
    /// </summary>
    public Sprite? ReturnSprite(string name) => Icons[Math.Max(0, Array.IndexOf(IconNames, name))];

    /// <summary>
    /// Finds the image by position, so slots must be created in order and the icon must stay child
    /// 0 of its slot. Works only after Awake, and for slots 0 to 3.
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
            // An empty slot cannot be tapped and its icon is fully transparent; tests expect the
            // same state again after a drop has emptied the slot.
            slot.AddComponent<UIButton>(b => b.Interactable = false);
            var icon = World.CreateObject("Icon", slot.Transform);
            icon.AddComponent<RectLayout>();
            icon.AddComponent<UIImage>(image => image.Color = Color.Clear);
        }
    }

    /// <summary>
    /// Name and note of the latest prompt joined without a separator, so an expected value must be
    /// written the same way. Hiding the button does not clear it.
    /// </summary>
    public string LastPrompt = "";

    public int Count(string call) => Calls.Count(c => c == call);

    public void ShowItemPickButton(string name, string itemNote)
    {
        Calls.Add(nameof(ShowItemPickButton));
        LastPrompt = name + itemNote;
    }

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
}

/// <summary>Sound manager and principal routine stand-ins that record their calls.</summary>
internal sealed class RecordingServices : Component, IGameSounds, IPrincipalRoutine
{
    public readonly List<string> Calls = [];

    /// <summary>
    /// Holds the last volume set, starting at full, since the call list keeps only the method name.
    /// </summary>
    public float MusicVolume = 1f;

    public void PlayObjectPickSound() => Calls.Add(nameof(PlayObjectPickSound));

    public void SetBackgroundMusicVolume(float value)
    {
        Calls.Add(nameof(SetBackgroundMusicVolume));
        MusicVolume = value;
    }

    public GameObject? npcBoy => null;

    public Component? boyAI => null;

    public void ShowNPCBoy() => Calls.Add(nameof(ShowNPCBoy));

    public void HideNPCBoy() => Calls.Add(nameof(HideNPCBoy));
}
