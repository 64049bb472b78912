/*
 * Paints the front end's pictures in code and hands them out as shared sprites. The public members
 * go through Cached, which looks the name up, runs the matching drawer on a miss and wraps the
 * texture in a Sprite. A drawer creates its texture, lays shapes down from back to front with
 * Painter, calls Apply and returns it. Painter blends over what is there, so the order of the
 * calls decides what shows. The only state that changes is the cache, guarded by one lock; the
 * colour tables are just read.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.Art;

/// <summary>
/// The front end's pictures: the game's emblem, avatars, the four stadiums, a padlock, a
/// coin and the three condition icons. Each is drawn once, on first use, and cached.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// Both counts wrap an index into their colour tables, so they must change together with the
    /// rows: a count above the number of rows would index past the end, and one below would leave
    /// the last rows unreachable.
    /// </summary>
    public const int AvatarCount = 6;
    public const int StadiumCount = 4;

    /// <summary>
    /// Keyed by picture name plus index or colour. Two pictures under one name would both show
    /// whichever was drawn first. Entries are never removed, so each sprite lives as long as the
    /// program.
    /// </summary>
    static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);
    static readonly object gate = new();

    public static Sprite Emblem => Cached("Emblem", DrawEmblem);
    public static Sprite Lock => Cached("Lock", DrawLock);
    public static Sprite Coin => Cached("Coin", DrawCoin);
    public static Sprite Sun => Cached("Sun", DrawSun);
    public static Sprite Moon => Cached("Moon", DrawMoon);
    public static Sprite Rain => Cached("Rain", DrawRain);
    /// <summary>A rounded card in a colour, drawn so that a tint darkens it (a locked mode) and white shows it as it is.</summary>
    public static Sprite Card(Color c) => Cached("Card" + c, () =>
    {
        var t = new Texture2D(90, 100, "Card");
        Painter.Rect(t, 0, 0, 90, 100, c, 7f);
        // The faint white band lightens the top third; it repeats the card's 7-pixel corners so
        // that it does not spill past the rounded edge.
        Painter.Rect(t, 0, 0, 90, 34, Color.White with { A = 0.08f }, 7f);
        t.Apply();
        return t;
    });

    public static Sprite Avatar(int i) => Cached("Avatar" + i, () => DrawAvatar(i));
    public static Sprite Stadium(int i) => Cached("Stadium" + i, () => DrawStadium(i));

    /// <summary>
    /// The lock is held while drawing, so two threads asking for the same new name get one sprite
    /// and one painting. The entry is stored only after the drawer returns: if it throws, nothing
    /// is cached and the next request tries again.
    /// </summary>
    static Sprite Cached(string name, Func<Texture2D> draw)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(name, out var s))
            {
                s = new Sprite(name, draw());
                cache[name] = s;
            }
            return s;
        }
    }

    // A ball trailing three flames: the game's name in a picture.
    static Texture2D DrawEmblem()
    {
        const int S = 256;
        // Painted when first drawn: the headless start-up never paints it.
        var t = new Texture2D(S, S, "Emblem", t =>
        {
            var flames = new[] { new Color(1f, 0.82f, 0.16f), new Color(1f, 0.5f, 0.1f), new Color(0.9f, 0.18f, 0.08f) };
            for (int k = 0; k < 3; k++)
            {
                // Shifts the flames by -34, 0 and 34 pixels. Each is 60 tall at its right edge, so
                // neighbours overlap by 26.
                float off = (k - 1) * 34f;
                Vector2[] flame =
                [
                    new(150, 128 + off - 30), new(40 - k * 8, 92 + off + k * 6), new(84, 128 + off),
                    new(28 + k * 6, 170 + off - k * 4), new(150, 128 + off + 30),
                ];
                Painter.Polygon(t, flame, flames[k] with { A = 0.92f });
            }
            // Painted after the flames to cover most of their blunt right ends at x = 150. The
            // white disc is 4 pixels smaller, which leaves a dark rim.
            Painter.Circle(t, 168, 128, 62, new Color(0.1f, 0.1f, 0.12f));
            Painter.Circle(t, 168, 128, 58, Color.White);
            Painter.Polygon(t, Pentagon(168, 128, 19f), new Color(0.1f, 0.1f, 0.12f));
            for (int i = 0; i < 5; i++)
            {
                // The same angles as Pentagon's corners, so each seam starts at a corner of the
                // middle patch, 19 from the centre, and ends in an outer patch at 44. For i = 0
                // the angle points straight up and the patch sits at (168, 84). Outer patches
                // reach 44 + 11 = 55, inside the white disc's 58.
                float a = MathF.PI * 2f * i / 5f - MathF.PI / 2f;
                var p = new Vector2(168 + MathF.Cos(a) * 44f, 128 + MathF.Sin(a) * 44f);
                Painter.Line(t, 168 + MathF.Cos(a) * 19f, 128 + MathF.Sin(a) * 19f, p.X, p.Y, 3f, new Color(0.1f, 0.1f, 0.12f));
                Painter.Polygon(t, Pentagon(p.X, p.Y, 11f), new Color(0.1f, 0.1f, 0.12f));
            }
        });
        t.Apply();
        return t;
    }

    /// <summary>
    /// Starts at minus a quarter turn because y grows downwards, which puts the first corner at the
    /// top.
    /// </summary>
    static Vector2[] Pentagon(float cx, float cy, float r)
    {
        var v = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * 2f * i / 5f - MathF.PI / 2f;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return v;
    }

    static Texture2D DrawLock()
    {
        const int S = 96;
        var t = new Texture2D(S, S, "Lock");
        var metal = new Color(0.93f, 0.78f, 0.3f);
        // Angles grow clockwise on the image, so π to 2π passes through the top and gives the
        // upper half of the ring.
        Painter.Arc(t, 48, 42, 20, 7, MathF.PI, MathF.PI * 2f, new Color(0.78f, 0.8f, 0.84f));
        Painter.Rect(t, 28 - 1, 40, 28, 50, new Color(0.78f, 0.8f, 0.84f));
        Painter.Rect(t, 68, 40, 69 + 1, 50, new Color(0.78f, 0.8f, 0.84f));
        // The body comes after the shackle and hides the ends of its legs from y = 46 down.
        Painter.Rect(t, 20, 46, 76, 88, metal, 8f);
        Painter.Circle(t, 48, 62, 7, new Color(0.25f, 0.18f, 0.05f));
        Painter.Rect(t, 45, 62, 51, 77, new Color(0.25f, 0.18f, 0.05f), 2f);
        t.Apply();
        return t;
    }

    static Texture2D DrawCoin()
    {
        const int S = 64;
        var t = new Texture2D(S, S, "Coin");
        Painter.Circle(t, 32, 32, 29, new Color(0.75f, 0.52f, 0.08f));
        Painter.Circle(t, 32, 32, 24, new Color(1f, 0.8f, 0.2f));
        Painter.Ring(t, 32, 32, 18, 2.5f, new Color(0.85f, 0.6f, 0.1f));
        Painter.Polygon(t, Star(32, 32, 11f, 4.5f), new Color(0.85f, 0.6f, 0.1f));
        t.Apply();
        return t;
    }

    /// <summary>
    /// Ten corners 36 degrees apart, even ones on the outer radius and odd ones on the inner. For
    /// the coin, corner 0 is (32, 21), a tip, and corner 5 is (32, 36.5), a notch.
    /// </summary>
    static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * i / 5f - MathF.PI / 2f;
            float r = (i & 1) == 0 ? outer : inner;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return v;
    }

    static Texture2D DrawSun()
    {
        const int S = 96;
        var t = new Texture2D(S, S, "Sun");
        var c = new Color(1f, 0.82f, 0.2f);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI * i / 4f;
            // Round caps add 2.5 pixels, so a ray spans 23.5 to 42.5 from the centre, clear of the
            // disc's 20.
            Painter.Line(t, 48 + MathF.Cos(a) * 26, 48 + MathF.Sin(a) * 26, 48 + MathF.Cos(a) * 40, 48 + MathF.Sin(a) * 40, 5f, c);
        }
        Painter.Circle(t, 48, 48, 20, c);
        t.Apply();
        return t;
    }

    static Texture2D DrawMoon()
    {
        const int S = 96;
        var t = new Texture2D(S, S, "Moon");
        var c = new Color(0.85f, 0.88f, 1f);
        Painter.Shape(t, 10, 10, 86, 86, (x, y) =>
        {
            float a = Vector2.Distance(new(x, y), new(48, 48)) - 34f;
            float b = 26f - Vector2.Distance(new(x, y), new(64, 36));
            // The larger of two signed distances keeps only points inside both shapes: the disc,
            // and the outside of the bite, whose distance is negated. At (64, 36) a is -14 but b
            // is 26, so nothing is painted; at (30, 60) both are negative, so it is.
            return MathF.Max(a, b);
        }, c);
        Painter.Polygon(t, Star(74, 70, 7f, 3f), c);
        t.Apply();
        return t;
    }

    static Texture2D DrawRain()
    {
        const int S = 96;
        var t = new Texture2D(S, S, "Rain");
        var cloud = new Color(0.8f, 0.84f, 0.9f);
        Painter.Circle(t, 36, 42, 16, cloud);
        Painter.Circle(t, 56, 36, 20, cloud);
        Painter.Circle(t, 70, 46, 13, cloud);
        // Flattens the cloud's underside; all four shapes share one opaque colour, so their
        // overlaps do not show.
        Painter.Rect(t, 22, 44, 80, 58, cloud, 7f);
        var drop = new Color(0.35f, 0.65f, 1f);
        for (int i = 0; i < 4; i++) Painter.Line(t, 30 + i * 14, 66, 25 + i * 14, 84, 4f, drop);
        t.Apply();
        return t;
    }

    static readonly (Color Back, Color Skin, Color Hair, Color Shirt)[] avatars =
    [
        (new(0.16f, 0.4f, 0.8f), new(0.96f, 0.8f, 0.66f), new(0.35f, 0.22f, 0.1f), new(0.9f, 0.15f, 0.15f)),
        (new(0.12f, 0.6f, 0.35f), new(0.55f, 0.36f, 0.24f), new(0.08f, 0.06f, 0.05f), new(1f, 0.85f, 0.1f)),
        (new(0.75f, 0.3f, 0.6f), new(0.87f, 0.67f, 0.52f), new(0.95f, 0.8f, 0.35f), new(0.15f, 0.2f, 0.5f)),
        (new(0.9f, 0.5f, 0.15f), new(0.38f, 0.25f, 0.16f), new(0.05f, 0.05f, 0.05f), new(0.95f, 0.95f, 0.95f)),
        (new(0.3f, 0.3f, 0.4f), new(0.93f, 0.75f, 0.6f), new(0.6f, 0.25f, 0.1f), new(0.1f, 0.6f, 0.3f)),
        (new(0.1f, 0.6f, 0.7f), new(0.72f, 0.5f, 0.35f), new(0.2f, 0.12f, 0.06f), new(0.5f, 0.1f, 0.6f)),
    ];

    // A round portrait: shoulders in a shirt, a face, hair on top.
    static Texture2D DrawAvatar(int i)
    {
        const int S = 128;
        // The double remainder also folds negative indices into range: -1 gives 5, and 6 gives 0.
        // The cache key keeps the raw index, so 0 and 6 are stored as separate sprites.
        var (back, skin, hair, shirt) = avatars[((i % AvatarCount) + AvatarCount) % AvatarCount];
        var t = new Texture2D(S, S, "Avatar" + i);
        Painter.Circle(t, 64, 64, 62, back);
        Painter.Shape(t, 0, 80, S, S, (x, y) =>
        {
            float body = Vector2.Distance(new(x, y), new(64, 142)) - 52f;
            float frame = Vector2.Distance(new(x, y), new(64, 64)) - 62f;
            // Keeps the shoulders inside the round background.
            return MathF.Max(body, frame);
        }, shirt);
        // The neck bridges the gap between the chin at y = 80 and the top of the shirt at 90.
        Painter.Rect(t, 56, 72, 72, 92, skin, 4f);
        Painter.Circle(t, 64, 56, 24, skin);
        Painter.Shape(t, 36, 24, 92, 60, (x, y) =>
        {
            float cap = Vector2.Distance(new(x, y), new(64, 52)) - 27f;
            // Cuts the cap off below a hairline at y = 44, 47 or 50 for i % 3 of 0, 1 or 2,
            // leaving the face clear.
            return MathF.Max(cap, y - (44f + (i % 3) * 3f));
        }, hair);
        Painter.Circle(t, 55, 58, 2.6f, new Color(0.1f, 0.08f, 0.08f));
        Painter.Circle(t, 73, 58, 2.6f, new Color(0.1f, 0.08f, 0.08f));
        // A quarter turn centred on straight down, so the ends turn up in a smile.
        Painter.Arc(t, 64, 64, 9, 2.2f, 0.25f * MathF.PI, 0.75f * MathF.PI, new Color(0.5f, 0.2f, 0.2f));
        t.Apply();
        return t;
    }

    static readonly (Color SkyTop, Color SkyLow, Color Stand, Color Roof, Color Grass)[] stadiums =
    [
        (new(0.35f, 0.6f, 0.95f), new(0.75f, 0.88f, 1f), new(0.75f, 0.15f, 0.15f), new(0.85f, 0.85f, 0.88f), new(0.2f, 0.55f, 0.22f)),
        (new(0.05f, 0.07f, 0.2f), new(0.15f, 0.2f, 0.4f), new(0.15f, 0.3f, 0.7f), new(0.5f, 0.5f, 0.55f), new(0.16f, 0.45f, 0.2f)),
        (new(0.95f, 0.55f, 0.3f), new(1f, 0.82f, 0.55f), new(0.95f, 0.75f, 0.15f), new(0.3f, 0.3f, 0.32f), new(0.25f, 0.58f, 0.2f)),
        (new(0.4f, 0.45f, 0.52f), new(0.7f, 0.74f, 0.78f), new(0.1f, 0.55f, 0.35f), new(0.9f, 0.9f, 0.92f), new(0.18f, 0.5f, 0.25f)),
    ];

    // Looking across the pitch from behind one touchline: sky, a curved stand with its crowd, floodlights, striped grass.
    static Texture2D DrawStadium(int i)
    {
        const int W = 320, H = 180;
        var (skyTop, skyLow, stand, roof, grass) = stadiums[((i % StadiumCount) + StadiumCount) % StadiumCount];
        var t = new Texture2D(W, H, "Stadium" + i);
        // The roof covers the sky from y = 40, so only about the first half of the blend towards
        // the lower colour is seen.
        Painter.VerticalGradient(t, 0, 0, W, 80, skyTop, skyLow);
        Painter.Rect(t, 0, 40, W, 44, roof);
        Painter.Rect(t, 0, 44, W, 96, stand);
        for (int y = 48; y < 94; y += 4)
            for (int x = (y / 4) % 2 * 3; x < W; x += 6)
            {
                // Hash depends only on position and index, so a stadium gets the same crowd on
                // every run.
                float n = Painter.Hash(x, y, i);
                var fan = n < 0.33f ? new Color(1f, 1f, 1f, 0.8f) : n < 0.66f ? new Color(0.1f, 0.1f, 0.1f, 0.5f) : stand with { R = MathF.Min(1f, stand.R + 0.3f) };
                Painter.Rect(t, x, y, x + 3, y + 2, fan);
            }
        for (int k = 0; k < 2; k++)
        {
            float x = k == 0 ? 34 : W - 34;
            Painter.Line(t, x, 10, x, 44, 3f, new Color(0.6f, 0.6f, 0.65f));
            Painter.Rect(t, x - 14, 4, x + 14, 14, new Color(1f, 1f, 0.85f), 2f);
        }
        for (int s = 0; s < 8; s++)
        {
            var c = (s & 1) == 0 ? grass : grass with { G = grass.G + 0.07f };
            // Stripes are 40 wide at the stand and 52 at the bottom edge, which gives the
            // perspective. Neighbours share an edge: stripes 0 and 1 meet along (20, 96) to (-30,
            // 180).
            Painter.Polygon(t, [new(s * 40 - 20, 96), new(s * 40 + 20, 96), new(s * 52 - 30, H), new(s * 52 - 82, H)], c);
        }
        // Softens the stripes, cutting their green difference from 0.07 to about 0.046. It must
        // precede the white lines, or it would tint them too.
        Painter.Rect(t, 0, 96, W, H, grass with { A = 0.35f });
        var line = new Color(1f, 1f, 1f, 0.85f);
        Painter.Line(t, 0, 100, W, 100, 2f, line);
        Painter.Line(t, W / 2f, 100, W / 2f, H, 2f, line);
        Painter.Ring(t, W / 2f, 140, 26, 2f, line);
        Painter.Rect(t, 0, 0, W, 3, new Color(0, 0, 0, 0.3f));
        t.Apply();
        return t;
    }
}
