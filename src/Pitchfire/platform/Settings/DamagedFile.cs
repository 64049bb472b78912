using System.Globalization;

namespace Pitchfire.Platform.Settings;

/// <summary>
/// Keeps a damaged data file for recovery instead of overwriting it: moved aside, or
/// copied aside when part of it is still in use, as NAME.corrupt-TIME or NAME.damaged-TIME.
/// </summary>
public static class DamagedFile
{
    /// <summary>Moves <paramref name="path"/> to NAME.corrupt-TIME; the new name, or null when it could not be moved.</summary>
    public static string? SetAside(string path) => Keep(path, "corrupt", move: true);

    /// <summary>Copies <paramref name="path"/> to NAME.damaged-TIME, leaving it in place; the copy's name, or null.</summary>
    public static string? CopyAside(string path) => Keep(path, "damaged", move: false);

    static string? Keep(string path, string tag, bool move)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.{tag}-{stamp}";
        for (int n = 2; Path.Exists(aside) || AtomicFile.IsLink(aside); n++) aside = $"{path}.{tag}-{stamp}-{n}";
        try
        {
            if (move)
            {
                if (Directory.Exists(path) && !AtomicFile.IsLink(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
            }
            else File.Copy(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
