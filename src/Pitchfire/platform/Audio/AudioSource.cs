using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Audio;

/// <summary>
/// A sound source on an object: one clip with volume, loop and mute, and one-shots played
/// over it. Playback is tracked in real time: a clip that does not loop ends after its
/// length in real seconds, whatever the time scale. A disabled source (or one on a hidden
/// object) is silent: disabling stops what it plays, and play calls do nothing until it
/// is enabled again.
/// </summary>
public sealed class AudioSource : Component
{
    struct OneShot
    {
        public int Voice;
        public float Remaining;   // real seconds
        public float Scale;
        public float SentVolume;
    }

    readonly List<OneShot> oneShots = new();
    AudioClip? clip;
    bool loop;
    int voice;                    // backend handle of the main clip, 0 when none
    double position;              // real seconds into the main clip
    bool playing;
    float sentVolume = -1f;

    /// <summary>The clip of <see cref="Play"/>. Changing it stops the clip playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip) return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>0 to 1, multiplied by the listener volume: the player's setting (the volume followers write it).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>
    /// 0 to 1: the source's place in the mix (a crowd under the commentary, a whistle under the
    /// music), set by the scene or by a fade. It scales <see cref="Volume"/>, so a follower
    /// that writes the player's volume keeps the balance.
    /// </summary>
    public float MixLevel { get; set; } = 1f;

    /// <summary>Loops the main clip; switched off while playing, the clip ends after its current pass.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            loop = value;
            if (voice != 0) Backend.SetLoop(voice, value);
        }
    }

    /// <summary>Silences the source without stopping it: time runs on.</summary>
    public bool Mute { get; set; }

    /// <summary>
    /// One-shots play to their end when the source is disabled or destroyed: the interface's
    /// clicks, heard although the press loads another scene at once. The main clip still stops.
    /// </summary>
    public bool OneShotsRingOut { get; set; }

    /// <summary>
    /// Heard at its own volume whatever the listener's volume (a paused game silences the
    /// match, not the pause panel's buttons); a full-screen ad's <see cref="AudioListener.Pause"/>
    /// still silences it.
    /// </summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>True while the main clip or any one-shot plays.</summary>
    public bool IsPlaying => playing || oneShots.Count > 0;

    /// <summary>Real seconds into the main clip (within the current pass of a loop).</summary>
    public float Time => playing ? (float)position : 0f;

    /// <summary>Starts the clip from its beginning (again, if it was playing).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || clip == null) return;
        StopMain();
        var backend = Backend;
        float v = EffectiveVolume(1f, AudioListener.Heard);
        voice = backend.Start(clip, v, loop);
        sentVolume = v;
        position = 0;
        playing = true;
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || clip == null) return;
        var backend = Backend;
        float v = EffectiveVolume(volumeScale, AudioListener.Heard);
        int h = backend.Start(clip, v, false);
        oneShots.Add(new OneShot { Voice = h, Remaining = clip.Length, Scale = volumeScale, SentVolume = v });
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop() => StopVoices();

    protected internal override void OnCreate() => Owner.Engine.GetSystem<AudioSystem>().Register(this);

    protected internal override void OnEnable()
    {
        if (PlayOnCreate) Play();
    }

    protected internal override void OnDisable() => StopOnLeaving();

    protected internal override void OnDestroy()
    {
        StopOnLeaving();
        Owner.Engine.FindSystem<AudioSystem>()?.Unregister(this);
    }

    IAudioBackend Backend => Owner.Engine.GetSystem<AudioSystem>().Backend;

    float EffectiveVolume(float scale, float listener) =>
        Mute ? 0f : Math.Clamp(Volume * MixLevel * scale, 0f, 1f) * (IgnoreListenerVolume ? (AudioListener.Pause ? 0f : 1f) : listener);

    /// <summary>Once per frame: real time passes, finished voices end, volume changes reach the backend.</summary>
    internal void Advance(float realDelta, float listener)
    {
        if (!playing && oneShots.Count == 0) return;
        var backend = Backend;
        if (playing && clip != null)
        {
            position += realDelta;
            double len = clip.Length;
            if (position >= len)
            {
                if (loop && len > 0) position %= len;
                else StopMain();
            }
            if (playing)
            {
                float v = EffectiveVolume(1f, listener);
                if (v != sentVolume) { backend.SetVolume(voice, v); sentVolume = v; }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var o = oneShots[i];
            o.Remaining -= realDelta;
            if (o.Remaining <= 0f)
            {
                backend.Stop(o.Voice);
                oneShots.RemoveAt(i);
                continue;
            }
            float v = EffectiveVolume(o.Scale, listener);
            if (v != o.SentVolume) { backend.SetVolume(o.Voice, v); o.SentVolume = v; }
            oneShots[i] = o;
        }
    }

    /// <summary>The backend changed: one-shots end; the clip starts again there if it was playing.</summary>
    internal void MoveVoices(IAudioBackend from, IAudioBackend to)
    {
        for (int i = 0; i < oneShots.Count; i++) from.Stop(oneShots[i].Voice);
        oneShots.Clear();
        if (!playing || clip == null) return;
        from.Stop(voice);
        float v = EffectiveVolume(1f, AudioListener.Heard);
        voice = to.Start(clip, v, loop);
        sentVolume = v;
        position = 0;
    }

    void StopOnLeaving()
    {
        if (!OneShotsRingOut)
        {
            StopVoices();
            return;
        }
        // The backend ends each one-shot by itself when its clip is over.
        oneShots.Clear();
        StopMain();
    }

    internal void StopVoices()
    {
        StopMain();
        if (oneShots.Count == 0) return;
        var backend = Backend;
        for (int i = 0; i < oneShots.Count; i++) backend.Stop(oneShots[i].Voice);
        oneShots.Clear();
    }

    void StopMain()
    {
        if (voice != 0) Backend.Stop(voice);
        voice = 0;
        playing = false;
        position = 0;
        sentVolume = -1f;
    }
}
