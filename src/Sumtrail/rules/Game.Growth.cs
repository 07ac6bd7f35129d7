namespace Sumtrail;

public sealed partial class Game
{
    public int currentScore;
    public int targetScore;

    public int GetNextScore() => Math.Min(currentScore + 1, targetScore);
    public void IncreaseCurrentScore() { } // stub
    public void GoNextScore() { } // stub
    public bool IsLevelWon() => currentScore >= targetScore;
    public bool IncreaseCellsRandomly() => false; // stub
    public bool IncreaseCellsRandomlyAttempt(int targetIncrease) => false; // stub
    public bool IsAnyCellNotSelectedBelowTarget() => false; // stub
    public bool IsAnyCellBelowTarget() => false; // stub
}
