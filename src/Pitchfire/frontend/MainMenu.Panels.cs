using System.Collections;
using Pitchfire.Analytics;
using Pitchfire.Platform.Device;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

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

    void Switch(SceneObject? from, SceneObject? to, string clip) =>
        StartRoutine(UIAnimationHandler.WaitForAnimationEndTime(from, to, clip));

    public void Quit_Game()
    {
        Sounds.Click();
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
        languageSelectionPanel ??= FindLanguagePanel();
        if (languageSelectionPanel != null) languageSelectionPanel.SetActive(true);
        else if (StoredSettings.GetInt("Profile") == 0) CloseLanguagePanel();
    }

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
        if (StoredSettings.GetInt("Profile") != 0)
        {
            profilePanel?.SetActive(false);
            Log.Info("Profile == 1");
        }
        else
        {
            profilePanel?.SetActive(true);
            StoredSettings.SetInt("Profile", 1);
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

    /// <summary>An address from the links file, or null when the file or the entry is missing or unreadable.</summary>
    public static string? Link(string name)
    {
        var text = Resources.LoadText(LinksResource);
        if (text == null) return null;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            return doc.RootElement.TryGetProperty(name, out var v) && v.ValueKind == System.Text.Json.JsonValueKind.String ? v.GetString() : null;
        }
        catch (System.Text.Json.JsonException)
        {
            Log.Warning($"{LinksResource} is not valid JSON");
            return null;
        }
    }
}
