using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

public sealed partial class CoreGame
{
    /// <summary>The player or keeper that touched the ball last; written by their continuing contacts.</summary>
    public SceneObject? lastTouched;
}
