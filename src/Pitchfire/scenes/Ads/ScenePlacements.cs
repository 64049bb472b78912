using Pitchfire.Ads;
using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.Ads;

// The banner placements of the screens between the menu and the match, and the app-state
// log of the first scene. The small banner is shared by all scenes, so each screen that
// shows it hides it on its way out and the gameplay scenes hide any left over.
public static partial class AdsSetup
{
    /// <summary>"startActivity": the app-state log of the run.</summary>
    public static void StartScene(Transform canvas) => AddNode<displayOpenAD>("AppState", canvas);

    /// <summary>"Career_Mode": the small banner while the level screen is up; its next step hides it through <see cref="AdCallBanner.instance"/>.</summary>
    public static void LevelScreen(Transform canvas)
    {
        BuildManager();
        AddNode<AdCallBanner>("AdCallBanner", canvas);
    }

    /// <summary>
    /// "SelectTeams": the small banner while the team panel is up, and again half a second
    /// after its next button opens the stadium panel, until the stadium's play button leaves.
    /// </summary>
    public static void TeamScreen(Transform canvas, Team_Selection teams, Stadium_Selection stadium)
    {
        BuildManager();
        teams.Team_Selection_Panel?.AddComponent<Adcalling>();
        // On the always-active canvas: its delayed show must outlive the team panel's hiding.
        var banner = AddNode<gamePlaySmallBanner>("GamePlaySmallBanner", canvas).GetComponent<gamePlaySmallBanner>()!;
        var next = teams.TeamSelection_Next_Button?.GetComponent<Button>();
        if (next != null) next.Clicked += banner.EnableSmallBanner;
        var play = stadium.Next_Button?.GetComponent<Button>();
        if (play != null) play.Clicked += banner.DisableSmallBanner;
    }

    /// <summary>
    /// "Football_Match" and "Training_Gameplay": no small banner over the controls (one left
    /// over from the screen before is hidden), and the big banner beside the pause panel.
    /// </summary>
    public static void Gameplay(Transform hud, SceneObject pausePanel)
    {
        BuildManager();
        AddNode<disablesmallbanner>("DisableSmallBanner", hud);
        pausePanel.AddComponent<RekloBigBannerAd>();
    }
}
