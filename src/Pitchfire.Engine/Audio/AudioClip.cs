namespace Pitchfire.Platform.Audio;

/// <summary>Mono PCM samples from −1 to 1 at a sample rate; made by code or read from a file.</summary>
public sealed class AudioClip
{
    float[]? samples;
    readonly Task<float[]>? making;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="synthesize"/> on a worker thread from
    /// now on, so whoever set it up goes on at once; its samples and length wait for them.
    /// The function must touch no shared state (a synthesizer of its own).
    /// </summary>
    public AudioClip(string name, Func<float[]> synthesize, int sampleRate = 22050)
    {
        Name = name;
        SampleRate = sampleRate;
        making = Task.Run(synthesize);
    }

    public string Name { get; }

    // The task is kept, so readers on two threads both find it (a failure in the synthesizer
    // surfaces here as itself, not wrapped, at every read).
    /// <summary>The samples; for a clip still being made, waits until they are.</summary>
    public float[] Samples => samples ??= making!.GetAwaiter().GetResult();

    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
