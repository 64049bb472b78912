using Pitchfire.Frontend;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Localisation;

/// <summary>
/// The language panel: one button per language, each with a selected or unselected mark.
/// Showing the panel applies the saved language; a click on another language selects it,
/// stores and saves it at once.
/// </summary>
public sealed class LanguageButtonSelector : Component
{

    public List<LanguageButton> languageButtons = new();
    public Sprite? selectedSprite;
    public Sprite? unselectedSprite;
    public string currentLanguageCode = StringTables.English;

    protected override void OnCreate()
    {
        for (int i = 0; i < languageButtons.Count; i++)
        {
            int index = i;
            if (languageButtons[i].button is { } b) b.Clicked += () => OnLanguageButtonClicked(index);
        }
    }

    protected override void OnEnable()
    {
        ApplySavedOrDefaultLanguage();
        RefreshButtonStates();
    }

    void ApplySavedOrDefaultLanguage()
    {
        string saved = StoredSettings.GetString(StoredKeys.SelectedLanguage, StringTables.English);
        if (StringTables.FindLocale(saved) is string code)
        {
            StringTables.Select(code);
            currentLanguageCode = code;
        }
        else
        {
            // The stored code stays: a later build may bring its language back.
            currentLanguageCode = StringTables.English;
            StringTables.Select(StringTables.English);
        }
    }

    void RefreshButtonStates()
    {
        foreach (var entry in languageButtons)
            if (entry.statusImage != null)
                entry.statusImage.Sprite = entry.languageCode == currentLanguageCode ? selectedSprite : unselectedSprite;
    }

    public void OnLanguageButtonClicked(int index)
    {
        if (index < 0 || index >= languageButtons.Count) return;
        string code = languageButtons[index].languageCode;
        if (code == currentLanguageCode) return;
        if (StringTables.FindLocale(code) == null)
        {
            Log.Warning("Locale '" + code + "' not found.");
            return;
        }
        StringTables.Select(code);
        currentLanguageCode = code;
        StoredSettings.SetString(StoredKeys.SelectedLanguage, code);
        StoredSettings.Flush();
        RefreshButtonStates();
        Log.Info("Language changed to: " + code);
    }

    /// <summary>Bound to the buttons in the scene: only the click sound.</summary>
    public void SelectLanguageByCode() => interactivesound.instance?.Click();
}
