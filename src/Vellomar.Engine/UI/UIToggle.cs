using Vellomar.Engine.Input;

namespace Vellomar.Engine.UI;

/// <summary>An on/off switch: a click flips it and shows or hides its check mark. <see cref="ValueChanged"/> fires on
/// the player's clicks only; a scripted "click PATH" counts as the player's.</summary>
public sealed class UIToggle : UISelectable, IClickTarget
{
    private bool isOn;
    private GameObject? checkMark;
    private GameObject? offMark;

    /// <summary>Runs with the new state whenever the player flips the toggle.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>On or off. Setting it fires no handler.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: false);
    }

    /// <summary>The object shown while the toggle is on.</summary>
    public GameObject? CheckMark
    {
        get => checkMark;
        set
        {
            checkMark = value;
            checkMark?.SetActive(isOn);
        }
    }

    /// <summary>The object shown while the toggle is off (none by default).</summary>
    public GameObject? OffMark
    {
        get => offMark;
        set
        {
            offMark = value;
            offMark?.SetActive(!isOn);
        }
    }

    bool IClickTarget.Interactable => Interactable && !Covered;

    /// <summary>Sets the state without running <see cref="ValueChanged"/> (the same as setting <see cref="IsOn"/>).</summary>
    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    /// <summary>Flips the toggle as a click does, if it is active and interactable.</summary>
    public void Click()
    {
        if (CanInteract)
        {
            if (!IsPressed)
            {
                FlashPressed();
            }

            Set(!isOn, notify: true);
        }
    }

    internal override void PointerClick() => Click();

    private void Set(bool on, bool notify)
    {
        bool changed = on != isOn;
        isOn = on;
        checkMark?.SetActive(on);
        offMark?.SetActive(!on);
        if (changed && notify)
        {
            ValueChanged?.Invoke(on);
        }
    }
}
