using System.Text.Json;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

/// <summary>
/// The ad identifiers and switches, from the JSON resource "Ad ids" (content/Ad ids.json).
/// Its "network" object is read by our ad networks themselves (latency, fill rate, pacing).
/// </summary>
[RunStatics]
public sealed class AdsIDS
{
    public const string databaseName = "Ad ids";

    public static AdsIDS? instance;

    public bool adsEnabled = true;
    public bool TestAds = true;
    public bool OpenApp = true;
    public string rekloAapID = "";
    public string rekloBannerID = "";
    public string rekloBannerIDsmallnew = "";
    public string rekloBigBannerID = "";
    public string rekloAdeptiveBannerID = "";
    public string rekloIntertestialID = "";
    public string rekloStaticIntertestialID = "";
    public string rekloRewardedIntersitialID = "";
    public string rekloRewadedAdId = "";
    public string appOpenID = "";
    public string VendoAdsID = "";
    public string InterstialPlaceMentID = "";
    public string RewardedPlacementId = "";
    public string placementIdBanner = "Banner_Android";
    public string _adUnitId = "";
    public bool RekloSingelInterstialRequest;

    /// <summary>The loaded asset, loaded on first use; null (said once) when the resource is missing or is not an ad ids asset.</summary>
    public static AdsIDS? Instance => instance ??= Load();

    /// <summary>How the asset is named in warnings.</summary>
    public const string FileShown = "content/Ad ids.json";

    static readonly JsonSerializerOptions options = Platform.Ads.AssetFields.Reading(new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    });

    /// <summary>
    /// Reads an asset from its JSON text. A missing or empty text, or one that is not an
    /// object, is no asset (null: the manager's own switches decide); a member of the wrong
    /// type, or null, keeps its default and the ads play on. Each is one warning naming the
    /// file and what is wrong.
    /// </summary>
    public static AdsIDS? Parse(string? json)
    {
        if (json == null) { Log.Warning($"{FileShown} is missing; the ad manager has no ids of its own"); return null; }
        if (string.IsNullOrWhiteSpace(json)) { Log.Warning($"{FileShown} is empty; the ad manager has no ids of its own"); return null; }
        var ids = new AdsIDS();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{FileShown} holds {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of ad ids; the ad manager has no ids of its own");
                return null;
            }
            var bad = Platform.Ads.AssetFields.Fill(ids, doc.RootElement, options);
            if (bad.Count > 0)
                Log.Warning($"{FileShown}: {string.Join(", ", bad.Select(b => $"\"{b}\""))} {(bad.Count > 1 ? "are" : "is")} not of the expected type; using the default for {(bad.Count > 1 ? "them" : "it")}");
        }
        catch (JsonException e)
        {
            Log.Warning($"{FileShown} is not valid JSON ({e.Message}); the ad manager has no ids of its own");
            return null;
        }
        return ids;
    }

    static AdsIDS? Load() => Parse(Resources.LoadText(databaseName));
}
