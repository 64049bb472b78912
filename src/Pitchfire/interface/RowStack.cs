using System.Numerics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Interface;

/// <summary>
/// Lays a panel's rows one under another: each new row goes below the last, and
/// <see cref="Fit"/> sizes the panel to its rows and centres them, so a screen gains a row
/// by adding one call.
/// </summary>
public sealed class RowStack(Transform panel, float width, float gap = 12f, float padding = 26f)
{
    readonly List<(UiRect Rect, float Top, float Height)> rows = new();
    float used;

    public Transform Panel => panel;
    public float Width => width;

    /// <summary>Adds a row (built anywhere on the panel; <see cref="Fit"/> places it), <paramref name="height"/> reference pixels high.</summary>
    public T Add<T>(T row, float height) where T : Component
    {
        Add(row.Owner, height);
        return row;
    }

    public SceneObject Add(SceneObject row, float height)
    {
        if (rows.Count > 0) used += gap;
        rows.Add((row.GetComponent<UiRect>()!, used, height));
        used += height;
        return row;
    }

    /// <summary>Sizes the panel to hold every row with <c>padding</c> above and below, and centres them in it.</summary>
    public void Fit()
    {
        float height = used + 2f * padding;
        var rect = panel.Owner.GetComponent<UiRect>()!;
        rect.Size = new Vector2(rect.Size.X, height);
        foreach (var (r, top, h) in rows)
            r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, -height / 2f + padding + top + h / 2f);
    }
}
