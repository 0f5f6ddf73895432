using Vellomar.Engine.Input;

namespace Vellomar.Engine.UI;

/// <summary>A button: the pointer clicks it (pressed and released over it), its shortcut keys press it, and a
/// scripted "click PATH" presses it, each only while it is active, interactable and not covered. Bind handlers
/// with <see cref="Clicked"/>.</summary>
public sealed class UIButton : UISelectable, IShortcutTarget
{
    private readonly List<Key> shortcuts = [];

    /// <summary>Runs on every click, in the order the handlers were added.</summary>
    public event Action? Clicked;

    /// <summary>The keys that press this button.</summary>
    public IReadOnlyList<Key> Shortcuts => shortcuts;

    bool IClickTarget.Interactable => Interactable && !Covered;

    /// <summary>Adds keys that press this button (a key already bound is kept once).</summary>
    public UIButton AddShortcut(params ReadOnlySpan<Key> keys)
    {
        foreach (var key in keys)
        {
            if (key != Key.None && !shortcuts.Contains(key))
            {
                shortcuts.Add(key);
            }
        }

        return this;
    }

    /// <summary>Removes every shortcut key.</summary>
    public void ClearShortcuts() => shortcuts.Clear();

    /// <summary>Presses the button: runs the handlers, if it is active and interactable.</summary>
    public void Click()
    {
        if (!CanInteract)
        {
            return;
        }

        if (!IsPressed)
        {
            FlashPressed();
        }

        Clicked?.Invoke();
    }

    internal override void PointerClick() => Click();

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.GetSystem<InputSystem>()?.Shortcuts.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        World.GetSystem<InputSystem>()?.Shortcuts.Unregister(this);
    }
}
