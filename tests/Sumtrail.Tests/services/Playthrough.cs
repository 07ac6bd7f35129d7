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

    public Playthrough Press(string button)
    {
        Fixture.Press(button);
        return this;
    }

    /// <summary>From the menu, the first unwon level of the difficulty, started and played to its end.</summary>
    public Playthrough PlayFirstOpenLevel()
    {
        Press("buttonPlay").Press("buttonStart");
        return PlayToTheEnd();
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
            if (Game.panelTutorial.Active)
            {
                Press("buttonTutorialOk");
            }

            var path = Driver.FindPath() ?? throw new InvalidOperationException(
                $"No path for target {Game.GetNextScore()} at level {Game.currentLevel}.");
            Fixture.Trace(path);
        }

        Fixture.Advance(Constants.TIME_DIALOG_LOST_PATH + 0.1f);
        return this;
    }

    /// <summary>Plays on from the dialog in view, next level after a win and again after a loss, until the level is won.</summary>
    public Playthrough WinUpTo(int level)
    {
        while (Game.currentLevel < level || Game.gameState != Constants.GAMESTATE_WON)
        {
            if (Game.gameState == Constants.GAMESTATE_WON)
            {
                Press("buttonDialogWonNext");
            }
            else if (!IsRunning)
            {
                Press("buttonDialogLostReplay");
            }

            PlayToTheEnd();
        }

        return this;
    }

    /// <summary>Lets the level clock of a running game run out.</summary>
    public Playthrough WaitForTheClock()
    {
        if (Game.panelTutorial.Active)
        {
            Press("buttonTutorialOk");
        }

        Fixture.Advance(Game.gameTimeInitial - Game.gameTimeElapsed + 0.5f);
        return this;
    }
}
