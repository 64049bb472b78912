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

    /// <summary>The loaded asset, loaded on first use; null when the resource is missing or is not an ad ids asset.</summary>
    public static AdsIDS? Instance => instance ??= Load();

    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads an asset from its JSON text; null for a text that is not one.</summary>
    public static AdsIDS? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            return doc.RootElement.Deserialize<AdsIDS>(options);
        }
        catch (JsonException e)
        {
            Log.Error($"\"{databaseName}\" is not a valid ad ids asset: {e.Message}");
            return null;
        }
    }

    static AdsIDS? Load() => Parse(Resources.LoadText(databaseName));
}
