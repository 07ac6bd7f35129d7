using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Faults;

/// <summary>
/// A start-up that fails once the window is open (here: the font is gone from the game's folder) says why in one
/// line and ends with exit code 1, closing its window and sound device, instead of crashing with a stack trace.
/// </summary>
[Trait("Category", "Process")]
public sealed class StartupFailureTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-nofont-").FullName;

    [WindowFact]
    public void A_missing_font_is_told_in_one_line_and_the_game_ends_with_code_1()
    {
        var built = Path.GetDirectoryName(GameProcess.Assembly())!;
        var copy = Path.Combine(home, "game");
        CopyFolder(built, copy);
        File.Delete(Path.Combine(copy, "assets", "fonts", "OpenSans-Bold.ttf"));
        using var screen = VirtualScreen.Start(800, 900);

        var (code, _, errors) = ChildProcess.Run(GameProcess.DotnetHost(),
            ["exec", Path.Combine(copy, "Sumtrail.Desktop.dll"), "--data-dir", Path.Combine(home, "data"), "--size", "360x640"],
            GameProcess.RunTimeout, new Dictionary<string, string?> { ["HOME"] = home, ["DISPLAY"] = screen.Display }, home);

        Assert.Equal(1, code);
        var told = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains("could not start", StringComparison.Ordinal)).ToList();
        Assert.Single(told);
        Assert.Contains("OpenSans-Bold.ttf", told[0], StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_graphics_library_that_cannot_be_loaded_is_one_line_and_exit_code_1_never_a_trace()
    {
        var built = Path.GetDirectoryName(GameProcess.Assembly())!;
        var copy = Path.Combine(home, "game");
        CopyFolder(built, copy);
        Directory.Delete(Path.Combine(copy, "runtimes"), recursive: true);
        using var screen = VirtualScreen.Start(800, 900);

        var (code, output, errors) = ChildProcess.Run(GameProcess.DotnetHost(),
            ["exec", Path.Combine(copy, "Sumtrail.Desktop.dll"), "--data-dir", Path.Combine(home, "data"), "--size", "360x640"],
            GameProcess.RunTimeout, new Dictionary<string, string?> { ["HOME"] = home, ["DISPLAY"] = screen.Display }, home);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Sumtrail: the graphics library libraylib.so cannot be loaded", line, StringComparison.Ordinal);
        Assert.InRange(line.Length, 1, 200);
    }

    /// <summary>
    /// A system without ICU, made by hiding its libraries from the game in a mount namespace of its own (where
    /// user namespaces are allowed): the game starts, says so in one line, and goes as far as the display lets it.
    /// </summary>
    [Theory]
    [InlineData("--version", 0, "Sumtrail 1.0")]
    [InlineData("--lang=de", 2, "Sumtrail: option --lang needs en or fr (got 'de')")]
    [InlineData("--data-dir=data", 1, "Sumtrail: no display found (DISPLAY is not set); the game needs a graphical session.")]
    public void Without_the_system_s_culture_data_the_game_still_starts_and_says_what_it_can(string option, int expectedCode, string firstLine)
    {
        var hide = "for f in /usr/lib/*/libicu*.so* /usr/lib/libicu*.so* /lib/*/libicu*.so*; do "
            + "[ -f \"$f\" ] && { mount --bind /dev/null \"$f\" || exit 97; }; done; exec \"$@\"";
        var probe = ChildProcess.Run("unshare", ["-rm", "sh", "-c", hide, "sh", "true"], GameProcess.RunTimeout);
        if (probe.Code != 0)
        {
            // No user namespaces here: nothing to hide the libraries with.
            return;
        }

        var (code, output, errors) = ChildProcess.Run("unshare",
            ["-rm", "sh", "-c", hide, "sh", GameProcess.DotnetHost(), "exec", GameProcess.Assembly(), option], GameProcess.RunTimeout,
            new Dictionary<string, string?> { ["HOME"] = home, ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["LANG"] = "fr_FR.UTF-8" }, home);

        Assert.DoesNotContain("ICU package", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", errors + output, StringComparison.Ordinal);
        Assert.Equal(expectedCode, code);
        Assert.StartsWith(firstLine, (output + errors).Split('\n')[0], StringComparison.Ordinal);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}
