/*
 * Runs the built game as a child process and checks its exit code, standard output and standard
 * error for bad options, a missing display, and the help and version options. Every test goes
 * through Run, which collects both streams and fails a program that does not end in time. The data
 * folder is only named here, not created, so its absence afterwards shows that the program wrote
 * nothing there.
 */
using System.Diagnostics;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.desktop;

/// <summary>The built program started from the command line, without a window.</summary>
[Trait("Category", "Process")]
public sealed class CommandLineProcessTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each theory row gets a folder name of its
    /// own.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "sumtrail-cli-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--size", "big")]
    [InlineData("--lang", "de")]
    public void A_bad_option_prints_one_line_and_the_usage_exits_with_2_and_writes_nothing(params string[] args)
    {
        var (code, output, errors) = Run(null, [.. args, "--data-dir", data]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("Sumtrail: ", errors, StringComparison.Ordinal);
        Assert.Contains("Usage:", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1()
    {
        var (code, output, errors) = Run("", ["--data-dir", data]);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        // Empty entries are dropped, so the line break that ends the message does not count as a
        // second line.
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("display", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("--help", "Usage:")]
    [InlineData("--version", "Sumtrail 1.0.0")]
    public void Help_and_version_print_to_standard_output_and_exit_with_0(string option, string expected)
    {
        var (code, output, errors) = Run(null, [option]);

        Assert.Equal(0, code);
        Assert.Contains(expected, output, StringComparison.Ordinal);
        Assert.Equal("", errors);
    }

    /// <summary>Runs the game; a display of null leaves DISPLAY as it is, "" removes it.</summary>
    private static (int Code, string Output, string Errors) Run(string? display, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(GameBuild.Assembly());
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        if (display is "")
        {
            // Both variables go, since either could still name a display. Only the child's copy of
            // the environment changes, not that of the test run.
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(info)!;
        // Both reads begin before the wait: a child that filled an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the program did not end");
        return (process.ExitCode, Waits.Result(output), Waits.Result(errors));
    }

    public void Dispose()
    {
        // The folder exists only if the program made it against expectation, and deleting a
        // missing one would throw.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
