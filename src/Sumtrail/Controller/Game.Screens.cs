namespace Sumtrail;

public sealed partial class Game
{
    public int activityState;
    public int statisticsState;

    /// <summary>Switches to a screen and lays it out; on the grid, starts, replays, resumes or re-shows a game.</summary>
    public void DoActivityState(int newActivityState)
    {
        var previousActivityState = activityState;
        if (newActivityState != activityState)
        {
            activityState = newActivityState;
        }

        swipeStarted = false;
        switch (newActivityState)
        {
            case Constants.ACTIVITYSTATE_MENU:
                ShowScreen(GameScreen.Menu);
                break;
            case Constants.ACTIVITYSTATE_LEVELS:
                ShowScreen(GameScreen.Levels);
                break;
            case Constants.ACTIVITYSTATE_GRID:
                EnterGrid(previousActivityState);
                break;
            case Constants.ACTIVITYSTATE_STATISTICS:
                ShowScreen(GameScreen.Statistics);
                AnalyticsLogEventNoParameter("Statistics_screen");
                break;
            case Constants.ACTIVITYSTATE_WON:
                ShowScreen(GameScreen.Won);
                AnalyticsLogEventNoParameter("Won_screen");
                break;
            case Constants.ACTIVITYSTATE_RATE:
                settings.SetInt(SettingKeys.PanelRateEverShown, 1);
                ShowScreen(GameScreen.Rate);
                break;
        }
    }

    private void EnterGrid(int previousActivityState)
    {
        switch (gameState)
        {
            case Constants.GAMESTATE_NEW_GAME:
                ActivateCells();
                SetGridSize();
                InitCellsSize();
                InitGame();
                break;
            case Constants.GAMESTATE_REPLAY_GAME:
                ActivateCells();
                InitGame();
                break;
            case Constants.GAMESTATE_RESUME_GAME:
                moneyTime = false;
                break;
            default:
                // A game that has ended (or runs) is shown as it is. Coming from another screen, that screen's
                // layout has to give way to the grid first, or the dialog would float over it.
                // That layout must not bring the tutorial back over the dialog of a game that is over.
                if (previousActivityState != Constants.ACTIVITYSTATE_GRID)
                {
                    ShowScreen(GameScreen.Grid);
                    ViewTutorial(true);
                }

                DefineGameDialog();
                return;
        }

        UpdateGridViews();
        ShowScreen(GameScreen.Grid);
        DefineGameDialog();
        gameState = Constants.GAMESTATE_RUNNING;
    }

    /// <summary>
    /// Lays one screen out. The level picker shows the stored difficulty, which the tutorial game leaves aside;
    /// its next button follows the card it pages. A tutorial game left paused cannot go on at the stored
    /// difficulty, whose clock it never had: the picker offers a new game instead. The screen stays awake while
    /// a game is on it.
    /// </summary>
    public void ShowScreen(GameScreen screen)
    {
        var storedDifficulty = settings.GetInt(SettingKeys.Difficulty);
        if (screen == GameScreen.Levels && difficulty != storedDifficulty)
        {
            difficulty = storedDifficulty;
            gameState = Constants.GAMESTATE_NEW_GAME;
        }

        UpdateLayoutViews(screen);
        device.SetKeepAwake(screen == GameScreen.Grid);
        NoteTutorialShown();
    }

    /// <summary>Once the tutorial's panel has shown, the first start no longer opens the tutorial game.</summary>
    private void NoteTutorialShown()
    {
        if (panelTutorial.Active)
        {
            settings.SetInt(SettingKeys.TutorialSeen, 1);
        }
    }

    /// <summary>
    /// Shows the dialog that the game state calls for, or none. A won dialog also posts a new best time and then
    /// leads on to the rating screen or offers its picture for sharing.
    /// </summary>
    public void DefineGameDialog()
    {
        switch (gameState)
        {
            case Constants.GAMESTATE_WON:
                ViewGameDialog(true, false);
                if (bestTime)
                {
                    settings.SetInt(SettingKeys.BestTimePosted(currentLevel), 0);
                }

                RateOrShare();
                imageFinger.SetActive(false);
                break;
            case Constants.GAMESTATE_LOST_PATH:
                if (timerDialogLostPath <= 0f)
                {
                    ViewGameDialog(false, true);
                }

                break;
            case Constants.GAMESTATE_LOST_TIME:
                ViewGameDialog(false, false);
                break;
            default:
                CloseDialog();
                break;
        }
    }

    /// <summary>A new difficulty opens the picker afresh, on the first level still to win there.</summary>
    public void ChangeDifficulty()
    {
        difficulty = settings.GetInt(SettingKeys.Difficulty);
        gameState = Constants.GAMESTATE_NEW_GAME;
        currentLevel = Math.Min(GetBestLevel() + 1, Constants.NB_LEVELS);
        DoActivityState(Constants.ACTIVITYSTATE_LEVELS);
    }
}
