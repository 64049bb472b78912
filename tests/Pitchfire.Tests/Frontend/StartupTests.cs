using Pitchfire.Platform.Settings;

namespace Pitchfire.Tests.Frontend;

/// <summary>The start-up chain: warm-up, the privacy notice of the first launch, the waits before the menu.</summary>
public class StartupTests
{
    [Fact]
    public void A_first_launch_stops_at_the_privacy_notice_and_reaches_the_menu_after_OK()
    {
        using var run = new FrontendRun("startActivity");
        run.Seconds(7.1f);
        Assert.Equal("startActivity", run.Scene);
        run.Seconds(0.2f);
        Assert.Equal("SplashActivity", run.Scene);
        Assert.True(run.Shown("Privacy_Screen"));
        Assert.False(run.Shown("Loading_screen"));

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
        StoredSettings.SetInt("Privacy", 1);
        StoredSettings.SetFloat("Music", 0.2f);
        StoredSettings.SetFloat("Sound", 0f);
        StoredSettings.SetInt("day", 0);
        StoredSettings.SetInt("night", 1);
        run.Engine.Scenes.LoadNow("SplashActivity");
        Assert.False(run.Shown("Privacy_Screen"));
        run.Frames(2);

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
