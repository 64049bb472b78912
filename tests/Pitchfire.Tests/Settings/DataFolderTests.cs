/*
 * Checks the order of precedence for the data folder by changing XDG_CONFIG_HOME and calling
 * DataFolder.Use again after each change.
 */
using Pitchfire.Platform.Settings;

namespace Pitchfire.Tests.Settings;

public class DataFolderTests
{
    [Fact]
    public void The_folder_comes_from_the_option_else_xdg_config_home_else_the_home_config_folder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/tmp/xdg-test");
            DataFolder.Use(null);
            Assert.Equal("/tmp/xdg-test/pitchfire", DataFolder.Path);

            // An explicit folder is taken as it stands, with no "pitchfire" added.
            DataFolder.Use("/tmp/explicit");
            Assert.Equal("/tmp/explicit", DataFolder.Path);

            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", null);
            DataFolder.Use(null);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".config", "pitchfire"), DataFolder.Path);
        }
        finally
        {
            // The variable goes back first, so the Use call after it works from the real
            // environment.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", xdg);
            DataFolder.Use(null);
        }
    }
}
