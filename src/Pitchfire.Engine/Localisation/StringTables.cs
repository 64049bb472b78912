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
    static string[]? locales;

    /// <summary>The available languages: every folder of content/Strings with at least one entry, English first.</summary>
    public static IReadOnlyList<string> Locales => locales ??= FindLocales();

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
                if (HoldsAText(File.ReadAllBytes(file))) return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        }
        return false;
    }

    // One flat object of key → text (null counts as no text) with a text that is not empty;
    // anything else, or a file that does not read to its end, is what loading would drop.
    static bool HoldsAText(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
        bool text = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (!reader.Read()) return false;
            if (reader.TokenType == JsonTokenType.String) text |= reader.ValueSpan.Length > 0;
            else if (reader.TokenType != JsonTokenType.Null) return false;
        }
        if (reader.TokenType != JsonTokenType.EndObject) return false;
        while (reader.Read()) { } // trailing content throws
        return text;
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
        locales = null;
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
                var entries = JsonSerializer.Deserialize(File.ReadAllText(file), Serialization.EngineJson.Default.DictionaryStringString);
                if (entries == null) continue;
                // An empty text is one not written yet: the key falls back to English like a missing one.
                foreach (var (k, v) in entries)
                    if (!string.IsNullOrEmpty(v)) table[k] = v;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Log.Error($"string table {file} cannot be read: {e.Message}");
            }
        }
        return table;
    }
}
