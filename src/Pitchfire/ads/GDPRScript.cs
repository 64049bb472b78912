using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

/// <summary>
/// The consent prompt of network A: updates the consent information at start, loads the
/// form, shows it when consent is required and keeps a fresh form after each answer.
/// Errors are logged and end the flow for this run; ads do not wait for it.
/// </summary>
public sealed class GDPRScript : Component
{
    /// <summary>The test device of the consent debug settings (a scene setting).</summary>
    public string TestDeviceId = "PITCHFIRE-DESKTOP-TEST";

    public ConsentForm? _consentForm;

    protected override void OnStart()
    {
        var debug = new ConsentDebugSettings { DebugGeography = DebugGeography.EEA, TestDeviceHashedIds = [TestDeviceId] };
        var request = new ConsentRequestParameters { TagForUnderAgeOfConsent = false, ConsentDebugSettings = debug };
        ConsentInformation.Update(request, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        if (ConsentInformation.IsConsentFormAvailable()) LoadConsentForm();
    }

    public void LoadConsentForm() => ConsentForm.Load(OnLoadConsentForm);

    public void OnLoadConsentForm(ConsentForm? form, FormError? error)
    {
        if (error != null || form == null)
        {
            Log.Error(error?.ToString() ?? "consent form load returned nothing");
            return;
        }
        _consentForm = form;
        if (ConsentInformation.ConsentStatus == ConsentStatus.Required) form.Show(OnShowForm);
    }

    public void OnShowForm(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        LoadConsentForm();
    }
}
