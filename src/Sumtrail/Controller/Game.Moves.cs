namespace Sumtrail;

/// <summary>The player's moves handed to the round, and what the game shows, sounds and counts of its answers.</summary>
public sealed partial class Game
{
    /// <summary>A new game or a replay: marks and scores reset, values seeded and grown, level and move clocks started.</summary>
    public void InitGame()
    {
        round.Start(gameTime.GetTimeLevel(currentLevel, false));
        bestTime = false;

        AnalyticsLogEventNoParameter("Games");
        AnalyticsLogEventNoParameter("Games_" + (difficulty + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + GetDifficultyString());
        AnalyticsLogEventNoParameter(GetStringLevel(currentLevel) + "_Start");

        // Rules tests and tools set games up with no scene to show them.
        if (scene is not null)
        {
            SetTimerFontColor();
        }
    }

    /// <summary>Applies one finger position (screen pixels, y up from the bottom edge) to the path.</summary>
    public void SelectCell(float x, float y)
    {
        if (CellUnderFinger(x, y) is { } touch)
        {
            JoinCell(touch.I, touch.J, touch.Approach);
        }
    }

    /// <summary>Cell (i, j) joins the path (the keyboard comes in here, at the cell's centre); the grid and the running sum show it.</summary>
    public void JoinCell(int i, int j, CellApproach approach = default)
    {
        if (round.JoinCell(i, j, approach) == PathStep.Ignored)
        {
            return;
        }

        ViewCellsSprite();
        ViewSelectedScore();
    }

    /// <summary>Submits the traced path when the finger is lifted.</summary>
    public void ValidateCombo()
    {
        var answer = round.Submit();
        if (answer.Has(RoundEvent.SumMade))
        {
            ShowSumMade(answer);
        }
        else if (answer.Has(RoundEvent.SumRefused))
        {
            PlaySound(soundMoveNok);
            IncreaseStatistics(SettingKeys.TotalSteps(answer.Target), 1f);
        }

        textSelectedScore.Text = "0";
        if (gameState != Constants.GAMESTATE_NEW_GAME)
        {
            ViewSelectedScore();
        }

        // Cells used up by the sum leave the grid, the others lose their marks.
        ViewCellsSprite();
    }

    private void ShowSumMade(RoundAnswer answer)
    {
        RecordMoveStatistics(answer.Target, answer.MoveSeconds);
        ViewNextScore();
        PlaySound(soundMoveOk);
        if (answer.Has(RoundEvent.Won))
        {
            EndGame(Constants.GAMESTATE_WON);
            return;
        }

        ViewCellsValue();
        if (answer.Has(RoundEvent.LostByPath))
        {
            EndGame(Constants.GAMESTATE_LOST_PATH);
            return;
        }

        if (difficulty == Constants.DIFFICULTY_BEGINNER && currentLevel == Constants.TUTORIAL_INCREASE_LEVEL
            && GetNextScore() == 2)
        {
            ViewTutorial(false);
            NoteTutorialShown();
        }
    }
}
