using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>The referee: carries the whistle clip and does nothing else.</summary>
public sealed class Referee : Component
{
    public AudioClip? whistle;
}
