/*
 * The game is started twice on an empty home, without being told where its data belongs, and the
 * settings are then read from .local/share/Sumtrail under that home. The second start uses another
 * working folder, so a path that depended on the working folder would show up as lost progress or
 * stray files. The first game must have closed before the second starts, as both use the same data
 * folder.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Faults;

/// <summary>The real game on an account that has never run it, started without --data-dir.</summary>
[Trait("Category", "Process")]
public sealed class NewAccountTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-account-").FullName;

    private string Data => Path.Combine(home, ".local", "share", "Sumtrail");

    [WindowFact]
    public void A_home_without_local_share_gets_its_data_folder_there_and_every_start_finds_the_same_progress()
    {
        using var screen = VirtualScreen.Start(1280, 1100);
        using (var game = RunningGame.Start(screen, home, data: null))
        {
            // The very first start: counted, and the three bonuses of each kind granted.
            game.WaitUntil(() => SettingsFile.Read(Data) is { } first && first.Int(SettingKeys.NbStarts) == 1, "the first start in the settings file");
            Assert.True(game.Close() == 0, "the game did not end cleanly: " + game.Describe());
            Assert.Equal(["Sumtrail: no audio device could be opened; the game plays without sound."], game.ErrorLines);
        }

        if (!OperatingSystem.IsWindows())
        {
            // The mode must be exactly 0700: a single permission for group or others fails the
            // test.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Data));
        }

        Assert.False(Directory.Exists(Path.Combine(home, "Sumtrail")), "progress went to a folder under the working folder");

        // Started again, from another working folder: the same progress.
        var elsewhere = Directory.CreateDirectory(Path.Combine(home, "elsewhere")).FullName;
        using (var again = RunningGame.Start(screen, home, data: null, options: ["--size", "540x960", "--lang", "en"], workingFolder: elsewhere))
        {
            Assert.True(again.Close() == 0, "the game did not end cleanly: " + again.Describe());
        }

        var saved = SettingsFile.Read(Data)!;
        // Two starts counted in one file show that both used the same folder, and a bonus count
        // still at 3 shows that the second start granted none again.
        Assert.Equal(2, saved.Int(SettingKeys.NbStarts));
        Assert.Equal(3, saved.Int(SettingKeys.PathBonus));
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}
