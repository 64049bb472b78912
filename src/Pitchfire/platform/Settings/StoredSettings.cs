using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Settings;

/// <summary>
/// The game's stored settings: the persistent key-value store every scene reads and writes.
/// The game never flushes after ordinary writes, so the store persists on its own: a write
/// marks it dirty and the file is written at the end of that frame (or at once when no
/// engine is running), on <see cref="Flush"/> and when the run shuts down.
///
/// Reads of a key holding another type give the read's default (see <see cref="SettingsStore"/>).
/// Until a file store is opened the store lives in memory, and a fresh run empties it, so
/// tests that only call Engine.StartFreshRun never see each other's keys.
/// </summary>
public static class StoredSettings
{
    public const string FileName = "settings.json";

    static SettingsStore store = new();

    /// <summary>The store in use.</summary>
    public static SettingsStore Store => store;

    /// <summary>Opens (or creates) settings.json in the data folder and uses it.</summary>
    public static SettingsStore OpenInDataFolder() => Use(SettingsStore.Open(System.IO.Path.Combine(DataFolder.Path, FileName)));

    /// <summary>Uses <paramref name="newStore"/>, first writing any unsaved change of the old one.</summary>
    public static SettingsStore Use(SettingsStore newStore)
    {
        if (!ReferenceEquals(store, newStore)) store.PersistIfDirty();
        store = newStore;
        return newStore;
    }

    /// <summary>Writes unsaved changes and goes back to an empty memory store.</summary>
    public static void Close() => Use(new SettingsStore());

    public static int GetInt(string key) => Watch(key).GetInt(key);
    public static int GetInt(string key, int defaultValue) => Watch(key).GetInt(key, defaultValue);
    public static float GetFloat(string key) => Watch(key).GetFloat(key);
    public static float GetFloat(string key, float defaultValue) => Watch(key).GetFloat(key, defaultValue);
    public static string GetString(string key) => Watch(key).GetString(key);
    public static string GetString(string key, string defaultValue) => Watch(key).GetString(key, defaultValue);
    public static bool HasKey(string key) => Watch(key).HasKey(key);

    /// <summary>Told of every key read and written while set (a match recording).</summary>
    internal static SettingsAccessLog? AccessLog { get; set; }

    static SettingsStore Watch(string key)
    {
        AccessLog?.Read(key, store);
        return store;
    }

    static SettingsStore Written(string key)
    {
        AccessLog?.Wrote(key);
        return store;
    }

    public static void SetInt(string key, int value) { Written(key).SetInt(key, value); AfterWrite(); }
    public static void SetFloat(string key, float value) { Written(key).SetFloat(key, value); AfterWrite(); }
    public static void SetString(string key, string value) { Written(key).SetString(key, value); AfterWrite(); }
    public static void DeleteKey(string key) { Written(key).DeleteKey(key); AfterWrite(); }

    /// <summary>Writes pending changes now.</summary>
    public static void Flush() => store.PersistIfDirty();

    static void AfterWrite()
    {
        if (!store.IsDirty || store.FilePath == null) return;
        var engine = Engine.Current;
        if (engine == null) store.PersistIfDirty();
        else engine.GetSystem<SettingsPersistence>();
    }

    // Memory stores belong to one run; file stores outlive runs like the player's device does.
    internal static void OnFreshRun()
    {
        if (store.FilePath == null) store = new SettingsStore();
    }
}

/// <summary>Writes the stored settings at the end of every frame that changed them, and at shutdown.</summary>
internal sealed class SettingsPersistence : EngineSystem
{
    // After a failed write (disk full, folder read-only) try again every few seconds, not every frame.
    const double RetryAfterSeconds = 5;
    double retryAt;

    public override int Order => 1000;

    public override void EndFrame()
    {
        var store = StoredSettings.Store;
        if (!store.IsDirty || Time.realTime < retryAt) return;
        if (!store.PersistIfDirty()) retryAt = Time.realTime + RetryAfterSeconds;
    }

    public override void Shutdown() => StoredSettings.Store.PersistIfDirty();
}

/// <summary>Hooks the settings into Engine.StartFreshRun through the run statics reset.</summary>
[RunStatics]
internal static class StoredSettingsRun
{
    static void ResetStatics() => StoredSettings.OnFreshRun();
}
