/*
 * Checks how the cells of a grid are read, written and scanned through the game's accessors, and
 * above all what a hole or a place outside the grid answers. A grid comes either from a level mask
 * through StartLevel or from rows of text through UseGrid, where "." is a hole. Several tests then
 * go past the accessors to the cell object and its record with fixture.Cell, because the accessors
 * hide what a hole's record holds. Places are given as column, then row.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheGridOfALevel
{
    [Fact]
    public void Level_one_is_one_column_of_two_cells()
    {
        var fixture = new RulesFixture();
        var game = fixture.StartLevel(1);

        Assert.Equal((1, 2), (game.gridWidth, game.gridHeight));
        Assert.NotEqual(game.inaccessibleValue, game.GetCellValue(0, 0));
        Assert.NotEqual(game.inaccessibleValue, game.GetCellValue(0, 1));
        Assert.Equal(game.inaccessibleValue, game.GetCellValue(1, 0));
        Assert.False(fixture.Cell(1, 0).Active);
    }

    [Fact]
    public void Empty_top_left_corner_still_belongs_to_the_rectangle()
    {
        // Both (0, 0) and (1, 0) are holes, yet the width stays 4: the rectangle is measured from
        // the corner of the mask, not from the first present cell.
        var game = new RulesFixture().StartLevel(8);

        Assert.Equal(4, game.gridWidth);
        Assert.Equal(game.inaccessibleValue, game.GetCellValue(0, 0));
        Assert.Equal(game.inaccessibleValue, game.GetCellValue(1, 0));
        Assert.NotEqual(game.inaccessibleValue, game.GetCellValue(2, 0));
    }

    [Fact]
    public void Mask_is_read_ten_characters_to_a_row_with_columns_from_the_left()
    {
        // Level 10 is a ring four wide and four high: rows 1111, 1001, 1001, 1001.
        var game = new RulesFixture().StartLevel(10);
        string[] expected = ["1111", "1001", "1001", "1001"];

        for (var j = 0; j < 4; j++)
        {
            for (var i = 0; i < 4; i++)
            {
                // The expected text is indexed row first and the game column first. At i = 1, j =
                // 1 the text holds 0, so the cell must be a hole.
                Assert.Equal(expected[j][i] == '1', game.GetCellValue(i, j) != game.inaccessibleValue);
            }
        }
    }

    /// <summary>
    /// The rectangle spans columns 0 to 2 and rows 0 to 1, so the first five places lie outside it;
    /// (1, 0) lies inside but is the hole.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    [InlineData(9, 9)]
    [InlineData(1, 0)]
    public void Value_outside_the_rectangle_or_of_a_hole_is_the_hole_value(int i, int j)
    {
        // The cell objects at (3, 0), (0, 2) and (9, 9) exist and are shown, but lie outside the 3 x 2 rectangle.
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("1 . 2", "3 4 5");
        foreach (var (x, y) in new[] { (3, 0), (0, 2), (9, 9) })
        {
            fixture.Cell(x, y).SetActive(true);
        }

        Assert.Equal(666, game.GetCellValue(i, j));
    }

    [Fact]
    public void Cells_at_the_far_edges_of_the_rectangle_answer_their_value()
    {
        var game = new RulesFixture().UseGrid("1 . 2", "3 4 5");

        // The last column and row are width - 1 and height - 1, here (2, 1), which holds 5; a
        // bound one too tight would answer 666 there.
        Assert.Equal([1, 2, 3, 5], new[] { game.GetCellValue(0, 0), game.GetCellValue(2, 0), game.GetCellValue(0, 1), game.GetCellValue(2, 1) });
    }

    [Fact]
    public void Hole_answers_three_uses_and_neither_selected_nor_valid_and_ignores_every_write()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("1 . 2");
        var hole = fixture.Cell(1, 0);
        // Written straight to the record, these marks differ from what a hole must answer, so the
        // asserts below show that the answers do not come from the record.
        hole.Data.used = 1;
        hole.Data.selected = true;
        hole.Data.valid = true;

        Assert.Equal(Constants.MAX_USED, game.GetCellUsed(1, 0));
        Assert.False(game.GetCellSelected(1, 0));
        Assert.False(game.GetCellValid(1, 0));

        game.SetCellValue(1, 0, 7);
        game.SetCellUsed(1, 0, 2);
        game.SetCellSelected(1, 0, false);
        game.SetCellValid(1, 0, false);

        // The record still holds the marks put in directly and its value of 0, so none of the four
        // setters reached it, and the cell object stayed hidden.
        Assert.Equal((0, 1, true, true, false), (hole.Data.value, hole.Data.used, hole.Data.selected, hole.Data.valid, hole.Active));
    }

    [Fact]
    public void Present_cell_keeps_what_is_written_to_it()
    {
        var game = new RulesFixture().UseGrid("1 2");

        game.SetCellValue(1, 0, 9);
        game.SetCellUsed(1, 0, 2);
        game.SetCellSelected(1, 0, true);
        game.SetCellValid(1, 0, true);

        Assert.Equal((9, 2, true, true), (game.GetCellValue(1, 0), game.GetCellUsed(1, 0), game.GetCellSelected(1, 0), game.GetCellValid(1, 0)));
        // The neighbour keeps its starting state, which shows that the writes went to column 1
        // alone.
        Assert.Equal((1, 0, false, false), (game.GetCellValue(0, 0), game.GetCellUsed(0, 0), game.GetCellSelected(0, 0), game.GetCellValid(0, 0)));
    }

    [Fact]
    public void Storing_the_hole_value_removes_the_cell_for_good()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("4 2");

        // The hole value is not stored as a number: it hides the cell object, and the record keeps
        // its old 4. From then on the cell counts as a hole, so the later write of 5 is dropped.
        game.SetCellValue(0, 0, 666);

        Assert.False(fixture.Cell(0, 0).Active);
        Assert.Equal(4, fixture.Cell(0, 0).Data.value);
        Assert.Equal(666, game.GetCellValue(0, 0));

        game.SetCellValue(0, 0, 5);

        Assert.Equal(666, game.GetCellValue(0, 0));
        Assert.Equal(4, fixture.Cell(0, 0).Data.value);
    }

    [Fact]
    public void A_hole_inside_the_rectangle_has_a_record_but_answers_as_a_hole_until_it_is_shown_again()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("1 2", "3 .");

        // Missing and hidden are different states: this cell has a record, so it is not null, but
        // it is not active.
        Assert.False(game.GetCellNull(1, 1));
        Assert.False(game.GetCellActive(1, 1));
        Assert.Equal((666, Constants.MAX_USED, false, false), (game.GetCellValue(1, 1), game.GetCellUsed(1, 1), game.GetCellSelected(1, 1), game.GetCellValid(1, 1)));
        game.SetCellValue(1, 1, 5);
        game.SetCellUsed(1, 1, 1);
        game.SetCellSelected(1, 1, true);
        game.SetCellValid(1, 1, true);
        Assert.Equal(3, game.CountAvailableCells());

        // Unlike the other setters, SetCellActive does take effect on a hole inside the rectangle.
        // The count goes from 3 to 4, and the record shows 0 uses and no marks because the earlier
        // writes were ignored.
        game.SetCellActive(1, 1, true);

        Assert.Equal((4, 0, false, false), (game.CountAvailableCells(), game.GetCellUsed(1, 1), game.GetCellSelected(1, 1), game.GetCellValid(1, 1)));
    }

    /// <summary>
    /// Indices run from 0 to 9, so each case is one step past an edge. Reads must answer as for a
    /// hole and writes must do nothing, SetCellActive included: level 40 still counts its 54 cells
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(10, 0)]
    [InlineData(0, 10)]
    public void Places_beyond_the_ten_by_ten_grid_answer_as_missing_cells(int i, int j)
    {
        var game = new RulesFixture().StartLevel(40);

        Assert.True(game.GetCellNull(i, j));
        Assert.False(game.GetCellActive(i, j));
        Assert.Equal((666, Constants.MAX_USED, false, false), (game.GetCellValue(i, j), game.GetCellUsed(i, j), game.GetCellSelected(i, j), game.GetCellValid(i, j)));
        game.SetCellActive(i, j, true);
        game.SetCellValue(i, j, 1);
        game.SetCellUsed(i, j, 1);
        game.SetCellSelected(i, j, true);
        game.SetCellValid(i, j, true);
        Assert.Equal(54, game.CountAvailableCells());
    }

    [Fact]
    public void The_view_shows_or_hides_a_cell_object_only_when_the_board_changed_it()
    {
        var game = GameFixture.Returning(bestLevel: 3).StartLevel(4).Game;
        var cell = game.GetCell(0, 0)!;
        var changes = cell.ActiveChanges;

        // The cell is shown already, so asking for the same state must not touch the object again.
        game.SetCellActive(0, 0, true);
        game.ViewCellsSprite();
        Assert.Equal(changes, cell.ActiveChanges);

        game.SetCellActive(0, 0, false);
        game.ViewCellsSprite();
        // The second call finds the object already hidden, so the change count rises by one and
        // not by two.
        game.ViewCellsSprite();
        Assert.Equal((changes + 1, false), (cell.ActiveChanges, cell.Active));
    }

    /// <summary>
    /// Without a present cell the scans return 10000 as minimum and 0 as maximum. A maximum of 0
    /// also comes from a grid full of zeros, so it does not prove that the grid is empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { "3 . 7", "2 9 ." }, 4, 2, 9)]
    [InlineData(new[] { "0 0", "0 0" }, 4, 0, 0)]
    [InlineData(new[] { ". .", ". 5" }, 1, 5, 5)]
    [InlineData(new[] { ". .", ". ." }, 0, 10000, 0)]
    public void Scans_count_and_measure_only_present_cells(string[] rows, int count, int min, int max)
    {
        var game = new RulesFixture().UseGrid(rows);

        Assert.Equal(count, game.CountAvailableCells());
        Assert.Equal(count > 0, game.IsAnyCellAvailable());
        Assert.Equal(min, game.GetMinValue());
        Assert.Equal(max, game.GetMaxValue());
    }

    [Fact]
    public void Scans_look_no_further_than_the_rectangle()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("3 4");
        fixture.Cell(5, 5).SetActive(true);
        // A value of 1 is below the others: if the scans reached (5, 5), the count would be 3 and
        // the minimum 1.
        fixture.Cell(5, 5).Data.value = 1;

        Assert.Equal((2, 3, 4), (game.CountAvailableCells(), game.GetMinValue(), game.GetMaxValue()));
    }
}
