/*
 * Writes window placement files into a temporary folder and reads them back through
 * `WindowPlacement`. The tests cover a round trip, damaged text and a missing file, and the writer
 * passed to `Load` shows what is reported.
 */
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sumtrail-place-").FullName;

    [Fact]
    public void A_saved_place_reads_back_the_same()
    {
        // The negative x is a place left of the screen origin, and five different values would
        // expose swapped fields.
        var place = new WindowPlacement(new DesktopRect(-1200, 35, 612, 1088), Fullscreen: true);

        place.Save(folder, TextWriter.Null);

        Assert.Equal(place, WindowPlacement.Load(folder, TextWriter.Null));
        Assert.False(File.Exists(Path.Combine(folder, WindowPlacement.FileName + ".tmp")));
    }

    /// <summary>
    /// The cases go from unparsable text to a missing or wrongly typed field, an empty width, a
    /// fraction, and 1e12, which is beyond the `int` range.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1, 2, 3, 4]")]
    [InlineData("""{"x": 1, "y": 2, "width": 300, "height": 500}""")]
    [InlineData("""{"x": 1, "y": 2, "width": 300, "height": 500, "fullscreen": 1}""")]
    [InlineData("""{"x": 1, "y": 2, "width": 0, "height": 500, "fullscreen": false}""")]
    [InlineData("""{"x": 1, "y": 2, "width": 300.5, "height": 500, "fullscreen": false}""")]
    [InlineData("""{"x": 1e12, "y": 2, "width": 300, "height": 500, "fullscreen": false}""")]
    public void A_damaged_file_gives_the_default_place_with_one_line(string text)
    {
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text);
        var errors = new StringWriter();

        Assert.Null(WindowPlacement.Load(folder, errors));
        // Dropping empty entries keeps the line's own ending from counting as a second line.
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void No_file_yet_is_the_default_place_without_a_word()
    {
        var errors = new StringWriter();

        Assert.Null(WindowPlacement.Load(folder, errors));
        Assert.Equal("", errors.ToString());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
