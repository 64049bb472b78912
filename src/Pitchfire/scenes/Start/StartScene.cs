using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.Start;

/// <summary>"startActivity": the game's emblem and name with a bar filling through the 7.2 s warm-up; a whistle blows as it opens.</summary>
public static class StartScene
{
    public const string Name = "startActivity";

    public static void Build()
    {
        var canvas = Ui.Canvas("Canvas");
        canvas.Owner.AddComponent<starc>();
        Ads.AdsSetup.BuildManager();
        Ads.AdsSetup.StartScene(canvas);
        Title(canvas, new Vector2(0, -120));
        LoadingBar.Build(canvas, new Vector2(0, 230), starc.Seconds);

        // `delay` switches the whistle on just after the scene opens.
        var whistle = new SceneObject("StartWhistle", canvas);
        var source = whistle.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.RefereeWhistle;
        source.PlayOnCreate = true;
        source.MixLevel = 0.6f;
        source.Enabled = false;
        whistle.AddComponent<delay>();
        VolumeFollowers.PlaceOnScene();
    }

    /// <summary>The emblem over the game's name and line, centred at <paramref name="at"/>.</summary>
    public static void Title(Transform parent, Vector2 at)
    {
        Ui.Picture("Emblem", parent, MenuArt.Emblem, at + new Vector2(0, -60), new Vector2(220, 220), preserveAspect: true);
        var title = Ui.Label("GameName", parent, "start.title", 110f, at + new Vector2(0, 100), new Vector2(1100, 130));
        title.Bold = true;
        title.Color = Ui.Accent;
        Ui.Label("Line", parent, "start.tagline", 32f, at + new Vector2(0, 178), new Vector2(1000, 44)).Color = Ui.Soft;
    }
}
