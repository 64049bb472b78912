/*
 * Holds the loading run back until the privacy notice has been accepted once, then runs it as a
 * chain of routines. OnStart begins Progress when acceptance is stored; otherwise privacyOk stores
 * it and begins the same routine. Progress waits a second and calls myCo, which zeroes the bar and
 * starts Fill, and Fill ends by loading the next scene.
 */
using System.Collections;
using Pitchfire.Analytics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>
/// A progress-bar screen with its own privacy notice ("privacyPanel", apart from the
/// splash scene's "Privacy"): the bar fills in 100 frames, then the scene at build
/// position 2 loads 0.6 s later.
/// </summary>
public sealed class Loading : Component
{
    public static Loading? instance;

    public Image? imgLoading;
    public float fillMount;
    public Text? txtLoading;
    public SceneObject? privacyPanel, loadingPanel;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        // A missing value reads as 0, so a first run shows the notice and returns without starting
        // Progress; privacyOk has to start it.
        if (StoredSettings.GetInt(StoredKeys.LoadingPrivacyAccepted, 0) == 0)
        {
            privacyPanel?.SetActive(true);
            loadingPanel?.SetActive(false);
            return;
        }
        privacyPanel?.SetActive(false);
        loadingPanel?.SetActive(true);
        StartRoutine(Progress());
    }

    public void privacyOk()
    {
        StoredSettings.SetInt(StoredKeys.LoadingPrivacyAccepted, 1);
        privacyPanel?.SetActive(false);
        loadingPanel?.SetActive(true);
        StartRoutine(Progress());
        events_manager.instance?.Splash_btn_event();
    }

    public void myCo()
    {
        fillMount = 0f;
        StartRoutine(Fill());
    }

    IEnumerator Progress()
    {
        yield return Wait.ForSeconds(1f);
        myCo();
    }

    IEnumerator Fill()
    {
        for (int i = 0; i < 100; i++)
        {
            fillMount += 0.01f;
            if (imgLoading != null) imgLoading.FillAmount = fillMount;
            // Repeated adding of 0.01f drifts, and the cast cuts off the fraction, so a sum just
            // under 1 would end on "99%". Showing "100%" above 0.97 hides that over the last few
            // frames.
            if (txtLoading != null) txtLoading.Value = fillMount > 0.97f ? "100%" : Percent.Text((int)(fillMount * 100f));
            yield return null;
        }
        yield return Wait.ForSeconds(0.3f);
        yield return Wait.ForSeconds(0.3f);
        Owner.Engine.Scenes.Load(2);
    }
}

/// <summary>"0%" to "100%", made once so progress texts cost nothing per frame.</summary>
internal static class Percent
{
    static readonly string[] texts = Make();

    /// <summary>
    /// The clamp keeps the index inside the table, so -5 gives "0%" and 130 gives "100%".
    /// </summary>
    public static string Text(int percent) => texts[Math.Clamp(percent, 0, 100)];

    static string[] Make()
    {
        // 101 entries, because both 0 and 100 are included.
        var t = new string[101];
        for (int i = 0; i <= 100; i++) t[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return t;
    }
}
