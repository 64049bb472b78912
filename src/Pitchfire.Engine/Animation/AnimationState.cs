namespace Pitchfire.Platform.Animation;

/// <summary>
/// Playback of one clip within a character's <see cref="AnimationSet"/>: its clip time
/// (game seconds times <see cref="Speed"/>), blend weight, and the events added to it.
/// A state is playing while <see cref="Enabled"/>; stopping rewinds it.
/// </summary>
public sealed class AnimationState
{
    internal readonly List<AnimationEvent> events = new();

    // Clip time kept in double: at a time scale of 0.000001 a frame adds about 1e-8 s,
    // which a float near 1 s would round away.
    internal double time;
    // The fade in progress: public so that a replay (the goal reel) can save and restore it.
    public float targetWeight;
    public float fadeRate;         // weight per game second toward targetWeight; 0 = no fade
    internal float sampleTime;     // wrapped time of the pose for this frame
    internal bool endedThisFrame;  // a Once clip reached its end in this update
    internal int[]? trackSlots;    // per track: index of the bone in the set's binding, −1 unbound
    // The tracks that take a pose (bound, and read where only read bones are posed), made
    // for one binding and one mask: most of a headless rig's tracks are then never touched.
    internal int[]? poseTracks;
    internal int[]? poseTracksSlots;
    internal bool[]? poseTracksMask;

    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;

    /// <summary>Playback speed multiplier (clip seconds per game second).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Clip time in seconds. A looping clip keeps counting past its length. Setting it
    /// moves the play head without firing the events in between.
    /// </summary>
    public float Time
    {
        get => (float)time;
        set => time = float.IsFinite(value) ? value : 0.0;
    }

    /// <summary>Clip time over length: 0 at the start, 1 at the end; past 1 for a looping clip that has wrapped.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? (float)(time / Length) : 0f;
        set => Time = value * Length;
    }

    /// <summary>Blend weight, 0 to 1; changes during a cross-fade.</summary>
    public float Weight { get; set; }

    /// <summary>True while the clip plays (fading in, at full weight, or fading out).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null) owner.playingStale = true;
        }
    }

    bool enabled;
    internal AnimationSet? owner; // told when the clip starts or stops playing

    public WrapMode WrapMode { get; set; }

    internal void Rewind()
    {
        Enabled = false;
        time = 0;
        Weight = 0f;
        targetWeight = 0f;
        fadeRate = 0f;
    }

    public override string ToString() => $"{Name} t={Time:0.###} w={Weight:0.##}{(Enabled ? "" : " (stopped)")}";
}
