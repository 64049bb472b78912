using Pitchfire.Ads;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.DevTools;

/// <summary>Loads the network B button's placement once the scene has started.</summary>
public sealed class DevLoadOnStart : Component
{
    public RewardedAdsButton? Button { get; set; }

    protected override void OnStart() => Button?.LoadAd();
}
