using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Audio;

/// <summary>
/// Sound of the run: keeps every audio source's playback in step with real time (sounds
/// play on through a pause, as on the device) and hands voices to the backend. The host
/// installs a device backend once per process with <see cref="Install"/>; without one,
/// the silent backend is used and only tracks what plays.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    static IAudioBackend? installed;

    readonly List<AudioSource> sources = new();
    bool needsCompaction;

    public AudioSystem() => Backend = installed ?? new SilentAudioBackend();

    /// <summary>The backend of this run.</summary>
    public IAudioBackend Backend { get; private set; }

    /// <summary>The silent backend when no device backend is installed, else null.</summary>
    public SilentAudioBackend? Silent => Backend as SilentAudioBackend;

    /// <summary>Uses this backend for every engine made from now on (and the current one). Host start-up only.</summary>
    public static void Install(IAudioBackend backend)
    {
        installed = backend;
        var current = Engine.Current?.FindSystem<AudioSystem>();
        if (current == null || current.Backend == backend) return;
        // What already plays (music started by the first scene) carries on, from its start, on the new backend.
        var old = current.Backend;
        current.Backend = backend;
        for (int i = 0; i < current.sources.Count; i++)
            if (!current.sources[i].IsDestroyed) current.sources[i].MoveVoices(old, backend);
        old.StopAll();
    }

    /// <summary>Back to the silent backend for engines made from now on (tests, host shutdown).</summary>
    public static void Uninstall() => installed = null;

    /// <summary>The audio system of the running engine.</summary>
    public static AudioSystem Current => Engine.Require().GetSystem<AudioSystem>();

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => needsCompaction = true;

    public override void EndFrame()
    {
        if (needsCompaction)
        {
            needsCompaction = false;
            sources.RemoveAll(static s => s.IsDestroyed);
        }
        float dt = Time.UnscaledDeltaTime;
        float listener = AudioListener.Heard;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.IsDestroyed) s.Advance(dt, listener);
        }
        Backend.Update(dt);
    }

    public override void Shutdown()
    {
        for (int i = 0; i < sources.Count; i++) sources[i].StopVoices();
        Backend.StopAll();
    }
}
