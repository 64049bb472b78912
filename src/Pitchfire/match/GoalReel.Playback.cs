using System.Numerics;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Match;

public sealed partial class GoalReel
{
    /// <summary>The last second before the ball is in the net plays at this speed.</summary>
    public const float SlowMotion = 0.35f;

    /// <summary>The caption over the highlight (score and minute) and the skip hint; shown while it plays.</summary>
    public SceneObject? Overlay;
    public Text? Caption;

    Highlight? playing;
    int goalIndex;
    float playhead;
    long startedFrame;
    SceneObject? panel;
    Vector3 panelScale;
    float savedScale;
    Vector3[] savedPositions = [];
    Quaternion[] savedRotations = [];
    readonly List<(AnimationState State, bool Enabled, float Weight, float Time, float Target, float Fade)> savedStates = new();
    readonly List<Component> cameraScripts = new();
    // Team roots the reel had to show: full time hides both sides, and the reel needs its players.
    readonly List<SceneObject> shownTeams = new();
    Vector3 eye, look;

    /// <summary>True while a highlight plays.</summary>
    public bool IsPlaying => playing != null;

    /// <summary>Shows every goal again, one after the other, over <paramref name="endPanel"/> (hidden meanwhile). Any key or click skips.</summary>
    public void Play(SceneObject? endPanel)
    {
        if (goals.Count == 0 || playing != null) return;
        panel = endPanel;
        // The match shows its end panel again every frame from full time on: it is shrunk away instead.
        panelScale = panel?.Transform.LocalScale ?? Vector3.One;
        savedScale = Time.TimeScale;
        // Nothing moves but what the reel moves: the match stands still under it.
        Time.TimeScale = 0f;
        Save();
        cameraScripts.Clear();
        foreach (var c in Owner.GetComponents<Component>())
            if (c is MyCamera or CameraFollow or CameraScript or follow or campositionsetting && c.Enabled)
            {
                c.Enabled = false;
                cameraScripts.Add(c);
            }
        shownTeams.Clear();
        ShowTeam(Core?.Player_Team_to_Off);
        ShowTeam(Core?.Opponent_Team_to_Off);
        goalIndex = 0;
        Begin(goals[0]);
        if (panel != null) panel.Transform.LocalScale = Vector3.Zero;
        Overlay?.SetActive(true);
        Log.Info($"goal highlights: {goals.Count} goal(s)");
    }

    void ShowTeam(SceneObject? team)
    {
        if (team == null || team.IsDestroyed || team.ActiveSelf) return;
        team.SetActive(true);
        shownTeams.Add(team);
    }

    void Begin(Highlight h)
    {
        playing = h;
        playhead = h.Times[0];
        startedFrame = Time.FrameCount;
        pointerWasDown = true;
        if (Caption != null) Caption.Value = $"{h.HomeScore} - {h.AwayScore}   {h.Minute}'";
        Show(h, playhead);
    }

    protected override void OnUpdate()
    {
        var h = playing;
        if (h == null) return;
        if (panel != null) panel.Transform.LocalScale = Vector3.Zero;
        // Any key or a click skips the reel (not the press that started it).
        bool down = GameInput.GetPointer(0).Down, click = down && !pointerWasDown;
        pointerWasDown = down;
        if (Time.FrameCount > startedFrame + 1 && (click || GameInput.Device.FirstTappedKey() != null))
        {
            Stop("skipped");
            return;
        }
        float end = h.Times[h.Frames - 1];
        float rate = end - playhead <= 1f ? SlowMotion : 1f;
        playhead += Time.UnscaledDeltaTime * rate;
        if (playhead >= end + 0.6f)
        {
            if (++goalIndex < goals.Count) Begin(goals[goalIndex]);
            else Stop("ended");
            return;
        }
        Show(h, MathF.Min(playhead, end));
    }

    bool pointerWasDown = true;

    // Bodies, poses and the replay camera at reel time t (seconds of game time of the match).
    void Show(Highlight h, float t)
    {
        int f = 0;
        while (f < h.Frames - 2 && h.Times[f + 1] <= t) f++;
        int g = Math.Min(f + 1, h.Frames - 1);
        float span = h.Times[g] - h.Times[f];
        float k = span > 1e-6f ? Math.Clamp((t - h.Times[f]) / span, 0f, 1f) : 0f;
        int n = bodies.Count;
        for (int i = 0; i < n; i++)
        {
            var tr = bodies[i];
            tr.Position = Vector3.Lerp(h.Positions[f * n + i], h.Positions[g * n + i], k);
            tr.Rotation = Quaternion.Slerp(h.Rotations[f * n + i], h.Rotations[g * n + i], k);
            Pose(rigs[i], h.Poses, (f * n + i) * PoseClips, (g * n + i) * PoseClips, k);
        }
        if (bodies.Count > 0) PlaceCamera(h, bodies[0].Position);
    }

