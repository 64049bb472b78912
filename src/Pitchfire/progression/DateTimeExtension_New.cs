using System.Globalization;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Progression;

/// <summary>The daily reward's next-claim time as text in the stored settings, in the device's culture.</summary>
public static class DateTimeExtension_New
{
    public static void SaveDate_New(this DateTime date, string key) =>
        StoredSettings.SetString(key, date.ToString(CultureInfo.CurrentCulture));

    /// <summary>
    /// The stored next-claim time (always under "SavedDatee"), or now when none is stored. A text
    /// that does not parse (a hand-edited or damaged settings file) counts as none: claimable now.
    /// </summary>
    public static DateTime GetSavedDate_New(string key)
    {
        _ = key;
        if (!StoredSettings.HasKey(StoredKeys.NextRewardTime)) return DeviceClock.Now;
        string text = StoredSettings.GetString(StoredKeys.NextRewardTime);
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date)) return date;
        Log.Warning($"daily reward: stored time '{text}' cannot be read; the reward is claimable now");
        return DeviceClock.Now;
    }
}
