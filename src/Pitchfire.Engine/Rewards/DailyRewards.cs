using System.Globalization;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Platform.Rewards;

/// <summary>
/// The daily-rewards facility: a seven-day calendar of prizes kept under its own stored keys.
/// One prize may be claimed per calendar day; claiming raises <see cref="ClaimPrize"/> with the
/// day number (1 to 7, then round again), and <see cref="GetReward"/> answers a day's prize.
/// </summary>
[RunStatics]
public static class DailyRewards
{
    public const string DayKey = "DailyRewards.Day";
    public const string LastClaimKey = "DailyRewards.LastClaim";

    static readonly int[] prizes = [100, 150, 200, 300, 400, 500, 1000];

    /// <summary>Raised with the day number when a prize is claimed.</summary>
    public static event Action<int>? ClaimPrize;

    public static int Days => prizes.Length;

    /// <summary>The prize of day 1 to 7, or null for any other day.</summary>
    public static int? GetReward(int day) => day >= 1 && day <= prizes.Length ? prizes[day - 1] : null;

    /// <summary>True when today's prize has not been claimed yet.</summary>
    public static bool CanClaim(DateTime now) => LastClaim() is not DateTime last || last.Date < now.Date;

    /// <summary>Claims today's prize if it is due; returns the day claimed, or 0.</summary>
    public static int TryClaim(DateTime now)
    {
        if (!CanClaim(now)) return 0;
        int day = StoredSettings.GetInt(DayKey) % prizes.Length + 1;
        StoredSettings.SetInt(DayKey, day);
        StoredSettings.SetString(LastClaimKey, now.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        ClaimPrize?.Invoke(day);
        return day;
    }

    static DateTime? LastClaim()
    {
        string text = StoredSettings.GetString(LastClaimKey);
        if (text.Length == 0) return null;
        if (DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)) return d;
        Log.Warning($"daily rewards: stored claim date '{text}' is unreadable; treated as never claimed");
        return null;
    }
}
