/*
 * Runs the built program as a child process and checks its exit code, both output streams and the
 * disk: 2 for a bad option, 1 without a display, 0 for help and version. xUnit makes a new
 * instance of the class for each case, so each run has a home folder of its own, which Dispose
 * deletes. The data folder below it is only named, never created here.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>The built program started from the command line, without a display.</summary>
[Trait("Category", "Process")]
public sealed class CommandLineProcessTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-cli-").FullName;
    private string Data => Path.Combine(home, "data");

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--size", "big")]
    [InlineData("--lang", "de")]
    public void A_bad_option_prints_one_line_and_the_usage_exits_with_2_and_writes_nothing(params string[] args)
    {
        // A usable data folder is passed after the bad option, so its absence afterwards shows
        // that the refused run created nothing there.
        var (code, output, errors) = GameProcess.Run(home, [.. args, "--data-dir", Data]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("Sumtrail: ", errors, StringComparison.Ordinal);
        Assert.Contains("Usage:", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1()
    {
        var (code, output, errors) = GameProcess.Run(home, ["--data-dir", Data]);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        // Empty entries are dropped, so the newline that ends the message does not count as a
        // second line.
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("display", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Data));
    }

    [Theory]
    [InlineData("--help", "Usage:")]
    [InlineData("--version", "Sumtrail 1.0.0")]
    public void Help_and_version_print_to_standard_output_and_exit_with_0(string option, string expected)
    {
        var (code, output, errors) = GameProcess.Run(home, [option]);

        Assert.Equal(0, code);
        Assert.Contains(expected, output, StringComparison.Ordinal);
        Assert.Equal("", errors);
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}
