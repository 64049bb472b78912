using System.Text.Json;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Settings;

// The file: { "version": 1, "values": { "Total_Coins": { "int": 500 }, "Music": { "float": 1 },
// "Local": { "string": "Italy" } } }. The type is spelled out so that a float that happens
// to be whole stays a float.
public sealed partial class SettingsStore
{
    const int FormatVersion = 1;
    const string TempSuffix = ".tmp";
    static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Loads the store from <paramref name="filePath"/>. A missing file gives an empty store.
    /// A file that cannot be read or parsed is moved aside (settings.json.corrupt-&lt;time&gt;)
    /// so the player's progress is kept for recovery, an error is logged, and the store
    /// starts from defaults. A temporary file left by an interrupted write is discarded,
    /// unless it is all there is and it parses (the crash came between writing and renaming).
    /// </summary>
    public static SettingsStore Open(string filePath)
    {
        filePath = Path.GetFullPath(filePath);
        var store = new SettingsStore(filePath);
        string temp = filePath + TempSuffix;

        if (File.Exists(filePath))
        {
            if (!store.TryLoad(filePath, out string? why))
            {
                store.values.Clear();
                string? aside = MoveAside(filePath);
                Log.Error(aside != null
                    ? $"stored settings in {filePath} could not be read ({why}); kept as {aside}, starting from defaults"
                    : $"stored settings in {filePath} could not be read ({why}) nor moved aside; starting from defaults");
            }
        }
        else if (File.Exists(temp))
        {
            if (store.TryLoad(temp, out _)) Log.Warning($"stored settings recovered from an unfinished write ({temp})");
            else store.values.Clear();
        }
        TryDelete(temp);
        return store;
    }

    /// <summary>Writes the store to its file when it has unsaved changes. Returns false when writing failed (logged).</summary>
    public bool PersistIfDirty() => !IsDirty || Persist();

    /// <summary>Writes the whole store: to a temporary file first, then renamed over the old one.</summary>
    public bool Persist()
    {
        if (FilePath == null) { IsDirty = false; return true; }
        string temp = FilePath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteJson(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stay dirty: the next end of frame tries again.
            Log.Error($"stored settings could not be written to {FilePath}: {e.Message}");
            return false;
        }
    }

    void WriteJson(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", FormatVersion);
        w.WriteStartObject("values");
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var e = values[key];
            w.WriteStartObject(key);
            switch (e.Kind)
            {
                case Kind.Int: w.WriteNumber("int", e.Int); break;
                // NaN and infinities are not JSON numbers; keep them as their names.
                case Kind.Float when !float.IsFinite(e.Float): w.WriteString("float", e.Float.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                case Kind.Float: w.WriteNumber("float", e.Float); break;
                default: w.WriteString("string", e.Text); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    bool TryLoad(string path, out string? why)
    {
        why = null;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            // Some editors start a UTF-8 file with a byte-order mark; the JSON reader does not skip it.
            int skip = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
            using var doc = JsonDocument.Parse(bytes.AsMemory(skip));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                why = "no \"values\" object";
                return false;
            }
            foreach (var p in list.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object) { why = $"key \"{p.Name}\" has no typed value"; return false; }
                if (p.Value.TryGetProperty("int", out var i) && i.TryGetInt32(out int iv)) values[p.Name] = new Entry(iv);
                else if (p.Value.TryGetProperty("float", out var f) && TryFloat(f, out float fv)) values[p.Name] = new Entry(fv);
                else if (p.Value.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String) values[p.Name] = new Entry(s.GetString()!);
                else { why = $"key \"{p.Name}\" has no readable value"; return false; }
            }
            return true;
        }
        catch (JsonException e) { why = e.Message; }
        catch (IOException e) { why = e.Message; }
        catch (UnauthorizedAccessException e) { why = e.Message; }
        catch (InvalidOperationException e) { why = e.Message; }
        return false;
    }

    static bool TryFloat(JsonElement e, out float value)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetSingle(out value);
        value = 0f;
        return e.ValueKind == JsonValueKind.String &&
               float.TryParse(e.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value);
    }

    static string? MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
