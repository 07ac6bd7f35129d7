/*
 * Checks how the path of selected cells grows as the finger moves over a five by five grid. Each
 * test starts from SelectionGrid.Square, sends positions with Drag or Touch and compares the Path
 * that results. The path is kept between those calls, so a test can build it in stages. A
 * neighbour is added directly, a move of two steps also needs a bridge cell between, and a longer
 * move adds nothing. Cells are written as column, then row, with row 0 at the top.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class SelectionGrowingAndBridgingTests
{
    [Fact]
    public void The_path_grows_cell_by_cell_and_touching_the_last_cell_again_changes_nothing()
    {
        var driver = SelectionGrid.Square();

        driver.Drag((2, 2), (2, 2), (3, 2), (3, 2), (3, 3));

        Assert.Equal([(2, 2), (3, 2), (3, 3)], driver.Path);
        SelectionGrid.AssertMarksMatchPath(driver);
        // (2, 2), (3, 2) and (3, 3) hold 13, 14 and 19; a cell added twice by the repeated touches
        // would show up here as well.
        Assert.Equal("13 + 14 + 19", driver.Game.GetSelectedSum());
    }

    [Fact]
    public void The_first_active_cell_the_finger_reaches_starts_the_path_wherever_it_lies()
    {
        var driver = SelectionGrid.Square();
        // The value 666 makes (0, 0) a hole, so touching it starts no path and (4, 4) can still be
        // the first cell.
        driver.Game.SetCellValue(0, 0, 666);

        driver.Drag((0, 0));
        Assert.Empty(driver.Path);
        driver.Drag((4, 4), (4, 3));

        Assert.Equal([(4, 4), (4, 3)], driver.Path);
    }

    /// <summary>
    /// The cases jump right, left, down and up, and the bridge is the middle cell each time.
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
                // Steps that leave the grid are skipped: from (0, 0) only (1, 1) remains, while
                // (2, 2) keeps all four.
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
        // The finger is also a little off centre towards the other side, so the nearer of two
        // sides has to win. For a step of (1, 1) near the top the point is (0.34, 0.1): 0.34 from
        // the left side but only 0.1 from the top.
        var point = nearRowSide
            ? driver.PointIn(ci, cj, 0.5f + (sideX - 0.5f) * 0.4f, sideY)
            : driver.PointIn(ci, cj, sideX, 0.5f + (sideY - 0.5f) * 0.4f);

        driver.Drag((li, lj));
        driver.Touch(point);

        // From (1, 1) to (2, 2) the bridge is (2, 1) near the top and (1, 2) near the left side.
        var bridge = nearRowSide ? (ci, lj) : (li, cj);
        Assert.Equal([(li, lj), bridge, (ci, cj)], driver.Path);
        SelectionGrid.AssertMarksMatchPath(driver);
    }

    /// <summary>
    /// At the centre both sides are equally far, and the tie must go to the cell above or below.
    /// The positions are floating-point numbers that depend on the screen, so a rounding difference
    /// on a single cell could turn the tie; hence the run over all cells and several sizes.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1440, 2560)]
    [InlineData(2160, 3840)]
    [InlineData(4320, 7680)]
    [InlineData(3000, 4000)]
    public void A_touch_at_the_centre_of_a_slot_is_a_tie_on_every_cell_of_every_screen(int width, int height)
    {
        // Wrong moves are gathered rather than asserted at once, so one run shows them all.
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

                    var driver = GameFixture.OnMenu(screenWidth: width, screenHeight: height).PlayLevel(27);
                    driver.Drag((li, lj));
                    driver.Touch(driver.PointIn(ci, cj));
                    // The length is tested first, because a path that did not grow has no second
                    // cell to read.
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

        // The four equal distances are passed in directly, so this tie does not depend on screen
        // positions or rounding.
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

        // The finger is near the side where the hole is. With the hole at (2, 1), a touch near the
        // top would choose it as the bridge, so the path has to go through (1, 2) instead.
        driver.Touch(driver.PointIn(2, 2, holeAbove ? 0.5f : 0.1f, holeAbove ? 0.1f : 0.5f));

        Assert.Equal([(1, 1), holeAbove ? (1, 2) : (2, 1), (2, 2)], driver.Path);
    }

    [Fact]
    public void A_diagonal_move_with_holes_on_both_sides_adds_nothing()
    {
        var driver = SelectionGrid.Square();
        driver.Game.SetCellValue(2, 1, 666);
        driver.Game.SetCellValue(1, 2, 666);

        driver.Drag((1, 1), (2, 2));

        Assert.Equal([(1, 1)], driver.Path);
    }

    [Fact]
    public void A_straight_jump_over_a_hole_adds_nothing()
    {
        var driver = SelectionGrid.Square();
        driver.Game.SetCellValue(1, 0, 666);

        // A straight jump has only one cell between its ends, so there is no other neighbour to
        // fall back on.
        driver.Drag((0, 0), (2, 0));

        Assert.Equal([(0, 0)], driver.Path);
    }

    [Fact]
    public void A_move_whose_bridge_is_already_on_the_path_adds_nothing_even_when_the_other_neighbour_is_free()
    {
        var driver = SelectionGrid.Square();
        // This bends the path so that (1, 1) is taken while (0, 2) is free. Unlike a hole, a
        // bridge that is already on the path does not make the move try the other neighbour.
        driver.Drag((0, 0), (1, 0), (1, 1), (0, 1));

        // From (0,1) to (1,2) near the top: the bridge (1,1) is on the path; (0,2) is not tried.
        driver.Touch(driver.PointIn(1, 2, 0.4f, 0.1f));
        Assert.Equal([(0, 0), (1, 0), (1, 1), (0, 1)], driver.Path);

        // A straight jump through a cell of the path adds nothing either.
        driver.Drag((0, 0), (0, 1));
        driver.Drag((2, 1));
        Assert.Equal([(0, 0), (1, 0), (1, 1), (0, 1)], driver.Path);
        SelectionGrid.AssertMarksMatchPath(driver);
    }

    /// <summary>
    /// Steps are counted along columns and rows together, so (2, 1) is 2 + 1 = 3 steps from (0, 0)
    /// and too far to bridge.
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

        // The position is the centre of a cell that would start a path in a running game, so only
        // the state can stop it.
        driver.Game.SelectCell(driver.PointIn(0, 0).X, driver.PointIn(0, 0).Y);

        Assert.Empty(driver.Path);
        Assert.False(driver.Game.firstSelectedPosition);
    }
}
