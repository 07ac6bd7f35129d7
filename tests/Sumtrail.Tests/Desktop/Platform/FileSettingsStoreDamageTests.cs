/*
 * Covers what the settings store does with a damaged file: one that is unusable as a whole is set
 * aside and the backup or empty settings take its place, while a single bad value is dropped and
 * the rest kept. Each test writes raw content into its own SettingsFolder, opens a store on it and
 * checks the values, the error lines and the damaged files kept. Many then open a second store,
 * after disposing the first, to show that a readable file was left behind and nothing more is
 * reported.
 */
using System.Text;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

public sealed class FileSettingsStoreDamageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so files and error lines are not
    /// shared between tests.
    /// </summary>
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Other cases are made from this text by cutting, padding and replacing, so they depend on its
    /// exact spelling and spacing.
    /// </summary>
    private const string GoodFile = """
        { "version": 1, "ints": { "difficulty": 2, "nbStarts": 5 }, "floats": { "gamesWon1": 2.5, "bestTime3": 31.25 } }
        """;

    /// <summary>
    /// Differs from GoodFile in both ints (1 for 2, 4 for 5), so a value read back tells which file
    /// it came from.
    /// </summary>
    private const string BackupFile = """{ "version": 1, "ints": { "difficulty": 1, "nbStarts": 4 }, "floats": {} }""";

    /// <summary>Files that cannot be used at all, by what is wrong with them.</summary>
    public static TheoryData<string> UnusableFiles => new(Unusable.Keys);

    /// <summary>
    /// Functions, so the bytes are made only when a case needs them. The last two are well-formed
    /// JSON and fail for other reasons: 5000 nested arrays, and a padding as long as the size limit
    /// on top of the good content. TrimEnd takes only the outermost brace there, because a space
    /// stands before it.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Unusable = new()
    {
        ["not JSON"] = () => "difficulty=2\n"u8.ToArray(),
        ["empty"] = () => [],
        ["only spaces"] = () => "   \n"u8.ToArray(),
        ["truncated"] = () => Encoding.UTF8.GetBytes(GoodFile[..(GoodFile.Length / 2)]),
        ["binary noise"] = () =>
        {
            // The fixed seed gives the same noise on each run, so a failure can be repeated.
            var bytes = new byte[300];
            new Random(7).NextBytes(bytes);
            return bytes;
        },
        ["an array"] = () => "[1, 2, 3]"u8.ToArray(),
        ["a bare number"] = () => "42"u8.ToArray(),
        ["no version"] = () => """{ "ints": { "difficulty": 2 } }"""u8.ToArray(),
        ["a version in words"] = () => """{ "version": "one", "ints": {} }"""u8.ToArray(),
        ["ints not an object"] = () => """{ "version": 1, "ints": [2, 5] }"""u8.ToArray(),
        ["floats not an object"] = () => """{ "version": 1, "floats": 2.5 }"""u8.ToArray(),
        ["nested too deep"] = () => Encoding.UTF8.GetBytes(
            "{ \"version\": 1, \"x\": " + new string('[', 5000) + new string(']', 5000) + " }"),
        ["absurdly large"] = () => Encoding.UTF8.GetBytes(
            GoodFile.TrimEnd('}') + ", \"pad\": \"" + new string('x', FileSettingsStore.MaxFileBytes) + "\" }"),
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_set_aside_and_the_game_starts_fresh(string kind)
    {
        var bytes = Unusable[kind]();
        File.WriteAllBytes(folder.SettingsFile, bytes);

        using (var store = folder.Open())
        {
            // Some of these files hold a difficulty of 2, so 0 shows that nothing was salvaged
            // from them.
            Assert.Equal(0, store.GetInt(SettingKeys.Difficulty));
            Assert.Equal(0f, store.GetFloat(SettingKeys.GamesWon(1)));
            // Gives the store something to save, which the reopened one must find in the place of
            // the damaged file.
            store.SetInt(SettingKeys.NbStarts, 1);
        }

        var damaged = Assert.Single(folder.DamagedFiles());
        Assert.Equal(bytes, File.ReadAllBytes(damaged));
        var line = Assert.Single(folder.ErrorLines);
        Assert.Contains(folder.SettingsFile, line, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(damaged), line, StringComparison.Ordinal);
        Assert.Contains("fresh", line, StringComparison.Ordinal);

        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt(SettingKeys.NbStarts));
        Assert.Single(folder.ErrorLines);
    }

    [Theory]
    [InlineData("not JSON")]
    [InlineData("truncated")]
    [InlineData("an array")]
    [InlineData("absurdly large")]
    public void An_unusable_file_gives_way_to_a_good_backup_which_is_put_back_in_place(string kind)
    {
        File.WriteAllBytes(folder.SettingsFile, Unusable[kind]());
        File.WriteAllText(folder.BackupFile, BackupFile);

        using (var store = folder.Open())
        {
            Assert.Equal(1, store.GetInt(SettingKeys.Difficulty));
            Assert.Equal(4, store.GetInt(SettingKeys.NbStarts));
        }

        var line = Assert.Single(folder.ErrorLines);
        Assert.Contains(folder.BackupFile, line, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(Assert.Single(folder.DamagedFiles())), line, StringComparison.Ordinal);

        // Even a run killed before its first change leaves the recovered settings for the next start.
        File.Delete(folder.BackupFile);
        // With the backup deleted, the 4 can only come from the settings file itself.
        using var reopened = folder.Open();
        Assert.Equal(4, reopened.GetInt(SettingKeys.NbStarts));
        Assert.Single(folder.ErrorLines);
    }

    [Fact]
    public void An_unusable_file_with_an_unusable_backup_starts_fresh()
    {
        folder.WriteSettings("{ \"version\": 1, ");
        File.WriteAllText(folder.BackupFile, "not a backup");

        using var store = folder.Open();
        Assert.Equal(0, store.GetInt(SettingKeys.NbStarts));
        Assert.Contains("fresh", Assert.Single(folder.ErrorLines), StringComparison.Ordinal);
        Assert.Single(folder.DamagedFiles());
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_set_aside_like_a_damaged_file()
    {
        // File.Exists is false for a folder, so a check by that alone would take this for a first
        // start and then have no free path to save to.
        Directory.CreateDirectory(folder.SettingsFile);

        using (var store = folder.Open())
        {
            store.SetInt(SettingKeys.NbStarts, 1);
        }

        Assert.True(Directory.Exists(Assert.Single(folder.DamagedFiles())));
        Assert.Single(folder.ErrorLines);
        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt(SettingKeys.NbStarts));
    }

    [Fact]
    public void Two_damaged_files_in_one_second_are_both_kept()
    {
        folder.WriteSettings("first");
        // Opening alone sets the file aside, which frees the path for the second one. A name that
        // rests on the time in whole seconds would be the same for both.
        folder.Open().Dispose();
        folder.WriteSettings("second");
        folder.Open().Dispose();

        // Sorted by content, so the order in which the folder lists its files does not matter.
        Assert.Equal(["first", "second"], folder.DamagedFiles().Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The large numbers lie just outside their types: 2147483648 is one above the largest int,
    /// -2147483649 one below the smallest, and 1e39 exceeds the largest float, about 3.4e38, where
    /// a plain conversion would give infinity.
    /// </summary>
    [Theory]
    [InlineData("ints", "difficulty", "\"2\"")]
    [InlineData("ints", "difficulty", "1.5")]
    [InlineData("ints", "difficulty", "true")]
    [InlineData("ints", "difficulty", "null")]
    [InlineData("ints", "difficulty", "2147483648")]
    [InlineData("ints", "difficulty", "-2147483649")]
    [InlineData("ints", "difficulty", "[2]")]
    [InlineData("floats", "bestTime3", "\"NaN\"")]
    [InlineData("floats", "bestTime3", "\"Infinity\"")]
    [InlineData("floats", "bestTime3", "1e39")]
    [InlineData("floats", "bestTime3", "-1e39")]
    [InlineData("floats", "bestTime3", "{}")]
    public void A_single_bad_value_reads_as_unset_and_everything_else_is_kept(string section, string key, string value)
    {
        // The bad value stands next to a good one in its section, with another good one in the
        // other section, so losing either section would show. With two dollar signs only double
        // braces are filled in; the single ones are the JSON's own.
        var text = section == "ints"
            ? $$"""{ "version": 1, "ints": { "nbStarts": 5, "{{key}}": {{value}} }, "floats": { "gamesWon1": 2.5 } }"""
            : $$"""{ "version": 1, "ints": { "nbStarts": 5 }, "floats": { "gamesWon1": 2.5, "{{key}}": {{value}} } }""";
        folder.WriteSettings(text);

        using (var store = folder.Open())
        {
            // The fallback 7 is no value in the file, so getting it back means the key counts as
            // unset. Both getters are asked, so that the bad value does not turn up under the
            // other type either.
            Assert.Equal(7, store.GetInt(key, 7));
            Assert.Equal(7f, store.GetFloat(key, 7f));
            Assert.Equal(5, store.GetInt(SettingKeys.NbStarts));
            Assert.Equal(2.5f, store.GetFloat(SettingKeys.GamesWon(1)));
        }

        var line = Assert.Single(folder.ErrorLines);
        Assert.Contains($"\"{key}\"", line, StringComparison.Ordinal);
        // Although the store carries on with the good values, the text as it was found is kept
        // beside the cleaned file.
        var copy = Assert.Single(folder.DamagedFiles());
        Assert.Contains(Path.GetFileName(copy), line, StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllText(copy));

        // The cleaned file reads without complaint.
        using var reopened = folder.Open();
        Assert.Equal(5, reopened.GetInt(SettingKeys.NbStarts));
        Assert.Single(folder.ErrorLines);
    }

    [Theory]
    [InlineData("\"5\"")]
    [InlineData("5.5")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("[5]")]
    [InlineData("9999999999")]
    public void A_start_count_that_cannot_be_read_never_makes_the_next_start_a_first_one_with_its_gifts(string value)
    {
        folder.WriteSettings($$"""{ "version": 1, "ints": { "nbStarts": {{value}}, "PathBonus": 1, "TimeBonus": 0 }, "floats": { "bestLevel0": 7 } }""");
        using var store = folder.Open();
        var game = new GameServices(store, new SeededRandom(1), new RecordingSoundPlayer(), new HeadlessDevice(), new HeadlessShareFacility(), new RecordingAnalytics());

        // Repair comes before the start, while the count is still missing because of the bad
        // value. The start must then end at 2, a later one, with the bonuses at their stored 1 and
        // 0, so no gifts were added.
        SettingsRepair.Repair(store);
        var started = SceneBinding.CreateGame(game);
        started.Start();

        Assert.Equal(2, store.GetInt(SettingKeys.NbStarts));
        Assert.Equal(1, store.GetInt(SettingKeys.PathBonus));
        Assert.Equal(0, store.GetInt(SettingKeys.TimeBonus));
        Assert.Equal(Constants.ACTIVITYSTATE_MENU, started.activityState);
        Assert.Contains("\"nbStarts\"", Assert.Single(folder.ErrorLines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{ "version": 1, "ints": { "nbStarts": 5, "half\ud800": 1 } }""", "not valid Unicode")]
    [InlineData("""{ "version": 1, "ints": { "nbStarts": 5 }, "\ud800": 1 }""", "not valid Unicode")]
    [InlineData("""{ "version": 1, "ints": { "nbStarts": 5 }, "future": ["\udc00"] }""", "\"future\"")]
    public void Text_that_escapes_half_a_character_is_dropped_like_a_bad_value(string text, string named)
    {
        folder.WriteSettings(text);

        using (var store = folder.Open())
        {
            Assert.Equal(5, store.GetInt(SettingKeys.NbStarts));
            // Forces a save after the drop: half a character still carried along would have to be
            // encoded again here.
            store.SetInt(SettingKeys.NbStarts, 6);
        }

        Assert.Contains(named, Assert.Single(folder.ErrorLines), StringComparison.Ordinal);
        using var reopened = folder.Open();
        Assert.Equal(6, reopened.GetInt(SettingKeys.NbStarts));
        Assert.Single(folder.ErrorLines);
    }

    [Fact]
    public void Many_bad_values_are_named_in_one_short_line()
    {
        // Ten of the fifty are named and the other 40 counted, so bestTime11 is the first left
        // out. The quotes are part of the text searched for below, as bestTime1 alone would also
        // match bestTime10.
        var bad = Enumerable.Range(1, 50).Select(n => $"\"bestTime{n}\": \"slow\"");
        folder.WriteSettings($$"""{ "version": 1, "floats": { {{string.Join(", ", bad)}}, "gamesWon1": 1 } }""");

        using var store = folder.Open();
        Assert.Equal(1f, store.GetFloat(SettingKeys.GamesWon(1)));
        var line = Assert.Single(folder.ErrorLines);
        Assert.Contains("\"bestTime1\"", line, StringComparison.Ordinal);
        Assert.Contains("40 more", line, StringComparison.Ordinal);
        Assert.DoesNotContain("\"bestTime11\"", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_removed()
    {
        folder.WriteSettings(GoodFile);
        // The first 40 characters end right after the colon of the difficulty key, as a write
        // broken off midway would leave them.
        File.WriteAllText(folder.SettingsFile + ".tmp", GoodFile.Replace("\"nbStarts\": 5", "\"nbStarts\": 6", StringComparison.Ordinal)[..40]);

        using var store = folder.Open();
        Assert.Equal(5, store.GetInt(SettingKeys.NbStarts));
        Assert.False(File.Exists(folder.SettingsFile + ".tmp"));
        Assert.Empty(folder.ErrorLines);
        Assert.Empty(folder.DamagedFiles());
    }

    [Fact]
    public void A_leftover_temporary_file_from_the_very_first_write_is_no_settings_file()
    {
        // This temporary file is complete and readable, yet its count of 5 must not be taken over:
        // without a settings file the store starts empty.
        File.WriteAllText(folder.SettingsFile + ".tmp", GoodFile);

        using var store = folder.Open();
        Assert.Equal(0, store.GetInt(SettingKeys.NbStarts));
        Assert.Empty(folder.ErrorLines);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_and_comments_is_read()
    {
        // The replacement puts a comma before each closing brace, so the file has trailing commas
        // besides the comment and the byte order mark. Strict JSON allows none of the three, so
        // the store has to read more leniently.
        File.WriteAllText(folder.SettingsFile, "// edited by hand\n" + GoodFile.Replace("}", ", }", StringComparison.Ordinal),
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        using var store = folder.Open();
        Assert.Equal(2, store.GetInt(SettingKeys.Difficulty));
        Assert.Empty(folder.ErrorLines);
    }
}
