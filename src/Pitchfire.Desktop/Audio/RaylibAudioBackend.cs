using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;
using Raylib_cs;

namespace Pitchfire.Desktop.Audio;

/// <summary>
/// Voices on the sound device through raylib. Each clip is uploaded once as a sound; a
/// voice that finds the clip's sounds busy gets a new alias of it (sharing the samples),
/// so one clip can play over itself. A looping voice streams its clip as music from a
/// WAV image in native memory instead, so the loop joins without a gap. This class owns
/// every sound, stream, native buffer and the audio device: <see cref="Dispose"/> releases them.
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
        public ClipSounds? Owner;   // a sound voice: its clip's sounds and the one it uses
        public int Slot;
        public bool Loop;
        public bool IsStream;       // a looping voice: its own music stream over its own buffer
        public Music Stream;
        public nint Memory;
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
        // Raylib and ALSA report a missing device themselves; one line of ours is enough.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaProbeNoise.Quiet();
        try { Raylib.InitAudioDevice(); }
        finally
        {
            AlsaProbeNoise.Restore();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no sound device: the game goes on without sound");
            return null;
        }
        // Looping voices stream; buffers of about 0.75 s each ride out a scene load's long
        // frame, which the default ones (a fifth of a second) do not: the music would drop out.
        Raylib.SetAudioStreamBufferSizeDefault(16384);
        var backend = new RaylibAudioBackend();
        AudioSystem.Install(backend);
        Log.Info("sound on the raylib device");
        return backend;
    }

    public int Start(AudioClip clip, float volume, bool loop)
    {
        if (disposed) return 0;
        if (loop) return StartStream(clip, volume);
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
        if (i < 0) return;
        if (voices[i].IsStream) Raylib.SetMusicVolume(voices[i].Stream, volume);
        else Raylib.SetSoundVolume(SoundOf(voices[i]), volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        int i = Find(voice);
        if (i < 0) return;
        var v = voices[i];
        v.Loop = loop;
        v.Stream.Looping = loop;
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
            if (v.IsStream)
            {
                // The stream's buffers are refilled here; a stream no longer looping stops at its end.
                Raylib.UpdateMusicStream(v.Stream);
                if (!Raylib.IsMusicStreamPlaying(v.Stream)) End(i);
                continue;
            }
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

    static Sound SoundOf(Voice v) => v.Owner!.Sounds[v.Slot];

    int Find(int handle)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Handle == handle) return i;
        return -1;
    }

    unsafe void End(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
            NativeMemory.Free((void*)v.Memory);
            return;
        }
        Raylib.StopSound(SoundOf(v));
        v.Owner!.Busy[v.Slot] = false;
    }

    /// <summary>A looping voice: the clip as a WAV image in native memory (the stream reads it while it plays), streamed as music.</summary>
    unsafe int StartStream(AudioClip clip, float volume)
    {
        int samples = Math.Max(1, clip.Samples.Length), dataBytes = samples * 2, size = 44 + dataBytes;
        byte* wav = (byte*)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>(wav, size);
        WriteWavHeader(span, clip.SampleRate, dataBytes);
        var pcm = MemoryMarshal.Cast<byte, short>(span[44..]);
        ToPcm(clip.Samples, pcm);

        Music music;
        fixed (byte* type = ".wav"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, size);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(wav);
            Log.Warning($"sound '{clip.Name}' could not be streamed; it stays silent");
            return 0;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        int handle = nextHandle++;
        voices.Add(new Voice { Handle = handle, Loop = true, IsStream = true, Stream = music, Memory = (nint)wav });
        return handle;
    }

    // 16-bit samples; an empty clip becomes one silent sample (the buffer is never empty).
    static void ToPcm(float[] samples, Span<short> into)
    {
        if (samples.Length == 0) into[0] = 0;
        for (int i = 0; i < samples.Length; i++)
            into[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
    }

    static void WriteWavHeader(Span<byte> h, int rate, int dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);      // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);       // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1);       // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], rate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);       // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);      // bits per sample
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }

    /// <summary>The clip's sounds, uploading it as 16-bit PCM on first use; null when the device refuses it.</summary>
    unsafe ClipSounds? Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known)) return known;
        var pcm = new short[Math.Max(1, clip.Samples.Length)];
        ToPcm(clip.Samples, pcm);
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
