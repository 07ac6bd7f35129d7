/*
 * Plays levels through a RoundFixture, which builds the round and drives it without a scene.
 * HintPath supplies a path of cells, Play runs that path and returns a RoundAnswer with the
 * target, the events and whether the level ended, and Wait lets time pass and returns the events
 * raised meanwhile. The tests then read the round itself to check that its state agrees with those
 * events. Each test builds its own fixture, so no state passes between them, but within a test the
 * order of plays and waits matters because clocks, wear and targets carry on from step to step.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

/// <summary>Whole levels played on a round with no scene: paths, sums, growth, clocks, the three endings and the bonuses.</summary>
public sealed class RoundTests
{
    // Following the hint wears cells out where it goes, so some grids block before the last target: the table
    // holds won levels and levels lost by path from fixed seeds.
    [Theory]
    [InlineData(1, Constants.DIFFICULTY_BEGINNER, 1, 1, true)]
    [InlineData(7, Constants.DIFFICULTY_INTERMEDIATE, 3, 7, true)]
    [InlineData(12, Constants.DIFFICULTY_EXPERT, 2, 12, true)]
    [InlineData(20, Constants.DIFFICULTY_EXPERT, 5, 16, false)]
    [InlineData(50, Constants.DIFFICULTY_ADVANCED, 8, 40, false)]
    public void Following_each_hint_makes_the_targets_in_turn_until_the_level_is_won_or_blocked(
        int level, int difficulty, int seed, int lastTarget, bool won)
    {
        var play = new RoundFixture(level, difficulty, seed: seed);
        var round = play.Round;
        RoundAnswer answer;
        var target = 0;
        do
        {
            target++;
            Assert.Equal(target, round.GetNextScore());
            answer = play.Play(play.HintPath());

            Assert.Equal(target, answer.Target);
            Assert.True(answer.Has(RoundEvent.SumMade), $"target {target}: {answer.Events}");
            // On two booleans, != means exactly one holds: a sum that does not end the level must
            // grow the grid, and one that ends it must not.
            Assert.True(answer.Ended != answer.Has(RoundEvent.Grew), $"target {target}: {answer.Events}");
            Assert.Equal(target, round.currentScore);
            Assert.Empty(round.positions!);
            Assert.False(round.firstSelectedPosition);
        }
        while (!answer.Ended);

        // The last sum is made even in a lost level, so target counts it: level 20 makes its
        // sixteenth sum and is blocked by it, while the won rows stop at a target equal to the
        // level number.
        Assert.Equal(lastTarget, target);
        Assert.Equal(won, answer.Has(RoundEvent.Won));
        Assert.Equal(!won, answer.Has(RoundEvent.LostByPath));
        Assert.Equal(won ? Constants.GAMESTATE_WON : Constants.GAMESTATE_LOST_PATH, round.gameState);
        Assert.Equal(PathStep.Ignored, round.JoinCell(0, 0, CellApproach.Centre));
    }

    [Fact]
    public void A_sum_uses_its_cells_once_and_a_cell_at_its_last_use_wears_out()
    {
        var play = new RoundFixture(27);
        var round = play.Round;
        var path = play.HintPath();
        var (i, j) = path[0];
        round.SetCellUsed(i, j, Constants.MAX_USED - 1);
        // ToList reads the counts now. Left lazy, the query would run after the play and compare
        // the new counts plus one with themselves.
        var others = path.Skip(1).Select(c => round.GetCellUsed(c.I, c.J)).ToList();

        var answer = play.Play(path);

        Assert.True(answer.Has(RoundEvent.SumMade | RoundEvent.WoreOut));
        Assert.False(round.GetCellActive(i, j));
        Assert.Equal(others.Select(u => u + 1), path.Skip(1).Select(c => round.GetCellUsed(c.I, c.J)));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 1, 0 }, 3, RoundEvent.SumRefused)]
    [InlineData(new[] { 0, 0 }, 3, RoundEvent.None)]
    [InlineData(new int[0], 1, RoundEvent.None)]
    public void A_path_that_misses_the_target_is_refused_when_it_has_two_cells_and_cleared_either_way(int[] cells, int values, RoundEvent expected)
    {
        var play = new RoundFixture(27);
        var round = play.Round;
        play.KeepOnly((0, 0, values, 0), (1, 0, values, 0), (2, 0, 1, 0));
        // Attribute arguments cannot hold tuples, so the cells arrive as a flat array and are
        // paired here: 0, 0, 1, 0 becomes (0, 0) and (1, 0), and an empty array gives an empty
        // path.
        var path = cells.Chunk(2).Select(c => (c[0], c[1])).ToList();

        var answer = play.Play(path);

        // The first target is 1. Two cells of 3 add up to 6 and are refused; a lone 3 misses as
        // well but raises no event.
        Assert.Equal(expected, answer.Events);
        Assert.Equal(0, round.currentScore);
        Assert.Equal(Constants.GAMESTATE_RUNNING, round.gameState);
        Assert.Empty(round.positions!);
        Assert.False(round.GetCellSelected(0, 0) || round.GetCellSelected(1, 0));
    }

    [Fact]
    public void A_sum_that_leaves_no_cell_to_grow_loses_by_path()
    {
        var play = new RoundFixture(27);
        var round = play.Round;
        // The values 0 and 1 make the first target, 1, and both cells are at their last use, so
        // this one sum empties the grid.
        play.KeepOnly((0, 0, 0, Constants.MAX_USED - 1), (1, 0, 1, Constants.MAX_USED - 1));

        var answer = play.Play([(0, 0), (1, 0)]);

        Assert.Equal(RoundEvent.SumMade | RoundEvent.WoreOut | RoundEvent.LostByPath, answer.Events);
        Assert.Equal(Constants.GAMESTATE_LOST_PATH, round.gameState);
        Assert.False(round.IsAnyCellAvailable());
    }

    [Fact]
    public void The_level_clock_warns_in_its_last_seconds_then_loses_by_time_and_the_time_bonus_plays_on()
    {
        var play = new RoundFixture(27, Constants.DIFFICULTY_EXPERT, levelSeconds: 15f);
        var round = play.Round;

        Assert.Equal(RoundEvent.None, play.Wait(4.5f));
        // The warning falls between 10.5 and 9.5 seconds left: 15 less 4.5 raises nothing, and one
        // second more raises it.
        Assert.Equal(RoundEvent.LastSeconds, play.Wait(1f));
        Assert.True(round.moneyTime);
        Assert.True(play.Wait(10f).HasFlag(RoundEvent.LostByTime));
        Assert.Equal(Constants.GAMESTATE_LOST_TIME, round.gameState);
        // The waits add up to 15.5 seconds on a 15 second clock, yet the remaining time stops at
        // exactly zero instead of going negative.
        Assert.Equal(0f, round.gameTimeRemaining);
        Assert.False(round.ongoingMove);
        var elapsed = round.gameTimeElapsed;
        Assert.Equal(RoundEvent.None, play.Wait(1f));
        Assert.Equal(elapsed, round.gameTimeElapsed);

        round.UseTimeBonus();
        round.Resume();

        // The bonus must also clear the warning state, and the next five seconds may neither warn
        // again nor lose.
        Assert.False(round.moneyTime);
        Assert.Equal(RoundEvent.None, play.Wait(5f));
        Assert.True(play.Play(play.HintPath()).Has(RoundEvent.SumMade));
    }

    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER, 6, false)]
    [InlineData(Constants.DIFFICULTY_BEGINNER, 7, true)]
    [InlineData(Constants.DIFFICULTY_EXPERT, 1, true)]
    public void Only_the_first_beginner_levels_run_without_a_clock(int difficulty, int level, bool timed)
    {
        var play = new RoundFixture(level, difficulty, levelSeconds: 2f);

        var events = play.Wait(3f);

        // HasFlag looks for the time loss alone, so other events raised during the same wait do
        // not matter.
        Assert.Equal(timed, events.HasFlag(RoundEvent.LostByTime));
        Assert.Equal(timed ? Constants.GAMESTATE_LOST_TIME : Constants.GAMESTATE_RUNNING, play.Round.gameState);
    }

    [Fact]
    public void A_move_that_runs_late_shows_its_hint_once_but_the_first_target_never_does()
    {
        var play = new RoundFixture(27);
        var round = play.Round;
        var moveClock = Constants.VALID_TIME_RATIO * RoundFixture.MoveSeconds;

        Assert.Equal(RoundEvent.None, play.Wait(moveClock + 1f));
        play.Play(play.HintPath());
        // The wait before the first sum already exceeded the move clock, so silence here shows
        // that the sum started it afresh. The next two seconds take it one second past the limit.
        Assert.Equal(RoundEvent.None, play.Wait(moveClock - 1f));
        Assert.Equal(RoundEvent.HintShown, play.Wait(2f));
        Assert.Equal(RoundEvent.None, play.Wait(moveClock));
        Assert.All(play.HintPath(), c => Assert.True(round.GetCellValid(c.I, c.J)));
    }

    [Fact]
    public void The_path_bonus_turns_a_cell_into_the_target_for_one_last_use_and_forgets_the_path()
    {
        var play = new RoundFixture(27);
        var round = play.Round;
        play.Play(play.HintPath());
        var target = round.GetNextScore();
        var (first, second) = (play.HintPath()[0], play.HintPath()[1]);
        // Two cells are joined but not played, so that the bonus has an unfinished path to clear.
        round.JoinCell(first.I, first.J, CellApproach.Centre);
        round.JoinCell(second.I, second.J, CellApproach.Centre);

        var (i, j) = round.UsePathBonus()!.Value;

        Assert.Equal(target, round.GetCellValue(i, j));
        Assert.Equal(Constants.MAX_USED - 1, round.GetCellUsed(i, j));
        Assert.Empty(round.positions!);
        Assert.Equal(0, round.GetNbCellsSelectedScore());
        // The changed cell holds the whole target, so a path of one cell makes the sum, and its
        // single remaining use is spent doing so.
        var answer = play.Play([(i, j)]);
        Assert.True(answer.Has(RoundEvent.SumMade | RoundEvent.WoreOut));
        Assert.False(round.GetCellActive(i, j));
    }

    [Fact]
    public void The_path_bonus_on_an_empty_grid_turns_nothing()
    {
        var play = new RoundFixture(27);
        play.KeepOnly();

        Assert.Null(play.Round.UsePathBonus());
    }

    // Row 0 of a full square: the finger goes from (0, 0) to (1, 1) across the gap's corner.
    [Theory]
    [InlineData(1f, 2f, 1, 0)]
    [InlineData(2f, 1f, 0, 1)]
    [InlineData(0f, 0f, 1, 0)]
    public void Crossing_a_gap_diagonally_bridges_through_the_nearer_side_and_a_tie_steps_vertically(
        float top, float left, int bridgeI, int bridgeJ)
    {
        var round = new RoundFixture(27).Round;
        round.JoinCell(0, 0, CellApproach.Centre);

        // The first two distances decide the bridge: top 1 against left 2 goes through (1, 0), the
        // cell above (1, 1), and the reverse goes through (0, 1) on its left. The 9s keep the
        // other two sides farther away.
        var step = round.JoinCell(1, 1, new CellApproach(top, left, 9f, 9f));

        Assert.Equal(PathStep.Added, step);
        Assert.Equal([(0, 0), (bridgeI, bridgeJ), (1, 1)], round.positions!.Select(c => (c.i, c.j)));
    }

    [Fact]
    public void Stepping_back_onto_the_cell_before_the_last_undoes_the_last_and_other_cells_keep_the_path()
    {
        var round = new RoundFixture(27).Round;
        round.JoinCell(0, 0, CellApproach.Centre);
        round.JoinCell(1, 0, CellApproach.Centre);

        // The order matters: (4, 4) touches neither cell and (1, 0) is already the last, so both
        // leave two cells in the path, which the step back to (0, 0) needs in order to remove one.
        Assert.Equal(PathStep.Kept, round.JoinCell(4, 4, CellApproach.Centre));
        Assert.Equal(PathStep.Kept, round.JoinCell(1, 0, CellApproach.Centre));
        Assert.Equal(PathStep.Removed, round.JoinCell(0, 0, CellApproach.Centre));
        Assert.Equal(PathStep.Ignored, round.JoinCell(9, 9, CellApproach.Centre));
        Assert.Equal([(0, 0)], round.positions!.Select(c => (c.i, c.j)));
    }
}
