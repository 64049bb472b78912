namespace Pitchfire.Platform.Input;

/// <summary>Keyboard keys the game and the controls ask about.</summary>
public enum Key
{
    None, Z, X, C, A, D, S, W, Up, Down, Left, Right, LeftShift, RightShift, Space, Enter, Escape, Backspace, Tab, V, P,
}

/// <summary>Buttons of a standard gamepad, by position (A is the bottom face button).</summary>
public enum GamepadButton
{
    A, B, X, Y, Start, Back, LeftShoulder, RightShoulder, DPadUp, DPadDown, DPadLeft, DPadRight,
}
