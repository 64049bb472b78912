using System.Numerics;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Network;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Platform.Ads;

public enum ConsentStatus { Unknown, NotRequired, Required, Obtained }

public enum DebugGeography { Disabled, EEA, NotEEA }

/// <summary>A consent error: a code and a message.</summary>
public sealed class FormError(int code, string message)
{
    public int ErrorCode => code;
    public string Message => message;
    public override string ToString() => $"Code: {code}, Message: {message}";
}

public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; set; }
    public List<string> TestDeviceHashedIds { get; set; } = new();
}

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; set; }
    public ConsentDebugSettings? ConsentDebugSettings { get; set; }
}

/// <summary>
/// Network A's consent service. Whether consent is required is the publisher's setting
/// ("consentRequired" in the ad ids asset); once the player has answered, the answer is kept
/// in the stored settings under <see cref="AnswerKey"/> and the status is obtained.
/// </summary>
public static class ConsentInformation
{
    /// <summary>Stored answer: "granted" or "denied".</summary>
    public const string AnswerKey = "Reklo_Consent";

    static bool updated => Engine.Current?.FindSystem<AdNetwork>()?.ConsentUpdated == true;

    public static ConsentStatus ConsentStatus
    {
        get
        {
            if (!updated) return ConsentStatus.Unknown;
            if (StoredSettings.HasKey(AnswerKey)) return ConsentStatus.Obtained;
            return AdNetworkSettings.Current.ConsentRequired ? ConsentStatus.Required : ConsentStatus.NotRequired;
        }
    }

    /// <summary>The player's stored answer, or null before one.</summary>
    public static bool? Granted => StoredSettings.HasKey(AnswerKey) ? StoredSettings.GetString(AnswerKey) == "granted" : null;

    public static bool IsConsentFormAvailable() => updated && AdNetworkSettings.Current.ConsentFormAvailable;

    /// <summary>Asks the service for this device's consent information; the completion gets null or an error (never called when offline: nothing is asked).</summary>
    public static void Update(ConsentRequestParameters request, Action<FormError?> consentInfoUpdateCallback)
    {
        var network = AdNetwork.Current;
        if (AdNetwork.Unreachable) return;
        network.AfterLatency(() =>
        {
            if (!Reachability.IsReachable)
            {
                consentInfoUpdateCallback(new FormError(2, "Error making request: no connection."));
                return;
            }
            network.ConsentUpdated = true;
            consentInfoUpdateCallback(null);
        });
    }

    /// <summary>Forgets the stored answer (settings screens, tests).</summary>
    public static void Reset() => StoredSettings.DeleteKey(AnswerKey);

    /// <summary>The answer changed (the prompt or the settings); the ad manager passes it on to the networks.</summary>
    public static event Action<bool>? Changed;

    internal static void Answer(bool granted)
    {
        StoredSettings.SetString(AnswerKey, granted ? "granted" : "denied");
        Changed?.Invoke(granted);
    }

    /// <summary>The player changed the answer in the settings; it stands as the prompt's answer.</summary>
    public static void Change(bool granted)
    {
        Answer(granted);
        Log.Info($"consent changed: {(granted ? "granted" : "denied")}");
    }
}

/// <summary>A loaded consent form: shown once, as a dialog over everything, until the player answers.</summary>
public sealed class ConsentForm
{
    bool used;

    ConsentForm() { }

    /// <summary>Loads a form; the completion gets the form or an error (never called when offline: nothing is asked).</summary>
    public static void Load(Action<ConsentForm?, FormError?> formLoadCallback)
    {
        var network = AdNetwork.Current;
        if (AdNetwork.Unreachable) return;
        network.AfterLatency(() =>
        {
            if (!network.ConsentUpdated) formLoadCallback(null, new FormError(3, "Consent information has not been updated."));
            else if (!AdNetworkSettings.Current.ConsentFormAvailable) formLoadCallback(null, new FormError(4, "No form is available."));
            else if (!Reachability.IsReachable) formLoadCallback(null, new FormError(2, "Error loading the form: no connection."));
            else formLoadCallback(new ConsentForm(), null);
        });
    }

    /// <summary>Shows the dialog; the completion runs when the player has answered (or at once with an error).</summary>
    public void Show(Action<FormError?> formShownCallback)
    {
        if (used)
        {
            formShownCallback(new FormError(5, "The form has already been shown."));
            return;
        }
        used = true;
        ConsentDialog.Open(granted =>
        {
            ConsentInformation.Answer(granted);
            Log.Info($"consent answered: {(granted ? "granted" : "denied")}");
            formShownCallback(null);
        });
    }
}

