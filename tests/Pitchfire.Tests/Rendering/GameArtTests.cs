using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Tests.Rendering;

public class GameArtTests : IDisposable
{
    // Resources outlive a run; leave the registry as other tests expect it.
    public void Dispose() => GameArt.UnregisterAll();

    [Fact]
    public void EveryTeamAndShirtNumberIsRegistered()
    {
        Engine.StartFreshRun();
        GameArt.RegisterAll();
        for (int n = 1; n <= 11; n++) Assert.NotNull(Resources.Load<Texture2D>("Textures/Numbers/" + n));
        foreach (var team in new[] { "France", "England", "Spain", "Brazil", "Argentina", "Italy", "EEUU", "Germany" })
        {
            Assert.NotNull(Resources.Load<Texture2D>("Textures/Shields/" + team));
            Assert.NotNull(Resources.Load<Texture2D>("Textures/Flags/" + team));
            Assert.NotNull(Resources.Load<Texture2D>("Textures/player_" + team + "_texture"));
            Assert.Same(Resources.Load<Texture2D>("Textures/Shields/" + team), Resources.Load<Sprite>("Sprites/Shields/" + team)!.Texture);
        }
        // A second call redraws nothing.
        var one = Resources.Load<Texture2D>("Textures/Numbers/1");
        GameArt.RegisterAll();
        Assert.Same(one, Resources.Load<Texture2D>("Textures/Numbers/1"));
    }

