using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Match;

// Creation, the per-frame input reading and the choice of the players on the ball.
public sealed partial class Ball
{
    /// <summary>The on-screen stick, when the scene has one.</summary>
    public Joystick_Script? joystick;

    // Selection works within this distance of the ball, in the ball's frame.
    const float SelectionRange = 100f;
    const float SelectionPeriod = 0.5f;

    readonly PlayerColumn homeColumn = new(), awayColumn = new();

    // A re-choice moves the control only to a player this much nearer the ball than the
    // controlled one, so a held direction keeps steering the same man in a crowd.
    const float ClearlyNearer = 2f;

    /// <summary>
    /// The home side kicks off (scene data; none when 0): for this long after the whistle no
    /// computer player is sent after the ball, unless a home player has touched it first. The
    /// computer's nearest man used to reach the centre spot before a person had found his
    /// player, and scored from that rush.
    /// </summary>
    public float kickOffGrace;
    float kickOffPlayed;

    /// <summary>
    /// How long the computer still holds off once the opening ball is first touched, seconds. Its
    /// chaser used to go the instant the home side touched it and took the ball off a player
    /// still getting going: at Hard more than half the computer's goals came from that rush.
    /// </summary>
    public const float KickOffHoldAfterTouch = 0.5f;

    // A pass or tackle press waits this long for the controlled player to be able to act on it.
    const float PassPressLatch = 0.25f;
    float passPressLeft;

    /// <summary>Where the shot in flight was struck from; null once someone has the ball again.</summary>
    public Vector3? shotFrom;

    // The spinning marker's component, found with the marker at start.
    RotateSelector? selector;

    protected override void OnCreate()
    {
        Instance = this;
        isPassing = false;
        shadowBall = SceneObject.FindWithTag("ShadowBall");
    }

    protected override void OnEnable() => isPassing = false;

    protected override void OnStart()
    {
        bShootButton = false;
        var stick = SceneObject.FindWithTag("joystick");
        if (stick != null) joystick = stick.GetComponent<Joystick_Script>();
        blobPlayerSelected = SceneObject.FindWithTag("PlayerSelected");
        selector = blobPlayerSelected?.GetComponent<RotateSelector>();
    }

    protected override void OnUpdate()
    {
        fVertical = GameInput.GetAxis("Vertical");
        fHorizontal = GameInput.GetAxis("Horizontal");
        if (GameInput.GetKeyDown(Key.Z) || GameInput.GetButtonDown("Fire1")) passPressLeft = PassPressLatch;
        else if (passPressLeft > 0f) passPressLeft -= Time.DeltaTime;
        bPassButton = GameInput.GetKey(Key.Z) || pressiPhonePassButton || GameInput.GetButton("Fire1") || passPressLeft > 0f;
        bShootButton = GameInput.GetKey(Key.X) || pressiPhoneShootButton || GameInput.GetButton("Fire2");

        if ((GameInput.GetKeyUp(Key.X) || GameInput.GetButtonUp("Fire2")) && playerPressing == owner)
            pressiPhoneShootButtonEnded = true;

        if (bShootButton)
        {
            if (owner != null) playerPressing = owner;
            timeShootButtonPressed += Time.DeltaTime;
        }
        else timeShootButtonPressed = 0f;

        if (owner != null) shotFrom = null;

        if (coreGame == null) return;
        if (coreGame.state == InGameState.TRAINING && coreGame.players.Count > 0)
        {
            inputPlayer = coreGame.players[0];
            MoveMarkerTo(inputPlayer);
        }
        if (coreGame.state == InGameState.PLAYING)
        {
            ActivateNearestPlayer();
            if (kickOffPlayed < kickOffGrace)
            {
                kickOffPlayed += Time.DeltaTime;
                if (player_collider > 0 || owner != null) kickOffPlayed = MathF.Max(kickOffPlayed, kickOffGrace - KickOffHoldAfterTouch);
            }
            else if (owner == null || owner.Tag == "PlayerTeam1") ActivateNearestOponent();
        }
    }

    /// <summary>The controlled player passed or tackled: a latched press is used up.</summary>
    public void PassPressUsed()
    {
        pressiPhonePassButton = false;
        passPressLeft = 0f;
    }

    // Length of the point in the ball's own frame: the ball's scale applies, its rotation does not matter.
    float DistanceTo(SceneObject o) => Transform.InverseTransformPoint(o.Transform.Position).Length();

    void MoveMarkerTo(SceneObject player)
    {
        blobPlayerSelected ??= SceneObject.FindWithTag("PlayerSelected");
        if (blobPlayerSelected == null) return;
        blobPlayerSelected.Transform.Position = player.Transform.Position + new Vector3(0f, 0.1f, 0f);
    }

    /// <summary>
    /// Puts the selection marker under a player at once, as a drill does when it is set out:
    /// the nearest-player choice only comes round every 0.5 s and the clock stands still behind
    /// the objective panel, so the marker would wait wherever it last stood. Who is controlled
    /// is left to that choice.
    /// </summary>
    public void MarkNow(SceneObject player) => MoveMarkerTo(player);

