/*
 * Runs the built game as a child process with a temporary home folder and checks its exit code,
 * both output streams and the folder's contents. Bad options come from a table and must end with
 * code 2 and a usage text. Valid options without a display must end with code 1 and a single line.
 * `Entries` lists what lies under the home folder, so a stray file or folder shows up in either
 * test.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Faults;

/// <summary>The built game started with options that cannot be used: it says why in one line, and touches nothing.</summary>
[Trait("Category", "Process")]
public sealed class BadCommandLineTests : IDisposable
{
    /// <summary>Stands for a path that exists as a file.</summary>
    private const string AFile = "<file>";

    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-args-").FullName;

    /// <summary>
    /// Each row holds the arguments and the text that the first error line must contain. The line
    /// feeds inside two arguments check that an echoed value cannot split the message, and `AFile +
    /// "/inside"` asks for a folder beneath a file.
    /// </summary>
    public static TheoryData<string[], string> BadOptions() => new()
    {
        { ["--size"], "--size" },
        { ["--size="], "--size" },
        { ["--size", "0x0"], "--size" },
        { ["--size", "abcx10"], "--size" },
        { ["--size", "99999x99999"], "--size" },
        { ["--size", "540"], "--size" },
        { ["--size", "540x"], "--size" },
        { ["--size", "540x960x2"], "--size" },
        { ["--size", "+540x960"], "--size" },
        { ["--size", "540x960", "--size"], "--size" },
        { ["--size", "--lang", "en"], "--size" },
        { ["--data-dir"], "--data-dir" },
        { ["--data-dir="], "--data-dir" },
        { ["--data-dir", " "], "--data-dir" },
        { ["--data-dir", "--help"], "--data-dir" },
        { ["--data-dir", AFile], "--data-dir" },
        { ["--data-dir", AFile + "/inside"], "--data-dir" },
        { ["--lang", "xx"], "--lang" },
        { ["--lang"], "--lang" },
        { ["--lang", "e\nn"], "--lang" },
        { ["--bench-frames", "0"], "--bench-frames" },
        { ["--bench-frames", "1e9"], "--bench-frames" },
        { ["--bench-frames", "-5"], "--bench-frames" },
        { ["--screen", "nowhere"], "--screen" },
        { ["--frobnicate"], "--frobnicate" },
        { ["--frob\nnicate"], "--frob" },
        { ["-x"], "-x" },
        { ["junk"], "junk" },
        { ["--"], "--" },
        { ["--help=yes"], "--help" },
        { ["--version=2"], "--version" },
        { ["--lang", "en", "positional"], "positional" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_bad_option_gets_one_line_naming_it_and_exit_code_2_and_nothing_is_written(string[] args, string named)
    {
        var file = Path.Combine(home, "a-file");
        File.WriteAllText(file, "not a folder");
        var data = Path.Combine(home, "data");
        // The real path is known once the test's temporary folder exists, so the table carries a
        // marker that is replaced here.
        var given = args.Select(a => a.Replace(AFile, file, StringComparison.Ordinal)).ToList();
        // Rows about other options get a data folder inside `home`, where a wrongly created one
        // would be noticed. Rows that already have `--data-dir` stay as they are, since a second
        // one would change the case. After a lone `--size` the next argument is then `--data-dir`,
        // which must not be taken for the size.
        if (!given.Any(a => a.StartsWith("--data-dir", StringComparison.Ordinal)))
        {
            given.AddRange(["--data-dir", data]);
        }

        var before = Entries();
        var (code, output, errors) = GameProcess.Run(home, given);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // The usage text must start on the very next line, so a line feed echoed from
        // `--frob\nnicate` would push it down and fail the check below.
        var first = errors.Split('\n')[0];
        Assert.StartsWith("Sumtrail: ", first, StringComparison.Ordinal);
        Assert.Contains(named.Split('\n')[0], first, StringComparison.Ordinal);
        Assert.StartsWith("Usage:", errors.Split('\n')[1], StringComparison.Ordinal);
        Assert.Equal(before, Entries());
        // `Entries` leaves this file out, so its content is compared separately: the game must not
        // overwrite a file given as the data folder.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_writes_nothing()
    {
        // These options are valid, so the run gets past the option checks and ends with code 1
        // instead of 2.
        var (code, output, errors) = GameProcess.Run(home, ["--data-dir", Path.Combine(home, "data"), "--size", "540x960"]);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("display", errors, StringComparison.Ordinal);
        Assert.Empty(Entries());
    }

    /// <summary>Everything under the game's home and working folder other than the test's own file.</summary>
    private List<string> Entries() =>
        [.. Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories).Where(p => !p.EndsWith("a-file", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];

    public void Dispose() => Directory.Delete(home, recursive: true);
}