/// <summary>
/// The consent dialog: a modal card over every scene with the two answers. The card is as
/// tall as its text needs in the language and window of the moment, growing upwards, so its
/// buttons stay where they always were.
/// </summary>
public sealed class ConsentDialog : Component
{
    // Reference pixels of the card: the title above the text, the gap under the text, and the
    // buttons with the margin under them.
    const float CardWidth = 820f, BodyTop = 100f, BodyWidth = 740f, BodyGap = 30f, ButtonsHeight = 74f + 36f;
    // Where the card's bottom edge sits below the screen's centre.
    const float BottomBelowCentre = 235f;

    Action<bool>? answered;
    UiRect? card, body;
    Text? bodyText;
    int fittedVersion = -1, fittedWidth, fittedHeight;

    /// <summary>The dialog on screen, or null.</summary>
    public static ConsentDialog? Showing => Engine.Current?.FindComponent<ConsentDialog>();

    internal static ConsentDialog Open(Action<bool> onAnswer)
    {
        var layer = AdUi.Layer("AdConsent", AdUi.ConsentOrder);
        var root = AdUi.Fill("ConsentDialog", layer);
        AdUi.Paint(root, new Color(0f, 0f, 0f, 0.7f));
        root.AddComponent<ModalLayer>();
        var dialog = root.AddComponent<ConsentDialog>();
        dialog.answered = onAnswer;
        // Scripted roads wait for this line before they answer.
        Log.Info("consent form shown");
        var centre = new Vector2(0.5f, 0.5f);
        var card = AdUi.Box("Card", root.Transform, centre, new Vector2(0.5f, 1f), new Vector2(0, BottomBelowCentre), new Vector2(CardWidth, 370));
        AdUi.Paint(card, new Color(0.95f, 0.96f, 0.98f), 26f);
        var c = card.Transform;
        var title = AdUi.Caption(AdUi.Box("Title", c, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(740, 60)), "ads.consent.title", 38f, bold: true);
        title.Outline = false;
        title.Color = new Color(0.08f, 0.1f, 0.16f);
        var body = AdUi.Caption(AdUi.Box("Body", c, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, BodyTop), new Vector2(BodyWidth, 150)), "ads.consent.body", 24f, align: TextAlign.Top);
        body.Outline = false;
        body.Color = new Color(0.2f, 0.22f, 0.28f);
        AdUi.Button("Consent", c, "ads.consent.accept", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-190, -36), new Vector2(340, 74), new Color(0.12f, 0.45f, 0.85f), 28f)
            .Clicked += () => dialog.Answer(true);
        AdUi.Button("DoNotConsent", c, "ads.consent.decline", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(190, -36), new Vector2(340, 74), new Color(0.42f, 0.45f, 0.52f), 28f)
            .Clicked += () => dialog.Answer(false);
        (dialog.card, dialog.body, dialog.bodyText) = (card.GetComponent<UiRect>(), body.Owner.GetComponent<UiRect>(), body);
        dialog.FitToText();
        return dialog;
    }

    // Again whenever the language or the window changes: the text is measured as it will be
    // drawn, which at the smallest windows is larger than the card's own scale.
    protected internal override void OnLateUpdate() => FitToText();

    void FitToText()
    {
        if (card == null || body == null || bodyText == null) return;
        if (fittedVersion == StringTables.Version && fittedWidth == Screen.Width && fittedHeight == Screen.Height) return;
        (fittedVersion, fittedWidth, fittedHeight) = (StringTables.Version, Screen.Width, Screen.Height);
        float scale = Canvas.ScaleFor(Screen.Width, Screen.Height);
        var block = bodyText.Fit(new Rect(0f, 0f, BodyWidth * scale, 10000f), scale);
        // A pixel of slack either way: the drawn edges land on whole pixels.
        float text = MathF.Ceiling(block.Height / scale) + 2f;
        float room = Canvas.ReferenceHeight * 0.5f + BottomBelowCentre - 10f;
        body.Size = new Vector2(BodyWidth, text);
        card.Size = new Vector2(CardWidth, MathF.Min(room, BodyTop + text + BodyGap + ButtonsHeight));
    }

    /// <summary>The player's answer: the dialog closes at once.</summary>
    public void Answer(bool granted)
    {
        if (answered == null) return;
        var callback = answered;
        answered = null;
        Owner.SetActive(false);
        Owner.Destroy();
        callback(granted);
    }
}
