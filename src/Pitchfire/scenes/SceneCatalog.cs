using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes;

/// <summary>
/// Every scene of the game in build order, each with the code that builds its objects.
/// Build positions: 0 "startActivity", 1 "SplashActivity", 2 "MainMenu", 3 "SelectTeams",
/// 4 "Career_Mode", 5 "Football_Match", 6 "Training_Gameplay". Development scenes, if any,
/// come after these seven so that the game's build positions never move.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The scene a run starts in when no other is asked for: build position 0.</summary>
    public const string FirstScene = "startActivity";

    public static SceneRegistry Create() => new SceneRegistry()
        .Add(FirstScene, Start.StartScene.Build)
        .Add("SplashActivity", Start.SplashScene.Build)
        .Add("MainMenu", MainMenu.MainMenuScene.Build)
        .Add("SelectTeams", SelectTeams.SelectTeamsScene.Build)
        .Add("Career_Mode", CareerMode.CareerModeScene.Build)
        .Add("Football_Match", FootballMatch.FootballMatchScene.Build)
        .Add("Training_Gameplay", Training.TrainingScene.Build)
        .Add(Dev.UiDevScene.Name, Dev.UiDevScene.Build)
        .Add(Dev.AdsDevScene.Name, Dev.AdsDevScene.Build)
        .Add(Dev.DevRenderScene.Name, Dev.DevRenderScene.Build)
        .Add(Dev.RigDevScene.Name, Dev.RigDevScene.Build)
        .Add(Dev.RigDevScene.ClipSheetName, Dev.RigDevScene.BuildClipSheet)
        .Add(Dev.WinPanelDevScene.Name, Dev.WinPanelDevScene.Build)
        .Add(Dev.WinPanelDevScene.DrawName, Dev.WinPanelDevScene.BuildDraw)
        .Add(Dev.WinPanelDevScene.LossName, Dev.WinPanelDevScene.BuildLoss)
        .Add(Dev.IntroDevScene.Name, Dev.IntroDevScene.Build);
}
