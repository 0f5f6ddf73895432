using Raylib_cs;
using Vellomar.Engine.Input;

namespace Vellomar.Desktop.Input;

/// <summary>Where each game key lives in raylib: a keyboard key, a mouse button or a gamepad button (the left trigger is an axis).</summary>
public static class RaylibKeyMap
{
    private const int KeyboardCodes = 512;

    private static readonly KeyboardKey[] Keyboard = new KeyboardKey[InputFrame.KeyCount];
    private static readonly MouseButton?[] Mouse = new MouseButton?[InputFrame.KeyCount];
    private static readonly GamepadButton[] Gamepad = new GamepadButton[InputFrame.KeyCount];
    private static readonly Key[] FromKeyboard = new Key[KeyboardCodes];

    static RaylibKeyMap()
    {
        for (int i = 0; i < 26; i++)
        {
            MapKey(Key.A + i, KeyboardKey.A + i);
        }

        for (int i = 0; i < 10; i++)
        {
            MapKey(Key.Digit0 + i, KeyboardKey.Zero + i);
        }

        MapKey(Key.Space, KeyboardKey.Space);
        MapKey(Key.LeftShift, KeyboardKey.LeftShift);
        MapKey(Key.LeftControl, KeyboardKey.LeftControl);
        MapKey(Key.Escape, KeyboardKey.Escape);
        MapKey(Key.Enter, KeyboardKey.Enter);
        MapKey(Key.Tab, KeyboardKey.Tab);
        MapKey(Key.Up, KeyboardKey.Up);
        MapKey(Key.Down, KeyboardKey.Down);
        MapKey(Key.Left, KeyboardKey.Left);
        MapKey(Key.Right, KeyboardKey.Right);
        MapKey(Key.F11, KeyboardKey.F11);
        Mouse[(int)Key.MouseLeft] = MouseButton.Left;
        Mouse[(int)Key.MouseRight] = MouseButton.Right;
        Mouse[(int)Key.MouseMiddle] = MouseButton.Middle;
        Gamepad[(int)Key.GamepadA] = GamepadButton.RightFaceDown;
        Gamepad[(int)Key.GamepadB] = GamepadButton.RightFaceRight;
        Gamepad[(int)Key.GamepadX] = GamepadButton.RightFaceLeft;
        Gamepad[(int)Key.GamepadUp] = GamepadButton.LeftFaceUp;
        Gamepad[(int)Key.GamepadDown] = GamepadButton.LeftFaceDown;
        Gamepad[(int)Key.GamepadLeft] = GamepadButton.LeftFaceLeft;
        Gamepad[(int)Key.GamepadRight] = GamepadButton.LeftFaceRight;
    }

    /// <summary>The keyboard key of a game key, or <see cref="KeyboardKey.Null"/>.</summary>
    public static KeyboardKey KeyboardKeyOf(Key key) => Keyboard[(int)key];

    /// <summary>The mouse button of a game key, or null.</summary>
    public static MouseButton? MouseButtonOf(Key key) => Mouse[(int)key];

    /// <summary>The gamepad button of a game key, or <see cref="GamepadButton.Unknown"/>.</summary>
    public static GamepadButton GamepadButtonOf(Key key) => Gamepad[(int)key];

    /// <summary>The game key of a raylib key code (as the pressed-key queue returns it), or <see cref="Key.None"/>.</summary>
    public static Key FromKeyCode(int code) => code is > 0 and < KeyboardCodes ? FromKeyboard[code] : Key.None;

    private static void MapKey(Key key, KeyboardKey raylib)
    {
        Keyboard[(int)key] = raylib;
        FromKeyboard[(int)raylib] = key;
    }
}
