using Pitchfire.Analytics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Progression;

/// <summary>
/// Turns a rewarded ad watched to the end into its reward, by the id the reward button set
/// (<see cref="IdSetter"/>). The ad manager's side of the class lives in a file of its own.
/// </summary>
public sealed partial class RewardManager : Component
{
    public static RewardManager? Instance;

    /// <summary>Reward id of the rewarded ad being watched.</summary>
    public int _ID;
    public SceneObject? rewardpanel;

    protected override void OnCreate() => Instance = this;

    public void OnEndRewardedAds()
    {
        var events = events_manager.instance;
        switch (_ID)
        {
            case 0:
                StoredSettings.SetInt(StoredKeys.TotalCoins, StoredSettings.GetInt(StoredKeys.TotalCoins) + 500);
                StoredSettings.Flush();
                rewardpanel?.SetActive(false);
                break;
            case 1:
                DoubleReward();
                events?.reward_completed();
                break;
            case 2:
                Level_Selection.Instance?.TrainingUnlockLevel();
                events?.reward_completed();
                break;
            case 3:
                StoredSettings.SetInt(StoredKeys.QuickMatchUnlocked, 1);
                StoredSettings.Flush();
                RefreshMenu();
                MainMenu.instance?.Quick_Match_Button_Pressed();
                events?.rewardedCmplt("quick");
                break;
            case 4:
                StoredSettings.SetInt(StoredKeys.CareerUnlocked, 1);
                StoredSettings.Flush();
                RefreshMenu();
                MainMenu.instance?.Career_Mode_Button_Pressed();
                events?.rewardedCmplt("Career");
                break;
            case 5:
                Invoke(nameof(Mode2), 0.5f);
                break;
            case 6:
                Invoke(nameof(Mode3), 0.6f);
                break;
        }
    }

    public void Mode2() => MainMenu.instance?.unlockmode2();

    public void Mode3()
    {
        var menu = MainMenu.instance;
        if (menu == null) return;
        menu.unlockmode3();
        menu.modelock3?.SetActive(false);
    }

    // The step the main menu runs when it is enabled.
    static void RefreshMenu() => MainMenu.instance?.Refresh();

    /// <summary>Reward id 1: the level-complete panel's doubled reward; filled in by the ad manager's side.</summary>
    partial void DoubleReward();
}
