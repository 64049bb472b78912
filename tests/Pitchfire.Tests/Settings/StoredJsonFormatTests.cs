using System.Text.Json;
using Pitchfire.Ads;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Device;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Serialization;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Tests.Settings;

/// <summary>The files the game reads with compiled readers still read and write as the reflection-based serializer did.</summary>
public class StoredJsonFormatTests
{
    [Fact]
    public void A_notification_schedule_written_by_earlier_versions_reads_back_and_is_written_byte_for_byte_the_same()
    {
        using var dir = new TempFolder();
        Engine.StartFreshRun();
        StoredSettings.Use(SettingsStore.Open(dir.File(StoredSettings.FileName)));
        try
        {
            // What the reflection-based serializer wrote, accents, a dash and a quote included.
            var earlier = new
            {
                NextId = 3,
                Channels = new[] { new NotificationChannel("channel_id", "Rappels « match »", "Default", "Ça joue — \"viens\"") },
                Notifications = new[]
                {
                    new ScheduledNotification { Id = 1, Channel = "channel_id", Title = "Pitchfire", Text = "¡Ven a jugar!", FireTime = new DateTime(2026, 12, 27, 23, 13, 26, DateTimeKind.Utc), Displayed = false },
                    new ScheduledNotification { Id = 2, Channel = "channel_id", Title = "", Text = "Later", FireTime = new DateTime(2027, 1, 2, 8, 0, 0, DateTimeKind.Local).AddTicks(2188482), Displayed = false },
                },
            };
            string path = dir.File(LocalNotifications.FileName);
            string text = JsonSerializer.Serialize(earlier, new JsonSerializerOptions { WriteIndented = true });
            File.WriteAllText(path, text);

            Assert.Equal(["¡Ven a jugar!", "Later"], LocalNotifications.All.Select(n => n.Text));
            Assert.Equal(earlier.Notifications[1].FireTime, LocalNotifications.All[1].FireTime);
            // Nothing displayed, nothing removed: the schedule is written again as it was read.
            LocalNotifications.CancelAllDisplayedNotifications();
            Engine.Current!.Shutdown();
            Assert.Equal(text, File.ReadAllText(path));
        }
        finally { StoredSettings.Close(); }
    }

    public static TheoryData<Type> AssetTypes => new() { typeof(AdNetworkSettings), typeof(AdsIDS) };

    // A reader of a type the compiled set lacks falls back to reflection, the start-up cost these readers remove.
    [Theory]
    [MemberData(nameof(AssetTypes))]
    public void Every_member_of_the_ad_assets_is_read_by_a_compiled_reader(Type asset)
    {
        var options = AssetFields.Reading(new JsonSerializerOptions { IncludeFields = true });
        var types = asset.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Select(f => f.FieldType)
            .Concat(asset.GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Where(p => p.CanWrite).Select(p => p.PropertyType))
            .Distinct().ToList();
        Assert.NotEmpty(types);
        Assert.All(types, t => Assert.IsType<EngineJson>(options.GetTypeInfo(t).OriginatingResolver));
    }
}
