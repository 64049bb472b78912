/*
 * Gives the code that opens the game's files broken JSON, a foreign database schema, a held lock,
 * planted links and an unwritable folder. The file tests write the damage first, start a
 * LogRecorder, let the owning class open the file, then compare the values, the copy set aside and
 * the logged lines. A copy named damaged-* goes with settings of which some keys were kept,
 * corrupt-* with a file that was replaced as a whole. StoredSettings, DataFolderWrites and
 * Resources hold static state, so a test that sets one up also closes, resets or unregisters it.
 */
using Microsoft.Data.Sqlite;
using Pitchfire.Ads;
using Pitchfire.Frontend;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Analytics;
using Pitchfire.Platform.Device;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Leaderboard;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Scenes;
using Pitchfire.Tests.Services;

namespace Pitchfire.Tests.Settings;

/// <summary>The data folder's files damaged on purpose: each costs at most what is damaged, with one line.</summary>
public class DamagedDataTests
{
    /// <summary>
    /// Two sound entries that stand before the damage in the file; the tests that use them expect
    /// 2500 and 6 back.
    /// </summary>
    const string Coins = "\"Total_Coins\": { \"int\": 2500 }, \"Unlocked_Levels_Of_Panel1\": { \"int\": 6 }";

    /// <summary>
    /// Callers pass the full path of a file, so warnings about other matters do not count.
    /// </summary>
    static List<string> Said(LogRecorder log, string about) =>
        log.Lines.Where(l => l.Level != LogLevel.Info && l.Line.Contains(about)).Select(l => l.Line).ToList();

    /// <summary>
    /// The damage is a value that does not fit its type tag ("loud" as a float, 12 as a string), or
    /// a bare number or null where the tagged object belongs.
    /// </summary>
    [Theory]
    [InlineData("\"Music\": { \"float\": \"loud\" }", "Music")]
    [InlineData("\"Sound\": { \"int\": \"abc\" }", "Sound")]
    [InlineData("\"Local\": 9000", "Local")]
    [InlineData("\"Visit\": null", "Visit")]
    [InlineData("\"Name\": { \"string\": 12 }", "Name")]
    public void One_bad_key_is_dropped_alone_and_the_file_as_it_was_is_kept_beside_it(string badKey, string name)
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        // Doubled braces are literal ones in an interpolated string, so the bad key lands last
        // among the values of otherwise valid JSON.
        string content = $"{{ \"version\": 1, \"values\": {{ {Coins}, {badKey} }} }}";
        File.WriteAllText(file, content);
        using var log = new LogRecorder();

        var store = SettingsStore.Open(file);

        Assert.Equal(2500, store.GetInt("Total_Coins"));
        Assert.Equal(6, store.GetInt("Unlocked_Levels_Of_Panel1"));
        Assert.False(store.HasKey(name));
        // One line has to name both the file and the dropped key.
        var line = Assert.Single(Said(log, file));
        Assert.Contains($"\"{name}\"", line);
        // The copy holds the text from before the drop, because the store will write the file
        // again without the bad key.
        var copy = Assert.Single(Directory.GetFiles(dir.Path, "settings.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.Empty(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));

        // Written back whole at the first chance: the next start has nothing to say.
        Assert.True(store.PersistIfDirty());
        // A fresh recorder, so the line from the first open does not count against the second.
        using var again = new LogRecorder();
        Assert.Equal(2500, SettingsStore.Open(file).GetInt("Total_Coins"));
        Assert.Empty(Said(again, file));
    }

    [Fact]
    public void A_file_cut_short_keeps_the_keys_that_came_whole()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        // The text ends inside the type tag of "Music", so the two entries before it are complete
        // and the third is not.
        File.WriteAllText(file, $"{{ \"version\": 1, \"values\": {{ {Coins}, \"Music\": {{ \"flo");
        using var log = new LogRecorder();

        var store = SettingsStore.Open(file);

        Assert.Equal(2500, store.GetInt("Total_Coins"));
        Assert.Equal(6, store.GetInt("Unlocked_Levels_Of_Panel1"));
        Assert.Single(Said(log, file));
        Assert.Single(Directory.GetFiles(dir.Path, "settings.json.damaged-*"));
    }

