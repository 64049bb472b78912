/*
 * Paints small pictures in code from circles, polygons, lines and single pixels, and hands them
 * out as cached sprites. A property or method names its picture, gives a size and a paint
 * callback, and goes through Make, which either returns the sprite already held under that name or
 * builds a texture whose painting is left for later. The cache is shared by the whole class and
 * guarded by one lock. Coordinates are pixels with y growing downwards, and later shapes cover
 * earlier ones, so the order of calls inside a painter is part of the picture.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.Art;

/// <summary>
/// Pictures of the level screen, the end panels and the daily reward: coins, locks, the
/// trophy, level badges, the claimed tick, panel-button icons and the loading picture.
/// Each is drawn once per process on first use.
/// </summary>
public static class ProgressionArt
{
    public static readonly Color Gold = new(1f, 0.8f, 0.16f);
    static readonly Color GoldDark = new(0.78f, 0.52f, 0.05f);
    static readonly Color Night = new(0.06f, 0.08f, 0.14f);
    /// <summary>
    /// Keyed by name alone: two pictures sharing a name would share whichever sprite was made
    /// first, so variants need distinct names, as Badge and Glow have.
    /// </summary>
    static readonly Dictionary<string, Sprite> made = new();
    /// <summary>
    /// Held across the lookup and the insert together, so two threads asking for the same name get
    /// one sprite.
    /// </summary>
    static readonly object gate = new();

    /// <summary>
    /// Size and painter count only on the first call for a name; a later call gets the stored
    /// sprite and its own callback is dropped.
    /// </summary>
    static Sprite Make(string name, int w, int h, Action<Texture2D> paint)
    {
        lock (gate)
        {
            if (made.TryGetValue(name, out var s)) return s;
            // Painted when first drawn: a headless run never paints the panels' pictures.
            var t = new Texture2D(w, h, name, t =>
            {
                // Clears first, so whatever the painter leaves untouched stays transparent.
                t.Fill(Color.Clear);
                paint(t);
            });
            t.Apply();
            return made[name] = new Sprite(name, t);
        }
    }

    /// <summary>
    /// Radius 44 leaves room for the lowered dark disc: its bottom edge is at 48 + 3.5 + 44 = 95.5,
    /// just inside the 96 pixels.
    /// </summary>
    public static Sprite Coin => Make("Coin", 96, 96, t => PaintCoin(t, 48, 48, 44));

    /// <summary>
    /// The dark disc goes down first, 8% of the radius lower, so the gold one on top leaves a thin
    /// crescent as the coin's thickness. Everything scales with r; at 44 the inner ring has radius
    /// 32.6 and width 4.4.
    /// </summary>
    static void PaintCoin(Texture2D t, float cx, float cy, float r)
    {
        Painter.Circle(t, cx, cy + r * 0.08f, r, GoldDark);
        Painter.Circle(t, cx, cy, r, Gold);
        Painter.Ring(t, cx, cy, r * 0.74f, r * 0.1f, GoldDark);
        Painter.Polygon(t, Star(cx, cy, r * 0.5f, r * 0.22f), new Color(1f, 0.95f, 0.6f));
    }

    /// <summary>A stack of coins, taller for later days: the daily reward's prize pictures.</summary>
    public static Sprite CoinStack(int day) => Make("CoinStack" + day, 128, 128, t =>
    {
        // The picture stops growing at seven coins, and zero or negative days show one. The
        // sprite's name uses the unclamped day, so day 9 gets its own cache entry with the same
        // picture as day 7.
        int coins = Math.Clamp(day, 1, 7);
        for (int i = 0; i < coins; i++)
        {
            // A lone coin sits in the middle at 64; with more, even ones go to 50 and odd ones to
            // 78, giving a staggered pile.
            float x = 64 + (i % 2 == 0 ? -14 : 14) * (coins > 1 ? 1 : 0);
            // Built from the bottom up, so a higher coin overlaps the one below: the first is at y
            // 96, the seventh at 30.
            float y = 96 - i * 11;
            Painter.Circle(t, x, y + 4, 26, GoldDark);
            Painter.Circle(t, x, y, 26, Gold);
            Painter.Ring(t, x, y, 19, 3, GoldDark);
        }
        if (day >= 7) Painter.Polygon(t, Star(64, 22, 20, 9), Color.White);
    });

    public static Sprite Lock => Make("Lock", 96, 96, t =>
    {
        Painter.Arc(t, 48, 42, 20, 8, 180f, 360f, new Color(0.75f, 0.78f, 0.84f));
        // Painted after the shackle and starting at y 40, so it hides the ends of the arc, whose
        // centre is at y 42.
        Painter.Rect(t, 20, 40, 76, 86, new Color(0.94f, 0.7f, 0.14f), 8);
        Painter.Circle(t, 48, 58, 7, Night);
        Painter.Rect(t, 45, 58, 51, 74, Night, 2);
    });

    public static Sprite Tick => Make("Tick", 96, 96, t =>
    {
        Painter.Circle(t, 48, 48, 44, new Color(0.12f, 0.62f, 0.28f));
        Painter.Line(t, 26, 50, 42, 66, 9, Color.White);
        // Starts at (42, 66), where the first stroke ends, so the two join without a gap.
        Painter.Line(t, 42, 66, 72, 32, 9, Color.White);
    });

    public static Sprite Trophy => Make("Trophy", 192, 192, t =>
    {
        // The handles come before the cup, which then covers their inner sides and leaves only the
        // outer loops showing.
        Painter.Ring(t, 48, 62, 22, 8, GoldDark);
        Painter.Ring(t, 144, 62, 22, 8, GoldDark);
        Painter.Polygon(t, [new(40, 28), new(152, 28), new(140, 92), new(112, 118), new(80, 118), new(52, 92)], Gold);
        Painter.Rect(t, 86, 116, 106, 146, GoldDark);
        Painter.Rect(t, 58, 146, 134, 168, Gold, 6);
        Painter.Rect(t, 50, 166, 142, 180, GoldDark, 4);
        Painter.Polygon(t, Star(96, 66, 24, 10), new Color(1f, 0.96f, 0.7f));
    });

    /// <summary>The level badge of a grid button: a round pitch-green shield with a ball or a boot-shaped star.</summary>
    public static Sprite Badge(bool training) => Make(training ? "BadgeDrill" : "BadgeLevel", 160, 160, t =>
    {
        var rim = training ? new Color(0.2f, 0.55f, 0.95f) : Gold;
        // A translucent disc four pixels lower than the rim, left visible as a shadow along the
        // bottom.
        Painter.Circle(t, 80, 84, 74, new Color(0f, 0f, 0f, 0.35f));
        Painter.Circle(t, 80, 80, 74, rim);
        // Rows 14 to 147 just enclose the disc of radius 64 around (80, 80). Dividing y by 16
        // gives mown stripes 16 rows thick, and the rim of radius 74 stays visible for 10 pixels
        // around it.
        for (int y = 14; y < 148; y++)
        {
            var c = ((y / 16) & 1) == 0 ? new Color(0.1f, 0.45f, 0.2f) : new Color(0.12f, 0.52f, 0.24f);
            for (int x = 14; x < 148; x++)
            {
                float dx = x - 80, dy = y - 80;
                if (dx * dx + dy * dy < 64 * 64) t.SetPixel(x, y, c);
            }
        }
        // Lies on the edge of the striped disc, which was set pixel by pixel with a hard, jagged
        // border.
        Painter.Ring(t, 80, 80, 64, 3, new Color(1f, 1f, 1f, 0.6f));
    });

    /// <summary>The soft ring shown round an open level, and the brighter one of the chosen level.</summary>
    public static Sprite Glow(bool chosen) => Make(chosen ? "GlowChosen" : "GlowOpen", 192, 192, t =>
    {
        var c = chosen ? new Color(1f, 0.95f, 0.5f) : new Color(0.45f, 0.9f, 1f);
        for (int y = 0; y < 192; y++)
            for (int x = 0; x < 192; x++)
            {
                float r = MathF.Sqrt((x - 96f) * (x - 96f) + (y - 96f) * (y - 96f));
                // Strongest at 80 pixels from the centre, fading linearly to nothing 14 or 9
                // pixels to either side. At distance 87 the chosen glow has 1 - 7/14 = 0.5, the
                // open one (1 - 7/9) × 0.7, about 0.16. The outer limit of 94 stays within the
                // half width of 96.
                float a = MathF.Max(0f, 1f - MathF.Abs(r - 80f) / (chosen ? 14f : 9f));
                if (a > 0f) t.SetPixel(x, y, c.WithAlpha(a * (chosen ? 1f : 0.7f)));
            }
    });

    public static Sprite PlayIcon => Make("IconPlay", 96, 96, t =>
        Painter.Polygon(t, [new(30, 20), new(78, 48), new(30, 76)], Color.White));

    public static Sprite NextIcon => Make("IconNext", 96, 96, t =>
    {
        Painter.Polygon(t, [new(14, 22), new(48, 48), new(14, 74)], Color.White);
        // Begins at x 46 while the first triangle ends at 48, so the two arrowheads touch.
        Painter.Polygon(t, [new(46, 22), new(80, 48), new(46, 74)], Color.White);
    });

    public static Sprite RestartIcon => Make("IconRestart", 96, 96, t =>
    {
        // Leaves 70 degrees of the circle open to make room for the arrowhead.
        Painter.Arc(t, 48, 50, 28, 10, 40f, 330f, Color.White);
        Painter.Polygon(t, [new(66, 8), new(84, 34), new(56, 36)], Color.White);
    });

    public static Sprite HomeIcon => Make("IconHome", 96, 96, t =>
    {
        Painter.Polygon(t, [new(48, 10), new(88, 48), new(8, 48)], Color.White);
        Painter.Rect(t, 20, 46, 76, 86, Color.White, 2);
        Painter.Rect(t, 40, 58, 56, 86, Night);
    });

    public static Sprite MenuIcon => Make("IconMenu", 96, 96, t =>
    {
        Painter.Circle(t, 48, 48, 46, new Color(0.06f, 0.08f, 0.14f, 0.82f));
        // Bars 8 pixels high with 8 between them, at 28, 44 and 60, which centres the group on y
        // 48.
        for (int i = 0; i < 3; i++) Painter.Rect(t, 26, 28 + i * 16, 70, 36 + i * 16, Color.White, 3);
    });

    public static Sprite GearIcon => Make("IconGear", 96, 96, t =>
    {
        // Eight thick spokes, 45 degrees apart, reach 40 pixels out; the disc of radius 30 then
        // hides their inner parts and only the teeth remain. The centre hole is dark paint, not
        // transparency.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            Painter.Line(t, 48, 48, 48 + MathF.Cos(a) * 40, 48 + MathF.Sin(a) * 40, 14, Color.White);
        }
        Painter.Circle(t, 48, 48, 30, Color.White);
        Painter.Circle(t, 48, 48, 12, Night);
    });

    public static Sprite BackIcon => Make("IconBack", 96, 96, t =>
    {
        Painter.Polygon(t, [new(14, 48), new(48, 18), new(48, 38), new(82, 38), new(82, 58), new(48, 58), new(48, 78)], Color.White);
    });

    public static Sprite GiftIcon => Make("IconGift", 96, 96, t =>
    {
        Painter.Rect(t, 14, 40, 82, 88, new Color(0.85f, 0.2f, 0.25f), 6);
        Painter.Rect(t, 10, 30, 86, 46, new Color(0.95f, 0.3f, 0.32f), 5);
        // The ribbon must follow both box and lid to run unbroken over them.
        Painter.Rect(t, 42, 30, 54, 88, Gold);
        Painter.Ring(t, 36, 22, 10, 5, Gold);
        Painter.Ring(t, 60, 22, 10, 5, Gold);
    });

    /// <summary>The loading picture: a floodlit stadium at night with a ball on the spot.</summary>
    public static Sprite Loading => Make("Loading", 480, 270, t =>
    {
        // The sky ends at row 150, exactly where the pitch loop starts, so together they cover the
        // whole picture.
        Painter.VerticalGradient(t, 0, 0, 480, 150, new Color(0.02f, 0.03f, 0.08f), new Color(0.05f, 0.14f, 0.2f));
        Painter.Polygon(t, [new(0, 150), new(60, 96), new(420, 96), new(480, 150)], new Color(0.1f, 0.12f, 0.18f));
        for (int i = 0; i < 40; i++)
            Painter.Circle(t, 70 + i * 8.5f, 108 + (i % 3) * 10, 2.2f, new Color(0.7f + 0.3f * Painter.Hash(i, 1), 0.5f, 0.4f, 0.8f));
        for (int y = 150; y < 270; y++)
        {
            // The division binds before the &, so this tests whether the 15-row stripe is even:
            // rows 150 to 164 are dark, 165 to 179 light, eight stripes in all.
            var c = ((y - 150) / 15 & 1) == 0 ? new Color(0.08f, 0.38f, 0.16f) : new Color(0.1f, 0.44f, 0.19f);
            for (int x = 0; x < 480; x++) t.SetPixel(x, y, c);
        }
        Painter.Line(t, 240, 150, 240, 270, 3, new Color(1f, 1f, 1f, 0.7f));
        Painter.Ring(t, 240, 212, 40, 3, new Color(1f, 1f, 1f, 0.7f));
        foreach (var x in new[] { 40f, 440f })
        {
            Painter.Line(t, x, 140, x, 30, 4, new Color(0.3f, 0.32f, 0.36f));
            Painter.Rect(t, x - 24, 16, x + 24, 34, new Color(1f, 0.97f, 0.8f), 4);
        }
        Painter.Circle(t, 240, 212, 12, Color.White);
        Painter.Circle(t, 240, 212, 4, Night);
    });

    /// <summary>
    /// Ten corners, 36 degrees apart, alternating between the outer and inner radius. The first
    /// angle is -90 degrees, which points up because y grows downwards: Star(96, 66, 24, 10) begins
    /// at (96, 42).
    /// </summary>
    static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }
}
