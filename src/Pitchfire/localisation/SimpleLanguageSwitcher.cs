/*
 * Selects the string tables' language from the stored code on every enable and from a control's
 * call; listeners learn of it from the tables' change event, not from here.
 */
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Localisation;

/// <summary>Applies the saved language when its scene starts, and changes it from a control; no buttons of its own.</summary>
public sealed class SimpleLanguageSwitcher : Component
{

    protected override void OnEnable() => ApplySavedLanguage();

    void ApplySavedLanguage()
    {
        string code = StoredSettings.GetString(StoredKeys.SelectedLanguage, StringTables.English);
        if (StringTables.FindLocale(code) is string found)
        {
            StringTables.Select(found);
            Log.Info("Loaded saved language: " + code);
        }
        else
        {
            Log.Warning("Saved locale '" + code + "' not found. Falling back to English.");
            // The stored code is not overwritten, so an unknown one is looked up again at the next
            // enable.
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
        // Reached only after a successful lookup, so an unknown code changes neither language nor
        // setting.
        StoredSettings.SetString(StoredKeys.SelectedLanguage, langCode);
        StoredSettings.Flush();
        Log.Info("Language changed to: " + langCode);
    }
}
