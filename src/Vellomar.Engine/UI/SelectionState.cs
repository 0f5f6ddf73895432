namespace Vellomar.Engine.UI;

/// <summary>How a widget looks right now.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>Held down by the pointer, or just pressed by a key.</summary>
    Pressed,

    /// <summary>Not interactable.</summary>
    Disabled,
}
