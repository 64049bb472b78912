using System.Diagnostics;
using System.Numerics;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>
/// The match's goal highlights. While the match plays it keeps where the ball, the players and
/// the keepers are and how they stand (each one's two strongest clips, their times and weights)
/// in a ring buffer made once at the start, so a goal can be shown again from a few seconds
/// before it until the ball is in the net, without simulating anything again. Every fourth frame
/// is kept (15 a second; the playback blends between them), which holds the recording under one
/// per cent of a headless match's time. A goal copies its seconds out of the ring into one of
/// the highlight slots, also made at the start: nothing is allocated while the match plays. The
/// end panels' "Goals" plays them back (<see cref="GoalReel.Play"/>, in GoalReel.Playback.cs).
/// </summary>
public sealed partial class GoalReel : Component
{
    /// <summary>Seconds of play before the ball is in the net that a highlight shows.</summary>
    public const float LeadSeconds = 4.5f;

    // Samples the ring holds: every fourth frame, 6 s at 60 frames a second with room to spare.
    const int SampleEvery = 4, RingFrames = 160;
    const int PoseClips = 2;
    // Goals a match keeps for the highlights (the rest are not shown again).
    const int MaxGoals = 12;

    public CoreGame? Core;

    /// <summary>Ticks spent recording (for the benchmark's share of a match's time).</summary>
    public static long RecordTicks { get; private set; }

    readonly List<Transform> bodies = new(32);
    readonly List<AnimationSet?> rigs = new(32);
    Vector3[] positions = [];
    Quaternion[] rotations = [];
    PoseSample[] poses = [];
    readonly float[] times = new float[RingFrames];
    int head, count, lastHome, lastAway;
    bool ready;

    /// <summary>One clip of a body's pose: which state, its play-head and weight (-1: none).</summary>
    internal struct PoseSample { public short State; public float Time, Weight; }

    /// <summary>A goal as it will be shown again: its frames, who scored, the score after it and the minute.</summary>
    internal sealed class Highlight(int bodies)
    {
        public readonly float[] Times = new float[RingFrames];
        public readonly Vector3[] Positions = new Vector3[RingFrames * bodies];
        public readonly Quaternion[] Rotations = new Quaternion[RingFrames * bodies];
        public readonly PoseSample[] Poses = new PoseSample[RingFrames * bodies * PoseClips];
        public int Frames, HomeScore, AwayScore, Minute;
        public bool Home;
    }

    readonly List<Highlight> goals = new(MaxGoals);
    Highlight[] slots = [];
    int frameParity;

    /// <summary>Goals of this match that can be shown again.</summary>
    public int GoalCount => goals.Count;

    protected override void OnStart()
    {
        var core = Core;
        if (core == null) return;
        if (core.Ball != null) Add(core.Ball.Transform);
        foreach (var p in core.players) Add(p.Transform);
        foreach (var p in core.oponents) Add(p.Transform);
        if (core.goalkeeper != null) Add(core.goalkeeper.Transform);
        if (core.GoalKeeper_Opponent != null) Add(core.GoalKeeper_Opponent.Transform);
        int n = bodies.Count;
        positions = new Vector3[n * RingFrames];
        rotations = new Quaternion[n * RingFrames];
        poses = new PoseSample[n * PoseClips * RingFrames];
        slots = new Highlight[MaxGoals];
        for (int i = 0; i < slots.Length; i++) slots[i] = new Highlight(n);
        lastHome = core.score_local;
        lastAway = core.score_visiting;
        ready = true;
    }

    void Add(Transform t)
    {
        bodies.Add(t);
        rigs.Add(t.Owner.GetComponent<AnimationSet>() ?? t.Owner.GetComponentInChildren<AnimationSet>());
    }

    protected override void OnLateUpdate()
    {
        if (!ready || playing != null || Core == null) return;
        long start = Stopwatch.GetTimestamp();
        bool scored = Core.score_local != lastHome || Core.score_visiting != lastAway;
        // The frame of the goal is always kept: the highlight ends with the ball in the net.
        if (Time.DeltaTime > 0f && Core.state is InGameState.PLAYING or InGameState.PRE_GOAL or InGameState.KICK_OFF
            && (++frameParity % SampleEvery == 0 || scored)) Sample();
        if (scored)
        {
            bool home = Core.score_local != lastHome;
            lastHome = Core.score_local;
            lastAway = Core.score_visiting;
            Keep(home);
        }
        RecordTicks += Stopwatch.GetTimestamp() - start;
    }

    void Sample()
    {
        int n = bodies.Count, slot = head;
        times[slot] = Time.GameTime;
        for (int i = 0; i < n; i++)
        {
            var t = bodies[i];
            positions[slot * n + i] = t.Position;
            rotations[slot * n + i] = t.Rotation;
            SamplePose(rigs[i], (slot * n + i) * PoseClips);
        }
        head = (head + 1) % RingFrames;
        if (count < RingFrames) count++;
    }

    // The two strongest playing clips of a body's animation set.
    void SamplePose(AnimationSet? rig, int at)
    {
        poses[at] = new PoseSample { State = -1 };
        poses[at + 1] = new PoseSample { State = -1 };
        if (rig == null) return;
        var states = rig.States;
        foreach (int s in rig.PlayingIndices)
        {
            var st = states[s];
            if (st.Weight <= 0f) continue;
            var sample = new PoseSample { State = (short)s, Time = st.Time, Weight = st.Weight };
            if (poses[at].State < 0 || st.Weight > poses[at].Weight)
            {
                poses[at + 1] = poses[at];
                poses[at] = sample;
            }
            else if (poses[at + 1].State < 0 || st.Weight > poses[at + 1].Weight) poses[at + 1] = sample;
        }
    }

    // The ring's last LeadSeconds, oldest first, become the goal's highlight.
    void Keep(bool home)
    {
        if (count == 0 || goals.Count >= MaxGoals) return;
        int n = bodies.Count;
        float end = times[(head - 1 + RingFrames) % RingFrames];
        int frames = 0;
        while (frames < count && end - times[(head - 1 - frames + 2 * RingFrames) % RingFrames] <= LeadSeconds) frames++;
        var h = slots[goals.Count];
        h.Frames = frames;
        h.Home = home;
        h.HomeScore = Core!.score_local;
        h.AwayScore = Core.score_visiting;
        h.Minute = Minute();
        for (int f = 0; f < frames; f++)
        {
            int slot = (head - frames + f + 2 * RingFrames) % RingFrames;
            h.Times[f] = times[slot];
            Array.Copy(positions, slot * n, h.Positions, f * n, n);
            Array.Copy(rotations, slot * n, h.Rotations, f * n, n);
            Array.Copy(poses, slot * n * PoseClips, h.Poses, f * n * PoseClips, n * PoseClips);
        }
        goals.Add(h);
        Log.Info($"goal highlight kept: {h.HomeScore}-{h.AwayScore}, minute {h.Minute}, {frames} samples");
    }

    int Minute()
    {
        var clock = Owner.Engine.FindComponent<ScorerTimeHUD>();
        return clock != null ? clock.minutes + 1 : 0;
    }
}
