namespace Pitchfire.Bench;

/// <summary>
/// Frames per second of "MainMenu" and "SelectTeams" drawn in the window under Xvfb (the
/// render-fps run for each scene in turn). Args: [frames (default 600)] [WxH (default 1280x720)].
/// </summary>
public sealed class MenuFpsBenchmark : IBenchmark
{
    public string Name => "menu-fps";
    public string Description => "frames per second of MainMenu and SelectTeams under Xvfb, 1280x720, 600 frames each";

    public int Run(string[] args)
    {
        string frames = args.Length > 0 ? args[0] : "600";
        string size = args.Length > 1 ? args[1] : "1280x720";
        int worst = 0;
        foreach (var scene in new[] { "MainMenu", "SelectTeams" })
        {
            Console.WriteLine($"== {scene}");
            worst = Math.Max(worst, new RenderFpsBenchmark().Run([scene, frames, size]));
        }
        return worst;
    }
}
