namespace Pitchfire.Platform.Settings;

/// <summary>
/// What a frame-by-frame reader of <see cref="StoredSettings"/> last read from: it may keep the
/// values it read until the store is changed or replaced, or a recording's log of reads comes
/// in or goes (which must see the reads again).
/// </summary>
public struct StoredSettingsReading
{
    SettingsStore? store;
    SettingsAccessLog? log;
    int revision;

    /// <summary>True when the values read before may have changed: the caller reads them again now.</summary>
    public bool Stale()
    {
        var now = StoredSettings.Store;
        if (now == store && now.Revision == revision && StoredSettings.AccessLog == log) return false;
        (store, revision, log) = (now, now.Revision, StoredSettings.AccessLog);
        return true;
    }
}
