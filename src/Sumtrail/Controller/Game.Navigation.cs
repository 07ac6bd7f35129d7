/*
 * Turns button presses and the back action into changes of currentLevel, difficulty, gameState and
 * the stored settings. Handlers that open the grid set the level and gameState first and call
 * DoActivityState last, so that it finds them in place. The back action depends on activityState
 * and, on the grid, also on how the game stands. Paging and difficulty buttons serve both the
 * level picker and the statistics screen, and branch on activityState.
 */
namespace Sumtrail;

// The handlers of the screens' buttons and the back action: each decides the next game state and screen, and
// hands over to DoActivityState.
public sealed partial class Game
{
    /// <summary>The back action of the current screen (back key, pause button, a dialog's back control).</summary>
    public void OnButtonBack()
    {
        PlayClick();
        switch (activityState)
        {
            case Constants.ACTIVITYSTATE_MENU:
                OnButtonQuit();
                break;
            case Constants.ACTIVITYSTATE_LEVELS:
                DoActivityState(Constants.ACTIVITYSTATE_MENU);
                break;
            case Constants.ACTIVITYSTATE_GRID:
                StopSound();
                share.HideIcon();
                PlayClick();
                // A paused game can be resumed later, while a finished one cannot, so lost and won
                // games become new ones. The won case also moves currentLevel on: leaving a won
                // level 12 shows the picker at 13.
                gameState = gameState switch
                {
                    Constants.GAMESTATE_LOST_PATH or Constants.GAMESTATE_LOST_TIME => Constants.GAMESTATE_NEW_GAME,
                    Constants.GAMESTATE_WON => NextLevelState(),
                    _ => Constants.GAMESTATE_PAUSED,
                };
                CloseDialog();
                DoActivityState(Constants.ACTIVITYSTATE_LEVELS);
                break;
            case Constants.ACTIVITYSTATE_STATISTICS:
            case Constants.ACTIVITYSTATE_RATE:
                // Only a game still marked as won goes back to its grid. A difficulty change on
                // the statistics screen sets gameState to a new game, so back then leads to the
                // menu.
                DoActivityState(gameState == Constants.GAMESTATE_WON ? Constants.ACTIVITYSTATE_GRID : Constants.ACTIVITYSTATE_MENU);
                break;
            case Constants.ACTIVITYSTATE_WON:
                BackFromWonScreen();
                break;
        }
    }

    /// <summary>
    /// Changes currentLevel as well as returning the state, so it must run once per won game; the
    /// last level stays where it is.
    /// </summary>
    private int NextLevelState()
    {
        currentLevel = Math.Min(currentLevel + 1, Constants.NB_LEVELS);
        return Constants.GAMESTATE_NEW_GAME;
    }

    /// <summary>
    /// Goes by the stored difficulty, not the field, which the tutorial can set to Beginner by
    /// itself. Winning the last level at Beginner opens the picker and then selects Intermediate;
    /// Expert has nothing harder to offer and returns to the menu.
    /// </summary>
    private void BackFromWonScreen()
    {
        switch (settings.GetInt(SettingKeys.Difficulty))
        {
            case Constants.DIFFICULTY_BEGINNER:
                DoActivityState(Constants.ACTIVITYSTATE_LEVELS);
                OnButtonDifficultyIntermediate();
                break;
            case Constants.DIFFICULTY_INTERMEDIATE:
                DoActivityState(Constants.ACTIVITYSTATE_LEVELS);
                OnButtonDifficultyAdvanced();
                break;
            case Constants.DIFFICULTY_ADVANCED:
                DoActivityState(Constants.ACTIVITYSTATE_LEVELS);
                OnButtonDifficultyExpert();
                break;
            case Constants.DIFFICULTY_EXPERT:
                DoActivityState(Constants.ACTIVITYSTATE_MENU);
                break;
        }
    }

    public void OnButtonPlay()
    {
        PlayClick();
        // A level already in range is kept. Otherwise the one after the best level is taken: best
        // 12 gives 13, and a best equal to NB_LEVELS gives NB_LEVELS.
        if (currentLevel is < 1 or > Constants.NB_LEVELS)
        {
            currentLevel = Math.Min(GetBestLevel() + 1, Constants.NB_LEVELS);
        }

        DoActivityState(Constants.ACTIVITYSTATE_LEVELS);
    }

    /// <summary>
    /// Start, replay and resume open the same grid screen and differ only in the gameState they
    /// leave for DoActivityState.
    /// </summary>
    public void OnButtonStart()
    {
        PlayClick();
        gameState = Constants.GAMESTATE_NEW_GAME;
        DoActivityState(Constants.ACTIVITYSTATE_GRID);
    }

    public void OnButtonReplay()
    {
        PlayClick();
        gameState = Constants.GAMESTATE_REPLAY_GAME;
        DoActivityState(Constants.ACTIVITYSTATE_GRID);
    }

    public void OnButtonResume()
    {
        PlayClick();
        gameState = Constants.GAMESTATE_RESUME_GAME;
        DoActivityState(Constants.ACTIVITYSTATE_GRID);
    }

    public void OnButtonStatistics()
    {
        PlayClick();
        // Statistics pages count from 1, and the screen opens on the first whatever page was shown
        // last.
        statisticsState = 1;
        DoActivityState(Constants.ACTIVITYSTATE_STATISTICS);
    }

