/*
 * Builds the statistics pages with their reset question, the rating screen and the final won
 * screen, and returns holders through which the controller reaches their elements. Layout is given
 * in fractions of the screen, while sizes set directly on an element, such as a content height or
 * a corner radius, are in pixels and need a factor of w or h. Labels get names but no text here.
 * The reset question and the won screen start hidden; the statistics and rating panels are not
 * hidden here.
 */
namespace Sumtrail.Presentation;

// The statistics' pages with the reset question over them, the rating screen, and the screen after the last level.
public sealed partial class SceneBuilder
{
    private (StatisticsPages Pages, ResetDialog Reset) BuildStatistics(UiElement root)
    {
        var statistics = Panel(root, "panelStatistics", 0f, 0.085f, 1f, 0.75f);
        var overall = Panel(statistics, "panelStatisticsOverall", 0.04f, 0.1f, 0.92f, 0.64f);
        // Each pair names a caption and its value. The value's name is written out because its
        // ending varies between Value and Percentage.
        string[][] rows =
        [
            ["TextBestStage", "TextBestStageValue"],
            ["TextBestTime", "TextBestTimeValue"],
            ["TextGamesPlayed", "TextGamesPlayedValue"],
            ["TextGamesWon", "TextGamesWonPercentage"],
            ["TextGamesLost", "TextGamesLostPercentage"],
            ["TextGoodSteps", "TextGoodStepsValue"],
            ["TextTotalTime", "TextTotalTimeValue"],
            ["TextStepsAccuracy", "TextStepsAccuracyPercentage"],
        ];
        for (var r = 0; r < rows.Length; r++)
        {
            // Eight rows at a step of 0.078 put the last at 0.656 to 0.722, inside the panel's
            // bottom at 0.74.
            var y = 0.11f + r * 0.078f;
            Surface(overall, "", 0.04f, y, 0.92f, 0.066f, PanelLightColor, 0.015f);
            Label(overall, rows[r][0], 0.07f, y, 0.6f, 0.066f, Constants.FONT_SIZE_STATISTICS, align: TextAlign.Left);
            Label(overall, rows[r][1], 0.67f, y, 0.26f, 0.066f, Constants.FONT_SIZE_STATISTICS, align: TextAlign.Right,
                color: BorderColor);
        }

        // Takes the same rectangle as the overall page, so the two are alternatives to switch
        // between.
        var other = Panel(statistics, "panelStatisticsOther", 0.04f, 0.1f, 0.92f, 0.64f);
        // Each column starts where the one before ends (0.05 + 0.25 = 0.3). Titles and rows share
        // these arrays, which keeps them aligned.
        float[] columns = [0.05f, 0.3f, 0.52f, 0.74f];
        float[] widths = [0.25f, 0.22f, 0.22f, 0.22f];
        for (var c = 0; c < 4; c++)
        {
            Label(other, "TextStatsTitleC" + (c + 1), columns[c], 0.1f, widths[c], 0.05f, Constants.FONT_SIZE_STATISTICS,
                color: BorderColor);
        }

        // The titles stay outside the scroll view, so they remain in place while the rows move.
        var scroll = Place(other, new UiScrollView("scrollItems"), 0.04f, 0.155f, 0.92f, 0.58f);
        var rowHeight = 0.045f;
        // In pixels, unlike the fractions passed to Place: on a screen 1920 high each row adds
        // 86.4. It must follow the row height and count, or the last rows could not be scrolled
        // to.
        scroll.ContentHeight = Constants.NB_LEVELS * rowHeight * h;
        // Counts from 1 because the row number is the level and part of the labels' names. Rows
        // run on past the screen: row 20 starts at 0.155 + 19 * 0.045 = 1.01.
        for (var r = 1; r <= Constants.NB_LEVELS; r++)
        {
            // Rows are laid out in the scroll view's content, which starts at the view's own top.
            var y = 0.155f + (r - 1) * rowHeight;
            // The stripe of even rows is added before their labels, so it lies behind them.
            if (r % 2 == 0)
            {
                Surface(scroll, "", 0.04f, y, 0.92f, rowHeight, PanelLightColor, 0.01f);
            }

            for (var c = 0; c < 4; c++)
            {
                Label(scroll, $"TextStatsI{r}C{c + 1}", columns[c], y, widths[c], rowHeight, Constants.FONT_SIZE_STATISTICS);
            }
        }

        var reset = Button(statistics, "buttonResetStatistics", 0.3f, 0.755f, 0.4f, 0.06f);
        var confirm = Panel(statistics, "panelResetConfirm", 0.08f, 0.3f, 0.84f, 0.32f);
        // The darker surface shows as a thin rim around the lighter one, which is inset by 0.01 of
        // the width and 0.005 of the height.
        Surface(confirm, "", 0.08f, 0.3f, 0.84f, 0.32f, DimColor with { A = 0.95f }, 0.03f);
        Surface(confirm, "", 0.09f, 0.305f, 0.82f, 0.31f, PanelLightColor, 0.028f);
        var dialog = new ResetDialog
        {
            panelResetConfirm = confirm,
            textResetConfirm = Label(confirm, "textResetConfirm", 0.12f, 0.32f, 0.76f, 0.17f, Constants.FONT_SIZE_DIALOG2, wrap: true),
            buttonResetYes = Button(confirm, "buttonResetYes", 0.13f, 0.515f, 0.34f, 0.075f),
            buttonResetNo = Button(confirm, "buttonResetNo", 0.53f, 0.515f, 0.34f, 0.075f, "spriteButtonGreen"),
        };
        confirm.SetActive(false);
        var pages = new StatisticsPages
        {
            panelStatistics = statistics,
            panelStatisticsOverall = overall,
            panelStatisticsOther = other,
            scrollItems = scroll,
            buttonResetStatistics = reset,
            panelStatisticsChart = BuildChart(statistics),
        };
        return (pages, dialog);
    }

