namespace Pitchfire.Desktop.Input;

/// <summary>Samples keyboard, gamepad and mouse into the game's input at the start of every frame.</summary>
internal static class DesktopInput
{
    public static void BeginFrame()
    {
    }
}
