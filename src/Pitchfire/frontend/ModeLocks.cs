namespace Pitchfire.Frontend;

/// <summary>
/// Whether a mode button holds its mode back. A press on the quick match or the career
/// always goes on to the mode's scene: the stored lock flags only choose which warning or
/// route the press takes on its way (the quick-match warning is replaced by the team screen
/// in the same frame). So neither mode is locked, and the menu shows no padlock for them.
/// </summary>
public static class ModeLocks
{
    public const int QuickMatch = 1, Career = 2;

    public static bool IsLocked(int mode) => false;
}
