using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.services;

/// <summary>A started game played through its buttons and a finger on the grid, one found path after another.</summary>
internal sealed class Playthrough
{
    private Playthrough(LevelDriver driver)
    {
        Driver = driver;
    }

    public LevelDriver Driver { get; }
    public GameFixture Fixture => Driver.Fixture;
    public Game Game => Driver.Game;
    public List<string> Events => Fixture.Analytics.Events;

    /// <summary>A game started on the menu, with levels open up to the best level + 1 of the difficulty.</summary>
    public static Playthrough OnMenu(int bestLevel = 0, int difficulty = Constants.DIFFICULTY_BEGINNER, int seed = 1)
    {
        var driver = LevelDriver.Create(seed);
        driver.Settings.SetInt(SettingKeys.Difficulty, difficulty);
        driver.Settings.SetFloat(SettingKeys.BestLevel(difficulty), bestLevel);
        driver.Fixture.Start();
        Assert.Equal(Constants.ACTIVITYSTATE_MENU, driver.Game.activityState);
        return new Playthrough(driver);
    }

    /// <summary>From the menu, the first unwon level of the difficulty on the grid, its game running.</summary>
    public static Playthrough AtFirstOpenLevel(int bestLevel, int difficulty = Constants.DIFFICULTY_BEGINNER) =>
        OnMenu(bestLevel, difficulty).Press("buttonPlay").Press("buttonStart");

    public Playthrough Press(string button)
    {
        Fixture.Press(button);
        return this;
    }

    /// <summary>On the level picker, pages to a level that is open.</summary>
    public Playthrough PageTo(int level)
    {
        while (Game.currentLevel != level)
        {
            Press(Game.currentLevel < level ? "buttonNext" : "buttonPrevious");
        }

        return this;
    }

    public bool IsRunning =>
        Game.activityState == Constants.ACTIVITYSTATE_GRID && Game.gameState == Constants.GAMESTATE_RUNNING;

    /// <summary>Traces a path for every target until the game ends; the tutorial is dismissed where it shows.</summary>
    public Playthrough PlayToTheEnd()
    {
        while (IsRunning)
        {
            DismissTutorial();
            var path = Driver.FindPath() ?? throw new InvalidOperationException(
                $"No path for target {Game.GetNextScore()} at level {Game.currentLevel}.");
            Fixture.Trace(path);
        }

        Fixture.Advance(Constants.TIME_DIALOG_LOST_PATH + 0.1f);
        return this;
    }

    /// <summary>
    /// Ends the running game as won, as its last sum does. Most grids block a player who takes the first path he
    /// finds long before level 10, so the tests of what follows a win do not wait for one.
    /// </summary>
    public Playthrough EndAsWon()
    {
        DismissTutorial();
        Assert.True(IsRunning);
        Game.EndGame(Constants.GAMESTATE_WON);
        return this;
    }

    /// <summary>
    /// Plays games one after the other from the dialog in view: the next level after a win, a bonus while there
    /// is one after a loss, else a replay; a rating prompt is declined.
    /// </summary>
    public Playthrough PlayOn(int games)
    {
        for (var game = 0; game < games; game++)
        {
            PlayToTheEnd();
            if (Game.activityState == Constants.ACTIVITYSTATE_RATE)
            {
                Press("buttonRateNo");
            }

            if (Game.activityState == Constants.ACTIVITYSTATE_WON)
            {
                return this;
            }

            var next = Game.gameState switch
            {
                Constants.GAMESTATE_WON => "buttonDialogWonNext",
                Constants.GAMESTATE_LOST_PATH when Game.GetPathBonus() > 0 => "buttonDialogLostPathBonus",
                Constants.GAMESTATE_LOST_TIME when Game.GetTimeBonus() > 0 => "buttonDialogLostTimeBonus",
                _ => "buttonDialogLostReplay",
            };
            Press(next);
        }

        return this;
    }

    /// <summary>Lets the level clock of a running game run out.</summary>
    public Playthrough WaitForTheClock()
    {
        DismissTutorial();
        Assert.True(Game.IsGameTimed());
        Fixture.Advance(Game.gameTimeInitial - Game.gameTimeElapsed + 0.5f);
        return this;
    }

    private void DismissTutorial()
    {
        if (Game.panelTutorial.Active)
        {
            Press("buttonTutorialOk");
        }
    }
}
