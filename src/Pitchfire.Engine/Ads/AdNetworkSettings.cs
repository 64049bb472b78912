using System.Text.Json;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Ads;

/// <summary>
/// What a publisher sets for our two networks, from the "network" object of the "Ad ids"
/// asset: how long loads take, how often they fill, which units fail, pacing of
/// interstitials, how long rewarded ads run, paid values and the consent prompt. Read once
/// per run; tests set <see cref="Current"/> directly.
/// </summary>
[RunStatics]
public sealed class AdNetworkSettings
{
    public const string AssetName = "Ad ids";

    static AdNetworkSettings? current;

    /// <summary>Real seconds from a load (or an initialisation) to its callback.</summary>
    public float LoadLatencySeconds { get; set; } = 0.6f;

    /// <summary>Share of loads that get an ad, 0 to 1; the others fail with "no fill".</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Unit ids, network-B placement ids or kind names ("interstitial", "rewarded", "banner", "rewarded-interstitial", "app-open") whose loads fail with a network error.</summary>
    public string[] FailingUnits { get; set; } = [];

    /// <summary>Network B's initialisation fails.</summary>
    public bool VendoInitFails { get; set; }

    /// <summary>Least real seconds between two interstitials shown (both networks together).</summary>
    public float InterstitialPacingSeconds { get; set; } = 180f;

    /// <summary>No interstitial before this many real seconds of the run.</summary>
    public float InterstitialFirstAfterSeconds { get; set; } = 180f;

    /// <summary>Real seconds a rewarded ad (either network) runs before it grants.</summary>
    public float RewardedSeconds { get; set; } = 10f;

    /// <summary>Real seconds the rewarded interstitial runs before it grants.</summary>
    public float RewardedInterstitialSeconds { get; set; } = 8f;

    /// <summary>What network A's rewarded ads grant when they run to the end, as the publisher sets up the units: how much of what.</summary>
    public double RewardAmount { get; set; } = 1;

    public string RewardType { get; set; } = "reward";

    /// <summary>Real seconds network B's interstitial runs; closed earlier it counts as skipped.</summary>
    public float VendoInterstitialSeconds { get; set; } = 5f;

    /// <summary>Micros paid per impression, by kind.</summary>
    public Dictionary<string, long> PaidMicros { get; set; } = new(StringComparer.OrdinalIgnoreCase)
    {
        ["banner"] = 900, ["interstitial"] = 14000, ["rewarded"] = 22000,
        ["rewarded-interstitial"] = 18000, ["app-open"] = 9000,
    };

    public string Currency { get; set; } = "USD";

    /// <summary>The consent prompt is required until the player has answered it.</summary>
    public bool ConsentRequired { get; set; } = true;

    public bool ConsentFormAvailable { get; set; } = true;

    /// <summary>The settings of this run: the asset's, or the defaults when it has none.</summary>
    public static AdNetworkSettings Current
    {
        get => current ??= FromAsset();
        set => current = value;
    }

    public static string KindName(AdKind kind) => kind switch
    {
        AdKind.Banner => "banner",
        AdKind.Interstitial => "interstitial",
        AdKind.Rewarded => "rewarded",
        AdKind.RewardedInterstitial => "rewarded-interstitial",
        _ => "app-open",
    };

    public long PaidFor(AdKind kind) => PaidMicros.TryGetValue(KindName(kind), out long v) ? v : 0;

    internal bool Fails(string unitOrPlacement, string kindName)
    {
        foreach (var f in FailingUnits)
            if (string.Equals(f, unitOrPlacement, StringComparison.Ordinal) || string.Equals(f, kindName, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static readonly JsonSerializerOptions options = AssetFields.Reading(new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    });

    /// <summary>
    /// Reads the "network" object of a JSON text; defaults for what it lacks, and for a text
    /// that does not parse (the ad ids' own reading says so). A member of the wrong type, or
    /// null, keeps its default, with one warning naming the file and the members.
    /// </summary>
    public static AdNetworkSettings Parse(string? json)
    {
        var s = new AdNetworkSettings();
        if (string.IsNullOrWhiteSpace(json)) return s;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("network", out var network)) return s;
            if (network.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"ad networks: \"network\" in content/{AssetName}.json is not an object; using the default network settings");
                return s;
            }
            var bad = AssetFields.Fill(s, network, options);
            if (bad.Count > 0)
                Log.Warning($"ad networks: content/{AssetName}.json has unreadable {string.Join(", ", bad.Select(b => $"\"network.{b}\""))}; using the default for {(bad.Count > 1 ? "them" : "it")}");
            s.FillRate = Math.Clamp(s.FillRate, 0f, 1f);
            s.PaidMicros = new Dictionary<string, long>(s.PaidMicros, StringComparer.OrdinalIgnoreCase);
            return s;
        }
        catch (JsonException)
        {
            return s;
        }
    }

    static AdNetworkSettings FromAsset() => Parse(Resources.LoadText(AssetName));
}
