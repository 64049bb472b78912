using Pitchfire.Platform.Device;

namespace Pitchfire.Tests.Host;

public class WindowPlacementTests
{
    static readonly ScreenRect Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    [Theory]
    // On a screen and fitting: where it was.
    [InlineData(100, 50, 900, 600, 100, 50, 900, 600)]
    // On the second monitor: stays there.
    [InlineData(2000, 100, 800, 600, 2000, 100, 800, 600)]
    // Its monitor has gone (stored on a third one to the right): centred on the first.
    [InlineData(4000, 100, 800, 600, 560, 240, 800, 600)]
    // Wholly above the top of every screen: centred.
    [InlineData(100, -700, 800, 600, 560, 240, 800, 600)]
    // Partly above the top: pulled down so its title bar shows.
    [InlineData(100, -300, 800, 600, 100, 0, 800, 600)]
    // Larger than its monitor now: as large as the monitor, inside it.
    [InlineData(1950, 10, 2560, 1440, 1920, 0, 1280, 1024)]
    // Hanging over the right edge of the second monitor: moved back inside.
    [InlineData(2900, 500, 800, 600, 2400, 424, 800, 600)]
    public void A_remembered_window_is_fitted_to_the_screens_there_are(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var placed = WindowPlacement.Clamp(new ScreenRect(x, y, w, h), [Left, Right], 320, 240);
        Assert.Equal(new ScreenRect(ex, ey, ew, eh), placed);
    }

    [Fact]
    public void A_tiny_stored_size_grows_to_the_smallest_window()
    {
        var placed = WindowPlacement.Clamp(new ScreenRect(10, 10, 20, 20), [Left], 320, 240);
        Assert.Equal(new ScreenRect(10, 10, 320, 240), placed);
    }
}
