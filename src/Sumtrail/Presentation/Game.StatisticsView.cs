/*
 * Fills the statistics screen from stored settings, one page at a time as statisticsState selects.
 * ViewStatistics switches the panels, title and reset parts, then hands over to the method of the
 * page: overall figures, a table by stage, a table by step, or the chart. The two tables share one
 * panel and the same row labels, so each must rewrite the column titles and all rows when it is
 * shown. Labels are found in the scene by name, and numbers are turned into text by the small
 * helpers at the end.
 */
using System.Globalization;

namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>Builds the statistics page of <see cref="statisticsState"/> afresh from the stored settings.</summary>
    public void ViewStatistics()
    {
        var overview = statisticsState == 1;
        var chart = statisticsState == Constants.STATISTICS_PAGE_CHART;
        panelStatisticsOverall.SetActive(overview);
        panelStatisticsOther.SetActive(!overview && !chart);
        statisticsPages.panelStatisticsChart.SetActive(chart);
        // The chart leaves early: the font sizes, title and reset button set further down are for
        // the other pages only, while the confirmation has to be closed on both paths.
        if (chart)
        {
            resetDialog.panelResetConfirm.SetActive(false);
            ViewStatisticsChart();
            return;
        }

        panelTitleDifficulty.SetActive(false);
        statisticsPages.buttonResetStatistics.SetActive(true);
        // The two tables scroll in the same view, so without this a page would open at the
        // position the other was left at.
        if (!overview)
        {
            scrollItems.ScrollToTop();
        }

        foreach (var label in (overview ? panelStatisticsOverall : panelStatisticsOther).Labels())
        {
            label.FontSize = fontSizeStatistics;
        }

        // The switch expression binds tighter than the plus sign, so the page suffix is chosen
        // first and then joined to the word: state 2 adds " (2 / 3)".
        textTitle.Text = lang.Statistics + statisticsState switch
        {
            1 => " (1 / 3)",
            2 => " (2 / 3)",
            _ => " (3 / 3)",
        };

        // A page built anew never shows a confirmation left open on another page.
        resetDialog.panelResetConfirm.SetActive(false);
        if (statisticsPages.buttonResetStatistics.Label is { } resetLabel)
        {
            resetLabel.Text = lang.Reset;
        }

        // The chart has already returned, so the default case takes every state other than 1 and
        // 2.
        switch (statisticsState)
        {
            case 1:
                ViewStatisticsOverall();
                break;
            case 2:
                ViewStatisticsByLevel();
                break;
            default:
                ViewStatisticsByTarget();
                break;
        }
    }

    private void ViewStatisticsOverall()
    {
        var played = GetStatisticsTotalGamesPlayed();
        var won = GetStatisticsTotalGamesWon();
        // Kept within 0 to 100 even when the stored counts disagree (more wins than games).
        var wonPercentage = played > 0f ? Math.Clamp((int)MathF.Floor(won / played * 100f), 0, 100) : 0;

        SetStatisticsText("TextBestStage", lang.BestStage);
        SetStatisticsText("TextBestStageValue", Whole(GetStatisticsBestLevel()));
        SetStatisticsText("TextBestTime", lang.BestTime);
        SetStatisticsText("TextBestTimeValue", GameTime.GetStringTimer(GetStatisticsBestTime(), false));
        SetStatisticsText("TextGamesPlayed", lang.GamesPlayed);
        SetStatisticsText("TextGamesPlayedValue", Whole(played));
        SetStatisticsText("TextGamesWon", lang.GamesWon);
        // With no games played there is no share to show, and a dash stands in its place.
        SetStatisticsText("TextGamesWonPercentage", played > 0f ? Percent(wonPercentage) : "-");
        SetStatisticsText("TextGamesLost", lang.GamesLost);
        // The lost share is what remains of 100, not a count of its own, so the pair always adds
        // up: 2 wins in 3 games round down to 66%, which leaves 34%.
        SetStatisticsText("TextGamesLostPercentage", played > 0f ? Percent(100 - wonPercentage) : "-");
        SetStatisticsText("TextGoodSteps", lang.GoodSteps);
        SetStatisticsText("TextGoodStepsValue", Whole(GetStatisticsGoodSteps()));
        SetStatisticsText("TextTotalTime", lang.TotalTime);
        SetStatisticsText("TextTotalTimeValue", GameTime.GetStringTimer(GetStatisticsTotalTime(), false));
        SetStatisticsText("TextStepsAccuracy", lang.StepsAccuracy);
        SetStatisticsText("TextStepsAccuracyPercentage", played > 0f ? Percent(Math.Clamp(GetStatisticsStepsAccuracy(), 0, 100)) : "-");
    }

    private void ViewStatisticsByLevel()
    {
        SetStatisticsColumnTitles(lang.Games, lang.Won, lang.Lost, lang.Best);
        for (var level = 1; level <= Constants.NB_LEVELS; level++)
        {
            // Losses are stored under two keys per stage, path and time, and the table shows their
            // sum.
            var lost = settings.GetFloat(SettingKeys.GamesLostPath(level)) + settings.GetFloat(SettingKeys.GamesLostTime(level));
            SetStatisticsRow(level,
                lang.Stage + " " + level.ToString(CultureInfo.InvariantCulture),
                Whole(settings.GetFloat(SettingKeys.GamesWon(level))),
                Whole(lost),
                GameTime.GetStringTimer(settings.GetFloat(SettingKeys.BestTime(level)), false));
        }
    }

    private void ViewStatisticsByTarget()
    {
        SetStatisticsColumnTitles(lang.Time, lang.Min, lang.Avg, lang.Max);
        for (var target = 1; target <= Constants.NB_LEVELS; target++)
        {
            // The average is the total time divided by the good steps: 12 over 5 steps gives 2.4.
            // A step with no good ones yet shows "0.0", which avoids dividing by zero.
            var goodSteps = settings.GetFloat(SettingKeys.GoodSteps(target));
            SetStatisticsRow(target,
                lang.Step + " " + target.ToString(CultureInfo.InvariantCulture),
                OneDecimal(settings.GetFloat(SettingKeys.MinTime(target))),
                goodSteps != 0f ? OneDecimal(settings.GetFloat(SettingKeys.TotalTime(target)) / goodSteps) : "0.0",
                OneDecimal(settings.GetFloat(SettingKeys.MaxTime(target))));
        }
    }

    private void SetStatisticsColumnTitles(string c1, string c2, string c3, string c4)
    {
        SetStatisticsText("TextStatsTitleC1", c1);
        SetStatisticsText("TextStatsTitleC2", c2);
        SetStatisticsText("TextStatsTitleC3", c3);
        SetStatisticsText("TextStatsTitleC4", c4);
    }

    /// <summary>
    /// Writes one table row. The row number is part of the label names, so row 3 fills
    /// TextStatsI3C1 to TextStatsI3C4; it is formatted independently of the culture so that the
    /// names match on every device.
    /// </summary>
    private void SetStatisticsRow(int row, string c1, string c2, string c3, string c4)
    {
        var prefix = "TextStatsI" + row.ToString(CultureInfo.InvariantCulture);
        SetStatisticsText(prefix + "C1", c1);
        SetStatisticsText(prefix + "C2", c2);
        SetStatisticsText(prefix + "C3", c3);
        SetStatisticsText(prefix + "C4", c4);
    }

    /// <summary>
    /// A name that is not in the scene, or that belongs to something other than a label, is passed
    /// over silently, so a misspelt name shows up only as a text that never changes.
    /// </summary>
    private void SetStatisticsText(string labelName, string text)
    {
        if (scene.Find(labelName) is UiLabel label)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Nothing is rounded here: the name holds only as long as the stored value is a whole number,
    /// and 2.5 would show its fraction.
    /// </summary>
    private string Whole(float value) => value.ToString(device.NumberFormat);

    private string OneDecimal(float value) => value.ToString("F1", device.NumberFormat);

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";
}
