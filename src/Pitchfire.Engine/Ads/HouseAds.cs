using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.UI;

namespace Pitchfire.Platform.Ads;

/// <summary>
/// One house ad: a picture drawn by the game's art code and two keyed captions, on the
/// creative's own colours.
/// </summary>
public sealed record HouseCreative(string Id, string HeadlineKey, string BodyKey, Sprite? Picture, Color Background, Color Accent);

/// <summary>
/// The house ads our networks serve, registered by the game at start-up; served in turn.
/// Without any, a plain card with the generic caption is served.
/// </summary>
public static class HouseAds
{
    static readonly List<HouseCreative> creatives = new();
    static int next;

    static readonly HouseCreative plain = new("house-plain", "ads.house.plain.title", "ads.house.plain.body", null,
        new Color(0.08f, 0.12f, 0.22f), new Color(1f, 0.82f, 0.16f));

    public static IReadOnlyList<HouseCreative> All => creatives;

    /// <summary>Adds a creative, replacing one with the same id.</summary>
    public static void Register(HouseCreative creative)
    {
        lock (creatives)
        {
            int i = creatives.FindIndex(c => c.Id == creative.Id);
            if (i >= 0) creatives[i] = creative;
            else creatives.Add(creative);
        }
    }

    internal static HouseCreative Next()
    {
        lock (creatives)
        {
            if (creatives.Count == 0) return plain;
            return creatives[next++ % creatives.Count];
        }
    }
}
