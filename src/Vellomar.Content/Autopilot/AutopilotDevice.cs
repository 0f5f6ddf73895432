using Vellomar.Engine.Input;

namespace Vellomar.Content.Autopilot;

/// <summary>The autopilot as the input system's device: each poll, the bot's hands on the keys, axes and look.</summary>
public sealed class AutopilotDevice(Pilot pilot) : IInputDevice
{
    private bool locked;

    /// <summary>The bot behind the device.</summary>
    public Pilot Pilot { get; } = pilot;

    public bool PointerLocked => locked;

    public void Poll(InputFrame frame) => Pilot.Think(frame);

    public void SetPointerLock(bool locked) => this.locked = locked;
}
