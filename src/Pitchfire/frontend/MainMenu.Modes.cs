/*
 * Turns presses on the mode panel into a stored choice and a scene load. Each mode button writes
 * its settings at once, then starts a routine that sets mode and is_Training_Mode after a short
 * wait and calls careerscene, which picks the scene from those two values. The rest handles
 * rewarded unlocks: requestReward remembers the mode asked for and subscribes to the ads manager,
 * and an ad closed early is reported as a cancel for that mode. OnDestroy ends that subscription
 * through StopWatchingRewards.
 */
using System.Collections;
using Pitchfire.Analytics;
using Pitchfire.Ads;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

public sealed partial class MainMenu
{
    public void Quick_Match_Button_Pressed()
    {
        StoredSettings.SetInt(StoredKeys.ModeChosenOnce, 1);
        StoredSettings.SetString(StoredKeys.ModeName, "exhibition");
        StartRoutine(Quick());
    }

    public void Career_Mode_Button_Pressed()
    {
        StoredSettings.SetInt(StoredKeys.ModeChosenOnce, 1);
        StartRoutine(Career());
    }

    public void Training_Mode_Button_Pressed()
    {
        StoredSettings.SetInt(StoredKeys.ModeChosenOnce, 1);
        StoredSettings.SetInt(StoredKeys.TrainingChosen, 1);
        StartRoutine(Training());
    }

    IEnumerator Quick()
    {
        yield return Wait.ForSeconds(0.01f);
        mode = 1;
        // is_Training_Mode is static and outlives a visit to the menu, so it must be cleared here;
        // left true from earlier training, it would make careerscene run its training branch as
        // well.
        is_Training_Mode = false;
        Sounds.Click();
        // Refresh writes 0 for this key when it is missing, so the tests below start from a stored
        // value.
        if (StoredSettings.GetInt(StoredKeys.QuickMatchUnlocked) == 1)
        {
            StoredSettings.SetString(StoredKeys.KindCompetition, "Friendly");
            StoredSettings.SetInt(StoredKeys.QuickMatchWarningSeen, 1);
            quickon?.SetActive(true);
            StoredSettings.SetString(StoredKeys.ModeName, "exhibition");
        }
        else if (StoredSettings.GetInt(StoredKeys.QuickMatchWarningSeen) == 0) Warning_Panel?.SetActive(true);
        else if (StoredSettings.GetInt(StoredKeys.QuickMatchWarningSeen) == 1)
        {
            Warning_Panel?.SetActive(false);
            Close_Warning_Panel();
        }
        if (StoredSettings.GetInt(StoredKeys.QuickMatchUnlocked) == 0) Warning_Panel?.SetActive(true);
        careerscene();
    }

    IEnumerator Career()
    {
        yield return Wait.ForSeconds(0.01f);
        mode = 2;
        // Cleared for the same reason as in Quick: careerscene tests the flag separately from
        // mode.
        is_Training_Mode = false;
        Sounds.Click();
        // OnStart stores 1 under this key whenever the menu starts, so this is the branch normally
        // taken.
        if (StoredSettings.GetInt(StoredKeys.CareerUnlocked) == 1)
        {
            StoredSettings.SetInt(StoredKeys.CareerWarningSeen, 1);
            StoredSettings.SetString(StoredKeys.ModeName, "ultimate");
        }
        else if (StoredSettings.GetInt(StoredKeys.CareerWarningSeen) == 0) Warning_Panel2?.SetActive(true);
        else if (StoredSettings.GetInt(StoredKeys.CareerWarningSeen) == 1)
        {
            Warning_Panel2?.SetActive(false);
            Close_Warning_Panel();
        }
        careerscene();
        if (StoredSettings.GetInt(StoredKeys.CareerUnlocked) == 0) Warning_Panel2?.SetActive(true);
    }

    IEnumerator Training()
    {
        yield return Wait.ForSeconds(0.01f);
        // Only the flag is set here; careerscene puts mode back to 0 in its training branch.
        is_Training_Mode = true;
        Sounds.Click();
        careerscene();
        StoredSettings.SetString(StoredKeys.ModeName, "practice");
    }

