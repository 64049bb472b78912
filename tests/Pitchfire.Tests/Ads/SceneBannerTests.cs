using Pitchfire.Ads;
using Pitchfire.Frontend;
using Pitchfire.Platform.Ads;
using Pitchfire.Progression;
using Pitchfire.Tests.Frontend;

namespace Pitchfire.Tests.Ads;

/// <summary>The banners the screens between the menu and the match show, and hand over, on the road to a match.</summary>
public class SceneBannerTests
{
    [Fact]
    public void The_level_and_team_screens_show_the_small_banner_and_hide_it_on_the_way_to_the_match()
    {
        using var run = new FrontendRun();
        Platform.Network.Reachability.Offline = false;
        AdNetworkSettings.Current = new AdNetworkSettings { LoadLatencySeconds = 0.1f };
        MainMenu.is_Training_Mode = false;
        // The first scene's manager preloads its banners hidden; the screens after it show them.
        run.Engine.Scenes.LoadNow("Career_Mode");
        run.Seconds(0.5f);
        var small = AdsManager.Instance!.smallbannerviewnew!;
        Assert.False(small.IsShowing);

        run.Engine.Scenes.LoadNow("Career_Mode");
        run.Frames(1);
        Assert.True(small.IsShowing);
        var levels = run.Engine.FindComponents<Level_Selection>().Single(l => l.IsActiveAndEnabled);
        levels.Select_Level(1);
        levels.levelNext();
        Assert.False(small.IsShowing);

        run.Engine.Scenes.LoadNow("SelectTeams");
        run.Frames(1);
        Assert.True(small.IsShowing);
        run.Seconds(6f); // the opponent's draw, then its next button
        run.Press("TeamSelection_Next_Button");
        Assert.False(small.IsShowing);
        run.Seconds(0.5f);
        Assert.True(small.IsShowing); // over the stadium panel
        run.Object("StadiumNextButton").SetActive(true); // as a chosen stadium shows it
        run.Press("StadiumNextButton");
        Assert.False(small.IsShowing);

        // A banner left over from the screen before never covers the match's controls.
        AdsManager.Instance.TopBannerReklosmallnew();
        run.Engine.Scenes.LoadNow("Football_Match");
        run.Frames(1);
        Assert.False(small.IsShowing);
    }

    [Fact]
    public void The_big_banner_shows_while_the_match_is_paused()
    {
        using var run = new FrontendRun();
        Platform.Network.Reachability.Offline = false;
        AdNetworkSettings.Current = new AdNetworkSettings { LoadLatencySeconds = 0.1f };
        run.Engine.Scenes.LoadNow("Football_Match");
        run.Seconds(3f);
        var big = AdsManager.Instance!.bigbannerview!;
        Assert.False(big.IsShowing);

        var pause = run.Get<PauseScript>();
        pause.pause();
        run.Seconds(0.2f);
        Assert.True(big.IsShowing);
        pause.resumebtn();
        run.Frames(1);
        Assert.False(big.IsShowing);
    }
}
