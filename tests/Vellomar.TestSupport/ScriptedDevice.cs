using System.Numerics;
using Vellomar.Engine.Input;

namespace Vellomar.TestSupport;

/// <summary>An input device whose next poll the test writes by hand: keys held and pressed (a press lasts one
/// poll), mouse movement, sticks, the pointer's position and wheel (the wheel lasts one poll), and the capture.</summary>
public sealed class ScriptedDevice : IInputDevice
{
    public readonly HashSet<Key> Held = [];
    public readonly HashSet<Key> Pressed = [];
    public Vector2 MouseDelta;
    public Vector2 LeftStick;
    public Vector2 Move;
    public Vector2 Look;
    public Vector2 Position;
    public Vector2 Scroll;

    public bool PointerLocked { get; private set; }

    /// <summary>How often the capture was requested.</summary>
    public int LockChanges { get; private set; }

    public void Poll(InputFrame frame)
    {
        foreach (var k in Held)
        {
            frame.SetHeld(k);
        }

        foreach (var k in Pressed)
        {
            frame.SetPressed(k);
        }

        Pressed.Clear();
        frame.MouseDelta = MouseDelta;
        frame.LeftStick = LeftStick;
        frame.Move = Move;
        frame.Look = Look;
        frame.PointerPosition = Position;
        frame.Scroll = Scroll;
        Scroll = Vector2.Zero;
    }

    public void SetPointerLock(bool locked)
    {
        PointerLocked = locked;
        LockChanges++;
    }

    /// <summary>Presses a key for the next poll.</summary>
    public void Tap(Key key) => Pressed.Add(key);
}
