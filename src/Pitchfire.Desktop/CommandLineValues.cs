using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;

namespace Pitchfire.Desktop;

/// <summary>
/// The command line's values and their checks. A bad value is refused with a message that
/// names the option and the form it expects (the parser's own would name .NET types).
/// </summary>
internal static class CommandLineValues
{
    /// <summary>Largest window side in pixels: beyond it X servers refuse the image or the window library fails.</summary>
    public const int MaxWindowSide = 8192;
    public const int MinWindowWidth = 320, MinWindowHeight = 240;

    public static Option<int?> Count(string name, string description, int min) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            string text = Text(r);
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min) return n;
            r.AddError($"{name} must be a whole number, {min} or more (got '{text}')");
            return null;
        },
    };

    public static Option<int?> Drill(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            string text = Text(r);
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 10) return n;
            r.AddError($"{name} must be a drill number from 1 to 10 (got '{text}')");
            return null;
        },
    };

    public static Option<double?> Seconds(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "S",
        CustomParser = r =>
        {
            string text = Text(r);
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s >= 0) return s;
            r.AddError($"{name} must be a number of seconds, 0 or more (got '{text}')");
            return null;
        },
    };

    public static Option<int> Seed(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => Pitchfire.Platform.Runtime.GameRandom.DefaultSeed,
        CustomParser = r =>
        {
            string text = Text(r);
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
            r.AddError($"{name} must be a whole number from {int.MinValue} to {int.MaxValue} (got '{text}')");
            return 0;
        },
    };

    public static Option<(int Width, int Height)?> WindowSize(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "WxH",
        CustomParser = r =>
        {
            string text = Text(r);
            if (ParseWindowSize(text) is { } size) return size;
            r.AddError($"{name} must be WIDTHxHEIGHT in pixels, from {MinWindowWidth}x{MinWindowHeight} to {MaxWindowSide}x{MaxWindowSide} (got '{text}')");
            return null;
        },
    };

    public static (int Width, int Height)? ParseWindowSize(string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return null;
        if (w < MinWindowWidth || h < MinWindowHeight || w > MaxWindowSide || h > MaxWindowSide) return null;
        return (w, h);
    }

    /// <summary>Why <paramref name="folder"/> cannot be the data folder, or null. Nothing is created.</summary>
    public static string? WhyNotDataFolder(bool given, string? folder)
    {
        if (!given) return null;
        if (string.IsNullOrWhiteSpace(folder)) return "--data-dir must name a folder (got an empty value)";
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--data-dir must name a folder ('{folder}' is not a usable path)";
        }
        if (WhyNotFollowable(full) is string link) return $"--data-dir must name a folder ('{folder}' {link})";
        if (File.Exists(full)) return $"--data-dir must name a folder, not a file ('{folder}' is a file)";
        if (FileOnTheWay(full) is string file) return $"--data-dir must name a folder ('{file}' on its way is a file)";
        if (NameTooLong(full) is string name) return $"--data-dir must name a folder the file system can hold ('{name}' is longer than {MaxNameBytes} bytes)";
        if (Encoding.UTF8.GetByteCount(full) >= MaxPathBytes) return $"--data-dir must name a folder the file system can hold (its path is longer than {MaxPathBytes - 1} bytes)";
        return null;
    }

    // Linux file systems hold names of up to 255 bytes and paths of up to 4096.
    const int MaxNameBytes = 255, MaxPathBytes = 4096;

    static string? NameTooLong(string fullPath)
    {
        foreach (var part in fullPath.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
            if (Encoding.UTF8.GetByteCount(part) > MaxNameBytes) return part.Length > 40 ? part[..40] + "…" : part;
        return null;
    }

    // A symbolic link at the folder's place that leads nowhere or in a circle, said as such.
    static string? WhyNotFollowable(string fullPath)
    {
        FileSystemInfo info = new FileInfo(fullPath);
        string? target;
        try { target = info.LinkTarget; }
        catch (IOException) { return null; }
        if (target == null) return null;
        try
        {
            var final = info.ResolveLinkTarget(returnFinalTarget: true);
            if (final == null || !Path.Exists(final.FullName)) return $"is a symbolic link to '{target}', which does not exist";
            return null;
        }
        catch (IOException) { return "is a symbolic link that leads round in a circle"; }
    }

    /// <summary><paramref name="text"/> with control characters shown as \uXXXX escapes, so a message never prints them raw.</summary>
    public static string Printable(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var sb = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (char.IsControl(c)) sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }

    // Folders are made on first write; a file where one of them should be would make that fail.
    static string? FileOnTheWay(string fullPath)
    {
        for (string? up = Path.GetDirectoryName(fullPath); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (Directory.Exists(up)) return null;
            if (File.Exists(up)) return up;
        }
        return null;
    }

    /// <summary>Why the report (or the file of <paramref name="option"/>) cannot go to <paramref name="path"/>, as far as can be told before the run, or null.</summary>
    public static string? WhyNotReportPath(string? path, string option = "--report")
    {
        if (path == null) return null;
        if (string.IsNullOrWhiteSpace(path)) return $"{option} must name a file (got an empty value)";
        if (Directory.Exists(path)) return $"{option} must name a file, not a folder ('{path}' is a folder)";
        try
        {
            if (FileOnTheWay(Path.GetFullPath(path)) is string file) return $"{option} cannot be written to '{path}' ('{file}' on its way is a file)";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} must name a file ('{path}' is not a usable path)";
        }
        return null;
    }

    static string Text(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
}
