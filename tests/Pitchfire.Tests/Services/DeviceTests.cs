/*
 * Checks the parts of the game that touch the machine: the low-memory watchdog, local reminders,
 * and sharing through the clipboard with a toast. Tests build the component in a fresh engine run
 * and advance time by ticking frames of 1/60 s, so seconds of game time pass without waiting. The
 * memory source, reminders, clipboard text and toast are static, so a test sets up its run first
 * and then reads the result from those classes. Reminder tests also use a temporary data folder,
 * because their outcome depends on what one run leaves for the next.
 */
using Pitchfire.Platform.Localisation;
using Pitchfire.Scenes;
using Pitchfire.Scenes.MainMenu;
using Pitchfire.Device;
using Pitchfire.Platform.Device;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Tests.Settings;

namespace Pitchfire.Tests.Services;

public class DeviceTests
{
    /// <summary>
    /// The fixed start of the warning, used to count cleanups: one such line in the log stands for
    /// one cleanup.
    /// </summary>
    const string LowMemory = "Low memory detected: ";
    const long MB = 1024 * 1024;

    /// <summary>
    /// The order matters: a fresh run puts the machine's own memory source back, so the test's
    /// source is set after it, and before the component that reads it is built. The engine comes
    /// back without a tick, so the test controls the first check.
    /// </summary>
    static Engine Watchdog(Func<long> source)
    {
        var engine = Engine.StartFreshRun();
        FreeMemory.Source = source;
        engine.Build(() => new SceneObject("Watchdog").AddComponent<MemoryManager>());
        return engine;
    }

    /// <summary>
    /// The limit is strict: 99 MB triggers a cleanup and 100 MB does not. The loop runs 720 frames,
    /// 12 seconds, which leaves room for three checks and ends before the one at 15 seconds.
    /// </summary>
    [Theory]
    [InlineData(99, 3)]  // checks at 0, 5 and 10 s
    [InlineData(100, 0)]
    public void The_watchdog_cleans_up_every_five_seconds_below_one_hundred_MB(long freeMB, int cleanups)
    {
        using var log = new LogRecorder();
        // Just under the next whole MB: sizes are truncated.
        var engine = Watchdog(() => freeMB * MB + MB - 1);
        for (int i = 0; i < 60 * 12; i++) engine.Tick(1f / 60f);
        Assert.Equal(cleanups, log.Count(LowMemory));
        if (cleanups > 0) Assert.Contains((LogLevel.Warning, "Low memory detected: 99 MB. Clearing unused assets and optimizing."), log.Lines);

        // Paused: game time stands still and so does the watchdog.
        Time.TimeScale = 0f;
        for (int i = 0; i < 60 * 12; i++) engine.Tick(1f / 60f);
        Assert.Equal(cleanups, log.Count(LowMemory));
    }

    /// <summary>
    /// The text has no MemAvailable line, so the parser throws inside the watchdog. The single read
    /// shows that the checks at 5 and 10 seconds no longer happen, and the frame count of 720 shows
    /// that the exception did not stop the engine.
    /// </summary>
    [Fact]
    public void A_memory_source_that_cannot_be_read_ends_the_watchdog_with_a_log_line_and_the_game_goes_on()
    {
        using var log = new LogRecorder();
        int reads = 0;
        var engine = Watchdog(() => { reads++; return FreeMemory.ParseMemAvailable("MemTotal: 100 kB\nMemFree: 4 kB\n"); });
        for (int i = 0; i < 60 * 12; i++) engine.Tick(1f / 60f);
        Assert.Equal(1, reads);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("MemAvailable"));
        Assert.Equal(60 * 12, Time.FrameCount);

