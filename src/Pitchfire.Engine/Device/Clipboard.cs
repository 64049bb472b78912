namespace Pitchfire.Platform.Device;

/// <summary>The system clipboard. The desktop host installs the writer; without one the text is only kept here.</summary>
public static class Clipboard
{
    /// <summary>Puts text on the system clipboard (set by the host).</summary>
    public static Action<string>? Writer { get; set; }

    /// <summary>The last text put on the clipboard by the game.</summary>
    public static string? LastText { get; private set; }

    public static void SetText(string text)
    {
        LastText = text;
        Writer?.Invoke(text);
    }
}
