using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Faults;

/// <summary>The real game's data folder taken away or filled while it runs: it plays on, and saves again once it can.</summary>
[Trait("Category", "Process")]
public sealed class DataFolderFaultTests(ITestOutputHelper output) : IDisposable
{
    private const string NoSound = "no audio device";
    private const string CannotSave = "cannot be saved";

    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-folder-").FullName;
    private string Data => Path.Combine(home, "data");

    [WindowFact]
    public void A_removed_data_folder_is_made_again_at_the_next_change_and_a_file_in_its_place_is_told_once()
    {
        StartupFaultTests.ReturningPlayer(Data);
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);

        Directory.Delete(Data, recursive: true);
        StartupFaultTests.AClickOnTheSoundButtonIsSaved(game, Data);
        Assert.Equal(4, SettingsFile.Read(Data)!.Int(SettingKeys.NbStarts));
        Assert.DoesNotContain(game.ErrorLines, l => !l.Contains(NoSound, StringComparison.Ordinal));

        Directory.Delete(Data, recursive: true);
        File.WriteAllText(Data, "a file where the folder was");
        var sound = ScreenPoints.Button("buttonSound");
        for (var k = 0; k < 3; k++)
        {
            game.Click(sound);
        }

        game.WaitUntil(() => game.ErrorLines.Any(l => l.Contains(CannotSave, StringComparison.Ordinal)), "the line that the settings cannot be saved");
        Assert.True(game.ColoursShown() > 50, "the window is not drawn");
        Assert.Equal("a file where the folder was", File.ReadAllText(Data));

        // Three presses turned the sound flag 1 -> 0 -> 1 -> 0 in memory; the way clear again, the next press saves 1.
        File.Delete(Data);
        OnePressSavesAgain(game, sound);
    }

    [TmpfsFact]
    public void A_full_disk_keeps_the_last_saved_file_and_is_told_once_and_the_game_saves_again_when_there_is_room()
    {
        Directory.CreateDirectory(Data);
        Mount.Tmpfs(Data, "256k");
        try
        {
            StartupFaultTests.ReturningPlayer(Data);
            using var screen = VirtualScreen.Start(1280, 1100);
            using var game = RunningGame.Start(screen, home, Data);
            var saved = File.ReadAllBytes(SettingsFile.PathIn(Data));
            var filler = Path.Combine(Data, "filler");
            Fill(filler);

            var sound = ScreenPoints.Button("buttonSound");
            game.Click(sound);
            game.Click(sound);
            game.WaitUntil(() => game.ErrorLines.Any(l => l.Contains(CannotSave, StringComparison.Ordinal)), "the line that the settings cannot be saved");
            Assert.Equal(saved, File.ReadAllBytes(SettingsFile.PathIn(Data)));
            Assert.True(game.ColoursShown() > 50, "the window is not drawn");

            File.Delete(filler);
            OnePressSavesAgain(game, sound);
        }
        finally
        {
            Mount.Unmount(Data);
        }
    }

    /// <summary>
    /// One more press of the sound switch once the way is clear, leaving the flag at 1: the settings held in
    /// memory are saved, the game ends normally, and the failure was told in one line only.
    /// </summary>
    private void OnePressSavesAgain(RunningGame game, System.Numerics.Vector2 sound)
    {
        game.Click(sound);
        game.WaitUntil(() => SettingsFile.Read(Data) is { } now && now.Int(SettingKeys.SoundOff) == 1, "the settings saved again");
        Assert.Equal(0, game.Close());
        output.WriteLine(game.Describe());
        Assert.Single(game.ErrorLines, l => l.Contains(CannotSave, StringComparison.Ordinal));
    }

    /// <summary>Writes to the file until the disk is full.</summary>
    private static void Fill(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}
