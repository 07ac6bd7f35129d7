/*
 * Checks the ordinary life of a settings file through FileSettingsStore: values kept in memory,
 * written on Flush or Dispose, and read back by a second store on the same folder, which stands
 * for a restart of the game. Tests that need to know whether a write happened look for the file
 * itself, or delete it and see whether it returns. Others read the JSON directly to check its
 * version, its backup and the members the store does not know. Each test has its own
 * SettingsFolder, which also collects the error lines.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The tests walk this list by index modulo its length, 7, so the key at index 8 gets the value
    /// 1. Both ends of the int range are included to show that neither overflows on its way through
    /// the file.
    /// </summary>
    private static readonly int[] IntValues = [0, 1, -1, 99, 123456789, int.MaxValue, int.MinValue];

    /// <summary>
    /// These values are easily lost in a text form: -0f differs from 0f only by its sign bit, 1f /
    /// 3f needs many digits, 16777216f is 2 to the power 24, where floats stop holding every
    /// integer, and float.Epsilon and 1e-40f are subnormal.
    /// </summary>
    private static readonly float[] FloatValues =
    [
        0f, -0f, 1f / 3f, 0.1f, 16777216f, 3599.999f, float.Epsilon, 1e-40f, float.MaxValue, float.MinValue,
    ];

    /// <summary>
    /// Floats are compared by their bits because 0f == -0f is true, so a lost sign would pass an
    /// ordinary comparison.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    /// <summary>
    /// Parse returns null for the JSON text "null", which the callers do not expect, hence the
    /// null-forgiving mark.
    /// </summary>
    private static JsonNode ReadJson(string path) => JsonNode.Parse(File.ReadAllText(path))!;

    [Fact]
    public void Every_key_of_the_game_reads_back_the_same_after_a_restart()
    {
        var intKeys = SettingKeys.AllIntKeys().ToArray();
        var floatKeys = SettingKeys.AllFloatKeys().ToArray();
        using (var store = folder.Open())
        {
            for (var i = 0; i < intKeys.Length; i++)
            {
                store.SetInt(intKeys[i], IntValues[i % IntValues.Length]);
            }

            for (var i = 0; i < floatKeys.Length; i++)
            {
                store.SetFloat(floatKeys[i], FloatValues[i % FloatValues.Length]);
            }
        }

        // The first store was disposed at the end of its block, so everything read here comes from
        // the file.
        using var reopened = folder.Open();
        for (var i = 0; i < intKeys.Length; i++)
        {
            Assert.Equal(IntValues[i % IntValues.Length], reopened.GetInt(intKeys[i]));
        }

        for (var i = 0; i < floatKeys.Length; i++)
        {
            Assert.Equal(Bits(FloatValues[i % FloatValues.Length]), Bits(reopened.GetFloat(floatKeys[i])));
        }

        Assert.Empty(folder.ErrorLines);
    }

    [Theory]
    [InlineData(0x00000001)] // the smallest subnormal
    [InlineData(0x007FFFFF)] // the largest subnormal
    [InlineData(unchecked((int)0x80000000))] // negative zero
    [InlineData(0x7F7FFFFF)] // the largest float
    [InlineData(unchecked((int)0xFF7FFFFF))] // the lowest float
    [InlineData(0x3EAAAAAB)] // a third, with no short decimal form
    public void A_float_reads_back_bit_for_bit_after_a_restart(int bits)
    {
        // The cases are given as bit patterns so that no decimal literal is rounded on the way in.
        // For example, 0x00000001 becomes float.Epsilon and must come back as the integer 1.
        var value = BitConverter.Int32BitsToSingle(bits);
        using (var store = folder.Open())
        {
            store.SetFloat(SettingKeys.BestTime(1), value);
        }

        using var reopened = folder.Open();
        Assert.Equal(bits, Bits(reopened.GetFloat(SettingKeys.BestTime(1))));
    }

    [Fact]
    public void Integers_and_floats_under_the_same_name_are_separate_values()
    {
        using (var store = folder.Open())
        {
            store.SetInt("shared", 5);
            store.SetFloat("shared", 2.5f);
        }

        using var reopened = folder.Open();
        Assert.Equal(5, reopened.GetInt("shared"));
        Assert.Equal(2.5f, reopened.GetFloat("shared"));
        // A key that was never set reads as 0, or as the default given by the caller.
        Assert.Equal(0, reopened.GetInt("other"));
        Assert.Equal(7, reopened.GetInt("other", 7));
    }

    [Fact]
    public void A_write_is_read_back_at_once_without_touching_the_file()
    {
        using var store = folder.Open();
        store.SetInt(SettingKeys.Difficulty, 2);
        store.SetFloat(SettingKeys.BestLevel(2), 17f);

        Assert.Equal(2, store.GetInt(SettingKeys.Difficulty));
        Assert.Equal(17f, store.GetFloat(SettingKeys.BestLevel(2)));
        // Nothing has been flushed yet, so the two values above can only have come from memory.
        Assert.False(File.Exists(folder.SettingsFile));
    }

    [Fact]
    public void Flush_writes_the_file_only_when_a_value_changed()
    {
        using var store = folder.Open();
        // A new store has nothing to save, so this flush must not even create an empty file.
        store.Flush();
        Assert.False(File.Exists(folder.SettingsFile));

        store.SetInt(SettingKeys.SoundOff, 1);
        store.Flush();
        Assert.True(File.Exists(folder.SettingsFile));

        // With the file gone, any write would show.
        File.Delete(folder.SettingsFile);
        store.Flush();
        // The value is already 1, so setting it again must not mark the store as changed.
        store.SetInt(SettingKeys.SoundOff, 1);
        store.Flush();
        Assert.False(File.Exists(folder.SettingsFile));

        // This key was never set, and storing 0f counts as a change although reading the missing
        // key would give 0f as well. Presence matters, not just the value read.
        store.SetFloat(SettingKeys.MinTime(3), 0f);
        store.Flush();
        Assert.True(File.Exists(folder.SettingsFile));
    }

    [Fact]
    public void Negative_zero_after_zero_is_a_change_to_write()
    {
        using var store = folder.Open();
        // Flushing 0f first makes the key present, so the write expected below can only come from
        // the change of sign. A store comparing with == would see no change and leave the deleted
        // file missing.
        store.SetFloat(SettingKeys.MaxTime(1), 0f);
        store.Flush();
        File.Delete(folder.SettingsFile);

        store.SetFloat(SettingKeys.MaxTime(1), -0f);
        store.Flush();
        Assert.True(File.Exists(folder.SettingsFile));
    }

    [Fact]
    public void Closing_writes_the_changes_not_yet_flushed()
    {
        var store = folder.Open();
        store.SetInt(SettingKeys.NbStarts, 4);
        store.Dispose();

        using var reopened = folder.Open();
        Assert.Equal(4, reopened.GetInt(SettingKeys.NbStarts));
    }

    [Fact]
    public void The_file_replaced_by_a_write_is_kept_as_the_backup()
    {
        using var store = folder.Open();
        store.SetInt(SettingKeys.NbStarts, 1);
        store.Flush();
        store.SetInt(SettingKeys.NbStarts, 2);
        store.Flush();

        // The first flush creates the file with 1 and has nothing to back up. The second puts 2 in
        // its place and keeps the file with 1 as the backup.
        Assert.Equal(2, (int)ReadJson(folder.SettingsFile)["ints"]![SettingKeys.NbStarts]!);
        Assert.Equal(1, (int)ReadJson(folder.BackupFile)["ints"]![SettingKeys.NbStarts]!);
        // Comparing the whole listing also proves that no temporary file stays behind. Ordinal
        // order puts the shorter name first.
        Assert.Equal(
            [FileSettingsStore.FileName, FileSettingsStore.FileName + ".bak"],
            Directory.GetFiles(folder.Data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_file_names_its_format_version()
    {
        using (var store = folder.Open())
        {
            store.SetInt(SettingKeys.Difficulty, 1);
        }

        Assert.Equal(1, (int)ReadJson(folder.SettingsFile)["version"]!);
    }

    [Fact]
    public void Keys_and_members_this_version_does_not_know_are_written_back_unchanged()
    {
        const string achievements = """{"list":[1,2.50,{"deep":null,"text":"\u00e9t\u00e9"}],"flag":true}""";
        // With two dollar signs only doubled braces insert a value, so the single braces remain
        // plain JSON.
        folder.WriteSettings($$"""
            {
              "version": 1,
              "ints": { "difficulty": 2, "futureCount": 5 },
              "floats": { "futureRatio": 0.75, "bestTime1": 40.5 },
              "achievements": {{achievements}},
              "note": "kept"
            }
            """);

        using (var store = folder.Open())
        {
            // One known value has to change, otherwise the file would not be rewritten and the
            // checks below would only read the text the test put there.
            store.SetInt(SettingKeys.Difficulty, 3);
        }

        var written = ReadJson(folder.SettingsFile);
        Assert.Equal(3, (int)written["ints"]!["difficulty"]!);
        Assert.Equal(5, (int)written["ints"]!["futureCount"]!);
        Assert.Equal(0.75f, (float)written["floats"]!["futureRatio"]!);
        Assert.Equal(40.5f, (float)written["floats"]!["bestTime1"]!);
        // DeepEquals compares the JSON content, nested null and accented text included, so a
        // different layout or escaping of the text does not fail the test.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(achievements), written["achievements"]));
        Assert.Equal("kept", (string)written["note"]!);
        Assert.Empty(folder.ErrorLines);
    }

    [Fact]
    public void Ten_thousand_unknown_keys_are_kept_alongside_the_games_own()
    {
        // The keys run from extra0 to extra9999, each holding its own number, so the last one must
        // read 9999 after the rewrite.
        var unknown = Enumerable.Range(0, 10_000).Select(i => $"\"extra{i}\": {i}");
        folder.WriteSettings($$"""{ "version": 1, "ints": { {{string.Join(", ", unknown)}}, "nbStarts": 3 } }""");

        using (var store = folder.Open())
        {
            Assert.Equal(3, store.GetInt(SettingKeys.NbStarts));
            store.SetInt(SettingKeys.NbStarts, 4);
        }

        using var reopened = folder.Open();
        Assert.Equal(4, reopened.GetInt(SettingKeys.NbStarts));
        Assert.Equal(9999, reopened.GetInt("extra9999"));
        Assert.Empty(folder.ErrorLines);
    }

    [Fact]
    public void Well_formed_values_outside_the_games_ranges_are_kept_as_they_are()
    {
        // Each number fits its type, -2147483648 being exactly int.MinValue, so the store must
        // neither clamp it nor take the file for damaged.
        folder.WriteSettings("""
            { "version": 1,
              "ints": { "difficulty": 99, "PathBonus": -5, "TimeBonus": -2147483648 },
              "floats": { "bestTime1": -3.5, "bestLevel0": 51, "gamesPlayed2": 1e30 } }
            """);

        using var store = folder.Open();
        Assert.Equal(99, store.GetInt(SettingKeys.Difficulty));
        Assert.Equal(-5, store.GetInt(SettingKeys.PathBonus));
        Assert.Equal(int.MinValue, store.GetInt(SettingKeys.TimeBonus));
        Assert.Equal(-3.5f, store.GetFloat(SettingKeys.BestTime(1)));
        Assert.Equal(51f, store.GetFloat(SettingKeys.BestLevel(0)));
        Assert.Equal(1e30f, store.GetFloat(SettingKeys.GamesPlayed(2)));
        Assert.Empty(folder.ErrorLines);
        Assert.Empty(folder.DamagedFiles());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_with_no_number_form_stays_in_memory_and_is_left_out_of_the_file(float value)
    {
        using (var store = folder.Open())
        {
            store.SetFloat(SettingKeys.TotalTime(1), value);
            // An ordinary value beside the unwritable one shows that the rest of the file is still
            // saved.
            store.SetFloat(SettingKeys.TotalTime(2), 8f);
            // Assert.Equal counts NaN as equal to NaN, unlike the == operator, so this line holds
            // for all three cases.
            Assert.Equal(value, store.GetFloat(SettingKeys.TotalTime(1)));
        }

        using var reopened = folder.Open();
        // The key is missing from the file, so the default 0 comes back instead of the value that
        // was in memory.
        Assert.Equal(0f, reopened.GetFloat(SettingKeys.TotalTime(1)));
        Assert.Equal(8f, reopened.GetFloat(SettingKeys.TotalTime(2)));
        Assert.Empty(folder.ErrorLines);
    }

    [Fact]
    public void A_folder_that_does_not_exist_yet_is_made_at_the_first_write()
    {
        // Neither "a" nor "b" exists, so the write has to make both levels. Errors go to
        // TextWriter.Null, which leaves the value read back as the only evidence.
        var deeper = Path.Combine(folder.Root, "a", "b");
        using (var store = new FileSettingsStore(deeper, TextWriter.Null))
        {
            store.SetInt(SettingKeys.NbStarts, 1);
        }

        using var reopened = new FileSettingsStore(deeper, TextWriter.Null);
        Assert.Equal(1, reopened.GetInt(SettingKeys.NbStarts));
    }

    [Fact]
    public void Writing_leaves_no_json_the_reader_rejects()
    {
        using (var store = folder.Open())
        {
            // The quote, backslash and line break must be escaped inside a JSON name, and the
            // emoji below takes two UTF-16 units.
            store.SetInt("quote\"and\\back\nslash", 1);
            store.SetFloat("\u00e9t\u00e9 \U0001F600", 2f);
        }

        // Parse throws on malformed JSON, so this line is a check in itself even though the
        // document is not used.
        using var document = JsonDocument.Parse(File.ReadAllBytes(folder.SettingsFile));
        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt("quote\"and\\back\nslash"));
        Assert.Equal(2f, reopened.GetFloat("\u00e9t\u00e9 \U0001F600"));
    }
}
