using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Replay;

/// <summary>One recorded frame: its real duration (seconds, as the engine took it) and its controls.</summary>
public readonly record struct RecordedFrame(float Seconds, ControlFrame Controls);

/// <summary>
/// Everything a match needs to be played again exactly: the build that played it, the run's
/// seed and where its random numbers and clocks stood when the match scene loaded, the stored
/// keys the match read (teams, stadium, conditions, difficulty, time) with the run values it
/// read, the window size, and every frame's duration and controls. At the end, a digest of
/// every frame's bodies, which a replay must meet.
/// </summary>
public sealed class MatchRecord
{
    public required string Build { get; init; }
    public required int Seed { get; init; }
    public required long RandomDraws { get; init; }
    public required string Scene { get; init; }
    public required TimeSnapshot Clock { get; init; }
    public required int ScreenWidth { get; init; }
    public required int ScreenHeight { get; init; }

    /// <summary>Stored keys the match read before it wrote them, with their values (int, float, string; null: absent).</summary>
    public required IReadOnlyList<KeyValuePair<string, object?>> Settings { get; init; }

    /// <summary>Run values the game keeps between scenes (name and integer), put back before the scene loads.</summary>
    public required IReadOnlyList<KeyValuePair<string, int>> RunValues { get; init; }

    public required RecordedFrame[] Frames { get; init; }
    public required ulong Digest { get; init; }

    /// <summary>This build of the game: its version and the identity of the compiled game code.</summary>
    public static string CurrentBuild { get; } = ReadBuild();

    static string ReadBuild()
    {
        var assembly = typeof(MatchRecord).Assembly;
        string version = assembly.GetName().Version?.ToString() ?? "0";
        return $"{version}+{assembly.ManifestModule.ModuleVersionId:N}";
    }
}
