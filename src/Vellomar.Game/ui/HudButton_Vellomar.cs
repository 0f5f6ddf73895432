using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Game.ui;

/// <summary>An on-screen button of the temporary HUD: drawn white while usable and grey while not; its shortcut
/// keys press it only while it is active and usable, so a key never acts behind a greyed-out button.</summary>
public sealed class HudButton_Vellomar : Component, IShortcutTarget, IInteractableButton
{
    public static readonly Color UsableColor = Color.White;
    public static readonly Color GreyColor = new(0.5f, 0.5f, 0.5f);

    private bool interactable = true;

    /// <summary>The keys that press the button.</summary>
    public Key[] keys = [];

    /// <summary>What a press does.</summary>
    public Action? onClick;

    /// <summary>The image tinted white or grey with the button's state.</summary>
    public UIImage? background;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            background?.Color = value ? UsableColor : GreyColor;
        }
    }

    public IReadOnlyList<Key> Shortcuts => keys;

    public long DrawOrder { get; set; }

    public void Click() => onClick?.Invoke();

    protected override void OnEnable() => World.GetSystem<InputSystem>()?.Shortcuts.Register(this);

    protected override void OnDisable() => World.GetSystem<InputSystem>()?.Shortcuts.Unregister(this);
}
