/*
 * Runs DataFolder.Choose on a throwaway folder tree with a fake environment, and checks the folder
 * chosen, the message and the file modes. The rows of the table name their paths below the root,
 * and Value turns them into what the environment lookup returns. xUnit makes a new instance for
 * each case, so each has its own root, which Dispose deletes. On systems other than Linux the
 * tests return without checking anything.
 */
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>The per-user data folder chosen from the environment, on Linux, as a new or an odd account has it.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("sumtrail-home-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The rows fix the precedence: a usable XDG_DATA_HOME wins even when HOME is a file, an
    /// unusable one falls back to .local/share below HOME with a message, and with no usable HOME
    /// either there is no folder.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?> Accounts() => new()
    {
        // case, HOME, XDG_DATA_HOME (both below the test's root unless they start with '!'), the folder
        // chosen (below the root; null: none, the game plays in memory), what the one line says (null: nothing)
        { "a new account without ~/.local/share", "home", null, "home/.local/share/Sumtrail", null },
        { "XDG_DATA_HOME set", "home", "xdg", "xdg/Sumtrail", null },
        { "XDG_DATA_HOME not made yet", "home", "new/xdg", "new/xdg/Sumtrail", null },
        { "XDG_DATA_HOME relative", "home", "!relative/data", "home/.local/share/Sumtrail", "XDG_DATA_HOME ('relative/data') is not an absolute path" },
        { "XDG_DATA_HOME a file", "home", "a-file", "home/.local/share/Sumtrail", "a-file is a file, not a folder; progress is kept in" },
        { "XDG_DATA_HOME a link loop", "home", "loop", "home/.local/share/Sumtrail", "loop is a symbolic-link loop" },
        { "HOME a file", "a-file", null, null, "a-file is a file, not a folder); this run of the game is played in memory" },
        { "HOME not set", "!", null, null, "HOME is not set" },
        { "HOME relative", "!.", null, null, "HOME ('.') is not an absolute path" },
        { "HOME a file, XDG_DATA_HOME good", "a-file", "xdg", "xdg/Sumtrail", null },
    };

    [Theory]
    [MemberData(nameof(Accounts))]
    public void The_folder_follows_the_systems_rules_and_is_never_relative(string name, string? home, string? xdg, string? chosen, string? told)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Directory.CreateDirectory(Path.Combine(root, "home"));
        Directory.CreateDirectory(Path.Combine(root, "xdg"));
        File.WriteAllText(Path.Combine(root, "a-file"), "not a folder");
        // Two links that point at each other, so following either never ends. The first is made
        // before its target exists, which symbolic links allow.
        File.CreateSymbolicLink(Path.Combine(root, "loop"), Path.Combine(root, "loop2"));
        File.CreateSymbolicLink(Path.Combine(root, "loop2"), Path.Combine(root, "loop"));
        var environment = new Dictionary<string, string?> { ["HOME"] = Value(home), ["XDG_DATA_HOME"] = Value(xdg) };

        var folder = DataFolder.Choose(v => environment.GetValueOrDefault(v), out var line);

        Assert.Equal(chosen is null ? null : Path.Combine(root, chosen), folder);
        if (told is null)
        {
            Assert.Null(line);
        }
        else
        {
            Assert.NotNull(line);
            Assert.Contains(told, line, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', line);
        }

        if (folder is not null)
        {
            Assert.True(Path.IsPathFullyQualified(folder), name);
            Assert.True(Directory.Exists(folder));
            // Mode 0700, compared exactly: a single bit for the group or for others fails the
            // test.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        }

        if (name.StartsWith("a new account", StringComparison.Ordinal))
        {
            // The parents are ordinary folders of the user's; only the game's own is closed to others.
            Assert.True(File.GetUnixFileMode(Path.Combine(root, "home", ".local")).HasFlag(UnixFileMode.OtherExecute));
        }
    }

    [Fact]
    public void A_folder_that_exists_is_kept_as_it_is()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var ours = Path.Combine(root, "home", ".local", "share", "Sumtrail");
        Directory.CreateDirectory(ours);
        File.WriteAllText(Path.Combine(ours, "settings.json"), "kept");
        // Under a umask of 022 this is 0755. Choose must leave it so and not tighten it to the
        // 0700 that a folder of its own making gets.
        var mode = File.GetUnixFileMode(ours);

        Assert.Equal(ours, DataFolder.Choose(v => v == "HOME" ? Path.Combine(root, "home") : null, out var line));
        Assert.Null(line);
        Assert.Equal(mode, File.GetUnixFileMode(ours));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(ours, "settings.json")));
    }

    /// <summary>
    /// A path becomes absolute below the root, a lone '!' means the variable is not set, and '!'
    /// before text passes the text on as it is, so "!." gives ".". The lone '!' must be matched
    /// before the list pattern, which would turn it into an empty string instead of null.
    /// </summary>
    private string? Value(string? below) => below switch
    {
        null => null,
        "!" => null,
        ['!', .. var rest] => rest,
        _ => Path.Combine(root, below),
    };
}
