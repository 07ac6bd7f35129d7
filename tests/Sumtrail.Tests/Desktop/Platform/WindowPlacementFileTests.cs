/*
 * Exercises WindowPlacement.Load, Save and Parse on a real data folder supplied by SettingsFolder.
 * Most tests put something at window.json or at its temporary name, call Load or Save, and then
 * check three things: the placement returned, the lines told, and what was set aside under a
 * window.damaged name. Load answers null when the file cannot be used, and the caller is told of
 * the default place in a single line. Lines told collect in one writer over a whole test, so a
 * later count also proves that the later calls stayed silent.
 */
using System.Text;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>window.json read and written with the settings file's care: whatever is in its way is set aside, never a crash.</summary>
public sealed class WindowPlacementFileTests : IDisposable
{
    /// <summary>
    /// The spacing matters: the wrong-type test finds members in this text by exact match.
    /// </summary>
    private const string Good = """{"x": 10, "y": 20, "width": 300, "height": 500, "fullscreen": false}""";

    private static readonly WindowPlacement GoodPlace = new(new DesktopRect(10, 20, 300, 500), Fullscreen: false);

    private readonly SettingsFolder folder = new();
    private readonly StringWriter errors = new();

    private string FilePath => Path.Combine(folder.Data, WindowPlacement.FileName);

    private string[] Lines => errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Lists entries of any kind, because a folder, pipe, socket or link that was set aside must be
    /// found as well as a file.
    /// </summary>
    private string[] SetAside() => Directory.GetFileSystemEntries(folder.Data, "window.damaged-*.json");

    public static TheoryData<string, string> WrongTypes()
    {
        // Four members by five wrong values make 20 cases; the quoted 12 checks that a number
        // inside a string is not accepted as a number.
        var cases = new TheoryData<string, string>();
        foreach (var member in (string[])["x", "y", "width", "height"])
        {
            foreach (var value in (string[])["\"12\"", "null", "true", "[12]", "{\"v\": 12}"])
            {
                cases.Add(member, value);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_member_of_any_wrong_type_is_damaged_in_one_line_and_the_file_is_set_aside_as_it_was(string member, string value)
    {
        // Only the chosen member changes: for x and null, "x": 10 becomes "x": null and the other
        // members stay good, so the line told must name x.
        var text = Good.Replace($"\"{member}\": {(member == "x" ? 10 : member == "y" ? 20 : member == "width" ? 300 : 500)}",
            $"\"{member}\": {value}", StringComparison.Ordinal);
        // Guards the test itself: if the replacement matched nothing, the good file would be
        // loaded and the case would test nothing.
        Assert.NotEqual(Good, text);
        File.WriteAllText(FilePath, text);

        Assert.Null(WindowPlacement.Load(folder.Data, errors));

        var line = Assert.Single(Lines);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains($"\"{member}\"", line, StringComparison.Ordinal);
        Assert.Contains("default place", line, StringComparison.Ordinal);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(text, File.ReadAllText(Assert.Single(SetAside())));
        Assert.Contains(Path.GetFileName(SetAside()[0]), line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("socket")]
    [InlineData("link loop")]
    public void Anything_but_a_file_is_set_aside_at_start_and_the_next_save_lands(string kind)
    {
        NonRegularFiles.Make(kind, FilePath);

        // Opening a FIFO with no writer can block forever, so the load runs under a time limit.
        Assert.Null(NonRegularFiles.Within(() => WindowPlacement.Load(folder.Data, errors)));
        Assert.Single(Lines);
        Assert.NotEmpty(SetAside());

        // The name is free after the load, so saving must work and add no second line.
        GoodPlace.Save(folder.Data, errors);
        Assert.Single(Lines);
        Assert.Equal(GoodPlace, WindowPlacement.Load(folder.Data, errors));
    }

    [Fact]
    public void A_byte_order_mark_is_read()
    {
        // GetBytes writes no mark of its own, so the three bytes are put in front by hand.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)]);

        Assert.Equal(GoodPlace, WindowPlacement.Load(folder.Data, errors));
        Assert.Empty(Lines);
    }

    [Fact]
    public void A_link_is_written_through_and_stays_a_link()
    {
        var elsewhere = Path.Combine(folder.Root, "mine");
        Directory.CreateDirectory(elsewhere);
        var real = Path.Combine(elsewhere, "window-place.json");
        File.WriteAllText(real, Good);
        File.CreateSymbolicLink(FilePath, real);
        var moved = GoodPlace with { Window = new DesktopRect(40, 50, 360, 640) };

        Assert.Equal(GoodPlace, WindowPlacement.Load(folder.Data, errors));
        moved.Save(folder.Data, errors);

        Assert.Empty(Lines);
        // Replacing window.json by a rename would leave a plain file here and the player's own
        // file unchanged.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(moved, WindowPlacement.Parse(File.ReadAllBytes(real)));
        // The real file must be alone in its folder, with no temporary file left beside it.
        Assert.Equal([real], Directory.GetFiles(elsewhere));
    }

    [Fact]
    public void A_folder_under_the_temporary_name_is_set_aside_with_what_it_holds_and_the_place_is_saved()
    {
        var temp = FilePath + ".tmp";
        Directory.CreateDirectory(temp);
        File.WriteAllText(Path.Combine(temp, "inside"), "the player's");

        GoodPlace.Save(folder.Data, errors);

        // This load gets a null writer so that the lines counted next come from the save alone.
        Assert.Equal(GoodPlace, WindowPlacement.Load(folder.Data, TextWriter.Null));
        var line = Assert.Single(Lines);
        Assert.Contains("a folder stood in the way", line, StringComparison.Ordinal);
        Assert.DoesNotContain("read-only", line, StringComparison.Ordinal);
        Assert.Equal("the player's", File.ReadAllText(Path.Combine(Assert.Single(SetAside()), "inside")));
    }

    [Fact]
    public void A_data_folder_of_a_very_long_path_is_named_in_a_short_line()
    {
        // Eighteen names of 200 characters, with their separators, add 3,618 characters to the
        // path, while the line told may have 300 at most.
        var deep = Path.Combine([folder.Data, .. Enumerable.Repeat(new string('d', 200), 18)]);
        Directory.CreateDirectory(deep);
        File.WriteAllText(Path.Combine(deep, WindowPlacement.FileName), "{");

        Assert.Null(WindowPlacement.Load(deep, errors));

        Assert.InRange(Assert.Single(Lines).Length, 1, 300);
    }

    public void Dispose() => folder.Dispose();
}
