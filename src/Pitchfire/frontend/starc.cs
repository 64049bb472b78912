using System.Collections;
using Pitchfire.Ads;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

#pragma warning disable CS8981 // the game\'s own class name, bound by the scenes

/// <summary>The first scene's step: warm up the ad manager, then the splash scene 7.2 game seconds later.</summary>
public sealed class starc : Component
{
    public const float Seconds = 7.2f;

    protected override void OnStart()
    {
        Invoke(nameof(loadad), 0.2f);
        StartRoutine(LoadSplash());
    }

    IEnumerator LoadSplash()
    {
        yield return Wait.ForSeconds(Seconds);
        Owner.Engine.Scenes.Load("SplashActivity");
    }

    public void loadad()
    {
        AdsManager.Instance?.LoadAd();
        // A pause left over from an ad must not freeze the start-up.
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
    }
}