    private RateScreen BuildRate(UiElement root)
    {
        var rate = Panel(root, "panelRate", 0f, 0f, 1f, 1f);
        for (var star = 0; star < 5; star++)
        {
            // Five stars at a step of 0.165 span 0.1 to 0.9, centred on the screen.
            PlaceSquare(rate, new UiImage("imageRateStar" + (star + 1)) { Sprite = Sprite("spriteStar") },
                0.1f + star * 0.165f, 0.16f, 0.14f);
        }

        return new RateScreen
        {
            panelRate = rate,
            textRate1 = Label(rate, "textRate1", 0.07f, 0.28f, 0.86f, 0.2f, Constants.FONT_SIZE_TUTORIAL, wrap: true),
            textRate2 = Label(rate, "textRate2", 0.07f, 0.5f, 0.86f, 0.14f, Constants.FONT_SIZE_TUTORIAL, wrap: true, color: BorderColor),
            buttonRateYes = Button(rate, "buttonRateYes", TextButtonLeft, 0.72f, TextButtonWidth, 0.095f, "spriteButtonGreen"),
            buttonRateNo = Button(rate, "buttonRateNo", TextButtonLeft, 0.845f, TextButtonWidth, 0.085f),
        };
    }

    private WonScreen BuildWon(UiElement root)
    {
        // A light shade over the difficulty's own background, as the other screens show it.
        var won = Image(root, "imageBackgroundWon", 0f, 0f, 1f, 1f, null, new Color4(0.02f, 0.08f, 0.12f, 0.3f));
        PlaceSquare(won, new UiImage("imageTrophy") { Sprite = Sprite("spriteTrophy") }, 0.25f, 0.14f, 0.5f);
        for (var star = 0; star < 3; star++)
        {
            PlaceSquare(won, new UiImage("imageWonStar" + (star + 1)) { Sprite = Sprite("spriteStar") },
                0.2f + star * 0.22f, 0.45f, 0.16f);
        }

        // A child of the root and not of the shade, so the two have to be shown and hidden
        // together.
        var button = Button(root, "buttonWon", 0.08f, 0.62f, 0.84f, 0.2f, "spriteButtonGreen", wrap: true);
        button.CornerRadius = 0.03f * h;
        // Its message keeps a margin inside the face, as the texts of the panels do.
        var message = button.Label!;
        // These are pixels from the button's own corner. The margin is taken off twice in the
        // size: a face 0.84 wide and 0.2 high leaves the message 0.72 by 0.16.
        message.X = 0.06f * w;
        message.Y = 0.02f * h;
        message.Width = button.Width - 0.12f * w;
        message.Height = button.Height - 0.04f * h;
        won.SetActive(false);
        button.SetActive(false);
        return new WonScreen { imageBackgroundWon = won, buttonWon = button };
    }
}
