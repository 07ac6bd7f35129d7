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
