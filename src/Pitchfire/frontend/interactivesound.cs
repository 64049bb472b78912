using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

#pragma warning disable CS8981 // the game\'s own class name, bound by the scenes

/// <summary>
/// The scene's one-shot player for interface and match sounds. Each scene has its own; the
/// one enabled last is <see cref="instance"/>. Callers test the static for null.
/// </summary>
public sealed class interactivesound : Component
{
    public static interactivesound? instance;

    public AudioSource? adsource;

    /// <summary>Where the win music plays, so that it follows the music volume; without it, on <see cref="adsource"/>.</summary>
    public AudioSource? musicsource;
    public AudioClip? clicksound, backSound, mode, level, Win_Music, matchStart, midMatch, footsound, punchsound;

    protected internal override void OnEnable()
    {
        instance = this;
        adsource = GetComponent<AudioSource>();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Click() => Play(clicksound);
    public void BackSound() => Play(backSound);
    public void modebtn() => Play(mode);
    public void clickingsound() => Play(level);
    public void Play_Win_Music()
    {
        if (Win_Music == null) return;
        fallbackIn = -1f;
        (musicsource ?? adsource)?.PlayOneShot(Win_Music);
    }
    public void levelbtn() => Play(level);
    public void MatchStart() => Play(matchStart);
    public void MatchMid() => Play(midMatch);
    public void footplay() => Play(footsound);
    public void punchplay() => Play(punchsound);

    /// <summary>Real seconds a pressed button waits for its handler's own sound before it clicks by itself.</summary>
    public const float FallbackSeconds = 0.05f;

    long playedFrame = -1;
    AudioClip? playedClip;
    float fallbackIn = -1f;

    /// <summary>
    /// A button was pressed: unless its handler makes a sound of its own, now or within
    /// <see cref="FallbackSeconds"/> (a few wait a moment first), the button clicks.
    /// </summary>
    public void ClickUnlessSounded()
    {
        if (playedFrame == Time.FrameCount) return;
        // A handler that leaves the scene at once leaves no time to wait: click now.
        if (Owner.Engine.Scenes.IsLoadPending) Click();
        else fallbackIn = FallbackSeconds;
    }

    protected internal override void OnUpdate()
    {
        if (fallbackIn < 0f) return;
        fallbackIn -= MathF.Min(Time.UnscaledDeltaTime, 0.05f);
        if (fallbackIn < 0f) Click();
    }

    void Play(AudioClip? clip)
    {
        if (clip == null) return;
        fallbackIn = -1f;
        // Two handlers of one press asking for the same sound make one sound, not a louder one.
        if (playedFrame == Time.FrameCount && playedClip == clip) return;
        playedFrame = Time.FrameCount;
        playedClip = clip;
        adsource?.PlayOneShot(clip);
    }
}
