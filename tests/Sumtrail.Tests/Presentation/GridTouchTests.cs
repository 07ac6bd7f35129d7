namespace Sumtrail.Tests.Presentation;

/// <summary>A finger's pixels turned into a cell and its approach, with no scene: only the cells' place on the screen.</summary>
public sealed class GridTouchTests
{
    // A 300 x 300 area of 3 x 3 cells of 100, its left side at 40, its centre 500 below the top of a 1000 high screen:
    // in touch pixels (y up) the cells span x 40..340 and y 350..650, row 0 at the top.
    private static readonly GridTouch Square = new(1000, 40f, 500f, 300f, 300f, 0f, 0f, 100f);

    // The same area holding a level two cells wide and three high: centred, so offset 50 on each side in x.
    private static readonly GridTouch Narrow = Square with { OffsetX = 50f };

    /// <summary>The cells of a level of width x height laid out in an area as the game lays them out.</summary>
    private static GridTouch Layout(int screenHeight, float left, float centreY, float areaWidth, float areaHeight, int width, int height)
    {
        var cellSize = MathF.Min(areaWidth / width, areaHeight / height);
        return new GridTouch(screenHeight, left, centreY, areaWidth, areaHeight,
            (areaWidth - cellSize * width) * 0.5f, (areaHeight - cellSize * height) * 0.5f, cellSize);
    }

    [Theory]
    [InlineData(90f, 600f, 0, 0)]
    [InlineData(290f, 600f, 2, 0)]
    [InlineData(90f, 400f, 0, 2)]
    [InlineData(41f, 649f, 0, 0)]
    [InlineData(339f, 351f, 2, 2)]
    public void A_finger_falls_on_the_cell_of_its_slot_with_rows_counted_from_the_top(float x, float y, int i, int j)
    {
        Assert.Equal((i, j), Square.CellUnder(x, y) is { } t ? (t.I, t.J) : (-1, -1));
    }

    [Theory]
    [InlineData(40f, 500f)]
    [InlineData(340f, 500f)]
    [InlineData(190f, 650f)]
    [InlineData(190f, 350f)]
    [InlineData(-5f, 500f)]
    public void A_finger_on_the_edge_of_the_area_or_outside_it_falls_on_no_cell(float x, float y)
    {
        Assert.Null(Square.CellUnder(x, y));
    }

    [Theory]
    [InlineData(60f, -1)]
    [InlineData(89f, -1)]
    [InlineData(91f, 0)]
    [InlineData(289f, 1)]
    [InlineData(291f, -1)]
    public void The_margin_of_a_narrower_level_takes_no_finger(float x, int column)
    {
        Assert.Equal(column, Narrow.Column(x));
    }

    [Fact]
    public void A_finger_at_the_centre_of_any_cell_is_as_near_to_all_four_sides_on_every_layout()
    {
        (GridTouch Layout, int Width, int Height)[] layouts =
        [
            (Square, 3, 3), (Narrow, 2, 3),
            (Layout(1917, 12.3f, 873.1f, 1011.7f, 1011.7f, 3, 2), 3, 2),
            (Layout(1080, 27.9f, 611.4f, 733.3f, 733.3f, 10, 10), 10, 10),
            (Layout(2400, 55.5f, 1203.7f, 998.1f, 998.1f, 7, 9), 7, 9),
        ];
        foreach (var (layout, width, height) in layouts)
        {
            for (var i = 0; i < width; i++)
            {
                for (var j = 0; j < height; j++)
                {
                    var x = layout.AreaLeft + layout.OffsetX + (i + 0.5f) * layout.CellSize;
                    var top = layout.ScreenHeight - layout.AreaScreenCenterY + layout.AreaHeight * 0.5f;
                    var y = top - layout.OffsetY - (j + 0.5f) * layout.CellSize;

                    var touch = layout.CellUnder(x, y);

                    Assert.Equal((i, j), (touch!.Value.I, touch.Value.J));
                    var a = touch.Value.Approach;
                    Assert.True(a.Top == a.Left && a.Left == a.Right && a.Right == a.Bottom, $"{layout} ({i}, {j}): {a}");
                }
            }
        }
    }

    [Fact]
    public void Near_the_top_right_corner_of_a_slot_the_nearer_side_is_the_one_the_finger_is_closer_to()
    {
        // Cell (1, 1) spans x 140..240 and y 450..550 (y up); its slot's top right corner is at (240, 550).
        var nearRight = Square.CellUnder(239f, 540f)!.Value.Approach;
        var nearTop = Square.CellUnder(230f, 549f)!.Value.Approach;

        Assert.True(nearRight.Right < nearRight.Top, nearRight.ToString());
        Assert.True(nearTop.Top < nearTop.Right, nearTop.ToString());
        Assert.True(nearRight.Right < nearRight.Left && nearTop.Top < nearTop.Bottom);
    }
}
