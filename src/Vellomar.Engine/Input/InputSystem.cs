using System.Numerics;

namespace Vellomar.Engine.Input;

/// <summary>The input model: named axes and buttons, keys, the back key, the pointer and its capture, read once at the start of each frame
/// from a device and an optional script.</summary>
public sealed partial class InputSystem : IWorldSystem
{
    /// <summary>Look axis, left and right; positive turns right.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>Look axis, up and down; positive looks up.</summary>
    public const string MouseY = "Mouse Y";

    /// <summary>Movement axis, -1 left to 1 right.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Movement axis, -1 back to 1 forward.</summary>
    public const string Vertical = "Vertical";

    /// <summary>The jump button.</summary>
    public const string Jump = "Jump";

    /// <summary>The run button.</summary>
    public const string Run = "Run";

    /// <summary>The key that goes back (and quits the game).</summary>
    public const Key BackKey = Key.Escape;

    private readonly HashSet<string> unknownAxes = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknownButtons = new(StringComparer.Ordinal);
    private World? world;

    /// <summary>An input system reading the given device (none: only a script or nothing).</summary>
    public InputSystem(IInputDevice? device = null)
    {
        Device = device;
    }

    /// <summary>The device polled each frame, or null.</summary>
    public IInputDevice? Device { get; set; }

    /// <summary>The script played on top of the device, or null.</summary>
    public ScriptedInput? Script { get; private set; }

    /// <summary>Targets that keys press on behalf of on-screen buttons.</summary>
    public ShortcutRouter Shortcuts { get; } = new();

    /// <summary>The on-screen control layer of the loaded scenes, or null.</summary>
    public ControlLayer? Controls { get; private set; }

    /// <summary>False while a control layer exists and is hidden: movement, look, "Jump" and "Run" then read as idle.</summary>
    public bool ControlsVisible => Controls is null || Controls.IsDestroyed || Controls.Visible;

    /// <summary>The pointer in screen pixels from the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel movement this frame.</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>True in the frame the primary pointer button went down.</summary>
    public bool PointerDown => GetKeyDown(Key.MouseLeft);

    /// <summary>True in the frame the primary pointer button came up.</summary>
    public bool PointerUp => GetKeyUp(Key.MouseLeft);

    /// <summary>True while the primary pointer button is held.</summary>
    public bool PointerHeld => GetKey(Key.MouseLeft);

    /// <summary>True in the frame the back key went down.</summary>
    public bool BackKeyDown => GetKeyDown(BackKey);

    /// <summary>True while the pointer is captured (as the device reports it, else as last requested).</summary>
    public bool PointerLocked { get; private set; }

    /// <summary>The capture state last asked for; the device applies it at the start of the next frame.</summary>
    public bool PointerLockRequested { get; private set; }

    /// <summary>Asks for the pointer to be captured or freed from the next frame on.</summary>
    public void RequestPointerLock(bool locked) => PointerLockRequested = locked;

    /// <summary>Plays a script from the next frame on; its times count from the start of that frame.</summary>
    public void Play(ScriptedInput script)
    {
        Script = script;
        scriptStarted = false;
    }

    /// <summary>The value of a named axis this frame; an unknown name reads 0 and is logged once.</summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case MouseX: return ControlsVisible ? look.X : 0f;
            case MouseY: return ControlsVisible ? look.Y : 0f;
            case Horizontal: return ControlsVisible ? move.X : 0f;
            case Vertical: return ControlsVisible ? move.Y : 0f;
            default:
                ReportUnknown(unknownAxes, "axis", name);
                return 0f;
        }
    }

    /// <summary>True while a named button is held; an unknown name reads false and is logged once.</summary>
    public bool GetButton(string name) => Button(name, out int i) && ControlsVisible && buttonHeld[i];

    /// <summary>True in the frame a named button went down.</summary>
    public bool GetButtonDown(string name) => Button(name, out int i) && ControlsVisible && buttonDown[i];

    /// <summary>True in the frame a named button came up.</summary>
    public bool GetButtonUp(string name) => Button(name, out int i) && ControlsVisible && buttonUp[i];

    /// <summary>True while a key is held (a tap shorter than a frame counts for one frame).</summary>
    public bool GetKey(Key key) => Gate(key) && keyHeld[(int)key];

    /// <summary>True in the frame a key went down.</summary>
    public bool GetKeyDown(Key key) => Gate(key) && keyDown[(int)key];

    /// <summary>True in the frame a key came up.</summary>
    public bool GetKeyUp(Key key) => Gate(key) && keyUp[(int)key];

    private bool Gate(Key key) => key != Key.None && (uint)key < (uint)InputFrame.KeyCount && (!InputBindings.IsControl(key) || ControlsVisible);

    private bool Button(string name, out int index)
    {
        index = name switch
        {
            Jump => 0,
            Run => 1,
            _ => -1,
        };
        if (index < 0)
        {
            ReportUnknown(unknownButtons, "button", name);
            return false;
        }

        return true;
    }

    private void ReportUnknown(HashSet<string> reported, string kind, string name)
    {
        if (reported.Add(name))
        {
            world?.Log.Warning($"input: unknown {kind} '{name}' reads as idle");
        }
    }

    internal void Adopt(ControlLayer layer)
    {
        if (Controls is null || Controls.IsDestroyed)
        {
            Controls = layer;
        }
    }
}
