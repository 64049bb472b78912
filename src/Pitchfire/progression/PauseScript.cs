using System.Collections;
using Pitchfire.Ads;
using Pitchfire.Analytics;
using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Progression;

/// <summary>
/// The pause panel's toggle. Pausing silences the game at once but shows the panel and stops
/// time only 0.03 s of real time later. The resume buttons leave <see cref="paused"/> set, so
/// the next toggle only re-applies the running state.
/// </summary>
public sealed class PauseScript : Component
{
    public static PauseScript? instance;

    public SceneObject? pausemenu;
    public SceneObject? Player_Team_to_Off;
    public SceneObject? Opponent_Team_to_Off;
    public SceneObject? Control_Input;
    public SceneObject? Score_Bar_Img;
    public bool paused;

    protected override void OnStart()
    {
        AudioListener.Volume = 1f;
        instance = this;
        paused = false;
        hudToggle = Owner.Engine.FindComponent<PauseResumeHUD>();
    }

    PauseResumeHUD? hudToggle;

    // P opens and closes the panel from the keyboard, and so does the pause button (Escape,
    // gamepad Start) where the HUD has no pause toggle of its own. Updates run at a time scale of 0 too.
    protected override void OnUpdate()
    {
        bool hudTakesPause = hudToggle != null && hudToggle.IsActiveAndEnabled;
        if (GameInput.GetKeyDown(Key.P) || (!hudTakesPause && GameInput.GetButtonDown("Pause"))) pause();
    }

    public void pause()
    {
        try
        {
            bool was = paused;
            paused = !paused;
            if (!was)
            {
                StartRoutine(ShowPanel());
                AudioListener.Volume = 0f;
                SetGameplayAudio(false);
            }
            else
            {
                interactivesound.instance?.Click();
                SetGameplayAudio(true);
                Time.TimeScale = 1f;
                ShowPlay(true);
                AudioListener.Volume = 1f;
                pausemenu?.SetActive(false);
            }
            events_manager.instance?.LogEvent("Exhibition_Mode_Game_Paused");
        }
        catch (Exception e)
        {
            Log.Info("pause toggle failed: " + e.Message);
        }
    }

    IEnumerator ShowPanel()
    {
        yield return Wait.ForRealSeconds(0.03f);
        interactivesound.instance?.BackSound();
        pausemenu?.SetActive(true);
        ShowPlay(false);
        AdsManager.Instance?.ShowInterstialAds();
        Time.TimeScale = 0f;
    }

    /// <summary>Back to the running display without the click or the gameplay audio; <see cref="paused"/> stays.</summary>
    public void resumebtn()
    {
        Time.TimeScale = 1f;
        ShowPlay(true);
        AudioListener.Volume = 1f;
        pausemenu?.SetActive(false);
    }

    public void Increasetime() => Time.TimeScale *= 2f;

    public void Normalime() => Time.TimeScale = 1f;

    internal void ShowPlay(bool on)
    {
        Player_Team_to_Off?.SetActive(on);
        Opponent_Team_to_Off?.SetActive(on);
        Score_Bar_Img?.SetActive(on);
        Control_Input?.SetActive(on);
    }

    internal static void SetGameplayAudio(bool on)
    {
        var source = CoreGame.Instance?.gameplayaudio?.GetComponent<AudioSource>();
        if (source != null) source.Enabled = on;
    }
}
