using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>The board of the home side's goals, whose id is a deployment setting.</summary>
[RunStatics]
public static class GoalsLeaderboard
{
    /// <summary>Where the goals leaderboard id is configured: a one-line text resource.</summary>
    public const string ConfigResource = "Config/leaderboard";

    const string FallbackId = "pitchfire.goals";

    static string? id;

    /// <summary>The id of the goals leaderboard, read from <see cref="ConfigResource"/>.</summary>
    public static string Id => id ??= ReadConfiguredId();

    static string ReadConfiguredId()
    {
        string? text = Resources.LoadText(ConfigResource)?.Trim();
        return string.IsNullOrEmpty(text) ? FallbackId : text;
    }
}
