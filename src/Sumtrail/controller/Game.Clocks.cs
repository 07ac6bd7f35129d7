namespace Sumtrail;

public sealed partial class Game
{
    public int gameState;
    public float gameTimeInitial;
    public float gameTimeElapsed;
    public float gameTimeRemaining;
    public bool moneyTime;
    public float moveTimeInitial;
    public float moveTimeElapsed;
    public float moveTimeRemaining;
    public bool ongoingMove;
    public bool showValid;
    public float timerDialogLostPath;
    public bool bestTime;
    public string stringEventLabel = "";

    public void StartMove() { } // stub
    public void EndMove(bool moveValid) { } // stub
    public void EndGame(int newGameState) { } // stub
    public int GetNbStars(float remainingTimePercentage) => 0; // stub

    /// <summary>The level clock, last-seconds warning, time out, move clock and hint of one frame.</summary>
    public void UpdateClocks(float frameTime) { } // stub

    /// <summary>The countdown before the dialog of a game lost by path; runs on every screen.</summary>
    public void UpdateLostPathDelay(float frameTime) { } // stub
}
