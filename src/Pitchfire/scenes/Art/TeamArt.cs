/*
 * Paints a crest or a flag for a team given by name. Shield takes three colours from Colours,
 * builds two nested outlines and layers rim, field, sash, star and initials; Flag switches on the
 * name and uses stripe helpers or single shapes. An unknown name gets neutral colours in both.
 * Each call to Shield or Flag returns a new texture, painted through a callback, with nothing kept
 * here, so callers should hold on to the result.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Scenes.Art;

/// <summary>Team shields (invented crests in national colours) and simplified flags of the eight teams.</summary>
public static class TeamArt
{
    /// <summary>
    /// These exact spellings, case included, are the keys of the switches in Colours and Flag; a
    /// new team needs an entry in both.
    /// </summary>
    public static readonly string[] Teams = ["France", "England", "Spain", "Brazil", "Argentina", "Italy", "EEUU", "Germany"];

    /// <summary>
    /// Keep the arguments within 0 to 255, since the casts do not clamp.
    /// </summary>
    static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    /// <summary>Main, second and accent colours of a team.</summary>
    public static (Color Main, Color Second, Color Accent) Colours(string team) => team switch
    {
        "France" => (C(22, 48, 140), C(255, 255, 255), C(220, 36, 48)),
        "England" => (C(255, 255, 255), C(206, 17, 38), C(20, 30, 80)),
        "Spain" => (C(198, 11, 30), C(255, 196, 0), C(120, 10, 20)),
        "Brazil" => (C(255, 220, 0), C(0, 151, 57), C(30, 60, 160)),
        "Argentina" => (C(116, 172, 223), C(255, 255, 255), C(246, 180, 14)),
        "Italy" => (C(0, 82, 180), C(255, 255, 255), C(0, 146, 70)),
        "EEUU" => (C(255, 255, 255), C(178, 34, 52), C(60, 59, 110)),
        "Germany" => (C(255, 255, 255), C(20, 20, 20), C(221, 0, 0)),
        _ => (C(200, 200, 200), C(60, 60, 60), C(240, 200, 0)),
    };

    /// <summary>
    /// Takes the first three letters, so a name must have at least three characters. EEUU is an
    /// exception because its first three would read EEU.
    /// </summary>
    static string Initials(string team) => team switch
    {
        "EEUU" => "USA",
        _ => team[..3].ToUpperInvariant(),
    };

    /// <summary>A 128 × 128 crest: a shield in the main colour, a diagonal sash, a star and the team's initials.</summary>
    public static Texture2D Shield(string team)
    {
        const int S = 128;
        // Painted when first drawn.
        var t = new Texture2D(S, S, "Shield" + team, t =>
        {
            var (main, second, accent) = Colours(team);
            Vector2[] outline = ShieldOutline(S / 2f, 8f, 52f, 112f);
            // Smaller than the outer outline by 7 pixels at the sides, 6 at the top and 12 at the
            // point; the difference shows as the rim.
            Vector2[] inner = ShieldOutline(S / 2f, 14f, 45f, 100f);
            // A very light field would blend into an off-white rim, so it gets the accent instead.
            // White scores 1 and Brazil's yellow about 0.81, just over the limit.
            var rim = Luma(main) > 0.8f ? accent : new Color(0.95f, 0.95f, 0.92f);
            Painter.Polygon(t, outline, rim);
            Painter.Polygon(t, inner, main);
            // Sash clipped to the inner shield.
            float cx = S / 2f;
            // The function gives a signed distance, negative inside, and taking the larger of two
            // keeps only their overlap: sash and shield. As 0.6 and 0.8 form a unit vector, the
            // band is measured in true pixels, 10 to each side of a line through the centre.
            Painter.Shape(t, 14, 14, 114, 114, (x, y) =>
            {
                float band = MathF.Abs((x - cx) * 0.6f + (y - 64f) * 0.8f) - 10f;
                return MathF.Max(band, Painter.PolygonDistance(inner, new Vector2(x, y)));
            }, second);
            // Folding the distance twice gives two thin lines, one on each side of the sash. They
            // run from 10.9 to 14.1 pixels off its middle, leaving a sliver of the main colour
            // between.
            Painter.Shape(t, 14, 14, 114, 114, (x, y) =>
            {
                float band = MathF.Abs(MathF.Abs((x - cx) * 0.6f + (y - 64f) * 0.8f) - 12.5f) - 1.6f;
                return MathF.Max(band, Painter.PolygonDistance(inner, new Vector2(x, y)));
            }, accent);
            Painter.Polygon(t, Star(cx, 34f, 11f, 4.6f), Luma(main) > 0.8f ? accent : new Color(1f, 0.85f, 0.25f));
            // The limit is lower than for the rim, as white letters need a darker field:
            // Argentina's light blue scores about 0.63, so it keeps the pale rim but takes accent
            // letters.
            var letters = Luma(main) > 0.6f ? accent : Color.White;
            // A slightly thicker, translucent copy one pixel right and down, drawn first so that
            // it shows as a shadow behind the letters.
            StrokeFont.DrawCentred(t, Initials(team), cx, 84f, 17f, 3.6f, new Color(0, 0, 0, 0.45f));
            StrokeFont.DrawCentred(t, Initials(team), cx - 1f, 83f, 17f, 3.2f, letters);
        }) { Smooth = true };
        t.Apply();
        return t;
    }

    /// <summary>
    /// Perceived brightness; the weights add up to 1, so black gives 0 and white 1.
    /// </summary>
    static float Luma(Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;

    // A heater shield: flat top, straight sides, curving to a point at the bottom.
    static Vector2[] ShieldOutline(float cx, float top, float halfWidth, float bottom)
    {
        var pts = new List<Vector2> { new(cx - halfWidth, top), new(cx + halfWidth, top) };
        // The straight sides take 45% of the height. For the outer outline that is 8 + 104 × 0.45
        // = 54.8.
        float sideEnd = top + (bottom - top) * 0.45f;
        pts.Add(new Vector2(cx + halfWidth, sideEnd));
        // A quarter ellipse from the side to the point. Steps 1 to 11 leave out both ends, which
        // are added separately, so no corner appears twice. Halfway, the outer outline is about
        // 36.8 pixels from the middle at y 95.2.
        for (int i = 1; i < 12; i++)
        {
            float k = i / 12f;
            float x = cx + halfWidth * MathF.Cos(k * MathF.PI / 2f);
            float y = sideEnd + (bottom - sideEnd) * MathF.Sin(k * MathF.PI / 2f);
            pts.Add(new Vector2(x, y));
        }
        pts.Add(new Vector2(cx, bottom));
        // Counts down so that the points continue round the shield from the tip up the left side;
        // counting up would make the outline cross itself.
        for (int i = 11; i >= 1; i--)
        {
            float k = i / 12f;
            pts.Add(new Vector2(cx - halfWidth * MathF.Cos(k * MathF.PI / 2f), sideEnd + (bottom - sideEnd) * MathF.Sin(k * MathF.PI / 2f)));
        }
        pts.Add(new Vector2(cx - halfWidth, sideEnd));
        return pts.ToArray();
    }

    static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and turns 36 degrees per corner, so even corners are tips and odd
            // ones notches.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>A 192 × 128 simplified flag in the team's national colours.</summary>
    public static Texture2D Flag(string team)
    {
        const int W = 192, H = 128;
        // Painted when first drawn.
        var t = new Texture2D(W, H, "Flag" + team, t =>
        {
            switch (team)
            {
                case "France": Vertical(t, C(0, 35, 149), C(255, 255, 255), C(237, 41, 57)); break;
                case "Italy": Vertical(t, C(0, 146, 70), C(255, 255, 255), C(206, 43, 55)); break;
                case "Germany": Horizontal(t, [C(20, 20, 20), C(221, 0, 0), C(255, 206, 0)], [1, 1, 1]); break;
                // The double weight makes the middle stripe 64 rows high, between two of 32.
                case "Spain": Horizontal(t, [C(198, 11, 30), C(255, 196, 0), C(198, 11, 30)], [1, 2, 1]); break;
                case "Argentina":
                    Horizontal(t, [C(116, 172, 223), C(255, 255, 255), C(116, 172, 223)], [1, 1, 1]);
                    Painter.Circle(t, W / 2f, H / 2f, 12f, C(246, 180, 14));
                    break;
                case "England":
                    Painter.Rect(t, 0, 0, W, H, C(255, 255, 255));
                    Painter.Rect(t, W / 2f - 12, 0, W / 2f + 12, H, C(206, 17, 38));
                    Painter.Rect(t, 0, H / 2f - 12, W, H / 2f + 12, C(206, 17, 38));
                    break;
                case "Brazil":
                    Painter.Rect(t, 0, 0, W, H, C(0, 151, 57));
                    Painter.Polygon(t, [new(14, H / 2f), new(W / 2f, 12), new(W - 14, H / 2f), new(W / 2f, H - 12)], C(255, 220, 0));
                    Painter.Circle(t, W / 2f, H / 2f, 27f, C(30, 60, 160));
                    // Keeps the overlap of a ring and the blue disc. The ring, radius 44 and 5
                    // wide, is centred 40 pixels below the middle, so the white band arches
                    // through the disc and peaks 4 pixels above its centre.
                    Painter.Shape(t, W / 2f - 27, H / 2f - 27, W / 2f + 27, H / 2f + 27,
                        (x, y) => MathF.Max(MathF.Abs(new Vector2(x - W / 2f, y - H / 2f - 40f).Length() - 44f) - 2.5f, new Vector2(x - W / 2f, y - H / 2f).Length() - 27f),
                        C(255, 255, 255));
                    break;
                case "EEUU":
                    // Thirteen stripes with the even ones red, so the first and last are both red.
                    // The blue field painted next ends exactly at the seventh stripe's lower edge.
                    for (int i = 0; i < 13; i++)
                        Painter.Rect(t, 0, i * H / 13f, W, (i + 1) * H / 13f, (i & 1) == 0 ? C(178, 34, 52) : C(255, 255, 255));
                    Painter.Rect(t, 0, 0, W * 0.42f, H * 7f / 13f, C(60, 59, 110));
                    for (int r = 0; r < 5; r++)
                        for (int c = 0; c < 6; c++)
                            Painter.Circle(t, 8f + c * 12.5f, 7f + r * 12.5f, 2.4f, C(255, 255, 255));
                    break;
                default: Horizontal(t, [C(200, 200, 200), C(90, 90, 90)], [1, 1]); break;
            }
        }) { Smooth = true };
        t.Apply();
        return t;
    }

    /// <summary>
    /// Each of the first two stripes runs half a pixel into the next, which then paints over it, so
    /// no gap shows at the joins.
    /// </summary>
    static void Vertical(Texture2D t, Color a, Color b, Color c)
    {
        float w = t.Width / 3f;
        Painter.Rect(t, 0, 0, w + 0.5f, t.Height, a);
        Painter.Rect(t, w, 0, 2 * w + 0.5f, t.Height, b);
        Painter.Rect(t, 2 * w, 0, t.Width, t.Height, c);
    }

    /// <summary>
    /// Stripe heights follow the weights. Give one weight per colour and a total above zero.
    /// </summary>
    static void Horizontal(Texture2D t, Color[] colours, int[] weights)
    {
        float total = 0;
        foreach (int w in weights) total += w;
        float y = 0;
        for (int i = 0; i < colours.Length; i++)
        {
            // The total is a float, so the division keeps fractions: weights 1, 1, 1 on 128 rows
            // give 42.67 each.
            float h = t.Height * weights[i] / total;
            // The extra half pixel closes the seam at fractional edges, but y advances by the
            // exact height, so the overlap does not add up.
            Painter.Rect(t, 0, y, t.Width, y + h + 0.5f, colours[i]);
            y += h;
        }
    }
}
