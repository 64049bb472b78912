using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes;
using Pitchfire.Scenes.Services;
using Menu = Pitchfire.Frontend.MainMenu;

namespace Pitchfire.Tests.UI;

/// <summary>
/// Every screen laid out headless in every language at the three window sizes players use,
/// each panel shown or not: a caption that does not fit its label even at the smallest
/// readable size, or a label that reaches outside the button or card it sits on, fails.
/// </summary>
public sealed class CaptionFitTests : IDisposable
{
    static readonly string[] languages = ["en", "es", "fr", "de", "pt", "it"];
    static readonly (int W, int H)[] sizes = [(800, 600), (1280, 720), (1600, 900)];

    // The language, the mode flags and the ad settings are run-wide: put them back even when a
    // check throws, so the tests after this one start where they expect.
    readonly string savedLanguage = StringTables.Current;
    readonly bool savedTraining = Menu.is_Training_Mode;
    readonly int savedLevel = Menu.Selected_Level_No;
    readonly AdNetworkSettings savedAds = AdNetworkSettings.Current;

    public void Dispose()
    {
        StringTables.Select(savedLanguage);
        Menu.is_Training_Mode = savedTraining;
        Menu.Selected_Level_No = savedLevel;
        AdNetworkSettings.Current = savedAds;
    }

    [Fact]
    public void Every_caption_fits_its_control_in_every_language_and_size()
    {
        var faults = new List<string>();
        var seen = new HashSet<string>();
        void Visit(string scene, Action? setUp = null, Action<Engine>? drive = null)
        {
            var engine = Engine.StartFreshRun(SceneCatalog.Create());
            setUp?.Invoke();
            ServiceObjects.Create(engine);
            engine.Scenes.LoadNow(scene);
            for (int i = 0; i < 90; i++) engine.Tick(1f / 60f);
            drive?.Invoke(engine);
            Check(engine, scene, faults, seen);
        }

        foreach (var scene in new[] { "SplashActivity", "MainMenu", "SelectTeams", "Career_Mode", "Football_Match" }) Visit(scene);
        Visit("Career_Mode", () => Menu.is_Training_Mode = true);
        Visit("Training_Gameplay", () => { Menu.is_Training_Mode = true; Menu.Selected_Level_No = 2; });
        Visit("Career_Mode", drive: engine => engine.FindComponents<DailyRewardNew>(includeInactive: true).Single().onCalim());
        // Every kind of ad from the ad bench, each while it plays.
        Visit("Dev_Ads",
            () => AdNetworkSettings.Current = new AdNetworkSettings { LoadLatencySeconds = 0.1f, InterstitialFirstAfterSeconds = 0f, InterstitialPacingSeconds = 0f },
            engine =>
            {
                foreach (var b in engine.FindComponents<Button>().ToList())
                {
                    b.Click();
                    for (int i = 0; i < 60; i++) engine.Tick(1f / 60f);
                    Check(engine, "Dev_Ads " + b.Owner.Name, faults, seen);
                    AdNetwork.Current.Showing?.Close();
                    for (int i = 0; i < 10; i++) engine.Tick(1f / 60f);
                }
            });
        // The screens the players complained about were all laid out.
        Assert.Superset(new HashSet<string> { "mode.career.line", "career.unlock", "ads.free_coins", "ads.double", "panel.resume", "ads.badge.test", "ads.house.career.title", "reward.claim", "stadium.hint", "team.France" }, seen);
        var distinct = faults.Distinct().ToList();
        Assert.True(distinct.Count == 0, $"{distinct.Count} captions do not fit:\n" + string.Join("\n", distinct.Take(400)));
    }

    // Captions players squinted at on small windows: the smallest size each must keep, and how
    // many lines; some sit on a panel that a button of the screen opens first.
    public static TheoryData<string, bool, string, string, float, int> ReadableCaptions => new()
    {
        { "Career_Mode", false, "", "career.unlock", 12.5f, 1 },
        { "Career_Mode", true, "", "career.tutorial.drill", 14f, 2 },
        { "MainMenu", false, "SettingsButton", "settings.consent", 17f, 2 },
    };

