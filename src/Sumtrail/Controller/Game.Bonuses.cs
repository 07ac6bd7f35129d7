using System.Globalization;

namespace Sumtrail;

public sealed partial class Game
{
    public int GetPathBonus() => settings.GetInt(SettingKeys.PathBonus);
    public void SetPathBonus(int value) => settings.SetInt(SettingKeys.PathBonus, GetPathBonus() + value);
    public int GetTimeBonus() => settings.GetInt(SettingKeys.TimeBonus);
    public void SetTimeBonus(int value) => settings.SetInt(SettingKeys.TimeBonus, GetTimeBonus() + value);

    /// <summary>Turns a random active cell into one that holds the missing target, for one last use.</summary>
    public void UsePathBonus()
    {
        if (round.UsePathBonus() is not var (i, j))
        {
            return;
        }

        InitCell(i, j);
        ViewCellsValue();
        ViewCellsSprite();
        PlaySound(soundBonus);
        LogBonusUsed(SettingKeys.NbPathBonusUsed, "Bonus_path_used_");
        SetPathBonus(-1);
    }

    /// <summary>Thirty more seconds on the level clock.</summary>
    public void UseTimeBonus()
    {
        round.UseTimeBonus();
        ViewCellsSprite();
        PlaySound(soundBonus);
        LogBonusUsed(SettingKeys.NbTimeBonusUsed, "Bonus_time_used_");
        SetTimeBonus(-1);
    }

    private void LogBonusUsed(string counterKey, string eventPrefix)
    {
        var used = settings.GetInt(counterKey) + 1;
        settings.SetInt(counterKey, used);
        AnalyticsLogEventNoParameter(eventPrefix + (used <= 3 ? used.ToString(CultureInfo.InvariantCulture) : "more"));
    }

    public void OnButtonDialogLostPathBonus()
    {
        settings.SetInt(SettingKeys.ButtonLostPathBonusEverClicked, 1);
        // An empty stock, or a grid with no cell left to turn into the shortcut, leaves the game lost.
        if (GetPathBonus() <= 0 || !IsAnyCellAvailable())
        {
            return;
        }

        UsePathBonus();
        moneyTime = false;
        ContinueLostGame(SettingKeys.GamesLostPath(currentLevel));
    }

    public void OnButtonDialogLostTimeBonus()
    {
        settings.SetInt(SettingKeys.ButtonLostTimeBonusEverClicked, 1);
        if (GetTimeBonus() <= 0)
        {
            return;
        }

        UseTimeBonus();
        SetTimerFontColor();
        ContinueLostGame(SettingKeys.GamesLostTime(currentLevel));
    }

    /// <summary>Takes the loss back out of the statistics and lets the game run again.</summary>
    private void ContinueLostGame(string lossKey)
    {
        IncreaseStatistics(lossKey, -1f);
        IncreaseStatistics(SettingKeys.GamesPlayed(currentLevel), -1f);
        CloseDialog();
        round.Resume();
    }
}
