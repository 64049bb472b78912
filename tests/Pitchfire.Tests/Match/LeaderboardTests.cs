/*
 * Checks that a reported score outlives an engine run through a file beside the settings, and that
 * the goals board's id is read from a text resource.
 */
using Pitchfire.Match;
using Pitchfire.Platform.Leaderboard;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Tests.Match;

public class LeaderboardTests
{
    [Fact]
    public void Reported_totals_are_kept_beside_the_settings_file_across_runs()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pitchfire-leaderboard-" + Guid.NewGuid().ToString("N"));
        try
        {
            StoredSettings.Use(SettingsStore.Open(Path.Combine(dir, StoredSettings.FileName)));
            Engine.StartFreshRun();
            bool? result = null;
            LeaderboardService.ReportScore(7, GoalsLeaderboard.Id, ok => result = ok);
            // The result starts as null, which fails this assertion, so the callback must have run
            // before ReportScore returned.
            Assert.True(result);
            Assert.True(File.Exists(Path.Combine(dir, LeaderboardService.FileName)));

            Engine.StartFreshRun(); // forgets what it held in memory
            Assert.Equal(7L, LeaderboardService.GetReportedScore(GoalsLeaderboard.Id));
            Assert.Null(LeaderboardService.GetReportedScore("another board"));
        }
        finally
        {
            // The store is closed and the run replaced before the folder is deleted, so neither is
            // left working from a folder that is gone.
            StoredSettings.Close();
            Engine.StartFreshRun();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_goals_board_id_comes_from_the_configuration_resource()
    {
        Engine.StartFreshRun();
        Assert.Equal(Resources.LoadText(GoalsLeaderboard.ConfigResource)!.Trim(), GoalsLeaderboard.Id);
    }
}