    /// <summary>Loads the scene of the mode chosen; the three tests run one after another on the current values.</summary>
    public void careerscene()
    {
        var scenes = Owner.Engine.Scenes;
        if (mode == 1)
        {
            // mode is 1 inside this branch, so the event sent is "Exhibition_Mode_Selected1"; the
            // career event ends in 2 in the same way.
            Analytics.Event("Exhibition_Mode_Selected" + mode);
            scenes.Load("SelectTeams");
        }
        if (mode == 2)
        {
            Analytics.Event("Ultimate_Mode_Selected" + mode);
            scenes.Load("Career_Mode");
        }
        if (is_Training_Mode)
        {
            // Later readers of mode must see training as 0, the number that also ends the event
            // name below.
            mode = 0;
            Analytics.Event("Practice_Mode_Selected0");
            scenes.Load("SelectTeams");
        }
    }

    public void Mode_Play()
    {
        // Uses the mode left by the last press. With mode 0, as before any press or after
        // training, neither test matches and nothing loads.
        if (mode == 2) StartRoutine(LoadScene("Career_Mode"));
        else if (mode == 1) StartRoutine(LoadScene("SelectTeams"));
    }

    public void Close_Warning_Panel() => StartRoutine(LoadScene("Career_Mode"));

    public void Close_Warning() => StartRoutine(LoadScene("SelectTeams"));

    public void Back() => Warning_Panel?.SetActive(false);

    /// <summary>
    /// Hides the mode panel first and loads a tenth of a second later, so the panel is gone before
    /// the scene changes.
    /// </summary>
    IEnumerator LoadScene(string name)
    {
        ModePanel?.SetActive(false);
        yield return Wait.ForSeconds(0.1f);
        Owner.Engine.Scenes.Load(name);
    }

    /// <summary>Rewarded unlock of the career button (reward id 5).</summary>
    public void unlockmode2()
    {
        // The stored flag makes the unlock last: Refresh reads it each time the menu is enabled
        // and repeats the two steps below, which by themselves change only the objects of this
        // visit.
        StoredSettings.SetInt(StoredKeys.CareerUnlockedByAd, 1);
        modelock2?.SetActive(false);
        EnableButton(Career_Mode_Button);
    }

    /// <summary>Rewarded unlock of the quick-match button (reward id 6).</summary>
    public void unlockmode3()
    {
        StoredSettings.SetInt(StoredKeys.QuickMatchUnlockedByAd, 1);
        modelock3?.SetActive(false);
        EnableButton(Quick_Match_Button);
    }

    /// <summary>A rewarded-unlock button was pressed; <paramref name="mode"/> names the mode it unlocks.</summary>
    public void requestReward(string mode)
    {
        // The string parameter hides the int field of the same name, so mode here is the text
        // handed in by the button.
        events_manager.instance?.rewardedrequest(mode);
        // The ad that follows, closed before its end, reports the cancel for the same mode.
        rewardRequestedFor = mode;
        var ads = AdsManager.Instance;
        // A manager already watched is not subscribed to again, so three requests on one manager
        // leave a single handler. The remembered mode was updated above, so a repeat request still
        // reports the right one.
        if (ads == null || ads == rewardsWatched) return;
        // The ads instance has changed since the last request; the handler moves from the old one
        // to the new one.
        if (rewardsWatched != null) rewardsWatched.OnRewardedClosedEarly -= RewardClosedEarly;
        rewardsWatched = ads;
        ads.OnRewardedClosedEarly += RewardClosedEarly;
    }

    /// <summary>
    /// The mode whose early close is still to be reported, or null when there is none.
    /// </summary>
    string? rewardRequestedFor;
    /// <summary>
    /// The manager RewardClosedEarly is attached to, kept so that the handler can be taken off that
    /// same object even if AdsManager.Instance has changed.
    /// </summary>
    AdsManager? rewardsWatched;

    void RewardClosedEarly()
    {
        // The event can arrive with no request outstanding, or once this menu is destroyed;
        // neither may send a cancel.
        if (IsDestroyed || rewardRequestedFor == null) return;
        cancelReward(rewardRequestedFor);
        // Cleared after the report, so a second close without a new request sends nothing.
        rewardRequestedFor = null;
    }

    void StopWatchingRewards()
    {
        // While attached, the manager's event holds a reference to this menu, so OnDestroy must
        // detach it or the destroyed component stays reachable and keeps being called.
        if (rewardsWatched != null) rewardsWatched.OnRewardedClosedEarly -= RewardClosedEarly;
        rewardsWatched = null;
    }

    public void cancelReward(string mode) => events_manager.instance?.rewardedcancel(mode);

    public void modesundclick() => Sounds.Click();

    public void clickback()
    {
        Sounds.Back();
        AdsManager.Instance?.ShowInterstialAds();
    }

    public void ShowAd() => AdsManager.Instance?.ShowInterstialAds();

    public void play_event() => events_manager.instance?.play_btn_event();
}
