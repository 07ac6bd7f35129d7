namespace Sumtrail.Presentation;

public sealed partial class SceneBuilder
{
    private const float TitleBarHeight = 0.075f;

    /// <summary>
    /// The side of the square cell area, in screen widths: as wide as the screen allows, but short enough to
    /// leave the legend below it room for its texts at the tutorial's font size.
    /// </summary>
    private float AreaSide => MathF.Min(0.92f, 0.485f * h / w);

    private const float AreaTop = 0.235f;

    /// <summary>The height of one line of the legend; its last text takes two.</summary>
    private const float LegendLine = 0.048f;

    private void BuildFrames(UiElement root)
    {
        // The border is a larger surface under the content surfaces, so it shows as a rim around them.
        Surface(root, "frameBorder", 0.015f, 0.08f, 0.97f, 0.905f, BorderColor, 0.025f);
        Surface(root, "frameBackground", 0.022f, 0.084f, 0.956f, 0.897f, PanelColor, 0.022f);
        // The rating screen's own background, in the blue of the other screens' panels.
        Surface(root, "frameBlueBackground", 0.022f, 0.084f, 0.956f, 0.897f, PanelColor, 0.022f);
        Surface(root, "smallFrameBorder", 0.075f, 0.455f, 0.85f, 0.52f, BorderColor, 0.03f);
        Surface(root, "smallFrameBackground", 0.082f, 0.459f, 0.836f, 0.512f, PanelColor, 0.028f);
    }

    private void BuildTitleBar(UiElement root)
    {
        var title = Panel(root, "panelTitle", 0f, 0f, 1f, TitleBarHeight);
        Surface(title, "", 0f, 0f, 1f, TitleBarHeight, new Color4(0.05f, 0.09f, 0.16f, 0.9f), 0f);
        Label(title, "textTitle", 0.16f, 0.005f, 0.68f, 0.065f, Constants.FONT_SIZE_TITLE, color: BorderColor);
        Label(title, "textTitleLevels", 0.16f, 0.005f, 0.54f, 0.065f, Constants.FONT_SIZE_TITLE, color: BorderColor);

        var side = 0.115f;
        var top = (TitleBarHeight - SquareHeight(side)) * 0.5f;
        IconButton(root, "buttonBack", 0.02f, top, side, "spriteBack");
        IconButton(root, "buttonPause", 0.02f, top, side, "spritePause");

        var timer = Surface(root, "frameTimer", 0.71f, 0.01f, 0.27f, 0.055f, Color4.White, 0.0275f);
        Label(timer, "textCurrentTimer", 0.71f, 0.01f, 0.27f, 0.055f, Constants.FONT_SIZE_TITLE_EXTRA_SMALL, "--:--",
            color: TextDarkColor);
        Label(timer, "textTotalTimer", 0.71f, 0.01f, 0.27f, 0.055f, Constants.FONT_SIZE_TITLE_EXTRA_SMALL, "--:--",
            color: TextDarkColor);

        // Previous and next sit in the bottom corners, under the thumbs, on the level picker and the statistics.
        var navSide = 0.18f;
        var navTop = 0.975f - SquareHeight(navSide);
        IconButton(root, "buttonPrevious", 0.03f, navTop, navSide, "spritePrevious");
        IconButton(root, "buttonNext", 0.97f - navSide, navTop, navSide, "spriteNext");
    }

    private void BuildMenu(UiElement root)
    {
        var menu = Panel(root, "panelMenu", 0f, 0f, 1f, 1f);
        Label(menu, "textMenuTitle", 0.05f, 0.16f, 0.9f, 0.13f, 0.085f, "Sumtrail", color: BorderColor);
        Label(menu, "textMenuSubtitle", 0.1f, 0.3f, 0.8f, 0.05f, 0.03f, "1 + 2 = 3");
        var x = TextButtonLeft;
        var width = TextButtonWidth;
        Button(menu, "buttonPlay", x, 0.49f, width, 0.095f, "spriteButtonGreen");
        Button(menu, "buttonStatistics", x, 0.61f, width, 0.095f);
        Button(menu, "buttonTutorial", x, 0.73f, width, 0.095f);
        Button(menu, "buttonRate", x, 0.85f, width, 0.095f);

        var side = 0.13f;
        IconButton(root, "buttonQuit", 0.03f, 0.02f, side, "spriteQuit");
        IconButton(root, "buttonSound", 0.97f - side, 0.02f, side, "spriteSoundOn");
        BuildMotionSwitch(menu);
    }

