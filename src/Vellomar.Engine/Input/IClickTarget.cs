namespace Vellomar.Engine.Input;

/// <summary>Something on an object that a click presses, such as an on-screen button.</summary>
public interface IClickTarget
{
    /// <summary>False while the target is shown greyed out and ignores clicks.</summary>
    bool Interactable { get; }

    /// <summary>Presses the target; called only while it is active and interactable.</summary>
    void Click();
}
