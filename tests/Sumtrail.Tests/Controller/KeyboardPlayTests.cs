/*
 * Plays the grid with keys alone and checks that cursor, path and sums obey the rules a finger
 * does. Most tests use a fixed five by five grid with two holes, so each key's effect can be
 * followed cell by cell; one plays whole levels twice, by touch and by keys, and compares the two
 * games after each sum. The cursor moves freely until a path is begun, and from then on the arrows
 * extend or unwind that path.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

/// <summary>The grid played with the arrows, Space, Enter and Backspace, through the same rules as a finger.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// Has to equal the game's inaccessibleValue, which is how an absent cell is recognised; with
    /// another value the holes would be ordinary cells.
    /// </summary>
    private const int Hole = 666;

    /// <summary>Level 27, a square of five by five, with two holes punched in it.</summary>
    private static KeyboardDriver Square()
    {
        // Rows are the outer dimension while cells are named (column, row), so (2, 1) holds 8, not
        // 12. The holes are at (1, 1) and (3, 2).
        var fixture = GameFixture.OnMenu().PlayLevel(27).SetValues(new[,]
        {
            { 1, 2, 3, 4, 5 },
            { 6, Hole, 8, 9, 10 },
            { 11, 12, 13, Hole, 15 },
            { 16, 17, 18, 19, 20 },
            { 21, 22, 23, 24, 25 },
        });
        return new KeyboardDriver(fixture);
    }

    [Fact]
    public void The_cursor_starts_in_the_middle_and_the_arrows_jump_over_the_holes()
    {
        var keys = Square();
        Assert.Equal((2, 2), keys.Control.Cursor);

        var visited = new List<(int, int)?>();
        // The first Right jumps the hole at (3, 2) to land on (4, 2); the second is at the edge
        // and leaves the cursor there.
        foreach (var key in new[] { GameKey.Right, GameKey.Right, GameKey.Up, GameKey.Up, GameKey.Left, GameKey.Left, GameKey.Down, GameKey.Down })
        {
            keys.Keys(key);
            visited.Add(keys.Control.Cursor);
        }

        Assert.Equal([(4, 2), (4, 2), (4, 1), (4, 0), (3, 0), (2, 0), (2, 1), (2, 2)], visited);
        // Moving the cursor without Space selects nothing.
        Assert.Empty(keys.Fixture.Path);
    }

    [Fact]
    public void Space_starts_a_path_the_arrows_extend_it_stepping_back_unwinds_it_and_holes_stop_it()
    {
        var keys = Square();
        keys.Keys(GameKey.Left, GameKey.Left, GameKey.Up, GameKey.Up);
        Assert.Equal((0, 0), keys.Control.Cursor);

        // A free cursor would jump the hole below (1, 0), but a path may only join neighbouring
        // cells, so Down is refused.
        keys.Keys(GameKey.Space, GameKey.Right, GameKey.Down);
        // (1, 1) is a hole: the path stays as it was, the cursor on its last cell.
        Assert.Equal([(0, 0), (1, 0)], keys.Fixture.Path);
        Assert.Equal((1, 0), keys.Control.Cursor);

        keys.Keys(GameKey.Right, GameKey.Down, GameKey.Down);
        Assert.Equal([(0, 0), (1, 0), (2, 0), (2, 1), (2, 2)], keys.Fixture.Path);
        Assert.Equal("1 + 2 + 3 + 8 + 13", keys.Game.GetSelectedSum());

        // Back onto the cell before the last unwinds it, as a finger going back does; a cell of the path
        // further back is not entered again.
        keys.Keys(GameKey.Up);
        Assert.Equal([(0, 0), (1, 0), (2, 0), (2, 1)], keys.Fixture.Path);
        // The last Left points at (2, 0), already on the path but not the cell before the last, so
        // it neither unwinds nor extends.
        keys.Keys(GameKey.Right, GameKey.Up, GameKey.Left);
        Assert.Equal([(0, 0), (1, 0), (2, 0), (2, 1), (3, 1), (3, 0)], keys.Fixture.Path);
        SelectionMarks(keys);
    }

    [Fact]
    public void Backspace_takes_back_the_last_cell_down_to_the_first_which_stays_until_submitted()
    {
        var keys = Square();
        keys.Keys(GameKey.Space, GameKey.Down, GameKey.Down, GameKey.Right);
        Assert.Equal([(2, 2), (2, 3), (2, 4), (3, 4)], keys.Fixture.Path);

        keys.Keys(GameKey.Backspace, GameKey.Backspace);
        Assert.Equal([(2, 2), (2, 3)], keys.Fixture.Path);
        // Only one cell beyond the first is left, so the second of these presses must do nothing.
        keys.Keys(GameKey.Backspace, GameKey.Backspace);
        Assert.Equal([(2, 2)], keys.Fixture.Path);
        Assert.Equal((2, 2), keys.Control.Cursor);
        SelectionMarks(keys);
    }

    [Fact]
    public void Enter_submits_the_path_a_wrong_sum_is_refused_and_the_next_Space_starts_afresh()
    {
        // Level 27 asks for 1 first: the corner cell alone makes it.
        var keys = Square();
        // Right meets the hole at (3, 2), so the path is the 13 alone; it does not make 1, and
        // Enter clears it without changing the target.
        keys.Keys(GameKey.Space, GameKey.Right, GameKey.Enter);
        Assert.Equal(1, keys.Game.GetNextScore());
        Assert.Empty(keys.Fixture.Path);
        Assert.All(keys.Fixture.PresentCells(), c => Assert.False(keys.Game.GetCellSelected(c.I, c.J)));

        // With no path under way, Enter begins one at the cursor instead of submitting, so a
        // second Enter is needed to hand in the 1.
        keys.Keys(GameKey.Left, GameKey.Left, GameKey.Up, GameKey.Up, GameKey.Enter);
        Assert.Equal([(0, 0)], keys.Fixture.Path);
        keys.Keys(GameKey.Enter);
        Assert.Equal(2, keys.Game.GetNextScore());
        Assert.Equal(1, keys.Game.GetCellUsed(0, 0));
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 13)]
    [InlineData(3, 27)]
    public void A_whole_level_played_with_the_keys_ends_exactly_as_the_same_paths_traced_with_a_finger(int seed, int level)
    {
        // Equal seeds give both games the same grid, so a path found in the finger's game can be
        // replayed in the other. Comparing the values after each sum keeps that true for the next
        // path.
        var finger = GameFixture.OnMenu(seed).PlayLevel(level);
        var keys = new KeyboardDriver(GameFixture.OnMenu(seed).PlayLevel(level));
        var sums = 0;
        while (finger.IsRunning)
        {
            var path = finger.FindPath()!;
            finger.Trace(path);
            keys.Trace(path);
            sums++;

            Assert.Equal(finger.Values(), keys.Fixture.Values());
            Assert.Equal((finger.Game.gameState, finger.Game.GetNextScore()), (keys.Game.gameState, keys.Game.GetNextScore()));
        }

        // Guards against a loop that never ran, which would leave the comparisons above untested.
        Assert.True(sums >= 1);
        Assert.Equal(finger.Store.GetFloat(SettingKeys.GamesWon(level)), keys.Fixture.Store.GetFloat(SettingKeys.GamesWon(level)));
        Assert.Equal(finger.Analytics.Events, keys.Fixture.Analytics.Events);
    }

    [Fact]
    public void The_keys_do_nothing_to_the_grid_while_the_tutorial_covers_it_or_the_game_has_ended()
    {
        var tutorial = new KeyboardDriver(GameFixture.OnMenu().OpenLevelPicker(1).Press("buttonStart"));
        Assert.True(tutorial.Fixture.IsShown("panelTutorial"));
        tutorial.Keys(GameKey.Down, GameKey.Right);
        Assert.Empty(tutorial.Fixture.Path);

        var won = new KeyboardDriver(GameFixture.OnMenu().PlayLevel(27).EndAsWon());
        // Once the game is won the keys act on the dialog's buttons, so Space must not begin a
        // path on the grid behind it.
        won.Keys(GameKey.Right, GameKey.Space);
        Assert.Empty(won.Fixture.Path);
        Assert.Equal(Constants.ACTIVITYSTATE_GRID, won.Game.activityState);
    }

    /// <summary>A cell is selected exactly while it is on the path.</summary>
    private static void SelectionMarks(KeyboardDriver keys)
    {
        // Comparing the two flags for equality catches both a mark left on a cell that was taken
        // off the path and a path cell without its mark.
        foreach (var (i, j) in keys.Fixture.PresentCells())
        {
            Assert.Equal(keys.Fixture.Path.Contains((i, j)), keys.Game.GetCellSelected(i, j));
        }
    }
}
