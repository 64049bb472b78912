using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Tests.Runtime;

/// <summary>A fresh run starts the game's run statics (handed to the engine at start-up) and the engine's own from their first values.</summary>
public class RunStaticsTests
{
    [Fact]
    public void A_fresh_run_sets_back_the_games_marked_classes_and_components_and_the_engines_own()
    {
        Engine.StartFreshRun();
        UIAnimationHandler.isInTransition = true;
        MainMenu.is_Training_Mode = true;
        Level_Selection.Level_no_to_Enable_Trophy = 7;
        Screen.Width = 99;

        Engine.StartFreshRun();

        Assert.False(UIAnimationHandler.isInTransition);
        Assert.False(MainMenu.is_Training_Mode);
        Assert.Equal(0, Level_Selection.Level_no_to_Enable_Trophy);
        Assert.Equal(1280, Screen.Width); // its ResetStatics, not the default
    }
}
