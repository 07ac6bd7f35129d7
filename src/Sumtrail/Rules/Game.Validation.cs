namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>Submits the traced path when the finger is lifted.</summary>
    public void ValidateCombo()
    {
        var target = GetNextScore();
        if (firstSelectedPosition && IsComboValid() && gameState == Constants.GAMESTATE_RUNNING)
        {
            ApplySum();
        }
        else if (firstSelectedPosition && GetNbCellsSelectedScore() >= 2)
        {
            PlaySound(soundMoveNok);
            IncreaseStatistics(SettingKeys.TotalSteps(target), 1f);
        }

        firstSelectedPosition = false;
        InitComboPositions();
        textSelectedScore.Text = "0";
        if (gameState != Constants.GAMESTATE_NEW_GAME)
        {
            UnselectAllCells();
            ViewSelectedScore();
        }

        // Cells used up by the sum leave the grid, the others lose their marks.
        ViewCellsSprite();
    }

    private void ApplySum()
    {
        EndMove(true);
        GoNextScore();
        ViewNextScore();
        PlaySound(soundMoveOk);
        if (IsLevelWon())
        {
            EndGame(Constants.GAMESTATE_WON);
            return;
        }

        var grown = IncreaseCellsRandomly();
        ViewCellsValue();
        if (!grown)
        {
            EndGame(Constants.GAMESTATE_LOST_PATH);
            return;
        }

        StartMove();
        if (difficulty == Constants.DIFFICULTY_BEGINNER && currentLevel == Constants.TUTORIAL_INCREASE_LEVEL
            && GetNextScore() == 2)
        {
            ViewTutorial(false);
        }
    }

    /// <summary>Whether the selected cells add up to the current target.</summary>
    public bool IsComboValid() => GetSelectedScore() == GetNextScore();

    /// <summary>One use on every selected cell; a cell reaching its last use leaves the grid.</summary>
    public void UseSelected() => ForEachSelectedCell((i, j) =>
    {
        var used = GetCellUsed(i, j) + 1;
        SetCellUsed(i, j, used);
        if (used >= Constants.MAX_USED)
        {
            SetCellValue(i, j, inaccessibleValue);
        }
    });
}
