using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Animation;

/// <summary>
/// A parameter-driven animator: one clip at a time, moved between clips by named
/// triggers. Its clips key the transform of its own object (track bone "") and of named
/// descendants; the camera's opening flight is such a clip. Time is game time. Disabling
/// the animator freezes what it drives where it is; enabling it again starts over from
/// <see cref="DefaultClip"/>.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, AnimationClip> clipsByName = new(StringComparer.Ordinal);
    readonly Dictionary<AnimationClip, Transform?[]> bindings = new();
    readonly List<Transition> transitions = new();
    readonly List<string> pendingTriggers = new();
    AnimationClip? current;
    double time;
    bool needsDefault;

    readonly record struct Transition(string Trigger, string? From, string To);

    /// <summary>Clips with their average length in seconds, in the order they were added.</summary>
    public List<(string Name, float AverageLength)> Clips { get; } = new();

    /// <summary>The clip played when the animator starts or is enabled again; null plays nothing.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Clip time of the current clip, seconds; past its length once it has ended (held) or wrapped.</summary>
    public float Time => (float)time;

    public float NormalizedTime => current != null && current.Length > 0 ? (float)(time / current.Length) : 0f;

    /// <summary>Raised when a clip starts (by trigger, <see cref="Play"/> or on enable), with its name.</summary>
    public event Action<string>? ClipStarted;

    public void AddClip(AnimationClip clip)
    {
        if (!clipsByName.ContainsKey(clip.Name)) Clips.Add((clip.Name, clip.Length));
        else Clips[Clips.FindIndex(c => c.Name == clip.Name)] = (clip.Name, clip.Length);
        clipsByName[clip.Name] = clip;
    }

    /// <summary>When <paramref name="trigger"/> is set while <paramref name="fromClip"/> plays (any clip when null), go to <paramref name="toClip"/>.</summary>
    public void AddTransition(string trigger, string toClip, string? fromClip = null) =>
        transitions.Add(new Transition(trigger, fromClip, toClip));

    /// <summary>Sets a trigger; it stays set until a transition uses it (at the next animation update).</summary>
    public void SetTrigger(string name)
    {
        if (!pendingTriggers.Contains(name)) pendingTriggers.Add(name);
    }

    /// <summary>Starts the clip at once from its beginning. False when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        if (!clipsByName.TryGetValue(clipName, out var clip))
        {
            Log.Warning($"animator on '{Owner.Name}' has no clip '{clipName}'");
            return false;
        }
        current = clip;
        time = 0;
        needsDefault = false;
        ClipStarted?.Invoke(clip.Name);
        return true;
    }

    public bool IsPlaying(string clipName) => current != null && current.Name == clipName;

    protected internal override void OnCreate() => Owner.Engine.GetSystem<AnimationSystem>().Register(this);

    protected internal override void OnEnable()
    {
        pendingTriggers.Clear();
        current = null;
        time = 0;
        needsDefault = true;
    }

    protected internal override void OnDestroy() => Owner.Engine.FindSystem<AnimationSystem>()?.Unregister(this);

    internal void Advance(float dt)
    {
        if (needsDefault)
        {
            needsDefault = false;
            if (DefaultClip != null) Play(DefaultClip);
        }
        ApplyTriggers();
        if (current == null) return;
        time += (double)dt * Speed;
        Sample(current, time);
    }

    void ApplyTriggers()
    {
        for (int i = 0; i < pendingTriggers.Count; i++)
        {
            string trigger = pendingTriggers[i];
            for (int k = 0; k < transitions.Count; k++)
            {
                var tr = transitions[k];
                if (tr.Trigger != trigger || tr.From != null && tr.From != current?.Name) continue;
                pendingTriggers.RemoveAt(i--);
                Play(tr.To);
                break;
            }
        }
    }

    void Sample(AnimationClip clip, double t)
    {
        var tracks = clip.Tracks;
        if (tracks.Count == 0) return;
        if (!bindings.TryGetValue(clip, out var bound))
        {
            bound = new Transform?[tracks.Count];
            for (int j = 0; j < tracks.Count; j++)
            {
                string name = tracks[j].Bone;
                bound[j] = name.Length == 0 ? Owner.Transform : Owner.Transform.FindDescendant(name);
            }
            bindings[clip] = bound;
        }
        double length = clip.Length;
        bool loop = clip.WrapMode == WrapMode.Loop;
        float at = loop && length > 0 ? (float)(t % length) : (float)Math.Clamp(t, 0, length);
        for (int j = 0; j < tracks.Count; j++)
        {
            var target = bound[j];
            if (target == null || target.Owner.IsDestroyed) continue;
            var track = tracks[j];
            if (track.HasPosition) target.LocalPosition = track.SamplePosition(at, clip.Length, loop);
            if (track.HasRotation) target.LocalRotation = track.SampleRotation(at, clip.Length, loop);
        }
    }
}
