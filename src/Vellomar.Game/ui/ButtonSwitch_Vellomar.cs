using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Game.ui;

/// <summary>Lets code switch a <see cref="UIButton"/> usable or not through <see cref="IInteractableButton"/>, the way
/// the bag code addresses its slots; put it next to the button.</summary>
public sealed class ButtonSwitch_Vellomar : Component, IInteractableButton
{
    private UIButton? button;

    /// <summary>The button's interactable flag.</summary>
    public bool Interactable
    {
        get => Button?.Interactable ?? false;
        set => Button?.Interactable = value;
    }

    bool Engine.Input.IClickTarget.Interactable => Interactable;

    private UIButton? Button => button ??= GetComponent<UIButton>();

    /// <summary>Presses the button, if it is usable.</summary>
    public void Click() => Button?.Click();
}
