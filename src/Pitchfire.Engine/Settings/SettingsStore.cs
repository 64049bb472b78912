using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Settings;

/// <summary>
/// A flat key-value store of integers, floats and strings, optionally backed by a file.
/// Keys are case-sensitive. Main thread only.
///
/// A key holds one value of one type. A read of another type than the one stored returns
/// that read's default (the explicit default, else 0, 0.0 or ""), exactly as if the key
/// were absent: "Music" stored as the float 1.0 and read as an integer with default 1
/// gives 1, read as an integer without default gives 0. There is no conversion, so a value
/// never changes by being read. Has-key still says true for such a key.
///
/// Writes mark the store dirty; <see cref="StoredSettings"/> decides when to persist
/// (end of frame, flush, shutdown). Writing the value already stored changes nothing.
/// </summary>
public sealed partial class SettingsStore
{
    enum Kind : byte { Int, Float, String }

    readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? Text;

        public Entry(int v) { Kind = Kind.Int; Int = v; Float = 0f; Text = null; }
        public Entry(float v) { Kind = Kind.Float; Int = 0; Float = v; Text = null; }
        public Entry(string v) { Kind = Kind.String; Int = 0; Float = 0f; Text = v; }
    }

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);

    /// <summary>A store that lives in memory only (tests, or when no data folder is set).</summary>
    public SettingsStore() { }

    SettingsStore(string filePath) => FilePath = filePath;

    /// <summary>The file this store persists to, or null for a memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when writes have not reached the file yet.</summary>
    public bool IsDirty { get; private set; }

    public int Count => values.Count;

    /// <summary>Moves on whenever a value is written, deleted or loaded: a reader may keep what it read until then.</summary>
    public int Revision { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(Check(key), out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(Check(key), out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Check(key), out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(Check(key), out var e) && e.Kind == Kind.Int && e.Int == value) return;
        values[key] = new Entry(value);
        Revision++;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        // Compared bit for bit, so that writing NaN over NaN or -0 over -0 is still "the same".
        if (values.TryGetValue(Check(key), out var e) && e.Kind == Kind.Float &&
            BitConverter.SingleToInt32Bits(e.Float) == BitConverter.SingleToInt32Bits(value)) return;
        values[key] = new Entry(value);
        Revision++;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (values.TryGetValue(Check(key), out var e) && e.Kind == Kind.String && e.Text == value) return;
        values[key] = new Entry(value);
        Revision++;
        IsDirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(Check(key));

    public void DeleteKey(string key)
    {
        if (values.Remove(Check(key)))
        {
            Revision++;
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Revision++;
        IsDirty = true;
    }

    /// <summary>The value of <paramref name="key"/> as an int, float or string, or null when absent.</summary>
    public object? Peek(string key)
    {
        if (!values.TryGetValue(Check(key), out var e)) return null;
        return e.Kind switch { Kind.Int => e.Int, Kind.Float => e.Float, _ => e.Text! };
    }

    /// <summary>Stores an int, float or string given as <see cref="Peek"/> gives it; null deletes the key.</summary>
    public void Put(string key, object? value)
    {
        switch (value)
        {
            case null: DeleteKey(key); break;
            case int i: SetInt(key, i); break;
            case float f: SetFloat(key, f); break;
            case string t: SetString(key, t); break;
            default: throw new ArgumentException($"a stored value is an int, a float or a string, not {value.GetType().Name}", nameof(value));
        }
    }

    static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
