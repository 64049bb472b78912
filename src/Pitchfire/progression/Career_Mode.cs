/*
 * Runs the level screen from the stored settings and the training flag. Enabling it picks the
 * starting panel, stores mode 1 as open and then refreshes the tabs; pressing a tab swaps panel
 * and bottom line by one shared index. Leaving in either direction shows a loading object first
 * and loads the next scene after a delay.
 */
using Pitchfire.Ads;
using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Progression;

#pragma warning disable CS8981 // the game's own class name

/// <summary>
/// The level screen's controller: which level panel shows (the career grid or the drill
/// grid), the mode tabs with their locks, the trophy, the settings panel and the way out.
/// </summary>
public sealed class Career_Mode : Component
{
    public static Career_Mode? instance;

    public SceneObject?[] Mode_Buttons = [];
    public SceneObject?[] Modes_Locked_Imgs = [];
    public SceneObject?[] Level_Panels = [];
    public SceneObject?[] Bottom_Lines = [];
    public SceneObject?[] Trophy = [];
    public SceneObject? Trophy_BG_Img;
    public SceneObject? Setting_Panel;
    public SceneObject? Loading_Screen;
    public SceneObject? Simple_Loading;
    public SceneObject? TutorialPanel;

    protected override void OnEnable()
    {
        instance = this;
        foreach (var p in Level_Panels) p?.SetActive(false);
        // Index 2 is shown for training and index 1 otherwise; only the second case hides the
        // tutorial panel.
        if (MainMenu.is_Training_Mode) At(Level_Panels, 2)?.SetActive(true);
        else
        {
            At(Level_Panels, 1)?.SetActive(true);
            TutorialPanel?.SetActive(false);
        }
        // Has to come before the refresh below, which reads this key; written after it, tab 1
        // could still show its lock.
        StoredSettings.SetInt(StoredKeys.CareerMode(1), 1);
        Mode_Buttons_ON_OFF();
    }

    public void Mode_Buttons_ON_OFF()
    {
        for (int i = 0; i < Mode_Buttons.Length; i++)
        {
            // Only a stored 1 opens a mode; any other number leaves the button inactive and its
            // lock image showing.
            bool open = StoredSettings.GetInt(StoredKeys.CareerMode(i)) == 1;
            var b = Mode_Buttons[i]?.GetComponent<Button>();
            if (b != null) b.Interactable = open;
            At(Modes_Locked_Imgs, i)?.SetActive(!open);
        }
    }

    public void Mode_Button_Pressed(int mode_no)
    {
        // Counts tabs, not panels: a panel at an index past the last tab is left as it is.
        for (int i = 0; i < Mode_Buttons.Length; i++)
        {
            At(Level_Panels, i)?.SetActive(false);
            At(Bottom_Lines, i)?.SetActive(false);
        }
        At(Level_Panels, mode_no)?.SetActive(true);
        At(Bottom_Lines, mode_no)?.SetActive(true);
    }

    public void Open_Setting_Panel()
    {
        interactivesound.instance?.Click();
        Setting_Panel?.SetActive(true);
    }

    public void Close_Setting_Panel()
    {
        interactivesound.instance?.Click();
        Setting_Panel?.SetActive(false);
    }

    public void Back_Button_Pressed()
    {
        StoredSettings.SetInt(StoredKeys.BackFromCareer, 1);
        interactivesound.instance?.BackSound();
        Simple_Loading?.SetActive(true);
        AdsManager.Instance?.ShowInterstialAds();
        Invoke(nameof(Change_Scene_to_MainMenu), 2f);
    }

    public void Next_Button_Pressed()
    {
        interactivesound.instance?.Click();
        Loading_Screen?.SetActive(true);
        Invoke(nameof(Change_Scene_to_Team), 4f);
        AdsManager.Instance?.ShowInterstialAds();
    }

    public void Change_Scene_to_Team() => Owner.Engine.Scenes.Load("SelectTeams");

    public void Change_Scene_to_MainMenu() => Owner.Engine.Scenes.Load("MainMenu");

    /// <summary>
    /// Gives null outside the list, so callers using ?. skip the slots a shorter array lacks: with
    /// two lock images, i = 2 yields null instead of throwing.
    /// </summary>
    internal static SceneObject? At(SceneObject?[] list, int i) => i >= 0 && i < list.Length ? list[i] : null;
}