    /// <summary>
    /// JSON cut short, JSON of the wrong shape, and a score that is not a number are treated alike:
    /// the whole file is set aside.
    /// </summary>
    [Theory]
    [InlineData("{ \"scores\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"pitchfire.goals\": \"many\" }")]
    public void An_unreadable_leaderboard_is_kept_aside_before_the_next_report_replaces_it(string content)
    {
        using var dir = new TempFolder();
        Engine.StartFreshRun();
        // The leaderboard gets no path of its own here; the test expects its file beside the
        // settings file in use.
        StoredSettings.Use(SettingsStore.Open(dir.File("settings.json")));
        try
        {
            string file = dir.File(LeaderboardService.FileName);
            File.WriteAllText(file, content);
            using var log = new LogRecorder();

            LeaderboardService.ReportScore(3, "goals", null);

            var aside = Assert.Single(Directory.GetFiles(dir.Path, "leaderboard.json.corrupt-*"));
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.Single(Said(log, file));
            // The damage costs the old scores only: the report that met it is still recorded.
            Assert.Equal(3, LeaderboardService.GetReportedScore("goals"));
        }
        finally { StoredSettings.Close(); }
    }

    /// <summary>
    /// Several rows are valid JSON and fail on their content: null in place of a list, an entry or
    /// a flag, 3.5 or "three" as the next id, a date that is a word. Another has a second object
    /// after a complete first one, and the last is an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"NextId\": 3, \"Channels\": [], \"Notifications\": null }")]
    [InlineData("{ \"NextId\": 3, \"Channels\": [], \"Notifications\": [null] }")]
    [InlineData("{ \"NextId\": 3, \"Channels\": null, \"Notifications\": [] }")]
    [InlineData("{ \"NextId\": 3, \"Channels\": [null], \"Notifications\": [] }")]
    [InlineData("{ \"NextId\": \"three\" }")]
    [InlineData("null")]
    [InlineData("{ \"NextId\": 3, \"Chan")]
    [InlineData("{ \"NextId\": 3.5 }")]
    [InlineData("{ \"NextId\": 3 } {}")]
    [InlineData("{ \"Notifications\": [{ \"Id\": 1, \"FireTime\": \"tomorrow\" }] }")]
    [InlineData("{ \"Notifications\": [{ \"Id\": 1, \"Displayed\": null }] }")]
    [InlineData("")]
    public void A_damaged_schedule_is_set_aside_once_and_a_fresh_one_made(string content)
    {
        using var dir = new TempFolder();
        string file = dir.File(LocalNotifications.FileName);
        File.WriteAllText(file, content);
        using var log = new LogRecorder();

        // The block ends before the log is read, so lines written while the run shuts down are
        // counted too.
        using (var run = RunComposition.Start(new GameRunOptions { DataDir = dir.Path, StartScene = "MainMenu", Frames = 2, LogToFile = false }))
        {
            run.RunHeadless();
            // Two days ahead, so the notification cannot come due during the test and its status
            // must be Scheduled.
            Assert.Equal(NotificationStatus.Scheduled, LocalNotifications.CheckScheduleStatus(LocalNotifications.SendNotification("t", "x", DateTime.Now.AddDays(2), "channel_id")));
        }

        // Start-up, two frames, a new notification and the shutdown together may report the damage
        // and set it aside only once.
        Assert.Single(Said(log, file));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "notifications.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>
    /// Both are sound SQLite databases in which the name events is taken, once by a table with
    /// other columns and once by a view.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE events (id INTEGER PRIMARY KEY, what TEXT)")]
    [InlineData("CREATE TABLE other (a TEXT); CREATE VIEW events AS SELECT a FROM other")]
    public void An_events_database_with_another_events_table_is_set_aside_and_a_new_one_used(string schema)
    {
        using var dir = new TempFolder();
        string file = dir.File(EventStore.FileName);
        // Without pooling the connection lets go of the file when it is disposed, so the store can
        // move it afterwards.
        using (var c = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = schema;
            cmd.ExecuteNonQuery();
        }
        using var log = new LogRecorder();

        using (var store = EventStore.Open(file))
        {
            Assert.True(store.IsOpen);
            store.Enqueue("game_open", null, 0);
            // Writes out the queued event now, so the count below does not depend on when the
            // store would do it by itself.
            store.Flush();
            Assert.Equal(1, store.Written);
        }

        Assert.Single(Said(log, file));
        Assert.Single(Directory.GetFiles(dir.Path, "events.db.corrupt-*"));
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_stops_before_writing_anything_also_through_a_link()
    {
        using var dir = new TempFolder();
        string data = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(data);
        string link = Path.Combine(dir.Path, "link");
        // Gives the same folder a second path, so a lock that went by the path's text would miss
        // the other game.
        Directory.CreateSymbolicLink(link, data);
        // Another game holds the folder: the lock file open with no sharing, as a running game keeps it.
        using (var other = new FileStream(Path.Combine(data, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            foreach (string folder in new[] { data, link })
            {
                var e = Assert.Throws<DataFolderInUseException>(() => RunComposition.Start(new GameRunOptions { DataDir = folder, StartScene = "MainMenu", Frames = 1 }));
                Assert.Contains("in use by another running game", e.Message);
                // The lock file is still the only entry, so the refused start has created nothing
                // before it threw. The real folder is listed in both passes, also when the start
                // went through the link.
                Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
            }
        }
        // The other game has gone: its lock went with it.
        using (var run = RunComposition.Start(new GameRunOptions { DataDir = link, StartScene = "MainMenu", Frames = 2 }))
            run.RunHeadless();
        // The run was started on the link, yet its settings are found in the real folder.
        Assert.True(File.Exists(Path.Combine(data, StoredSettings.FileName)));
    }

    [Fact]
    public void An_unwritable_data_folder_is_said_once_and_a_write_that_works_again_once_more()
    {
        // Not even root can make a folder here, so this holds whoever runs the tests.
        string folder = $"/proc/self/pitchfire-{Guid.NewGuid():N}";
        using var log = new LogRecorder();
        using (var run = RunComposition.Start(new GameRunOptions { DataDir = folder, StartScene = "MainMenu", Seconds = 12 }))
        {
            run.RunHeadless();
            // Five different values, so each is a real change, and the tick after them gives the
            // store a frame's end at which to try the write.
            for (int i = 0; i < 5; i++) StoredSettings.SetInt("Total_Coins", 100 + i);
            run.Engine.Tick(1f / 60f);
        }
        // Read after the run is disposed, so attempts made at shutdown are covered by the single
        // line as well.
        var said = log.Lines.Where(l => l.Level != LogLevel.Info && l.Line.Contains(folder)).ToList();
        var line = Assert.Single(said).Line;
        Assert.Contains("progress cannot be kept", line);

        // From here the reporting is driven directly, and what the run above left in the static
        // state has to go first.
        DataFolderWrites.Reset();
        using var dir = new TempFolder();
        Assert.False(DataFolderWrites.Begin(folder));
        DataFolderWrites.Failed(dir.File("settings.json"), "permission denied");
        // Only the first success after a failure is announced; the second call must stay silent.
        DataFolderWrites.Succeeded(dir.File("settings.json"));
        DataFolderWrites.Succeeded(dir.File("settings.json"));
        Assert.Single(log.Lines, l => l.Line.Contains("can be written again"));
        DataFolderWrites.Reset();
    }

    [Theory]
    [InlineData(StoredSettings.FileName)]
    [InlineData(LocalNotifications.FileName)]
    [InlineData(LeaderboardService.FileName)]
    public void A_link_planted_at_the_temporary_name_is_never_written_through(string name)
    {
        using var dir = new TempFolder();
        string target = dir.File("someone-elses-file");
        File.WriteAllText(target, "keep me");
        // A writer that simply opened the temporary name would follow this link and overwrite the
        // target.
        File.CreateSymbolicLink(dir.File(name + AtomicFile.TempSuffix), target);
        Engine.StartFreshRun();
        // With no engine running, a settings write goes to the file at once instead of waiting for
        // the end of a frame.
        Engine.Current!.Shutdown();
        StoredSettings.Use(SettingsStore.Open(dir.File(StoredSettings.FileName)));
        try
        {
            // All three files are written in each row, though only one of them has a link waiting
            // at its temporary name.
            StoredSettings.SetInt("Total_Coins", 700);
            LocalNotifications.SendNotification("t", "x", DateTime.Now.AddDays(2), "channel_id");
            LeaderboardService.ReportScore(2, "goals", null);
        }
        finally { StoredSettings.Close(); }

        Assert.Equal("keep me", File.ReadAllText(target));
        // A null LinkTarget means an ordinary file: the planted link was not renamed into place.
        Assert.True(new FileInfo(dir.File(name)).LinkTarget == null);
        // More than two characters, so the file holds more than an empty {}.
        Assert.True(File.ReadAllText(dir.File(name)).Length > 2);
    }

    [Theory]
    [InlineData("[\"https://example.org\"]")]
    [InlineData("{ \"store\": 5 }")]
    [InlineData("{ \"store\": ")]
    public void A_links_file_of_the_wrong_shape_is_said_once_and_the_address_refused(string content)
    {
        Engine.StartFreshRun();
        // Clears static state that earlier tests may have left before the warnings are counted.
        DataFolderWrites.Reset();
        Resources.Register(MainMenu.LinksResource, content);
        try
        {
            using var log = new LogRecorder();
            // Each lookup returns null, but the three together may log only one warning.
            for (int i = 0; i < 3; i++) Assert.Null(MainMenu.Link("store"));
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("links.json"));
        }
        finally { Resources.Unregister(MainMenu.LinksResource); }
    }

    /// <summary>
    /// The first two rows damage two fields each and still allow a single warning; the test looks
    /// for one of the names in it.
    /// </summary>
    [Theory]
    [InlineData("{ \"network\": { \"paidMicros\": null, \"failingUnits\": null, \"fillRate\": 0.5 } }", "network.paidMicros")]
    [InlineData("{ \"network\": { \"failingUnits\": [null, 3], \"rewardedSeconds\": \"ten\" } }", "network.failingUnits")]
    [InlineData("{ \"network\": { \"paidMicros\": { \"banner\": null } } }", "network.paidMicros")]
    public void Ad_network_settings_of_the_wrong_type_keep_their_defaults_with_one_warning(string json, string field)
    {
        using var log = new LogRecorder();
        var s = AdNetworkSettings.Parse(json);
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning).Line;
        Assert.Contains("Ad ids.json", line);
        Assert.Contains(field, line);
        // These three are the defaults: the damaged fields must neither change a price, nor make
        // the banner unit fail, nor shorten the rewarded ad.
        Assert.Equal(14000, s.PaidFor(AdKind.Interstitial));
        Assert.False(s.Fails("pitchfire/banner", "banner"));
        Assert.Equal(10f, s.RewardedSeconds);
    }

    [Fact]
    public void Ad_ids_whose_parts_are_damaged_or_missing_are_said_once_naming_the_file()
    {
        using var log = new LogRecorder();
        // A top-level array is the ad ids' own reading to report; the network settings take their defaults.
        Assert.Equal(new AdNetworkSettings().InterstitialPacingSeconds, AdNetworkSettings.Parse("[1, 2]").InterstitialPacingSeconds);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);

        // Damage stays with its own field: the null id becomes an empty string, "yes" leaves
        // TestAds true, and the intact appOpenID is read.
        var ids = AdsIDS.Parse("{ \"VendoAdsID\": null, \"TestAds\": \"yes\", \"appOpenID\": \"open\" }");
        Assert.NotNull(ids);
        Assert.Equal("", ids!.VendoAdsID);
        Assert.True(ids.TestAds);
        Assert.Equal("open", ids.appOpenID);
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning).Line;
        Assert.Contains("Ad ids.json", line);
        Assert.Contains("\"VendoAdsID\"", line);
        Assert.Contains("\"TestAds\"", line);

        // With no object to read there are no ids at all, so the result is null and not a set of
        // defaults.
        foreach (var missing in new[] { null, "", "[1]" })
        {
            // A recorder for each pass, since the outer one already holds the warning from above.
            using var one = new LogRecorder();
            Assert.Null(AdsIDS.Parse(missing));
            Assert.Contains("Ad ids.json", Assert.Single(one.Lines, l => l.Level == LogLevel.Warning).Line);
        }
    }
}
