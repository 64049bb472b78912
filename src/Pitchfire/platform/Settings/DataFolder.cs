namespace Pitchfire.Platform.Settings;

/// <summary>
/// The player's data folder: the stored settings and the log live here. A folder given on
/// the command line wins; otherwise $XDG_CONFIG_HOME/pitchfire, else ~/.config/pitchfire.
/// </summary>
public static class DataFolder
{
    static string? chosen;

    /// <summary>The folder in use (not created until something is written into it).</summary>
    public static string Path => chosen ??= Default();

    /// <summary>Uses <paramref name="folder"/> when given, the default folder otherwise.</summary>
    public static void Use(string? folder) =>
        chosen = RealPath(string.IsNullOrWhiteSpace(folder) ? Default() : System.IO.Path.GetFullPath(folder));

    /// <summary>
    /// <paramref name="folder"/> with a symbolic link in its last step followed to the folder
    /// it names, so the log and the messages show where the files really are. A link that
    /// leads nowhere, or in a circle, is kept as given (the command line refuses those).
    /// </summary>
    public static string RealPath(string folder)
    {
        try
        {
            var info = new DirectoryInfo(folder);
            if (info.LinkTarget == null) return folder;
            return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return folder; }
    }

    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, "pitchfire");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        return System.IO.Path.Combine(home, ".config", "pitchfire");
    }
}
