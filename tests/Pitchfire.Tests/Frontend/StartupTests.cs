/*
 * Drives the start-up screens through simulated time with FrontendRun, which opens a scene,
 * advances it by seconds or frames, presses buttons by name and reports what is shown.
 * StartupTests follows startActivity, SplashActivity and MainMenu, checking just before and just
 * after each wait ends. LoadingScreenTests attaches the Loading component by hand and watches its
 * bar and its panels. Results are read from the scene name and from StoredSettings, where the two
 * screens keep separate flags, "Privacy" and "privacyPanel".
 */
using Pitchfire.Frontend;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Tests.Frontend;

/// <summary>The start-up chain: warm-up, the privacy notice of the first launch, the waits before the menu.</summary>
public class StartupTests
{
    [Fact]
    public void A_first_launch_stops_at_the_privacy_notice_and_reaches_the_menu_after_OK()
    {
        using var run = new FrontendRun("startActivity");
        // Together the two waits place the scene change between 7.1 and 7.3 seconds.
        run.Seconds(7.1f);
        Assert.Equal("startActivity", run.Scene);
        run.Seconds(0.2f);
        Assert.Equal("SplashActivity", run.Scene);
        Assert.True(run.Shown("Privacy_Screen"));
        Assert.False(run.Shown("Loading_screen"));

        // Thirty seconds is far more than the 5.6 or so that suffice after OK, so the countdown
        // cannot be running behind the notice.
        run.Seconds(30f);
        Assert.Equal("SplashActivity", run.Scene);

        run.Press("PrivacyOkButton");
        Assert.Equal(1, StoredSettings.GetInt("Privacy"));
        Assert.True(run.Shown("Loading_screen"));
        run.Seconds(5.4f);
        Assert.Equal("SplashActivity", run.Scene);
        run.Seconds(0.2f);
        Assert.Equal("MainMenu", run.Scene);
    }

    [Fact]
    public void A_later_launch_goes_on_to_the_menu_and_puts_the_volumes_and_day_back()
    {
        using var run = new FrontendRun();
        // The flag has to be stored before LoadNow, because the notice is expected to be hidden as
        // soon as the scene has loaded.
        StoredSettings.SetInt("Privacy", 1);
        StoredSettings.SetFloat("Music", 0.2f);
        StoredSettings.SetFloat("Sound", 0f);
        StoredSettings.SetInt("day", 0);
        StoredSettings.SetInt("night", 1);
        run.Engine.Scenes.LoadNow("SplashActivity");
        Assert.False(run.Shown("Privacy_Screen"));
        run.Frames(2);

        // Music goes from 0.2 to 1, Sound from 0 to 1 and day from 0 to 1, while night keeps its
        // 1.
        Assert.Equal(1f, StoredSettings.GetFloat("Music"));
        Assert.Equal(1f, StoredSettings.GetFloat("Sound"));
        Assert.Equal(1, StoredSettings.GetInt("day"));
        Assert.Equal(1, StoredSettings.GetInt("night"));
        run.Seconds(5.6f);
        Assert.Equal("MainMenu", run.Scene);
    }

    [Fact]
    public void The_wait_shows_its_progress_and_a_paused_game_starts_again_at_OK()
    {
        using var run = new FrontendRun("startActivity");
        // The whole wait is about 7.2 seconds, so 3.6 is half of it; 45 to 55 leaves room for
        // frame rounding.
        run.Seconds(3.6f);
        var percent = run.Object("Percent").GetComponent<Platform.UI.Text>()!.Value;
        Assert.InRange(int.Parse(percent.TrimEnd('%')), 45, 55);

        run.Engine.Scenes.LoadNow("SplashActivity");
        run.Frames(1);
        // A pause left over from an ad must not freeze the start-up.
        Platform.Runtime.Time.TimeScale = 0f;
        run.Press("PrivacyOkButton");
        Assert.Equal(1f, Platform.Runtime.Time.TimeScale);
        run.Seconds(5.6f);
        Assert.Equal("MainMenu", run.Scene);
    }
}

/// <summary>The progress-bar screen with its own privacy notice.</summary>
public class LoadingScreenTests
{
    [Fact]
    public void The_bar_fills_in_a_hundred_frames_and_loads_build_position_2_after_it()
    {
        using var run = new FrontendRun();
        // With its own flag already stored, the screen starts filling the bar without waiting for
        // OK.
        StoredSettings.SetInt("privacyPanel", 1);
        Loading? loading = null;
        Platform.UI.Text? text = null;
        run.Engine.Build(() =>
        {
            var o = new Platform.Runtime.SceneObject("Loading");
            loading = o.AddComponent<Loading>();
            text = new Platform.Runtime.SceneObject("txt", o.Transform).AddComponent<Platform.UI.Text>();
            loading.txtLoading = text;
        });
        run.Seconds(1f);
        var seen = new List<string>();
        for (int i = 0; i < 100; i++)
        {
            run.Frames(1);
            seen.Add(text!.Value);
        }
        // Single-precision steps of 0.01, truncated: the count can lag one behind.
        Assert.Equal("100%", seen[97]);
        Assert.Equal("100%", seen[99]);
        // The steps are 0.01 a frame, so the 97th sample reads 97%, or 96% after truncation. The
        // next sample already reads 100%: the caption jumps over 98 and 99.
        Assert.Contains(seen[96], new[] { "96%", "97%" });
        run.Seconds(0.5f);
        Assert.Equal("", run.Scene);
        run.Seconds(0.2f);
        Assert.Equal("MainMenu", run.Scene);
    }

    [Fact]
    public void The_first_time_it_waits_for_its_own_privacy_OK()
    {
        using var run = new FrontendRun();
        Loading? loading = null;
        var privacy = new Platform.Runtime.SceneObject("privacy");
        var bar = new Platform.Runtime.SceneObject("bar");
        loading = new Platform.Runtime.SceneObject("Loading").AddComponent<Loading>();
        loading.privacyPanel = privacy;
        loading.loadingPanel = bar;
        // Without OK the fill stays at zero however long the screen is open.
        run.Seconds(5f);
        Assert.True(privacy.ActiveSelf);
        Assert.False(bar.ActiveSelf);
        Assert.Equal(0f, loading.fillMount);
        loading.privacyOk();
        Assert.Equal(1, StoredSettings.GetInt("privacyPanel"));
        Assert.Equal(0, StoredSettings.GetInt("Privacy"));
        // These 3.5 seconds must cover the one-second lead-in, the hundred frames of the bar and
        // the short wait before the load.
        run.Seconds(3.5f);
        Assert.Equal("MainMenu", run.Scene);
    }
}
