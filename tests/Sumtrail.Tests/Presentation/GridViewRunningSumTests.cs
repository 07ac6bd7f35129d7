/*
 * Checks the texts around the target: the running sum with its sign and colour, the next target,
 * and the level's last target. The tests set currentScore to one less than the wanted target,
 * because the target is the score plus one, and then either drag a path or call ViewNextScore to
 * have the labels drawn.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

public sealed class GridViewRunningSumTests
{
    /// <summary>
    /// The difference is sum minus target: 9 against 7 gives (+2) and 4 against 7 gives (-3). An
    /// exact sum shows no difference, and neither does level 5, where 5 against 3 reads just "5".
    /// The "done" colour is for an exact sum on the last target of level 12; level 2 keeps "valid"
    /// on its last.
    /// </summary>
    public static TheoryData<int, int, int, string, string, string> RunningSums => new()
    {
        // level, target, sum of the path, text, sign, colour
        { 12, 7, 9, "9 (+2)", ">", "max" },
        { 12, 7, 4, "4 (-3)", "<", "selected" },
        { 12, 7, 7, "7", "=", "valid" },
        { 12, 12, 12, "12", "=", "done" },
        { 2, 2, 2, "2", "=", "valid" },
        { 5, 3, 5, "5", ">", "max" },
    };

    [Theory]
    [MemberData(nameof(RunningSums))]
    public void The_running_sum_shows_its_difference_to_the_target_with_a_sign_and_a_colour(
        int level, int target, int sum, string text, string sign, string colour)
    {
        var driver = GameFixture.OnMenu().PlayLevel(level);
        var cell = driver.PresentCells().First();
        driver.Game.currentScore = target - 1;
        // A single cell holding the whole sum makes a path of any wanted total, whatever the
        // level's layout.
        driver.Game.SetCellValue(cell.I, cell.J, sum);

        driver.Drag(cell);

        var game = driver.Game;
        var expected = colour switch
        {
            "max" => game.colorFontMax,
            "selected" => game.colorFontSelected,
            "done" => game.colorLevelDone,
            _ => game.colorFontValid,
        };
        Assert.Equal(text, game.textSelectedScore.Text);
        Assert.Equal(sign, game.textSelectedSign.Text);
        Assert.Equal(expected, game.textSelectedScore.Color);
        Assert.Equal(expected, game.textSelectedSign.Color);
        Assert.Equal(sum, game.selectedScore);
    }

    [Fact]
    public void Up_to_level_ten_the_running_sum_shows_its_terms()
    {
        // Level 5: (0,0); (0,1) (1,1); (0,2) (1,2).
        var driver = GameFixture.OnMenu().PlayLevel(5);
        driver.Game.currentScore = 3;
        // Each inner pair is a row, so cells (0, 1) and (1, 1) hold 2 and 3. Slot (1, 0), given
        // 666, has no cell in this level.
        driver.SetValues(new[,] { { 0, 666 }, { 2, 3 }, { 1, 1 } });

        driver.Drag((0, 1), (1, 1));

        // The terms stand in traced order, and their sum 5 exceeds the target 4, hence the sign
        // and colour below.
        Assert.Equal("2 + 3", driver.Game.textSelectedScore.Text);
        Assert.Equal(">", driver.Game.textSelectedSign.Text);
        Assert.Equal(driver.Game.colorFontMax, driver.Game.textSelectedSign.Color);
    }

    [Theory]
    [InlineData(12, 11, "11", false)]
    [InlineData(12, 12, "12", true)]
    [InlineData(2, 2, "2", false)]
    public void The_target_is_white_but_green_for_the_last_of_a_level_of_three_or_more_targets(
        int level, int target, string text, bool green)
    {
        var driver = GameFixture.OnMenu().PlayLevel(level);
        // Target 12 of level 12 is its last and turns green, while 11 stays white. Target 2 of
        // level 2 is also the last, but the level has only two targets, so it stays white.
        driver.Game.currentScore = target - 1;

        driver.Game.ViewNextScore();

        Assert.Equal(text, driver.Game.textNextScore.Text);
        Assert.Equal(green ? driver.Game.colorLevelDone : driver.Game.colorFontValid, driver.Game.textNextScore.Color);
    }

    [Fact]
    public void The_last_target_of_the_level_reads_as_an_arrow_and_the_level_number()
    {
        var driver = GameFixture.OnMenu().PlayLevel(12);

        Assert.Equal("->12", driver.Game.textTargetScore.Text);
        Assert.Equal(driver.Game.colorFontMin, driver.Game.textTargetScore.Color);
    }
}
