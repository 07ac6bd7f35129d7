/*
 * Checks when the game lights up a path for a slow player and when it takes it away. ReachTarget
 * plays a level up to a given target, and time is then moved across the wait held in
 * moveTimeInitial. A hint shows in three places that must agree: showValid, the valid mark of each
 * cell and the font colour.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class ClocksHintTests
{
    [Theory]
    // Beginner target 2 has 4 seconds, target 10 has 8.
    [InlineData(3, 2, 10f)]
    [InlineData(11, 10, 16f)]
    public void The_hint_waits_twice_the_time_of_the_target_and_at_least_ten_seconds(int level, int target, float wait)
    {
        var driver = GameFixture.ReachTarget(level, target);
        var game = driver.Game;
        Assert.Equal(target, game.GetNextScore());
        // Twice 4 s is 8 s, raised to the minimum of 10; twice 8 s is 16 s and stands.
        Assert.Equal(wait, game.moveTimeInitial);

        driver.Advance(wait - 0.1f);
        Assert.False(game.showValid);
        Assert.DoesNotContain(driver.PresentCells(), c => game.GetCellValid(c.I, c.J));

        driver.Advance(0.2f);
        Assert.True(game.showValid);
        var hint = driver.HintPath();
        Assert.NotEmpty(hint);
        foreach (var (i, j) in hint)
        {
            Assert.True(game.GetCellValid(i, j));
            Assert.Equal(game.colorFontValid, driver.CellColor(i, j));
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(4, 4)]
    public void No_hint_is_given_for_the_first_target_nor_the_last_however_long_it_takes(int level, int target)
    {
        var driver = GameFixture.ReachTarget(level, target);

        // Far beyond the wait, and levels 1 and 4 have no clock that could end the game meanwhile.
        driver.Step(500f);

        Assert.False(driver.Game.showValid);
        Assert.DoesNotContain(driver.PresentCells(), c => driver.Game.GetCellValid(c.I, c.J));
    }

    [Fact]
    public void A_sum_takes_the_hint_down_and_starts_the_next_move()
    {
        var driver = GameFixture.ReachTarget(4, 2);
        driver.Advance(10.1f);
        Assert.True(driver.Game.showValid);

        driver.Trace(driver.FindPath()!);

        Assert.False(driver.Game.showValid);
        Assert.DoesNotContain(driver.PresentCells(), c => driver.Game.GetCellValid(c.I, c.J));
        Assert.True(driver.Game.ongoingMove);
        // The frame that submits the sum already counts towards the new move, hence one frame and
        // not 0.
        Assert.Equal(GameFixture.FrameTime, driver.Game.moveTimeElapsed, 4);
    }
}
