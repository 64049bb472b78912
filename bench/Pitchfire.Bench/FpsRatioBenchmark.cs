/*
 * Compares the game's windowed frame rate with that of a plain reference program, each started as
 * a separate process on a virtual display. Run builds both programs, then for each size and scene
 * calls GameFps and ReferenceFps in turn and prints the ratio of their medians. The game's figure
 * comes from a report file, the reference's from its console output. Helpers report a failure
 * through Fail and hand back null, on which Run stops with exit code 1. Builds, reports and game
 * data share one temporary folder, removed at the end.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pitchfire.Bench;

/// <summary>
/// The game's windowed frame rate beside a bare Raylib-cs window drawing the match's
/// primitive budget (the reference program in ../shared/tools/baseline, or the folder in
/// PITCHFIRE_BASELINE), in one sitting under Xvfb: for each size and scene the game's
/// --fps-report run and the reference run take turns, RUNS times each, and the line gives
/// both medians and their ratio. The reference is copied and built (Release) first; the game
/// is the Release desktop build. A ratio near 1 means the game draws about as fast as the
/// software renderer can draw that budget at all.
/// Args: [runs (default 5)] [frames (default 300)] [sizes (default 1280x720,1600x900)] [scenes (comma-separated)].
/// </summary>
public sealed class FpsRatioBenchmark : IBenchmark
{
    static readonly string[] DefaultScenes = ["Football_Match", "MainMenu", "Career_Mode", "Training_Gameplay", "SelectTeams"];

    public string Name => "fps-ratio";
    public string Description => "windowed fps of each scene over a bare Raylib-cs window's, alternating, median of 5, [runs] [frames] [sizes] [scenes]";

    public int Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        // A missing, unreadable, zero or negative value falls back to the default, so each median
        // has at least one run behind it.
        int runs = args.Length > 0 && int.TryParse(args[0], inv, out int r) && r > 0 ? r : 5;
        int frames = args.Length > 1 && int.TryParse(args[1], inv, out int f) && f > 0 ? f : 300;
        string[] sizes = (args.Length > 2 ? args[2] : "1280x720,1600x900").Split(',', StringSplitOptions.RemoveEmptyEntries);
        string[] scenes = args.Length > 3 ? args[3].Split(',', StringSplitOptions.RemoveEmptyEntries) : DefaultScenes;

        string? root = RenderFpsBenchmark.FindRoot();
        if (root == null) return Fail("cannot find Pitchfire.sln above " + AppContext.BaseDirectory);
        // The process id keeps two benchmarks running at the same time out of each other's folder.
        string work = Path.Combine(Path.GetTempPath(), "pitchfire-fps-ratio-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            string project = Path.Combine(root, "src", "Pitchfire.Desktop");
            if (RenderFpsBenchmark.Exec("dotnet", ["build", "-c", "Release", project, "-v", "quiet", "-nologo"], out string buildLog) != 0)
                return Fail("the desktop build failed\n" + buildLog);
            // The path names the target framework, so it has to change together with the desktop
            // project's framework.
            string game = Path.Combine(project, "bin", "Release", "net10.0", "Pitchfire.Desktop.dll");
            string? reference = BuildReference(root, work);
            if (reference == null) return 1;

            foreach (var size in sizes)
            {
                // Only the number of parts is checked here; the parts go on as text to the display
                // and the programs.
                var wh = size.Split('x');
                if (wh.Length != 2) return Fail($"'{size}' is not a size like 1280x720");
                foreach (var scene in scenes)
                {
                    var gameFps = new List<double>();
                    var referenceFps = new List<double>();
                    for (int i = 0; i < runs; i++)
                    {
                        // Taking turns: a machine that slows down in the middle slows both alike.
                        double? g = GameFps(game, scene, frames, size, Path.Combine(work, $"{scene}-{size}"));
                        // The warm-up is added here because ReferenceFps passes its frame count on
                        // unchanged, while GameFps adds it itself; both programs thus run the same
                        // number of frames.
                        double? b = ReferenceFps(reference, frames + RenderFpsBenchmark.WarmUp, wh[0], wh[1]);
                        if (g == null || b == null) return 1;
                        gameFps.Add(g.Value);
                        referenceFps.Add(b.Value);
                    }
                    double gm = Median(gameFps), bm = Median(referenceFps);
                    // A game median of 90 over a bare median of 120 prints 0.75x; a bare median of
                    // zero prints 0 instead of dividing by it. The single runs follow in the order
                    // they were made, which shows drift or an outlier.
                    Console.WriteLine(string.Format(inv, "fps-ratio {0} {1}: {2:0.00}x (game {3:0.0} fps, bare window {4:0.0} fps; medians of {5}, game {6}, bare {7})",
                        scene, size, bm > 0 ? gm / bm : 0, gm, bm, runs, Join(gameFps), Join(referenceFps)));
                }
            }
            return 0;
        }
        finally
        {
            // Also reached by the early returns above; a folder that is still in use is left
            // behind instead of hiding the result.
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Returns the path of the built program's dll, or null once the reason has been printed, so
    /// the caller adds no message of its own.
    /// </summary>
    static string? BuildReference(string root, string work)
    {
        // A variable that is set but empty counts as not set.
        string source = Environment.GetEnvironmentVariable("PITCHFIRE_BASELINE") is { Length: > 0 } env
            ? env
            : Path.GetFullPath(Path.Combine(root, "..", "shared", "tools", "baseline"));
        if (!File.Exists(Path.Combine(source, "Program.cs")))
        {
            Fail($"no reference program in {source} (set PITCHFIRE_BASELINE to its folder)");
            return null;
        }
        // The shared folder may be read-only: built from a copy.
        string copy = Path.Combine(work, "baseline");
        Directory.CreateDirectory(copy);
        // Only sources and project files from the top folder are taken; subfolders, and with them
        // any earlier bin and obj, stay out of the copy.
        foreach (var file in Directory.GetFiles(source))
            if (file.EndsWith(".cs", StringComparison.Ordinal) || file.EndsWith(".csproj", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        string output = Path.Combine(copy, "out");
        if (RenderFpsBenchmark.Exec("dotnet", ["build", "-c", "Release", copy, "-o", output, "-v", "quiet", "-nologo"], out string log) != 0)
        {
            Fail("the reference program did not build\n" + log);
            return null;
        }
        // The build writes a runtimeconfig.json beside a runnable program's dll but not beside the
        // libraries it uses, which tells the two apart in the output folder.
        var dll = Directory.GetFiles(output, "*.dll").FirstOrDefault(d => File.Exists(Path.ChangeExtension(d, ".runtimeconfig.json")));
        if (dll == null) Fail("the reference build left no program in " + output);
        return dll;
    }

    static double? GameFps(string game, string scene, int frames, string size, string dataDir)
    {
        string report = Path.Combine(dataDir, "fps.txt");
        Directory.CreateDirectory(dataDir);
        // Every run of a scene and size writes to the same report path, so the old report goes
        // first; otherwise a run that wrote nothing would be read as the previous run's figure.
        // The folder is created before this because File.Delete accepts a missing file but not a
        // missing folder.
        File.Delete(report);
        // The -a option picks a free display number, and the virtual screen gets exactly the
        // window's size, as in "-screen 0 1280x720x24".
        int code = RenderFpsBenchmark.Exec("xvfb-run", ["-a", "-s", $"-screen 0 {size}x24", "dotnet", game,
            "--scene", scene, "--frames", (frames + RenderFpsBenchmark.WarmUp).ToString(CultureInfo.InvariantCulture),
            "--window", size, "--fps-report", report, "--data-dir", dataDir], out string output);
        // Multiline lets the fps line stand anywhere in the report. Match is written in full
        // because the plain name would resolve to the Pitchfire.Match namespace here.
        var m = File.Exists(report) ? Regex.Match(File.ReadAllText(report), @"^fps ([0-9.]+)", RegexOptions.Multiline) : System.Text.RegularExpressions.Match.Empty;
        if (code != 0 || !m.Success)
        {
            Fail($"{scene} at {size} failed (exit {code})\n{output}");
            return null;
        }
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    static double? ReferenceFps(string dll, int frames, string width, string height)
    {
        int code = RenderFpsBenchmark.Exec("xvfb-run", ["-a", "-s", $"-screen 0 {width}x{height}x24", "dotnet", dll,
            frames.ToString(CultureInfo.InvariantCulture), width, height], out string output);
        // The reference writes no report file, so its rate is taken from the first "= 123.4 fps"
        // in its output.
        var m = Regex.Match(output, @"= ([0-9.]+) fps");
        if (code != 0 || !m.Success)
        {
            Fail($"the reference window failed (exit {code})\n{output}");
            return null;
        }
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its run order. 58, 12, 60 gives 58; 58, 12, 60, 62
    /// gives the mean of the middle two, 59; an empty list gives 0.
    /// </summary>
    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    static string Join(List<double> values) => string.Join(' ', values.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Returns the exit code 1 so that Run can print and leave in one statement; the helpers ignore
    /// it and return null.
    /// </summary>
    static int Fail(string why)
    {
        Console.Error.WriteLine("fps-ratio: " + why);
        return 1;
    }
}
