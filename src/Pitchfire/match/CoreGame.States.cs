using System.Collections;
using Pitchfire.Frontend;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Players;
using Pitchfire.Progression;

namespace Pitchfire.Match;

// The per-frame state machine, the whistles and full time.
public sealed partial class CoreGame
{
    const int MidWhistleMinute = 14;
    const int FinalWhistleMinute = 26;
    const int FullTimeMinute = 30;

    static readonly string[] diveClips = ["gk_clear_right_up", "gk_clear_right_down", "gk_clear_left_up", "gk_clear_left_down"];

    AudioSource? source;

    AudioSource? Source => source ??= GetComponent<AudioSource>();

    protected override void OnUpdate()
    {
        // The listener is left alone: the player's two volumes reach the sources through their
        // followers, so "Music" at 0 silences the music only, not the whole match.
        if (MainMenu.is_Training_Mode) Score_Card?.SetActive(false);

        timeToChangeState -= Time.DeltaTime;
        if (timeToChangeState < 0f) RunStateStep();

        ApplyViewRequests();
    }

    void RunStateStep()
    {
        switch (state)
        {
            case InGameState.PLAYING: StepPlaying(); break;
            case InGameState.PREPARE_TO_KICK_OFF: StepPrepareToKickOff(); break;
            case InGameState.KICK_OFF: StepKickOff(); break;
            case InGameState.PRE_GOAL: StepPreGoal(); break;
            case InGameState.GOAL: StepGoal(); break;
        }
    }

    void StepPlaying()
    {
        int minutes = scorerTime != null ? scorerTime.minutes : 0;
        if (minutes == MidWhistleMinute && !playedMidSound)
        {
            playedMidSound = true;
            StartRoutine(PlayMidSound());
        }
        if (minutes >= FinalWhistleMinute && !playedFinalSound)
        {
            playedFinalSound = true;
            StartRoutine(PlayFinalSound());
        }
        if (minutes >= FullTimeMinute) FullTime();
    }

    IEnumerator PlayMidSound()
    {
        var s = Source;
        if (s == null) yield break;
        s.Clip = midSound;
        s.Play();
        yield return Wait.ForSeconds(3f);
        s.Stop();
    }

    IEnumerator PlayFinalSound()
    {
        var s = Source;
        if (s == null) yield break;
        s.Clip = finalSound;
        s.Loop = true;
        s.Play();
        yield return Wait.ForSeconds(100f);
    }

    void StepPrepareToKickOff()
    {
        var ballPos = Ball != null ? Ball.Transform.Position : default;
        for (int i = 0; i < players.Count; i++) players[i].Transform.LookAt(ballPos);
        for (int i = 0; i < oponents.Count; i++) oponents[i].Transform.LookAt(ballPos);

        if (scoredbyvisiting) GiveBallToKeeper(goalkeeper);
        if (scoredbylocal) GiveBallToKeeper(GoalKeeper_Opponent);

        scoredbylocal = false;
        scoredbyvisiting = false;
        state = InGameState.KICK_OFF;
    }

    // The conceding side restarts from its keeper's hands. Without that keeper (a drill with
    // its keeper hidden) the ball stays loose: frozen kinematic with no holder, play could not go on.
    void GiveBallToKeeper(SceneObject? keeper)
    {
        if (Ball == null || keeper == null) return;
        Ball.owner = keeper;
        var body = Ball.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        keeper.GetComponent<AnimationSet>()?.Play("gk_throw_up");
        keeper.GetComponent<GoalKeeper>()?.SetState(GoalKeeper_State.PASS_HAND);
    }

    void StepKickOff()
    {
        ResetToPositions(players);
        ResetToPositions(oponents);
        state = InGameState.PLAYING;
    }

    static void ResetToPositions(List<SceneObject> side)
    {
        for (int i = 0; i < side.Count; i++)
        {
            var p = side[i].GetComponent<Player>();
            if (p == null) continue;
            p.SetState(Player_State.MOVE_AUTOMATIC);
            side[i].Transform.Position = p.initialPosition;
        }
    }

