using System.CommandLine;
using Pitchfire.Desktop;
using Pitchfire.Desktop.Tools;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;
using Pitchfire.Scenes;

// Exit codes: 0 done, 1 the run failed, 2 bad command line.
// The console is the host's: the engine's log echoes there.
Log.EchoTo(Console.Out, Console.Error);
// While the command line is read (and a window opens), a worker reads ahead from the shipped
// content what a run's start needs (nothing of the player's); the run waits for it.
var readAhead = Task.Run(RunComposition.WarmUp);
var scene = new Option<string>("--scene") { Description = "Start in this scene instead of \"startActivity\"", HelpName = "NAME", DefaultValueFactory = _ => SceneCatalog.FirstScene };
var headless = new Option<bool>("--headless") { Description = "No window: fixed frame time of 1/60 s, as fast as possible" };
var frames = CommandLineValues.Count("--frames", "Stop after N frames", 0);
var seconds = CommandLineValues.Seconds("--seconds", "Stop after S seconds of frame time (real time in a window, 60 frames a second headless)");
var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG (window only)", HelpName = "PATH" };
var dataDir = new Option<string?>("--data-dir") { Description = "Keep settings and log in DIR instead of ~/.config/pitchfire", HelpName = "DIR" };
var autoplay = new Option<bool>("--autoplay") { Description = "The computer plays the human side too" };
var report = new Option<string?>("--report") { Description = "Write a report of the run to PATH (with --matches, a JSON array of one report per match)", HelpName = "PATH" };
var window = CommandLineValues.WindowSize("--window", "Window size in pixels (default 1280x720)");
var fpsReport = new Option<string?>("--fps-report") { Description = "Run without the 60 fps cap and write frame-rate figures to PATH", HelpName = "PATH" };
var seed = CommandLineValues.Seed("--seed", "Seed of the run's random numbers");
var matches = CommandLineValues.Count("--matches", "Play N matches back to back from \"Football_Match\", each restarted from the end panel (needs --headless and --autoplay)", 1);
var eventsSummary = new Option<bool>("--events-summary") { Description = "Print a summary of the stored analytics events (counts by name, the funnel), then exit" };
var drill = CommandLineValues.Drill("--drill", "Training drill N (1 to 10) for --scene Training_Gameplay or the level screen; --autoplay plays it");
var offline = new Option<bool>("--offline") { Description = "Run as if the network could not be reached" };
var record = new Option<string?>("--record") { Description = "Record the run's first match to FILE (seed, stored choices, every frame's controls and duration) for --replay", HelpName = "FILE" };
var replay = new Option<string?>("--replay") { Description = "Play a match recorded with --record again, in a window or with --headless", HelpName = "FILE" };
var verifyPng = new Option<string?>("--verify-png") { Description = "Check that a PNG decodes and is not one flat colour, then exit", HelpName = "PATH" };

var root = new RootCommand("Pitchfire: a 3D football game") { scene, headless, frames, seconds, screenshot, dataDir, autoplay, report, window, fpsReport, seed, matches, drill, offline, record, replay, verifyPng, eventsSummary };

