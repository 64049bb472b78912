/*
 * Closes a won match or drill: shows the win panel, silences play and hides both teams. The
 * wingame1 routine is a delayed route into Level_Win, which then splits: a match shows its reward
 * and returns, while a drill also unlocks the next one and slows time. TrainingUnlockLevel does
 * the drill's unlocking without the panel. Scene references may be null, and the steps that use
 * them are then skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pitchfire.Ads;
using Pitchfire.Frontend;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Match;

// Operations the end-of-match controls and callbacks call.
public sealed partial class CoreGame
{
    /// <summary>
    /// The reward a won match shows. The win panel's own reward component pays it each time the
    /// panel opens, so <see cref="Level_Win"/> only shows it: crediting it here too would pay
    /// twice what the panel says.
    /// </summary>
    public const int MatchReward = 500;

    public void Level_Win()
    {
        // In training, full time reads this flag, so a drill already won is not failed when the
        // clock runs out.
        if (Ball.Instance != null) Ball.Instance.gameWin = true;
        completepanel = SceneObject.Find("Win_Panel");
        if (completepanel != null) completepanel.Transform.LocalScale = Vector3.One;
        gameplay?.SetActive(false);
        DisableSound(gameplay);
        DisableSound(gameplayaudio);
        interactivesound.instance?.Play_Win_Music();

        if (!MainMenu.is_Training_Mode)
        {
            if (Level_Reward_Coin_Text != null) CoinCounter.Show(Level_Reward_Coin_Text, MatchReward);
            Score_Bar_Img?.SetActive(false);
            Player_Team_to_Off?.SetActive(false);
            Opponent_Team_to_Off?.SetActive(false);
            return;
        }

        Player_Team_to_Off?.SetActive(false);
        Opponent_Team_to_Off?.SetActive(false);
        HideTrainingBars();
        UnlockNextDrill();
        Control_Input?.SetActive(false);
        Level_failed_Screen?.SetActive(false);
        // Only a drill gets here, as a match has returned above. One game second now lasts 100
        // real ones.
        Time.TimeScale = 0.01f;
    }

    /// <summary>
    /// The waits add up to about 1.11 game seconds; sound is cut early in them, and the win is
    /// declared only at the end.
    /// </summary>
    public IEnumerator wingame1()
    {
        yield return Wait.ForSeconds(0.01f);
        DisableSound(gameplay);
        crowdaudio = SceneObject.Find("crowdaudio");
        crowdaudio?.SetActive(false);
        yield return Wait.ForSeconds(0.1f);
        yield return Wait.ForSeconds(1f);
        if (Ball.Instance != null) Ball.Instance.gameWin = true;
        Level_Win();
    }

    public void TrainingUnlockLevel()
    {
        if (!MainMenu.is_Training_Mode) return;
        Player_Team_to_Off?.SetActive(false);
        Opponent_Team_to_Off?.SetActive(false);
        HideTrainingBars();
        UnlockNextDrill();
    }

    public void ShowADS() => AdsManager.Instance?.ShowInterstialAds();

    public void RcoBjectiveAd() => AdsManager.Instance?.ShowInterstialAds();

    public void finishShieldTween()
    {
        if (spriteShieldLocal != null) spriteShieldLocal.Transform.LocalScale = Vector3.One;
        if (spriteShieldVisit != null) spriteShieldVisit.Transform.LocalScale = Vector3.One;
    }

    static void HideTrainingBars()
    {
        var t = Training_Mode_Controller.instance;
        if (t == null) return;
        t.Level_Cash_Bar?.SetActive(false);
        t.Top_Coins_Bar?.SetActive(false);
    }

    /// <summary>
    /// Adds one per call until the stored value reaches 6: 5 becomes 6, and 6 stays.
    /// </summary>
    static void UnlockNextDrill()
    {
        int unlocked = StoredSettings.GetInt(StoredKeys.UnlockedTrainingLevels);
        if (unlocked <= 5) StoredSettings.SetInt(StoredKeys.UnlockedTrainingLevels, unlocked + 1);
    }

    /// <summary>
    /// Switches off the audio component alone and leaves the holder's active state as it was; a
    /// missing holder or source is skipped.
    /// </summary>
    static void DisableSound(SceneObject? holder)
    {
        var s = holder?.GetComponent<AudioSource>();
        if (s != null) s.Enabled = false;
    }
}
