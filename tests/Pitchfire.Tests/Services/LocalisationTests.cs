/*
 * Checks that the string tables of the six languages agree with each other and that a change of
 * language reaches the stored setting, the listeners and the texts on screen. Two tests compare
 * tables directly; the others build a manager and panel, or load a real scene, then switch
 * language and read the outcome. The current language and the stored settings are static, so each
 * test begins with a fresh engine run, directly or through WithPanel, before it reads or changes
 * the language.
 */
using System.Text.RegularExpressions;
using Pitchfire.Localisation;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes;
using Pitchfire.Scenes.MainMenu;
using Pitchfire.Tests.Settings;

namespace Pitchfire.Tests.Services;

public class LocalisationTests
{
    /// <summary>
    /// English stays first: the table test compares this order with StringTables.Locales and skips
    /// the first entry when it checks translations.
    /// </summary>
    static readonly string[] languages = ["en", "es", "fr", "de", "pt", "it"];

    /// <summary>A run with the language manager and a language panel built (hidden) on a canvas.</summary>
    static (Engine Engine, LocalizationManager Manager, SceneObject Panel, LanguageButtonSelector Selector) WithPanel(string? saved = null)
    {
        var engine = Engine.StartFreshRun();
        // Stored after the fresh run and before the manager is built, so the manager meets the
        // saved code as it starts.
        if (saved != null) StoredSettings.SetString(StoredKeys.SelectedLanguage, saved);
        LocalizationManager manager = null!;
        SceneObject panel = null!;
        engine.Build(() =>
        {
            manager = new SceneObject("Language").AddComponent<LocalizationManager>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            panel = LanguagePanel.Build(canvas.Transform);
        });
        return (engine, manager, panel, panel.GetComponent<LanguageButtonSelector>()!);
    }

    /// <summary>
    /// Joins the codes of all buttons that carry the selected sprite, so comparing with "de" also
    /// proves that no other button is marked; two marks would give "en,de".
    /// </summary>
    static string Marked(LanguageButtonSelector s) =>
        string.Join(",", s.languageButtons.Where(b => b.statusImage!.Sprite == s.selectedSprite).Select(b => b.languageCode));

    [Fact]
    public void The_shipped_languages_each_hold_every_English_key_with_the_same_placeholders()
    {
        Engine.StartFreshRun();
        Assert.Equal(languages, StringTables.Locales);
        var english = StringTables.Table("en");
        foreach (var code in languages[1..])
        {
            var table = StringTables.Table(code);
            // Checking both directions makes the key sets equal. It comes before the placeholder
            // loop, which indexes the translation by each English key and would throw on a missing
            // one.
            Assert.Empty(english.Keys.Except(table.Keys).Select(k => $"{code} lacks {k}"));
            Assert.Empty(table.Keys.Except(english.Keys).Select(k => $"{code} has {k}, English does not"));
            foreach (var (key, text) in english)
                Assert.True(Placeholders(text) == Placeholders(table[key]), $"{code}/{key}: \"{table[key]}\" does not keep the placeholders of \"{text}\"");
        }
    }

    [Fact]
    public void The_drill_objectives_name_the_buttons_as_the_controls_show_them_in_every_language()
    {
        Engine.StartFreshRun();
        foreach (var code in languages)
        {
            var t = StringTables.Table(code);
            // Case is ignored because a button's label may be in capitals, as "SCHUSS" is, while
            // the sentence uses ordinary spelling.
            Assert.Contains(t["controls.pass"], t["drill.2.objective"], StringComparison.CurrentCultureIgnoreCase);
            Assert.Contains(t["controls.shoot"], t["drill.4.objective"], StringComparison.CurrentCultureIgnoreCase);
        }
    }

    /// <summary>
    /// Sorts the placeholders, so a translation may reorder them but not drop or repeat one: "{1}
    /// of {0}" and "{0}: {1}" both give "{0},{1}", while "{0} {0}" gives "{0},{0}".
    /// </summary>
    static string Placeholders(string s) => string.Join(",", Regex.Matches(s, @"\{\d+\}").Select(m => m.Value).Order());

    [Fact]
    public void A_click_on_another_language_stores_and_saves_it_and_every_keyed_text_follows()
    {
        using var dir = new TempFolder();
        // The file-backed store is put in place before WithPanel, so the click below writes to
        // this folder. The finally block closes it before the folder is disposed and before
        // another test uses the static settings.
        StoredSettings.Use(SettingsStore.Open(dir.File("settings.json")));
        try
        {
            var (engine, manager, panel, selector) = WithPanel();
            var heard = new List<string>();
            manager.OnLanguageChanged += heard.Add;
            using var log = new LogRecorder();
            panel.SetActive(true);
            Assert.Equal("en", Marked(selector));
            // The same Text object is read before and after the click, which shows that it follows
            // the language without the panel being rebuilt.
            var title = panel.GetComponentsInChildren<Text>().First(t => t.Key == "language.title");
            Assert.Equal("Choose your language", title.Value);

            selector.languageButtons.First(b => b.languageCode == "de").button!.Click();

            Assert.Equal(["de"], heard);
            Assert.Equal("de", manager.CurrentLanguageCode);
            Assert.Equal("de", Marked(selector));
            Assert.Equal("Wähle deine Sprache", title.Value);
            // The file is read while the store is still open, so the click itself must have saved.
            // The second store then proves that the value can be loaded back.
            Assert.Contains("\"SelectedLanguage\"", File.ReadAllText(dir.File("settings.json")));
            Assert.Equal("de", SettingsStore.Open(dir.File("settings.json")).GetString("SelectedLanguage"));
            Assert.Equal(["Language changed to: de"], log.Lines.Select(l => l.Line));
        }
        finally { StoredSettings.Close(); }
    }

