using System.Collections;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Translation;
using Pitchfire.Platform.UI;

namespace Pitchfire.Localisation;

/// <summary>
/// Shows its label's English text translated into the current language by the translation
/// endpoint, following every language change of the language manager. English is shown at
/// once and stays when the request fails; a newer request cancels the one in flight. The
/// response is shown as plain text.
/// </summary>
public sealed class RuntimeTextTranslator : Component
{
    public string defaultEnglishText = "Start Game";
    public Text? uiText;

    Routine? translating;
    CancellationTokenSource? inFlight;
    bool listening;

    protected override void OnCreate()
    {
        uiText = GetComponent<Text>();
        if (uiText == null) Log.Warning("UI.Text component not found.");
    }

    protected override void OnEnable()
    {
        var manager = LocalizationManager.Instance;
        if (manager == null) return;
        manager.OnLanguageChanged += UpdateTranslation;
        listening = true;
        UpdateTranslation(manager.CurrentLanguageCode);
    }

    protected override void OnDisable()
    {
        if (listening && LocalizationManager.Instance is { } manager) manager.OnLanguageChanged -= UpdateTranslation;
        listening = false;
        Cancel();
    }

    public void UpdateTranslation(string languageCode)
    {
        Cancel();
        if (!Owner.ActiveInHierarchy) return;
        translating = StartRoutine(TranslateAndApply(languageCode));
    }

    public IEnumerator TranslateAndApply(string toLang)
    {
        if (uiText == null) yield break;
        uiText.Value = defaultEnglishText;
        if (string.IsNullOrEmpty(toLang) || toLang == "en") yield break;

        var cancel = inFlight = new CancellationTokenSource();
        var request = TranslationClient.GetAsync(toLang, defaultEnglishText, cancel.Token);
        while (!request.IsCompleted) yield return null;
        // A newer request replaced this one while it waited: its result is not ours to show.
        if (cancel.IsCancellationRequested) yield break;

        string parsed = request.IsCompletedSuccessfully && request.Result.Success ? ParseResult(request.Result.Body) : "";
        if (parsed.Length == 0)
        {
            Log.Warning("Translation failed or no internet for '" + defaultEnglishText + "' to '" + toLang + "'. Showing default text.");
            uiText.Value = defaultEnglishText;
        }
        else uiText.Value = parsed;
    }

    /// <summary>The first double-quoted string of the body, undecoded; "" when there is none.</summary>
    public string ParseResult(string rawJson)
    {
        if (string.IsNullOrEmpty(rawJson)) return "";
        int open = rawJson.IndexOf('"');
        if (open < 0) return "";
        int close = rawJson.IndexOf('"', open + 1);
        if (close < 0) return "";
        return rawJson.Substring(open + 1, close - open - 1);
    }

    void Cancel()
    {
        translating?.Stop();
        translating = null;
        inFlight?.Cancel();
        inFlight = null;
    }
}
