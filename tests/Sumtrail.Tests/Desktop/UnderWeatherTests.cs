using Raylib_cs;
using Sumtrail.Desktop.Drawing;

namespace Sumtrail.Tests.Desktop;

/// <summary>
/// A timed level's picture in two layers: what lies under the weather is kept apart, so a step of the weather's shade
/// draws nothing under it again, and what changes under the weather is drawn into the layer and into the picture.
/// </summary>
public sealed class UnderWeatherTests
{
    private const int Width = 360, Height = 640;

    private static readonly object Cell = "cell", Clock = "clock", Legend = "legend";
    private static readonly UiImage Weather = new("imageWeather") { Sprite = new Sprite("spriteWeather") };
    private static readonly Rectangle Whole = new(0f, 0f, Width, Height);

    private static DrawnItem Item(object key, float x, float y, float w, float h, int look = 1) => new(key, new Rectangle(x, y, w, h), look);

    /// <summary>A resting timed grid, in the order it is drawn: under the weather a cell and the clock, over it the legend.</summary>
    private static List<DrawnItem> Grid(int shade = 1, int cell = 1, int legend = 1) =>
        [Item(Clock, 250, 6, 100, 36), Item(Cell, 40, 300, 60, 60, cell), Item(Weather, 0, 0, Width, Height, shade), Item(Legend, 20, 560, 300, 60, legend)];

    private static List<(float X, float Y, float W, float H)>? Parts(IReadOnlyList<Rectangle>? parts) =>
        parts is null ? null : [.. parts.Select(r => (r.X, r.Y, r.Width, r.Height)).OrderBy(r => r.Y).ThenBy(r => r.X)];

    /// <summary>A layer that holds the resting grid, as drawn whole.</summary>
    private static UnderWeather Holding()
    {
        var layer = new UnderWeather();
        Assert.Null(layer.Plan(Grid(), Width, Height, null));
        Assert.True(layer.InUse);
        Assert.Null(layer.LayerParts);
        return layer;
    }

    private const string Nothing = "nothing", Shade = "a step of the shade: the whole picture, nothing under the weather",
        LegendChanged = "the legend over the weather: the picture, not the layer", CellChanged = "a cell under the weather: both",
        SecondAndShade = "the clock's second and the shade at once: the whole picture, the clock's part of the layer",
        Missed = "a change under the weather that the picture's own parts miss is added to them";

    private static readonly Dictionary<string, List<DrawnItem>> Next = new()
    {
        [Nothing] = Grid(),
        [Shade] = Grid(shade: 2),
        [LegendChanged] = Grid(legend: 2),
        [CellChanged] = Grid(cell: 2),
        [SecondAndShade] = [Item(Clock, 250, 6, 100, 36, 2), .. Grid(shade: 2).Skip(1)],
        [Missed] = Grid(cell: 2),
    };

    private static readonly (float X, float Y, float W, float H) All = (0, 0, Width, Height), ClockPart = (250, 6, 100, 36),
        CellPart = (40, 300, 60, 60), LegendPart = (20, 560, 300, 60);

    public static TheoryData<string, (float X, float Y, float W, float H)[], (float X, float Y, float W, float H)[], (float X, float Y, float W, float H)[]> Changes => new()
    {
        // what changed, the parts the picture's comparison found, the picture's parts then, the layer's
        { Nothing, [], [], [] },
        { Shade, [All], [All], [] },
        { LegendChanged, [LegendPart], [LegendPart], [] },
        { CellChanged, [CellPart], [CellPart], [CellPart] },
        { SecondAndShade, [All], [All], [ClockPart] },
        { Missed, [ClockPart], [ClockPart, CellPart], [CellPart] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_changed_under_the_weather_is_drawn_into_the_layer_and_a_shade_step_draws_none_of_it(string change,
        (float X, float Y, float W, float H)[] found, (float X, float Y, float W, float H)[] picture, (float X, float Y, float W, float H)[] layer)
    {
        var under = Holding();
        var parts = under.Plan(Next[change], Width, Height, [.. found.Select(r => new Rectangle(r.X, r.Y, r.W, r.H))]);
        Assert.True(under.InUse, change);
        Assert.Equal(picture, Parts(parts));
        Assert.Equal(layer, Parts(under.LayerParts));
    }

    [Fact]
    public void Off_the_weather_the_picture_is_drawn_as_it_was_and_when_the_weather_shows_again_the_layer_is_drawn_whole()
    {
        var under = Holding();
        List<DrawnItem> dialog = [Item(Clock, 250, 6, 100, 36), Item(Cell, 40, 300, 60, 60), Item(Legend, 20, 560, 300, 60)];
        Rectangle[] found = [new(0, 0, Width, Height)];
        Assert.Same(found, under.Plan(dialog, Width, Height, found));
        Assert.False(under.InUse);

        // The weather is back over a kept picture: the whole picture and the whole layer, whatever the comparison found.
        Assert.Equal([(0f, 0f, (float)Width, (float)Height)], Parts(under.Plan(Grid(), Width, Height, [new(40, 300, 60, 60)])));
        Assert.Null(under.LayerParts);
        Assert.Equal([], Parts(under.Plan(Grid(), Width, Height, [])));
        Assert.Equal([], Parts(under.LayerParts));
    }

    [Fact]
    public void A_picture_of_another_size_draws_the_layer_whole()
    {
        var under = Holding();
        Assert.Equal([(0f, 0f, 540f, 960f)], Parts(under.Plan(Grid(), 540, 960, [new(40, 300, 60, 60)])));
        Assert.Null(under.LayerParts);
    }
}
