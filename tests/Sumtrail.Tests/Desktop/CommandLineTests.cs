/*
 * Checks CommandLine.Parse inside the test process, without starting the program. Parse returns a
 * pair: good arguments give options and a null error, bad ones give null options and a message of
 * one line. The last test needs real files and links, because a data folder is judged by what is
 * on the disk along its path.
 */
using Sumtrail.Desktop;

namespace Sumtrail.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// A null expectation means that the option was not given, and its property must stay null
    /// rather than take a default. The cases also cover both spellings, "--size 540x960" and
    /// "--size=720X1280", the capital X, and "FR" read as "fr".
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, null, null)]
    [InlineData(new[] { "--size", "540x960" }, 540, 960, null, null)]
    [InlineData(new[] { "--size=720X1280" }, 720, 1280, null, null)]
    [InlineData(new[] { "--lang", "FR", "--data-dir", "/tmp/x y" }, null, null, "fr", "/tmp/x y")]
    [InlineData(new[] { "--lang=en" }, null, null, "en", null)]
    public void Good_options_are_read_into_the_options(string[] args, int? width, int? height, string? lang, string? dir)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(width, options.Width);
        Assert.Equal(height, options.Height);
        Assert.Equal(lang, options.Language);
        Assert.Equal(dir, options.DataDir);
    }

    /// <summary>
    /// The expected text is only a part of the message. "540x96000" has the right form, so it is
    /// refused for its height; "--data-dir=" shows that an empty value is refused like an absent
    /// one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frobnicate" }, "unknown option '--frobnicate'")]
    [InlineData(new[] { "extra" }, "unknown option 'extra'")]
    [InlineData(new[] { "--size", "540" }, "--size")]
    [InlineData(new[] { "--size", "540x96000" }, "--size")]
    [InlineData(new[] { "--size", "-540x960" }, "--size")]
    [InlineData(new[] { "--size" }, "--size")]
    [InlineData(new[] { "--lang", "de" }, "--lang")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir")]
    [InlineData(new[] { "--bench-frames", "0" }, "--bench-frames")]
    [InlineData(new[] { "--write-icons" }, "--write-icons")]
    public void A_bad_option_gives_one_line_naming_it_and_no_options(string[] args, string expected)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Help_and_version_are_flags_that_the_usage_explains()
    {
        var (options, _) = CommandLine.Parse(["--help", "--version"]);

        Assert.True(options!.Help);
        Assert.True(options.Version);
        foreach (var option in (string[])["--data-dir", "--size", "--lang", "--help", "--version"])
        {
            Assert.Contains(option, CommandLine.Usage, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("a-file", "a-file is a file")]
    [InlineData("a-file/data", "a-file is a file")]
    [InlineData("loop", "loop is a symbolic-link loop")]
    [InlineData("loop/data", "loop is a symbolic-link loop")]
    public void A_data_folder_that_cannot_be_one_is_refused_naming_the_real_cause(string below, string cause)
    {
        // Creating symbolic links on Windows normally needs a special privilege, so there the test
        // ends early and counts as passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var root = Directory.CreateTempSubdirectory("sumtrail-cli-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "a-file"), "not a folder");
            // Each link points at the other, so following either never reaches a folder. The first
            // can be made before its target exists.
            File.CreateSymbolicLink(Path.Combine(root, "loop"), Path.Combine(root, "loop2"));
            File.CreateSymbolicLink(Path.Combine(root, "loop2"), Path.Combine(root, "loop"));

            var (options, error) = CommandLine.Parse(["--data-dir", Path.Combine(root, below)]);

            Assert.Null(options);
            // For "a-file/data" the message must end with "a-file is a file": it blames the parent
            // that blocks the path, not the folder asked for. Only the end is compared, because
            // the temporary root differs on each run.
            Assert.EndsWith(cause, error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
