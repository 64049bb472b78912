using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;
using Raylib_cs;

namespace Pitchfire.Desktop.Audio;

/// <summary>
/// Voices on the sound device through raylib. Each clip is uploaded once as a sound; a
/// voice that finds the clip's sounds busy gets a new alias of it (sharing the samples),
/// so one clip can play over itself. Loops restart their sound when it ends. This class
/// owns every sound it loads and the audio device: <see cref="Dispose"/> releases them.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class ClipSounds
    {
        public readonly List<Sound> Sounds = new();   // [0] the loaded sound, then its aliases
        public readonly List<bool> Busy = new();
    }

    struct Voice
    {
        public int Handle;
        public ClipSounds Owner;
        public int Slot;
        public bool Loop;
    }

    readonly Dictionary<AudioClip, ClipSounds?> clips = new();
    readonly List<Voice> voices = new();
    int nextHandle = 1;
    bool disposed;

    RaylibAudioBackend() { }

    public string Name => "raylib";

    /// <summary>
    /// Opens the sound device and makes it the game's backend. Without a device, logs one
    /// warning and leaves the silent backend in place. The caller disposes what it returns.
    /// </summary>
    public static RaylibAudioBackend? Install()
    {
        // Raylib reports a missing device itself; one line of ours is enough.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no sound device: the game goes on without sound");
            return null;
        }
        var backend = new RaylibAudioBackend();
        AudioSystem.Install(backend);
        Log.Info("sound on the raylib device");
        return backend;
    }

    public int Start(AudioClip clip, float volume, bool loop)
    {
        if (disposed) return 0;
        var sounds = Load(clip);
        if (sounds == null) return 0;
        int slot = sounds.Busy.IndexOf(false);
        if (slot < 0)
        {
            // Aliases only of a valid sound: an alias of an invalid one takes the process down.
            if (!Raylib.IsSoundValid(sounds.Sounds[0])) return 0;
            var alias = Raylib.LoadSoundAlias(sounds.Sounds[0]);
            if (!Raylib.IsSoundValid(alias)) return 0;
            sounds.Sounds.Add(alias);
            sounds.Busy.Add(false);
            slot = sounds.Sounds.Count - 1;
        }
        sounds.Busy[slot] = true;
        var s = sounds.Sounds[slot];
        Raylib.SetSoundVolume(s, volume);
        Raylib.PlaySound(s);
        int handle = nextHandle++;
        voices.Add(new Voice { Handle = handle, Owner = sounds, Slot = slot, Loop = loop });
        return handle;
    }

    public void SetVolume(int voice, float volume)
    {
        int i = Find(voice);
        if (i >= 0) Raylib.SetSoundVolume(SoundOf(voices[i]), volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        int i = Find(voice);
        if (i < 0) return;
        var v = voices[i];
        v.Loop = loop;
        voices[i] = v;
    }

    public void Stop(int voice)
    {
        int i = Find(voice);
        if (i >= 0) End(i);
    }

    public void StopAll()
    {
        for (int i = voices.Count - 1; i >= 0; i--) End(i);
    }

    public void Update(float realDelta)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var s = SoundOf(v);
            if (Raylib.IsSoundPlaying(s)) continue;
            if (v.Loop) Raylib.PlaySound(s);
            else End(i);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        StopAll();
        AudioSystem.Uninstall();
        foreach (var sounds in clips.Values)
        {
            if (sounds == null) continue;
            for (int i = sounds.Sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(sounds.Sounds[i]);
            Raylib.UnloadSound(sounds.Sounds[0]);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
        disposed = true;
    }

    static Sound SoundOf(Voice v) => v.Owner.Sounds[v.Slot];

    int Find(int handle)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Handle == handle) return i;
        return -1;
    }

    void End(int index)
    {
        var v = voices[index];
        Raylib.StopSound(SoundOf(v));
        v.Owner.Busy[v.Slot] = false;
        voices.RemoveAt(index);
    }

    /// <summary>The clip's sounds, uploading it as 16-bit PCM on first use; null when the device refuses it.</summary>
    unsafe ClipSounds? Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known)) return known;
        var pcm = new short[Math.Max(1, clip.Samples.Length)];
        for (int i = 0; i < clip.Samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples into its own buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        ClipSounds? sounds = null;
        if (Raylib.IsSoundValid(sound))
        {
            sounds = new ClipSounds();
            sounds.Sounds.Add(sound);
            sounds.Busy.Add(false);
        }
        else Log.Warning($"sound '{clip.Name}' could not be loaded; it stays silent");
        clips[clip] = sounds;
        return sounds;
    }
}
