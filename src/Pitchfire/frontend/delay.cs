using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

#pragma warning disable CS8981 // the game\'s own class name, bound by the scenes

/// <summary>Switches on its object's audio source 0.4 game seconds after its scene starts.</summary>
public sealed class delay : Component
{
    protected override void OnStart() => Invoke(nameof(ply), 0.4f);

    public void ply()
    {
        var source = GetComponent<AudioSource>();
        if (source != null) source.Enabled = true;
    }
}
