/*
 * Drives the runtime text translator from a language selected in StringTables to the text its
 * label shows. Translated starts a fresh engine holding a LocalizationManager, a label and a
 * translator; a test then selects a language and pumps the engine until the label changes or a
 * warning is logged. A LocalHttpServer plays the endpoint with replies made by TranslationReply
 * and Answer, and it must exist before Translated, which takes its address. TranslationClient
 * keeps its host and timeout in static members, so they are set after the fresh run starts and
 * before the language changes.
 */
using Pitchfire.Localisation;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Translation;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.Services;

public class TranslationTests
{
    /// <summary>
    /// Stops at the opening quote of the English text, so a wait on it matches whatever the text or
    /// the language.
    /// </summary>
    const string Failed = "Translation failed or no internet for '";

    /// <summary>
    /// A null host leaves TranslationClient.Host as the fresh run has it, which the test without a
    /// host expects to be empty.
    /// </summary>
    static (Engine Engine, Text Label, RuntimeTextTranslator Translator) Translated(string? host, string english = "Start Game")
    {
        var engine = Engine.StartFreshRun();
        if (host != null) TranslationClient.Host = host;
        // Both are assigned inside the Build callback, so the return below relies on Build having
        // run it by then.
        Text label = null!;
        RuntimeTextTranslator translator = null!;
        engine.Build(() =>
        {
            new SceneObject("Language").AddComponent<LocalizationManager>();
            var o = new SceneObject("Label");
            label = o.AddComponent<Text>();
            // Goes on the object that already carries the Text: a translator with no Text beside
            // it only warns, as the last test shows.
            translator = o.AddComponent<RuntimeTextTranslator>();
            translator.defaultEnglishText = english;
        });
        return (engine, label, translator);
    }

    /// <summary>
    /// Puts the text in the first quoted string; "source" and "en" follow as later ones that the
    /// parse must pass over. The text is pasted in as it is, so a caller who wants a quote inside
    /// must pass its backslash too.
    /// </summary>
    static string TranslationReply(string text) => "[[[\"" + text + "\",\"source\",null,null,1]],null,\"en\"]";

    /// <summary>
    /// Each row is checked in both directions. A space becomes +, so a real plus has to become %2b
    /// to come back as itself. Hex digits are lower case, and a character outside ASCII gives one
    /// escape per UTF-8 byte: é is %c3%a9, € is %e2%82%ac.
    /// </summary>
    [Theory]
    [InlineData("Start Game", "Start+Game")]
    [InlineData("&;:=?/!#%+$,{}|^[]", "%26%3b%3a%3d%3f%2f%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d")]
    [InlineData("@<>\"'\\`", "%40%3c%3e%22%27%5c%60")]
    [InlineData("~-_.()*AZaz09", "~-_.()*AZaz09")]
    [InlineData("é €\n\u007f", "%c3%a9+%e2%82%ac%0a%7f")]
    public void The_text_is_escaped_on_its_UTF8_bytes(string text, string escaped)
    {
        Assert.Equal(escaped, TranslationRequest.Escape(text));
        Assert.Equal(text, TranslationRequest.Unescape(escaped));
    }