    private void BuildLevels(UiElement root)
    {
        var levels = Panel(root, "panelLevels", 0f, 0f, 1f, 1f);
        var island = Image(levels, "imageIsland", 0.03f, 0.205f, 0.94f, 0.325f, Sprite("spriteIsland"), radius: 0.02f);
        // The route line's points are screen points; it lies under the houses.
        island.Add(new UiPolyline("islandLine")).SetActive(false);
        var marker = Constants.ISLAND_HOUSES_RATIO_DONE * island.Width;
        for (var city = 1; city <= Constants.NB_LEVELS; city++)
        {
            // Every marker starts at the picture's lower-left corner; the map moves it onto its town.
            var house = island.Add(new UiImage("city" + city) { Sprite = Sprite("spriteHouseBeginner") });
            house.X = 0f;
            house.Y = island.Height - marker;
            house.Width = marker;
            house.Height = marker;
        }

        // The level card: the level's picture with the difficulty's house under it, the town, the stars.
        Surface(levels, "", 0.03f, 0.54f, 0.94f, 0.28f, PanelLightColor, 0.02f);
        var picture = PlaceSquare(levels, new UiImage("imageLevel") { Sprite = Sprite("level1") }, 0.06f, 0.555f, 0.28f);
        picture.CornerRadius = picture.Height * 0.1f;
        for (var d = 1; d <= 4; d++)
        {
            PlaceSquare(levels, new UiImage("imageDifficulty" + d) { Sprite = Sprite(HouseSprite(d - 1)) }, 0.14f, 0.722f, 0.12f);
        }

        Label(levels, "textCity", 0.37f, 0.55f, 0.58f, 0.11f, Constants.FONT_SIZE_CITY, wrap: true);
        for (var star = 1; star <= 3; star++)
        {
            PlaceSquare(levels, new UiImage("imageStar" + star) { Sprite = Sprite("spriteStar") }, 0.4f + (star - 1) * 0.18f,
                0.68f, 0.14f);
        }

        var bottom = 0.855f;
        Button(levels, "buttonStart", 0.25f, bottom, 0.5f, 0.095f, "spriteButtonGreen");
        var locked = Button(levels, "buttonLocked", 0.25f, bottom, 0.5f, 0.095f);
        locked.Color = new Color4(0.6f, 0.6f, 0.6f, 1f);
        Button(levels, "buttonReplay", 0.23f, bottom, 0.265f, 0.095f);
        Button(levels, "buttonResume", 0.505f, bottom, 0.265f, 0.095f, "spriteButtonGreen");

        // Two rows of two, so that each name fits its button at the buttons' font size.
        var difficulty = Panel(root, "panelTitleDifficulty", 0f, 0.085f, 1f, 0.115f);
        string[] names = ["Beginner", "Intermediate", "Advanced", "Expert"];
        for (var d = 0; d < 4; d++)
        {
            var x = 0.03f + d % 2 * 0.485f;
            var y = 0.088f + d / 2 * 0.057f;
            var button = Button(difficulty, "buttonDifficulty" + names[d], x, y, 0.455f, 0.052f, "spriteCellUsed0");
            button.CornerRadius = button.Height * 0.25f;
            // The house over the name is the image whose colour marks the selected difficulty.
            var label = button.Label!;
            button.Add(new UiImage("imageDifficultyMark" + (d + 1))
            {
                Sprite = Sprite(HouseSprite(d)),
                X = button.Width * 0.04f,
                Y = button.Height * 0.15f,
                Width = button.Height * 0.7f,
                Height = button.Height * 0.7f,
            });
            button.Add(label);
            label.X = button.Width * 0.04f + button.Height * 0.7f;
            label.Width = button.Width - label.X - button.Width * 0.02f;
        }
    }

    private static string HouseSprite(int difficulty) => difficulty switch
    {
        0 => "spriteHouseBeginner",
        1 => "spriteHouseIntermediate",
        2 => "spriteHouseAdvanced",
        _ => "spriteHouseExpert",
    };

