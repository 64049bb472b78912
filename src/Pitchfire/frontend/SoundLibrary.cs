using Pitchfire.Platform.Audio;

namespace Pitchfire.Frontend;

/// <summary>
/// The game's sounds, made by code: each clip is synthesised the first time it is asked
/// for (a few milliseconds; the loops about 20 ms) and kept for the run. Mono, 22 050 Hz.
/// </summary>
public static class SoundLibrary
{
    static readonly Lazy<AudioClip> whistle = Make("whistle", () => Whistle([0.22f, 0.75f]));
    static readonly Lazy<AudioClip> finalWhistle = Make("final_whistle", () => Whistle([0.3f, 0.3f, 1.3f]));
    static readonly Lazy<AudioClip> kick = Make("ball_kick", MakeKick);
    static readonly Lazy<AudioClip> post = Make("ball_post", MakePost);
    static readonly Lazy<AudioClip> crowd = Make("crowd_loop", MakeCrowd);
    static readonly Lazy<AudioClip> crowdVoices = Make("crowd_voices", MakeCrowdVoices);
    static readonly Lazy<AudioClip> crowdSwells = Make("crowd_swells", MakeCrowdSwells);
    static readonly Lazy<AudioClip> cheer = Make("goal_cheer", MakeCheer);
    static readonly Lazy<AudioClip> click = Make("menu_click", MakeClick);
    static readonly Lazy<AudioClip> back = Make("menu_back", () => Blips([880f, 622f], 0.07f));
    static readonly Lazy<AudioClip> level = Make("level_choice", () => Chime([659f, 988f]));
    static readonly Lazy<AudioClip> mode = Make("mode_choice", () => Chime([523f, 784f]));
    static readonly Lazy<AudioClip> jingle = Make("win_jingle", MakeWinJingle);
    static readonly Lazy<AudioClip> music = Make("menu_music", MakeMenuMusic);
    static readonly Lazy<AudioClip> skid = Make("skid", MakeSkid);
    static readonly Lazy<AudioClip> rain = Make("rain_loop", MakeRain);
    static readonly Lazy<AudioClip> thud = Make("hit_ground", MakeThud);

    /// <summary>The referee's whistle: a short and a long blast (about 1.2 s).</summary>
    public static AudioClip RefereeWhistle => whistle.Value;
    /// <summary>Full time: two short blasts and a long one (about 2.2 s); loops well.</summary>
    public static AudioClip FinalWhistle => finalWhistle.Value;
    public static AudioClip BallKick => kick.Value;
    public static AudioClip BallOnPost => post.Value;
    /// <summary>Crowd murmur, 9.7 s, seamless when looped: the bottom layer of the crowd bed.</summary>
    public static AudioClip CrowdAmbience => crowd.Value;
    /// <summary>Voices of the stands rising and falling at random, 11.9 s, seamless when looped: the middle layer.</summary>
    public static AudioClip CrowdVoices => crowdVoices.Value;
    /// <summary>An "ooh", a round of clapping and a shout or two over 17.3 s, seamless when looped: the top layer.</summary>
    public static AudioClip CrowdSwells => crowdSwells.Value;
    /// <summary>
    /// The crowd bed: three loops of different lengths played together, so the stands never
    /// repeat within a match (the three line up again only after hours).
    /// </summary>
    public static AudioClip[] CrowdBed => [CrowdAmbience, CrowdVoices, CrowdSwells];
    public static AudioClip GoalCheer => cheer.Value;
    public static AudioClip MenuClick => click.Value;
    public static AudioClip Back => back.Value;
    public static AudioClip LevelChoice => level.Value;
    public static AudioClip ModeChoice => mode.Value;
    public static AudioClip WinJingle => jingle.Value;
    /// <summary>Menu music, 8 s (four bars at 120 beats a minute), seamless when looped.</summary>
    public static AudioClip MenuMusic => music.Value;
    /// <summary>Rain on the stands' roofs and the grass, 5.9 s, seamless when looped.</summary>
    public static AudioClip Rain => rain.Value;
    /// <summary>A sliding tackle on grass.</summary>
    public static AudioClip Skid => skid.Value;
    /// <summary>A body landing on the ground.</summary>
    public static AudioClip HitGround => thud.Value;

    static Lazy<AudioClip> Make(string name, Func<float[]> build) =>
        new(() => new AudioClip(name, build, Synth.Rate));

