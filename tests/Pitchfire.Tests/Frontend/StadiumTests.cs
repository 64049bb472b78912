/*
 * Drives the stadium panel of the SelectTeams scene: which stadiums are locked, what a purchase
 * does to the balance, and how the next button leads to the match. Panel fills the store, loads
 * the scene, steps past the team screen and hands back the run with its Stadium_Selection. The
 * later tests follow the loading picture and, for some modes and levels, the intro before the
 * match. The level is the static MainMenu.Selected_Level_No, so a test sets it before pressing
 * next.
 */
using Pitchfire.Frontend;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.Frontend;

/// <summary>The stadium panel: locks, purchases, next and the intro clip.</summary>
public class StadiumTests
{
    static (FrontendRun Run, Stadium_Selection Stadium) Panel(Action? before = null)
    {
        var run = new FrontendRun();
        // Coins and mode are stored before the scene loads, so the panel finds them when it opens.
        before?.Invoke();
        run.Engine.Scenes.LoadNow("SelectTeams");
        run.Seconds(2.1f);
        run.Press("TeamSelection_Next_Button");
        run.Frames(1);
        return (run, run.Get<Stadium_Selection>());
    }

    [Fact]
    public void Opening_the_panel_unlocks_stadium_1_only()
    {
        var (run, _) = Panel();
        // A deconstructed tuple cannot be declared with using, so this second name for the same
        // run disposes it at the end of the test.
        using var _r = run;
        Assert.Equal(1, StoredSettings.GetInt("Stadium1"));
        Assert.Equal(0, StoredSettings.GetInt("Stadium0"));
        Assert.False(run.Object("Locked1").ActiveSelf);
        Assert.True(run.Object("Locked0").ActiveSelf);
        Assert.True(run.Object("Locked2").ActiveSelf);
        Assert.Equal("Buy 2500", Price(run, 2));

        // The price captions follow the language like the fixed ones.
        Platform.Localisation.StringTables.Select("fr");
        // The selected language is shared by the whole process, so it is set back to English even
        // when the check fails, or later tests would read French captions.
        try
        {
            run.Frames(1);
            Assert.Equal("Acheter 2500", Price(run, 2));
        }
        finally { Platform.Localisation.StringTables.Select("en"); }
    }

    static string Price(FrontendRun run, int stadium) =>
        run.Object("Buy" + stadium).Transform.FindDescendant("Label")!.Owner.GetComponent<Text>()!.Value;

    /// <summary>
    /// The last number is the index of the panel for missing coins, with -1 for none. It is the
    /// stadium minus 2, held at 0: stadium 3 gives panel 1 and stadium 0 gives panel 0. A balance
    /// equal to the price is enough, so 2500 buys stadium 2 and leaves 0, while 2499 does not.
    /// </summary>
    [Theory]
    [InlineData(2, 2500, true, -1)]
    [InlineData(2, 2499, false, 0)]
    [InlineData(3, 100, false, 1)]
    [InlineData(0, 999, false, 0)] // below 2: the first panel, not a negative index
    [InlineData(0, 1000, true, -1)]
    public void Buying_takes_the_price_when_the_balance_covers_it_and_otherwise_shows_a_panel(int stadium, int coins, bool bought, int panel)
    {
        var (run, s) = Panel(() => StoredSettings.SetInt("Total_Coins", coins));
        using var _r = run;
        s.Buy_Stadium(stadium);
        Assert.Equal(bought ? 1 : 0, StoredSettings.GetInt("Stadium" + stadium));
        Assert.Equal(bought ? coins - s.Stadium_Prices[stadium] : coins, StoredSettings.GetInt("Total_Coins"));
        Assert.Equal(!bought, run.Object("Locked" + stadium).ActiveSelf);
        // Goes through the whole array, so a second panel shown by mistake fails as well.
        for (int i = 0; i < s.InSufficient_Coins_Panel.Length; i++)
            Assert.Equal(i == panel, s.InSufficient_Coins_Panel[i].ActiveSelf);
        if (bought) Assert.Equal(0, StoredSettings.GetInt("Total_Coins") - (coins - s.Stadium_Prices[stadium]));
    }

    [Fact]
    public void Choosing_a_stadium_glows_it_and_shows_next()
    {
        var (run, s) = Panel();
        using var _r = run;
        // Next stays hidden until a stadium has been chosen, so the match cannot be started from
        // here without one.
        Assert.False(run.Object("StadiumNextButton").ActiveSelf);
        run.Press("Stadium3");
        Assert.Equal(3, StoredSettings.GetInt("Selected_Stadium"));
        Assert.True(run.Object("StadiumGlow3").ActiveSelf);
        Assert.False(run.Object("StadiumGlow1").ActiveSelf);
        Assert.True(run.Object("StadiumNextButton").ActiveSelf);
    }

