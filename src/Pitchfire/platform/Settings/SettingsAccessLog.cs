namespace Pitchfire.Platform.Settings;

/// <summary>
/// The stored keys a stretch of play depended on: each key whose first use was a read, with
/// the value it had then (null when it was absent). A key first written is the game's own
/// doing and needs no keeping. Allocates only on a key's first use.
/// </summary>
internal sealed class SettingsAccessLog
{
    readonly HashSet<string> seen = new(StringComparer.Ordinal);
    readonly List<KeyValuePair<string, object?>> readFirst = new();

    /// <summary>Keys read before any write, with their values at that read, in the order first read.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> ReadFirst => readFirst;

    public void Read(string key, SettingsStore store)
    {
        if (key == null || !seen.Add(key)) return;
        readFirst.Add(new(key, store.Peek(key)));
    }

    public void Wrote(string key)
    {
        if (key != null) seen.Add(key);
    }
}