root.SetAction(parsed =>
{
    if (parsed.GetValue(verifyPng) is string png) return PngCheck.Run(png);
    if (parsed.GetValue(eventsSummary)) return EventsSummaryCommand.Run(parsed.GetValue(dataDir));

    bool noWindow = parsed.GetValue(headless);
    int? series = parsed.GetValue(matches);
    string start = parsed.GetValue(scene)!;
    if (series != null)
    {
        if (!noWindow || !parsed.GetValue(autoplay)) return Usage("--matches needs --headless and --autoplay");
        // A series is of matches: it starts in the match unless told otherwise.
        if (parsed.GetResult(scene) is null or { Implicit: true }) start = "Football_Match";
        else if (start != "Football_Match") return Usage("--matches plays \"Football_Match\"; leave out --scene or give that scene");
    }
    if (!RunComposition.IsKnownScene(start))
        return Usage($"unknown scene '{start}' (scenes: {string.Join(", ", RunComposition.SceneNames)})");
    if (CommandLineValues.WhyNotDataFolder(parsed.GetResult(dataDir) != null, parsed.GetValue(dataDir)) is string badDir) return Usage(badDir);
    if (CommandLineValues.WhyNotReportPath(parsed.GetValue(report)) is string badReport) return Usage(badReport);
    if (CommandLineValues.WhyNotReportPath(parsed.GetValue(record), "--record") is string badRecord) return Usage(badRecord);
    Pitchfire.Platform.Replay.MatchRecord? replayed = null;
    if (parsed.GetValue(replay) is string replayPath)
    {
        Pitchfire.GameRunState.Include(); // the recording's build names the game's code too
        if (parsed.GetValue(record) != null || series != null || parsed.GetValue(autoplay) || parsed.GetValue(drill) != null || parsed.GetResult(scene) is { Implicit: false })
            return Usage("--replay plays the recorded match alone; leave out --record, --matches, --autoplay, --drill and --scene");
        replayed = Pitchfire.Platform.Replay.MatchRecordFile.Read(replayPath, out string? whyNot);
        if (replayed == null) return Usage($"--replay: {whyNot}");
        start = replayed.Scene;
    }
    if (noWindow && parsed.GetValue(fpsReport) != null) return Usage("--fps-report measures a window's frame rate; leave out --headless");

    var options = new GameRunOptions
    {
        StartScene = start,
        Headless = noWindow,
        Frames = parsed.GetValue(frames),
        Seconds = parsed.GetValue(seconds),
        DataDir = parsed.GetValue(dataDir),
        Autoplay = parsed.GetValue(autoplay),
        ReportPath = parsed.GetValue(report),
        RandomSeed = parsed.GetValue(seed),
        Matches = series,
        Drill = parsed.GetValue(drill),
        Offline = parsed.GetValue(offline),
        RecordPath = parsed.GetValue(record),
        Replay = replayed,
        // A replay leaves the player's stored settings as they are: it plays on a copy of what the match read.
        UseSettingsFile = replayed == null,
    };
    string? shot = parsed.GetValue(screenshot);
    if (options.Headless && shot != null)
        Console.Error.WriteLine("pitchfire: --screenshot needs a window; ignored with --headless");

    // One game per data folder: a second one says so before it opens a window or writes
    // anything. A folder not made yet has no game in it; the run takes its lock as it starts.
    Pitchfire.Platform.Settings.DataFolder.Use(options.DataDir);
    try
    {
        if (Directory.Exists(Pitchfire.Platform.Settings.DataFolder.Path))
            Pitchfire.Platform.Settings.DataFolderLock.Acquire(Pitchfire.Platform.Settings.DataFolder.Path);
    }
    catch (Pitchfire.Platform.Settings.DataFolderInUseException e) { return Usage(e.Message); }

    // A window's fonts read every language's table for their characters and rasterise the first
    // screen's faces while the window opens (after the read-ahead: the tables are not shared
    // between threads).
    var warmUp = options.Headless ? readAhead
        : readAhead.ContinueWith(_ => Pitchfire.Desktop.UI.UiFonts.PrepareFirstScreen(), TaskScheduler.Default);
    // The window comes first: a run that cannot have one touches nothing of the player's data.
    if (!options.Headless && DesktopHost.OpenWindow(parsed.GetValue(window) ?? (replayed != null ? (replayed.ScreenWidth, replayed.ScreenHeight) : (DesktopHost.Width, DesktopHost.Height))) is string noDisplay)
    {
        Console.Error.WriteLine($"pitchfire: {noDisplay}");
        return 1;
    }
    // A failure there comes again, and is reported, where the run does the same work itself.
    try { warmUp.Wait(); } catch (AggregateException) { }
    // The run delivers due reminders as it starts, so the desktop's notifier must be there first.
    if (!options.Headless) Pitchfire.Platform.Device.LocalNotifications.DesktopNotifier = DesktopNotifier.Show;
    // A browser opens only from a window on the desktop: headless runs log the address instead.
    if (!options.Headless) Pitchfire.Platform.Device.AddressOpener.Opener = Pitchfire.Platform.Device.AddressOpener.OpenWithDesktop;

    int code;
    GameRun run;
    try { run = RunComposition.Start(options); }
    catch (Pitchfire.Platform.Settings.DataFolderInUseException e) { return Usage(e.Message); }
    try
    {
        if (options.Headless)
        {
            run.RunHeadless();
            code = 0;
        }
        else code = DesktopHost.Run(run, shot, parsed.GetValue(fpsReport), parsed.GetValue(window) != null || replayed != null);
    }
    finally
    {
        run.Dispose();
    }
    // A failure is logged where it happens; a failed run does not exit as if it had worked.
    return run.Failure != null && code == 0 ? 1 : code;
});

var parseResult = root.Parse(args);
if (parseResult.Errors.Count > 0) return Usage(parseResult.Errors[0].Message.TrimEnd('.') + "; see --help");
return parseResult.Invoke();

static int Usage(string message)
{
    Console.Error.WriteLine($"pitchfire: {CommandLineValues.Printable(message)}");
    return 2;
}
