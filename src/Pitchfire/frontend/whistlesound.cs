using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

#pragma warning disable CS8981 // the game\'s own class name, bound by the scenes

/// <summary>Plays <see cref="clip"/> on <see cref="source"/> when a home player enters its trigger.</summary>
public sealed class whistlesound : Component
{
    public AudioClip? clip;
    public AudioSource? source;

    protected override void OnTriggerEnter(Collider other)
    {
        if (source == null || other.Owner.Tag != "PlayerTeam1") return;
        source.Clip = clip;
        source.Play();
    }
}
