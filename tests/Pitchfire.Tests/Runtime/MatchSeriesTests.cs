/*
 * Plays two automatic matches in one headless run and checks the JSON report written for them.
 * Scene loads are counted from log lines, and the report is parsed only after the run has been
 * disposed at the end of the try block.
 */
using System.Text.Json;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;
using Pitchfire.Scenes;
using Pitchfire.Tests.Settings;

namespace Pitchfire.Tests.Runtime;

public class MatchSeriesTests
{
    [Fact]
    public void A_series_restarts_the_match_from_the_end_panel_and_reports_each_match_from_its_own_kick_off()
    {
        using var dir = new TempFolder();
        string reportPath = dir.File("reports.json");
        int matchLoads = 0;
        void OnLog(LogLevel level, string line) { if (line == "scene \"Football_Match\" loaded") matchLoads++; }
        // Subscribed before Start, so that a load made during start-up is counted too.
        Log.Written += OnLog;
        try
        {
            using var run = RunComposition.Start(new GameRunOptions
            {
                DataDir = dir.Path, StartScene = "Football_Match", Headless = true, Autoplay = true,
                Matches = 2, ReportPath = reportPath, Seconds = 600, // a stuck series still ends
            });
            run.RunHeadless();
            Assert.Null(run.Failure);
            // A quit request tells a finished series apart from one cut off by the 600 s limit.
            Assert.True(run.Engine.QuitRequested, "the series ended by itself, not at the time limit");
        }
        finally { Log.Written -= OnLog; }

        Assert.Equal(2, matchLoads);
        using var doc = JsonDocument.Parse(File.ReadAllText(reportPath));
        var reports = doc.RootElement.EnumerateArray().ToList();
        Assert.Equal(2, reports.Count);
        foreach (var r in reports)
        {
            Assert.True(r.GetProperty("matchEnded").GetBoolean());
            Assert.Equal("30:00", r.GetProperty("clock").GetString());
        }
        // Each match counts from nothing: the second is about as long as the first, not twice as long.
        double first = reports[0].GetProperty("playingSeconds").GetDouble(), second = reports[1].GetProperty("playingSeconds").GetDouble();
        // If the first match took 100 s, the second must take 80 to 120 s; a counter carried over
        // would report about 200 s.
        Assert.InRange(second, first * 0.8, first * 1.2);
    }
}
