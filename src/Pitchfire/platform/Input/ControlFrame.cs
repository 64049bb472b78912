namespace Pitchfire.Platform.Input;

/// <summary>
/// What the controls said in one frame, as the game read them: every key held, the named
/// buttons of <see cref="ControlFrame.ButtonNames"/>, the two stick axes, the mouse (or first
/// finger), which on-screen buttons code held (<see cref="VirtualButton.Press"/>, in the order
/// they came up) and whether the window was in the foreground. A recording keeps one per frame; a
/// replay puts them back in place of the hardware.
/// </summary>
public readonly record struct ControlFrame(ulong Keys, byte Buttons, float Horizontal, float Vertical, short PointerX, short PointerY, byte Flags, byte CodeHeld)
{
    public const byte PointerActive = 1, PointerDown = 2, Focused = 4, Minimised = 8;

    /// <summary>The named buttons a frame holds, bit 0 first.</summary>
    public static readonly string[] ButtonNames = ["Fire1", "Fire2", "Sprint", "Pause"];

    public bool Has(byte flag) => (Flags & flag) != 0;
}
