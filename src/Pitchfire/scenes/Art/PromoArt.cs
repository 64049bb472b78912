/*
 * Draws five promotional pictures and registers them as house ads with their caption keys and
 * colours. RegisterAll walks the ids in order, taking two colours from Colours and a sprite from
 * Picture, which builds the texture on first request and keeps it under the id. The texture's
 * callback later picks the scene painter by id. Scene painters lay down a full background with
 * Sky, then add shapes from back to front; Teams also copies crests made by TeamArt.
 */
using System.Numerics;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.Art;

/// <summary>
/// The house ads our networks serve and the pictures of the promotion strips: the game's
/// own modes, stadiums, teams and daily reward, each a 480 × 240 picture with keyed
/// captions. Painted once, when first shown, registered with <see cref="HouseAds"/> at start-up.
/// </summary>
public static class PromoArt
{
    /// <summary>
    /// The scene painters use many literal coordinates laid out for this size, so changing it means
    /// redoing them as well.
    /// </summary>
    public const int W = 480, H = 240;

    /// <summary>The promotions, in the order the networks serve them: id, picture painter, background, accent.</summary>
    public static readonly string[] Ids = ["career", "stadiums", "teams", "daily", "training"];

    /// <summary>
    /// Guards the creation of the dictionary as well as its contents; Picture is the only method
    /// that touches it.
    /// </summary>
    static readonly object gate = new();
    static Dictionary<string, Sprite>? pictures;

    static readonly Color Gold = new(1f, 0.8f, 0.18f);
    static readonly Color Night = new(0.05f, 0.07f, 0.16f);

    /// <summary>Registers every house creative (drawn the first time only).</summary>
    public static void RegisterAll()
    {
        // The id is the one link between the parts: it forms the creative's name and both caption
        // keys, and selects colours and painter. Calling again registers new creatives that reuse
        // the cached sprites.
        foreach (var id in Ids)
        {
            var (bg, accent) = Colours(id);
            HouseAds.Register(new HouseCreative("promo-" + id, $"ads.house.{id}.title", $"ads.house.{id}.body", Picture(id), bg, accent));
        }
    }

    /// <summary>The picture of one promotion.</summary>
    public static Sprite Picture(string id)
    {
        lock (gate)
        {
            pictures ??= new();
            if (pictures.TryGetValue(id, out var s)) return s;
            // Painted when first shown: most runs show one or two of them, a run without a window none.
            var t = new Texture2D(W, H, "Promo " + id, t =>
            {
                // "training" has no case of its own and arrives through the default, as does an
                // unknown id. A new promotion therefore needs an entry here and in Colours, or it
                // looks like training.
                switch (id)
                {
                    case "career": Career(t); break;
                    case "stadiums": Stadium(t); break;
                    case "teams": Teams(t); break;
                    case "daily": Daily(t); break;
                    default: Training(t); break;
                }
            });
            t.Apply();
            s = new Sprite("Promo " + id, t);
            // Stored while the lock is still held, so a second caller finds this sprite instead of
            // building another.
            pictures[id] = s;
            return s;
        }
    }

    /// <summary>
    /// First the background, then the accent; the fallback colours belong to training, matching the
    /// default painter in Picture.
    /// </summary>
    static (Color Background, Color Accent) Colours(string id) => id switch
    {
        "career" => (new Color(0.07f, 0.1f, 0.26f), Gold),
        "stadiums" => (new Color(0.04f, 0.14f, 0.12f), new Color(0.55f, 0.95f, 0.6f)),
        "teams" => (new Color(0.22f, 0.05f, 0.1f), new Color(1f, 0.6f, 0.55f)),
        "daily" => (new Color(0.2f, 0.12f, 0.02f), Gold),
        _ => (new Color(0.05f, 0.2f, 0.08f), new Color(0.7f, 1f, 0.4f)),
    };

    /// <summary>
    /// Covers the whole texture, so it has to be the first call of a scene; anything painted
    /// earlier would be lost.
    /// </summary>
    static void Sky(Texture2D t, Color top, Color bottom) => Painter.VerticalGradient(t, 0, 0, t.Width, t.Height, top, bottom);

