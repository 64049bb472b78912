using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

/// <summary>The main menu. Its run-wide statics pass the mode and level to the gameplay scenes.</summary>
public sealed class MainMenu : Component
{
    public static MainMenu? instance;

    /// <summary>Training was chosen; the gameplay scenes switch some work off.</summary>
    public static bool is_Training_Mode;

    /// <summary>Number of the career level or drill being played.</summary>
    public static int Selected_Level_No;

    /// <summary>Rewarded-unlock overlay of the quick-match button.</summary>
    public SceneObject? modelock3;

    public void Quick_Match_Button_Pressed() { }

    public void Career_Mode_Button_Pressed() { }

    public void unlockmode2() { }

    public void unlockmode3() { }
}
