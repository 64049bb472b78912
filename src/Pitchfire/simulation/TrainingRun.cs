using Pitchfire.Frontend;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Simulation;

/// <summary>The run option that picks a drill: training mode on, that drill chosen, and the drill autoplayer when autoplaying.</summary>
public static class TrainingRun
{
    public static void Attach(Engine engine, GameRunOptions options)
    {
        if (options.Drill is not int drill) return;
        MainMenu.is_Training_Mode = true;
        MainMenu.Selected_Level_No = drill;
        if (options.Autoplay) engine.GetSystem<DrillAutoplayer>().QuitWhenDone = options.Headless;
    }
}
