using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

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

    sealed class PressNext : Component
    {
        protected override void OnStart()
        {
            StoredSettings.SetString(StoredKeys.ModeName, "exhibition");
            Frontend.MainMenu.Selected_Level_No = 0;
            Owner.Engine.FindComponent<Stadium_Selection>(includeInactive: true)?.Next_Button_Pressed();
        }
    }
}
