namespace Pitchfire.Platform.Input;

/// <summary>
/// The named queries the game asks of the controls: axes ("Horizontal", "Vertical",
/// −1 to 1), buttons ("Fire1" pass, "Fire2" shoot, "Sprint", "Pause") and keys. Values are
/// those of the current frame, sampled at its start.
/// </summary>
public static class GameInput
{
    public static float GetAxis(string name) => 0f;

    public static bool GetButton(string name) => false;

    public static bool GetButtonDown(string name) => false;

    public static bool GetButtonUp(string name) => false;

    public static bool GetKey(Key key) => false;

    public static bool GetKeyDown(Key key) => false;

    public static bool GetKeyUp(Key key) => false;
}