        // The kernel's figure is in kB, so it is multiplied by 1024: 2,048,000 kB becomes
        // 2,097,152,000 bytes. MemTotal on the line before must not be picked up.
        Assert.Equal(2_048_000L * 1024, FreeMemory.ParseMemAvailable("MemTotal:  8000000 kB\nMemAvailable:    2048000 kB\n"));
    }

    // The line as the kernel writes it, and ones it does not: a figure without a unit, no figure, a figure run into letters.
    [Theory]
    [InlineData("MemTotal: 9 kB\nMemAvailable:       512 kB\nBuffers: 1 kB\n", 512L * 1024)]
    [InlineData("MemAvailable: 4096", 4096L)]
    [InlineData("MemAvailable: kB\n", -1L)]
    [InlineData("MemAvailable: 12abc kB\n", -1L)]
    [InlineData("MemFree: 4 kB\n", -1L)]
    public void The_free_memory_line_is_read_as_bytes_or_refused(string meminfo, long bytes)
    {
        // A row with -1 expects a refusal by IOException. With a kB unit the figure is scaled, so
        // 512 gives 524,288; without a unit, 4096 stays 4096 bytes.
        if (bytes < 0) Assert.Throws<IOException>(() => FreeMemory.ParseMemAvailable(meminfo));
        else Assert.Equal(bytes, FreeMemory.ParseMemAvailable(meminfo));
    }

    [Fact]
    public void The_machine_s_free_memory_reads_again_and_again_without_garbage()
    {
        // The MemAvailable figure comes from the Linux kernel, so on other systems the test passes
        // without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Engine.StartFreshRun(); // the machine's own source, not one an earlier test put in
        // A first read before the baseline, so that one-time allocations are not counted. The
        // counter covers this thread only, and the comparison is exact: a single allocated byte
        // over the 20 reads fails.
        FreeMemory.AvailableBytes();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Assert.True(FreeMemory.AvailableBytes() > 0);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Each start schedules a reminder, so the second has to replace the first instead of adding to
    /// it.
    /// </summary>
    [Fact]
    public void Two_starts_of_the_reminder_scene_within_a_minute_leave_one_reminder_due_two_days_after_the_second()
    {
        Engine.StartFreshRun().Build(() => new SceneObject("Reminder").AddComponent<MobileNotification>());
        Engine.Current!.Tick(1f / 60f);
        Engine.Current.Build(() => new SceneObject("Reminder").AddComponent<MobileNotification>());
        var secondStart = DateTime.Now;
        Engine.Current.Tick(1f / 60f);

        var pending = Assert.Single(LocalNotifications.All);
        Assert.Equal(MobileNotification.ChannelId, pending.Channel);
        // The start time is taken by the test and not by the component, hence the five seconds of
        // tolerance on either side of two days.
        Assert.InRange(pending.FireTime - secondStart, TimeSpan.FromDays(2) - TimeSpan.FromSeconds(5), TimeSpan.FromDays(2) + TimeSpan.FromSeconds(5));
        Assert.Equal("Your team is waiting: come back for a match!", pending.Text);
        Assert.Equal(NotificationStatus.Scheduled, LocalNotifications.CheckScheduleStatus(pending.Id));
    }

    /// <summary>
    /// Three runs share one data folder. The first stores an overdue reminder and a future one, the
    /// second shows the overdue one, and the third shows nothing because the delivered state was
    /// saved.
    /// </summary>
    [Fact]
    public void A_due_reminder_is_shown_as_a_toast_at_the_next_start_and_only_once()
    {
        using var dir = new TempFolder();
        using (var run = RunComposition.Start(new GameRunOptions { DataDir = dir.Path, StartScene = "MainMenu", Frames = 1 }))
        {
            LocalNotifications.SendNotification("Pitchfire", "Come back!", DateTime.Now.AddMinutes(-1), MobileNotification.ChannelId);
            LocalNotifications.SendNotification("Pitchfire", "Later", DateTime.Now.AddDays(2), MobileNotification.ChannelId);
            // Sending does not show a toast even when the time has already passed; delivery waits
            // for the next start.
            Assert.Null(Toast.Showing);
        }
        Assert.True(File.Exists(dir.File(LocalNotifications.FileName)));

        using (var run = RunComposition.Start(new GameRunOptions { DataDir = dir.Path, StartScene = "MainMenu", Frames = 1 }))
        {
            Assert.Equal("Pitchfire\nCome back!", Toast.Showing);
            // Ids count from 1 in the order of sending, so 1 is the overdue reminder and 2 the one
            // due in two days.
            Assert.Equal(NotificationStatus.Delivered, LocalNotifications.CheckScheduleStatus(1));
            Assert.Equal(NotificationStatus.Scheduled, LocalNotifications.CheckScheduleStatus(2));
        }
        using (var run = RunComposition.Start(new GameRunOptions { DataDir = dir.Path, StartScene = "MainMenu", Frames = 1 }))
            Assert.Null(Toast.Showing);
    }

    [Fact]
    public void Reminder_changes_reach_the_file_at_the_end_of_their_frame_and_at_the_end_of_the_run()
    {
        using var dir = new TempFolder();
        var engine = Engine.StartFreshRun();
        // The reminder file is expected beside the settings file, so opening the settings in the
        // temporary folder is what decides where it is written.
        Pitchfire.Platform.Settings.StoredSettings.Use(Pitchfire.Platform.Settings.SettingsStore.Open(dir.File(Pitchfire.Platform.Settings.StoredSettings.FileName)));
        try
        {
            string file = dir.File(LocalNotifications.FileName);
            LocalNotifications.SendNotification("Pitchfire", "one", DateTime.Now.AddDays(1), MobileNotification.ChannelId);
            LocalNotifications.RegisterNotificationChannel(new NotificationChannel(MobileNotification.ChannelId, "Reminders", "Default", "Reminder notifications"));
            // One frame must save both changes, the reminder and the channel. The later "two" gets
            // no frame of its own, so only Shutdown can write it.
            engine.Tick(1f / 60f);
            Assert.Contains("\"one\"", File.ReadAllText(file));
            Assert.Contains("\"Reminders\"", File.ReadAllText(file));

            LocalNotifications.SendNotification("Pitchfire", "two", DateTime.Now.AddDays(2), MobileNotification.ChannelId);
            engine.Shutdown();
            Assert.Contains("\"two\"", File.ReadAllText(file));
        }
        finally { Pitchfire.Platform.Settings.StoredSettings.Close(); }
    }

    [Fact]
    public void Sharing_puts_the_text_on_the_clipboard_and_says_so_in_a_toast_that_goes_away()
    {
        var engine = Engine.StartFreshRun();
        ShareApp share = null!;
        SocialMedia_Sharing social = null!;
        engine.Build(() =>
        {
            share = new SceneObject("Share").AddComponent<ShareApp>();
            social = new SceneObject("Tell your friends").AddComponent<SocialMedia_Sharing>();
        });
        // The text in body goes to the clipboard, while the toast names something else, so the two
        // are checked separately.
        share.body = "https://store.example/pitchfire";
        share.shareText();
        Assert.Equal("https://store.example/pitchfire", Clipboard.LastText);
        Assert.Equal("Copied to the clipboard: Football Pitchfire 2022", Toast.Showing);

        social.AppstoreLink = "https://store.example/other";
        social.ShareOnAllAppsInstalled();
        Assert.Equal(("https://store.example/other", "Copied to the clipboard: Tell your friends"), (Clipboard.LastText, Toast.Showing));

        // Four seconds of frames, enough for the toast to run out.
        for (int i = 0; i < 60 * 4; i++) engine.Tick(1f / 60f);
        Assert.Null(Toast.Showing);
    }

    [Fact]
    public void The_menus_share_button_copies_the_store_link_and_says_so_in_the_selected_language()
    {
        var engine = Engine.StartFreshRun(SceneCatalog.Create());
        engine.Scenes.LoadNow("MainMenu");
        // The language is chosen after the menu has loaded, so the label must change on a button
        // that already exists. The toast's sentence is translated too, but the name inside it is
        // not.
        StringTables.Select("es");
        var share = engine.Objects.Single(o => o.Name == TitlePanel.ShareButtonName);
        Assert.Equal("Compartir", share.GetComponentInChildren<Text>()!.Value);

        share.GetComponent<Button>()!.Click();

        Assert.Equal("https://pitchfire.example/store", Clipboard.LastText);
        Assert.Equal("Copiado al portapapeles: Football Pitchfire 2022", Toast.Showing);
    }
}
