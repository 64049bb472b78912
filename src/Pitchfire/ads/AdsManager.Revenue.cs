using System.Globalization;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

// Every paid event of network A goes to the attribution service when it is there.
public sealed partial class AdsManager
{
    bool revenueWarned;

    /// <summary>An amount in micros as currency units, without trailing zeros: 900 reads 0.0009.</summary>
    internal static string CurrencyUnits(long micros) =>
        (micros / 1_000_000m).ToString("0.######", CultureInfo.InvariantCulture);

    /// <summary>Logs a paid event and reports it; <paramref name="adType"/> is the attribution code (rewarded 1, app-open 2, interstitial 3, small and adaptive banner 5, big banner 10).</summary>
    void HandleRevenue(AdKind kind, string unitId, int adType, AdValue value)
    {
        string format = kind switch
        {
            AdKind.Banner => "Banner view paid {0} {1}.",
            AdKind.Interstitial => "Interstitial ad paid {0} {1}.",
            AdKind.Rewarded => "Rewarded ad paid {0} {1}.",
            AdKind.AppOpen => "App open ad paid {0} {1}.",
            _ => "Rewarded interstitial ad paid {0} {1}.",
        };
        // Paid values come in millionths of the currency unit.
        Log.Info(string.Format(CultureInfo.InvariantCulture, format, CurrencyUnits(value.Value), value.CurrencyCode));
        if (!revenueWarned)
        {
            revenueWarned = true;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[LIVE REVENUE] ad paid events are being reported (first: {0} micros {1}, {2})",
                value.Value, value.CurrencyCode, value.Precision));
        }
        var attribution = AttributionService.Instance;
        if (attribution == null) return;
        attribution.TrackAdImpression(unitId, adType, value.Value, value.CurrencyCode, RekloAds.SourceName);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Ad Revenue Paid for {0}, Ad Type: {1}", unitId, adType));
    }
}
