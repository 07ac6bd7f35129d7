/*
 * Puts a FIFO, folder, socket or symbolic link where FileSettingsStore expects its settings,
 * backup or temporary file, then checks what the store saves, reports and moves aside. Obstacles
 * must end up among the damaged files with their kind unchanged, while a link to a real or future
 * file must stay and be written through. SettingsFolder supplies the paths and collects the error
 * lines, and NonRegularFiles makes the obstacles and bounds the time of calls that could block.
 */
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>
/// Something other than a regular file under one of the settings' three names: never opened for reading (a
/// FIFO would block for ever), set aside, told with its real cause, and the settings saved all the same.
/// Each case runs with a time limit, so that a hang fails it.
/// </summary>
public sealed class FileSettingsStoreNonRegularFileTests : IDisposable
{
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string, string> InTheWay() => new()
    {
        // name, kind, what the first line says
        { "settings.json", "fifo", "is a FIFO (named pipe), not a file" },
        { "settings.json", "folder", "is a folder, not a file" },
        { "settings.json", "socket", "is a socket, not a file" },
        { "settings.json", "link loop", "is a symbolic-link loop" },
        { "settings.json.bak", "fifo", "a FIFO (named pipe) stood in the way" },
        { "settings.json.bak", "folder", "a folder stood in the way" },
        { "settings.json.tmp", "folder", "a folder stood in the way" },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void A_thing_in_the_way_is_set_aside_with_its_cause_told_and_the_settings_are_saved(string name, string kind, string told)
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        if (name != FileSettingsStore.FileName)
        {
            folder.WriteSettings("""{ "version": 1, "ints": { "nbStarts": 6 } }""");
        }

        var path = Path.Combine(folder.Data, name);
        NonRegularFiles.Make(kind, path);
        // With the settings name itself blocked nothing can be loaded, so the count goes from 0 to
        // 1. With the backup or temporary name blocked, the good file above loads 6 and the count
        // reaches 7.
        var expectedStarts = name == FileSettingsStore.FileName ? 1 : 7;

        NonRegularFiles.Within(() =>
        {
            using var store = folder.Open();
            store.SetInt(SettingKeys.NbStarts, store.GetInt(SettingKeys.NbStarts) + 1);
            store.Flush();
            // A second changed value makes the second flush write again, this time over the file
            // left by the first, so the backup name is used too.
            store.SetInt(SettingKeys.Difficulty, 2);
            store.Flush();
            return 0;
        });

        // Single fails on no match as well as on two, so the cause must be told exactly once over
        // both flushes.
        var line = Assert.Single(folder.ErrorLines, l => l.Contains(told, StringComparison.Ordinal));
        Assert.Contains(name, line, StringComparison.Ordinal);
        // Links are not followed, so a link left under the settings name would not pass for a
        // regular file.
        Assert.Equal(FileKind.Regular, FileKinds.Of(folder.SettingsFile, followLinks: false));
        var reopened = NonRegularFiles.Within(() => folder.Open());
        Assert.Equal(expectedStarts, reopened.GetInt(SettingKeys.NbStarts));
        Assert.Equal(2, reopened.GetInt(SettingKeys.Difficulty));

        // What stood in the way is kept, moved aside: nothing of the player's is destroyed.
        var aside = Assert.Single(folder.DamagedFiles());
        // KindOf has no arm for "link loop" and would give Other, so that case is chosen here. The
        // link itself is examined, as following a loop leads nowhere.
        Assert.Equal(kind == "link loop" ? FileKind.SymbolicLink : KindOf(kind), FileKinds.Of(aside, followLinks: false));
        if (kind == "folder")
        {
            Assert.Equal("a file of the player's", File.ReadAllText(Path.Combine(aside, "inside")));
        }
    }

    [Fact]
    public void A_settings_file_that_is_a_fifo_with_a_fifo_for_backup_starts_fresh_without_blocking()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        NonRegularFiles.Make("fifo", folder.SettingsFile);
        NonRegularFiles.Make("fifo", folder.BackupFile);

        var starts = NonRegularFiles.Within(() =>
        {
            using var store = folder.Open();
            store.SetInt(SettingKeys.NbStarts, 1);
            // The value is read from memory before the store closes. Leaving the lambda disposes
            // the store, which writes the file that the second opening reads.
            return store.GetInt(SettingKeys.NbStarts);
        });

        Assert.Equal(1, starts);
        Assert.Equal(1, NonRegularFiles.Within(() => folder.Open()).GetInt(SettingKeys.NbStarts));
        // Both FIFOs, the settings one and the backup one, must have been moved aside.
        Assert.Equal(2, folder.DamagedFiles().Length);
    }

    public static TheoryData<string, bool> Links() => new()
    {
        // where the link leads (below the test's root), whether that file exists before the game starts
        { "dotfiles/sumtrail.json", true },
        { "dotfiles/not-yet.json", false },
        { "dotfiles/deeper/chain.json", true },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_settings_file_that_is_a_symbolic_link_is_written_through_and_the_link_stays(string target, bool exists)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var real = Path.Combine(folder.Root, target);
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        if (exists)
        {
            File.WriteAllText(real, """{ "version": 1, "ints": { "nbStarts": 4 } }""");
        }

        if (target.Contains("chain", StringComparison.Ordinal))
        {
            // A link to a link: the replace happens beside the last one's file.
            var middle = Path.Combine(folder.Root, "dotfiles", "middle.json");
            File.CreateSymbolicLink(middle, real);
            File.CreateSymbolicLink(folder.SettingsFile, middle);
        }
        else
        {
            File.CreateSymbolicLink(folder.SettingsFile, real);
        }

        // LinkTarget gives only the next hop, which is middle.json in the chain case, so comparing
        // it later shows that the first link was not redirected or replaced by a file.
        var linkBefore = new FileInfo(folder.SettingsFile).LinkTarget;
        using (var store = folder.Open())
        {
            Assert.Equal(exists ? 4 : 0, store.GetInt(SettingKeys.NbStarts));
            store.SetInt(SettingKeys.NbStarts, 5);
            store.Flush();
            // This change is not flushed, so closing the store writes it. The real file then holds
            // 6 and its backup the flushed 5, whether or not the target existed at first.
            store.SetInt(SettingKeys.NbStarts, 6);
        }

        Assert.Equal(linkBefore, new FileInfo(folder.SettingsFile).LinkTarget);
        Assert.Equal(6, SettingsFileStarts(real));
        Assert.Equal(5, SettingsFileStarts(real + ".bak"));
        // The temporary and backup files belong beside the real file: no temporary one may remain
        // in either place, and no backup may appear beside the link.
        Assert.False(FileKinds.Exists(folder.SettingsFile + ".tmp"));
        Assert.False(FileKinds.Exists(real + ".tmp"));
        Assert.False(FileKinds.Exists(folder.BackupFile));
        Assert.Empty(folder.ErrorLines);
    }

    /// <summary>
    /// Parses the JSON directly, so the check does not rest on how the store resolves links. A
    /// missing file, section or key throws and fails the test.
    /// </summary>
    private static int SettingsFileStarts(string path)
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.GetProperty("ints").GetProperty(SettingKeys.NbStarts).GetInt32();
    }

    private static FileKind KindOf(string kind) => kind switch
    {
        "fifo" => FileKind.Fifo,
        "folder" => FileKind.Folder,
        "socket" => FileKind.Socket,
        _ => FileKind.Other,
    };
}
