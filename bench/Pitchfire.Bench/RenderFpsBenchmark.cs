using System.Diagnostics;

namespace Pitchfire.Bench;

/// <summary>
/// Frames per second of a scene drawn by the desktop host under Xvfb at 1280 × 720, over 600
/// measured frames after the report's warm-up, without the 60 fps cap. Runs the built desktop executable
/// (Release) through xvfb-run with its frame-rate report and prints the report.
/// Args: [scene (default "Dev_Render")] [frames (default 600)] [WxH (default 1280x720)].
/// </summary>
public sealed class RenderFpsBenchmark : IBenchmark
{
    // The desktop's frame-rate report leaves out its warm-up (uploads, then until the runtime has
    // optimised the frame's code: 300 frames at most); run that many more.
    internal const int WarmUp = 300;

    public string Name => "render-fps";
    public string Description => "frames per second of Dev_Render (or a named scene) under Xvfb, 1280x720, 600 frames";

    public int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : "Dev_Render";
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 600;
        string size = args.Length > 2 ? args[2] : "1280x720";
        string? root = FindRoot();
        if (root == null)
        {
            Console.Error.WriteLine("render-fps: cannot find Pitchfire.sln above " + AppContext.BaseDirectory);
            return 1;
        }
        string project = Path.Combine(root, "src", "Pitchfire.Desktop");
        if (Exec("dotnet", ["build", "-c", "Release", project, "-v", "quiet", "-nologo"], out _) != 0)
        {
            Console.Error.WriteLine("render-fps: the desktop build failed");
            return 1;
        }
        string dll = Path.Combine(project, "bin", "Release", "net10.0", "Pitchfire.Desktop.dll");
        string work = Path.Combine(Path.GetTempPath(), "pitchfire-render-fps-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        string report = Path.Combine(work, "fps.txt");
        int code = Exec("xvfb-run", ["-a", "-s", $"-screen 0 {size}x24", "dotnet", dll,
            "--scene", scene, "--frames", (frames + WarmUp).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--window", size, "--fps-report", report, "--data-dir", work], out string output);
        if (code != 0 || !File.Exists(report))
        {
            Console.Error.WriteLine($"render-fps: the run failed (exit {code})\n{output}");
            return 1;
        }
        Console.Write(File.ReadAllText(report));
        Directory.Delete(work, recursive: true);
        return 0;
    }

    internal static string? FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pitchfire.sln"))) return dir.FullName;
        return null;
    }

    internal static int Exec(string file, string[] args, out string output)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        output += err.Result;
        return p.ExitCode;
    }
}
