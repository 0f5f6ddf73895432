using System.Numerics;

namespace Vellomar.Engine.Input;

/// <summary>What the devices report for one frame: raw keys and pointer, sticks, and direct axis input from a script.</summary>
public sealed class InputFrame
{
    /// <summary>Number of entries in the key tables (every <see cref="Key"/> value).</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];

    /// <summary>Mouse movement since the last poll, in screen pixels (y grows downward).</summary>
    public Vector2 MouseDelta;

    /// <summary>The pointer in screen pixels from the top left.</summary>
    public Vector2 PointerPosition;

    /// <summary>Wheel movement since the last poll.</summary>
    public Vector2 Scroll;

    /// <summary>Left stick after the dead zone, -1..1 each way, y up.</summary>
    public Vector2 LeftStick;

    /// <summary>Right stick after the dead zone, -1..1 each way, y up.</summary>
    public Vector2 RightStick;

    /// <summary>"Horizontal" and "Vertical" input given directly (scripts), added to the device's.</summary>
    public Vector2 Move;

    /// <summary>"Mouse X" and "Mouse Y" input given directly in axis units (scripts), added to the device's.</summary>
    public Vector2 Look;

    /// <summary>True when the key is down at the time of the poll.</summary>
    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>True when the key went down since the last poll, even if it was let go again before it.</summary>
    public bool WasPressed(Key key) => pressed[(int)key];

    /// <summary>Marks a key as down at the time of the poll.</summary>
    public void SetHeld(Key key, bool value = true) => held[(int)key] = value;

    /// <summary>Marks a key as having gone down since the last poll.</summary>
    public void SetPressed(Key key) => pressed[(int)key] = true;

    /// <summary>Empties the frame before the next poll.</summary>
    public void Clear()
    {
        Array.Clear(held);
        Array.Clear(pressed);
        MouseDelta = PointerPosition = Scroll = LeftStick = RightStick = Move = Look = Vector2.Zero;
    }
}
