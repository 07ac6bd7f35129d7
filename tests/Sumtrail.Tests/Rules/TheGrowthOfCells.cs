using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheGrowthOfCells
{
    [Theory]
    [InlineData(3, 2, 5)]
    [InlineData(10, 5, 6)]
    [InlineData(30, 1, 7)]
    [InlineData(50, 0, 7)]
    [InlineData(50, 48, 5)]
    public void Makes_one_attempt_more_than_its_bound_before_giving_up(int targetScore, int currentScore, int attempts)
    {
        // Two cells of 5 can never make a small target; no draw is refused, so each attempt
        // draws one cell to raise and one start cell for the search: four draws.
        var random = new CountingRandom(7);
        var fixture = new RulesFixture(random: random);
        var game = fixture.UseGrid("5", "5");
        game.targetScore = targetScore;
        game.currentScore = currentScore;

        Assert.False(game.IncreaseCellsRandomly());

        Assert.Equal(4 * attempts, random.Draws);
    }

    [Fact]
    public void Starts_every_attempt_afresh_and_keeps_the_last_one_when_all_fail()
    {
        // Target 3 out of reach; the attempts raise the top, the top, the top, the top, then the bottom cell.
        var fixture = new RulesFixture(random: new ScriptedRandom(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0));
        var game = fixture.UseGrid("5", "5");
        game.targetScore = 3;
        game.currentScore = 2;

        Assert.False(game.IncreaseCellsRandomly());

        Assert.Equal(["5", "6"], fixture.Values());
        Assert.Equal(fixture.Values(), fixture.TempValues());
        Assert.Empty(game.nextCombo);
    }

    [Fact]
    public void Raises_a_third_of_the_present_cells_rounded_up()
    {
        var fixture = new RulesFixture(seed: 3);
        var game = fixture.UseGrid("9 9 9 9", "9 . 9 9");
        game.targetScore = 40;
        game.currentScore = 0;

        game.IncreaseCellsRandomly();

        var sum = fixture.Values().SelectMany(r => r.Split(' ')).Where(v => v != ".").Sum(int.Parse);
        Assert.Equal(7 * 9 + 3, sum);
    }

    [Fact]
    public void Keeps_the_holes_of_the_grid_as_holes()
    {
        var fixture = new RulesFixture(seed: 5);
        var game = fixture.UseGrid("0 . 0", ". 0 .");
        game.targetScore = 2;

        game.IncreaseCellsRandomly();

        foreach (var (i, j) in new[] { (1, 0), (0, 1), (2, 1) })
        {
            Assert.Equal(666, game.GetCellValue(i, j));
            Assert.Equal(666, game.tempValues[i, j]);
            Assert.False(fixture.Cell(i, j).Active);
        }
    }
}
