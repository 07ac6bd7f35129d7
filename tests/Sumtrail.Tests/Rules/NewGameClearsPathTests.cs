using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class NewGameClearsPathTests
{
    [Fact]
    public void A_path_left_unfinished_by_a_time_out_is_gone_when_the_level_is_replayed()
    {
        // Intermediate level 3 has a 9 s clock; the finger stays down on two cells while it runs out.
        var driver = GameFixture.OnMenu().PlayLevel(3, Constants.DIFFICULTY_INTERMEDIATE);
        driver.Drag((0, 0), (1, 0)).Advance(10f);
        Assert.Equal(Constants.GAMESTATE_LOST_TIME, driver.Game.gameState);
        Assert.Equal(2, driver.Path.Length);

        driver.Game.OnButtonDialogReplay();

        Assert.Equal(Constants.GAMESTATE_RUNNING, driver.Game.gameState);
        Assert.Empty(driver.Path);
        Assert.Equal(0, driver.Game.GetNbCellsSelectedScore());
        Assert.Equal("0", driver.Game.textSelectedScore.Text);
    }
}
