/*
 * Builds the release archives with the repository's scripts, then takes the Linux one through a
 * player's use of it: unpacking, first start, closing, menu entry and removal. The steps of that
 * long test lean on each other through one temporary folder: the first start writes the settings
 * whose count of starts is read later, and the menu entry must be installed before it is launched
 * or removed. A shorter test needs no build: it installs the packaging files from a folder it
 * fills itself and validates what was installed. xUnit makes a new instance, and so a new folder,
 * for each test.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Sumtrail.Desktop.Input;
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>
/// The archives for players, built twice by the release script and compared, the Windows and macOS ones read as far
/// as Linux can, the Linux one unpacked into a folder with an awkward name and started as a player would: with
/// nothing of .NET on its path or in its environment, on a virtual screen with a window manager.
/// </summary>
[Trait("Category", "Process")]
public sealed partial class ReleaseTests : IDisposable
{
    /// <summary>Long enough for two builds of every system from nothing on a busy machine.</summary>
    private static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(30);

    /// <summary>
    /// Only a name at first: the tests create the folder, and Dispose deletes it. The GUID keeps
    /// runs at the same time out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sumtrail-release-" + Guid.NewGuid().ToString("N"));

    [ReleaseFact]
    public void Every_archive_built_twice_is_the_same_and_the_linux_one_unpacked_anywhere_starts_and_keeps_the_progress_of_its_player()
    {
        var root = GameProcess.SolutionFolder();
        // Group 1 is the text between the tags: <Version>1.2.3</Version> gives 1.2.3. The archive
        // names, the unpacked folder and the expected answer to --version are all made from it.
        var version = VersionRegex().Match(File.ReadAllText(Path.Combine(root, "Directory.Build.props"))).Groups[1].Value;
        var builds = Path.Combine(folder, "builds");
        // The script leaves its builds under the folder given here; the archives checked from now
        // on are those in its "first" folder.
        var (code, output, errors) = ChildProcess.Run(Path.Combine(root, "scripts", "check-reproducible.sh"), [builds], BuildTimeout);
        Assert.True(code == 0, $"two builds of one commit differ, or a build failed: {output}\n{errors}");
        string[] made = [$"sumtrail-{version}-linux-x64.tar.gz", $"sumtrail-{version}-win-x64.zip", $"sumtrail-{version}-osx-arm64.zip",
            $"sumtrail_{version}_amd64.deb"];
        // GetFiles promises no order, so both sides are sorted the same way. Comparing the whole
        // lists makes a surplus file fail as well as a missing one.
        Assert.Equal(made.Order(StringComparer.Ordinal), Directory.GetFiles(Path.Combine(builds, "first")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var archives = Path.Combine(builds, "first");
        var archive = Path.Combine(archives, made[0]);
        // git prints the committer time of the last commit in seconds since 1970, which the check
        // of the tar archive takes as its expected time.
        var commitTime = long.Parse(ChildProcess.Run("git", ["-C", root, "log", "-1", "--format=%ct"], TimeSpan.FromSeconds(30)).Output.Trim(),
            CultureInfo.InvariantCulture);
        ArchiveEntries.CheckTar(archive, commitTime, programs: ["sumtrail", "install-desktop-entry.sh", "remove-desktop-entry.sh"]);
        ArchiveEntries.CheckZip(Path.Combine(archives, made[1]), programs: ["Sumtrail.exe"]);
        ArchiveEntries.CheckZip(Path.Combine(archives, made[2]), programs: ["Sumtrail.app/Contents/MacOS/Sumtrail", "Sumtrail.app/Contents/MacOS/libraylib.dylib"]);
        var others = ChildProcess.Run(Path.Combine(root, "scripts", "check-release.sh"), [archives], TimeSpan.FromMinutes(5));
        Assert.True(others.Code == 0, "the Windows and macOS archives: " + others.Output + others.Errors);
        // lintian is not among the tools ReleaseFact asks for, so the Debian package is linted
        // only where it is installed.
        if (ReleaseFactAttribute.OnPath("lintian"))
        {
            var lint = ChildProcess.Run("lintian", ["--fail-on", "error,warning", Path.Combine(archives, made[3])], TimeSpan.FromMinutes(5));
            Assert.True(lint.Code == 0, "lintian: " + lint.Output + lint.Errors);
        }

        // A folder name with a space, a percent sign and quotes, which the menu entry's Exec must escape.
        var unpacked = Path.Combine(folder, "my 100% 'games'");
        Directory.CreateDirectory(unpacked);
        Assert.Equal(0, ChildProcess.Run("tar", ["-xzf", archive, "-C", unpacked], TimeSpan.FromMinutes(1)).Code);
        var game = Path.Combine(unpacked, $"sumtrail-{version}-linux-x64");
        var program = Path.Combine(game, "sumtrail");
        foreach (var part in new[] { "README.txt", "LICENSE.txt", "libraylib.so", "assets/fonts/OpenSans-Bold.ttf", "licences/OpenSans.txt",
            "licences/raylib.txt", "licences/dotnet.txt", "io.sumtrail.game.desktop", "io.sumtrail.game.metainfo.xml",
            "icons/hicolor/16x16/apps/io.sumtrail.game.png", "icons/hicolor/512x512/apps/io.sumtrail.game.png", "remove-desktop-entry.sh" })
        {
            Assert.True(File.Exists(Path.Combine(game, part)), $"the archive has no {part}");
        }

        // The software centres' screenshots are the repository's own pictures at this commit, of the sizes said.
        var commit = ChildProcess.Run("git", ["-C", root, "rev-parse", "HEAD"], TimeSpan.FromSeconds(30)).Output.Trim();
        var repository = RepositoryRegex().Match(File.ReadAllText(Path.Combine(root, "Directory.Build.props"))).Groups[1].Value;
        var images = System.Xml.Linq.XDocument.Load(Path.Combine(game, "io.sumtrail.game.metainfo.xml")).Descendants("image").ToList();
        Assert.NotEmpty(images);
        foreach (var image in images)
        {
            // The address must name this very commit, so what follows the prefix is a path in the
            // repository: with docs/a.png after it, the file looked up is docs/a.png under the
            // root.
            var prefix = $"{repository}/raw/{commit}/";
            Assert.StartsWith(prefix, image.Value, StringComparison.Ordinal);
            var shot = Path.Combine(root, image.Value[prefix.Length..]);
            Assert.True(File.Exists(shot) && image.Value[prefix.Length..].StartsWith("docs/", StringComparison.Ordinal), $"no picture in the repository for {image.Value}");
            // identify prints the picture's real size in the form 800x600, the form built from the
            // image element's attributes. A missing attribute leaves its side of the x empty, and
            // the comparison fails.
            var size = ChildProcess.Run("identify", ["-format", "%wx%h", shot], TimeSpan.FromSeconds(30)).Output.Trim();
            Assert.Equal($"{image.Attribute("width")?.Value}x{image.Attribute("height")?.Value}", size);
        }

        // raylib is the file its soname names; the plain name the game loads leads to it.
        var raylib = new FileInfo(Path.Combine(game, "libraylib.so"));
        // LinkTarget is null for an ordinary file, which then fails as an empty text. The pattern
        // allows one number and no folder: libraylib.so.5 passes, libraylib.so.5.5 or a path does
        // not.
        Assert.Matches(@"^libraylib\.so\.\d+$", raylib.LinkTarget ?? "");
        var soname = ChildProcess.Run("readelf", ["-d", Path.Combine(game, raylib.LinkTarget!)], TimeSpan.FromSeconds(30)).Output;
        Assert.Contains($"Library soname: [{raylib.LinkTarget}]", soname, StringComparison.Ordinal);
        // Stripped, it still names the functions the game takes the window's events by, one by one.
        Assert.Equal(WindowEvents.Symbols.Order(), ElfSymbols.Find(raylib.FullName, [.. WindowEvents.Symbols]).Keys.Order());

        var home = Path.Combine(folder, "home");
        Directory.CreateDirectory(home);
        // env -i empties the environment, so the program gets HOME and nothing else. No display
        // exists for it yet, so --version has to answer without opening a window.
        Assert.Equal($"Sumtrail {version}", ChildProcess.Run("env", ["-i", $"HOME={home}", program, "--version"], TimeSpan.FromSeconds(30)).Output.Trim());

        // These using declarations are disposed in reverse order: the game first, then the window
        // manager, and last the screen that both of them draw on.
        using var screen = VirtualScreen.Start(1280, 1100);
        using var manager = WindowManager.Start(screen);
        // Started from its own folder, as a file manager does, with only a display and a home.
        using var player = ChildProcess.Start("env", ["-i", $"DISPLAY={screen.Display}", $"HOME={home}", program], workingDirectory: game);
        // The wait is for the line the game prints itself; ready stays null when none came in
        // time, and the message then carries the game's error output.
        var ready = player.WaitForOutputLine(l => l.StartsWith("Sumtrail ready", StringComparison.Ordinal), TimeSpan.FromSeconds(30));
        Assert.True(ready is not null, $"the released game showed no first frame: {player.Errors}");
        // wmctrl lists the windows the window manager knows, which can lag behind the game's ready
        // line, so the list is asked again until the title is there.
        Waits.Until(() => screen.Run("wmctrl", "-l").Output.Contains("Sumtrail", StringComparison.Ordinal), TimeSpan.FromSeconds(10), "the game's window");

        var picture = Path.Combine(folder, "screen.png");
        Assert.Equal(0, screen.Run("import", "-window", "root", picture).Code);
        // %k is the number of different colours in the picture. A screen of one plain colour gives
        // 1, far below the 200 that must be exceeded.
        var colours = int.Parse(screen.Run("convert", picture, "-format", "%k", "info:").Output.Trim(), CultureInfo.InvariantCulture);
        Assert.True(colours > 200, $"the screen shows only {colours} colours: the first frame is blank");

        // wmctrl -c asks the window to close rather than killing the process, so the game runs
        // through its own ending. The exit code and the saved settings below depend on that.
        Assert.Equal(0, screen.Run("wmctrl", "-c", "Sumtrail").Code);
        Assert.True(player.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end when its window was closed");
        Assert.Equal(0, player.ExitCode);

        // XDG_DATA_HOME was not passed to the game, so its data belongs in the default place under
        // HOME.
        var data = Path.Combine(home, ".local", "share", "Sumtrail");
        Assert.True(File.Exists(Path.Combine(data, FileSettingsStore.FileName)), $"no settings in {data}; the game said: {player.Errors}");
        // The count is read once the game has ended. It is 1 although the program ran twice, so
        // asking for --version must not count as a start.
        Assert.Equal(1, Starts(data));
        Assert.False(Directory.Exists(Path.Combine(game, "Sumtrail")), "the game kept its data in its own folder");

        // Its menu entry, installed for the player, starts it as a desktop's menu does (gio reads the entry
        // as the desktop entry format says), and the removal script takes the entry out again.
        var player2 = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share") };
        // The script is given the data folder the game found by default, so the entry lands where
        // the path below looks for it.
        Assert.Equal(0, ChildProcess.Run("sh", [Path.Combine(game, "install-desktop-entry.sh")], TimeSpan.FromSeconds(30), player2).Code);
        var entry = Path.Combine(home, ".local", "share", "applications", "io.sumtrail.game.desktop");
        if (ReleaseFactAttribute.OnPath("gio"))
        {
            var launch = ChildProcess.Run("env", ["-i", $"DISPLAY={screen.Display}", $"HOME={home}", "gio", "launch", entry], TimeSpan.FromSeconds(30));
            Assert.True(launch.Code == 0, "gio launch: " + launch.Output + launch.Errors);
            Waits.Until(() => screen.Run("wmctrl", "-l").Output.Contains("Sumtrail", StringComparison.Ordinal), TimeSpan.FromSeconds(30),
                "the game's window, started from its menu entry in a folder named with a %");
            Assert.Equal(0, screen.Run("wmctrl", "-c", "Sumtrail").Code);
            // The test holds no process for a game started by gio, so its end is seen from
            // outside: the window has left the list and the settings hold the second start. Either
            // alone could come before the other.
            Waits.Until(() => Starts(data) == 2 && !screen.Run("wmctrl", "-l").Output.Contains("Sumtrail", StringComparison.Ordinal),
                TimeSpan.FromSeconds(30), "the game started from its menu entry to end and save its second start");
        }

        Assert.Equal(0, ChildProcess.Run("sh", [Path.Combine(game, "remove-desktop-entry.sh")], TimeSpan.FromSeconds(30), player2).Code);
        Assert.False(File.Exists(entry), "the removal script left the menu entry");
        // GetFiles throws when the folder it searches does not exist, so the removal has to take
        // out the game's icons yet leave the icons folder standing.
        Assert.Empty(Directory.GetFiles(Path.Combine(home, ".local", "share", "icons"), "io.sumtrail.game.*", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(home, ".local", "share", "metainfo", "io.sumtrail.game.metainfo.xml")));
        Assert.Equal(2, Starts(data));
    }

    /// <summary>
    /// Opens a store on the data folder for each call and closes it again, so the waits above can
    /// call it repeatedly while another process writes the count.
    /// </summary>
    private static int Starts(string data)
    {
        using var store = new FileSettingsStore(data);
        return store.GetInt(SettingKeys.NbStarts);
    }

    /// <summary>
    /// The folder gets the entry, the description, the install script and an icon, but no game
    /// program. The script must therefore write the program's path without needing the program to
    /// be there.
    /// </summary>
    [ReleaseFact]
    public void The_desktop_entry_and_description_validate_and_install_for_the_user_pointing_at_the_game()
    {
        var root = GameProcess.SolutionFolder();
        var game = Path.Combine(folder, "a folder with 'quotes' and $ signs");
        Directory.CreateDirectory(game);
        File.Copy(Path.Combine(root, "packaging", "io.sumtrail.game.desktop"), Path.Combine(game, "io.sumtrail.game.desktop"));
        // The template's marks are filled in before the script runs, because the installed copy is
        // what appstreamcli reads below.
        File.WriteAllText(Path.Combine(game, "io.sumtrail.game.metainfo.xml"), File.ReadAllText(Path.Combine(root, "packaging", "io.sumtrail.game.metainfo.xml"))
            .Replace("@VERSION@", "1.2.3", StringComparison.Ordinal).Replace("@DATE@", "2026-01-31", StringComparison.Ordinal)
            .Replace("@RELEASE_NOTE@", "A release.", StringComparison.Ordinal)
            .Replace("@SCREENSHOTS@", "https://example.org/raw/0123abc/docs", StringComparison.Ordinal));
        File.Copy(Path.Combine(root, "packaging", "install-desktop-entry.sh"), Path.Combine(game, "install-desktop-entry.sh"));
        var icon = Path.Combine(game, "icons", "hicolor", "48x48", "apps");
        Directory.CreateDirectory(icon);
        // Three bytes are enough here: the test asks only whether the icon arrives under its path,
        // not whether it is a picture.
        File.WriteAllBytes(Path.Combine(icon, "io.sumtrail.game.png"), [1, 2, 3]);

        var data = Path.Combine(folder, "data");
        // XDG_DATA_HOME leads the script into the test's own folder, which keeps the entry out of
        // the menu of whoever runs the tests.
        var (code, _, errors) = ChildProcess.Run("sh", [Path.Combine(game, "install-desktop-entry.sh")], TimeSpan.FromSeconds(30),
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });
        Assert.True(code == 0, errors);

        var entry = Path.Combine(data, "applications", "io.sumtrail.game.desktop");
        var validate = ChildProcess.Run("desktop-file-validate", [entry], TimeSpan.FromSeconds(30));
        Assert.True(validate.Code == 0, validate.Output + validate.Errors);
        // The entry's program is the game in its folder, quoted as the format asks.
        var exec = File.ReadAllLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal));
        // A dollar sign needs two backslashes in the file: reading the value as a string turns
        // them into one, and reading the quoted argument then turns \$ into $. Single quotes need
        // nothing inside double quotes. Single above also demands exactly one Exec line.
        Assert.Equal("Exec=\"" + Path.Combine(game, "sumtrail").Replace("$", "\\\\$", StringComparison.Ordinal) + "\"", exec);
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", "io.sumtrail.game.png")));
        // With --no-net the screenshot addresses, which lead to no real pictures, are not fetched.
        var metainfo = ChildProcess.Run("appstreamcli", ["validate", "--no-net", "--strict", Path.Combine(data, "metainfo", "io.sumtrail.game.metainfo.xml")], TimeSpan.FromSeconds(30));
        // AppStream before 1.0 does not know the developer element yet; it is the only thing it may say.
        var said = metainfo.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.EndsWith("unknown-tag developer", StringComparison.Ordinal) && !l.Contains("Validation failed", StringComparison.Ordinal)
                && !l.Contains("Validation was successful", StringComparison.Ordinal)).ToList();
        // The lines left over decide, not the exit code: an old appstreamcli can fail the file for
        // the developer element alone, and its verdict line is filtered out with it.
        Assert.True(said.Count == 0, metainfo.Output + metainfo.Errors);
        // Translations of the summary are sibling elements of the same name, so each language is
        // measured by itself; 35 characters still pass.
        var summary = System.Xml.Linq.XDocument.Load(Path.Combine(data, "metainfo", "io.sumtrail.game.metainfo.xml")).Root!.Elements("summary").ToList();
        Assert.All(summary, s => Assert.True(s.Value.Length <= 35, $"the summary '{s.Value}' is longer than software centres show"));
    }

    /// <summary>
    /// xUnit calls this after a failed test too. A test that stopped before creating anything
    /// leaves no folder, and Delete would throw on that.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionRegex();

    [GeneratedRegex("<RepositoryUrl>([^<]+)</RepositoryUrl>")]
    private static partial Regex RepositoryRegex();
}
