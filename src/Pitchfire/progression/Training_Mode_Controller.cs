using Pitchfire.Platform.Runtime;

namespace Pitchfire.Progression;

/// <summary>The training scene's drill controller; the match scene has none.</summary>
public sealed class Training_Mode_Controller : Component
{
    public static Training_Mode_Controller? instance;

    public SceneObject? Level_Cash_Bar;
    public SceneObject? Top_Coins_Bar;
}
