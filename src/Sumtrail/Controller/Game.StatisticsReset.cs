namespace Sumtrail;

/// <summary>The statistics screen's reset: a question first, then the record cleared, or left as it is.</summary>
public sealed partial class Game
{
    /// <summary>Asks whether the statistics are to be reset; nothing is changed yet.</summary>
    public void OnButtonResetStatistics()
    {
        PlayClick();
        resetDialog.textResetConfirm.Text = lang.ResetConfirm;
        if (resetDialog.buttonResetYes.Label is { } yes)
        {
            yes.Text = lang.Reset;
        }

        if (resetDialog.buttonResetNo.Label is { } no)
        {
            no.Text = lang.Cancel;
        }

        resetDialog.panelResetConfirm.SetActive(true);
    }

    /// <summary>
    /// Clears the record of games, times and sums. The best level of each difficulty is the player's progress
    /// (it opens the levels) and stays, as do the bonus stocks.
    /// </summary>
    public void OnButtonResetYes()
    {
        PlayClick();
        for (var n = 1; n <= Constants.NB_LEVELS; n++)
        {
            ResetStatistics(SettingKeys.GamesPlayed(n));
            ResetStatistics(SettingKeys.GamesWon(n));
            ResetStatistics(SettingKeys.GamesLostPath(n));
            ResetStatistics(SettingKeys.GamesLostTime(n));
            ResetStatistics(SettingKeys.BestTime(n));
            ResetStatistics(SettingKeys.TotalTime(n));
            ResetStatistics(SettingKeys.TotalSteps(n));
            ResetStatistics(SettingKeys.GoodSteps(n));
            ResetStatistics(SettingKeys.MinTime(n));
            ResetStatistics(SettingKeys.MaxTime(n));
        }

        ViewStatistics();
    }

    public void OnButtonResetNo()
    {
        PlayClick();
        resetDialog.panelResetConfirm.SetActive(false);
    }
}