    /// <summary>
    /// Fills from y0 down to the bottom edge with eight upright stripes of 60 pixels, hiding what
    /// was there. Call it after Sky and before whatever stands on the grass.
    /// </summary>
    static void Lawn(Texture2D t, float y0)
    {
        for (int i = 0; i < 8; i++)
            Painter.Rect(t, i * W / 8f, y0, (i + 1) * W / 8f, H, (i & 1) == 0 ? new Color(0.1f, 0.45f, 0.18f) : new Color(0.12f, 0.5f, 0.2f));
        Painter.Line(t, 0, y0 + 2, W, y0 + 2, 3, new Color(1, 1, 1, 0.8f));
    }

    // A gold cup on a podium under a spotlight.
    static void Career(Texture2D t)
    {
        Sky(t, new Color(0.03f, 0.04f, 0.12f), new Color(0.1f, 0.16f, 0.4f));
        // The faint beam is laid before podium and cup, so it brightens only the background and
        // not the gold.
        Painter.Polygon(t, [new(200, 0), new(280, 0), new(360, 240), new(120, 240)], new Color(1f, 1f, 0.8f, 0.12f));
        Painter.Rect(t, 170, 196, 310, 240, new Color(0.25f, 0.28f, 0.4f), 6);
        Painter.Rect(t, 205, 172, 275, 198, new Color(0.55f, 0.38f, 0.1f), 4);
        Painter.Rect(t, 228, 130, 252, 174, Gold);
        Painter.Polygon(t, [new(180, 40), new(300, 40), new(284, 110), new(240, 132), new(196, 110)], Gold);
        Painter.Ring(t, 176, 70, 22, 8, Gold);
        Painter.Ring(t, 304, 70, 22, 8, Gold);
        // A pale, half-clear strip along the left of the bowl, painted over the gold as a
        // reflection.
        Painter.Polygon(t, [new(196, 50), new(214, 50), new(210, 100), new(204, 104)], new Color(1f, 1f, 0.85f, 0.6f));
        // Ten dots from x 60 to 420, alternating between y 218 and 212; the first three are gold.
        for (int i = 0; i < 10; i++)
            Painter.Circle(t, 60 + i * 40, 218 - (i % 2) * 6, 6, i < 3 ? Gold : new Color(0.6f, 0.65f, 0.8f));
    }

    // A floodlit bowl at night.
    static void Stadium(Texture2D t)
    {
        Sky(t, Night, new Color(0.1f, 0.18f, 0.3f));
        // The star's index is hashed with 1 for x and with 2 for y, so the two coordinates do not
        // follow each other. Scaling by 90 keeps the stars in the sky above the stand.
        for (int i = 0; i < 30; i++) Painter.Circle(t, Painter.Hash(i, 1) * W, Painter.Hash(i, 2) * 90, 1.2f, new Color(1, 1, 1, 0.7f));
        Painter.Polygon(t, [new(20, 130), new(460, 130), new(430, 180), new(50, 180)], new Color(0.3f, 0.32f, 0.4f));
        // Each lower row is 8 pixels shorter at both ends, following the narrowing stand: the
        // first runs from 40 to 440, the last from 64 to 416.
        for (int r = 0; r < 4; r++)
            Painter.Line(t, 40 + r * 8, 140 + r * 10, 440 - r * 8, 140 + r * 10, 3, new Color(0.5f, 0.2f + r * 0.1f, 0.3f, 0.8f));
        Lawn(t, 180);
        foreach (float x in new[] { 40f, 440f })
        {
            Painter.Line(t, x, 40, x, 140, 5, new Color(0.6f, 0.62f, 0.7f));
            Painter.Rect(t, x - 22, 26, x + 22, 46, new Color(0.95f, 0.95f, 0.8f), 4);
            Painter.Polygon(t, [new(x - 20, 46), new(x + 20, 46), new(x + 120 * (x < 240 ? 1 : -1), 230), new(x + 20 * (x < 240 ? 1 : -1), 230)], new Color(1f, 1f, 0.8f, 0.1f));
        }
        Painter.Rect(t, 216, 196, 264, 226, new Color(1, 1, 1, 0.0f));
        Painter.Ring(t, 240, 210, 24, 3, new Color(1, 1, 1, 0.8f));
    }

