using System.Numerics;

namespace Vellomar.Engine.Input;

/// <summary>The fixed desktop mapping from raw keys, mouse and gamepad to the named axes and buttons.</summary>
public static class InputBindings
{
    /// <summary>Look units per pixel of mouse movement; with the default sensitivity of 2 degrees per unit this is 0.1° per pixel,
    /// close to how far a look drag on a phone turns the view.</summary>
    public const float MouseLookPerPixel = 0.05f;

    /// <summary>Look units per frame at full right-stick deflection (the look is applied per frame): about 180° a second at 60 Hz.</summary>
    public const float StickLookPerFrame = 1.5f;

    /// <summary>Stick deflection below which a stick reads as centred.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Raw trigger value (-1 released, 1 fully pulled) from which the left trigger counts as held.</summary>
    public const float TriggerThreshold = 0.2f;

    private static readonly Key[] Jump = [Key.Space, Key.GamepadA];
    private static readonly Key[] Run = [Key.LeftShift, Key.GamepadLeftTrigger];

    // Keys that stand in for the on-screen movement, look and jump controls; a hidden control layer
    // silences them as it would silence the joystick on a phone.
    private static readonly Key[] Controls =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.Space, Key.LeftShift, Key.LeftControl, Key.MouseRight, Key.GamepadA, Key.GamepadLeftTrigger,
    ];

    private static readonly bool[] IsControlKey = BuildControlTable();

    /// <summary>The keys that drive a named button, or an empty list for an unknown name.</summary>
    public static ReadOnlySpan<Key> ButtonKeys(string name) => name switch
    {
        InputSystem.Jump => Jump,
        InputSystem.Run => Run,
        _ => [],
    };

    /// <summary>True for keys that belong to the on-screen controls (movement, jump, run, crouch, zoom).</summary>
    public static bool IsControl(Key key) => IsControlKey[(int)key];

    /// <summary>"Horizontal" and "Vertical": WASD or arrows, the left stick and direct input, each clamped to -1..1.</summary>
    public static Vector2 Movement(InputFrame frame)
    {
        float x = Pair(frame, Key.D, Key.Right) - Pair(frame, Key.A, Key.Left);
        float y = Pair(frame, Key.W, Key.Up) - Pair(frame, Key.S, Key.Down);
        var sum = new Vector2(x, y) + frame.LeftStick + frame.Move;
        return Vector2.Clamp(sum, -Vector2.One, Vector2.One);
    }

    /// <summary>"Mouse X" and "Mouse Y": the mouse only while the pointer is captured, the right stick, and direct input.
    /// Moving the mouse up or right gives positive values.</summary>
    public static Vector2 Look(InputFrame frame, bool pointerLocked)
    {
        var look = frame.RightStick * StickLookPerFrame + frame.Look;
        if (pointerLocked)
        {
            look += new Vector2(frame.MouseDelta.X, -frame.MouseDelta.Y) * MouseLookPerPixel;
        }

        return look;
    }

    /// <summary>A stick reading with a radial dead zone, rescaled so the response starts at 0 at its edge and stays within the unit circle.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (!float.IsFinite(length) || length <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick * (scaled / length);
    }

    private static float Pair(InputFrame frame, Key a, Key b) =>
        frame.IsHeld(a) || frame.WasPressed(a) || frame.IsHeld(b) || frame.WasPressed(b) ? 1f : 0f;

    private static bool[] BuildControlTable()
    {
        var table = new bool[InputFrame.KeyCount];
        foreach (var key in Controls)
        {
            table[(int)key] = true;
        }

        return table;
    }
}
