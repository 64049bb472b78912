using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.UI;

/// <summary>
/// The tiles a cached interface is copied over: the cover rectangles must hold every marked
/// tile, nothing else, and no pixel twice (a pixel blended twice comes out darker).
/// </summary>
public class ScreenTilesTests
{
    // Every pixel's count of cover rectangles holding it, at one sample point a tile.
    static void AssertCoverMatchesMarks(ScreenTiles tiles, List<Rect> cover)
    {
        float area = 0f;
        foreach (var r in cover)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= tiles.Width && r.YMax <= tiles.Height, $"{r} leaves the window");
            area += r.Width * r.Height;
        }
        float marked = 0f;
        for (int row = 0; row < tiles.Rows; row++)
            for (int col = 0; col < tiles.Columns; col++)
            {
                float x = col * tiles.TileSize, y = row * tiles.TileSize;
                float w = MathF.Min(tiles.TileSize, tiles.Width - x), h = MathF.Min(tiles.TileSize, tiles.Height - y);
                var centre = new System.Numerics.Vector2(x + w / 2f, y + h / 2f);
                int holding = cover.Count(r => r.Contains(centre));
                Assert.Equal(tiles.IsMarked(col, row) ? 1 : 0, holding);
                if (tiles.IsMarked(col, row)) marked += w * h;
            }
        // Same area as the marked tiles and each marked tile held once: no overlap anywhere.
        Assert.Equal(marked, area);
    }

    [Fact]
    public void Cover_holds_each_marked_tile_once_for_scattered_marks()
    {
        var random = new Random(21);
        var tiles = new ScreenTiles(32);
        var cover = new List<Rect>();
        foreach (var (w, h) in new[] { (1280, 720), (1600, 900), (801, 599) })
            for (int round = 0; round < 40; round++)
            {
                tiles.Reset(w, h);
                for (int k = random.Next(1, 12); k > 0; k--)
                    tiles.Mark(random.Next(-100, w), random.Next(-100, h), random.Next(1, 400), random.Next(1, 300));
                tiles.Cover(cover);
                AssertCoverMatchesMarks(tiles, cover);
            }
    }

    [Theory]
    [InlineData(-50f, -50f, 40f, 40f)]          // wholly above and left of the window
    [InlineData(1280f, 100f, 50f, 50f)]         // starts at the right edge
    [InlineData(10f, 10f, 0f, 20f)]             // no width
    [InlineData(10f, 10f, -5f, 20f)]            // negative size
    [InlineData(float.NaN, 10f, 20f, 20f)]
    [InlineData(10f, 10f, float.PositiveInfinity, 20f)]
    public void Marks_outside_the_window_or_undefined_mark_nothing(float x, float y, float w, float h)
    {
        var tiles = new ScreenTiles(32);
        tiles.Reset(1280, 720);
        tiles.Mark(x, y, w, h);
        var cover = new List<Rect>();
        tiles.Cover(cover);
        Assert.Empty(cover);
    }

    [Fact]
    public void A_corner_mark_is_cut_at_the_window_edge_and_joined_down_the_rows()
    {
        var tiles = new ScreenTiles(32);
        tiles.Reset(1000, 700);
        // Bottom-right corner: last column 8 px wide (1000 = 31 * 32 + 8), last row 28 px high.
        tiles.Mark(950f, 600f, 200f, 200f);
        var cover = new List<Rect>();
        tiles.Cover(cover);
        Assert.Equal([new Rect(928f, 576f, 72f, 124f)], cover);

        // A second size reuses the tiles with nothing left over from the first.
        tiles.Reset(64, 64);
        tiles.Cover(cover);
        Assert.Empty(cover);
    }

    [Fact]
    public void Overlap_needs_a_shared_tile_and_is_assumed_across_window_sizes()
    {
        var a = new ScreenTiles(32);
        var b = new ScreenTiles(32);
        a.Reset(1280, 720);
        b.Reset(1280, 720);
        a.Mark(0f, 0f, 31f, 31f);
        b.Mark(32f, 0f, 10f, 10f);
        b.Mark(5f, 40f, 10f, 10f);
        Assert.False(a.Overlaps(b));
        b.Mark(30f, 5f, 1f, 1f);
        Assert.True(a.Overlaps(b));

        // Laid over another window size nothing can be said to be clear.
        b.Reset(1600, 900);
        Assert.True(a.Overlaps(b));
    }
}
