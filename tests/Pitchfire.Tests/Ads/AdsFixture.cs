using Pitchfire.Ads;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;
using Pitchfire.Progression;
using Pitchfire.Scenes.Ads;

namespace Pitchfire.Tests.Ads;

/// <summary>
/// A run with the ad manager of the first scene built into an empty scene that bears one
/// of the game's scene names (the manager only reads the name), quick networks (0.1 s loads) and a log recorder. Time advances in frames of
/// 1/60 real second; full-screen ads stop game time, never real time.
/// </summary>
sealed class AdsFixture : IDisposable
{
    public readonly Engine Engine;
    public readonly AdNetworkSettings Settings;
    public readonly List<(LogLevel Level, string Text)> Lines = new();
    public AdsManager Manager = null!;

    public AdsFixture(Action<AdNetworkSettings>? configure = null, string scene = "SelectTeams", Action? before = null)
    {
        var scenes = new SceneRegistry();
        foreach (var name in new[] { "startActivity", "SplashActivity", "MainMenu", "SelectTeams" }) scenes.Add(name, () => { });
        Engine = Engine.StartFreshRun(scenes);
        Settings = new AdNetworkSettings { LoadLatencySeconds = 0.1f, RewardedSeconds = 3f, RewardedInterstitialSeconds = 2f, VendoInterstitialSeconds = 2f };
        configure?.Invoke(Settings);
        AdNetworkSettings.Current = Settings;
        Log.Written += Record;
        before?.Invoke();
        Engine.Scenes.LoadNow(scene);
        Engine.Build(() =>
        {
            AdsSetup.BuildManager();
            new SceneObject("RewardManager").AddComponent<RewardManager>();
        });
        Manager = AdsManager.Instance!;
    }

    public AdNetwork Network => AdNetwork.Current;

    public AdOverlay? Showing => Network.Showing;

    void Record(LogLevel level, string text) => Lines.Add((level, text));

    public int Count(string text) => Lines.Count(l => l.Text == text);

    public void Run(float realSeconds)
    {
        int frames = (int)MathF.Ceiling(realSeconds * 60f - 1e-3f);
        for (int i = 0; i < frames; i++) Engine.Tick(1f / 60f);
    }

    /// <summary>Runs until a full-screen ad is up, at most <paramref name="realSeconds"/>.</summary>
    public AdOverlay? RunUntilShown(float realSeconds)
    {
        for (int i = 0; i < realSeconds * 60f && Showing == null; i++) Engine.Tick(1f / 60f);
        return Showing;
    }

    /// <summary>Runs past the first minute of the run, when interstitials may show.</summary>
    public void PastFirstMinute() => Run(Settings.InterstitialFirstAfterSeconds + 0.5f - Time.RealTime);

    public void Dispose() => Log.Written -= Record;
}
