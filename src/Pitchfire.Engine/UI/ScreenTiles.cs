namespace Pitchfire.Platform.UI;

/// <summary>
/// The square tiles of a window that something was drawn in, marked from conservative bounds,
/// handed back as a few rectangles that cover exactly the marked tiles and never overlap
/// (copying a cached picture with blending twice over one pixel would darken it). Window
/// pixels, x right and y down; the last column and row are cut at the window's edge.
/// </summary>
public sealed class ScreenTiles
{
    bool[] marked = [];

    public ScreenTiles(int tileSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tileSize, 1);
        TileSize = tileSize;
    }

    public int TileSize { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Columns { get; private set; }
    public int Rows { get; private set; }

    /// <summary>No tile marked, for a window of this size.</summary>
    public void Reset(int width, int height)
    {
        Width = Math.Max(width, 0);
        Height = Math.Max(height, 0);
        Columns = (Width + TileSize - 1) / TileSize;
        Rows = (Height + TileSize - 1) / TileSize;
        if (marked.Length < Columns * Rows) marked = new bool[Columns * Rows];
        else Array.Clear(marked, 0, Columns * Rows);
    }

    /// <summary>Marks every tile the rectangle touches; the part outside the window, and empty or undefined rectangles, mark nothing.</summary>
    public void Mark(float x, float y, float width, float height)
    {
        float x1 = x + width, y1 = y + height;
        if (!(width > 0f && height > 0f) || !float.IsFinite(x1) || !float.IsFinite(y1)) return;
        float left = MathF.Max(x, 0f), top = MathF.Max(y, 0f);
        float right = MathF.Min(x1, Width), bottom = MathF.Min(y1, Height);
        if (left >= right || top >= bottom) return;
        int c0 = (int)(left / TileSize), c1 = Math.Min((int)MathF.Ceiling(right / TileSize), Columns);
        int r0 = (int)(top / TileSize), r1 = Math.Min((int)MathF.Ceiling(bottom / TileSize), Rows);
        for (int r = r0; r < r1; r++)
            Array.Fill(marked, true, r * Columns + c0, c1 - c0);
    }

    public bool IsMarked(int column, int row) => marked[row * Columns + column];

    /// <summary>True when a tile is marked in both, and when the two are laid over different window sizes (no tile can be said to be clear).</summary>
    public bool Overlaps(ScreenTiles other)
    {
        if (other.TileSize != TileSize || other.Width != Width || other.Height != Height) return true;
        for (int i = Columns * Rows - 1; i >= 0; i--)
            if (marked[i] && other.marked[i]) return true;
        return false;
    }

    /// <summary>
    /// The marked tiles as rectangles: each row's runs of marked tiles, a run joined with the
    /// same run of the rows below it.
    /// </summary>
    public void Cover(List<Rect> into)
    {
        into.Clear();
        for (int r = 0; r < Rows; r++)
        {
            float top = r * TileSize, bottom = MathF.Min((r + 1) * TileSize, Height);
            for (int c = 0; c < Columns; c++)
            {
                if (!marked[r * Columns + c]) continue;
                int end = c;
                while (end + 1 < Columns && marked[r * Columns + end + 1]) end++;
                float left = c * TileSize, right = MathF.Min((end + 1) * TileSize, Width);
                // The same span ending right above grows down instead of starting a rectangle.
                int above = -1;
                for (int k = 0; k < into.Count; k++)
                    if (into[k].YMax == top && into[k].X == left && into[k].XMax == right) { above = k; break; }
                if (above >= 0) into[above] = into[above] with { Height = bottom - into[above].Y };
                else into.Add(new Rect(left, top, right - left, bottom - top));
                c = end;
            }
        }
    }
}
