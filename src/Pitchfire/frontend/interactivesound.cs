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
        if (Win_Music != null) (musicsource ?? adsource)?.PlayOneShot(Win_Music);
    }
    public void levelbtn() => Play(level);
    public void MatchStart() => Play(matchStart);
    public void MatchMid() => Play(midMatch);
    public void footplay() => Play(footsound);
    public void punchplay() => Play(punchsound);

    void Play(AudioClip? clip)
    {
        if (clip != null) adsource?.PlayOneShot(clip);
    }
}
