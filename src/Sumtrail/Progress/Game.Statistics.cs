namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>Keeps the larger value; an equal value is not written.</summary>
    public bool MaxStatistics(string key, float value)
    {
        if (value > settings.GetFloat(key))
        {
            settings.SetFloat(key, value);
            return true;
        }

        return false;
    }

    /// <summary>Keeps the smaller value; a stored 0.0 means none yet, so any value replaces it.</summary>
    public bool MinStatistics(string key, float value)
    {
        var stored = settings.GetFloat(key);
        if (stored > value || stored == 0f)
        {
            settings.SetFloat(key, value);
            return true;
        }

        return false;
    }

    public void IncreaseStatistics(string key, float value) => settings.SetFloat(key, settings.GetFloat(key) + value);

    public void ResetStatistics(string key) => settings.SetFloat(key, 0f);

    public float GetStatisticsBestLevel()
    {
        var best = 0f;
        for (var d = Constants.DIFFICULTY_BEGINNER; d <= Constants.DIFFICULTY_EXPERT; d++)
        {
            best = MathF.Max(best, settings.GetFloat(SettingKeys.BestLevel(d)));
        }

        return best;
    }

    public float GetStatisticsBestLevelDifficulty() => settings.GetFloat(SettingKeys.BestLevel(difficulty));

    /// <summary>
    /// The player's progress at the current difficulty: the highest level won there, 0 for none. A stored value
    /// outside 0 to 50 (or not a number) counts as the nearest of them, so that no screen is opened on a level
    /// that does not exist.
    /// </summary>
    public int GetBestLevel()
    {
        var best = GetStatisticsBestLevelDifficulty();
        return float.IsNaN(best) ? 0 : (int)Math.Clamp(MathF.Round(best, MidpointRounding.ToEven), 0f, Constants.NB_LEVELS);
    }

    /// <summary>Adds a float key over the numbers 1 to 50, in that order, in single precision.</summary>
    private float SumStatistics(Func<int, string> key) => SumOverNumbers(n => settings.GetFloat(key(n)));

    private static float SumOverNumbers(Func<int, float> term)
    {
        var sum = 0f;
        for (var n = 1; n <= Constants.NB_LEVELS; n++)
        {
            sum += term(n);
        }

        return sum;
    }

    public float GetStatisticsBestTime() => SumStatistics(SettingKeys.BestTime);

    public float GetStatisticsTotalGamesPlayed() => SumStatistics(SettingKeys.GamesPlayed);

    public float GetStatisticsTotalGamesWon() => SumStatistics(SettingKeys.GamesWon);

    public float GetStatisticsTotalGamesLost() =>
        SumOverNumbers(n => settings.GetFloat(SettingKeys.GamesLostPath(n)) + settings.GetFloat(SettingKeys.GamesLostTime(n)));

    public float GetStatisticsTotalTime() => SumStatistics(SettingKeys.TotalTime);

    public float GetStatisticsGoodSteps() => SumStatistics(SettingKeys.GoodSteps);

    /// <summary>Successful sums as a whole percentage of all attempts, truncated; 0 when nothing was tried.</summary>
    public int GetStatisticsStepsAccuracy()
    {
        var good = SumStatistics(SettingKeys.GoodSteps);
        var total = SumStatistics(SettingKeys.TotalSteps);
        if (total == 0f)
        {
            return 0;
        }

        var ratio = good / total * 100f;
        return (int)ratio;
    }
}