    // The kit shader whitens where the mask is opaque; the rig maps most of the shirt to the
    // texture's corner, so the corner must stay clear and the digits white.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(11)]
    public void ShirtNumbersAreWhiteDigitsOnClear(int n)
    {
        var t = GameArt.ShirtNumber(n);
        Assert.Equal(0, t.GetPixel(0, 0).A);
        Assert.Equal(0, t.GetPixel(t.Width - 1, t.Height - 1).A);
        int solid = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                if (c.A < 0.9f) continue;
                solid++;
                Assert.True(c.R > 0.95f && c.G > 0.95f && c.B > 0.95f);
            }
        Assert.InRange(solid, t.Width * t.Height / 40, t.Width * t.Height / 2);
    }

    [Fact]
    public void ShirtNumbersDiffer()
    {
        var a = GameArt.ShirtNumber(1).Pixels;
        var b = GameArt.ShirtNumber(11).Pixels;
        Assert.False(a.AsSpan().SequenceEqual(b));
    }

    // Pitch markings at their measured places, sampled from a small drawing (10 pixels a metre).
    [Theory]
    [InlineData(0f, 20f, true)]               // halfway line
    [InlineData(9.15f, 0f, true)]             // centre circle
    [InlineData(0f, -9.15f, true)]
    [InlineData(-52.5f, 10f, true)]           // goal line
    [InlineData(30f, 34f, true)]              // touch line
    [InlineData(-36f, 15f, true)]             // penalty area front, 16.5 m out
    [InlineData(-44f, 20.16f, true)]          // penalty area side, 20.16 m from the middle
    [InlineData(47f, 9.16f, true)]            // goal area side
    [InlineData(-47f, 0f, true)]              // goal area front, 5.5 m out
    [InlineData(41.5f, 0f, true)]             // penalty spot, 11 m out
    [InlineData(-32.35f, 0f, true)]           // penalty arc apex, 9.15 m beyond the spot
    [InlineData(51.79f, -33.29f, true)]       // corner arc, 1 m from the corner
    [InlineData(5f, 5f, false)]               // open grass
    [InlineData(-44f, 0f, false)]             // inside the penalty area
    [InlineData(-38f, 0f, false)]             // arc lies outside the area only: nothing inside it
    [InlineData(56f, 0f, false)]              // beyond the goal line
    public void MarkingsLieWhereThePitchIsMeasured(float x, float z, bool marked)
    {
        const int ppm = 10;
        var t = Pitch(ppm);
        int px = (int)((x + PitchArt.TotalLength / 2f) * ppm), py = (int)((PitchArt.TotalWidth / 2f - z) * ppm);
        float best = 0f;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                var c = t.GetPixel(px + dx, py + dy);
                best = MathF.Max(best, MathF.Min(c.R, c.B));
            }
        if (marked) Assert.True(best > 0.6f, $"no line at ({x}, {z}): {best}");
        else Assert.True(best < 0.3f, $"a line at ({x}, {z}): {best}");
    }

    [Fact]
    public void APitchIsPaintedOnlyWhenItsPixelsAreFirstAskedFor()
    {
        var t = PitchArt.Draw(1, 2);
        Assert.False(t.IsPainted);
        Assert.True(t.GetPixel(t.Width / 2 + 7, t.Height / 4).G > 0.3f); // grass
        Assert.True(t.IsPainted);

        int runs = 0;
        var lazy = new Texture2D(4, 4, "Lazy", x => { runs++; x.SetPixel(1, 1, Color.White); x.Fill(x.GetPixel(1, 1)); });
        lazy.SetPixel(0, 0, new Color(1f, 0f, 0f)); // painted first, then this pixel on top
        Assert.Equal(1, runs);
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), lazy.GetPixel(0, 0));
        Assert.Equal(Color.White, lazy.GetPixel(3, 3));
        Assert.Equal(1, runs);
    }

    public static TheoryData<string> LazyArt => new() { "shield", "flag", "number", "kit", "ball", "crowd", "advert", "glow" };

    [Theory]
    [MemberData(nameof(LazyArt))]
    public void MatchArtIsPaintedWhenFirstDrawnAndNotBefore(string which)
    {
        Texture2D t = which switch
        {
            "shield" => TeamArt.Shield("Spain"),
            "flag" => TeamArt.Flag("Brazil"),
            "number" => KitArt.Number("7"),
            "kit" => KitArt.MenuKit("Italy"),
            "ball" => BallArt.Pattern(),
            "crowd" => StandArt.Crowd(),
            "advert" => StandArt.Advert(2),
            _ => EffectArt.Glow(),
        };
        Assert.False(t.IsPainted);
        var first = t.GetPixel(0, 0);
        bool varied = false;
        for (int y = 0; y < t.Height && !varied; y += 3)
            for (int x = 0; x < t.Width && !varied; x += 3)
                varied = t.GetPixel(x, y) != first;
        Assert.True(t.IsPainted);
        Assert.True(varied, $"the {which} is one flat colour");
    }

    static Texture2D? pitch;
    static Texture2D Pitch(int ppm) => pitch ??= PitchArt.Draw(0, ppm);

    [Fact]
    public void ABlobShadowLiesFlatOnTheGroundUnderItsParent()
    {
        var engine = Engine.StartFreshRun();
        SceneObject shadow = null!;
        engine.Build(() =>
        {
            var player = new SceneObject("Player");
            player.Transform.Position = new Vector3(3, 1.2f, -4);
            player.Transform.EulerAngles = new Vector3(0, 70, 0);
            shadow = GameArt.BlobShadow(player.Transform, 1.1f);
        });
        var t = shadow.Transform;
        Assert.True(Vector3.Distance(t.Position, new Vector3(3, 0.02f, -4)) < 1e-4f);
        // The quad's plane is its local x-y: both axes must lie in the ground.
        Assert.True(MathF.Abs(t.Right.Y) < 1e-4f && MathF.Abs(t.Up.Y) < 1e-4f);
        Assert.Equal(1.1f, (t.TransformPoint(new Vector3(0.5f, 0, 0)) - t.TransformPoint(new Vector3(-0.5f, 0, 0))).Length(), 1e-3f);
        Assert.Equal(ShadingModel.Unlit, shadow.GetComponent<MeshRenderer>()!.Material!.Shader.Model);
    }
}
