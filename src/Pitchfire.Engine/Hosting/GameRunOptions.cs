namespace Pitchfire.Platform.Hosting;

/// <summary>How a run is started; the desktop command line fills these.</summary>
public sealed class GameRunOptions
{
    /// <summary>The scene the run starts in; null for the first scene of the build (build position 0).</summary>
    public string? StartScene { get; set; }

    /// <summary>Data folder for settings and log; null for the player's default folder.</summary>
    public string? DataDir { get; set; }

    /// <summary>No window: fixed frame time of <see cref="GameRun.HeadlessFrameTime"/>, as fast as possible.</summary>
    public bool Headless { get; set; }

    /// <summary>Stop after this many frames (null: no limit).</summary>
    public int? Frames { get; set; }

    /// <summary>Stop after this many seconds of frame time, real seconds whatever the time scale (null: no limit).</summary>
    public double? Seconds { get; set; }

    /// <summary>Computer plays the human side too (soak runs).</summary>
    public bool Autoplay { get; set; }

    /// <summary>Training drill 1 to 10 to play (training mode on), or null.</summary>
    public int? Drill { get; set; }

    /// <summary>Where a run report is written at the end, or null.</summary>
    public string? ReportPath { get; set; }

    /// <summary>Matches to play back to back, each restarted from the end panel (headless, autoplayed); null for one.</summary>
    public int? Matches { get; set; }

    public int RandomSeed { get; set; } = Runtime.GameRandom.DefaultSeed;

    /// <summary>The network is unreachable for this run (the no-network paths of ads and services).</summary>
    public bool Offline { get; set; }

    /// <summary>Write the log file into the data folder.</summary>
    public bool LogToFile { get; set; } = true;

    /// <summary>Open the stored settings file in the data folder; false keeps a memory store (benchmarks).</summary>
    public bool UseSettingsFile { get; set; } = true;

    /// <summary>Record the run's first match to this file (<see cref="Replay.MatchRecordFile"/>), or null.</summary>
    public string? RecordPath { get; set; }

    /// <summary>A recorded match to play again in place of the player, or null.</summary>
    public Replay.MatchRecord? Replay { get; set; }
}
