namespace Vellomar.Engine.Input;

/// <summary>A source of raw input (keyboard, mouse, gamepad) polled once at the start of each frame.</summary>
public interface IInputDevice
{
    /// <summary>True while the pointer is captured (hidden and held in the window).</summary>
    bool PointerLocked { get; }

    /// <summary>Writes what happened since the last poll into an emptied frame.</summary>
    void Poll(InputFrame frame);

    /// <summary>Captures or frees the pointer.</summary>
    void SetPointerLock(bool locked);
}
