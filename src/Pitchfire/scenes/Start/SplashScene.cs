using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.Start;

/// <summary>"SplashActivity": the privacy notice on the first launch, then the title with a bar filling through the 5.5 s before the menu.</summary>
public static class SplashScene
{
    public const string Name = "SplashActivity";

    public static void Build()
    {
        var canvas = Ui.Canvas("Canvas");
        Controls.AddSoundPlayer(canvas);
        var splash = canvas.Owner.AddComponent<Splash_Screen>();

        var loading = Ui.Node("Loading_screen", canvas);
        loading.GetComponent<Platform.UI.UiRect>()!.Stretch();
        StartScene.Title(loading.Transform, new Vector2(0, -120));
        LoadingBar.Build(loading.Transform, new Vector2(0, 230), Splash_Screen.Seconds, "splash.loading");
        splash.Loading_screen = loading;

        var privacy = PrivacyPanel.Build(canvas, splash);
        splash.Privacy_Screen = privacy;
        Controls.AddNavigation(canvas);
        VolumeFollowers.PlaceOnScene();
    }
}
