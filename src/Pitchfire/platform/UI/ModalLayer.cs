using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>
/// Marks the full-screen layer under a dialog (a dimmer, the consent prompt): while one shows,
/// the player is being asked something and nothing else may cover it.
/// </summary>
public sealed class ModalLayer : Component
{
    /// <summary>True while any dialog layer of the running scene is shown.</summary>
    public static bool AnyShown(Engine engine)
    {
        foreach (var m in engine.FindComponents<ModalLayer>())
        {
            // Laid out and visible: not hidden with its panel, nor scaled away.
            if (m.IsActiveAndEnabled && (m.GetComponent<UiRect>()?.IsShown ?? true)) return true;
        }
        return false;
    }
}
