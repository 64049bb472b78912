using Pitchfire.Platform.Rendering;

namespace Pitchfire.Scenes.Art;

/// <summary>Shirt-number masks: white digits on a transparent square, laid over the kit colour where their alpha is high.</summary>
public static class KitArt
{
    public const int NumberSize = 128;

    public static Texture2D Number(string number)
    {
        // Painted when first drawn.
        var t = new Texture2D(NumberSize, NumberSize, "Number" + number, t =>
        {
            float height = NumberSize * 0.62f;
            float width = StrokeFont.Measure(number, height);
            // Two digits squeeze to fit the back.
            if (width > NumberSize * 0.8f) height *= NumberSize * 0.8f / width;
            StrokeFont.DrawCentred(t, number, NumberSize * 0.5f, NumberSize * 0.5f, height, height * 0.2f, Color.White);
        }) { Smooth = true };
        t.Apply();
        return t;
    }

    /// <summary>
    /// The menu model's kit texture of a team: the team's main colour all over (the rig maps
    /// most of the shirt to the texture's corner), with the team's initials in its second
    /// colour across the middle, where the rig's back panel shows it.
    /// </summary>
    public static Texture2D MenuKit(string team)
    {
        // Painted when first drawn.
        var t = new Texture2D(NumberSize, NumberSize, "Kit" + team, t =>
        {
            var (main, second, accent) = TeamArt.Colours(team);
            t.Fill(main);
            Painter.Rect(t, 0, NumberSize * 0.78f, NumberSize, NumberSize * 0.86f, accent);
            string initials = team == "EEUU" ? "USA" : team[..3].ToUpperInvariant();
            var letters = Luma(second) - Luma(main) is > 0.25f or < -0.25f ? second : accent;
            StrokeFont.DrawCentred(t, initials, NumberSize * 0.5f, NumberSize * 0.45f, NumberSize * 0.36f, NumberSize * 0.075f, letters);
        }) { Smooth = true };
        t.Apply();
        return t;
    }

    static float Luma(Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
}
