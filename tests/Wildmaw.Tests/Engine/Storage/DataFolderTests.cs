/*
 * Checks how the data folder is chosen and how its flag is parsed. Both methods are pure functions
 * of their arguments here: Resolve receives the environment as a lookup delegate, so no case
 * changes the real variables of the test process.
 */
using Wildmaw.Engine.Storage;

namespace Wildmaw.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/given", "/xdg", "/home/p", "/given")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/wildmaw")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/wildmaw")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/wildmaw")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/wildmaw")]
    public void The_folder_is_the_flag_then_xdg_data_home_then_the_home_share_folder(string? flag, string? xdg, string home, string expected)
    {
        // A null entry acts as an unset variable, while an empty or relative XDG_DATA_HOME must be
        // passed over in favour of the home folder.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve(flag, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_flag_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", _ => null));
    }

    /// <summary>
    /// Both spellings count, and a trailing --data-dir without a value reads as not given.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seed", "3", "--data-dir", "/tmp/d" }, "/tmp/d")]
    [InlineData(new[] { "--data-dir=/tmp/e", "--headless" }, "/tmp/e")]
    [InlineData(new[] { "--headless", "--data-dir" }, null)]
    [InlineData(new string[0], null)]
    public void The_flag_is_read_from_the_command_line(string[] args, string? expected)
    {
        Assert.Equal(expected, DataFolder.FindArgument(args));
    }
}
