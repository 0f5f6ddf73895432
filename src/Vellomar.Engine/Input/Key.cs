namespace Vellomar.Engine.Input;

/// <summary>The keys, mouse buttons and gamepad buttons the game reads, one flat set so shortcuts and scripts name them alike.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space,
    LeftShift,
    LeftControl,
    Escape,
    Enter,
    Tab,
    Up,
    Down,
    Left,
    Right,
    MouseLeft,
    MouseRight,
    MouseMiddle,
    GamepadA,
    GamepadB,
    GamepadX,
    GamepadLeftTrigger,
    F11,
    GamepadUp,
    GamepadDown,
    GamepadLeft,
    GamepadRight,
}
