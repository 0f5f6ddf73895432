using Vellomar.Engine.Input;

namespace Vellomar.Game.ui;

/// <summary>An on-screen button whose usable state code switches (the bag slots, the pick and drop buttons).</summary>
public interface IInteractableButton : IClickTarget
{
    /// <summary>False while the button is greyed out and ignores clicks and shortcut keys.</summary>
    new bool Interactable { get; set; }
}
