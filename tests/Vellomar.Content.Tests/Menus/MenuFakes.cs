/*
 * Feeds scripted input to the engine: a key added to Pressed is reported by the next Poll only,
 * since Poll then clears the set, while Position stays until it is changed.
 */
using System.Numerics;
using Vellomar.Engine.Input;

namespace Vellomar.Content.Tests.Menus;

/// <summary>Keys and a pointer whose next poll the test writes.</summary>
internal sealed class KeyDevice : IInputDevice
{
    public readonly HashSet<Key> Pressed = [];
    public Vector2 Position = new(-10f, -10f);

    public bool PointerLocked => false;

    public void Poll(InputFrame frame)
    {
        foreach (var k in Pressed)
        {
            frame.SetPressed(k);
        }

        Pressed.Clear();
        frame.PointerPosition = Position;
    }

    public void SetPointerLock(bool locked)
    {
    }
}
