using Pitchfire.Platform.Rendering;

namespace Pitchfire.Scenes.Art;

/// <summary>Shirt-number masks: white digits on a transparent square, laid over the kit colour where their alpha is high.</summary>
public static class KitArt
{
    public const int NumberSize = 128;

    public static Texture2D Number(string number)
    {
        var t = new Texture2D(NumberSize, NumberSize, "Number" + number) { Smooth = true };
        float height = NumberSize * 0.62f;
        float width = StrokeFont.Measure(number, height);
        // Two digits squeeze to fit the back.
        if (width > NumberSize * 0.8f) height *= NumberSize * 0.8f / width;
        StrokeFont.DrawCentred(t, number, NumberSize * 0.5f, NumberSize * 0.5f, height, height * 0.2f, Color.White);
        t.Apply();
        return t;
    }
}
