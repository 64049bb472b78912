namespace Pitchfire.Platform.Input;

/// <summary>Keyboard keys the game and the controls ask about.</summary>
public enum Key
{
    None, Z, X, C, A, D, S, W, Up, Down, Left, Right, LeftShift, RightShift, Space, Enter, Escape, Backspace, Tab, V, P,
    // Keys a player may choose for an action on the controls panel.
    B, E, F, G, H, I, J, K, L, M, N, O, Q, R, T, U, Y, LeftControl, RightControl,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}

/// <summary>Buttons of a standard gamepad, by position (A is the bottom face button).</summary>
public enum GamepadButton
{
    A, B, X, Y, Start, Back, LeftShoulder, RightShoulder, DPadUp, DPadDown, DPadLeft, DPadRight,
}
