using Pitchfire.Ads;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>
/// The splash scene: the privacy notice until it has been accepted once, then the main
/// menu 5.5 game seconds later behind the loading picture. Every launch passes here and
/// resets the condition to day and both volumes to full.
/// </summary>
public sealed class Splash_Screen : Component
{
    public const float Seconds = 5.5f;

    public SceneObject? Privacy_Screen, Loading_screen;

    protected override void OnStart()
    {
        AdsManager.Instance?.TopAdeptiveBanner();
        Invoke(nameof(delaycall), 1f);
        StoredSettings.SetInt(StoredKeys.Day, 1);
        StoredSettings.SetFloat(StoredKeys.SoundVolume, 1f);
        StoredSettings.SetFloat(StoredKeys.MusicVolume, 1f);
        Analytics.Event("game_open");
    }

    protected override void OnEnable()
    {
        bool accepted = StoredSettings.GetInt(StoredKeys.PrivacyAccepted) == 1;
        Privacy_Screen?.SetActive(!accepted);
        Loading_screen?.SetActive(accepted);
        if (accepted) Invoke(nameof(Change_Scene_To_MainMenu), Seconds);
    }

    public void delaycall()
    {
        if (AdsManager.Instance != null && Platform.Network.Reachability.IsReachable) AdsManager.Instance.ShowAdIfAvailable();
    }

    public void Ok_Button_Pressed()
    {
        // Once: a second press (a double click) must not schedule a second load.
        if (StoredSettings.GetInt(StoredKeys.PrivacyAccepted) == 1 && IsInvoking(nameof(Change_Scene_To_MainMenu))) return;
        Sounds.Click();
        StoredSettings.SetInt(StoredKeys.PrivacyAccepted, 1);
        Loading_screen?.SetActive(true);
        Privacy_Screen?.SetActive(false);
        Invoke(nameof(Change_Scene_To_MainMenu), Seconds);
        Analytics.Event("privacy_ok_btn");
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
    }

    public void Change_Scene_To_MainMenu()
    {
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
        Owner.Engine.Scenes.Load("MainMenu");
    }
}
