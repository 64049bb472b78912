namespace Pitchfire.Platform.Audio;

/// <summary>
/// No sound device: voices are only tracked, by real time, so tests and headless runs
/// can ask what is playing and what has been started.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // History kept for tests; bounded so that a long headless run does not grow it forever.
    const int HistoryLimit = 512;

    readonly List<SilentVoice> voices = new();
    readonly Stack<SilentVoice> spare = new();
    readonly List<string> started = new(HistoryLimit);
    int nextHandle = 1;

    public string Name => "silent";

    /// <summary>Voices still playing.</summary>
    public IReadOnlyList<SilentVoice> Voices => voices;

    /// <summary>Voices started since the backend was made, one-shots included (the history below keeps only the latest).</summary>
    public int StartedCount { get; private set; }

    /// <summary>Names of the clips started, in order, one-shots included (the latest few hundred).</summary>
    public IReadOnlyList<string> StartedClips => started;

    public bool IsPlaying(string clipName)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Clip.Name == clipName) return true;
        return false;
    }

    public int Start(AudioClip clip, float volume, bool loop)
    {
        int h = nextHandle++;
        var v = spare.Count > 0 ? spare.Pop() : new SilentVoice();
        v.Handle = h;
        v.Clip = clip;
        v.Volume = volume;
        v.Loop = loop;
        v.Position = 0f;
        voices.Add(v);
        if (started.Count == HistoryLimit) started.RemoveRange(0, HistoryLimit / 2);
        started.Add(clip.Name);
        StartedCount++;
        return h;
    }

    public void SetVolume(int voice, float volume)
    {
        var v = Find(voice);
        if (v != null) v.Volume = volume;
    }

    public void SetLoop(int voice, bool loop)
    {
        var v = Find(voice);
        if (v != null) v.Loop = loop;
    }

    public void Stop(int voice)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Handle == voice) { Release(i); return; }
    }

    public void StopAll()
    {
        for (int i = voices.Count - 1; i >= 0; i--) Release(i);
    }

    void Release(int index)
    {
        spare.Push(voices[index]);
        voices.RemoveAt(index);
    }

    public void Update(float realDelta)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Position += realDelta;
            float len = v.Clip.Length;
            if (v.Position < len) continue;
            if (v.Loop && len > 0) v.Position %= len;
            else Release(i);
        }
    }

    SilentVoice? Find(int handle)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Handle == handle) return voices[i];
        return null;
    }
}

/// <summary>A voice of the silent backend: what would be heard, and how far into the clip. Reused once it ends.</summary>
public sealed class SilentVoice
{
    public int Handle { get; internal set; }
    public AudioClip Clip { get; internal set; } = null!;
    public float Volume { get; set; }
    public bool Loop { get; set; }
    /// <summary>Real seconds into the clip.</summary>
    public float Position { get; set; }
}
