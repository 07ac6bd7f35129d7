using System.Globalization;

namespace Sumtrail;

/// <summary>
/// The page after the statistics' pages: the 50 levels of the chosen difficulty along the island's road, each a
/// bar of its best time in a track as tall as its full clock, with its stars; the levels not won yet are grey.
/// The difficulty buttons of the level picker choose the difficulty here too. Drawn afresh from the stored
/// statistics at every showing.
/// </summary>
public sealed partial class Game
{
    private static readonly Color4 ChartTrackWon = new(0.05f, 0.1f, 0.18f, 0.9f);
    private static readonly Color4 ChartTrackNotWon = new(0.45f, 0.48f, 0.52f, 0.45f);
    private static readonly Color4 ChartGrey = new(0.62f, 0.65f, 0.7f, 1f);

    /// <summary>The bar of each level from the stored statistics, at the stored difficulty.</summary>
    public List<ChartBar> GetChartBars()
    {
        var best = GetBestLevel();
        var bars = new List<ChartBar>(Constants.NB_LEVELS);
        for (var level = 1; level <= Constants.NB_LEVELS; level++)
        {
            var won = level <= best;
            bars.Add(new ChartBar(level, won, settings.GetFloat(SettingKeys.BestTime(level)), gameTime.GetTimeLevel(level, true),
                won ? GetStarsOfBestTime(level) : 0));
        }

        return bars;
    }

    /// <summary>The chart page: the difficulty's buttons, three figures, the bars along the road and their legend.</summary>
    private void ViewStatisticsChart()
    {
        textTitle.Text = lang.ChartTitle;
        panelTitleDifficulty.SetActive(true);
        statisticsPages.buttonResetStatistics.SetActive(false);
        ViewDifficulty();

        var bars = GetChartBars();
        var won = bars.Count(b => b.Won);
        SetStatisticsText("textChartWonValue", Invariant(won) + " / " + Invariant(Constants.NB_LEVELS));
        SetStatisticsText("textChartWon", lang.ChartLevelsWon);
        SetStatisticsText("textChartStarsValue", Invariant(bars.Sum(b => b.Stars)) + " / " + Invariant(3 * Constants.NB_LEVELS));
        SetStatisticsText("textChartStars", lang.ChartStars);
        SetStatisticsText("textChartTimeValue", GameTime.GetStringTimer(bars.Where(b => b.Won).Sum(b => b.BestTime), false));
        SetStatisticsText("textChartTime", lang.ChartBestTimes);
        SetStatisticsText("textChartLegendBest", lang.ChartBestTime);
        SetStatisticsText("textChartLegendClock", lang.ChartFullClock);
        SetStatisticsText("textChartLegendNotWon", lang.ChartNotWon);

        foreach (var bar in bars)
        {
            ViewChartBar(bar, next: bar.Level == won + 1);
        }
    }

    private void ViewChartBar(ChartBar bar, bool next)
    {
        var level = Invariant(bar.Level);
        if (scene.Find("imageChartTrack" + level) is not UiImage track || scene.Find("imageChartBar" + level) is not UiImage fill)
        {
            return;
        }

        track.Color = bar.Won ? ChartTrackWon : ChartTrackNotWon;
        // The bar stands on the bottom of its track.
        var height = bar.Share * track.Height;
        fill.Height = height;
        fill.Y = track.Y + track.Height - height;
        fill.CornerRadius = MathF.Min(track.CornerRadius, height * 0.5f);
        fill.Color = bar.Stars switch
        {
            3 => new Color4(0.95f, 0.74f, 0.29f, 1f),
            2 => new Color4(0.98f, 0.84f, 0.5f, 1f),
            1 => new Color4(0.96f, 0.6f, 0.32f, 1f),
            _ => new Color4(0.9f, 0.45f, 0.38f, 1f),
        };
        fill.SetActive(height > 0f);

        if (scene.Find("textChartLevel" + level) is UiLabel number)
        {
            number.Text = level;
            number.Color = bar.Won ? Color4.White : next ? colorLevelNext : ChartGrey;
        }

        for (var star = 1; star <= 3; star++)
        {
            if (scene.Find($"imageChartStar{level}_{star}") is UiImage image)
            {
                image.Color = star <= bar.Stars ? colorStarActivated : colorStarDeactivated;
                image.SetActive(bar.Won);
            }
        }
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
