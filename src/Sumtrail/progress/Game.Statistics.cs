/*
 * Gives the game's statistics calls fixed answers and keeps no state: both record checks return
 * false, updates and resets do nothing, and the getters return zero. Results therefore depend
 * neither on the key or value passed nor on the order of calls.
 */
namespace Sumtrail;

public sealed partial class Game
{
    public bool MaxStatistics(string key, float value) => false; // stub
    public bool MinStatistics(string key, float value) => false; // stub
    public void IncreaseStatistics(string key, float value) { } // stub
    public void ResetStatistics(string key) { } // stub

    public float GetStatisticsBestLevel() => 0f; // stub
    public float GetStatisticsBestLevelDifficulty() => 0f; // stub
    public int GetBestLevel() => 0; // stub
    public float GetStatisticsBestTime() => 0f; // stub
    public float GetStatisticsTotalGamesPlayed() => 0f; // stub
    public float GetStatisticsTotalGamesWon() => 0f; // stub
    public float GetStatisticsTotalGamesLost() => 0f; // stub
    public float GetStatisticsTotalTime() => 0f; // stub
    public float GetStatisticsGoodSteps() => 0f; // stub
    public int GetStatisticsStepsAccuracy() => 0; // stub
}