    /// <summary>Level 1 at Beginner on the grid; the stored difficulty stays as it is.</summary>
    public void OnButtonTutorial()
    {
        PlayClick();
        currentLevel = 1;
        difficulty = Constants.DIFFICULTY_BEGINNER;
        gameState = Constants.GAMESTATE_NEW_GAME;
        DoActivityState(Constants.ACTIVITYSTATE_GRID);
    }

    public void OnButtonTutorialOk()
    {
        PlayClick();
        ViewTutorial(true);
    }

    public void OnButtonToLevels()
    {
        PlayClick();
        DoActivityState(Constants.ACTIVITYSTATE_LEVELS);
    }

    /// <summary>The back action, whose click is the pause button's own.</summary>
    public void OnButtonPause() => OnButtonBack();

    /// <summary>
    /// Relies on OnButtonBack to read the finished game's state, so closing a won dialog this way
    /// also advances the level, but ends on the picker instead of the grid.
    /// </summary>
    public void OnButtonDialogBack()
    {
        PlayClick();
        OnButtonBack();
    }

    public void OnButtonDialogReplay()
    {
        share.HideIcon();
        PlayClick();
        CloseDialog();
        OnButtonReplay();
    }

    public void OnButtonDialogWonNext()
    {
        share.HideIcon();
        PlayClick();
        // The level moves on before DoActivityState opens the grid, and the tutorial mark is
        // cleared so that it does not carry over from the level just won.
        currentLevel = Math.Min(currentLevel + 1, Constants.NB_LEVELS);
        settings.SetInt(SettingKeys.TutorialSeen, 0);
        CloseDialog();
        gameState = Constants.GAMESTATE_NEW_GAME;
        DoActivityState(Constants.ACTIVITYSTATE_GRID);
    }

    public void OnButtonNext() => Page(1);

    public void OnButtonPrevious() => Page(-1);

    /// <summary>One page on the statistics screen, within its pages; one level on the level picker.</summary>
    private void Page(int step)
    {
        if (activityState == Constants.ACTIVITYSTATE_STATISTICS)
        {
            var page = statisticsState + step;
            // Only the end in the direction of travel is checked. A step past the first or last
            // page returns before the click and the redraw.
            if (step > 0 ? page > Constants.NB_STATISTICS_PAGES : page < 1)
            {
                return;
            }

            PlayClick();
            statisticsState = page;
            DoActivityState(Constants.ACTIVITYSTATE_STATISTICS);
        }
        else if (activityState == Constants.ACTIVITYSTATE_LEVELS)
        {
            PlayClick();
            settings.SetInt(SettingKeys.TutorialSeen, 0);
            if (step > 0)
            {
                OnButtonNextLevel();
            }
            else
            {
                OnButtonPreviousLevel();
            }
        }
    }

    public void OnButtonNextLevel()
    {
        PlayClick();
        currentLevel = Math.Min(currentLevel + 1, Constants.NB_LEVELS);
        var firstUnwon = GetBestLevel() + 1;
        // Play may reach the first unwon level but not pass it. With best level 12, a step from 12
        // gives 13 and a new game; a step from 13 gives 14, is set back to 13, and leaves
        // gameState alone so that a paused game there is kept.
        if (currentLevel > firstUnwon)
        {
            currentLevel = firstUnwon;
        }
        else
        {
            gameState = Constants.GAMESTATE_NEW_GAME;
        }

        ShowScreen(GameScreen.Levels);
    }

    public void OnButtonPreviousLevel()
    {
        PlayClick();
        currentLevel--;
        // At level 1 the step is undone and gameState kept, so a paused game survives; from 5 the
        // level becomes 4 and a new game is due.
        if (currentLevel < 1)
        {
            currentLevel = 1;
        }
        else
        {
            gameState = Constants.GAMESTATE_NEW_GAME;
        }

        ShowScreen(GameScreen.Levels);
    }

    public void OnButtonDifficultyBeginner() => SelectDifficulty(Constants.DIFFICULTY_BEGINNER);
    public void OnButtonDifficultyIntermediate() => SelectDifficulty(Constants.DIFFICULTY_INTERMEDIATE);
    public void OnButtonDifficultyAdvanced() => SelectDifficulty(Constants.DIFFICULTY_ADVANCED);
    public void OnButtonDifficultyExpert() => SelectDifficulty(Constants.DIFFICULTY_EXPERT);

    private void SelectDifficulty(int value)
    {
        // Choosing the difficulty already stored does nothing, not even a click, so the current
        // level and a paused game are kept.
        if (settings.GetInt(SettingKeys.Difficulty) == value)
        {
            return;
        }

        PlayClick();
        settings.SetInt(SettingKeys.Difficulty, value);
        if (activityState == Constants.ACTIVITYSTATE_STATISTICS)
        {
            // The chart's buttons choose the difficulty as the picker's do, and show its levels where they are.
            difficulty = value;
            // The level is about to change with the difficulty, so a game paused or won under the
            // old one must not be taken up again. The difficulty field is set before GetBestLevel
            // because best levels are kept per difficulty.
            gameState = Constants.GAMESTATE_NEW_GAME;
            currentLevel = Math.Min(GetBestLevel() + 1, Constants.NB_LEVELS);
            ViewStatistics();
            return;
        }

        ChangeDifficulty();
    }
}
