/*
 * Draws the level grid for career or training and turns a choice into a scene change. Enabling
 * seeds both stored counts and repaints the buttons from the count of the current mode.
 * Select_Level only records the chosen number; levelNext then schedules the loading screen and the
 * scene that will read it. When a rewarded ad pays a level, RewardManager calls
 * TrainingUnlockLevel through the static Instance, which raises the stored count and repaints.
 */
using System.Globalization;
using Pitchfire.Ads;
using Pitchfire.Analytics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Progression;

#pragma warning disable CS8981 // the game's own class name

/// <summary>
/// The level grid of the current mode: buttons 0 to the stored count are open, the first
/// locked one offers an unlock by a rewarded ad. Choosing a level and pressing next leads to
/// the team screen (career) or straight into the drill (training).
/// </summary>
public sealed class Level_Selection : Component
{
    public const int MaxLevels = 10;

    public static Level_Selection? Instance;

    /// <summary>11 or more once the last career level was passed: the level screen shows the trophy.</summary>
    public static int Level_no_to_Enable_Trophy;

    public SceneObject?[] Level_Buttons = [];
    public SceneObject?[] Unlocked_Levels_Imgs = [];
    public SceneObject?[] unlockedglow = [];
    public SceneObject?[] Free_Level_Unlock = [];
    public SceneObject?[] Glow_Imgs = [];
    public SceneObject? Content_To_Move;
    public SceneObject? Current_Level_Postion;
    public SceneObject? Next_Button;
    public SceneObject? Trophies_Panel;
    public SceneObject? ultimate;
    public SceneObject? practice;
    public SceneObject? Levelpanel;

    protected override void OnEnable()
    {
        if (MainMenu.is_Training_Mode) Trophies_Panel?.SetActive(false);
        // Both modes start with a stored count of 1, written before the repaint that reads it, so
        // levels 0 and 1 are open for a new player.
        if (!StoredSettings.HasKey(StoredKeys.UnlockedCareerLevels)) StoredSettings.SetInt(StoredKeys.UnlockedCareerLevels, 1);
        if (!StoredSettings.HasKey(StoredKeys.UnlockedTrainingLevels)) StoredSettings.SetInt(StoredKeys.UnlockedTrainingLevels, 1);
        Unlock_The_Levels();
    }

    protected override void OnStart()
    {
        if (mainsoundss.ins != null) mainsoundss.ins.soundon = true;
        Instance = this;
        if (MainMenu.is_Training_Mode) return;
        if (StoredSettings.GetInt(StoredKeys.UnlockedCareerLevels) >= 6 && Content_To_Move != null && Current_Level_Postion != null)
            Content_To_Move.Transform.Position = Current_Level_Postion.Transform.Position;
        var career = Career_Mode.instance;
        // TrainingUnlockLevel sets this number to the old count plus one, so it reaches 11 when a
        // level is unlocked with the count already at 10.
        if (Level_no_to_Enable_Trophy >= 11 && career != null)
        {
            career.Trophy_BG_Img?.SetActive(true);
            Career_Mode.At(career.Trophy, 1)?.SetActive(true);
        }
    }

    /// <summary>The stored count of the current mode, read as 0 to 10 whatever a damaged file holds.</summary>
    public static int OpenCount()
    {
        string key = MainMenu.is_Training_Mode ? StoredKeys.UnlockedTrainingLevels : StoredKeys.UnlockedCareerLevels;
        return Math.Clamp(StoredSettings.GetInt(key), 0, MaxLevels);
    }

    public void Unlock_The_Levels()
    {
        int b = OpenCount();
        for (int i = 0; i < Level_Buttons.Length; i++)
        {
            var button = Level_Buttons[i]?.GetComponent<Button>();
            // The count itself is an open index: with b = 3, buttons 0 to 3 are open and 4 is the
            // first locked.
            if (i > b)
            {
                if (button != null) button.Interactable = false;
                Career_Mode.At(unlockedglow, i)?.SetActive(false);
                Career_Mode.At(Unlocked_Levels_Imgs, i)?.SetActive(true);
                continue;
            }
            if (button != null) button.Interactable = true;
            Career_Mode.At(unlockedglow, i)?.SetActive(true);
            Career_Mode.At(Unlocked_Levels_Imgs, i)?.SetActive(false);
            Career_Mode.At(Free_Level_Unlock, i)?.SetActive(false);
            // Each open level clears its own offer and lights the next one, so ascending order
            // matters. With b = 1, level 0 lights offer 1, level 1 clears it and lights offer 2,
            // and locked level 2 leaves that on. The bound keeps i + 1 at 9 or below.
            if (i <= 8) Career_Mode.At(Free_Level_Unlock, i + 1)?.SetActive(true);
        }
    }

