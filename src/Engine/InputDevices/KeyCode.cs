namespace Engine.InputDevices;

/// <summary>The keys the game and the desktop shell read, and the gamepad buttons it reads like keys.</summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Up, Down, Left, Right,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    /// <summary>The first gamepad's bottom face button (A on most pads).</summary>
    GamepadA,

    /// <summary>The first gamepad's right face button (B).</summary>
    GamepadB,

    /// <summary>The first gamepad's start (menu) button.</summary>
    GamepadStart,
}
