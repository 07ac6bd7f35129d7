/*
 * Switches the scene's elements so that one screen shows at a time. UpdateLayoutViews turns the
 * requested screen into one flag per GameScreen value, sets panels and shared title bar parts from
 * those flags, and then lets the View methods of the shown screen fill in its contents.
 * CloseDialog works apart from that pass: it takes down the dialogs over the grid and decides
 * about the pause button from activityState, not from a screen argument.
 */
namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>Shows the elements of one screen and hides the others'; it reads the game and writes only elements.</summary>
    public void UpdateLayoutViews(GameScreen screen)
    {
        var (viewMenu, viewLevels, viewGrid) = (screen == GameScreen.Menu, screen == GameScreen.Levels, screen == GameScreen.Grid);
        var (viewStatistics, viewWon, viewRate) = (screen == GameScreen.Statistics, screen == GameScreen.Won, screen == GameScreen.Rate);
        var levelsOrStatistics = viewLevels || viewStatistics;
        foreach (var element in new UiElement[] { panelMenu, buttonSound, smallFrameBackground, smallFrameBorder, buttonQuit })
        {
            element.SetActive(viewMenu);
        }

        SetActiveIfChanged(panelLevels, viewLevels);
        SetActiveIfChanged(panelGrid, viewGrid);
        SetActiveIfChanged(panelStatistics, viewStatistics);
        buttonBack.SetActive(levelsOrStatistics);
        buttonPause.SetActive(viewGrid);
        // Stage 1 and statistics page 1 have nothing before them, so the button goes away there;
        // each limit applies only on its own screen.
        buttonPrevious.SetActive(levelsOrStatistics && !(viewLevels && currentLevel < 2)
            && !(viewStatistics && statisticsState < 2));
        // The player may step one stage past the best one: with a best level of 4, the button
        // still shows at stage 4 and leads to 5, where it disappears. Statistics stop at the last
        // page.
        buttonNext.SetActive(levelsOrStatistics && !(viewLevels && currentLevel > GetBestLevel())
            && !(viewStatistics && statisticsState >= Constants.NB_STATISTICS_PAGES));
        frameBlueBackground.SetActive(viewRate);
        frameBorder.SetActive(levelsOrStatistics || viewRate);
        panelRate.SetActive(viewRate);
        panelTitle.SetActive(levelsOrStatistics || viewGrid);
        textSelectedScore.SetActive(viewGrid);
        textSelectedSign.SetActive(viewGrid);
        textTargetScore.SetActive(viewGrid && currentLevel >= Constants.MIN_LEVEL_SHOW_TEXT_TARGET_SCORE);
        textTitle.SetActive(viewStatistics);
        if (viewStatistics)
        {
            textTitle.FontSize = fontSizeTitle;
            textTitle.Color = colorFontTheme;
        }

        textTitleLevels.SetActive(viewLevels);
        frameBackground.SetActive(levelsOrStatistics);
        // The tutorial game runs at Beginner whatever the stored difficulty, whose clock it therefore never runs.
        var levelHasClock = (viewLevels || viewGrid) && gameTime.GetTimeLevel(currentLevel, false) >= 1 && IsGameTimed();
        frameTimer.SetActive(levelHasClock);
        textCurrentTimer.SetActive(viewGrid && levelHasClock);
        textTotalTimer.SetActive(viewLevels && levelHasClock);
        if (textTotalTimer.Active)
        {
            textTotalTimer.Align = TextAlign.Center;
        }

        // ViewIsland runs only for the stage picker, so the line it leaves active has to be hidden
        // here when another screen takes over.
        if (viewLevels)
        {
            ViewIsland();
        }
        else if (islandLine.Active)
        {
            islandLine.SetActive(false);
        }

        panelTitleGrid.SetActive(viewGrid);
        imageWeather.SetActive(viewGrid);
        SetActiveIfChanged(panelTitleDifficulty, viewLevels);
        // Unlike SetActiveIfChanged, this calls SetActive(true) on every pass while the won screen
        // shows; on other screens it touches the two only to hide them.
        foreach (var element in new UiElement[] { imageBackgroundWon, buttonWon })
        {
            if (viewWon || element.Active)
            {
                element.SetActive(viewWon);
            }
        }

        if (viewWon)
        {
            ViewWonButton();
        }

        if (viewMenu)
        {
            ViewMenu();
            ViewSound(false);
        }

        if (viewLevels)
        {
            ViewLevels();
        }

        // The page's panels are chosen inside ViewStatistics from statisticsState; the flags above
        // show only their common parent screen and title bar.
        if (viewStatistics)
        {
            ViewStatistics();
        }

        if (viewGrid)
        {
            ViewTutorial(false);
        }
        else
        {
            panelTutorial.SetActive(false);
        }
    }

    /// <summary>Switching these panels is costly on some engines: they are touched only when they change.</summary>
    private static void SetActiveIfChanged(UiElement element, bool active)
    {
        if (element.Active != active)
        {
            element.SetActive(active);
        }
    }

    /// <summary>The won screen's button invites the player to the next difficulty, or praises the expert.</summary>
    private void ViewWonButton()
    {
        // A difficulty outside 0 to 3 gives null, and the label then keeps the text it had.
        var text = difficulty switch
        {
            0 => lang.WonWellDone.ToUpperInvariant() + "! " + lang.WonTry + " " + lang.Intermediate + "...",
            1 => lang.WonWellDone + "!! " + lang.WonTry + " " + lang.Advanced + "...",
            2 => lang.WonWellDone + "!!! " + lang.WonTry + " " + lang.Expert + "...",
            3 => lang.WonWellDoneExpert.ToUpperInvariant() + "!!!!",
            _ => null,
        };
        if (buttonWon.Label is { } label)
        {
            if (text is not null)
            {
                label.Text = text;
            }

            // The size follows the button's width, so it is set again on each layout of the won
            // screen, even when the text stays as it was.
            label.FontSize = buttonWon.Width * Constants.FONT_SIZE_BUTTONS_RATIO * 0.8f;
        }
    }

    /// <summary>
    /// Hides both result dialogs with their frames and the layer behind them; elements already
    /// hidden are skipped, so calling it with no dialog open does no harm to the layout.
    /// </summary>
    public void CloseDialog()
    {
        foreach (var element in new UiElement[] { panelDialogWon, panelDialogLost, frameDialogWon, frameDialogLost, imageDialogWonBackground })
        {
            if (element.Active)
            {
                element.SetActive(false);
            }
        }

        imageBackgroundDialogOn.SetActive(false);
        // The pause button returns only during grid play with no tutorial panel open; closing a
        // dialog in any other state hides it.
        buttonPause.SetActive(activityState == Constants.ACTIVITYSTATE_GRID && !panelTutorial.Active);
    }
}
