using System.Collections;
using Pitchfire.Ads;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>
/// The stadium panel of "SelectTeams": stadium choice, purchases with coins, the condition
/// and next, which loads "Football_Match" behind the loading picture or after the intro
/// clip (before the first quick match of a run and before career level 1).
/// </summary>
public sealed class Stadium_Selection : Component
{
    public const float CareerWait = 5.2f, QuickWait = 5.5f, IntroWait = 4f;

    public static Stadium_Selection? instance;

    public SceneObject[] Level_Buttons = [];
    public SceneObject?[] Locked_Imgs = [];
    public SceneObject?[] Glow_Imgs = [];
    public int[] Stadium_Prices = [];
    public SceneObject? Next_Button;
    /// <summary>Says how to choose, where the play button shows once a stadium is chosen.</summary>
    public SceneObject? Pick_Hint;
    public SceneObject[] InSufficient_Coins_Panel = [];
    public SceneObject? Previous_Panel, stadium_Panel, Loading_Screen, vieooObj, videoPlayer;

    /// <summary>The intro's crowd: shown (and so playing) from the moment the intro is on its way.</summary>
    public SceneObject? introAudio;
    public SceneObject? dayOn, nightOn, rainOn;

    bool leaving;

    protected override void OnEnable()
    {
        StoredSettings.SetInt(StoredKeys.Stadium(1), 1);
        setStadiums();
        Off_All_Glow_Imgs();
        Pick_Hint?.SetActive(Next_Button == null || !Next_Button.ActiveSelf);
        Analytics.Event("Stadium_Panel_Open");
    }

    protected override void OnStart()
    {
        instance = this;
        StadiumConditions.ShowStored(dayOn, nightOn, rainOn);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void setStadiums()
    {
        for (int n = 0; n < Level_Buttons.Length && n < Locked_Imgs.Length; n++)
            Locked_Imgs[n]?.SetActive(StoredSettings.GetInt(StoredKeys.Stadium(n)) != 1);
    }


    public void day() => StadiumConditions.Store(StoredKeys.Day, dayOn, nightOn, rainOn);
    public void night() => StadiumConditions.Store(StoredKeys.Night, dayOn, nightOn, rainOn);
    public void rain() => StadiumConditions.Store(StoredKeys.Rain, dayOn, nightOn, rainOn);

    public void Select_stadium(int stadium_no)
    {
        Sounds.Level();
        StoredSettings.SetInt(StoredKeys.SelectedStadium, stadium_no);
        Off_All_Glow_Imgs();
        if ((uint)stadium_no < (uint)Glow_Imgs.Length) Glow_Imgs[stadium_no]?.SetActive(true);
        Next_Button?.SetActive(true);
        Interface.Controls.FocusOn(Next_Button);
        Pick_Hint?.SetActive(false);
    }

    public void Buy_Stadium(int buy_no)
    {
        Sounds.Level();
        if ((uint)buy_no >= (uint)Stadium_Prices.Length) return;
        int coins = StoredSettings.GetInt(StoredKeys.TotalCoins);
        if (coins < Stadium_Prices[buy_no])
        {
            // Stadiums 0 and 1 have no panel of their own (their number less 2 is negative): they share the first.
            if (InSufficient_Coins_Panel.Length > 0)
                InSufficient_Coins_Panel[Math.Clamp(buy_no - 2, 0, InSufficient_Coins_Panel.Length - 1)].SetActive(true);
            return;
        }
        if (buy_no < Locked_Imgs.Length) Locked_Imgs[buy_no]?.SetActive(false);
        StoredSettings.SetInt(StoredKeys.TotalCoins, coins - Stadium_Prices[buy_no]);
        StoredSettings.SetInt(StoredKeys.Stadium(buy_no), 1);
    }

    public void Free_Buy_Stadium(int num)
    {
        StoredSettings.SetInt(StoredKeys.Stadium(num), 1);
        setStadiums();
    }

    public void Close_InSufficient_Coins_Panel()
    {
        Sounds.Back();
        for (int i = 0; i < InSufficient_Coins_Panel.Length; i++) InSufficient_Coins_Panel[i].SetActive(false);
    }

    public void Next_Button_Pressed()
    {
        // One match per press: a second press while the first waits would load twice.
        if (leaving) return;
        Sounds.Click();
        string modee = StoredSettings.GetString(StoredKeys.ModeName);
        if (modee == "ultimate")
        {
            leaving = true;
            Loading_Screen?.SetActive(true);
            if (MainMenu.Selected_Level_No == 1) Intro();
            else Invoke(nameof(Load_Next_Scene), CareerWait);
        }
        else if (modee == "exhibition")
        {
            leaving = true;
            Loading_Screen?.SetActive(true);
            if (MainMenu.Selected_Level_No == 0) Intro();
            else Invoke(nameof(Load_Next_Scene), QuickWait);
        }
        AdsManager.Instance?.ShowInterstialAds();
        Analytics.Event("Exhibition_Mode_2Stadium_Select_" + StoredSettings.GetInt(StoredKeys.SelectedStadium).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    void Intro()
    {
        if (mainsoundss.ins != null) mainsoundss.ins.soundon = false;
        introAudio?.SetActive(true);
        Invoke(nameof(PlayIntro), IntroWait);
    }

    public void Load_Next_Scene() => Owner.Engine.Scenes.Load("Football_Match");

    /// <summary>The intro-video step: the clip plays over everything and the match loads at its end.</summary>
    public void PlayIntro()
    {
        Loading_Screen?.SetActive(false);
        stadium_Panel?.SetActive(false);
        vieooObj?.SetActive(true);
        videoPlayer?.SetActive(true);
        var player = videoPlayer?.GetComponent<VideoPlayer>();
        if (player == null)
        {
            Load_Next_Scene();
            return;
        }
        player.LoopPointReached += OnVideoEnd;
        player.Play();
    }

    public void OnVideoEnd(VideoPlayer player)
    {
        player.LoopPointReached -= OnVideoEnd;
        Load_Next_Scene();
    }

    public void Back_Button_Pressed()
    {
        Sounds.Back();
        Analytics.Event("Stadium_To_TeamPanel");
        StartRoutine(UIAnimationHandler.WaitForAnimationEndTime(stadium_Panel, Previous_Panel, "stadium_out"));
    }

    public void Off_All_Glow_Imgs()
    {
        for (int i = 0; i < Glow_Imgs.Length; i++) Glow_Imgs[i]?.SetActive(false);
    }
}
