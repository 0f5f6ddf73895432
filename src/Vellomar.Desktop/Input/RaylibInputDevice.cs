using System.Numerics;
using Raylib_cs;
using Vellomar.Engine.Input;

namespace Vellomar.Desktop.Input;

/// <summary>Keyboard, mouse and the first gamepad, read from raylib once per frame; pointer capture through raylib's cursor modes.</summary>
/// <remarks>Read it after raylib polled its events (after the frame was presented). Raylib keeps no record of a mouse click pressed and
/// released between two polls, so such a click is lost; keys are not, through raylib's pressed-key queue. Nothing else catches it
/// either: raylib keeps only the button state of each poll (its tap gesture is cleared by the release within the same poll), has
/// no queue for mouse buttons, and the library ships its window layer unexported, so no callback of ours can be added.</remarks>
public sealed class RaylibInputDevice : IInputDevice
{
    private const int GamepadIndex = 0;

    private bool skipNextDelta;

    /// <inheritdoc/>
    public bool PointerLocked { get; private set; }

    /// <inheritdoc/>
    public void SetPointerLock(bool locked)
    {
        if (locked)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        PointerLocked = locked;
        // The cursor is re-centred when capture changes; that jump is not the player's movement.
        skipNextDelta = true;
    }

    /// <inheritdoc/>
    public void Poll(InputFrame frame)
    {
        bool gamepad = Raylib.IsGamepadAvailable(GamepadIndex);
        for (int i = 1; i < InputFrame.KeyCount; i++)
        {
            var key = (Key)i;
            if (RaylibKeyMap.KeyboardKeyOf(key) is var k and not KeyboardKey.Null)
            {
                frame.SetHeld(key, Raylib.IsKeyDown(k));
            }
            else if (RaylibKeyMap.MouseButtonOf(key) is { } m)
            {
                frame.SetHeld(key, Raylib.IsMouseButtonDown(m));
                if (Raylib.IsMouseButtonPressed(m))
                {
                    frame.SetPressed(key);
                }
            }
            else if (gamepad && RaylibKeyMap.GamepadButtonOf(key) is var g and not GamepadButton.Unknown)
            {
                frame.SetHeld(key, Raylib.IsGamepadButtonDown(GamepadIndex, g));
                if (Raylib.IsGamepadButtonPressed(GamepadIndex, g))
                {
                    frame.SetPressed(key);
                }
            }
        }

        // The queue holds every key that went down since the last poll, so a tap shorter than a frame still counts.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (RaylibKeyMap.FromKeyCode(code) is var key and not Key.None)
            {
                frame.SetPressed(key);
            }
        }

        frame.PointerPosition = Raylib.GetMousePosition();
        frame.Scroll = Raylib.GetMouseWheelMoveV();
        frame.MouseDelta = skipNextDelta ? Vector2.Zero : Raylib.GetMouseDelta();
        skipNextDelta = false;

        if (gamepad)
        {
            frame.LeftStick = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
            frame.RightStick = Stick(GamepadAxis.RightX, GamepadAxis.RightY);
            frame.SetHeld(Key.GamepadLeftTrigger, Raylib.GetGamepadAxisMovement(GamepadIndex, GamepadAxis.LeftTrigger) > InputBindings.TriggerThreshold);
        }
    }

    // Raylib's stick y grows downward; the frame's grows upward.
    private static Vector2 Stick(GamepadAxis x, GamepadAxis y) => InputBindings.ApplyDeadZone(new Vector2(
        Raylib.GetGamepadAxisMovement(GamepadIndex, x),
        -Raylib.GetGamepadAxisMovement(GamepadIndex, y)));
}