    /// <summary>
    /// The wait is used only in the rows without an intro; the others take their time from the
    /// clip's length.
    /// </summary>
    [Theory]
    [InlineData("exhibition", 0, true, 0f)]
    [InlineData("exhibition", 4, false, 5.5f)]
    [InlineData("ultimate", 1, true, 0f)]
    [InlineData("ultimate", 2, false, 5.2f)]
    public void Next_loads_the_match_after_its_wait_or_after_the_intro_clip(string modee, int level, bool intro, float wait)
    {
        var (run, s) = Panel(() => StoredSettings.SetString("modee", modee));
        using var _r = run;
        MainMenu.Selected_Level_No = level;
        s.Select_stadium(1);
        run.Frames(1);
        s.Next_Button_Pressed();
        run.Frames(1);
        Assert.True(run.Shown("Loading_Screen"));
        if (!intro)
        {
            // Looks 0.1 s before and 0.1 s after the expected moment: for 5.5 s, still in the team
            // scene at 5.4 s and in the match at 5.6 s.
            run.Seconds(wait - 0.1f);
            Assert.Equal("SelectTeams", run.Scene);
            run.Seconds(0.2f);
            Assert.Equal("Football_Match", run.Scene);
            return;
        }
        // The loading picture gives way to the intro after about 4 s, so this is just past the
        // change.
        run.Seconds(4.05f);
        Assert.True(run.Shown("videoPlayer"));
        Assert.False(run.Shown("Loading_Screen"));
        Assert.False(mainsoundss.ins!.soundon);
        var player = run.Object("videoPlayer").GetComponent<VideoPlayer>()!;
        // The clip has been running for a moment already, so this stops shortly before its end,
        // and the 0.3 s below carry the run just past it.
        run.Seconds(player.Length - 0.2f);
        Assert.Equal("SelectTeams", run.Scene);
        run.Seconds(0.3f);
        Assert.Equal("Football_Match", run.Scene);
    }

    [Fact]
    public void Without_a_mode_next_loads_nothing()
    {
        var (run, s) = Panel();
        using var _r = run;
        s.Next_Button_Pressed();
        // Twelve seconds is far beyond the longest plain wait above, 5.5 s, so a delayed load
        // would have shown by then.
        run.Seconds(12f);
        Assert.Equal("SelectTeams", run.Scene);
    }
    [Theory]
    [InlineData("day", "Brazil", "Italy", "intro.day")]
    [InlineData("night", "Spain", "EEUU", "intro.night")]
    [InlineData("rain", "Germany", "France", "intro.rain")]
    public void The_intro_shows_the_chosen_sides_and_weather_with_sound_from_the_loading_on(string weather, string home, string away, string caption)
    {
        var (run, s) = Panel(() => StoredSettings.SetString("modee", "exhibition"));
        using var _r = run;
        // Exhibition at level 0 is one of the cases that play the intro.
        MainMenu.Selected_Level_No = 0;
        // The team screen has stored its choice; the player's sides and weather are these.
        StoredSettings.SetString("Local", home);
        StoredSettings.SetString("Visit", away);
        // Each weather has a flag of its own. The other two are written as 0, so that exactly one
        // is set.
        foreach (var w in new[] { "day", "night", "rain" }) StoredSettings.SetInt(w, w == weather ? 1 : 0);
        s.Next_Button_Pressed();
        run.Frames(1);

        // No silent wait: the crowd plays behind the loading picture.
        var crowd = run.Object("IntroAudio").GetComponent<Platform.Audio.AudioSource>()!;
        Assert.True(run.Shown("Loading_Screen"));
        Assert.True(crowd.IsPlaying);

        run.Seconds(4.05f);
        var seq = run.Get<IntroSequence>();
        Assert.Equal(home, seq.home.shield!.Sprite!.Name);
        Assert.Equal(away, seq.away.shield!.Sprite!.Name);
        // Compares the text's key and not its wording, so the check holds in whatever language is
        // selected.
        Assert.Equal("team." + home, seq.home.name!.Key);
        Assert.NotEqual(seq.home.shirt!.Color, seq.away.shirt!.Color);
        Assert.Equal(caption, seq.conditionCaption!.Key);

        // The sides are on screen in the middle of the intro, not where they started.
        run.Seconds(2.5f);
        Assert.True(MathF.Abs(seq.home.group!.AnchoredPosition.X) < 400f);
        Assert.True(seq.vs!.Color.A > 0.9f);

        var whistle = seq.whistle!;
        Assert.False(whistle.IsPlaying);
        // About 2.5 s of the intro have already passed, so only the rest up to WhistleAt is waited
        // for, plus 0.1 s to be past it.
        run.Seconds(IntroSequence.WhistleAt - 2.5f + 0.1f);
        Assert.True(whistle.IsPlaying, "the whistle blows for kick-off");
        Assert.True(crowd.IsPlaying);
    }

    [Fact]
    public void Skipping_the_intro_goes_straight_to_the_match()
    {
        var (run, s) = Panel(() => StoredSettings.SetString("modee", "exhibition"));
        using var _r = run;
        MainMenu.Selected_Level_No = 0;
        s.Next_Button_Pressed();
        // After 4.5 s the intro is on screen, so its skip button can be pressed. The match must
        // then load within two frames, not at the end of the clip.
        run.Seconds(4.5f);
        run.Press("SkipIntroButton");
        run.Frames(2);
        Assert.Equal("Football_Match", run.Scene);
    }
}
