/*
 * Carries out the button presses of the pause, win and fail panels: resuming, restarting, moving
 * on or going home. A handler that leaves the scene plays the click, sets the time scale to 1 and
 * schedules a small load method by name, so the panel stays for a moment before the scene changes.
 * Moving on first stores the new progress, which also decides where the training path leads.
 */
using System.Numerics;
using Pitchfire.Ads;
using Pitchfire.Analytics;
using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Device;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Progression;

#pragma warning disable CS8981 // the game's own class name, bound by the scenes

/// <summary>
/// Every button of the pause, win and fail panels. Each handler sets time running again
/// before it schedules its scene load, so the delayed load runs from a paused or won game.
/// </summary>
public sealed class buttonmanager1 : Component
{
    public SceneObject? Loading_Screen;
    public bool IsAll_Levels_Comleted;

    protected override void OnStart() => AudioListener.Volume = 1f;

    public void resumebtn()
    {
        Click();
        PauseScript.SetGameplayAudio(true);
        Time.TimeScale = 1f;
        var p = PauseScript.instance;
        // Time and gameplay audio are already back by now, so a missing PauseScript costs only the
        // play display, the volume reset and the panel's closing.
        if (p == null) return;
        p.ShowPlay(true);
        AudioListener.Volume = 1f;
        p.pausemenu?.SetActive(false);
    }

    public void Restart_Button_Pressed()
    {
        Click();
        Time.TimeScale = 1f;
        events_manager.instance?.LogEvent("Exhibition_Mode_Failed_Restart");
        // Invoke finds its target by name, so the choice of scene is made here, at the press, and
        // the target takes no arguments.
        Invoke(MainMenu.is_Training_Mode ? nameof(Restart_Training_Scene) : nameof(Restart_Scene), 0.1f);
    }

    public void pauseRestart() => events_manager.instance?.pauserestart_btn();

    public void cmpleteRestart() => events_manager.instance?.Completerestart_btn();

    public void Next_Button_Pressed()
    {
        Click();
        // Must run before the branches below: it may set IsAll_Levels_Comleted, which picks the
        // main menu over another drill.
        Set_Inlock_Level_Values();
        // Progress is on disk before anything else happens: a game killed now keeps it.
        StoredSettings.Flush();
        Loading_Screen?.SetActive(true);
        // Due at 0.1 s, ahead of the earliest load at 0.5 s.
        Invoke(nameof(Enable_Loading_Screen), 0.1f);
        Time.TimeScale = 1f;
        if (!MainMenu.is_Training_Mode)
        {
            Invoke(nameof(Next_Scene), 1.6f);
            return;
        }
        if (IsAll_Levels_Comleted) Invoke(nameof(Change_Scene_To_Main_Menu), 1.6f);
        else Invoke(nameof(Training_Mode_Scene), 0.5f);
        events_manager.instance?.score_next();
    }

    public void Set_Inlock_Level_Values()
    {
        if (!MainMenu.is_Training_Mode)
        {
            int a = StoredSettings.GetInt(StoredKeys.UnlockedCareerLevels);
            Level_Selection.Level_no_to_Enable_Trophy = a + 1;
            // The stored count stops at 10: 9 becomes 10, and 10 stays 10 although the trophy
            // number above is then 11.
            StoredSettings.SetInt(StoredKeys.UnlockedCareerLevels, a + 1 <= 10 ? a + 1 : a);
            return;
        }
        // The selection moves on first and is tested after: from 9 it becomes 10 and the unlock
        // count grows by one; from 10 it reaches 11, is put back to 10, and the all-done flag is
        // set with the count left alone.
        MainMenu.Selected_Level_No++;
        int t = StoredSettings.GetInt(StoredKeys.UnlockedTrainingLevels);
        Level_Selection.Level_no_to_Enable_Trophy = t + 1;
        if (MainMenu.Selected_Level_No <= 10) StoredSettings.SetInt(StoredKeys.UnlockedTrainingLevels, t + 1);
        else
        {
            MainMenu.Selected_Level_No--;
            IsAll_Levels_Comleted = true;
        }
        if (MainMenu.Selected_Level_No > 10) StoredSettings.SetInt(StoredKeys.QuickMatchUnlocked, 1);
    }

    public void Home_Button_Pressed()
    {
        GoHome();
        events_manager.instance?.score_home();
        StoredSettings.SetInt(StoredKeys.LeftMatchFromPause, 1);
        events_manager.instance?.LogEvent("pause_panel_to_home");
    }

    /// <summary>The win panel's home: the pause panel's steps, reported under the win panel's own name.</summary>
    public void Home_Button_Pressed_win()
    {
        GoHome();
        events_manager.instance?.score_home();
        StoredSettings.SetInt(StoredKeys.LeftMatchFromPause, 1);
        events_manager.instance?.LogEvent(WinPanelHomeEvent);
    }

    public const string WinPanelHomeEvent = "win_panel_to_home";

    public void Home_Button_Pressed_fail()
    {
        GoHome();
        events_manager.instance?.score_home();
        AdsManager.Instance?.ShowInterstialAds();
        events_manager.instance?.LogEvent("fail_panel_to_home");
    }

    /// <summary>
    /// Shared by the three home buttons. The load is 0.5 s away, so the calls its callers make
    /// afterwards still run before the scene changes.
    /// </summary>
    void GoHome()
    {
        Click();
        if (Loading_Screen != null) Loading_Screen.Transform.LocalScale = Vector3.One;
        Time.TimeScale = 1f;
        Invoke(nameof(Change_Scene_To_Main_Menu), 0.5f);
    }

    public void openurl(string url) => AddressOpener.Open(url);

    public void playaudio1() => interactivesound.instance?.modebtn();

    public void Restart_Scene() => Load("Football_Match");

    public void Restart_Training_Scene() => Load("Training_Gameplay");

    public void Next_Scene() => Load("Career_Mode");

    public void Change_Scene_To_Main_Menu() => Load("MainMenu");

    public void Training_Mode_Scene() => Load("Training_Gameplay");

    public void Enable_Loading_Screen()
    {
        CoreGame.Instance?.Cash_Icon?.SetActive(false);
        if (Loading_Screen != null) Loading_Screen.Transform.LocalScale = Vector3.One;
    }

    void Load(string scene) => Owner.Engine.Scenes.Load(scene);

    static void Click() => interactivesound.instance?.Click();
}
