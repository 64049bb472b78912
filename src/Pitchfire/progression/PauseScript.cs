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
/// the next toggle only re-applies the running state; the pause keys look at the panel instead.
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

    protected internal override void OnStart()
    {
        AudioListener.Volume = 1f;
        instance = this;
        paused = false;
        hudToggle = Owner.Engine.FindComponent<PauseResumeHUD>();
    }

    PauseResumeHUD? hudToggle;

    // Escape, P and gamepad Start open the panel while play runs and close it again, as its
    // resume button does. Updates run at a time scale of 0 too.
    protected internal override void OnUpdate()
    {
        if (GameInput.GetKeyDown(Key.P) || GameInput.GetButtonDown("Pause")) KeyToggle();
    }

    /// <summary>The pause keys: resume when the panel shows, else open it, while the play controls are up.</summary>
    public void KeyToggle()
    {
        if (pausemenu is { ActiveSelf: true })
        {
            var buttons = Owner.GetComponent<buttonmanager1>();
            if (buttons != null) buttons.resumebtn();
            else resumebtn();
            paused = false;
            return;
        }
        // Not once full time has hidden the play controls.
        if (hudToggle != null && !hudToggle.IsActiveAndEnabled) return;
        // Time stopped by the HUD's own toggle starts again under the panel's control.
        if (hudToggle is { bPaused: true }) hudToggle.OnClick();
        paused = false;
        pause();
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
        // No interstitial here: a player who stops for a moment does not get an ad for it.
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