    private UiElement BuildGrid(UiElement root)
    {
        var grid = Panel(root, "panelGrid", 0f, 0f, 1f, 1f);
        var header = Panel(grid, "panelTitleGrid", 0f, TitleBarHeight, 1f, AreaTop - TitleBarHeight);
        Label(header, "textSelectedSign", 0.06f, 0.077f, 0.2f, 0.1f, Constants.FONT_SIZE_TITLE_LARGE, "<");
        Label(header, "textNextScore", 0.3f, 0.077f, 0.4f, 0.1f, Constants.FONT_SIZE_TITLE_LARGE, "1");
        Label(header, "textTargetScore", 0.72f, 0.097f, 0.26f, 0.06f, Constants.FONT_SIZE_TITLE_SMALL);
        Label(header, "textSelectedScore", 0.04f, 0.177f, 0.92f, 0.055f, Constants.FONT_SIZE_TITLE, "0");

        var side = AreaSide;
        var left = (1f - side) * 0.5f;
        var area = Place(grid, new UiElement("areaCells"), left, AreaTop, side, side * w / h);
        for (var i = 0; i < Constants.MAX_GRID_WIDTH; i++)
        {
            for (var j = 0; j < Constants.MAX_GRID_HEIGHT; j++)
            {
                var cell = area.Add(new UiCell($"cell_{i}_{j}", i, j));
                cell.Image.Sprite = Sprite("spriteCellUsed0");
                cell.Image.CornerRadius = 0.01f * h;
                cell.SetActive(false);
            }
        }

        var weather = Image(grid, "imageWeather", left, AreaTop, side, side * w / h, Sprite("spriteWeather"),
            new Color4(Constants.COLOR_WEATHER_R, Constants.COLOR_WEATHER_G, Constants.COLOR_WEATHER_B, 0f), 0.015f);
        weather.SetActive(false);

        BuildLegend(grid, AreaTop + side * w / h + 0.008f);
        return grid;
    }

    /// <summary>What a cell looks like after each number of uses: a small tile, then its meaning.</summary>
    private void BuildLegend(UiElement grid, float top)
    {
        var tile = LegendLine;
        var tileWidth = tile * h / w;
        var y = top;
        string[] sprites = ["spriteCellUsed0", "spriteCellUsed1", "spriteCellUsed2", ""];
        for (var n = 0; n < 4; n++)
        {
            var rowHeight = n == 3 ? 2f * LegendLine : LegendLine;
            var tileTop = y + (rowHeight - tile) * 0.5f;
            var image = Image(grid, "imageCellUsed" + n, 0.05f, tileTop, tileWidth, tile,
                n < 3 ? Sprite(sprites[n]) : null, n < 3 ? Color4.White : new Color4(1f, 1f, 1f, 0.15f), 0.008f);
            Label(image, "textCellUsed" + n, 0.05f, tileTop, tileWidth, tile, Constants.FONT_SIZE_TUTORIAL,
                n < 3 ? "2" : "", color: new Color4(0.337f, 0.635f, 0.075f, 1f));
            Label(grid, "textUsed" + n, 0.07f + tileWidth, y, 0.91f - tileWidth, rowHeight, Constants.FONT_SIZE_TUTORIAL,
                wrap: true, align: TextAlign.Left);
            y += rowHeight;
        }
    }

    private void BuildStatistics(UiElement root)
    {
        var statistics = Panel(root, "panelStatistics", 0f, 0.085f, 1f, 0.75f);
        var overall = Panel(statistics, "panelStatisticsOverall", 0.04f, 0.1f, 0.92f, 0.64f);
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
            var y = 0.11f + r * 0.078f;
            Surface(overall, "", 0.04f, y, 0.92f, 0.066f, PanelLightColor, 0.015f);
            Label(overall, rows[r][0], 0.07f, y, 0.6f, 0.066f, Constants.FONT_SIZE_STATISTICS, align: TextAlign.Left);
            Label(overall, rows[r][1], 0.67f, y, 0.26f, 0.066f, Constants.FONT_SIZE_STATISTICS, align: TextAlign.Right,
                color: BorderColor);
        }

        var other = Panel(statistics, "panelStatisticsOther", 0.04f, 0.1f, 0.92f, 0.64f);
        float[] columns = [0.05f, 0.3f, 0.52f, 0.74f];
        float[] widths = [0.25f, 0.22f, 0.22f, 0.22f];
        for (var c = 0; c < 4; c++)
        {
            Label(other, "TextStatsTitleC" + (c + 1), columns[c], 0.1f, widths[c], 0.05f, Constants.FONT_SIZE_STATISTICS,
                color: BorderColor);
        }

