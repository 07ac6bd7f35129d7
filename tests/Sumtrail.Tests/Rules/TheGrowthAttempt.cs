using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheGrowthAttempt
{
    private static RulesFixture WithScript(params int[] draws) => new(random: new ScriptedRandom(draws));

    // Each case: one row of values ("*" selected, "." hole), the scores, how many raises, the draws
    // (x then y, each), and the working copy afterwards. Every draw of the script must be taken.
    [Theory]
    // At set-up, target 1, threshold 1: the second draw hits the cell already raised and is refused.
    [InlineData("0 0 0", 3, 0, 2, new[] { 0, 0, 0, 0, 2, 0 }, "1 0 1")]
    // Next target 10, smallest value 2: threshold 8, so 9 and 8 are refused and 7 grows only once.
    [InlineData("2 9 7 8", 10, 9, 2, new[] { 1, 0, 3, 0, 2, 0, 2, 0, 0, 0 }, "3 9 8 8")]
    // The threshold is read from the cells once: raising the 2 does not lower it below the 7.
    [InlineData("2 7", 10, 9, 2, new[] { 0, 0, 1, 0 }, "3 8")]
    // Next target 3, smallest value 0 counted as 1: threshold 2, so the 2 is refused.
    [InlineData("0 2", 5, 2, 1, new[] { 1, 0, 0, 0 }, "1 2")]
    // Next target 3, smallest value 5: threshold 1, nothing is below it, so any cell grows, selected or not.
    [InlineData("5 6*", 3, 2, 2, new[] { 1, 0, 1, 0 }, "5 8")]
    // Threshold 1: first only the unselected 0 may grow; once it has, the selected 0 may too.
    [InlineData("0* 0 5", 4, 1, 2, new[] { 0, 0, 2, 0, 1, 0, 2, 0, 0, 0 }, "1 1 5")]
    // A hole is drawn again and again and never raised.
    [InlineData(". 0", 1, 0, 1, new[] { 0, 0, 0, 0, 0, 0, 1, 0 }, ". 1")]
    public void Raises_drawn_cells_that_qualify_at_their_draw(string row, int targetScore, int currentScore, int increase, int[] draws, string after)
    {
        var random = new ScriptedRandom(draws);
        var fixture = new RulesFixture(random: random);
        var game = fixture.UseGrid(row);
        game.targetScore = targetScore;
        game.currentScore = currentScore;

        Assert.True(game.IncreaseCellsRandomlyAttempt(increase));

        Assert.Equal([after], fixture.TempValues());
        Assert.Equal([row.Replace("*", "", StringComparison.Ordinal)], fixture.Values());
        Assert.Equal(0, random.Left);
    }

    [Theory]
    [InlineData(new[] { "0 0" }, 0)]
    [InlineData(new[] { ". ." }, 1)]
    public void Raises_nothing_without_cells_or_without_anything_to_raise(string[] rows, int increase)
    {
        var fixture = WithScript();
        var game = fixture.UseGrid(rows);
        game.targetScore = 1;
        var before = fixture.TempValues();

        Assert.False(game.IncreaseCellsRandomlyAttempt(increase));
        Assert.Equal(before, fixture.TempValues());
    }
}
