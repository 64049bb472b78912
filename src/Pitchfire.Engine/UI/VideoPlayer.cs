using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>One shot of an authored clip: from <see cref="Start"/> for <see cref="Duration"/> seconds, a background, a picture and a caption.</summary>
public sealed class VideoCue
{
    public float Start { get; set; }
    public float Duration { get; set; } = 1f;
    public string Caption { get; set; } = "";
    public Sprite? Picture { get; set; }
    public Color Background { get; set; } = Color.Black;
    public Color CaptionColor { get; set; } = Color.White;
    /// <summary>Caption size in reference pixels.</summary>
    public float CaptionSize { get; set; } = 48f;
}

/// <summary>An intro sequence made of timed cues, standing in for a video file.</summary>
public sealed class VideoClip
{
    public VideoClip(string name) => Name = name;

    public string Name { get; }
    public List<VideoCue> Cues { get; } = new();

    /// <summary>Seconds; the end of the last cue unless set longer.</summary>
    public float Length
    {
        get
        {
            float end = length;
            for (int i = 0; i < Cues.Count; i++) end = MathF.Max(end, Cues[i].Start + Cues[i].Duration);
            return end;
        }
        set => length = MathF.Max(0f, value);
    }

    float length;

    /// <summary>Adds a cue after the last one.</summary>
    public VideoClip Then(float duration, string caption, Color background, Sprite? picture = null)
    {
        Cues.Add(new VideoCue { Start = Length, Duration = duration, Caption = caption, Background = background, Picture = picture });
        return this;
    }
}

/// <summary>
/// Plays a <see cref="VideoClip"/> in real time (a paused game does not stop it) into its
/// object's rectangle, or over the whole window when the object is not under a canvas.
/// At the end of the clip it raises <see cref="LoopPointReached"/>, then loops or stops.
/// A player with no clip, or an empty one, reaches its end on its first frame.
/// </summary>
public sealed class VideoPlayer : Component
{
    public VideoClip? Clip { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public bool IsLooping { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }
    public bool IsPlaying { get; private set; }
    public float Length => Clip?.Length ?? 0f;

    /// <summary>The clip reached its end (every loop when looping).</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>The cue showing now, or null between cues.</summary>
    public VideoCue? CurrentCue
    {
        get
        {
            if (Clip == null) return null;
            var cues = Clip.Cues;
            for (int i = cues.Count - 1; i >= 0; i--)
                if (PlaybackTime >= cues[i].Start && PlaybackTime < cues[i].Start + cues[i].Duration) return cues[i];
            return cues.Count > 0 && PlaybackTime >= Length ? cues[^1] : null;
        }
    }

    public void Play()
    {
        if (!IsPlaying && PlaybackTime >= Length) PlaybackTime = 0f;
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0f;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => IsPlaying = false;

    protected internal override void OnUpdate()
    {
        if (!IsPlaying) return;
        PlaybackTime += Time.UnscaledDeltaTime;
        float length = Length;
        if (PlaybackTime < length) return;
        if (IsLooping && length > 0f) PlaybackTime %= length;
        else
        {
            PlaybackTime = length;
            IsPlaying = false;
        }
        LoopPointReached?.Invoke(this);
    }
}
