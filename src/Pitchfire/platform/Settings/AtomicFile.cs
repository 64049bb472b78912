namespace Pitchfire.Platform.Settings;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a temporary file beside it, which is
/// then renamed over the old one, so a crash mid-write leaves the old file or the new one.
/// The temporary file is always created new: whatever already sits at its name (a leftover
/// of a crash, a link planted there) is removed or stepped around, never written through.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="path"/> through <paramref name="write"/>; IO errors propagate, the old file stays.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = CreateTemporary(path, out string temp);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            // rename() replaces a link at the destination itself; it never writes into its target.
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        Write(path, s =>
        {
            using var w = new StreamWriter(s, new System.Text.UTF8Encoding(false), 4096, leaveOpen: true);
            w.Write(text);
        });

    static FileStream CreateTemporary(string path, out string temp)
    {
        temp = path + TempSuffix;
        // A file or link left at the usual name is unlinked (the link, never its target).
        if (IsFileOrLink(temp)) TryDelete(temp);
        try { return OpenNew(temp); }
        catch (IOException)
        {
            // Still taken (a folder, or something put back in between): use a name of our own.
            temp = $"{path}.{Guid.NewGuid():N}{TempSuffix}";
            return OpenNew(temp);
        }
    }

    // CreateNew is O_CREAT|O_EXCL: it fails on anything at the name, links included.
    static FileStream OpenNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>True for a regular file or a symbolic link (dangling or not) at <paramref name="path"/>.</summary>
    public static bool IsFileOrLink(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.LinkTarget != null || (info.Exists && !info.Attributes.HasFlag(FileAttributes.Directory));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>True when <paramref name="path"/> is a symbolic link.</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
