/*
 * Starts whole runs through RunComposition on a temporary data folder and checks when they stop,
 * what they leave on disk and what a later run reads back. In each test the run is disposed before
 * its folder, since using declarations unwind in reverse order.
 */
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Scenes;
using Pitchfire.Tests.Settings;

namespace Pitchfire.Tests.Runtime;

public class GameRunTests
{
    /// <summary>
    /// Headless frames last 1/60 s, so 2.5 s gives 150 frames. With both limits set the earlier one
    /// wins: 90 frames come before 10 s, which would be 600.
    /// </summary>
    [Theory]
    [InlineData(600, null, 600, "SplashActivity")] // 10 s: past the 7.2 s name card
    [InlineData(null, 2.5, 150, "startActivity")]
    [InlineData(90, 10.0, 90, "startActivity")]
    public void A_headless_run_stops_at_its_frame_or_time_limit(int? frames, double? seconds, int expectedFrames, string scene)
    {
        using var dir = new TempFolder();
        using var run = RunComposition.Start(new GameRunOptions { DataDir = dir.Path, Headless = true, Frames = frames, Seconds = seconds });
        run.RunHeadless();
        Assert.Equal(expectedFrames, run.FramesRun);
        Assert.Equal(scene, run.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("Canvas"));
    }

    [Fact]
    public void A_run_keeps_its_settings_and_log_in_the_data_folder_and_the_next_run_reads_them()
    {
        using var dir = new TempFolder();
        // The block form disposes the first run here, so the file checks and the second run below
        // see its finished state.
        using (var first = RunComposition.Start(new GameRunOptions { DataDir = dir.Path, StartScene = "MainMenu", Frames = 3 }))
        {
            StoredSettings.SetInt("Total_Coins", 500);
            first.RunHeadless();
        }
        Assert.True(File.Exists(Path.Combine(dir.Path, "settings.json")));
        Assert.Contains("scene \"MainMenu\" loaded", File.ReadAllText(Path.Combine(dir.Path, "pitchfire.log")));
        Assert.Null(StoredSettings.Store.FilePath); // the run closed its store

        using var second = RunComposition.Start(new GameRunOptions { DataDir = dir.Path, Frames = 1 });
        Assert.Equal(500, StoredSettings.GetInt("Total_Coins"));
    }

    [Fact]
    public void A_quit_ends_the_run_and_an_unknown_scene_is_refused_before_anything_starts()
    {
        using var dir = new TempFolder();
        Assert.Throws<ArgumentException>(() => RunComposition.Start(new GameRunOptions { DataDir = dir.Path, StartScene = "Bogus" }));
        // An empty folder shows that the bad scene name was rejected before any log or settings
        // file was created.
        Assert.Empty(Directory.GetFiles(dir.Path));

        using var run = RunComposition.Start(new GameRunOptions { DataDir = dir.Path });
        // This step is frame 1. The options set no frame or time limit, so RunHeadless returns
        // without adding a frame only because of the quit.
        run.Step(GameRun.HeadlessFrameTime);
        run.Engine.RequestQuit();
        run.RunHeadless();
        Assert.Equal(1, run.FramesRun);
    }

    [Fact]
    public void The_catalogue_holds_the_seven_scenes_in_build_order()
    {
        // Order matters because scenes can also be loaded by position; only the first seven names
        // are pinned.
        var names = SceneCatalog.Create().Names.Take(7);
        Assert.Equal(["startActivity", "SplashActivity", "MainMenu", "SelectTeams", "Career_Mode", "Football_Match", "Training_Gameplay"], names);
    }
}
