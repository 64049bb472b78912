using System.Text.Encodings.Web;
using System.Text.Json;
using Pitchfire.Platform.Localisation;

namespace Pitchfire.Platform.Translation;

/// <summary>
/// Our own translation endpoint, answered in-process when no host is configured: it finds
/// the English text among the shipped English table entries and answers with the same
/// key's entry in the target language, in the response shape the game reads (the
/// translation is the first double-quoted string). Unknown texts get 404.
/// </summary>
public static class LocalTranslationEndpoint
{
    // Accented letters as themselves; a quote inside a text as \" like the real endpoint.
    static readonly JsonSerializerOptions json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, TypeInfoResolver = Serialization.EngineJson.Default };

    public static (int Status, string Body) Answer(string pathAndQuery)
    {
        int q = pathAndQuery.IndexOf('?');
        string path = q < 0 ? pathAndQuery : pathAndQuery[..q];
        if (path != TranslationRequest.Path) return (404, "not found");
        var query = new Dictionary<string, string>(StringComparer.Ordinal);
        if (q >= 0)
            foreach (var pair in pathAndQuery[(q + 1)..].Split('&'))
            {
                int eq = pair.IndexOf('=');
                if (eq > 0) query[pair[..eq]] = TranslationRequest.Unescape(pair[(eq + 1)..]);
            }
        if (!query.TryGetValue("tl", out var to) || !query.TryGetValue("q", out var text)) return (400, "missing tl or q");
        string? translated = Translate(text, to);
        if (translated == null) return (404, "no translation");
        // [[["<translation>","<source>",null,null,1]],null,"en"]
        string body = "[[[" + JsonSerializer.Serialize(translated, json) + "," + JsonSerializer.Serialize(text, json) + ",null,null,1]],null,\"en\"]";
        return (200, body);
    }

    static string? Translate(string english, string to)
    {
        if (StringTables.FindLocale(to) == null) return null;
        var target = StringTables.Table(to);
        foreach (var (key, value) in StringTables.Table(StringTables.English))
            if (value == english && target.TryGetValue(key, out var t)) return t;
        return null;
    }
}
