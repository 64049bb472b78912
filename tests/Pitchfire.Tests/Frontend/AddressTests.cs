/*
 * Checks which addresses AddressOpener passes on and which ones the main menu asks for. Both tests
 * put a recording delegate in AddressOpener.Opener after the fresh run has started, so nothing
 * opens on the desktop and the calls can be compared.
 */
using Pitchfire.Frontend;
using Pitchfire.Platform.Device;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Frontend;

/// <summary>Only web addresses reach the desktop's opener; the menu's links come from the links file.</summary>
public class AddressTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_are_opened(string? address, bool opened)
    {
        Engine.StartFreshRun();
        var seen = new List<Uri>();
        // Returning true lets Open report success for an accepted address; a refused one must not
        // reach this delegate at all.
        AddressOpener.Opener = u => { seen.Add(u); return true; };
        var lines = new List<string>();
        void Record(LogLevel l, string s) => lines.Add(s);
        Log.Written += Record;
        // Log.Written is static, so the handler is removed even when the assertion fails;
        // otherwise it would go on collecting lines from later tests.
        try
        {
            Assert.Equal(opened, AddressOpener.Open(address));
        }
        finally { Log.Written -= Record; }
        Assert.Equal(opened ? 1 : 0, seen.Count);
        if (!opened) Assert.Contains(lines, l => l.StartsWith("address refused", StringComparison.Ordinal));
    }

    [Fact]
    public void The_menu_links_open_the_addresses_of_the_links_file()
    {
        using var run = new FrontendRun("MainMenu");
        var seen = new List<string>();
        AddressOpener.Opener = u => { seen.Add(u.AbsoluteUri); return true; };
        run.Frames(1);
        MainMenu.instance!.Rate_Us_Button_Pressed();
        MainMenu.instance.Privacy_Button_Pressed();
        MainMenu.instance.More_Games_Button_Pressed();
        Assert.Equal(new[] { MainMenu.Link("store"), MainMenu.Link("privacy"), MainMenu.Link("moreGames") }, seen);
        Assert.All(seen, a => Assert.StartsWith("https://", a));
    }
}
