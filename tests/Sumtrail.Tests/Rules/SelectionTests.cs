/*
 * Checks how touches on a five by five grid select cells: which cell a position hits, how the path
 * grows, bridges a skipped cell and unwinds, and what sum it gives. SelectionGrid supplies the
 * numbered grid and compares the selected marks with the path. The tests send positions through
 * Drag or Touch and then read Path, which lasts from one call to the next, so a path can be built
 * first and tried with a further move afterwards. Cells are written as column, then row.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

/// <summary>Level 27 is a full square of five by five cells; the values are set by each test.</summary>
internal static class SelectionGrid
{
    /// <summary>
    /// Each inner row of the array is a grid row from the top, so cell (i, j) holds 5 * j + i + 1:
    /// (3, 2) holds 14. The tests rely on these numbers for their sums.
    /// </summary>
    public static GameFixture Square()
    {
        var driver = GameFixture.OnMenu().PlayLevel(27);
        return driver.SetValues(new[,]
        {
            { 1, 2, 3, 4, 5 },
            { 6, 7, 8, 9, 10 },
            { 11, 12, 13, 14, 15 },
            { 16, 17, 18, 19, 20 },
            { 21, 22, 23, 24, 25 },
        });
    }

    /// <summary>A cell is selected exactly while it is on the path.</summary>
    public static void AssertMarksMatchPath(GameFixture driver)
    {
        var path = driver.Path;
        foreach (var (i, j) in driver.PresentCells())
        {
            // Comparing the two answers catches a mark left behind on a cell that has gone from
            // the path as well as a path cell without a mark.
            Assert.Equal(path.Contains((i, j)), driver.Game.GetCellSelected(i, j));
        }
    }
}

public sealed class SelectionHitTestTests
{
    [Fact]
    public void A_position_on_the_outer_border_of_the_grid_selects_nothing()
    {
        var driver = SelectionGrid.Square();
        var g = driver.Game;
        var left = g.offset_x_area + g.offset_x;
        var right = g.offset_x_area + g.areaCellsWidth - g.offset_x;
        // The centre is turned round by the screen height, which gives a height that grows
        // upwards; the top border is therefore above it and the bottom border below.
        var centre = g.device.ScreenHeight - g.areaCells.ScreenCenterY;
        var top = centre + g.areaCellsHeight * 0.5f - g.offset_y;
        var bottom = centre - g.areaCellsHeight * 0.5f + g.offset_y;

        // A position exactly on a border belongs to no cell and gives -1, while half a unit inside
        // gives the first or last index.
        Assert.Equal([-1, 0, 4, -1], new[] { g.GetSelectedCellI(left), g.GetSelectedCellI(left + 0.5f), g.GetSelectedCellI(right - 0.5f), g.GetSelectedCellI(right) });
        Assert.Equal([-1, 0, 4, -1], new[] { g.GetSelectedCellJ(top), g.GetSelectedCellJ(top - 0.5f), g.GetSelectedCellJ(bottom + 0.5f), g.GetSelectedCellJ(bottom) });

        // Each of the two touches has one coordinate on the border and the other inside, so a
        // single missing index is enough to select nothing.
        driver.Touch(new(left, top - 1f));
        driver.Touch(new(left + 1f, top));
        Assert.Empty(driver.Path);
        Assert.False(g.firstSelectedPosition);
    }

    /// <summary>
    /// A fraction just below 1 stays in the slot of cell (1, 1), and just above 1 belongs to the
    /// next column or row. The gap is thus shared out between the slots.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0.5f, 1, 1)]
    [InlineData(0.01f, 0.5f, 1, 1)]
    [InlineData(0.5f, 0.01f, 1, 1)]
    [InlineData(0.5f, 0.99f, 1, 1)]
    [InlineData(1.01f, 0.5f, 2, 1)]
    [InlineData(0.5f, 1.01f, 1, 2)]
    public void A_position_in_the_gap_between_cells_selects_the_cell_whose_slot_holds_it(float fx, float fy, int i, int j)
    {
        var driver = SelectionGrid.Square();
        driver.Touch(driver.PointIn(1, 1, fx, fy));

        Assert.Equal([(i, j)], driver.Path);
    }
}

public sealed class SelectionGrowingAndBridgingTests
{
    [Fact]
    public void The_path_grows_cell_by_cell_and_touching_the_last_cell_again_changes_nothing()
    {
        var driver = SelectionGrid.Square();

        // The repeated positions are touches on the cell that is last at that moment; they must
        // neither add it again nor take it away.
        driver.Drag((2, 2), (2, 2), (3, 2), (3, 2), (3, 3));

        Assert.Equal([(2, 2), (3, 2), (3, 3)], driver.Path);
        SelectionGrid.AssertMarksMatchPath(driver);
        Assert.Equal("13 + 14 + 19", driver.Game.GetSelectedSum());
    }

    [Fact]
    public void The_first_active_cell_the_finger_reaches_starts_the_path_wherever_it_lies()
    {
        var driver = SelectionGrid.Square();
        // With 666 the cell is a hole, and a touch on it must leave the path free to start
        // elsewhere.
        driver.Game.SetCellValue(0, 0, 666);

        driver.Drag((0, 0));
        Assert.Empty(driver.Path);
        driver.Drag((4, 4), (4, 3));

        Assert.Equal([(4, 4), (4, 3)], driver.Path);
    }

    /// <summary>
    /// One case for each direction: right, left, down and up.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 0, 1, 0)]
    [InlineData(4, 1, 2, 1, 3, 1)]
    [InlineData(2, 0, 2, 2, 2, 1)]
    [InlineData(3, 4, 3, 2, 3, 3)]
    public void A_straight_jump_of_two_cells_adds_the_cell_between(int li, int lj, int ci, int cj, int bi, int bj)
    {
        var driver = SelectionGrid.Square();

        driver.Drag((li, lj), (ci, cj));

        Assert.Equal([(li, lj), (bi, bj), (ci, cj)], driver.Path);
        SelectionGrid.AssertMarksMatchPath(driver);
    }

    /// <summary>
    /// Every diagonal step from several places on the grid, with the finger near the side of the touched cell
    /// that faces the row of the last cell (the bridge is the cell above or below) or its column (the cell beside).
    /// </summary>
    public static TheoryData<int, int, int, int, bool> DiagonalSteps()
    {
        var data = new TheoryData<int, int, int, int, bool>();
        (int I, int J)[] lasts = [(0, 0), (1, 1), (3, 1), (2, 2), (1, 3), (4, 4), (4, 0)];
        foreach (var (li, lj) in lasts)
        {
            foreach (var (di, dj) in new[] { (1, 1), (1, -1), (-1, -1), (-1, 1) })
            {
                // Only steps that stay on the grid are kept, so a corner gives one diagonal and an
                // inner cell four; each is then added once for either side.
                if (li + di is < 0 or > 4 || lj + dj is < 0 or > 4)
                {
                    continue;
                }

                data.Add(li, lj, di, dj, true);
                data.Add(li, lj, di, dj, false);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DiagonalSteps))]
    public void A_fast_diagonal_move_bridges_through_the_neighbour_on_the_side_the_finger_is_near(
        int li, int lj, int di, int dj, bool nearRowSide)
    {
        var driver = SelectionGrid.Square();
        var (ci, cj) = (li + di, lj + dj);
        // Near the top side when the last cell is above, near the bottom when it is below; likewise left and right.
        var sideY = dj > 0 ? 0.1f : 0.9f;
        var sideX = di > 0 ? 0.1f : 0.9f;
        // The second coordinate leans towards its own side by less, 0.34 or 0.66 against 0.1 or
        // 0.9. Both sides that face the last cell are thus closer than the opposite ones, and the
        // closest must decide.
        var point = nearRowSide
            ? driver.PointIn(ci, cj, 0.5f + (sideX - 0.5f) * 0.4f, sideY)
            : driver.PointIn(ci, cj, sideX, 0.5f + (sideY - 0.5f) * 0.4f);

        driver.Drag((li, lj));
        driver.Touch(point);

        // The bridge shares the column of the touched cell and the row of the last one, or the
        // other way round.
        var bridge = nearRowSide ? (ci, lj) : (li, cj);
        Assert.Equal([(li, lj), bridge, (ci, cj)], driver.Path);
        SelectionGrid.AssertMarksMatchPath(driver);
    }

    /// <summary>
    /// A centre touch must bridge through the cell above or below on each screen size, although the
    /// float positions differ from one size to the next and could round unevenly.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1440, 2560)]
    [InlineData(2160, 3840)]
    [InlineData(4320, 7680)]
    [InlineData(3000, 4000)]
    public void A_touch_at_the_centre_of_a_slot_is_a_tie_on_every_cell_of_every_screen(int width, int height)
    {
        var bridged = new List<string>();
        for (var li = 0; li < 5; li++)
        {
            for (var lj = 0; lj < 5; lj++)
            {
                foreach (var (di, dj) in new[] { (1, 1), (1, -1), (-1, -1), (-1, 1) })
                {
                    var (ci, cj) = (li + di, lj + dj);
                    if (ci is < 0 or > 4 || cj is < 0 or > 4)
                    {
                        continue;
                    }

                    // A new game for each move keeps the path down to the one start cell.
                    var driver = GameFixture.OnMenu(screenWidth: width, screenHeight: height).PlayLevel(27);
                    driver.Drag((li, lj));
                    driver.Touch(driver.PointIn(ci, cj));
                    // A path of one cell is caught by its length before the second entry is read.
                    if (driver.Path.Length != 3 || driver.Path[1] != (ci, lj))
                    {
                        bridged.Add($"({li},{lj})->({ci},{cj}) through {string.Join(" ", driver.Path)}");
                    }
                }
            }
        }

        Assert.Empty(bridged);
    }

    [Fact]
    public void With_equal_edge_distances_a_diagonal_move_bridges_through_the_cell_above_or_below()
    {
        var driver = SelectionGrid.Square();
        driver.Drag((1, 1));

        // Giving the distances by hand makes the tie exact, whatever the screen.
        driver.Game.SelectingCell(2, 2, 5f, 5f, 5f, 5f);

        Assert.Equal([(1, 1), (2, 1), (2, 2)], driver.Path);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_diagonal_move_past_a_hole_bridges_through_the_other_neighbour(bool holeAbove)
    {
        var driver = SelectionGrid.Square();
        driver.Game.SetCellValue(holeAbove ? 2 : 1, holeAbove ? 1 : 2, 666);
        driver.Drag((1, 1));

        // The touch favours the hole, so the test passes only if the move turns to the other
        // neighbour: (1, 2) when (2, 1) is the hole, and (2, 1) when (1, 2) is.
        driver.Touch(driver.PointIn(2, 2, holeAbove ? 0.5f : 0.1f, holeAbove ? 0.1f : 0.5f));

        Assert.Equal([(1, 1), holeAbove ? (1, 2) : (2, 1), (2, 2)], driver.Path);
    }

    [Fact]
    public void A_diagonal_move_with_holes_on_both_sides_adds_nothing()
    {
        var driver = SelectionGrid.Square();
        driver.Game.SetCellValue(2, 1, 666);
        driver.Game.SetCellValue(1, 2, 666);

        // Both possible bridges are holes, so (2, 2) cannot be joined to the path and is left out
        // too.
        driver.Drag((1, 1), (2, 2));

        Assert.Equal([(1, 1)], driver.Path);
    }

    [Fact]
    public void A_straight_jump_over_a_hole_adds_nothing()
    {
        var driver = SelectionGrid.Square();
        driver.Game.SetCellValue(1, 0, 666);

        driver.Drag((0, 0), (2, 0));

        Assert.Equal([(0, 0)], driver.Path);
    }

    [Fact]
    public void A_move_whose_bridge_is_already_on_the_path_adds_nothing_even_when_the_other_neighbour_is_free()
    {
        var driver = SelectionGrid.Square();
        // After these four cells the last is (0, 1), and (1, 1) beside it is already used.
        driver.Drag((0, 0), (1, 0), (1, 1), (0, 1));

        // From (0,1) to (1,2) near the top: the bridge (1,1) is on the path; (0,2) is not tried.
        driver.Touch(driver.PointIn(1, 2, 0.4f, 0.1f));
        Assert.Equal([(0, 0), (1, 0), (1, 1), (0, 1)], driver.Path);

        // A straight jump through a cell of the path adds nothing either.
        driver.Drag((0, 0), (0, 1));
        // The jump from (0, 1) to (2, 1) has only (1, 1) between, which is on the path.
        driver.Drag((2, 1));
        Assert.Equal([(0, 0), (1, 0), (1, 1), (0, 1)], driver.Path);
        SelectionGrid.AssertMarksMatchPath(driver);
    }

    /// <summary>
    /// The nearest of these cells are 3 steps away, counting columns and rows together; two steps
    /// is the most a single bridge can cover.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 4)]
    public void A_move_of_three_or_more_steps_from_the_last_cell_adds_nothing(int ci, int cj)
    {
        var driver = SelectionGrid.Square();

        driver.Drag((0, 0), (ci, cj));

        Assert.Equal([(0, 0)], driver.Path);
    }

    [Theory]
    [InlineData(Constants.GAMESTATE_WON)]
    [InlineData(Constants.GAMESTATE_LOST_PATH)]
    [InlineData(Constants.GAMESTATE_PAUSED)]
    public void While_the_game_is_not_running_positions_change_nothing(int state)
    {
        var driver = SelectionGrid.Square();
        driver.Game.gameState = state;

        // SelectCell is called directly with the centre of an active cell, so the state is the
        // only thing that keeps the path from starting.
        driver.Game.SelectCell(driver.PointIn(0, 0).X, driver.PointIn(0, 0).Y);

        Assert.Empty(driver.Path);
        Assert.False(driver.Game.firstSelectedPosition);
    }
}

public sealed class SelectionUnwindingTests
{
    [Fact]
    public void Going_back_onto_the_cell_before_the_last_unwinds_the_path_down_to_its_first_cell()
    {
        var driver = SelectionGrid.Square();
        driver.Drag((0, 0), (1, 0), (2, 0), (2, 1));

        // (2, 0) is the cell before the last, so touching it takes (2, 1) off the path.
        driver.Drag((2, 0));
        Assert.Equal([(0, 0), (1, 0), (2, 0)], driver.Path);
        // The cell that was dropped must also get its unselected picture back, not only lose its
        // mark.
        Assert.Same(driver.Game.spriteCellUsed0, driver.CellSprite(2, 1));

        // Two more steps back leave the first cell, which stays selected: unwinding alone does not
        // empty the path.
        driver.Drag((1, 0), (0, 0));
        Assert.Equal([(0, 0)], driver.Path);
        Assert.True(driver.Game.GetCellSelected(0, 0));
        SelectionGrid.AssertMarksMatchPath(driver);
    }

    [Fact]
    public void Touching_a_selected_cell_other_than_the_one_before_the_last_changes_nothing()
    {
        var driver = SelectionGrid.Square();
        driver.Drag((0, 0), (1, 0), (1, 1), (0, 1));

        // The cell before the last is (1, 1), so neither touch unwinds. (0, 0) even lies next to
        // the last cell (0, 1), but being on the path already it cannot be added again.
        driver.Drag((0, 0), (1, 0));

        Assert.Equal([(0, 0), (1, 0), (1, 1), (0, 1)], driver.Path);
    }
}

public sealed class SelectionSumTextTests
{
    [Fact]
    public void Up_to_seven_cells_the_sum_text_joins_the_values_in_path_order_and_from_eight_it_is_the_total()
    {
        var driver = SelectionGrid.Square();

        driver.Drag((4, 0), (3, 0), (2, 0), (1, 0), (0, 0), (0, 1), (1, 1));
        Assert.Equal("5 + 4 + 3 + 2 + 1 + 6 + 7", driver.Game.GetSelectedSum());

        // The eighth cell adds 8 to the 28 so far, and the text changes from the list of values to
        // the total.
        driver.Drag((2, 1));
        Assert.Equal("36", driver.Game.GetSelectedSum());
        Assert.Equal(36, driver.Game.GetSelectedScore());
        Assert.Equal(8, driver.Game.GetNbCellsSelectedScore());
    }

    [Fact]
    public void Without_a_path_the_sum_text_is_zero()
    {
        var driver = SelectionGrid.Square();

        Assert.Equal("0", driver.Game.GetSelectedSum());
        // The text must be the same on a level just started and after the positions are set up
        // again.
        driver.Game.InitComboPositions();
        Assert.Equal("0", driver.Game.GetSelectedSum());
    }
}