    public void Select_Level(int level_no)
    {
        interactivesound.instance?.clickingsound();
        Next_Button?.SetActive(true);
        Interface.Controls.FocusOn(Next_Button);
        MainMenu.Selected_Level_No = level_no;
        // All glows go off first, so an earlier choice does not stay lit beside the new one.
        Off_All_Glow_Imgs();
        Career_Mode.At(Glow_Imgs, level_no)?.SetActive(true);
        AdsManager.Instance?.ShowInterstialAds();
        var events = events_manager.instance;
        if (events == null) return;
        string n = level_no.ToString(CultureInfo.InvariantCulture);
        events.LogEvent("Practice_Mode_" + "0" + "Level_Select_" + n);
        events.LogEvent(MainMenu.is_Training_Mode ? "Practice_Mode_" + "0" + "Level_Select_" + n : "Ultimate_Mode_" + "1" + "Level_Select_" + n);
    }

    public void levelNext()
    {
        interactivesound.instance?.Click();
        StoredSettings.SetInt(StoredKeys.TutorialPassed, 1);
        // Both steps are invoked by method name: the level panel is hidden after 1 second and the
        // scene loads after 4. The mode is read now, when the target is picked, not when the load
        // runs.
        Invoke(nameof(Loading_Screen_On), 1f);
        Invoke(MainMenu.is_Training_Mode ? nameof(Change_Scene_to_Training_Mode) : nameof(Change_Scene_to_Change_Team), 4f);
        AdsManager.Instance?.DestoryBannersmallnew();
        Career_Mode.instance?.Loading_Screen?.SetActive(true);
        events_manager.instance?.level_selected_event(MainMenu.Selected_Level_No);
    }

    public void TrainingUnlockLevel()
    {
        Off_All_Glow_Imgs();
        ultimate?.SetActive(false);
        practice?.SetActive(false);
        if (!MainMenu.is_Training_Mode)
        {
            int a = StoredSettings.GetInt(StoredKeys.UnlockedCareerLevels);
            Level_no_to_Enable_Trophy = a + 1;
            // The count stops at MaxLevels while the trophy number may pass it: 9 gives 10 and 10,
            // but 10 keeps 10 and gives 11.
            StoredSettings.SetInt(StoredKeys.UnlockedCareerLevels, a + 1 <= MaxLevels ? a + 1 : a);
        }
        else
        {
            // Training also moves the selection on to the next drill; at the cap the step is taken
            // back below, leaving the selection unchanged.
            MainMenu.Selected_Level_No++;
            int a = StoredSettings.GetInt(StoredKeys.UnlockedTrainingLevels);
            Level_no_to_Enable_Trophy = a + 1;
            if (a + 1 <= MaxLevels) StoredSettings.SetInt(StoredKeys.UnlockedTrainingLevels, a + 1);
            else
            {
                MainMenu.Selected_Level_No--;
                StoredSettings.SetInt(StoredKeys.UnlockedTrainingLevels, a);
            }
            // Tests the count before this unlock, so quick match opens as the count goes from 4 to
            // 5.
            if (a >= 4) StoredSettings.SetInt(StoredKeys.QuickMatchUnlocked, 1);
        }
        StoredSettings.Flush();
        // Runs after the store is updated, because the repaint reads the count back from it.
        Unlock_The_Levels();
    }

    public void Off_All_Glow_Imgs()
    {
        foreach (var g in Glow_Imgs) g?.SetActive(false);
    }

    public void Loading_Screen_On()
    {
        Levelpanel?.SetActive(false);
        Career_Mode.instance?.Loading_Screen?.SetActive(true);
    }

    public void Change_Scene_to_Change_Team() => Owner.Engine.Scenes.Load("SelectTeams");

    public void Change_Scene_to_Training_Mode() => Owner.Engine.Scenes.Load("Training_Gameplay");
}
