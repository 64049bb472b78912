using System.Text.Json;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Platform.Device;

public enum NotificationStatus { Unknown, Scheduled, Delivered }

public sealed record NotificationChannel(string Id, string Name, string Importance, string Description);

public sealed class ScheduledNotification
{
    public int Id { get; set; }
    public string Channel { get; set; } = "";
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";
    public DateTime FireTime { get; set; }
    /// <summary>Shown to the player (at a start after its fire time) and still on display.</summary>
    public bool Displayed { get; set; }
}

/// <summary>
/// Local notifications on the desktop: the schedule is kept in "notifications.json" in the
/// data folder (in memory while the settings are, as in tests). A notification whose time
/// has come is shown at the next start of the game (<see cref="DeliverDue"/>) as a toast,
/// and through the desktop's notification service when the host installs one.
/// </summary>
[RunStatics]
public static partial class LocalNotifications
{
    public const string FileName = "notifications.json";

    sealed class Schedule
    {
        public int NextId { get; set; } = 1;
        public List<NotificationChannel> Channels { get; set; } = new();
        public List<ScheduledNotification> Notifications { get; set; } = new();
    }

    static Schedule? memory;
    // The file's schedule, read once a run; changes reach the file at the end of the frame
    // (the start-up's reminder calls change it half a dozen times in one frame).
    static Schedule? read;
    static string? readFrom;
    static bool unsaved;

    /// <summary>
    /// Shows a due notification outside the game (title, text); set by the desktop host where
    /// a service exists, before the run starts. It belongs to the host, not to a run, so a
    /// fresh run leaves it in place.
    /// </summary>
    public static Action<string, string>? DesktopNotifier
    {
        get => HostServices.Notifier;
        set => HostServices.Notifier = value;
    }

    // Outside the run statics on purpose: see DesktopNotifier.
    static class HostServices
    {
        public static Action<string, string>? Notifier;
    }

    static string? FilePath
    {
        get
        {
            string? settings = StoredSettings.Store.FilePath;
            return settings == null ? null : Path.Combine(Path.GetDirectoryName(settings)!, FileName);
        }
    }

    public static IReadOnlyList<ScheduledNotification> All => Load().Notifications;

    public static void RegisterNotificationChannel(NotificationChannel channel)
    {
        var s = Load();
        s.Channels.RemoveAll(c => c.Id == channel.Id);
        s.Channels.Add(channel);
        Save(s);
    }

    /// <summary>Schedules a notification and returns its id.</summary>
    public static int SendNotification(string title, string text, DateTime fireTime, string channel)
    {
        var s = Load();
        var n = new ScheduledNotification { Id = s.NextId++, Channel = channel, Title = title, Text = text, FireTime = fireTime };
        s.Notifications.Add(n);
        Save(s);
        return n.Id;
    }

    public static NotificationStatus CheckScheduleStatus(int id)
    {
        var n = Load().Notifications.Find(x => x.Id == id);
        if (n == null) return NotificationStatus.Unknown;
        return n.Displayed ? NotificationStatus.Delivered : NotificationStatus.Scheduled;
    }

    public static void CancelAllDisplayedNotifications()
    {
        var s = Load();
        s.Notifications.RemoveAll(n => n.Displayed);
        Save(s);
    }

    public static void CancelAllNotifications()
    {
        var s = Load();
        s.Notifications.Clear();
        Save(s);
    }

    /// <summary>Shows every notification whose time has come and marks it displayed; returns them.</summary>
    public static List<ScheduledNotification> DeliverDue(DateTime now)
    {
        var s = Load();
        var due = s.Notifications.Where(n => !n.Displayed && n.FireTime <= now).ToList();
        if (due.Count == 0) return due;
        foreach (var n in due)
        {
            n.Displayed = true;
            UI.Toast.Show(n.Title.Length > 0 ? n.Title + "\n" + n.Text : n.Text, 6f);
            try { DesktopNotifier?.Invoke(n.Title, n.Text); }
            catch (Exception e) { Log.Warning($"desktop notification failed: {e.Message}"); }
        }
        Save(s);
        return due;
    }

    static Schedule Load()
    {
        string? path = FilePath;
        if (path == null) return memory ??= new Schedule();
        if (read != null && readFrom == path) return read;
        PersistIfUnsaved();
        read = ReadFile(path);
        readFrom = path;
        return read;
    }

    static Schedule ReadFile(string path)
    {
        if (!File.Exists(path)) return new Schedule();
        string? why;
        try
        {
            var read = ParseSchedule(File.ReadAllText(path));
            why = WhyDamaged(read);
            if (why == null) return read!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            why = e is UnauthorizedAccessException ? "permission denied" : e.Message;
        }
        // A damaged schedule is kept for a look and replaced by a fresh one, said once.
        string? aside = DamagedFile.SetAside(path);
        DataFolderWrites.WarnOnce(path, aside != null
            ? $"notification schedule {path} cannot be read ({why}); kept as {aside}, starting a new one"
            : $"notification schedule {path} cannot be read ({why}) nor moved aside; starting a new one");
        return new Schedule();
    }

    static string? WhyDamaged(Schedule? s)
    {
        if (s == null) return "it is null";
        if (s.Channels == null) return "\"Channels\" is null";
        if (s.Notifications == null) return "\"Notifications\" is null";
        if (s.Channels.Contains(null!)) return "a channel is null";
        if (s.Notifications.Contains(null!)) return "a notification is null";
        foreach (var c in s.Channels)
            if (c.Id == null || c.Name == null || c.Importance == null || c.Description == null) return $"channel \"{c.Id}\" lacks a field";
        foreach (var n in s.Notifications)
            if (n.Channel == null || n.Title == null || n.Text == null) return $"notification {n.Id} lacks a field";
        return null;
    }

    static void Save(Schedule s)
    {
        string? path = FilePath;
        if (path == null) { memory = s; return; }
        read = s;
        readFrom = path;
        // Without a running engine (a tool, or between runs) the file is written at once.
        if (Engine.Current is { } engine)
        {
            unsaved = true;
            engine.GetSystem<NotificationPersistence>();
            return;
        }
        Write(path, s);
    }

    /// <summary>Writes the schedule if a change has not reached its file yet.</summary>
    internal static void PersistIfUnsaved()
    {
        if (!unsaved) return;
        unsaved = false;
        if (read != null && readFrom != null) Write(readFrom, read);
    }

    static void Write(string path, Schedule s)
    {
        try
        {
            AtomicFile.WriteAllText(path, ScheduleText(s));
            DataFolderWrites.Succeeded(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DataFolderWrites.Failed(path, e is UnauthorizedAccessException ? "permission denied" : e.Message);
        }
    }
}

/// <summary>Writes the notification schedule at the end of a frame that changed it, and at shutdown.</summary>
internal sealed class NotificationPersistence : EngineSystem
{
    public override int Order => 1000;

    public override void EndFrame() => LocalNotifications.PersistIfUnsaved();

    public override void Shutdown() => LocalNotifications.PersistIfUnsaved();
}
