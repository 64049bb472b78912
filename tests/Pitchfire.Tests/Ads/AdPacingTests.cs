using Pitchfire.Interface;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.Ads;

/// <summary>How many full-screen ads a player meets, and when an app-open ad may come up at all.</summary>
public class AdPacingTests
{
    /// <summary>A player who answered the privacy notice on an earlier launch.</summary>
    internal static void ReturningPlayer() => StoredSettings.SetInt("Privacy", 1);

    // Every moment the game asks for an interstitial in a player's first 13 minutes from a fresh
    // install, in seconds of the run: the stadium's Play before a quick match, its full time, a
    // career level chosen, the daily reward claimed, then career levels one after another (each
    // chosen, played for about 100 s, ended). Opening the pause panel asks for nothing.
    static readonly float[] asks = [50, 160, 190, 220, 370, 480, 500, 610, 630, 740, 760];

    [Fact]
    public void Thirteen_minutes_from_a_fresh_install_meet_no_app_open_ad_and_one_interstitial_every_three_minutes_at_most()
    {
        // The shipped pacing, not the fixture's.
        var shipped = AdNetworkSettings.Parse(Resources.LoadText(AdNetworkSettings.AssetName));
        using var f = new AdsFixture(s =>
        {
            s.InterstitialPacingSeconds = shipped.InterstitialPacingSeconds;
            s.InterstitialFirstAfterSeconds = shipped.InterstitialFirstAfterSeconds;
        });
        f.Manager.LoadAd();
        var shownAt = new List<(float At, AdKind Kind)>();
        int next = 0;
        for (float t = 0f; t < 13 * 60f; t += 0.25f)
        {
            // The splash screen's try for the app-open ad, and a return to the foreground.
            if (MathF.Abs(t - 8f) < 0.1f) f.Manager.ShowAdIfAvailable();
            if (MathF.Abs(t - 300f) < 0.1f) { AppStateEventNotifier.Set(AppState.Background); AppStateEventNotifier.Set(AppState.Foreground); }
            if (next < asks.Length && t >= asks[next]) { f.Manager.ShowInterstialAds(); next++; }
            f.Engine.Tick(0.25f);
            if (f.Showing is { } ad)
            {
                shownAt.Add(((float)Time.RealTime, ad.Kind));
                f.Run(5f); // looked at, then closed
                ad.Close();
            }
        }
        Assert.DoesNotContain(shownAt, s => s.Kind == AdKind.AppOpen);
        var interstitials = shownAt.Where(s => s.Kind == AdKind.Interstitial).Select(s => s.At).ToList();
        Assert.True(interstitials[0] >= 180f, $"first interstitial at {interstitials[0]} s");
        for (int i = 1; i < interstitials.Count; i++) Assert.True(interstitials[i] - interstitials[i - 1] >= 180f - 1e-3f);
        // Before: 1 app-open ad and 6 interstitials in the same 13 minutes.
        Assert.Equal(3, interstitials.Count);
        Assert.Equal(3, f.Network.FullScreenShown);
    }

    [Fact]
    public void An_app_open_ad_waits_for_a_returning_player_and_never_covers_a_dialog()
    {
        // First launch: the privacy notice is answered during the run, still no app-open ad.
        using (var first = new AdsFixture(s => s.ConsentRequired = false, scene: "MainMenu"))
        {
            first.Manager.LoadAd();
            first.Run(0.5f);
            StoredSettings.SetInt("Privacy", 1);
            first.Manager.ShowAdIfAvailable();
            Assert.Null(first.Showing);
        }

        using var f = new AdsFixture(s => s.ConsentRequired = false, scene: "MainMenu", before: ReturningPlayer);
        f.Manager.LoadAd();
        SceneObject? dialog = null;
        f.Engine.Build(() => dialog = Ui.Dimmer("QuitDialog", Ui.Canvas("Canvas", withBackdrop: false)));
        f.Run(0.5f);
        f.Manager.ShowAdIfAvailable();
        Assert.Null(f.Showing);
        dialog!.SetActive(false);
        f.Run(0.1f);
        f.Manager.ShowAdIfAvailable();
        Assert.Equal(AdKind.AppOpen, f.Showing?.Kind);
    }

    [Fact]
    public void Escape_closes_an_interstitial_and_goes_no_further()
    {
        using var f = new AdsFixture(s => { s.InterstitialFirstAfterSeconds = 0f; });
        int backs = 0;
        f.Engine.Build(() =>
        {
            var canvas = Ui.Canvas("Canvas", withBackdrop: false);
            Controls.AddNavigation(canvas);
            Ui.Button("Back", canvas, "common.back", new System.Numerics.Vector2(-500, -300), new System.Numerics.Vector2(120, 60), Ui.Quiet).AsBack().Clicked += () => backs++;
        });
        f.Run(0.5f);
        f.Manager.ShowInterstialAds();
        var ad = f.RunUntilShown(1f)!;
        RewardedAdsTests.Close(f, ad, RewardedAdsTests.CloseBy.Escape);
        Assert.Null(f.Showing);
        f.Run(0.1f);
        Assert.Equal(0, backs);
        // With no ad up, Escape is the screen's back again.
        GameInput.Injected.TapKey(Key.Escape);
        f.Run(2f / 60f);
        Assert.Equal(1, backs);
    }
}
