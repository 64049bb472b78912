using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>A surface (post, crossbar, board) that sounds when the ball hits it hard.</summary>
public sealed class MaterialSound : Component
{
    public AudioClip? clip;
    public AudioSource? source;

    protected override void OnContactBegin(Collision collision)
    {
        if (collision.Tag != "Ball" || collision.RelativeVelocity.Length() <= 2f || source == null) return;
        source.Clip = clip;
        source.Play();
    }
}
