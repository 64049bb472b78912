/*
 * Checks the string tables and the Text captions keyed to them, using small JSON files in a
 * temporary folder. The constructor writes the tables, points Resources.ContentRoot at the folder,
 * clears the table cache and starts a fresh run; Dispose puts the old root back before deleting
 * the folder. Content root, cache and chosen language are static, so a test that writes more files
 * clears the cache again before reading them. Lookups go from the chosen language to English and
 * then to the key itself.
 */
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.Localisation;

/// <summary>Keyed captions over a small pair of tables in a content folder of the test's own.</summary>
public sealed class KeyedTextTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("pf-strings").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the test changed it.
    /// </summary>
    readonly string savedRoot = Resources.ContentRoot;

    public KeyedTextTests()
    {
        // English is split over two files to test merging, and "bad" lacks its closing brace on
        // purpose.
        Write("en", "a.json", """{ "menu.play": "Play", "menu.quit": "Quit", "coins": "{0} coins", "bad": "{0 coins" }""");
        Write("en", "b.json", """{ "menu.rate": "Rate us" }""");
        Write("es", "a.json", """{ "menu.play": "Jugar", "coins": "{0} monedas" }""");
        Write("de", "broken.json", "{ not json");
        Resources.ContentRoot = root;
        // Tables cached from another content root would otherwise answer for these files.
        StringTables.ClearCache();
        Engine.StartFreshRun(new SceneRegistry(), 1);
    }

    public void Dispose()
    {
        Resources.ContentRoot = savedRoot;
        StringTables.ClearCache();
        Engine.StartFreshRun(new SceneRegistry(), 1);
        Directory.Delete(root, recursive: true);
    }

    void Write(string lang, string file, string json)
    {
        Directory.CreateDirectory(Path.Combine(root, "Strings", lang));
        File.WriteAllText(Path.Combine(root, "Strings", lang, file), json);
    }

    [Fact]
    public void AKeyedTextFollowsTheLanguageAndFallsBackToEnglishThenToTheKey()
    {
        var play = new SceneObject("Play").AddComponent<Text>();
        var quit = new SceneObject("Quit").AddComponent<Text>();
        var missing = new SceneObject("Missing").AddComponent<Text>();
        play.Key = "menu.play";
        quit.Key = "menu.quit";
        missing.Key = "menu.nowhere";
        Assert.Equal(("Play", "Quit", "menu.nowhere"), (play.Value, quit.Value, missing.Value));

        // Captions already on screen change with the language, without their key being set again.
        // Spanish has no "menu.quit", so that one stays English.
        StringTables.Select("es");
        Assert.Equal(("Jugar", "Quit"), (play.Value, quit.Value));
        Assert.Equal("Rate us", StringTables.Get("menu.rate")); // merged from a second English file

        StringTables.Select("en");
        Assert.Equal("Play", play.Value);
    }

    [Fact]
    public void SettingAValueDropsTheKeySoARunTimeTextStaysPut()
    {
        var t = new SceneObject("Score").AddComponent<Text>();
        t.Key = "menu.play";
        // Writing the value clears the key; otherwise the change of language below would replace
        // the score with the caption.
        t.Value = "2 - 1";
        StringTables.Select("es");
        Assert.Equal("2 - 1", t.Value);
        Assert.Null(t.Key);
    }

    [Theory]
    [InlineData("", "en")]
    [InlineData("xx", "en")]
    [InlineData("de", "en")]      // its only file is unreadable: an empty table is no language
    [InlineData("../es", "en")]   // never a path outside the tables
    [InlineData("es", "es")]
    public void SelectingAnUnusableLanguageKeepsEnglish(string code, string expected)
    {
        StringTables.Select(code);
        Assert.Equal(expected, StringTables.Current);
    }

    [Fact]
    public void TemplatesFillInTheLanguageAndAMalformedOneShowsAsWritten()
    {
        Assert.Equal("5 coins", StringTables.Format("coins", 5));
        StringTables.Select("es");
        Assert.Equal("5 monedas", StringTables.Format("coins", 5));
        // Spanish has no "bad", so the English template is found, and its format error gives back
        // the raw text instead of an exception.
        Assert.Equal("{0 coins", StringTables.Format("bad", 5));
    }

    [Fact]
    public void TheLanguagesAreThoseWithAnEntryAndATableIsReadOnlyWhenAsked()
    {
        // An object with no entries and a JSON list both fail to make a language, as does the
        // broken German file.
        Write("fr", "empty.json", "{ }");
        Write("it", "list.json", """["menu.play"]""");
        StringTables.ClearCache();
        Assert.Equal(["en", "es"], StringTables.Locales);

        // Listing the languages read no table but the chosen one's: a change made since shows.
        File.WriteAllText(Path.Combine(root, "Strings", "es", "a.json"), """{ "menu.play": "A jugar" }""");
        // The cache is not cleared after the rewrite, so the new text can appear only if listing
        // the languages had not kept the Spanish table.
        StringTables.Select("es");
        Assert.Equal("A jugar", StringTables.Get("menu.play"));
        Assert.Equal("Rate us", StringTables.Get("menu.rate"));
    }

    // A language is offered when its table would hold a text, whatever its first entry is; an
    // empty text reads as one not written yet and falls back to English.
    [Theory]
    [InlineData("""{ "menu.play": "", "menu.quit": "Quitter" }""", true, "Play / Quitter")]
    [InlineData("""{ "menu.play": null, "menu.quit": "Quitter" }""", true, "Play / Quitter")]
    [InlineData("""{ "menu.play": "Jouer", "menu.quit": "" }""", true, "Jouer / Quit")]
    [InlineData("""{ "menu.play": "", "menu.quit": "" }""", false, "Play / Quit")]
    [InlineData("""{ "menu.play": "Jouer", "menu.quit": 3 }""", false, "Play / Quit")]
    [InlineData("""{ "menu.play": "Jouer", "menu.quit": """, false, "Play / Quit")]
    [InlineData("""{ "menu.play": "Jouer" } trailing""", false, "Play / Quit")]
    public void ALanguageIsListedExactlyWhenItsTableHoldsAText(string json, bool listed, string shown)
    {
        // One bad value spoils its whole file: with the number 3 in it, even the good "Jouer" is
        // not used. An empty or null text only leaves out its own entry.
        Write("fr", "a.json", json);
        StringTables.ClearCache();
        Assert.Equal(listed, StringTables.Locales.Contains("fr"));

        StringTables.Select("fr");
        // Choosing a language that is not listed leaves English selected.
        Assert.Equal(listed ? "fr" : "en", StringTables.Current);
        Assert.Equal(shown, StringTables.Get("menu.play") + " / " + StringTables.Get("menu.quit"));
    }

    // What a table file may hold, as the serializer read it before: escapes unescaped, a
    // later key over an earlier one; anything it refused leaves the whole file out, said once.
    [Theory]
    [InlineData("""{ "k": "caf\u00e9 \"x\"\n" }""", "café \"x\"\n")]
    [InlineData("""{ "k": "old", "k": "new" }""", "new")]
    [InlineData("null", null)]
    [InlineData("""{ "k": 5 }""", null)]
    [InlineData("""{ "k": "v", }""", null)]
    [InlineData("""{ "k": "v" } {}""", null)]
    [InlineData("// note\n{ \"k\": \"v\" }", null)]
    [InlineData("""{ "j": "w", "k": ["v"] }""", null)]
    [InlineData("""{ "k": "v" """, null)]
    [InlineData("", null)]
    public void A_table_file_is_read_whole_or_left_out(string content, string? expected)
    {
        // The first file is sound and stays the same; a refused second file must not take its
        // entries away.
        Write("fr", "a.json", """{ "menu.play": "Jouer" }""");
        Write("fr", "b.json", content);
        StringTables.ClearCache();
        // The recorder has to be listening before Table reads the files, or the message would be
        // missed.
        using var log = new Pitchfire.Tests.Services.LogRecorder();

        var table = StringTables.Table("fr");

        Assert.Equal("Jouer", table["menu.play"]);
        Assert.Equal(expected, table.GetValueOrDefault("k"));
        // "j" stands before the bad value in its file, so finding it would mean that a refused
        // file had been merged in part.
        Assert.False(table.ContainsKey("j"));
        // A file holding just null gives no entries but is not an error, so it is the one case
        // without a value that logs nothing.
        bool refused = expected == null && content != "null";
        Assert.Equal(refused ? 1 : 0, log.Count("string table "));
    }
}