    // Four crests side by side.
    static void Teams(Texture2D t)
    {
        Sky(t, new Color(0.14f, 0.03f, 0.08f), new Color(0.32f, 0.08f, 0.14f));
        // These names are looked up in TeamArt and must match its spelling exactly, or the crest
        // falls back to neutral colours.
        string[] teams = ["France", "Brazil", "Argentina", "Germany"];
        // Crests 104 wide at steps of 112 leave gaps of 8; the last ends at 460, giving the same
        // margin of 20 on both sides.
        for (int i = 0; i < teams.Length; i++) Blit(t, TeamArt.Shield(teams[i]), 20 + i * 112, 50, 104);
        for (int i = 0; i < 8; i++) Painter.Circle(t, 30 + i * 60, 24, 4, new Color(1f, 0.7f, 0.6f, 0.6f));
    }

    // A chest of coins with a calendar of seven days.
    static void Daily(Texture2D t)
    {
        Sky(t, new Color(0.12f, 0.06f, 0.01f), new Color(0.32f, 0.2f, 0.04f));
        Painter.Rect(t, 150, 120, 330, 220, new Color(0.45f, 0.25f, 0.08f), 10);
        // Overlaps the top of the chest body, so it must come after it to read as a lid.
        Painter.Rect(t, 150, 110, 330, 136, new Color(0.6f, 0.35f, 0.1f), 8);
        Painter.Rect(t, 228, 140, 252, 168, Gold, 4);
        // The lowest coins reach y 112, two pixels over the lid's top edge, so the heap seems to
        // rest on it.
        for (int i = 0; i < 9; i++) Painter.Circle(t, 170 + i * 18, 100 - (i % 3) * 10, 12, Gold);
        // Seven day boxes, 48 wide at steps of 66, from x 14 to 458; the first is gold.
        for (int i = 0; i < 7; i++)
        {
            var c = i == 0 ? Gold : new Color(0.85f, 0.75f, 0.55f, 0.8f);
            Painter.Rect(t, 14 + i * 66, 14, 62 + i * 66, 50, c, 6);
        }
        for (int i = 0; i < 5; i++) Painter.Circle(t, 380 + i * 14, 200 - i * 12, 10, Gold);
    }

    // Cones and a ball on the training pitch.
    static void Training(Texture2D t)
    {
        Sky(t, new Color(0.4f, 0.65f, 0.9f), new Color(0.75f, 0.88f, 1f));
        Lawn(t, 120);
        for (int i = 0; i < 5; i++)
        {
            // Cones alternate between two depths, feet at y 150 and 180, while x runs from 70 to
            // 390.
            float x = 70 + i * 80, y = 150 + (i % 2) * 30;
            Painter.Polygon(t, [new(x, y - 34), new(x + 14, y), new(x - 14, y)], new Color(1f, 0.5f, 0.08f));
            Painter.Rect(t, x - 18, y - 2, x + 18, y + 4, new Color(0.9f, 0.4f, 0.05f), 2);
        }
        Painter.Circle(t, 400, 205, 18, Color.White);
        Painter.Circle(t, 400, 205, 6, new Color(0.1f, 0.1f, 0.1f));
        // Stops at x 370, short of the ball, whose left edge is at 382.
        Painter.Line(t, 60, 205, 370, 205, 3, new Color(1, 1, 1, 0.5f));
    }

    /// <summary>Copies a texture into a square of the picture, blending its transparency.</summary>
    static void Blit(Texture2D into, Texture2D from, int x0, int y0, int size)
    {
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Picks the nearest source pixel, with no smoothing. Multiplying before the
                // integer division keeps the precision: for a 128-pixel source and size 104, x 103
                // gives 13184 / 104 = 126. Since x stays below size, the result stays below the
                // source's width.
                int sx = x * from.Width / size, sy = y * from.Height / size;
                // Pixels are stored row by row with four bytes each, the fourth being the
                // transparency.
                int i = (sy * from.Width + sx) * 4;
                var p = from.Pixels;
                // The colour is made opaque and the source's transparency goes in separately as a
                // weight from 0 to 1, so it is applied once.
                var c = Color.FromBytes(p[i], p[i + 1], p[i + 2], 255);
                Painter.Blend(into, x0 + x, y0 + y, c, p[i + 3] / 255f);
            }
        }
    }
}
