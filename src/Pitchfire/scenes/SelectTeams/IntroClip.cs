using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Art;
using Pitchfire.Scenes.Kit;

namespace Pitchfire.Scenes.SelectTeams;

/// <summary>The intro clip before the first quick match of a run and before career level 1: our own sequence of shots, with a skip button.</summary>
public static class IntroClip
{
    public static void Build(Transform canvas, Stadium_Selection stadium)
    {
        var holder = Ui.Node("vieooObj", canvas);
        holder.GetComponent<UiRect>()!.Stretch();
        holder.AddComponent<Image>().Color = Color.Black;

        var screen = Ui.Node("videoPlayer", holder.Transform);
        screen.GetComponent<UiRect>()!.Stretch();
        var player = screen.AddComponent<VideoPlayer>();
        player.PlayOnEnable = false;
        player.Clip = Clip();

        var skip = Ui.Button("SkipIntroButton", holder.Transform, "intro.skip", new Vector2(520, 300), new Vector2(180, 60), Ui.Quiet, 26f).AsBack();
        skip.Clicked += () =>
        {
            player.Pause();
            stadium.OnVideoEnd(player);
        };
        screen.SetActive(false);
        holder.SetActive(false);
        stadium.vieooObj = holder;
        stadium.videoPlayer = screen;
    }

    static VideoClip Clip()
    {
        var night = new Color(0.02f, 0.03f, 0.08f);
        var clip = new VideoClip("intro")
            .Then(1.6f, StringTables.Get("intro.presents"), night, MenuArt.Emblem)
            .Then(1.4f, StringTables.Get("intro.nations"), new Color(0.05f, 0.1f, 0.2f), Resources.Load<Sprite>("Sprites/Shields/France"))
            .Then(1.4f, StringTables.Get("intro.stadium"), new Color(0.04f, 0.16f, 0.1f), MenuArt.Stadium(1))
            .Then(1.6f, StringTables.Get("intro.kickoff"), night, MenuArt.Emblem);
        return clip;
    }
}
