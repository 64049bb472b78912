using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Localisation;

/// <summary>
/// The one language manager of the run: follows the string tables' selected language,
/// keeps its code and tells listeners (the run-time translators) when it changes. A second
/// manager, made when its scene loads again, removes itself; the first one wins.
/// </summary>
public sealed class LocalizationManager : Component
{
    public static LocalizationManager? Instance;

    /// <summary>Listeners receive the new language code.</summary>
    public event Action<string>? OnLanguageChanged;

    string currentLangCode = StringTables.English;
    bool subscribed;

    public string CurrentLanguageCode => currentLangCode;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this)
        {
            Owner.Destroy();
            return;
        }
        Instance = this;
        Owner.SurviveSceneLoads();
        currentLangCode = StringTables.Current;
        StringTables.Changed += OnLocaleChanged;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) StringTables.Changed -= OnLocaleChanged;
        subscribed = false;
        if (Instance == this) Instance = null;
    }

    void OnLocaleChanged()
    {
        string code = StringTables.Current;
        if (code == currentLangCode) return;
        currentLangCode = code;
        OnLanguageChanged?.Invoke(code);
    }
}