    [Theory]
    [MemberData(nameof(ReadableCaptions))]
    public void Small_window_captions_stay_readable_in_every_language_and_size(string scene, bool training, string open, string key, float minPixels, int maxLines)
    {
        var engine = Engine.StartFreshRun(SceneCatalog.Create());
        Menu.is_Training_Mode = training;
        ServiceObjects.Create(engine);
        engine.Scenes.LoadNow(scene);
        for (int i = 0; i < 90; i++) engine.Tick(1f / 60f);
        if (open.Length > 0)
        {
            engine.FindComponents<Button>(includeInactive: true).First(b => b.Owner.Name == open).Click();
            for (int i = 0; i < 30; i++) engine.Tick(1f / 60f);
        }
        var nodes = new List<UiNode>();
        var faults = new List<string>();
        foreach (var code in languages)
        {
            StringTables.Select(code);
            foreach (var (w, h) in sizes)
            {
                UiLayout.BuildAll(engine, w, h, nodes);
                var shown = nodes.Where(n => n.Object.GetComponent<Text>() is { } t && t.Key == key && n.Object.ActiveInHierarchy).ToList();
                if (shown.Count == 0) faults.Add($"{code} {w}x{h}: {key} not shown");
                foreach (var n in shown)
                {
                    var block = n.Object.GetComponent<Text>()!.Fit(n.Rect, n.Scale.Y);
                    if (!block.Fits || block.Lines.Count > maxLines || block.PixelSize < minPixels)
                        faults.Add($"{code} {w}x{h}: \"{string.Join(" / ", block.Lines)}\" on {block.Lines.Count} line(s) at {block.PixelSize:0.0} px");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static void Check(Engine engine, string scene, List<string> faults, HashSet<string> seen)
    {
        var nodes = new List<UiNode>();
        foreach (var code in languages)
        {
            StringTables.Select(code);
            foreach (var (w, h) in sizes)
            {
                UiLayout.BuildAll(engine, w, h, nodes);
                var rects = new Dictionary<SceneObject, Rect>();
                foreach (var n in nodes) rects[n.Object] = n.Rect;
                foreach (var n in nodes)
                {
                    if (n.Object.GetComponent<Text>() is not { } t || string.IsNullOrWhiteSpace(t.Value)) continue;
                    if (t.FontSize * n.Scale.Y < 2f) continue;
                    if (t.Key != null) seen.Add(t.Key);
                    string where = $"{code} {w}x{h} {scene} {PathOf(n.Object)} \"{t.Value.Replace('\n', ' ')}\"";
                    var block = t.Fit(n.Rect, n.Scale.Y);
                    if (!block.Fits)
                        faults.Add($"{where}: needs {block.Width:0}x{block.Height:0} px at {block.PixelSize:0} px, label is {n.Rect.Width:0}x{n.Rect.Height:0}");
                    var drawn = DrawnBlock(t, block, n.Rect);
                    if (ControlOf(n.Object, rects) is not { } control) continue;
                    if (!Inside(drawn, control.Rect))
                        faults.Add($"{where}: runs outside its {control.Object.Name} {control.Rect}");
                    // An icon, a lock or an ad's mark beside the caption leaves it clear (pictures a caption
                    // is written over, such as a level badge or an ad's artwork, are its background).
                    foreach (var other in nodes)
                        if (other.Object != n.Object && BesideCaptions(other.Object) && other.Object.ActiveSelf && other.Object.Transform.Parent == n.Object.Transform.Parent
                            && Overlap(drawn, other.Rect) > 2f)
                            faults.Add($"{where}: touches {PathOf(other.Object)}");
                }
            }
        }
    }

    static bool BesideCaptions(SceneObject o) => o.Name == "AdBadge"
        || o.Name is "Icon" or "Lock" && o.GetComponent<Image>() is { Sprite: not null, Enabled: true };

    /// <summary>The nearest button or card above a label: the control its caption belongs to.</summary>
    static (SceneObject Object, Rect Rect)? ControlOf(SceneObject o, Dictionary<SceneObject, Rect> rects)
    {
        for (var p = o.Transform; p != null; p = p.Parent)
        {
            var owner = p.Owner;
            if (owner.GetComponent<Canvas>() != null) return null;
            bool control = owner.GetComponent<Button>() != null
                || owner.GetComponent<Image>() is { CornerRadius: > 0f, BlocksClicks: true };
            if (control && rects.TryGetValue(owner, out var r)) return (owner, r);
        }
        return null;
    }

    static Rect DrawnBlock(Text t, TextBlock b, Rect r)
    {
        int col = (int)t.Align % 3, row = (int)t.Align / 3;
        float x = col switch { 0 => r.X, 1 => r.X + (r.Width - b.Width) * 0.5f, _ => r.XMax - b.Width };
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - b.Height) * 0.5f, _ => r.YMax - b.Height };
        return new Rect(x, y, b.Width, b.Height);
    }

    // Depth of the overlap of two rectangles, pixels (zero when apart).
    static float Overlap(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X), MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y)));

    static bool Inside(Rect a, Rect b) =>
        a.X >= b.X - 1f && a.Y >= b.Y - 1f && a.XMax <= b.XMax + 1f && a.YMax <= b.YMax + 1f;

    static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) parts.Add(t.Owner.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
