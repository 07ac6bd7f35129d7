using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheTargets
{
    [Fact]
    public void RunFromOneToTheLevelNumberAndWinAfterTheLast()
    {
        var game = new RulesFixture().StartLevel(3);
        var targets = new List<int>();

        while (!game.IsLevelWon())
        {
            targets.Add(game.GetNextScore());
            game.IncreaseCurrentScore();
        }

        Assert.Equal([1, 2, 3], targets);
        Assert.Equal(3, game.GetNextScore());
    }

    [Fact]
    public void NextScoreUsesTheSelectedCellsRaisesTheScoreAndTakesTheHintDown()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("1* 2* 5", "0 2 1");
        game.targetScore = 5;
        game.currentScore = 2;
        fixture.Cell(1, 0).Data.used = 2;
        game.SetCellValid(2, 0, true);
        game.SetCellValid(2, 1, true);

        game.GoNextScore();

        Assert.Equal(3, game.currentScore);
        Assert.Equal(1, game.GetCellUsed(0, 0));
        Assert.Equal(game.inaccessibleValue, game.GetCellValue(1, 0));
        Assert.Equal(0, game.GetCellUsed(2, 0));
        Assert.False(game.GetCellValid(2, 0) || game.GetCellValid(2, 1));
    }
}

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
    public void RaisesDrawnCellsThatQualifyAtTheirDraw(string row, int targetScore, int currentScore, int increase, int[] draws, string after)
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
    public void RaisesNothingWithoutCellsOrWithoutAnythingToRaise(string[] rows, int increase)
    {
        var fixture = WithScript();
        var game = fixture.UseGrid(rows);
        game.targetScore = 1;
        var before = fixture.TempValues();

        Assert.False(game.IncreaseCellsRandomlyAttempt(increase));
        Assert.Equal(before, fixture.TempValues());
    }
}

public sealed class TheGrowthOfCells
{
    [Theory]
    [InlineData(3, 2, 5)]
    [InlineData(10, 5, 6)]
    [InlineData(30, 1, 7)]
    [InlineData(50, 0, 7)]
    [InlineData(50, 48, 5)]
    public void MakesOneAttemptMoreThanItsBoundBeforeGivingUp(int targetScore, int currentScore, int attempts)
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
    public void StartsEveryAttemptAfreshAndKeepsTheLastOneWhenAllFail()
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
    public void RaisesAThirdOfThePresentCellsRoundedUp()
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
    public void KeepsTheHolesOfTheGridAsHoles()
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

public sealed class AGamePlayedByItsHints
{
    [Theory]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    [InlineData(20, 3)]
    [InlineData(37, 4)]
    [InlineData(50, 5)]
    public void GrowsByAThirdOfTheCellsAfterEverySumAndAlwaysHintsAtTheNextTarget(int level, int seed)
    {
        var fixture = new RulesFixture(seed);
        var game = fixture.StartLevel(level);

        while (true)
        {
            var hint = game.nextCombo.ToList();
            RulesFixture.AssertHintMakes(game, hint, game.GetNextScore());
            for (var m = 0; m < hint[0]; m++)
            {
                game.SetCellSelected(hint[2 + 2 * m], hint[3 + 2 * m], true);
            }

            game.GoNextScore();
            if (game.IsLevelWon())
            {
                break;
            }

            var before = Snapshot(game);
            var possible = game.IncreaseCellsRandomly();
            var after = Snapshot(game);

            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            Assert.All(before, c => Assert.InRange(after[c.Key] - c.Value, 0, int.MaxValue));
            Assert.Equal((before.Count + 2) / 3, after.Values.Sum() - before.Values.Sum());
            game.UnselectAllCells();
            if (!possible)
            {
                Assert.Empty(game.nextCombo);
                break;
            }
        }

        Assert.True(game.currentScore >= Math.Min(level, 3), $"level {level} ended after {game.currentScore} sums");
    }

    private static Dictionary<(int, int), int> Snapshot(Game game)
    {
        var values = new Dictionary<(int, int), int>();
        for (var j = 0; j < game.gridHeight; j++)
        {
            for (var i = 0; i < game.gridWidth; i++)
            {
                if (game.GetCellValue(i, j) != game.inaccessibleValue)
                {
                    values[(i, j)] = game.GetCellValue(i, j);
                }
            }
        }

        return values;
    }
}
