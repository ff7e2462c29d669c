/*
 * Checks how the folder for per-user data is chosen from the two environment values and what
 * reason is given when there is none. DataHome takes the values as arguments, so the tests never
 * change the real environment. Resolve is tested only with a folder given, where the environment
 * plays no part.
 */
using Route70.Platform.Storage;

namespace Route70.Platform.Tests.Storage;

/// <summary>Where the per-user data lives, and the refusal when there is no home to put it in.</summary>
public sealed class DataFolderTests
{
    /// <summary>
    /// A folder that is sure to exist, standing in for the word HOME in the rows; the closing slash
    /// is cut so that HOME/.local/share has no double one.
    /// </summary>
    static readonly string existing = Path.GetTempPath().TrimEnd('/');

    [Theory]
    [InlineData("/srv/xdg", null, "/srv/xdg")]
    [InlineData("/srv/xdg", "/nowhere-r70", "/srv/xdg")]
    [InlineData(null, "HOME", "HOME/.local/share")]
    [InlineData("relative/xdg", "HOME", "HOME/.local/share")]
    [InlineData("", "HOME", "HOME/.local/share")]
    public void XDG_DATA_HOME_when_absolute_else_the_home_folders_local_share(string? xdg, string? home, string expected)
    {
        // The expected paths follow the Linux rules, so elsewhere the test passes without
        // checking.
        if (!OperatingSystem.IsLinux()) return;
        // In the second row the home does not exist, yet there is no complaint: an absolute
        // XDG_DATA_HOME settles it.
        string? found = DataFolder.DataHome(xdg, home?.Replace("HOME", existing), out string? why);
        Assert.Equal(expected.Replace("HOME", existing), found);
        Assert.Null(why);
    }

    [Theory]
    [InlineData(null, null, "HOME is not set and XDG_DATA_HOME is not set")]
    [InlineData("", "", "HOME is not set and XDG_DATA_HOME is not set")]
    [InlineData(null, "some/where", "HOME is not an absolute path and XDG_DATA_HOME is not set")]
    [InlineData("relative", "/nowhere-r70/home", "the home folder /nowhere-r70/home does not exist and XDG_DATA_HOME is not an absolute path")]
    public void Without_a_home_folder_to_stand_on_there_is_none_and_the_reason_says_why(string? xdg, string? home, string reason)
    {
        Assert.Null(DataFolder.DataHome(xdg, home, out string? why));
        // Null and empty both read as not set, and the reason names the fault of both variables,
        // the home first.
        Assert.Equal(reason, why);
    }

    [Fact]
    public void A_given_folder_is_taken_as_an_absolute_path_whatever_the_environment()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("some/dir", out string? why));
        Assert.Null(why);
    }
}
