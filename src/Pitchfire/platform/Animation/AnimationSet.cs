using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Animation;

public enum WrapMode { Once, Loop, ClampForever, PingPong }

/// <summary>
/// The clip-based animation set of a character: clips by name, played at once or
/// cross-faded, each with its own playback speed and timed events. Time advances in the
/// frame's animation update (after every per-frame call, before the after-update calls),
/// where events fire and the rig takes its pose.
/// </summary>
public sealed class AnimationSet : Component
{
    readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);

    /// <summary>Blend time of <see cref="CrossFade(string)"/>, seconds.</summary>
    public float DefaultFadeTime { get; set; } = 0.3f;

    public AnimationState? this[string clipName] => states.TryGetValue(clipName, out var s) ? s : null;

    public IEnumerable<AnimationState> States => states.Values;

    public AnimationState AddClip(AnimationClip clip)
    {
        var s = new AnimationState(clip);
        states[clip.Name] = s;
        return s;
    }

    /// <summary>Starts the clip at once from its beginning, stopping every other.</summary>
    public bool Play(string clipName) => false;

    /// <summary>Blends into the clip over <see cref="DefaultFadeTime"/>.</summary>
    public void CrossFade(string clipName) => CrossFade(clipName, DefaultFadeTime);

    public void CrossFade(string clipName, float fadeLength) { }

    public bool IsPlaying(string clipName) => false;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlayingAny => false;

    public void Stop() { }

    /// <summary>Calls the named parameterless operation of a component on this object when the clip passes <paramref name="time"/> seconds of clip time.</summary>
    public void AddEvent(string clipName, float time, string methodName) { }
}

/// <summary>Playback of one clip within a set.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip) { Clip = clip; WrapMode = clip.WrapMode; }

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Clip time in seconds.</summary>
    public float Time { get; set; }

    /// <summary>Clip time over length; past 1 for a looping clip that has wrapped.</summary>
    public float NormalizedTime { get => Length > 0 ? Time / Length : 0; set => Time = value * Length; }

    public float Weight { get; set; }
    public bool Enabled { get; set; }
    public WrapMode WrapMode { get; set; }
}
