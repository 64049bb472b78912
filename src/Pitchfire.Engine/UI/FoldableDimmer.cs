namespace Pitchfire.Platform.UI;

/// <summary>
/// Finds the full-window dimmer a drawer may fold into the layers below it: darkening by a
/// black layer is a multiply, so multiplying everything painted under it (the 3D view, the
/// nodes before it) gives what one blend of it over the whole window gives, to within
/// rounding, and the window is spared a full-screen blend.
/// </summary>
public static class FoldableDimmer
{
    /// <summary>
    /// The place in <paramref name="nodes"/> (paint order) of the first node that only darkens
    /// a <paramref name="width"/> × <paramref name="height"/> window: a plain black image, partly
    /// see-through, covering it all, its object drawing nothing else; −1 when there is none.
    /// <paramref name="dim"/> is what the layers below are multiplied by (1 when none).
    /// </summary>
    public static int Find(IReadOnlyList<UiNode> nodes, int width, int height, out float dim)
    {
        dim = 1f;
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (!OnlyAnImage(n, out var img)) continue;
            var c = img.Color;
            // As the drawer sends colours: whole bytes.
            int alpha = ToByte(c.A);
            if (ToByte(c.R) != 0 || ToByte(c.G) != 0 || ToByte(c.B) != 0 || alpha == 0 || alpha == 255) continue;
            Rect r = n.Rect;
            if (r.X > 0f || r.Y > 0f || r.X + r.Width < width || r.Y + r.Height < height) continue;
            dim = 1f - alpha / 255f;
            return i;
        }
        return -1;
    }

    // A plain colour image, with at most its rectangle and a modal marker beside it.
    static bool OnlyAnImage(in UiNode n, out Image img)
    {
        img = null!;
        var comps = n.Object.Components;
        for (int k = 0; k < comps.Count; k++)
        {
            var c = comps[k];
            if (!c.Enabled || c.IsDestroyed || c is UiRect or ModalLayer) continue;
            if (c is Image i && img == null) img = i;
            else return false;
        }
        return img != null && img.Sprite == null && img.FillMethod == FillMethod.None;
    }

    static int ToByte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