    [Fact]
    public void A_language_change_sends_exactly_the_request_and_shows_the_first_quoted_string()
    {
        using var server = new LocalHttpServer(_ => Reply.Json(TranslationReply("Commencer la partie")));
        var (engine, label, _) = Translated(server.Address, "Start Game: 1/2 & more");
        engine.Tick(1f / 60f);
        Assert.Equal("Start Game: 1/2 & more", label.Value);
        // Before a language is chosen the label shows its English text and the server has been
        // asked nothing.
        Assert.Empty(server.Requests);

        StringTables.Select("fr");
        Assert.Equal("Start Game: 1/2 & more", label.Value); // English at once, the translation when it arrives
        engine.PumpUntil(() => label.Value == "Commencer la partie");
        // The whole target is compared: tl follows the selected language, and the & in the text
        // must arrive as %26 or it would end the q parameter.
        Assert.Equal(["/translate_a/single?client=gtx&sl=en&tl=fr&dt=t&q=Start+Game%3a+1%2f2+%26+more"], server.Requests);

        StringTables.Select("en");
        // Gives a stray request time to show up before the count below is checked; English needs
        // none.
        engine.PumpFor(0.05);
        Assert.Equal("Start Game: 1/2 & more", label.Value);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_second_language_change_cancels_the_first_request()
    {
        // Holds the French reply back until the test releases it, so the German one overtakes it.
        var french = new TaskCompletionSource<Reply>();
        using var server = new LocalHttpServer(target => target.Contains("tl=fr") ? french.Task : Task.FromResult(Reply.Json(TranslationReply("Spiel starten"))));
        var (engine, label, _) = Translated(server.Address);
        StringTables.Select("fr");
        // The French request must have reached the server before the language changes, otherwise
        // there would be nothing in flight to cancel.
        engine.PumpUntil(() => server.Requests.Count == 1);
        StringTables.Select("de");
        engine.PumpUntil(() => label.Value == "Spiel starten");
        // Released only once the German text is up; the pumping after it gives the late reply its
        // chance to overwrite the label.
        french.SetResult(Reply.Json(TranslationReply("Commencer")));
        engine.PumpFor(0.2);
        Assert.Equal("Spiel starten", label.Value);
    }

    [Fact]
    public void New_English_text_shows_at_once_and_its_translation_follows()
    {
        // Answers by the start of the query: "Claim 100 coins" is sent as q=Claim+100+coins, and
        // anything else gets "Empezar".
        using var server = new LocalHttpServer(t => Reply.Json(TranslationReply(t.Contains("q=Claim") ? "Reclamar" : "Empezar")));
        var (engine, label, translator) = Translated(server.Address);
        StringTables.Select("es");
        engine.PumpUntil(() => label.Value == "Empezar");
        translator.defaultEnglishText = "Claim 100 coins";
        // The label still holds "Empezar" here; this call must replace it with the new English
        // before a reply can have been shown.
        translator.UpdateTranslation("es");
        Assert.Equal("Claim 100 coins", label.Value);
        engine.PumpUntil(() => label.Value == "Reclamar");
    }

    /// <summary>
    /// The second value is the text the label must end on; an empty one means the answer counts as
    /// a failure. In the escaped case the cut falls on the quote after the backslash, so the
    /// backslash stays at the end.
    /// </summary>
    public static TheoryData<string, string> Answers => new()
    {
        { "escaped quote", "Il dit \\" },
        { "http 500", "" },
        { "no quotes", "" },
        { "no closing quote", "" },
        { "closes the connection", "" },
        { "a megabyte after the text", "Bonjour" },
        { "a megabyte of nothing", "" },
    };

    /// <summary>
    /// The 500 reply carries a well-formed body, so only its status can make it fail. The two long
    /// replies differ in where the megabyte (1 &lt;&lt; 20 characters) stands: after the
    /// translation it does no harm, before the first quote it makes the answer a failure.
    /// </summary>
    static Reply Answer(string kind) => kind switch
    {
        "escaped quote" => Reply.Json(TranslationReply("Il dit \\\"bonjour\\\"")),
        "http 500" => new Reply(500, TranslationReply("Erreur")),
        "no quotes" => Reply.Json("[[[Bonjour]]]"),
        "no closing quote" => Reply.Json("[[[\"Bonjour"),
        "closes the connection" => new Reply(CloseAtOnce: true),
        "a megabyte after the text" => Reply.Json(TranslationReply("Bonjour") + new string(' ', 1 << 20)),
        _ => Reply.Json(new string('[', 1 << 20) + "\"late\""),
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_parse_cuts_at_the_next_quote_and_a_failure_leaves_English_with_a_warning(string kind, string shown)
    {
        using var server = new LocalHttpServer(_ => Answer(kind));
        using var log = new LogRecorder();
        var (engine, label, _) = Translated(server.Address);
        StringTables.Select("fr");
        if (shown.Length > 0)
        {
            engine.PumpUntil(() => label.Value == shown);
            Assert.False(log.Has(Failed));
        }
        else
        {
            // The label shows English before and after a failure, so only the warning can tell
            // that the request is over.
            engine.PumpUntil(() => log.Has(Failed));
            Assert.Equal("Start Game", label.Value);
            Assert.Contains((LogLevel.Warning, "Translation failed or no internet for 'Start Game' to 'fr'. Showing default text."), log.Lines);
        }
    }

    [Fact]
    public void A_hung_endpoint_times_out_into_English()
    {
        using var server = new LocalHttpServer(_ => new Reply(Hang: true));
        using var log = new LogRecorder();
        var (engine, label, _) = Translated(server.Address);
        // Set before the language change that sends the request, so the hung reply is given up
        // after 0.3 seconds.
        TranslationClient.Timeout = TimeSpan.FromMilliseconds(300);
        StringTables.Select("it");
        engine.PumpUntil(() => log.Has(Failed));
        Assert.Equal("Start Game", label.Value);
    }

    [Fact]
    public void Without_a_host_our_endpoint_answers_from_the_shipped_tables()
    {
        using var log = new LogRecorder();
        var (engine, label, translator) = Translated(host: null, english: "Better luck next time");
        Assert.Equal("", TranslationClient.Host);
        StringTables.Select("es");
        engine.PumpUntil(() => label.Value == "Más suerte la próxima vez");

        // A text missing from the tables ends in the same warning as a failed request, with the
        // English kept.
        translator.defaultEnglishText = "Words no table has";
        translator.UpdateTranslation("es");
        engine.PumpUntil(() => log.Has(Failed));
        Assert.Equal("Words no table has", label.Value);
    }

    [Fact]
    public void A_translator_without_a_label_says_so_and_does_nothing()
    {
        using var log = new LogRecorder();
        Engine.StartFreshRun().Build(() =>
        {
            new SceneObject("Language").AddComponent<LocalizationManager>();
            new SceneObject("Bare").AddComponent<RuntimeTextTranslator>();
        });
        StringTables.Select("fr");
        // The whole log is compared, so the language change must not add a second line.
        Assert.Equal([(LogLevel.Warning, "UI.Text component not found.")], log.Lines);
    }
}
