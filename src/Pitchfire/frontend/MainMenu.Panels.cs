/*
 * Moves the player between the menu's panels and opens its outside links. Button handlers play a
 * sound and then either swap panels through an animation routine or cover the change with the
 * loading object for a few seconds. The language panel leads on to the profile panel, which is
 * offered once and remembered in the stored settings. The link buttons get their addresses from
 * Link, which reads a JSON text and answers null for anything it can't use.
 */
using System.Collections;
using Pitchfire.Analytics;
using Pitchfire.Platform.Device;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

public sealed partial class MainMenu
{
    /// <summary>Where the rate, privacy and more-games buttons lead; a content file, so the addresses change without a build.</summary>
    public const string LinksResource = "Config/links";

    public void PlayGame()
    {
        Sounds.Click();
        loading?.SetActive(true);
        StartRoutine(OpenModes());
    }

    IEnumerator OpenModes()
    {
        // The loading object covers the screen for these four seconds, and the panels are swapped
        // only as it goes away.
        yield return Wait.ForSeconds(4f);
        loading?.SetActive(false);
        MainMenuPanel?.SetActive(false);
        ModePanel?.SetActive(true);
    }

    public void Mode_Back_RC()
    {
        Sounds.Back();
        loading?.SetActive(true);
        StartRoutine(HideLoading());
        Analytics.Event("Mode_To_Menu");
    }

    IEnumerator HideLoading()
    {
        // Counts real seconds, where OpenModes counts game seconds, so this wait does not depend
        // on the speed of game time.
        yield return Wait.ForRealSeconds(4f);
        loading?.SetActive(false);
    }

    public void ON_Setting_Panel()
    {
        Sounds.Click();
        Analytics.Event("Setting_Panel_On");
        Switch(MainMenuPanel, Setting_Panel, "mainmenu_out");
    }

    public void OFF_Setting_Panel()
    {
        Sounds.Click();
        Analytics.Event("Setting_Saved");
        Switch(Setting_Panel, MainMenuPanel, "setting_out");
    }

    public void ON_Quit_Panel()
    {
        Sounds.Back();
        Analytics.Event("game_exit");
        Switch(MainMenuPanel, Quit_Panel, "mainmenu_out");
    }

    public void OFF_Quit_Panel()
    {
        Switch(Quit_Panel, MainMenuPanel, "exit_out");
        Analytics.Event("game_exit_no");
        Sounds.Click();
    }

    /// <summary>
    /// The clip belongs to the panel being left, so a call from MainMenuPanel passes "mainmenu_out"
    /// whichever panel comes next.
    /// </summary>
    void Switch(SceneObject? from, SceneObject? to, string clip) =>
        StartRoutine(UIAnimationHandler.WaitForAnimationEndTime(from, to, clip));

    public void Quit_Game()
    {
        Sounds.Click();
        // Flushed before the quit request, so that settings changed in this run are written out
        // before the engine begins to stop.
        StoredSettings.Flush();
        Owner.Engine.RequestQuit();
        events_manager.instance?.Exit_btn();
    }

    public void Do_Not_Quit_Game()
    {
        Sounds.Click();
        Setting_Panel?.SetActive(false);
    }

    public void OpenLanguagePanel()
    {
        ShowLanguagePanel();
        Sounds.Click();
    }

    // The language panel comes from the language screen's own builder; without one the road goes straight on.
    void ShowLanguagePanel()
    {
        // Searches only while the field is null: a panel already set or found is reused, and a
        // failed search is tried again on the next call.
        languageSelectionPanel ??= FindLanguagePanel();
        // With no panel there is no close button to carry the player on, so CloseLanguagePanel is
        // called directly, but only while the profile has not been offered. After that, a missing
        // panel means nothing is shown.
        if (languageSelectionPanel != null) languageSelectionPanel.SetActive(true);
        else if (StoredSettings.GetInt(StoredKeys.ProfileOffered) == 0) CloseLanguagePanel();
    }

    /// <summary>
    /// Goes through the engine's objects in order and returns the first live one with the name, or
    /// null. Destroyed objects can still be in the list, so they are passed over.
    /// </summary>
    SceneObject? FindLanguagePanel()
    {
        var objects = Owner.Engine.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].Name == LanguagePanelName) return objects[i];
        return null;
    }

    /// <summary>The object name the language panel goes by in the menu scene.</summary>
    public const string LanguagePanelName = "LanguageSelectionPanel";

    public void CloseLanguagePanel()
    {
        // The first close finds 0, shows the profile panel and stores 1; each later close finds 1
        // and keeps the panel hidden. This also works without a language panel, because the hiding
        // below skips a null one.
        if (StoredSettings.GetInt(StoredKeys.ProfileOffered) != 0)
        {
            profilePanel?.SetActive(false);
            Log.Info("Profile == 1");
        }
        else
        {
            profilePanel?.SetActive(true);
            StoredSettings.SetInt(StoredKeys.ProfileOffered, 1);
            Log.Info("Profile == 0");
        }
        languageSelectionPanel?.SetActive(false);
        Sounds.Click();
    }

    public void Rate_Us_Button_Pressed()
    {
        Sounds.Click();
        AddressOpener.Open(Link("store"));
    }

    public void Privacy_Button_Pressed()
    {
        Sounds.Click();
        AddressOpener.Open(Link("privacy"));
        Analytics.Event("Privacy_Button_Clicked");
    }

    public void More_Games_Button_Pressed()
    {
        Sounds.Click();
        AddressOpener.Open(Link("moreGames"));
    }

    /// <summary>
    /// An address from the links file, or null when the file or the entry is missing or
    /// unreadable. A file of the wrong shape (not an object, an entry that is not text) is
    /// said once per run and its address refused.
    /// </summary>
    public static string? Link(string name)
    {
        // Read and parsed anew on each call; a missing text gives null with no warning.
        var text = Resources.LoadText(LinksResource);
        if (text == null) return null;
        // Serves both as the name in the messages and as the key for WarnOnce. A wrong root and
        // invalid JSON share it, so the file as a whole is reported once, whichever link was asked
        // for.
        string file = $"content/{LinksResource}.json";
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != System.Text.Json.JsonValueKind.Object)
            {
                Platform.Settings.DataFolderWrites.WarnOnce(file, $"{file} holds {root.ValueKind.ToString().ToLowerInvariant()}, not an object of addresses; its links are refused");
                return null;
            }
            // A missing entry is a normal case and gives null silently; only an entry of the wrong
            // kind is warned about.
            if (!root.TryGetProperty(name, out var v)) return null;
            // GetString returns a string of its own, which stays valid after the document is
            // disposed on return.
            if (v.ValueKind == System.Text.Json.JsonValueKind.String) return v.GetString();
            // The entry name is part of the key, so each bad entry gets its own warning. With
            // "store": 5, the key ends in "#store" and the message says "store" is number.
            Platform.Settings.DataFolderWrites.WarnOnce(file + "#" + name, $"{file}: \"{name}\" is {v.ValueKind.ToString().ToLowerInvariant()}, not an address; the link is refused");
            return null;
        }
        catch (System.Text.Json.JsonException)
        {
            Platform.Settings.DataFolderWrites.WarnOnce(file, $"{file} is not valid JSON; its links are refused");
            return null;
        }
    }
}