        var scroll = Place(other, new UiScrollView("scrollItems"), 0.04f, 0.155f, 0.92f, 0.58f);
        var rowHeight = 0.045f;
        scroll.ContentHeight = Constants.NB_LEVELS * rowHeight * h;
        for (var r = 1; r <= Constants.NB_LEVELS; r++)
        {
            // Rows are laid out in the scroll view's content, which starts at the view's own top.
            var y = 0.155f + (r - 1) * rowHeight;
            if (r % 2 == 0)
            {
                Surface(scroll, "", 0.04f, y, 0.92f, rowHeight, PanelLightColor, 0.01f);
            }

            for (var c = 0; c < 4; c++)
            {
                Label(scroll, $"TextStatsI{r}C{c + 1}", columns[c], y, widths[c], rowHeight, Constants.FONT_SIZE_STATISTICS);
            }
        }

        Button(statistics, "buttonResetStatistics", 0.3f, 0.755f, 0.4f, 0.06f);
        var confirm = Panel(statistics, "panelResetConfirm", 0.08f, 0.3f, 0.84f, 0.32f);
        Surface(confirm, "", 0.08f, 0.3f, 0.84f, 0.32f, DimColor with { A = 0.95f }, 0.03f);
        Surface(confirm, "", 0.09f, 0.305f, 0.82f, 0.31f, PanelLightColor, 0.028f);
        Label(confirm, "textResetConfirm", 0.12f, 0.32f, 0.76f, 0.17f, Constants.FONT_SIZE_DIALOG2, wrap: true);
        Button(confirm, "buttonResetYes", 0.13f, 0.515f, 0.34f, 0.075f);
        Button(confirm, "buttonResetNo", 0.53f, 0.515f, 0.34f, 0.075f, "spriteButtonGreen");
        confirm.SetActive(false);
        BuildChart(statistics);
    }

    private void BuildRate(UiElement root)
    {
        var rate = Panel(root, "panelRate", 0f, 0f, 1f, 1f);
        for (var star = 0; star < 5; star++)
        {
            PlaceSquare(rate, new UiImage("imageRateStar" + (star + 1)) { Sprite = Sprite("spriteStar") },
                0.1f + star * 0.165f, 0.16f, 0.14f);
        }

        Label(rate, "textRate1", 0.07f, 0.28f, 0.86f, 0.2f, Constants.FONT_SIZE_TUTORIAL, wrap: true);
        Label(rate, "textRate2", 0.07f, 0.5f, 0.86f, 0.14f, Constants.FONT_SIZE_TUTORIAL, wrap: true, color: BorderColor);
        Button(rate, "buttonRateYes", TextButtonLeft, 0.72f, TextButtonWidth, 0.095f, "spriteButtonGreen");
        Button(rate, "buttonRateNo", TextButtonLeft, 0.845f, TextButtonWidth, 0.085f);
    }

    private void BuildWon(UiElement root)
    {
        // A light shade over the difficulty's own background, as the other screens show it.
        var won = Image(root, "imageBackgroundWon", 0f, 0f, 1f, 1f, null, new Color4(0.02f, 0.08f, 0.12f, 0.3f));
        PlaceSquare(won, new UiImage("imageTrophy") { Sprite = Sprite("spriteTrophy") }, 0.25f, 0.14f, 0.5f);
        for (var star = 0; star < 3; star++)
        {
            PlaceSquare(won, new UiImage("imageWonStar" + (star + 1)) { Sprite = Sprite("spriteStar") },
                0.2f + star * 0.22f, 0.45f, 0.16f);
        }

        var button = Button(root, "buttonWon", 0.08f, 0.62f, 0.84f, 0.2f, "spriteButtonGreen", wrap: true);
        button.CornerRadius = 0.03f * h;
        // Its message keeps a margin inside the face, as the texts of the panels do.
        var message = button.Label!;
        message.X = 0.06f * w;
        message.Y = 0.02f * h;
        message.Width = button.Width - 0.12f * w;
        message.Height = button.Height - 0.04f * h;
        won.SetActive(false);
        button.SetActive(false);
    }
}
