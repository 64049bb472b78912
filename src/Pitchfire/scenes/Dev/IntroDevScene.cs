using Pitchfire.DevTools;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.Dev;

/// <summary>
/// Development scene: the team screens with the stadium's next already pressed for a first
/// quick match, so the loading wait and the intro (pictures and sound) can be seen and
/// recorded without clicking through the menus.
/// </summary>
public static class IntroDevScene
{
    public const string Name = "Dev_Intro";

    public static void Build()
    {
        SelectTeams.SelectTeamsScene.Build();
        new SceneObject("PressNext").AddComponent<PressNext>();
    }
}
