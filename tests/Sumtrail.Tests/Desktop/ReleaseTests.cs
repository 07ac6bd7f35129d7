using System.Globalization;
using System.Text.RegularExpressions;
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>
/// The Linux archive for players, built by the release script, unpacked into an empty folder and started as a
/// player would: with nothing of .NET on its path or in its environment, on a virtual screen with a window manager.
/// </summary>
[Trait("Category", "Process")]
public sealed partial class ReleaseTests : IDisposable
{
    /// <summary>Long enough for a native build from nothing on a busy machine.</summary>
    private static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(15);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "sumtrail-release-" + Guid.NewGuid().ToString("N"));

    [ReleaseFact]
    public void The_linux_archive_unpacked_anywhere_starts_draws_its_first_frame_and_keeps_the_progress_of_its_player()
    {
        var root = GameProcess.SolutionFolder();
        var version = VersionRegex().Match(File.ReadAllText(Path.Combine(root, "Directory.Build.props"))).Groups[1].Value;
        var archives = Path.Combine(folder, "archives");
        var (code, output, errors) = ChildProcess.Run(Path.Combine(root, "scripts", "release.sh"),
            ["linux-x64", "--out", archives, "--build", Path.Combine(folder, "build")], BuildTimeout);
        Assert.True(code == 0, $"the release script failed: {output}\n{errors}");
        var archive = Path.Combine(archives, $"sumtrail-{version}-linux-x64.tar.gz");
        Assert.True(File.Exists(archive), $"no {archive}; the script said: {output}");

        var unpacked = Path.Combine(folder, "unpacked");
        Directory.CreateDirectory(unpacked);
        Assert.Equal(0, ChildProcess.Run("tar", ["-xzf", archive, "-C", unpacked], TimeSpan.FromMinutes(1)).Code);
        var game = Path.Combine(unpacked, $"sumtrail-{version}-linux-x64");
        var program = Path.Combine(game, "sumtrail");
        foreach (var part in new[] { "README.txt", "libraylib.so", "assets/fonts/OpenSans-Bold.ttf", "licences/OpenSans.txt",
            "licences/raylib.txt", "licences/dotnet.txt", "io.sumtrail.game.desktop", "io.sumtrail.game.metainfo.xml",
            "icons/hicolor/16x16/apps/io.sumtrail.game.png", "icons/hicolor/512x512/apps/io.sumtrail.game.png" })
        {
            Assert.True(File.Exists(Path.Combine(game, part)), $"the archive has no {part}");
        }

        var home = Path.Combine(folder, "home");
        Directory.CreateDirectory(home);
        Assert.Equal($"Sumtrail {version}", ChildProcess.Run("env", ["-i", $"HOME={home}", program, "--version"], TimeSpan.FromSeconds(30)).Output.Trim());

        using var screen = VirtualScreen.Start(1280, 1100);
        using var manager = WindowManager.Start(screen);
        // Started from its own folder, as a file manager does, with only a display and a home.
        using var player = ChildProcess.Start("env", ["-i", $"DISPLAY={screen.Display}", $"HOME={home}", program], workingDirectory: game);
        var ready = player.WaitForOutputLine(l => l.StartsWith("Sumtrail ready", StringComparison.Ordinal), TimeSpan.FromSeconds(30));
        Assert.True(ready is not null, $"the released game showed no first frame: {player.Errors}");
        Waits.Until(() => screen.Run("wmctrl", "-l").Output.Contains("Sumtrail", StringComparison.Ordinal), TimeSpan.FromSeconds(10), "the game's window");

        var picture = Path.Combine(folder, "screen.png");
        Assert.Equal(0, screen.Run("import", "-window", "root", picture).Code);
        var colours = int.Parse(screen.Run("convert", picture, "-format", "%k", "info:").Output.Trim(), CultureInfo.InvariantCulture);
        Assert.True(colours > 200, $"the screen shows only {colours} colours: the first frame is blank");

        Assert.Equal(0, screen.Run("wmctrl", "-c", "Sumtrail").Code);
        Assert.True(player.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end when its window was closed");
        Assert.Equal(0, player.ExitCode);

        var data = Path.Combine(home, ".local", "share", "Sumtrail");
        Assert.True(File.Exists(Path.Combine(data, FileSettingsStore.FileName)), $"no settings in {data}; the game said: {player.Errors}");
        using var store = new FileSettingsStore(data);
        Assert.Equal(1, store.GetInt(SettingKeys.NbStarts));
        Assert.False(Directory.Exists(Path.Combine(game, "Sumtrail")), "the game kept its data in its own folder");
    }

    [ReleaseFact]
    public void The_desktop_entry_and_description_validate_and_install_for_the_user_pointing_at_the_game()
    {
        var root = GameProcess.SolutionFolder();
        var game = Path.Combine(folder, "a folder with 'quotes' and $ signs");
        Directory.CreateDirectory(game);
        File.Copy(Path.Combine(root, "packaging", "io.sumtrail.game.desktop"), Path.Combine(game, "io.sumtrail.game.desktop"));
        File.WriteAllText(Path.Combine(game, "io.sumtrail.game.metainfo.xml"), File.ReadAllText(Path.Combine(root, "packaging", "io.sumtrail.game.metainfo.xml"))
            .Replace("@VERSION@", "1.2.3", StringComparison.Ordinal).Replace("@DATE@", "2026-01-31", StringComparison.Ordinal)
            .Replace("@RELEASE_NOTE@", "A release.", StringComparison.Ordinal));
        File.Copy(Path.Combine(root, "packaging", "install-desktop-entry.sh"), Path.Combine(game, "install-desktop-entry.sh"));
        var icon = Path.Combine(game, "icons", "hicolor", "48x48", "apps");
        Directory.CreateDirectory(icon);
        File.WriteAllBytes(Path.Combine(icon, "io.sumtrail.game.png"), [1, 2, 3]);

        var data = Path.Combine(folder, "data");
        var (code, _, errors) = ChildProcess.Run("sh", [Path.Combine(game, "install-desktop-entry.sh")], TimeSpan.FromSeconds(30),
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });
        Assert.True(code == 0, errors);

        var entry = Path.Combine(data, "applications", "io.sumtrail.game.desktop");
        var validate = ChildProcess.Run("desktop-file-validate", [entry], TimeSpan.FromSeconds(30));
        Assert.True(validate.Code == 0, validate.Output + validate.Errors);
        // The entry's program is the game in its folder, quoted as the format asks.
        var exec = File.ReadAllLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Equal("Exec=\"" + Path.Combine(game, "sumtrail").Replace("$", "\\\\$", StringComparison.Ordinal) + "\"", exec);
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", "io.sumtrail.game.png")));
        var metainfo = ChildProcess.Run("appstreamcli", ["validate", "--no-net", Path.Combine(data, "metainfo", "io.sumtrail.game.metainfo.xml")], TimeSpan.FromSeconds(30));
        Assert.True(metainfo.Code == 0, metainfo.Output + metainfo.Errors);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionRegex();
}