    void StepPreGoal()
    {
        for (int i = 0; i < players.Count; i++)
            RestThen(players[i], scoredbylocal ? Player_State.CELEBRATION : Player_State.SAD);
        for (int i = 0; i < oponents.Count; i++)
            RestThen(oponents[i], scoredbylocal ? Player_State.SAD : Player_State.CELEBRATION);
        state = InGameState.GOAL;
    }

    static void RestThen(SceneObject o, Player_State next)
    {
        o.GetComponent<AnimationSet>()?.Play("rest");
        o.GetComponent<Player>()?.SetState(next);
    }

    void StepGoal()
    {
        StandKeeper(GoalKeeper_Opponent);
        StandKeeper(goalkeeper);
        timeToKickOff -= Time.DeltaTime;
        if (timeToKickOff < 0f)
        {
            timeToKickOff = 4f;
            state = InGameState.PREPARE_TO_KICK_OFF;
        }
    }

    void StandKeeper(SceneObject? keeper)
    {
        if (keeper == null || CheckIfGKisFlying(keeper)) return;
        keeper.GetComponent<GoalKeeper>()?.SetState(GoalKeeper_State.RESTING);
    }

    /// <summary>True while the keeper plays one of its four dive clips.</summary>
    public bool CheckIfGKisFlying(SceneObject? keeper)
    {
        var anim = keeper?.GetComponent<AnimationSet>();
        if (anim == null) return false;
        for (int i = 0; i < diveClips.Length; i++)
            if (anim.IsPlaying(diveClips[i])) return true;
        return false;
    }

    // Runs on every frame from 30:00 on; the state stays PLAYING.
    void FullTime()
    {
        // A drill won through its target already shows its win panel: the clock's full time
        // must not fail it afterwards.
        if (MainMenu.is_Training_Mode && DrillAlreadyWon()) return;
        StoredSettings.SetInt(StoredKeys.LastHomeScore, score_local);
        StoredSettings.SetInt(StoredKeys.LastAwayScore, score_visiting);
        if (Source != null) Source.Loop = false;
        end = true;
        DualJoystick = SceneObject.Find("DualJoysticks");
        DualJoystick?.SetActive(false);

        if (score_local > score_visiting)
        {
            Level_failed_Screen?.SetActive(false);
            completepanel?.SetActive(true);
            gameplay?.SetActive(false);
            winaudio?.SetActive(true);
            scoreboard?.SetActive(false);
            var ambience = gameplayaudio?.GetComponent<AudioSource>();
            if (ambience != null) ambience.Enabled = false;
        }
        else
        {
            Level_failed_Screen?.SetActive(true);
            gameplay?.SetActive(false);
            scoreboard?.SetActive(false);
        }
    }

    bool DrillAlreadyWon() =>
        (Ball != null && Ball.gameWin) || (completepanel != null && completepanel.ActiveInHierarchy);

    /// <summary>The player of the list nearest to the ball (in the ball's frame), skipping unselectable ones; null beyond 1000.</summary>
    public SceneObject? SearchPlayerNearBall(List<SceneObject> list)
    {
        if (Ball == null) return null;
        SceneObject? best = null;
        float bestDistance = 1000f;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i].GetComponent<Player>();
            if (p != null && p.temporallyUnselectable) continue;
            float d = Ball.Transform.InverseTransformPoint(list[i].Transform.Position).Length();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = list[i];
            }
        }
        return best;
    }

    /// <summary>The box of the corner area; scene data.</summary>
    public SceneObject? areaCorner;

    /// <summary>Moves every player of the list with the given role to a random point of the corner area's box, keeping its height.</summary>
    public void PutPlayersInCornerArea(List<SceneObject> list, TypePlayer role)
    {
        var box = areaCorner?.GetComponent<BoxCollider>();
        if (areaCorner == null || box == null) return;
        var half = box.Size * 0.5f;
        var min = areaCorner.Transform.TransformPoint(box.Center - half);
        var max = areaCorner.Transform.TransformPoint(box.Center + half);
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i].GetComponent<Player>();
            if (p == null || p.type != role) continue;
            var pos = list[i].Transform.Position;
            pos.X = GameRandom.Range(MathF.Min(min.X, max.X), MathF.Max(min.X, max.X));
            pos.Z = GameRandom.Range(MathF.Min(min.Z, max.Z), MathF.Max(min.Z, max.Z));
            list[i].Transform.Position = pos;
        }
    }
}