    /// <summary>Chooses the human-controlled home player: the one nearest the ball, at most every 0.5 s.</summary>
    public void ActivateNearestPlayer()
    {
        if (coreGame == null) return;
        lastInputPlayer = inputPlayer;

        SceneObject? candidate = null;
        float best = SelectionRange;
        var list = coreGame.players;
        for (int i = 0; i < list.Count; i++)
        {
            var p = homeColumn.Of(list, i);
            if (p != null && p.temporallyUnselectable) continue;
            float d = DistanceTo(list[i]);
            if (d < best)
            {
                best = d;
                candidate = list[i];
            }
        }

        SceneObject? chosen;
        timeToSelectAgain += Time.DeltaTime;
        if (WonByTeamMate(out var winner))
        {
            // Played out at once, the pass hands the control to its receiver.
            if (winner.PlaysOutOfDefence()) chosen = lastCandidatePlayer;
            else
            {
                inputPlayer = owner;
                chosen = owner;
            }
            timeToSelectAgain = 0f;
        }
        else if (timeToSelectAgain > SelectionPeriod)
        {
            if (KeepsControl(inputPlayer, best)) candidate = inputPlayer;
            inputPlayer = candidate;
            timeToSelectAgain = 0f;
            chosen = candidate;
        }
        else chosen = lastCandidatePlayer;
        lastCandidatePlayer = chosen;

        if (inputPlayer == null || chosen == null || inputPlayer.Tag != "PlayerTeam1") return;
        MoveMarkerTo(chosen);
        var controlled = inputPlayer.GetComponent<Player>();
        if (selector != null) selector.player = controlled;
        if (controlled == null) return;
        switch (controlled.state)
        {
            case Player_State.PASSING:
            case Player_State.SHOOTING:
            case Player_State.PICK_BALL:
            case Player_State.CHANGE_DIRECTION:
            case Player_State.TACKLE:
            case Player_State.WAITING_FOR_PASS:
                break;
            default:
                controlled.SetState(Player_State.CONTROLLING);
                break;
        }
    }

    /// <summary>
    /// Where the home side holds its shape, the control goes at once to a home team-mate who
    /// takes the ball: the ball is won deep then, and waiting for the next re-choice left him
    /// standing with it for up to half a second while the computer's chaser came back for it.
    /// </summary>
    public const bool ControlFollowsWinner = true;

    bool WonByTeamMate(out Player winner)
    {
        winner = null!;
        // A drill sets out who the person steers.
        if (!ControlFollowsWinner || Frontend.MainMenu.is_Training_Mode || !Player.ShapeHeldIn(coreGame) || owner == null || owner == inputPlayer || owner.Tag != "PlayerTeam1" || !owner.ActiveInHierarchy) return false;
        var p = owner.GetComponent<Player>();
        if (p == null || p.temporallyUnselectable) return false;
        winner = p;
        return true;
    }

    // The controlled player stays controlled while he dribbles, and otherwise unless another
    // home player is clearly nearer the ball: re-choosing the nearest on every period took the
    // ball's carrier away from the person steering him.
    bool KeepsControl(SceneObject? current, float candidateDistance)
    {
        if (current == null || current.Tag != "PlayerTeam1" || !current.ActiveInHierarchy) return false;
        var p = current.GetComponent<Player>();
        if (p == null || p.temporallyUnselectable) return false;
        if (owner == current) return true;
        float d = DistanceTo(current);
        return d < SelectionRange && d <= candidateDistance + ClearlyNearer;
    }

    /// <summary>Sends the away player nearest the ball after it; every other eligible one goes back to positional play.</summary>
    public void ActivateNearestOponent()
    {
        if (coreGame == null) return;
        Player? nearest = null;
        float best = SelectionRange;
        var list = coreGame.oponents;
        for (int i = 0; i < list.Count; i++)
        {
            var p = awayColumn.Of(list, i);
            if (p == null || p.temporallyUnselectable) continue;
            if (p.state == Player_State.TACKLE || p.state == Player_State.WAITING_FOR_PASS) continue;
            p.SetState(Player_State.MOVE_AUTOMATIC);
            float d = DistanceTo(list[i]);
            if (d < best)
            {
                best = d;
                nearest = p;
            }
        }
        nearest?.SetState(Player_State.STOLE_BALL);
    }

    /// <summary>Gives every player and the controller this ball.</summary>
    public void SetAllPlayersBall()
    {
        if (coreGame == null) return;
        for (int i = 0; i < coreGame.players.Count; i++)
        {
            var p = coreGame.players[i].GetComponent<Player>();
            if (p != null) p.Ball = this;
        }
        for (int i = 0; i < coreGame.oponents.Count; i++)
        {
            var p = coreGame.oponents[i].GetComponent<Player>();
            if (p != null) p.Ball = this;
        }
        coreGame.Ball = this;
    }
}