    // The pose of the earlier sample; a clip playing in both has its play-head blended to reel time.
    static void Pose(AnimationSet? rig, PoseSample[] poses, int at, int next, float k)
    {
        if (rig == null) return;
        var states = rig.States;
        for (int s = 0; s < states.Count; s++)
        {
            states[s].Enabled = false;
            states[s].Weight = 0f;
        }
        for (int c = 0; c < PoseClips; c++)
        {
            var p = poses[at + c];
            if (p.State < 0 || p.State >= states.Count) continue;
            var st = states[p.State];
            st.Enabled = true;
            st.Weight = p.Weight;
            float time = p.Time;
            for (int d = 0; d < PoseClips; d++)
            {
                var q = poses[next + d];
                if (q.State == p.State && q.Time >= p.Time) time = p.Time + (q.Time - p.Time) * k;
            }
            st.Time = time;
            st.fadeRate = 0f;
        }
    }

    /// <summary>Metres behind the ball and above the grass of the replay camera.</summary>
    public const float ViewBack = 17f, ViewHeight = 9f;

    // The replay view: high behind the play, looking down the pitch at the goal the ball ends
    // in, so the ball, the scorer, the keeper and the net share the picture. It eases after the
    // ball (snapped at each goal's start) so a quick pass does not shake it.
    void PlaceCamera(Highlight h, Vector3 ball)
    {
        int n = bodies.Count;
        var goal = h.Positions[(h.Frames - 1) * n];
        var first = h.Positions[0];
        float attack = goal.Z >= first.Z ? 1f : -1f;
        // The goal's own direction keeps the view down the pitch when the ball reaches the net.
        var toward = new Vector3(goal.X - ball.X, 0f, goal.Z - ball.Z + attack * 14f);
        toward = toward.LengthSquared() > 1e-4f ? Vector3.Normalize(toward) : new Vector3(0f, 0f, attack);
        var wantEye = new Vector3(ball.X, 0f, ball.Z) - toward * ViewBack + new Vector3(0f, ViewHeight, 0f);
        // Never further from the goal than the pitch is long: the stand behind the far goal stays out.
        if (MathF.Abs(goal.Z - wantEye.Z) > 100f) wantEye.Z = goal.Z - attack * 100f;
        var wantLook = Vector3.Lerp(ball, goal, 0.35f) + new Vector3(0f, 0.5f, 0f);
        float ease = 1f - MathF.Exp(-3f * Time.UnscaledDeltaTime);
        eye = Time.FrameCount <= startedFrame ? wantEye : Vector3.Lerp(eye, wantEye, ease);
        look = Time.FrameCount <= startedFrame ? wantLook : Vector3.Lerp(look, wantLook, ease);
        var cam = Owner.Transform;
        cam.Position = eye;
        cam.LookAt(look);
    }

    void Stop(string how)
    {
        playing = null;
        Overlay?.SetActive(false);
        Restore();
        foreach (var team in shownTeams) if (!team.IsDestroyed) team.SetActive(false);
        shownTeams.Clear();
        foreach (var c in cameraScripts) if (!c.IsDestroyed) c.Enabled = true;
        cameraScripts.Clear();
        Time.TimeScale = savedScale;
        if (panel != null) panel.Transform.LocalScale = panelScale;
        panel = null;
        Log.Info($"goal highlights {how}");
    }

    void Save()
    {
        int n = bodies.Count;
        if (savedPositions.Length != n) { savedPositions = new Vector3[n]; savedRotations = new Quaternion[n]; }
        savedStates.Clear();
        for (int i = 0; i < n; i++)
        {
            savedPositions[i] = bodies[i].Position;
            savedRotations[i] = bodies[i].Rotation;
            if (rigs[i] is { } rig)
                foreach (var st in rig.States) savedStates.Add((st, st.Enabled, st.Weight, st.Time, st.targetWeight, st.fadeRate));
        }
        savedCamera = (Owner.Transform.Position, Owner.Transform.Rotation);
    }

    (Vector3 Position, Quaternion Rotation) savedCamera;

    void Restore()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].Position = savedPositions[i];
            bodies[i].Rotation = savedRotations[i];
        }
        foreach (var (st, enabled, weight, time, target, fade) in savedStates)
        {
            st.Enabled = enabled;
            st.Weight = weight;
            st.Time = time;
            st.targetWeight = target;
            st.fadeRate = fade;
        }
        Owner.Transform.Position = savedCamera.Position;
        Owner.Transform.Rotation = savedCamera.Rotation;
    }
}
