using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class BackActionTests
{
    [Fact]
    public void BackOnTheMenuSendsTheGameToTheBackgroundAndChangesNothing()
    {
        var f = GameFixture.Returning();
        var clicks = f.Sound.Played.Count;

        f.Back();

        Assert.Equal(1, f.Device.MovedToBackground);
        Assert.Equal(Constants.ACTIVITYSTATE_MENU, f.Game.activityState);
        Assert.True(f.IsShown("panelMenu"));
        Assert.Equal(clicks + 1, f.Sound.Played.Count);
    }

    [Fact]
    public void BackOnTheLevelPickerOpensTheMenu()
    {
        var f = GameFixture.Returning().Press("buttonPlay");

        f.Back();

        Assert.Equal(Constants.ACTIVITYSTATE_MENU, f.Game.activityState);
        Assert.False(f.IsShown("panelLevels"));
    }

    [Fact]
    public void BackDuringAGamePausesItAndTheLevelPickerThenOffersResumeAndReplay()
    {
        var f = GameFixture.Returning(bestLevel: 3).StartLevel(4).Advance(2f);
        f.Game.moneyTime = true;
        var stops = f.Sound.Stops;

        f.Back();

        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, Constants.GAMESTATE_PAUSED, 4), (f.Game.activityState, f.Game.gameState, f.Game.currentLevel));
        Assert.Equal(stops + 1, f.Sound.Stops);
        Assert.False(f.Device.KeepAwake);
        Assert.True(f.IsShown("buttonResume"));

        var elapsed = f.Game.gameTimeElapsed;
        f.Press("buttonResume");

        Assert.Equal(elapsed, f.Game.gameTimeElapsed);
        Assert.False(f.Game.moneyTime);
        Assert.True(f.Device.KeepAwake);
    }

    [Fact]
    public void BackAfterAWinShowsTheNextLevelWithStart()
    {
        var f = GameFixture.Returning(bestLevel: 6).StartLevel(7);
        f.Game.EndGame(Constants.GAMESTATE_WON);
        f.Share.ShowIcon();

        f.Back();

        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, Constants.GAMESTATE_NEW_GAME, 8), (f.Game.activityState, f.Game.gameState, f.Game.currentLevel));
        Assert.True(f.IsShown("buttonStart"));
        Assert.False(f.Share.IconShown);
        Assert.False(f.Get<UiElement>("panelDialogWon").Active);
    }

    [Theory]
    [InlineData(Constants.GAMESTATE_LOST_PATH)]
    [InlineData(Constants.GAMESTATE_LOST_TIME)]
    public void BackAfterALossStartsTheSameLevelAfresh(int lost)
    {
        var f = GameFixture.Returning(bestLevel: 6).StartLevel(7);
        f.Game.EndGame(lost);
        f.Advance(1f);

        f.Back();

        Assert.Equal((Constants.GAMESTATE_NEW_GAME, 7), (f.Game.gameState, f.Game.currentLevel));
        Assert.False(f.Get<UiElement>("panelDialogLost").Active);
        Assert.False(f.Get<UiElement>("imageBackgroundDialogOn").Active);
    }

    [Theory]
    [InlineData("buttonStatistics")]
    [InlineData("buttonRate")]
    public void BackOnTheStatisticsAndRatingScreensOpensTheMenu(string button)
    {
        var f = GameFixture.Returning().Press(button);

        f.Back();

        Assert.Equal(Constants.ACTIVITYSTATE_MENU, f.Game.activityState);
        Assert.False(f.IsShown("panelRate"));
        Assert.False(f.IsShown("panelStatistics"));
    }

    [Theory]
    [InlineData("back")]
    [InlineData("buttonRateNo")]
    [InlineData("buttonRateYes")]
    public void LeavingTheRatingScreenAfterAWinLaysTheGridOutUnderTheWonDialog(string how)
    {
        var f = GameFixture.Returning(bestLevel: 11).StartLevel(12);
        f.Game.EndGame(Constants.GAMESTATE_WON);
        f.Press("buttonDialogWonRate");
        Assert.Equal(Constants.ACTIVITYSTATE_RATE, f.Game.activityState);
        var level = f.Game.currentLevel;

        if (how == "back")
        {
            f.Back();
        }
        else
        {
            f.Press(how);
        }

        Assert.Equal((Constants.ACTIVITYSTATE_GRID, Constants.GAMESTATE_WON, level), (f.Game.activityState, f.Game.gameState, f.Game.currentLevel));
        Assert.True(f.IsShown("areaCells"));
        Assert.True(f.IsShown("panelDialogWon"));
        Assert.False(f.IsShown("panelRate"));
        Assert.False(f.IsShown("frameBlueBackground"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void ComingBackFromTheRatingScreenAfterWinningATutorialLevelShowsNoTutorial(int level)
    {
        var f = GameFixture.Returning(bestLevel: level - 1).StartLevel(level).Press("buttonTutorialOk");
        f.Game.EndGame(Constants.GAMESTATE_WON);
        f.Press("buttonDialogWonRate");

        f.Back();

        Assert.True(f.IsShown("panelDialogWon"));
        Assert.False(f.IsShown("panelTutorial"));
        Assert.False(f.IsShown("imageFinger"));
    }

    [Fact]
    public void ReenteringTheGridFromTheGridReshowsTheDialogWithoutLayingItOutAgain()
    {
        var f = GameFixture.Returning(bestLevel: 3).StartLevel(4);
        f.Game.EndGame(Constants.GAMESTATE_LOST_TIME);
        var grid = f.Get<UiElement>("panelGrid");
        var changes = grid.ActiveChanges;
        var values = f.Values();

        f.Game.DoActivityState(Constants.ACTIVITYSTATE_GRID);

        Assert.Equal(changes, grid.ActiveChanges);
        Assert.Equal(values, f.Values());
        Assert.Equal(Constants.GAMESTATE_LOST_TIME, f.Game.gameState);
        Assert.True(f.IsShown("panelDialogLost"));
    }

    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER, Constants.DIFFICULTY_INTERMEDIATE)]
    [InlineData(Constants.DIFFICULTY_INTERMEDIATE, Constants.DIFFICULTY_ADVANCED)]
    [InlineData(Constants.DIFFICULTY_ADVANCED, Constants.DIFFICULTY_EXPERT)]
    public void BackOnTheWonScreenOpensTheLevelPickerOfTheNextDifficulty(int won, int next)
    {
        var f = GameFixture.Returning(won, bestLevel: 49);
        f.Store.SetFloat(SettingKeys.BestLevel(next), 4);
        f.StartLevel(50);
        f.Game.EndGame(Constants.GAMESTATE_WON);

        f.Press("buttonWon");

        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, next, next, 5),
            (f.Game.activityState, f.Store.GetInt(SettingKeys.Difficulty), f.Game.difficulty, f.Game.currentLevel));
        Assert.False(f.IsShown("imageBackgroundWon"));
        Assert.False(f.IsShown("buttonWon"));
    }

    [Fact]
    public void BackOnTheWonScreenAfterExpertOpensTheMenu()
    {
        var f = GameFixture.Returning(Constants.DIFFICULTY_EXPERT, bestLevel: 49).StartLevel(50);
        f.Game.EndGame(Constants.GAMESTATE_WON);

        f.Back();

        Assert.Equal((Constants.ACTIVITYSTATE_MENU, Constants.DIFFICULTY_EXPERT), (f.Game.activityState, f.Store.GetInt(SettingKeys.Difficulty)));
    }

    [Fact]
    public void BackBeforeAnyScreenDoesNothingButTheClick()
    {
        var f = new GameFixture();
        f.Game.audioSource = f.Sound;

        f.Game.OnButtonBack();

        Assert.Equal(Constants.ACTIVITYSTATE_UNDEFINED, f.Game.activityState);
        Assert.Equal(["click"], f.Sound.Played);
        Assert.Equal(0, f.Device.MovedToBackground);
    }
}
