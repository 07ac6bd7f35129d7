/*
 * Drives the scoring rules directly through RulesFixture: one test steps the score from start to
 * win, the other applies a prepared selection on a small grid.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheTargets
{
    [Fact]
    public void Run_from_one_to_the_level_number_and_win_after_the_last()
    {
        var game = new RulesFixture().StartLevel(3);
        var targets = new List<int>();

        while (!game.IsLevelWon())
        {
            targets.Add(game.GetNextScore());
            game.IncreaseCurrentScore();
        }

        Assert.Equal([1, 2, 3], targets);
        // The next score stays at 3 after the win; it does not run on to 4.
        Assert.Equal(3, game.GetNextScore());
    }

    [Fact]
    public void Next_score_uses_the_selected_cells_raises_the_score_and_takes_the_hint_down()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("1* 2* 5", "0 2 1");
        game.targetScore = 5;
        game.currentScore = 2;
        // With two uses behind it, this cell is removed by the coming third one. The selection
        // sums to 1 + 2 = 3, the score after 2.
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
