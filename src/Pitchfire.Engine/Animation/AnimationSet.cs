using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Animation;

/// <summary>
/// The clip-based animation set of a character: clips by name, played at once or
/// cross-faded, each with its own playback speed and timed events. Time advances in the
/// frame's animation update (<see cref="AnimationSystem"/>: after every per-frame call,
/// before the after-update calls), counted in game seconds; there the events fire and
/// the bones take their pose, so an after-update step may still override a bone.
/// </summary>
public sealed partial class AnimationSet : Component
{
    readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    readonly List<AnimationState> order = new();
    HashSet<string>? reportedMissing;
    string? lastAsked;
    AnimationState? lastFound;

    // The clips playing, as indices into order in clip order: an update walks these, not every
    // clip of the set. Made again when a clip starts or stops playing.
    int[] playing = [], stepped = [];
    int playingCount;
    internal bool playingStale;

    void RefreshPlaying()
    {
        if (!playingStale) return;
        int n = 0;
        for (int i = 0; i < order.Count; i++)
            if (order[i].Enabled) playing[n++] = i;
        playingCount = n;
        playingStale = false;
    }

    /// <summary>Blend time of <see cref="CrossFade(string)"/>, game seconds.</summary>
    public float DefaultFadeTime { get; set; } = 0.3f;

    public AnimationState? this[string clipName] => states.TryGetValue(clipName, out var s) ? s : null;

    /// <summary>Every clip's state, in the order the clips were added; do not keep the list.</summary>
    public IReadOnlyList<AnimationState> States => order;

    /// <summary>Indices into <see cref="States"/> of the clips playing now, in that order; do not keep the span.</summary>
    public ReadOnlySpan<int> PlayingIndices
    {
        get
        {
            RefreshPlaying();
            return playing.AsSpan(0, playingCount);
        }
    }

    /// <summary>Adds (or replaces) a clip; the new state is stopped, at time 0, speed 1.</summary>
    public AnimationState AddClip(AnimationClip clip)
    {
        PutOnPendingPose();
        var s = new AnimationState(clip) { owner = this };
        if (states.TryGetValue(clip.Name, out var old))
        {
            order[order.IndexOf(old)] = s;
            old.owner = null;
        }
        else order.Add(s);
        states[clip.Name] = s;
        lastAsked = null;
        if (playing.Length < order.Count)
        {
            playing = new int[order.Count];
            stepped = new int[order.Count];
        }
        playingStale = true;
        return s;
    }

    /// <summary>
    /// Plays the clip at full weight and stops every other. A clip already playing keeps
    /// its time (it does not rewind); a stopped one starts from the beginning. False when
    /// the set has no such clip.
    /// </summary>
    public bool Play(string clipName)
    {
        var target = Require(clipName);
        if (target == null) return false;
        RefreshPlaying();
        for (int k = 0; k < playingCount; k++)
        {
            var s = order[playing[k]];
            if (s != target && s.Enabled) s.Rewind();
        }
        if (!target.Enabled) target.time = 0;
        target.Enabled = true;
        target.Weight = 1f;
        target.targetWeight = 1f;
        target.fadeRate = 0f;
        return true;
    }

    /// <summary>Blends into the clip over <see cref="DefaultFadeTime"/>.</summary>
    public void CrossFade(string clipName) => CrossFade(clipName, DefaultFadeTime);

    /// <summary>
    /// Blends into the clip over <paramref name="fadeLength"/> game seconds while every
    /// other playing clip fades out; both count as playing until the fade is over. A clip
    /// already playing keeps its time; a stopped one starts from the beginning.
    /// </summary>
    public void CrossFade(string clipName, float fadeLength)
    {
        if (!(fadeLength > 0f)) { Play(clipName); return; }
        var target = Require(clipName);
        if (target == null) return;
        float rate = 1f / fadeLength;
        RefreshPlaying();
        for (int k = 0; k < playingCount; k++)
        {
            var s = order[playing[k]];
            if (s == target || !s.Enabled) continue;
            s.targetWeight = 0f;
            s.fadeRate = rate;
        }
        if (!target.Enabled)
        {
            target.time = 0;
            target.Weight = 0f;
            target.Enabled = true;
        }
        target.targetWeight = 1f;
        target.fadeRate = target.Weight >= 1f ? 0f : rate;
    }

    /// <summary>True while the clip plays, including while it fades in or out.</summary>
    public bool IsPlaying(string clipName) => states.TryGetValue(clipName, out var s) && s.Enabled;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            for (int i = 0; i < order.Count; i++)
                if (order[i].Enabled) return true;
            return false;
        }
    }

    /// <summary>Stops and rewinds every clip. The bones keep the pose they have.</summary>
    public void Stop()
    {
        for (int i = 0; i < order.Count; i++) order[i].Rewind();
    }

    /// <summary>Stops and rewinds one clip.</summary>
    public void Stop(string clipName)
    {
        if (states.TryGetValue(clipName, out var s)) s.Rewind();
    }

    /// <summary>
    /// Calls the named parameterless operation of every component on this object that has
    /// one, each time the clip passes <paramref name="time"/> seconds of clip time while
    /// playing forward: once per pass, whatever the playback speed or frame length. The
    /// events belong to this character only, even when the clip is shared.
    /// </summary>
    public void AddEvent(string clipName, float time, string methodName)
    {
        var s = Require(clipName);
        if (s == null) return;
        var e = new AnimationEvent(time, methodName);
        int at = s.events.Count;
        while (at > 0 && s.events[at - 1].Time > time) at--;
        s.events.Insert(at, e);
    }

    protected internal override void OnCreate() => Owner.Engine.GetSystem<AnimationSystem>().Register(this);

    protected internal override void OnDestroy() => Owner.Engine.FindSystem<AnimationSystem>()?.Unregister(this);

    AnimationState? Require(string clipName)
    {
        // The game names its clips with the same few strings frame after frame.
        if ((object)clipName == lastAsked) return lastFound;
        if (states.TryGetValue(clipName, out var s))
        {
            lastAsked = clipName;
            lastFound = s;
            return s;
        }
        reportedMissing ??= new HashSet<string>(StringComparer.Ordinal);
        if (reportedMissing.Add(clipName))
            Log.Warning($"animation set on '{Owner.Name}' has no clip '{clipName}'");
        return null;
    }
}
