/*
 * Checks how DataFolder.Resolve picks the data folder from an argument, an environment lookup and
 * a home folder. The lookup is passed in as a delegate, so the tests never change the variables of
 * the real process.
 */
using Bedlock.Engine.Storage;

namespace Bedlock.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Blank counts as missing: the row with two spaces falls through to the variable, and an empty
    /// variable falls through to XDG. Only the XDG and home choices get a bedlock subfolder; the
    /// first two are used as given.
    /// </summary>
    [Theory]
    [InlineData("/games/profile", "/env/dir", "/xdg", "/games/profile")]
    [InlineData(null, "/env/dir", "/xdg", "/env/dir")]
    [InlineData("  ", "/env/dir", "/xdg", "/env/dir")]
    [InlineData(null, "", "/xdg", "/xdg/bedlock")]
    [InlineData(null, null, "/xdg", "/xdg/bedlock")]
    // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
    [InlineData(null, null, "relative/xdg", "/home/sleeper/.local/share/bedlock")]
    [InlineData(null, null, "", "/home/sleeper/.local/share/bedlock")]
    [InlineData(null, null, null, "/home/sleeper/.local/share/bedlock")]
    public void The_command_line_beats_the_variable_which_beats_the_xdg_folders(string? argument, string? variable, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = xdg,
        };

        string folder = DataFolder.Resolve(argument, name => environment.GetValueOrDefault(name), "/home/sleeper");

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_folder_from_the_command_line_is_taken_from_the_working_folder()
    {
        // The home folder is supplied but must play no part in resolving a relative argument.
        string folder = DataFolder.Resolve("saves", _ => null, "/home/sleeper");

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }
}
