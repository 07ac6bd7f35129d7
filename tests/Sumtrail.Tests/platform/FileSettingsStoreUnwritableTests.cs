/*
 * Checks how the settings store behaves when its file cannot be written: values stay readable in
 * memory, a run of failures is told in one line, and the write is tried again at the next change
 * or on closing. The tests cause a failure by putting a plain file where the folder belongs, and
 * end it by deleting that file. Stores built directly report to the errors writer counted here,
 * and what reached the disk is then read back through a second store opened on the same folder.
 */
namespace Sumtrail.Tests.platform;

public sealed class FileSettingsStoreUnwritableTests : IDisposable
{
    private readonly SettingsFolder folder = new();
    private readonly StringWriter errors = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Empty pieces are dropped, so the line break at the end of a message does not count as
    /// another line.
    /// </summary>
    private int ErrorLineCount => errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

    /// <summary>A data folder that can never be made: its parent is a file.</summary>
    private string UnmakeableFolder()
    {
        var blocker = Path.Combine(folder.Root, "not-a-folder");
        File.WriteAllText(blocker, "");
        // A path below a plain file cannot become a folder, whatever rights the user has.
        return Path.Combine(blocker, "data");
    }

    /// <summary>Puts a file where the data folder is, so that no write can succeed until it is gone.</summary>
    private void BlockDataFolder()
    {
        // A file cannot be written over a folder, so the folder goes first, with any settings in
        // it.
        if (Directory.Exists(folder.Data))
        {
            Directory.Delete(folder.Data, recursive: true);
        }

        File.WriteAllText(folder.Data, "a file where the folder was");
    }

    /// <summary>
    /// Leaves nothing at the path, so the store has to make the folder itself before it can write.
    /// </summary>
    private void UnblockDataFolder() => File.Delete(folder.Data);

    [Fact]
    public void AFolderThatCannotBeMadeLeavesTheSettingsInMemoryAndSaysSoOnce()
    {
        var store = new FileSettingsStore(UnmakeableFolder(), errors);
        // Opening alone reports nothing; the first line comes with the first failed write.
        Assert.Equal(0, ErrorLineCount);

        store.SetInt(SettingKeys.NbStarts, 1);
        store.Flush();
        Assert.Equal(1, ErrorLineCount);
        Assert.Contains(store.FilePath, errors.ToString(), StringComparison.Ordinal);

        // Two more changes, a flush and the closing all meet the same failure, yet the count below
        // stays at 1.
        store.SetInt(SettingKeys.NbStarts, 2);
        store.SetFloat(SettingKeys.BestTime(1), 12f);
        store.Flush();
        store.Dispose();

        Assert.Equal(2, store.GetInt(SettingKeys.NbStarts));
        Assert.Equal(12f, store.GetFloat(SettingKeys.BestTime(1)));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, ErrorLineCount);
    }

    [Fact]
    public void AFolderRemovedWhileTheGameRunsIsMadeAgainAtTheNextChange()
    {
        using var store = folder.Open();
        store.SetInt(SettingKeys.NbStarts, 1);
        store.Flush();

        // The first value's only saved copy goes with the folder, so finding it again below shows
        // that the store writes all its values and not just the latest change.
        Directory.Delete(folder.Data, recursive: true);
        store.SetInt(SettingKeys.Difficulty, 3);
        store.Flush();

        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt(SettingKeys.NbStarts));
        Assert.Equal(3, reopened.GetInt(SettingKeys.Difficulty));
        Assert.Empty(folder.ErrorLines);
    }

    [Fact]
    public void AFailedWriteIsMadeGoodAtTheNextChangeOnceTheFolderCanBeWrittenAgain()
    {
        using var store = new FileSettingsStore(folder.Data, errors);
        BlockDataFolder();
        store.SetInt(SettingKeys.NbStarts, 1);
        store.Flush();
        Assert.Equal(1, ErrorLineCount);

        UnblockDataFolder();
        // Only the difficulty changes here, yet the start count that failed to save must reach the
        // disk with it.
        store.SetInt(SettingKeys.Difficulty, 2);
        store.Flush();
        Assert.False(store.HasUnsavedChanges);

        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt(SettingKeys.NbStarts));
        Assert.Equal(2, reopened.GetInt(SettingKeys.Difficulty));
        Assert.Equal(1, ErrorLineCount);
    }

    [Fact]
    public void ClosingTriesAgainAWriteThatFailed()
    {
        var store = new FileSettingsStore(folder.Data, errors);
        BlockDataFolder();
        store.SetInt(SettingKeys.NbStarts, 1);
        store.Flush();

        UnblockDataFolder();
        // Nothing has changed since the folder was freed, so only the closing itself can bring the
        // value to disk.
        store.Dispose();

        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt(SettingKeys.NbStarts));
    }

    [Fact]
    public void AFailureAfterWritesWorkedAgainIsToldAgain()
    {
        using var store = new FileSettingsStore(folder.Data, errors);
        BlockDataFolder();
        store.SetInt(SettingKeys.NbStarts, 1);
        store.Flush();
        UnblockDataFolder();
        // This write succeeds and so ends the first run of failures; the next one is told afresh,
        // 1 + 1 = 2 lines.
        store.SetInt(SettingKeys.NbStarts, 2);
        store.Flush();

        BlockDataFolder();
        store.SetInt(SettingKeys.NbStarts, 3);
        store.Flush();

        Assert.Equal(2, ErrorLineCount);
    }

    [Fact]
    public void AReadOnlyFolderNeverStopsTheGame()
    {
        // Unix file modes cannot be set on Windows, where the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        folder.WriteSettings("""{ "version": 1, "ints": { "nbStarts": 3 } }""");
        // Set after the settings file is written: reading stays possible, but making new files in
        // the folder does not.
        File.SetUnixFileMode(folder.Data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // The inner block closes the store, with its last try at writing, before the folder is
            // read again.
            using (var store = new FileSettingsStore(folder.Data, errors))
            {
                Assert.Equal(3, store.GetInt(SettingKeys.NbStarts));
                store.SetInt(SettingKeys.NbStarts, 4);
                store.Flush();
                store.SetInt(SettingKeys.NbStarts, 5);
                store.Flush();
                Assert.Equal(5, store.GetInt(SettingKeys.NbStarts));
            }

            // Where the mode bits do not bind (as for root) the writes simply succeed; else they are told once.
            using var reopened = folder.Open();
            var saved = reopened.GetInt(SettingKeys.NbStarts);
            Assert.True(saved == 5 && ErrorLineCount == 0 || saved == 3 && ErrorLineCount == 1,
                $"saved {saved}, told: {errors}");
        }
        finally
        {
            // Given back even when a check fails, since the folder could not be emptied on
            // disposal without the write right.
            File.SetUnixFileMode(folder.Data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
