using System.Reflection;
using System.Security.Cryptography;
using System.Text;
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

    /// <summary>
    /// This build of the game: its version and the identity of the compiled code that plays a
    /// match, the engine's and every assembly the game adds with <see cref="IncludeInBuild"/>
    /// (a change to the game alone must name a recording as another build's too).
    /// </summary>
    public static string CurrentBuild => BuildOf(buildAssemblies);

    static readonly List<Assembly> buildAssemblies = [typeof(MatchRecord).Assembly];

    public static void IncludeInBuild(Assembly assembly)
    {
        lock (buildAssemblies)
            if (!buildAssemblies.Contains(assembly)) buildAssemblies.Add(assembly);
    }

    internal static string BuildOf(IEnumerable<Assembly> assemblies)
    {
        string version = typeof(MatchRecord).Assembly.GetName().Version?.ToString() ?? "0";
        var ids = new StringBuilder();
        lock (buildAssemblies)
            foreach (var a in assemblies.OrderBy(a => a.GetName().Name, StringComparer.Ordinal))
                ids.Append(a.GetName().Name).Append(':').Append(a.ManifestModule.ModuleVersionId.ToString("N")).Append(';');
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(ids.ToString()));
        return $"{version}+{Convert.ToHexStringLower(hash.AsSpan(0, 16))}";
    }
}