    // A pea whistle: a bright tone trilled by the pea, with breath in it.
    static float[] Whistle(float[] blasts)
    {
        var synth = new Synth(11);
        float total = 0.05f;
        foreach (var b in blasts) total += b + 0.12f;
        var x = Synth.Buffer(total);
        float start = 0.02f;
        foreach (var length in blasts)
        {
            int s0 = (int)(start * Synth.Rate), n = (int)(length * Synth.Rate);
            double phase = 0;
            for (int i = 0; i < n && s0 + i < x.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                float trill = MathF.Sin(2 * MathF.PI * 32f * t);
                float freq = 2900f + 90f * trill;
                float env = Synth.Envelope(t, length, 0.012f, 0f) * (0.75f + 0.25f * trill);
                phase += freq / Synth.Rate;
                float w = (float)(phase * 2 * Math.PI);
                x[s0 + i] += env * (0.8f * MathF.Sin(w) + 0.12f * MathF.Sin(2 * w) + 0.08f * synth.Noise());
            }
            start += length + 0.12f;
        }
        return Synth.Normalize(x, 0.55f);
    }

    // Leather on boot: a falling low thump and a short slap.
    static float[] MakeKick()
    {
        var synth = new Synth(21);
        var x = Synth.Buffer(0.25f);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float freq = 60f + 130f * MathF.Exp(-t / 0.03f);
            phase += freq / Synth.Rate;
            x[i] = MathF.Sin((float)(phase * 2 * Math.PI)) * MathF.Exp(-t / 0.06f);
            if (t < 0.012f) x[i] += 0.7f * synth.Noise() * (1f - t / 0.012f);
        }
        // Two kicks at once (a pass met by a tackle) still stay clear of clipping.
        return Synth.Normalize(x, 0.5f);
    }

    // The frame rings: inharmonic partials dying away at different rates.
    static float[] MakePost()
    {
        var synth = new Synth(31);
        var x = Synth.Buffer(1.0f);
        float[] partials = [523f, 1397f, 2611f, 3907f];
        float[] decays = [0.45f, 0.3f, 0.18f, 0.1f];
        for (int p = 0; p < partials.Length; p++)
            Synth.Tone(x, 0, 1.0f, partials[p], 0.5f / (p + 1), 0.001f, decays[p]);
        for (int i = 0; i < 200; i++) x[i] += 0.5f * synth.Noise() * (1f - i / 200f);
        return Synth.Normalize(x, 0.6f);
    }

    // The murmur under everything: even, with no swell of its own, so its loop is not heard;
    // the other two layers carry the rise and fall.
    static float[] MakeCrowd()
    {
        const float length = 9.7f, overlap = 0.5f;
        var synth = new Synth(41);
        var x = Synth.Buffer(length + overlap);
        var low = new float[x.Length];
        for (int i = 0; i < x.Length; i++) { x[i] = synth.Noise(); low[i] = synth.Noise(); }
        Synth.LowPass(x, 900f);
        Synth.LowPass(x, 900f);
        Synth.HighPass(x, 150f);
        Synth.LowPass(low, 250f);
        for (int i = 0; i < x.Length; i++) x[i] += 0.6f * low[i];
        return Synth.Normalize(Synth.SeamlessLoop(x, overlap), 0.45f);
    }

    // Many voices as band-limited noise whose loudness wanders: a smoothed random walk of
    // levels, a new one every 0.35 s, so no two seconds sound alike.
    static float[] MakeCrowdVoices()
    {
        const float length = 11.9f, overlap = 0.5f;
        var synth = new Synth(43);
        var x = Synth.Buffer(length + overlap);
        for (int i = 0; i < x.Length; i++) x[i] = synth.Noise();
        Synth.LowPass(x, 1600f);
        Synth.LowPass(x, 1600f);
        Synth.HighPass(x, 320f);
        Synth.HighPass(x, 320f);
        var levels = new float[(int)((length + overlap) / 0.35f) + 2];
        for (int k = 0; k < levels.Length; k++) levels[k] = 0.45f + 0.55f * (0.5f + 0.5f * synth.Noise());
        int each = (int)(0.35f * Synth.Rate);
        for (int i = 0; i < x.Length; i++)
        {
            int k = i / each;
            float f = (i % each) / (float)each;
            f = f * f * (3f - 2f * f);
            x[i] *= levels[k] + (levels[k + 1] - levels[k]) * f;
        }
        // A few raised voices: short vowel-like tones at random moments.
        for (int v = 0; v < 9; v++)
        {
            float at = (0.5f + 0.5f * synth.Noise()) * (length - 1f);
            float pitch = 190f + 120f * (0.5f + 0.5f * synth.Noise());
            Synth.Tone(x, at, 0.6f, pitch, 0.05f, 0.08f, 0.25f, Synth.Warm);
            Synth.Tone(x, at, 0.6f, pitch * 2.02f, 0.025f, 0.08f, 0.2f, Synth.Warm);
        }
        return Synth.Normalize(Synth.SeamlessLoop(x, overlap), 0.45f);
    }

    // What happens now and then in the stands: an "ooh" at a near miss, a round of clapping, a shout.
    static float[] MakeCrowdSwells()
    {
        const float length = 17.3f, overlap = 0.5f;
        var synth = new Synth(47);
        var x = Synth.Buffer(length + overlap);
        // Quiet air under everything, so the layer never drops to nothing.
        for (int i = 0; i < x.Length; i++) x[i] = 0.12f * synth.Noise();
        Synth.LowPass(x, 700f);
        // The "ooh": a low roar and voices, rising over a second and dying away over two.
        AddSwell(x, synth, 2.1f, 3.2f);
        AddSwell(x, synth, 11.4f, 2.6f);
        // A round of clapping, 4 s: many hands, each clap a short burst, loosely together.
        float clapStart = 6.3f;
        for (int beat = 0; beat < 9; beat++)
            for (int hand = 0; hand < 14; hand++)
            {
                float at = clapStart + beat * 0.46f + 0.05f * synth.Noise();
                int s0 = (int)(at * Synth.Rate);
                float gain = 0.25f * MathF.Sin(MathF.PI * beat / 8f) + 0.05f;
                for (int i = 0; i < 330 && s0 + i < x.Length; i++)
                    if (s0 + i >= 0) x[s0 + i] += gain * synth.Noise() * MathF.Exp(-i / 60f);
            }
        // A shout or two, a falling vowel.
        foreach (float at in new[] { 9.2f, 15.1f })
            for (int h = 1; h <= 3; h++)
                Synth.Tone(x, at, 0.7f, 260f * h, 0.12f / h, 0.04f, 0.3f, Synth.Warm);
        Synth.HighPass(x, 120f);
        return Synth.Normalize(Synth.SeamlessLoop(x, overlap), 0.45f);
    }

    static void AddSwell(float[] x, Synth synth, float start, float length)
    {
        var roar = Synth.Buffer(length);
        for (int i = 0; i < roar.Length; i++) roar[i] = synth.Noise();
        Synth.LowPass(roar, 900f);
        Synth.LowPass(roar, 900f);
        for (int v = 0; v < 6; v++)
            Synth.Tone(roar, 0, length, 210f + 31f * v, 0.03f, 0.6f, 0f, Synth.Warm);
        int s0 = (int)(start * Synth.Rate);
        for (int i = 0; i < roar.Length && s0 + i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float env = t < 1f ? t * t : MathF.Exp(-(t - 1f) / 0.8f);
            x[s0 + i] += 0.9f * roar[i] * env;
        }
    }

    // The stands erupt: bright roar swelling fast, then easing off.
    static float[] MakeCheer()
    {
        const float length = 3.5f;
        var synth = new Synth(51);
        var x = Synth.Buffer(length);
        for (int i = 0; i < x.Length; i++) x[i] = synth.Noise();
        Synth.LowPass(x, 2400f);
        Synth.HighPass(x, 250f);
        // Voices: many slightly detuned "ahh"s around 300 to 600 Hz.
        for (int v = 0; v < 12; v++)
            Synth.Tone(x, 0, length, 280f + 27f * v + 9f * synth.Noise(), 0.05f, 0.25f, 0f, Synth.Warm);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float env = MathF.Min(1f, t / 0.3f) * (t < 1.2f ? 1f : MathF.Exp(-(t - 1.2f) / 1.1f));
            x[i] *= env;
        }
        return Synth.Normalize(x, 0.7f);
    }

    static float[] MakeClick()
    {
        var x = Synth.Buffer(0.06f);
        Synth.Tone(x, 0, 0.05f, 1568f, 0.7f, 0.001f, 0.012f);
        Synth.Tone(x, 0, 0.05f, 3136f, 0.25f, 0.001f, 0.006f);
        return Synth.Normalize(x, 0.5f);
    }

    static float[] Blips(float[] notes, float each)
    {
        var x = Synth.Buffer(notes.Length * each + 0.05f);
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(x, i * each, each + 0.04f, notes[i], 0.6f, 0.003f, 0.05f, Synth.Warm);
        return Synth.Normalize(x, 0.45f);
    }

    static float[] Chime(float[] notes)
    {
        var x = Synth.Buffer(0.45f);
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Tone(x, i * 0.08f, 0.35f, notes[i], 0.6f, 0.002f, 0.12f);
            Synth.Tone(x, i * 0.08f, 0.35f, notes[i] * 2f, 0.15f, 0.002f, 0.06f);
        }
        return Synth.Normalize(x, 0.5f);
    }

    // A bright little fanfare: C E G, then the high C held over a chord.
    static float[] MakeWinJingle()
    {
        var x = Synth.Buffer(2.1f);
        float[] run = [523.25f, 659.25f, 783.99f];
        for (int i = 0; i < run.Length; i++) Synth.Tone(x, i * 0.15f, 0.2f, run[i], 0.5f, 0.004f, 0.15f, Synth.Warm);
        foreach (var f in new[] { 1046.5f, 659.25f, 783.99f, 523.25f })
            Synth.Tone(x, 0.45f, 1.6f, f, f > 1000 ? 0.45f : 0.25f, 0.01f, 0.7f, Synth.Warm);
        Synth.Tone(x, 0.45f, 1.6f, 130.81f, 0.35f, 0.01f, 0.6f, Synth.Triangle);
        return Synth.Normalize(x, 0.6f);
    }

    // Four bars at 120 beats a minute over C, A minor, F, G: soft pad, bass, a little melody.
    static float[] MakeMenuMusic()
    {
        const float beat = 0.5f, bar = 4 * beat, length = 4 * bar;
        var x = Synth.Buffer(length);
        float[][] chords = [[261.63f, 329.63f, 392f], [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [196f, 246.94f, 293.66f]];
        float[] roots = [65.41f, 55f, 43.65f, 49f];
        // Melody per bar, in beats: note frequencies (0 for a rest).
        float[][] tunes = [[523.25f, 659.25f, 783.99f, 659.25f], [880f, 783.99f, 659.25f, 0], [698.46f, 659.25f, 587.33f, 523.25f], [587.33f, 493.88f, 392f, 0]];
        for (int b = 0; b < 4; b++)
        {
            float t0 = b * bar;
            foreach (var f in chords[b]) Synth.Tone(x, t0, bar, f, 0.12f, 0.08f, 1.6f, Synth.Warm, wrap: true);
            for (int k = 0; k < 4; k++)
            {
                Synth.Tone(x, t0 + k * beat, beat * 0.9f, roots[b] * 2, 0.3f, 0.005f, 0.25f, Synth.Triangle, wrap: true);
                if (tunes[b][k] > 0) Synth.Tone(x, t0 + k * beat, beat * 0.95f, tunes[b][k], 0.16f, 0.01f, 0.3f, wrap: true);
                // Soft kick on every beat.
                Synth.Tone(x, t0 + k * beat, 0.12f, 70f, 0.25f, 0.002f, 0.04f, wrap: true);
            }
        }
        return Synth.Normalize(x, 0.5f);
    }

    // A steady hiss with drops ticking in it at random.
    static float[] MakeRain()
    {
        const float length = 5.9f, overlap = 0.4f;
        var synth = new Synth(81);
        var x = Synth.Buffer(length + overlap);
        for (int i = 0; i < x.Length; i++) x[i] = synth.Noise();
        Synth.LowPass(x, 5000f);
        Synth.HighPass(x, 900f);
        for (int d = 0; d < 260; d++)
        {
            int at = (int)((0.5f + 0.5f * synth.Noise()) * (x.Length - 200));
            float gain = 0.6f + 0.4f * synth.Noise();
            for (int i = 0; i < 120; i++) x[at + i] += gain * synth.Noise() * MathF.Exp(-i / 18f);
        }
        return Synth.Normalize(Synth.SeamlessLoop(x, overlap), 0.5f);
    }

    static float[] MakeSkid()
    {
        var synth = new Synth(61);
        var x = Synth.Buffer(0.5f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            x[i] = synth.Noise() * MathF.Min(1f, t / 0.03f) * MathF.Exp(-t / 0.18f);
        }
        Synth.LowPass(x, 3000f);
        Synth.HighPass(x, 600f);
        return Synth.Normalize(x, 0.5f);
    }

    static float[] MakeThud()
    {
        var synth = new Synth(71);
        var x = Synth.Buffer(0.35f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            x[i] = synth.Noise() * MathF.Exp(-t / 0.05f);
        }
        Synth.LowPass(x, 400f);
        Synth.Tone(x, 0, 0.3f, 75f, 0.8f, 0.002f, 0.08f);
        return Synth.Normalize(x, 0.7f);
    }
}
