/*
 * Checks which folder DataFolderPaths picks when the player names none. DefaultFor takes the
 * platform, the folder lookup and the home folder as arguments, so both platforms' rules can be
 * tested on any machine, while Default is compared with the real environment on Linux only.
 */
using Vintrel.Platform.Storage;

namespace Vintrel.Tests.Platform.Storage;

public class DataFolderPathsTests
{
    [Theory]
    [InlineData(true, "/roaming/Vintrel")]
    [InlineData(false, "/local/Vintrel")]
    public void The_default_lives_in_the_per_user_application_data_folder(bool windows, string expected)
    {
        var path = DataFolderPaths.DefaultFor(windows, FakeFolders, "/home/player");

        // Both sides get the same separator, because the joined path depends on the system running
        // the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Without_an_application_data_folder_the_default_is_the_xdg_one_under_home()
    {
        var path = DataFolderPaths.DefaultFor(false, static _ => "", "/home/player");

        Assert.Equal(Path.Combine("/home/player", ".local", "share", "Vintrel"), path);
    }

    [Fact]
    public void On_linux_the_default_follows_xdg_data_home()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // A relative XDG_DATA_HOME counts as unset, and the path under home is expected instead.
        var expected = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, "Vintrel")
            : Path.Combine(home, ".local", "share", "Vintrel");

        Assert.Equal(expected, DataFolderPaths.Default());
    }

    /// <summary>
    /// Any other folder asked for yields "/wrong", which fails the comparison.
    /// </summary>
    private static string FakeFolders(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.ApplicationData => "/roaming",
        Environment.SpecialFolder.LocalApplicationData => "/local",
        _ => "/wrong",
    };
}
