using System.Text.Json;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Settings;

// The file: { "version": 1, "values": { "Total_Coins": { "int": 500 }, "Music": { "float": 1 },
// "Local": { "string": "Italy" } } }. The type is spelled out so that a float that happens
// to be whole stays a float.
public sealed partial class SettingsStore
{
    const int FormatVersion = 1;
    const string TempSuffix = AtomicFile.TempSuffix;
    static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Loads the store from <paramref name="filePath"/>. A missing file gives an empty store.
    /// A key whose value cannot be read is dropped alone: the other keys are kept, one warning
    /// names the dropped ones, and a copy of the file as it was is kept beside it
    /// (settings.json.damaged-&lt;time&gt;); the same goes for a file cut short, whose complete
    /// keys are kept. A file that is not a settings file at all is moved aside
    /// (settings.json.corrupt-&lt;time&gt;), an error is logged, and the store starts from
    /// defaults. A temporary file left by an interrupted write is discarded, unless it is all
    /// there is and it reads whole (the crash came between writing and renaming).
    /// </summary>
    public static SettingsStore Open(string filePath)
    {
        filePath = Path.GetFullPath(filePath);
        var store = new SettingsStore(filePath);
        string temp = filePath + TempSuffix;

        if (File.Exists(filePath))
        {
            var dropped = new List<string>();
            switch (store.TryLoad(filePath, dropped, out string? why))
            {
                case LoadResult.NotSettings:
                    store.values.Clear();
                    store.Revision++;
                    string? aside = DamagedFile.SetAside(filePath);
                    Log.Error(aside != null
                        ? $"stored settings in {filePath} could not be read ({why}); kept as {aside}, starting from defaults"
                        : $"stored settings in {filePath} could not be read ({why}) nor moved aside; starting from defaults");
                    break;
                case LoadResult.Damaged:
                    string? copy = DamagedFile.CopyAside(filePath);
                    string what = dropped.Count > 0
                        ? $"dropped the unreadable key{(dropped.Count > 1 ? "s" : "")} {string.Join(", ", dropped.Select(k => $"\"{k}\""))}"
                        : "it ends early";
                    if (why != null && dropped.Count > 0) what += $", and it ends early ({why})";
                    else if (why != null) what += $" ({why})";
                    Log.Warning($"stored settings in {filePath}: {what}; kept the other {store.values.Count} keys" +
                        (copy != null ? $", the file as it was is kept as {copy}" : ""));
                    // Written back at the first chance, so the next start reads a whole file.
                    store.IsDirty = true;
                    break;
            }
        }
        else if (File.Exists(temp) && !AtomicFile.IsLink(temp))
        {
            if (store.TryLoad(temp, new List<string>(), out _) == LoadResult.Whole) Log.Warning($"stored settings recovered from an unfinished write ({temp})");
            else
            {
                store.values.Clear();
                store.Revision++;
            }
        }
        if (AtomicFile.IsFileOrLink(temp)) TryDelete(temp);
        return store;
    }

    /// <summary>Writes the store to its file when it has unsaved changes. Returns false when writing failed (logged).</summary>
    public bool PersistIfDirty() => !IsDirty || Persist();

    /// <summary>Writes the whole store: to a new temporary file first, then renamed over the old one.</summary>
    public bool Persist()
    {
        if (FilePath == null) { IsDirty = false; return true; }
        try
        {
            AtomicFile.Write(FilePath, WriteJson);
            IsDirty = false;
            DataFolderWrites.Succeeded(FilePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stay dirty: the next end of frame tries again; only the first failure is logged.
            DataFolderWrites.Failed(FilePath, e is UnauthorizedAccessException ? "permission denied" : e.Message);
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

    enum LoadResult { Whole, Damaged, NotSettings }

    // Reads key by key, so that one bad value, or a file cut short, costs only what is bad.
    LoadResult TryLoad(string path, List<string> dropped, out string? why)
    {
        why = null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e is UnauthorizedAccessException ? "permission denied" : e.Message;
            return LoadResult.NotSettings;
        }
        // Some editors start a UTF-8 file with a byte-order mark; the JSON reader does not skip it.
        int skip = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
        var reader = new Utf8JsonReader(bytes.AsSpan(skip), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        bool sawValues = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) { why = "not a JSON object"; return LoadResult.NotSettings; }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isValues = reader.ValueTextEquals("values");
                reader.Read();
                if (!isValues) { reader.Skip(); continue; }
                if (reader.TokenType != JsonTokenType.StartObject) { why = "no \"values\" object"; return LoadResult.NotSettings; }
                sawValues = true;
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    string key = reader.GetString()!;
                    reader.Read();
                    using var value = JsonDocument.ParseValue(ref reader);
                    Revision++;
                    if (TryEntry(value.RootElement, out Entry entry)) values[key] = entry;
                    else
                    {
                        values.Remove(key);
                        dropped.Add(key);
                    }
                }
            }
            if (!sawValues) { why = "no \"values\" object"; return LoadResult.NotSettings; }
            return dropped.Count == 0 ? LoadResult.Whole : LoadResult.Damaged;
        }
        catch (JsonException e)
        {
            why = e.Message;
            return sawValues ? LoadResult.Damaged : LoadResult.NotSettings;
        }
    }

    static bool TryEntry(JsonElement v, out Entry entry)
    {
        entry = default;
        if (v.ValueKind != JsonValueKind.Object) return false;
        if (v.TryGetProperty("int", out var i)) { if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out int iv)) return false; entry = new Entry(iv); return true; }
        if (v.TryGetProperty("float", out var f)) { if (!TryFloat(f, out float fv)) return false; entry = new Entry(fv); return true; }
        if (v.TryGetProperty("string", out var s)) { if (s.ValueKind != JsonValueKind.String) return false; entry = new Entry(s.GetString()!); return true; }
        return false;
    }

    static bool TryFloat(JsonElement e, out float value)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetSingle(out value);
        value = 0f;
        return e.ValueKind == JsonValueKind.String &&
               float.TryParse(e.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value);
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
