using System.CommandLine;
using Pitchfire.Desktop;
using Pitchfire.Desktop.Tools;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;

// Exit codes: 0 done, 1 the run failed, 2 bad command line.
var scene = new Option<string>("--scene") { Description = "Start in this scene instead of \"startActivity\"", HelpName = "NAME", DefaultValueFactory = _ => GameRun.FirstScene };
var headless = new Option<bool>("--headless") { Description = "No window: fixed frame time of 1/60 s, as fast as possible" };
var frames = new Option<int?>("--frames") { Description = "Stop after N frames", HelpName = "N" };
var seconds = new Option<double?>("--seconds") { Description = "Stop after S seconds of frame time (real time in a window, 60 frames a second headless)", HelpName = "S" };
var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG (window only)", HelpName = "PATH" };
var dataDir = new Option<string?>("--data-dir") { Description = "Keep settings and log in DIR instead of ~/.config/pitchfire", HelpName = "DIR" };
var autoplay = new Option<bool>("--autoplay") { Description = "The computer plays the human side too" };
var report = new Option<string?>("--report") { Description = "Write a report of the run to PATH", HelpName = "PATH" };
var window = new Option<string?>("--window") { Description = "Window size in pixels (default 1280x720)", HelpName = "WxH" };
var fpsReport = new Option<string?>("--fps-report") { Description = "Run without the 60 fps cap and write frame-rate figures to PATH", HelpName = "PATH" };
var seed = new Option<int>("--seed") { Description = "Seed of the run's random numbers", HelpName = "N", DefaultValueFactory = _ => GameRandom.DefaultSeed };
var drill = new Option<int?>("--drill") { Description = "Training drill N (1 to 10) for --scene Training_Gameplay or the level screen; --autoplay plays it", HelpName = "N" };
var offline = new Option<bool>("--offline") { Description = "Run as if the network could not be reached" };
var verifyPng = new Option<string?>("--verify-png") { Description = "Check that a PNG decodes and is not one flat colour, then exit", HelpName = "PATH" };

var root = new RootCommand("Pitchfire: a 3D football game") { scene, headless, frames, seconds, screenshot, dataDir, autoplay, report, window, fpsReport, seed, drill, offline, verifyPng };

root.SetAction(parsed =>
{
    if (parsed.GetValue(verifyPng) is string png) return PngCheck.Run(png);

    if (parsed.GetValue(frames) is < 0) return Usage("--frames must be zero or more");
    if (parsed.GetValue(seconds) is double limit && !(limit >= 0 && double.IsFinite(limit))) return Usage("--seconds must be zero or more");
    if (parsed.GetValue(drill) is < 1 or > 10) return Usage("--drill must be 1 to 10");
    string start = parsed.GetValue(scene)!;
    if (!GameRun.IsKnownScene(start))
        return Usage($"unknown scene '{start}' (scenes: {string.Join(", ", GameRun.SceneNames)})");
    // The window size is checked before the run opens its log and settings (a headless run has none).
    var size = (DesktopHost.Width, DesktopHost.Height);
    if (!parsed.GetValue(headless) && parsed.GetValue(window) is string w)
    {
        var parts = w.ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int ww) || !int.TryParse(parts[1], out int wh) || ww < 320 || wh < 240)
            return Usage("--window must be WIDTHxHEIGHT, at least 320x240");
        size = (ww, wh);
    }
    var options = new GameRunOptions
    {
        StartScene = start,
        Headless = parsed.GetValue(headless),
        Frames = parsed.GetValue(frames),
        Seconds = parsed.GetValue(seconds),
        DataDir = parsed.GetValue(dataDir),
        Autoplay = parsed.GetValue(autoplay),
        ReportPath = parsed.GetValue(report),
        RandomSeed = parsed.GetValue(seed),
        Drill = parsed.GetValue(drill),
        Offline = parsed.GetValue(offline),
    };
    string? shot = parsed.GetValue(screenshot);
    if (options.Headless && shot != null)
        Console.Error.WriteLine("pitchfire: --screenshot needs a window; ignored with --headless");

    using var run = GameRun.Start(options);
    if (options.Headless)
    {
        run.RunHeadless();
        return 0;
    }
    return DesktopHost.Run(run, shot, size, parsed.GetValue(fpsReport));
});

var parseResult = root.Parse(args);
if (parseResult.Errors.Count > 0) return Usage(parseResult.Errors[0].Message.TrimEnd('.') + "; see --help");
return parseResult.Invoke();

static int Usage(string message)
{
    Console.Error.WriteLine($"pitchfire: {message}");
    return 2;
}
