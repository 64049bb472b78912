using Pitchfire.Platform.Runtime;

namespace Pitchfire.Progression;

/// <summary>Switches an object of the drill on with the drill, wherever in the scene it sits.</summary>
public sealed class DrillSwitch : Component
{
    public SceneObject? Target;

    protected override void OnEnable() => Target?.SetActive(true);
}
