using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Animation;

/// <summary>
/// A parameter-driven animator: named triggers move it between its clips. Used for the
/// camera's opening flight and for interface panels; disabling it freezes what it drives.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Clips with their average length in seconds.</summary>
    public List<(string Name, float AverageLength)> Clips { get; } = new();

    public void SetTrigger(string name) { }

    public void ResetTrigger(string name) { }
}
