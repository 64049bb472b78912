using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Localisation;

/// <summary>Applies the saved language when its scene starts, and changes it from a control; no buttons of its own.</summary>
public sealed class SimpleLanguageSwitcher : Component
{
    public const string SelectedLanguageKey = "SelectedLanguage";

    protected override void OnEnable() => ApplySavedLanguage();

    void ApplySavedLanguage()
    {
        string code = StoredSettings.GetString(SelectedLanguageKey, StringTables.English);
        if (StringTables.FindLocale(code) is string found)
        {
            StringTables.Select(found);
            Log.Info("Loaded saved language: " + code);
        }
        else
        {
            Log.Warning("Saved locale '" + code + "' not found. Falling back to English.");
            StringTables.Select(StringTables.English);
        }
    }

    public void ChangeLanguage(string langCode)
    {
        if (StringTables.FindLocale(langCode) is not string code)
        {
            Log.Warning("Locale '" + langCode + "' not found.");
            return;
        }
        StringTables.Select(code);
        StoredSettings.SetString(SelectedLanguageKey, langCode);
        StoredSettings.Flush();
        Log.Info("Language changed to: " + langCode);
    }
}
