using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class NavigationTests
{
    [Fact]
    public void TheFirstPlayAfterStartUpOpensTheFirstUnwonLevel()
    {
        var f = GameFixture.Returning(bestLevel: 5);

        f.Press("buttonPlay");

        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, 6), (f.Game.activityState, f.Game.currentLevel));
        Assert.True(f.IsShown("buttonStart"));
        Assert.False(f.IsShown("buttonNext"));
        Assert.True(f.IsShown("buttonPrevious"));
    }

    [Fact]
    public void ChoosingAnotherDifficultyStoresItAndOpensItsFirstUnwonLevel()
    {
        var f = GameFixture.Returning(bestLevel: 5);
        f.Store.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_EXPERT), 2);
        f.Press("buttonPlay").Press("buttonPrevious");
        Assert.Equal(Constants.GAMESTATE_NEW_GAME, f.Game.gameState);

        f.Press("buttonDifficultyExpert");

        Assert.Equal((Constants.DIFFICULTY_EXPERT, Constants.DIFFICULTY_EXPERT, 3, Constants.ACTIVITYSTATE_LEVELS),
            (f.Store.GetInt(SettingKeys.Difficulty), f.Game.difficulty, f.Game.currentLevel, f.Game.activityState));
    }

    [Fact]
    public void ChoosingTheStoredDifficultyAgainDoesNothingNotEvenAClick()
    {
        var f = GameFixture.Returning(Constants.DIFFICULTY_ADVANCED, bestLevel: 5).Press("buttonPlay").Press("buttonPrevious");
        var played = f.Sound.Played.Count;

        f.Press("buttonDifficultyAdvanced");

        Assert.Equal((5, played), (f.Game.currentLevel, f.Sound.Played.Count));
    }

    [Fact]
    public void PagingPastTheEndsOfTheLevelsKeepsTheLevelAndAPausedGame()
    {
        var f = GameFixture.Returning().StartLevel(1).Back();
        Assert.Equal(Constants.GAMESTATE_PAUSED, f.Game.gameState);
        f.Store.SetInt(SettingKeys.TutorialSeen, 1);

        f.MouseSwipe(0.1f, 0.9f);
        Assert.Equal((1, Constants.GAMESTATE_PAUSED, 0), (f.Game.currentLevel, f.Game.gameState, f.Store.GetInt(SettingKeys.TutorialSeen)));
        f.MouseSwipe(0.9f, 0.1f);
        Assert.Equal((1, Constants.GAMESTATE_PAUSED), (f.Game.currentLevel, f.Game.gameState));
    }

    [Fact]
    public void NextOnTheLastLevelOnceAllAreWonKeepsTheLevelButStartsItAfresh()
    {
        var f = GameFixture.Returning(bestLevel: 50).StartLevel(50).Back();
        Assert.Equal(Constants.GAMESTATE_PAUSED, f.Game.gameState);

        f.Press("buttonNext");

        Assert.Equal((50, Constants.GAMESTATE_NEW_GAME), (f.Game.currentLevel, f.Game.gameState));
        Assert.True(f.IsShown("buttonStart"));
    }

    [Fact]
    public void MovingToAnotherLevelStartsItAfresh()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(5).Back();

        f.Press("buttonNext");

        Assert.Equal((6, Constants.GAMESTATE_NEW_GAME), (f.Game.currentLevel, f.Game.gameState));
        Assert.True(f.IsShown("buttonStart"));
        Assert.Equal(Constants.ACTIVITYSTATE_LEVELS, f.Game.activityState);
    }

    [Fact]
    public void TheLevelPickerIsLaidOutAgainOnEachLevelChangeWithoutSwitchingItsPanel()
    {
        var f = GameFixture.Returning(bestLevel: 8).Press("buttonPlay");
        var panel = f.Get<UiElement>("panelLevels");
        var difficulty = f.Get<UiElement>("panelTitleDifficulty");
        var changes = (panel.ActiveChanges, difficulty.ActiveChanges);

        f.Press("buttonPrevious").Press("buttonPrevious").Press("buttonNext");

        Assert.Equal(changes, (panel.ActiveChanges, difficulty.ActiveChanges));
        Assert.Equal(8, f.Game.currentLevel);
    }

    [Fact]
    public void TheTutorialButtonPlaysLevelOneAtBeginnerWithoutChangingTheStoredDifficulty()
    {
        var f = GameFixture.Returning(Constants.DIFFICULTY_EXPERT, bestLevel: 20);

        f.Press("buttonTutorial");

        Assert.Equal((1, Constants.DIFFICULTY_BEGINNER, Constants.DIFFICULTY_EXPERT, Constants.ACTIVITYSTATE_GRID),
            (f.Game.currentLevel, f.Game.difficulty, f.Store.GetInt(SettingKeys.Difficulty), f.Game.activityState));
        Assert.True(f.IsShown("panelTutorialAdd"));
    }

    [Theory]
    [InlineData(20, 0, true)]
    [InlineData(0, 30, false)]
    public void AfterTheTutorialThePickersNextButtonFollowsTheStoredDifficulty(int expertBest, int beginnerBest, bool next)
    {
        var f = GameFixture.Returning(Constants.DIFFICULTY_EXPERT, expertBest);
        f.Store.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_BEGINNER), beginnerBest);

        f.Press("buttonTutorial").Press("buttonTutorialOk").Back();

        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, 1), (f.Game.activityState, f.Game.currentLevel));
        Assert.Equal(next, f.IsShown("buttonNext"));
    }

    [Fact]
    public void ReplayFromTheLostDialogSetsTheSameLevelUpAgain()
    {
        var f = GameFixture.Returning(bestLevel: 3).StartLevel(4).Press("buttonTutorialOk").Advance(3f);
        f.Game.EndGame(Constants.GAMESTATE_LOST_TIME);

        f.Press("buttonDialogLostReplay");

        Assert.Equal((4, Constants.GAMESTATE_RUNNING, 0f), (f.Game.currentLevel, f.Game.gameState, f.Game.gameTimeElapsed));
        Assert.False(f.IsShown("panelDialogLost"));
    }

    [Fact]
    public void WinningTheLastLevelOpensTheWonScreen()
    {
        var f = GameFixture.Returning(bestLevel: 49).StartLevel(50);

        f.Game.EndGame(Constants.GAMESTATE_WON);

        Assert.Equal((Constants.ACTIVITYSTATE_WON, Constants.GAMESTATE_NEW_GAME), (f.Game.activityState, f.Game.gameState));
        Assert.True(f.IsShown("imageBackgroundWon"));
        Assert.True(f.IsShown("buttonWon"));
        Assert.False(f.IsShown("panelGrid"));
        Assert.Contains("Won_screen", f.Analytics.Events);
    }

    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER, "en", "WELL DONE! Try the mode Intermediate...")]
    [InlineData(Constants.DIFFICULTY_INTERMEDIATE, "en", "Well done!! Try the mode Advanced...")]
    [InlineData(Constants.DIFFICULTY_ADVANCED, "en", "Well done!!! Try the mode Expert...")]
    [InlineData(Constants.DIFFICULTY_EXPERT, "en", "WELL DONE FAST BRAIN!!!!")]
    [InlineData(Constants.DIFFICULTY_EXPERT, "fr", "BIEN JOUÉ CERVEAU RAPIDE!!!!")]
    public void TheWonScreenInvitesToTheNextDifficulty(int difficulty, string language, string expected)
    {
        var f = GameFixture.Returning(difficulty, 49, language: language);

        f.StartLevel(50).Game.EndGame(Constants.GAMESTATE_WON);

        var button = f.Get<UiButton>("buttonWon");
        Assert.Equal(expected, button.Label!.Text);
        Assert.Equal(button.Width * Constants.FONT_SIZE_BUTTONS_RATIO * 0.8f, button.Label.FontSize);
    }

    /// <summary>A returning player at best level 8, brought to a screen or a moment of play.</summary>
    private static GameFixture At(string where)
    {
        var f = GameFixture.Returning(bestLevel: 8);
        switch (where)
        {
            case "levels":
                f.Press("buttonPlay");
                break;
            case "paused":
                f.StartLevel(9).Back();
                break;
            case "running":
                f.StartLevel(9);
                break;
            case "tutorial":
                f.StartLevel(3);
                break;
            case "won":
                f.StartLevel(8).Game.EndGame(Constants.GAMESTATE_WON);
                break;
            case "lost":
                f.StartLevel(9).Game.EndGame(Constants.GAMESTATE_LOST_TIME);
                break;
            case "statistics":
                f.Press("buttonStatistics");
                break;
        }

        return f;
    }

    [Theory]
    [InlineData("menu", "buttonPlay", 1)]
    [InlineData("menu", "buttonStatistics", 1)]
    [InlineData("menu", "buttonTutorial", 1)]
    [InlineData("menu", "back", 1)]
    [InlineData("levels", "buttonStart", 1)]
    [InlineData("levels", "buttonPrevious", 2)]
    [InlineData("levels", "buttonDifficultyExpert", 1)]
    [InlineData("levels", "back", 1)]
    [InlineData("paused", "buttonResume", 1)]
    [InlineData("paused", "buttonReplay", 1)]
    [InlineData("running", "buttonPause", 2)]
    [InlineData("running", "back", 2)]
    [InlineData("running", "OnButtonDialogBack", 3)]
    [InlineData("tutorial", "buttonTutorialOk", 1)]
    [InlineData("won", "buttonDialogWonNext", 1)]
    [InlineData("won", "buttonDialogWonReplay", 2)]
    [InlineData("lost", "buttonDialogLostReplay", 2)]
    [InlineData("lost", "buttonDialogLostTimeBonus", 0)]
    [InlineData("statistics", "buttonNext", 1)]
    [InlineData("statistics", "OnButtonPrevious", 0)]
    [InlineData("statistics", "back", 1)]
    public void EachHandlerClicksOnceTwiceOrNotAtAll(string where, string action, int clicks)
    {
        var f = At(where);
        var before = f.Sound.Played.Count(s => s == "click");

        switch (action)
        {
            case "back":
                f.Back();
                break;
            case "OnButtonDialogBack":
                f.Game.OnButtonDialogBack();
                break;
            case "OnButtonPrevious":
                f.Game.OnButtonPrevious();
                break;
            default:
                f.Press(action);
                break;
        }

        Assert.Equal(clicks, f.Sound.Played.Count(s => s == "click") - before);
    }

    [Theory]
    [InlineData(1, "L01")]
    [InlineData(7, "L07")]
    [InlineData(9, "L09")]
    [InlineData(10, "L10")]
    [InlineData(50, "L50")]
    public void LevelCodesOfEventNamesHaveTwoDigits(int level, string code)
    {
        Assert.Equal(code, new GameFixture().Game.GetStringLevel(level));
    }

    [Theory]
    [InlineData(0, "Beginner")]
    [InlineData(1, "Intermediate")]
    [InlineData(2, "Advanced")]
    [InlineData(3, "Expert")]
    [InlineData(7, "Expert")]
    public void DifficultyWordsOfEventNamesAreEnglishInEveryLanguage(int difficulty, string word)
    {
        var game = new GameFixture(language: "fr").Game;
        game.difficulty = difficulty;

        Assert.Equal(word, game.GetDifficultyString());
    }

    [Fact]
    public void StartingALevelSendsItsEventNames()
    {
        var f = GameFixture.Returning(Constants.DIFFICULTY_INTERMEDIATE, bestLevel: 6);

        f.StartLevel(7);

        Assert.Contains("L07_Start", f.Analytics.Events);
        Assert.Contains("Games_2_Intermediate", f.Analytics.Events);
    }
}
