using System.Text.Json;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Localisation;

/// <summary>
/// The string tables: one folder per language under content/Strings ("en", "es", ...), each
/// holding any number of flat JSON files of key → text, merged into one table per language.
/// Lookups go to the selected language, then English, then the key itself, so a screen
/// shows its English caption until a table has the key. Main thread only, but for a host's
/// read-ahead on a worker that ends before the run starts.
/// </summary>
[RunStatics]
public static class StringTables
{
    public const string English = "en";

    static readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);

    /// <summary>Code of the selected language ("en" until one is chosen).</summary>
    public static string Current { get; private set; } = English;

    /// <summary>Raised after <see cref="Select"/> changes the language.</summary>
    public static event Action? Changed;

    /// <summary>Goes up by one at every change of language; keyed texts compare it to refresh themselves.</summary>
    public static int Version { get; private set; }

    /// <summary>Selects a language by code; an unknown or empty code selects English. Same language: nothing happens.</summary>
    public static void Select(string code)
    {
        string chosen = string.IsNullOrEmpty(code) || Table(code).Count == 0 ? English : code;
        if (chosen == Current) return;
        Current = chosen;
        Version++;
        Changed?.Invoke();
    }

    /// <summary>The text of <paramref name="key"/> in the selected language, else English, else the key.</summary>
    public static string Get(string key)
    {
        LookedUp?.Add(key);
        if (Table(Current).TryGetValue(key, out var text)) return text;
        if (Current != English && Table(English).TryGetValue(key, out text)) return text;
        return key;
    }

    /// <summary>The text of <paramref name="key"/> in language <paramref name="code"/> whatever the selected one, or null when that table lacks it.</summary>
    public static string? GetIn(string code, string key)
    {
        LookedUp?.Add(key);
        return Table(code).TryGetValue(key, out var text) ? text : null;
    }

    /// <summary>While set, every key asked of <see cref="Get"/> (and so of <see cref="Format"/> and keyed texts) is added to it: the check that every key in use is in every table walks the screens with it.</summary>
    public static HashSet<string>? LookedUp { get; set; }

    /// <summary>True when the selected language or English has <paramref name="key"/>.</summary>
    public static bool Has(string key) => Table(Current).ContainsKey(key) || Table(English).ContainsKey(key);

    /// <summary>A keyed template ("{0} coins") filled with <paramref name="args"/>.</summary>
    public static string Format(string key, params object?[] args)
    {
        string template = Get(key);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, template, args); }
        catch (FormatException)
        {
            Log.Warning($"string table: template \"{key}\" in \"{Current}\" is malformed");
            return template;
        }
    }

    /// <summary>The merged table of one language, loaded on first use (empty when there is none).</summary>
    public static IReadOnlyDictionary<string, string> Table(string code)
    {
        if (tables.TryGetValue(code, out var table)) return table;
        table = Load(code);
        tables[code] = table;
        return table;
    }

    // The panel's order; any other language folder follows, by code.
    static readonly string[] preferredOrder = [English, "es", "fr", "de", "pt", "it"];
    // Found once, like the tables: it comes from the shipped content, so it outlives a run
    // (and a host's read-ahead finds it for the run that follows).
    static class Found
    {
        public static string[]? Locales;
    }

    /// <summary>The available languages: every folder of content/Strings with at least one entry, English first.</summary>
    public static IReadOnlyList<string> Locales => Found.Locales ??= FindLocales();

    /// <summary>The code of the available language <paramref name="code"/>, or null when there is none.</summary>
    public static string? FindLocale(string? code)
    {
        if (string.IsNullOrEmpty(code)) return null;
        foreach (var l in Locales)
            if (l == code) return l;
        return null;
    }

    /// <summary>Every character of every language's table, in code-point order (for the fonts).</summary>
    public static int[] AllCharacters()
    {
        var set = new SortedSet<int>();
        foreach (var code in Locales)
            foreach (var text in Table(code).Values)
                for (int i = 0; i < text.Length; i++)
                {
                    int cp = char.ConvertToUtf32(text, i);
                    if (char.IsSurrogatePair(text, i)) i++;
                    set.Add(cp);
                }
        return set.ToArray();
    }

    static string[] FindLocales()
    {
        string root = Path.Combine(Resources.ContentRoot, "Strings");
        var found = Directory.Exists(root)
            ? Directory.GetDirectories(root).Select(Path.GetFileName).OfType<string>().Where(HasEntries).ToList()
            : [];
        return found.OrderBy(c => Array.IndexOf(preferredOrder, c) is int i && i >= 0 ? i : preferredOrder.Length)
            .ThenBy(c => c, StringComparer.Ordinal).ToArray();
    }

    // Whether a language folder has an entry, without loading its tables: the start-up needs
    // the list of languages, the tables only of the one chosen (and English). A file counts
    // when loading would keep something of it: it reads whole as key → text and one of its
    // texts is not empty.
    static bool HasEntries(string code)
    {
        if (tables.TryGetValue(code, out var loaded)) return loaded.Count > 0;
        if (!IsFolderName(code)) return false;
        string folder = Path.Combine(Resources.ContentRoot, "Strings", code);
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                ReadOnlySpan<byte> bytes = File.ReadAllBytes(file);
                if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
                if (ReadEntries(bytes, null)) return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        }
        return false;
    }

    // One file's key → text pairs, read by hand: the serializer's first use cost a start-up
    // more than all its tables. What the serializer took (an object of texts or nulls, or null)
    // is taken the same way, later keys over earlier; what it refused is refused as
    // JsonException, before anything of the file reaches the table. An empty text is one not
    // written yet: the key falls back to English like a missing one. True when the file holds
    // a text that is not empty; without a table (listing the languages) nothing is decoded.
    static bool ReadEntries(ReadOnlySpan<byte> bytes, Dictionary<string, string>? table)
    {
        var reader = new Utf8JsonReader(bytes);
        if (!reader.Read()) throw new JsonException("the file holds no value");
        if (reader.TokenType == JsonTokenType.Null) { Finish(ref reader); return false; }
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"expected an object of texts, found {reader.TokenType}");
        var entries = table == null ? null : new List<KeyValuePair<string, string>>();
        bool text = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = entries == null ? null : reader.GetString()!;
            if (!reader.Read()) break;
            if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.Null))
                throw new JsonException($"\"{key}\" is {reader.TokenType}, not a text, at byte {reader.TokenStartIndex}");
            if (reader.TokenType == JsonTokenType.String && reader.ValueSpan.Length > 0)
            {
                text = true;
                entries?.Add(new(key!, reader.GetString()!));
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("the text ends early");
        Finish(ref reader);
        if (entries != null)
            foreach (var (k, v) in entries) table![k] = v;
        return text;
    }

    // Nothing may follow the object but white space (the reader itself refuses anything else).
    static void Finish(ref Utf8JsonReader reader)
    {
        if (reader.Read()) throw new JsonException($"text follows the table at byte {reader.TokenStartIndex}");
    }

    static bool IsFolderName(string code) => code.Length > 0 && code.All(c => char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_');

    /// <summary>Back to English at a fresh run; the loaded tables stay, they come from the shipped content.</summary>
    static void ResetStatics()
    {
        Current = English;
        Version++;
        Changed = null;
        LookedUp = null;
    }

    /// <summary>Forgets loaded tables, for tests that point the content root elsewhere.</summary>
    public static void ClearCache()
    {
        tables.Clear();
        Found.Locales = null;
    }

    static Dictionary<string, string> Load(string code)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!IsFolderName(code)) return table;
        string folder = Path.Combine(Resources.ContentRoot, "Strings", code);
        if (!Directory.Exists(folder)) return table;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                ReadEntries(System.Text.Encoding.UTF8.GetBytes(File.ReadAllText(file)), table);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Log.Error($"string table {file} cannot be read: {e.Message}");
            }
        }
        return table;
    }
}