    [Fact]
    public void A_click_on_the_language_already_selected_does_nothing()
    {
        var (_, manager, panel, selector) = WithPanel(saved: "fr");
        panel.SetActive(true);
        int heard = 0;
        manager.OnLanguageChanged += _ => heard++;
        // With the key removed after start-up, a click that stored "fr" again would bring it back
        // and fail the last check.
        StoredSettings.DeleteKey("SelectedLanguage");
        using var log = new LogRecorder();

        selector.languageButtons.First(b => b.languageCode == "fr").button!.Click();

        Assert.Equal(0, heard);
        Assert.Empty(log.Lines);
        Assert.False(StoredSettings.HasKey("SelectedLanguage"));
    }

    [Fact]
    public void A_saved_language_that_is_gone_shows_English_and_keeps_the_stored_code()
    {
        // "nl" is not among the shipped languages, so English is shown while the stored choice
        // stays untouched.
        var (_, _, panel, selector) = WithPanel(saved: "nl");
        panel.SetActive(true);
        Assert.Equal("en", StringTables.Current);
        Assert.Equal("en", Marked(selector));
        Assert.Equal("nl", StoredSettings.GetString("SelectedLanguage"));

        // Recording starts before the switcher is added, because adding it already logs the
        // fallback warning.
        using var log = new LogRecorder();
        var switcherObject = new SceneObject("Switcher");
        var switcher = switcherObject.AddComponent<SimpleLanguageSwitcher>();
        Assert.Contains((LogLevel.Warning, "Saved locale 'nl' not found. Falling back to English."), log.Lines);
        switcher.ChangeLanguage("xx");
        Assert.Contains((LogLevel.Warning, "Locale 'xx' not found."), log.Lines);
        Assert.Equal("nl", StoredSettings.GetString("SelectedLanguage"));
        // Only a code that has a table replaces both the current language and the stored one; "xx"
        // above changed neither.
        switcher.ChangeLanguage("it");
        Assert.Equal(("it", "it"), (StringTables.Current, StoredSettings.GetString("SelectedLanguage")));
    }

    [Fact]
    public void Changing_twice_to_the_same_language_tells_the_listeners_once_and_a_second_manager_leaves_the_first()
    {
        var engine = Engine.StartFreshRun(SceneCatalog.Create());
        engine.Scenes.LoadNow("MainMenu");
        LocalizationManager first = null!;
        engine.Build(() => first = new SceneObject("Language").AddComponent<LocalizationManager>());
        var heard = new List<string>();
        first.OnLanguageChanged += heard.Add;

        // The scene that holds a manager is loaded again: its new manager removes itself.
        engine.Build(() => new SceneObject("Language").AddComponent<LocalizationManager>());
        engine.Tick(1f / 60f);
        Assert.Same(first, LocalizationManager.Instance);
        Assert.Single(engine.FindComponents<LocalizationManager>());

        var switcher = new SceneObject("Switcher").AddComponent<SimpleLanguageSwitcher>();
        // The listener sits on the first manager, so hearing "es" shows that the survivor still
        // gets changes; the repeat must not add a second entry.
        switcher.ChangeLanguage("es");
        switcher.ChangeLanguage("es");
        Assert.Equal(["es"], heard);
    }

    [Fact]
    public void The_menu_opens_the_language_panel_on_the_first_run_only()
    {
        var engine = Engine.StartFreshRun(SceneCatalog.Create());
        engine.Scenes.LoadNow("MainMenu");
        engine.Tick(1f / 60f);
        var panel = engine.Objects.Single(o => o.Name == LanguagePanel.ObjectName);
        Assert.True(panel.ActiveSelf);
        // The menu's first start leaves this mark. The second load happens in the same run, finds
        // it and keeps the panel closed.
        Assert.Equal(1, StoredSettings.GetInt("setlang"));
        var names = panel.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        // Intersect keeps the order of the panel's texts and drops others such as the title, so
        // this checks both the names and their order.
        Assert.Equal(["English", "Español", "Français", "Deutsch", "Português", "Italiano"], names.Intersect(["English", "Español", "Français", "Deutsch", "Português", "Italiano"]));

        engine.Scenes.LoadNow("MainMenu");
        engine.Tick(1f / 60f);
        // Leaves out destroyed objects, since Single would throw if the earlier scene's panel were
        // still listed.
        Assert.False(engine.Objects.Single(o => o.Name == LanguagePanel.ObjectName && !o.IsDestroyed).ActiveSelf);
    }

    [Fact]
    public void The_match_captions_and_controls_follow_the_language()
    {
        var engine = Engine.StartFreshRun(SceneCatalog.Create());
        StringTables.Select("de");
        engine.Scenes.LoadNow("Football_Match");
        // Inactive objects are included because captions such as the goal and win texts need not
        // be showing. The list is gathered once, and Caption reads the live value at each call.
        var texts = engine.FindComponents<Text>(includeInactive: true);
        string Caption(string key) => texts.First(t => t.Key == key).Value;
        Assert.Equal("TOR!", Caption("match.goal"));
        Assert.Equal("Level geschafft!", Caption("panel.won"));
        Assert.Equal("Neustart", Caption("panel.restart"));
        var shoot = engine.FindComponents<VirtualButton>(includeInactive: true).First(b => b.LabelKey == "controls.shoot");
        Assert.Equal("SCHUSS", shoot.Label);

        // Switches with the scene already loaded, so the same texts and button must change without
        // a reload.
        StringTables.Select("pt");
        Assert.Equal("GOLO!", Caption("match.goal"));
        Assert.Equal("REMATE", shoot.Label);
    }
}
