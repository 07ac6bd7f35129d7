/*
 * Makes the data folder impossible to write, by putting a file in its place or removing its write
 * permission, and checks that FileSettingsStore keeps working from memory. A failed write must
 * leave the changes pending, be reported once until a write succeeds, and be tried again at the
 * next change or on closing. Most tests open the store first, then block, change and flush,
 * unblock, and read the result through a second store. Stores under test report to the shared
 * errors writer, whose lines are counted, while those opened through the folder report to the
 * folder's own list.
 */
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

public sealed class FileSettingsStoreUnwritableTests : IDisposable
{
    private readonly SettingsFolder folder = new();
    private readonly StringWriter errors = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Dropping empty entries keeps the line break that ends the last message from counting as one
    /// more line.
    /// </summary>
    private int ErrorLineCount => errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

    /// <summary>A data folder that can never be made: its parent is a file.</summary>
    private string UnmakeableFolder()
    {
        var blocker = Path.Combine(folder.Root, "not-a-folder");
        File.WriteAllText(blocker, "");
        return Path.Combine(blocker, "data");
    }

    /// <summary>Puts a file where the data folder is, so that no write can succeed until it is gone.</summary>
    private void BlockDataFolder()
    {
        // The folder may not exist yet, because a store that has only been opened has written
        // nothing. If it does exist it must go first, since a file cannot be created under a
        // folder's name.
        if (Directory.Exists(folder.Data))
        {
            Directory.Delete(folder.Data, recursive: true);
        }

        File.WriteAllText(folder.Data, "a file where the folder was");
    }

    /// <summary>
    /// Only the blocking file is removed. Making the folder again is left to the store's next
    /// write.
    /// </summary>
    private void UnblockDataFolder() => File.Delete(folder.Data);

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_the_settings_in_memory_and_says_so_once()
    {
        // Opening alone reports nothing. The store is closed by hand further down, so that its
        // state can be examined afterwards.
        var store = new FileSettingsStore(UnmakeableFolder(), errors);
        Assert.Equal(0, ErrorLineCount);

        store.SetInt(SettingKeys.NbStarts, 1);
        store.Flush();
        Assert.Equal(1, ErrorLineCount);
        Assert.Contains(FileTrouble.Short(store.FilePath), errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("not-a-folder is a file, not a folder", errors.ToString(), StringComparison.Ordinal);

        store.SetInt(SettingKeys.NbStarts, 2);
        store.SetFloat(SettingKeys.BestTime(1), 12f);
        store.Flush();
        // Closing tries the write once more and fails again. It must not throw, add a second error
        // line or lose the values and the unsaved mark.
        store.Dispose();

        Assert.Equal(2, store.GetInt(SettingKeys.NbStarts));
        Assert.Equal(12f, store.GetFloat(SettingKeys.BestTime(1)));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, ErrorLineCount);
    }

    [Fact]
    public void A_folder_removed_while_the_game_runs_is_made_again_at_the_next_change()
    {
        using var store = folder.Open();
        store.SetInt(SettingKeys.NbStarts, 1);
        store.Flush();

        Directory.Delete(folder.Data, recursive: true);
        store.SetInt(SettingKeys.Difficulty, 3);
        store.Flush();

        using var reopened = folder.Open();
        // This value was flushed before the folder vanished, so it is only in the new file if the
        // store writes all it holds and not just the latest change.
        Assert.Equal(1, reopened.GetInt(SettingKeys.NbStarts));
        Assert.Equal(3, reopened.GetInt(SettingKeys.Difficulty));
        Assert.Empty(folder.ErrorLines);
    }

    [Fact]
    public void A_failed_write_is_made_good_at_the_next_change_once_the_folder_can_be_written_again()
    {
        using var store = new FileSettingsStore(folder.Data, errors);
        // Blocking comes after opening, so the load is not disturbed and the one error line comes
        // from the flush.
        BlockDataFolder();
        store.SetInt(SettingKeys.NbStarts, 1);
        store.Flush();
        Assert.Equal(1, ErrorLineCount);

        UnblockDataFolder();
        // Only Difficulty changes here, yet the write must also carry the NbStarts value left over
        // from the failed flush.
        store.SetInt(SettingKeys.Difficulty, 2);
        store.Flush();
        Assert.False(store.HasUnsavedChanges);

        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt(SettingKeys.NbStarts));
        Assert.Equal(2, reopened.GetInt(SettingKeys.Difficulty));
        Assert.Equal(1, ErrorLineCount);
    }

    [Fact]
    public void Closing_tries_again_a_write_that_failed()
    {
        var store = new FileSettingsStore(folder.Data, errors);
        BlockDataFolder();
        store.SetInt(SettingKeys.NbStarts, 1);
        store.Flush();

        UnblockDataFolder();
        // No value has changed since the failed flush, so closing must act on the change still
        // pending.
        store.Dispose();

        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt(SettingKeys.NbStarts));
    }

    [Fact]
    public void A_failure_after_writes_worked_again_is_told_again()
    {
        using var store = new FileSettingsStore(folder.Data, errors);
        BlockDataFolder();
        store.SetInt(SettingKeys.NbStarts, 1);
        store.Flush();
        UnblockDataFolder();
        store.SetInt(SettingKeys.NbStarts, 2);
        store.Flush();

        BlockDataFolder();
        store.SetInt(SettingKeys.NbStarts, 3);
        store.Flush();

        // The first block gives one line, the successful write in between ends that silence, and
        // the second block gives another.
        Assert.Equal(2, ErrorLineCount);
    }

    [Theory]
    [InlineData("""{ "version": 1, "ints": { "nbStarts": 3 } }""", 3, 1)]
    [InlineData("""{ "version": 1, "ints": { "nbStarts": 3 """, 0, 2)]
    public void A_read_only_folder_never_stops_the_game_nor_loses_the_file_in_it(string original, int loaded, int linesWhenBlocked)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        folder.WriteSettings(original);
        // Without the write bit the files in the folder can still be read, but none can be
        // created, renamed or removed there.
        File.SetUnixFileMode(folder.Data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        bool blocked;
        try
        {
            // The mode bits do not bind everyone (root writes anyway); the test then checks the plain path.
            blocked = !CanCreateFileIn(folder.Data);
            // Declared inside the try, the store closes before the finally block runs, so its last
            // attempt to write also meets the read-only folder.
            using var store = new FileSettingsStore(folder.Data, errors);
            Assert.Equal(loaded, store.GetInt(SettingKeys.NbStarts));
            store.SetInt(SettingKeys.NbStarts, 4);
            store.Flush();
            store.SetInt(SettingKeys.NbStarts, 5);
            store.Flush();
            Assert.Equal(5, store.GetInt(SettingKeys.NbStarts));
        }
        finally
        {
            // The write bit is restored even after a failed assertion, so that the folder can be
            // written and emptied again.
            File.SetUnixFileMode(folder.Data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        if (blocked)
        {
            Assert.Equal(original, File.ReadAllText(folder.SettingsFile));
            Assert.Equal(linesWhenBlocked, ErrorLineCount);
        }
        else
        {
            using var reopened = folder.Open();
            Assert.Equal(5, reopened.GetInt(SettingKeys.NbStarts));
        }
    }

    /// <summary>
    /// Tries a real write, since the mode bits alone do not tell whether this user is bound by
    /// them. The probe is deleted at once to leave the folder as it was, and an exception other
    /// than a refusal of access fails the test.
    /// </summary>
    private static bool CanCreateFileIn(string path)
    {
        var probe = Path.Combine(path, "probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
