using Pitchfire.Platform.Device;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Device;

/// <summary>
/// Schedules the reminder when its scene starts: one pending notification two days after
/// the latest start, each start pushing it back.
/// </summary>
public sealed class MobileNotification : Component
{
    public const string ChannelId = "channel_id";

    /// <summary>Empty: the current language's reminder texts.</summary>
    public string Title = "";
    public string description = "";

    /// <summary>How far ahead the reminder fires.</summary>
    public static readonly TimeSpan Delay = TimeSpan.FromDays(2);

    protected override void OnStart()
    {
        string title = Title.Length > 0 ? Title : StringTables.Get("device.reminder.title");
        string text = description.Length > 0 ? description : StringTables.Get("device.reminder.text");
        var fireTime = DeviceClock.Now + Delay;

        LocalNotifications.CancelAllDisplayedNotifications();
        LocalNotifications.SendNotification(title, text, fireTime, ChannelId);
        LocalNotifications.RegisterNotificationChannel(new NotificationChannel(ChannelId, "Notification Channel", "Default", "Reminder notifications"));
        int id = LocalNotifications.SendNotification(title, text, fireTime, ChannelId);
        if (LocalNotifications.CheckScheduleStatus(id) == NotificationStatus.Scheduled)
        {
            LocalNotifications.CancelAllNotifications();
            LocalNotifications.SendNotification(title, text, fireTime, ChannelId);
        }
    }
}
