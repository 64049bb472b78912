namespace Pitchfire.Platform.Ads;

/// <summary>Where a banner sits on the screen, as the ad network places it.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>The kinds of ad our networks serve; pacing and paid values are set per kind.</summary>
public enum AdKind { Banner, Interstitial, Rewarded, RewardedInterstitial, AppOpen }

/// <summary>The app came to the front or went behind (focus lost, minimised).</summary>
public enum AppState { Foreground, Background }

/// <summary>How exact a paid value is.</summary>
public enum AdValuePrecision { Unknown, Estimated, PublisherProvided, Precise }

/// <summary>
/// A banner size in reference pixels of the 1280 × 720 interface canvas. The full-width
/// adaptive size spans the canvas and takes the height the network gives that width.
/// </summary>
public sealed record AdSize(int Width, int Height, bool FullWidth = false)
{
    public const int FullWidthValue = -1;

    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize SmartBanner = new(0, 50, FullWidth: true);

    /// <summary>The anchored adaptive size for a width in reference pixels, or the whole width (<see cref="FullWidthValue"/>).</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) =>
        width == FullWidthValue ? new AdSize(0, 90, FullWidth: true) : new AdSize(width, Math.Clamp(width * 50 / 320, 50, 90));
}

/// <summary>A load request; ours carries nothing.</summary>
public sealed class AdRequest;

/// <summary>What the network says about the ad it served.</summary>
public sealed record ResponseInfo(string ResponseId, string AdSourceName, string CreativeId)
{
    public override string ToString() => $"{{ ResponseId: {ResponseId}, Source: {AdSourceName}, Creative: {CreativeId} }}";
}

/// <summary>An ad error: a code and a message.</summary>
public class AdError(int code, string message)
{
    public int GetCode() => code;
    public string GetMessage() => message;
    public override string ToString() => $"Code: {code}, Message: {message}";
}

/// <summary>Why a load failed.</summary>
public sealed class LoadAdError(int code, string message) : AdError(code, message)
{
    public const int InvalidRequest = 1, NetworkError = 2, NoFill = 3;
}

/// <summary>The value of one paid impression.</summary>
public sealed record AdValue(long Value, string CurrencyCode, AdValuePrecision Precision);

/// <summary>What a rewarded ad grants.</summary>
public sealed record Reward(double Amount, string Type);
