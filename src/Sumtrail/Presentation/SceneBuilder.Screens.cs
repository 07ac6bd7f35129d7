/*
 * Lays out the shared frames and title bar, the menu, the level picker and the grid screen as
 * trees of named elements, and returns each group as a record of typed references. BuildAll calls
 * these methods, and their call order matters as much as the order of statements inside them: a
 * sibling added later lies over the earlier ones. Rectangles passed to the placement helpers are
 * fractions of the screen even for nested elements, while X, Y, Width and Height set directly are
 * pixels relative to the parent. Several alternatives share one spot, so the code that uses the
 * records has to choose which of them is active.
 */
namespace Sumtrail.Presentation;

public sealed partial class SceneBuilder
{
    /// <summary>
    /// A fraction of the screen height. It is also the top of the grid screen's header, so changing
    /// it resizes that header too.
    /// </summary>
    private const float TitleBarHeight = 0.075f;

    /// <summary>
    /// The side of the square cell area, in screen widths: as wide as the screen allows, but short enough to
    /// leave the legend below it room for its texts at the tutorial's font size.
    /// </summary>
    private float AreaSide => MathF.Min(0.92f, 0.485f * h / w);

    /// <summary>
    /// The header fills the space down to here and the legend hangs below the area. With the area
    /// at its tallest (0.485 of the height) the column ends at 0.235 + 0.485 + 0.008 + 5 * 0.048 =
    /// 0.968, inside the frame's lower edge at 0.981.
    /// </summary>
    private const float AreaTop = 0.235f;

    /// <summary>The height of one line of the legend; its last text takes two.</summary>
    private const float LegendLine = 0.048f;

    /// <summary>
    /// The initialisers run in written order, and that order is the stacking: background first,
    /// each border before the surfaces it rims. The rim is 0.007 of the width at the sides and
    /// 0.004 of the height above and below, which comes to nearly the same thickness on a 9:16
    /// screen.
    /// </summary>
    private ScreenFrame BuildFrames(UiElement root) => new()
    {
        imageBackground = Image(root, "imageBackground", 0f, 0f, 1f, 1f, pictures.spriteBackgroundBeginner),
        // The border is a larger surface under the content surfaces, so it shows as a rim around them.
        frameBorder = Surface(root, "frameBorder", 0.015f, 0.08f, 0.97f, 0.905f, BorderColor, 0.025f),
        frameBackground = Surface(root, "frameBackground", 0.022f, 0.084f, 0.956f, 0.897f, PanelColor, 0.022f),
        // The rating screen's own background, in the blue of the other screens' panels.
        frameBlueBackground = Surface(root, "frameBlueBackground", 0.022f, 0.084f, 0.956f, 0.897f, PanelColor, 0.022f),
        smallFrameBorder = Surface(root, "smallFrameBorder", 0.075f, 0.455f, 0.85f, 0.52f, BorderColor, 0.03f),
        smallFrameBackground = Surface(root, "smallFrameBackground", 0.082f, 0.459f, 0.836f, 0.512f, PanelColor, 0.028f),
    };

    /// <summary>
    /// Runs after the menu and level picker are built, so the bar lies over them, and before the
    /// grid, whose dialogs must cover it. The buttons and the timer hang on the root rather than on
    /// panelTitle, so they are switched separately from the titles.
    /// </summary>
    private TitleBar BuildTitleBar(UiElement root)
    {
        var title = Panel(root, "panelTitle", 0f, 0f, 1f, TitleBarHeight);
        Surface(title, "", 0f, 0f, 1f, TitleBarHeight, new Color4(0.05f, 0.09f, 0.16f, 0.9f), 0f);
        var text = Label(title, "textTitle", 0.16f, 0.005f, 0.68f, 0.065f, Constants.FONT_SIZE_TITLE, color: BorderColor);
        // Same left edge as textTitle but narrower: it ends at 0.70, just short of the timer frame
        // at 0.71.
        var textLevels = Label(title, "textTitleLevels", 0.16f, 0.005f, 0.54f, 0.065f, Constants.FONT_SIZE_TITLE, color: BorderColor);

        var side = 0.115f;
        // Centres the square in the bar. On a 9:16 screen its height is 0.115 * 0.5625 = 0.065,
        // leaving about 0.005 above; SquareUnit caps the height there, so the margin cannot turn
        // negative.
        var top = (TitleBarHeight - SquareHeight(side)) * 0.5f;
        var back = IconButton(root, "buttonBack", 0.02f, top, side, "spriteBack");
        var pause = IconButton(root, "buttonPause", 0.02f, top, side, "spritePause");

        // The radius is half the height (0.0275 of 0.055), which gives fully round ends. Both
        // clocks fill this same frame, so only one can be readable at a time.
        var timer = Surface(root, "frameTimer", 0.71f, 0.01f, 0.27f, 0.055f, Color4.White, 0.0275f);
        var current = Label(timer, "textCurrentTimer", 0.71f, 0.01f, 0.27f, 0.055f, Constants.FONT_SIZE_TITLE_EXTRA_SMALL, "--:--",
            color: TextDarkColor);
        var total = Label(timer, "textTotalTimer", 0.71f, 0.01f, 0.27f, 0.055f, Constants.FONT_SIZE_TITLE_EXTRA_SMALL, "--:--",
            color: TextDarkColor);

        // Previous and next sit in the bottom corners, under the thumbs, on the level picker and the statistics.
        var navSide = 0.18f;
        // Fixes the lower edge at 0.975 and works upwards, so the buttons keep their bottom margin
        // when the square's share of the height changes with the screen's shape.
        var navTop = 0.975f - SquareHeight(navSide);
        return new TitleBar
        {
            panelTitle = title,
            textTitle = text,
            textTitleLevels = textLevels,
            buttonBack = back,
            buttonPause = pause,
            frameTimer = timer,
            textCurrentTimer = current,
            textTotalTimer = total,
            buttonPrevious = IconButton(root, "buttonPrevious", 0.03f, navTop, navSide, "spritePrevious"),
            buttonNext = IconButton(root, "buttonNext", 0.97f - navSide, navTop, navSide, "spriteNext"),
        };
    }

    private MenuScreen BuildMenu(UiElement root)
    {
        var menu = Panel(root, "panelMenu", 0f, 0f, 1f, 1f);
        Label(menu, "textMenuTitle", 0.05f, 0.16f, 0.9f, 0.13f, 0.085f, "Sumtrail", color: BorderColor);
        Label(menu, "textMenuSubtitle", 0.1f, 0.3f, 0.8f, 0.05f, 0.03f, "1 + 2 = 3");
        var x = TextButtonLeft;
        var width = TextButtonWidth;
        // Quit and sound are children of the root, not of panelMenu, so toggling the panel alone
        // does not affect them. Their slots mirror each other, 0.03 from either side.
        var side = 0.13f;
        return new MenuScreen
        {
            panelMenu = menu,
            buttonPlay = Button(menu, "buttonPlay", x, 0.49f, width, 0.095f, "spriteButtonGreen"),
            buttonStatistics = Button(menu, "buttonStatistics", x, 0.61f, width, 0.095f),
            buttonTutorial = Button(menu, "buttonTutorial", x, 0.73f, width, 0.095f),
            buttonRate = Button(menu, "buttonRate", x, 0.85f, width, 0.095f),
            buttonQuit = IconButton(root, "buttonQuit", 0.03f, 0.02f, side, "spriteQuit"),
            buttonSound = IconButton(root, "buttonSound", 0.97f - side, 0.02f, side, "spriteSoundOn"),
            buttonMotion = BuildMotionSwitch(menu),
        };
    }

    /// <summary>
    /// Builds the island, the level card, the bottom buttons and the difficulty buttons from top to
    /// bottom. The difficulty panel hangs on the root, so it is shown and hidden apart from
    /// panelLevels.
    /// </summary>
    private LevelPicker BuildLevels(UiElement root)
    {
        var levels = Panel(root, "panelLevels", 0f, 0f, 1f, 1f);
        var island = Image(levels, "imageIsland", 0.03f, 0.205f, 0.94f, 0.325f, Sprite("spriteIsland"), radius: 0.02f);
        // The route line's points are screen points; it lies under the houses.
        var line = island.Add(new UiPolyline("islandLine"));
        line.SetActive(false);
        // In pixels, read from the island's width, so the island must already have been placed.
        var marker = Constants.ISLAND_HOUSES_RATIO_DONE * island.Width;
        var cities = new UiImage[Constants.NB_LEVELS];
        for (var city = 1; city <= Constants.NB_LEVELS; city++)
        {
            // Every marker starts at the picture's lower-left corner; the map moves it onto its town.
            var house = island.Add(new UiImage("city" + city) { Sprite = pictures.spriteHouseBeginner });
            // These are pixels relative to the island, because the marker is added directly and
            // not through Place.
            house.X = 0f;
            house.Y = island.Height - marker;
            house.Width = marker;
            house.Height = marker;
            // Names count from 1 and the array from 0: "city1" is cities[0].
            cities[city - 1] = house;
        }

        // The level card: the level's picture with the difficulty's house under it, the town, the stars.
        Surface(levels, "", 0.03f, 0.54f, 0.94f, 0.28f, PanelLightColor, 0.02f);
        // The picture's slot runs from 0.06 to 0.34 and the houses' slot below from 0.14 to 0.26,
        // so both are centred on 0.20. On a 9:16 screen the picture ends at 0.7125, just above the
        // houses at 0.722.
        var picture = PlaceSquare(levels, new UiImage("imageLevel") { Sprite = pictures.levels[0] }, 0.06f, 0.555f, 0.28f);
        picture.CornerRadius = picture.Height * 0.1f;
        var houses = new UiImage[4];
        for (var d = 1; d <= 4; d++)
        {
            // The four houses lie on the same spot; with more than one active they would cover
            // each other.
            houses[d - 1] = PlaceSquare(levels, new UiImage("imageDifficulty" + d) { Sprite = Sprite(HouseSprite(d - 1)) }, 0.14f, 0.722f, 0.12f);
        }

        var town = Label(levels, "textCity", 0.37f, 0.55f, 0.58f, 0.11f, Constants.FONT_SIZE_CITY, wrap: true);
        var stars = new UiImage[3];
        for (var star = 1; star <= 3; star++)
        {
            stars[star - 1] = PlaceSquare(levels, new UiImage("imageStar" + star) { Sprite = Sprite("spriteStar") },
                0.4f + (star - 1) * 0.18f, 0.68f, 0.14f);
        }

        // Start and locked share one rectangle, and the replay and resume pair overlaps it, so
        // these are alternative states of one row. The pair spans 0.23 to 0.77, which keeps it
        // between the previous button's slot (ending at 0.21) and the next button's (starting at
        // 0.79).
        var bottom = 0.855f;
        var start = Button(levels, "buttonStart", 0.25f, bottom, 0.5f, 0.095f, "spriteButtonGreen");
        var locked = Button(levels, "buttonLocked", 0.25f, bottom, 0.5f, 0.095f);
        locked.Color = new Color4(0.6f, 0.6f, 0.6f, 1f);
        var replay = Button(levels, "buttonReplay", 0.23f, bottom, 0.265f, 0.095f);
        var resume = Button(levels, "buttonResume", 0.505f, bottom, 0.265f, 0.095f, "spriteButtonGreen");

        // Two rows of two, so that each name fits its button at the buttons' font size.
        var difficulty = Panel(root, "panelTitleDifficulty", 0f, 0.085f, 1f, 0.115f);
        // The order must match HouseSprite's numbering and the indexes used when the record is
        // filled.
        string[] names = ["Beginner", "Intermediate", "Advanced", "Expert"];
        var buttons = new UiButton[4];
        for (var d = 0; d < 4; d++)
        {
            // The remainder picks the column and the integer quotient the row. Index 3 gives x =
            // 0.03 + 0.485 = 0.515 and y = 0.088 + 0.057 = 0.145.
            var x = 0.03f + d % 2 * 0.485f;
            var y = 0.088f + d / 2 * 0.057f;
            var button = Button(difficulty, "buttonDifficulty" + names[d], x, y, 0.455f, 0.052f, "spriteCellUsed0");
            buttons[d] = button;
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
            // The label filled the whole button until here; now it starts where the house ends and
            // stops 2% short of the right edge. Its width is computed from the new X, so X has to
            // be set first.
            label.X = button.Width * 0.04f + button.Height * 0.7f;
            label.Width = button.Width - label.X - button.Width * 0.02f;
        }

        return new LevelPicker
        {
            panelLevels = levels,
            imageIsland = island,
            islandLine = line,
            cities = cities,
            imageLevel = picture,
            imageDifficulty1 = houses[0],
            imageDifficulty2 = houses[1],
            imageDifficulty3 = houses[2],
            imageDifficulty4 = houses[3],
            textCity = town,
            imageStar1 = stars[0],
            imageStar2 = stars[1],
            imageStar3 = stars[2],
            buttonStart = start,
            buttonLocked = locked,
            buttonReplay = replay,
            buttonResume = resume,
            panelTitleDifficulty = difficulty,
            buttonDifficultyBeginner = buttons[0],
            buttonDifficultyIntermediate = buttons[1],
            buttonDifficultyAdvanced = buttons[2],
            buttonDifficultyExpert = buttons[3],
        };
    }

    /// <summary>
    /// Takes a difficulty counted from 0; a value outside 0 to 2 yields the expert house. The names
    /// equal those loaded in the constructor, so Sprite returns the objects already held in
    /// pictures.
    /// </summary>
    private static string HouseSprite(int difficulty) => difficulty switch
    {
        0 => "spriteHouseBeginner",
        1 => "spriteHouseIntermediate",
        2 => "spriteHouseAdvanced",
        _ => "spriteHouseExpert",
    };

    private GridScreen BuildGrid(UiElement root)
    {
        var grid = Panel(root, "panelGrid", 0f, 0f, 1f, 1f);
        var header = Panel(grid, "panelTitleGrid", 0f, TitleBarHeight, 1f, AreaTop - TitleBarHeight);
        var sign = Label(header, "textSelectedSign", 0.06f, 0.077f, 0.2f, 0.1f, Constants.FONT_SIZE_TITLE_LARGE, "<");
        var target = Label(header, "textNextScore", 0.3f, 0.077f, 0.4f, 0.1f, Constants.FONT_SIZE_TITLE_LARGE, "1");
        var goal = Label(header, "textTargetScore", 0.72f, 0.097f, 0.26f, 0.06f, Constants.FONT_SIZE_TITLE_SMALL);
        var sum = Label(header, "textSelectedScore", 0.04f, 0.177f, 0.92f, 0.055f, Constants.FONT_SIZE_TITLE, "0");

        var side = AreaSide;
        var left = (1f - side) * 0.5f;
        // side is a fraction of the width, and * w / h turns it into the same length as a fraction
        // of the height. On a 9:16 screen side is 0.485 * 16 / 9 = 0.862 and the height 0.485; on
        // 9:20 the 0.92 cap applies and the height is 0.414.
        var area = Place(grid, new UiElement("areaCells"), left, AreaTop, side, side * w / h);
        var cells = new Rows[Constants.MAX_GRID_WIDTH];
        for (var i = 0; i < Constants.MAX_GRID_WIDTH; i++)
        {
            cells[i] = new Rows();
            for (var j = 0; j < Constants.MAX_GRID_HEIGHT; j++)
            {
                // The full maximum grid is created up front and left inactive. This loop gives a
                // cell its face and corners but no rectangle.
                var cell = area.Add(new UiCell($"cell_{i}_{j}", i, j));
                cell.Image.Sprite = pictures.spriteCellUsed0;
                cell.Image.CornerRadius = 0.01f * h;
                cell.SetActive(false);
                cells[i].columns[j] = cell;
            }
        }

        // Covers exactly the cell area and lies over it. It starts both inactive and with zero
        // alpha, so activating it is not enough to make it visible.
        var weather = Image(grid, "imageWeather", left, AreaTop, side, side * w / h, Sprite("spriteWeather"),
            new Color4(Constants.COLOR_WEATHER_R, Constants.COLOR_WEATHER_G, Constants.COLOR_WEATHER_B, 0f), 0.015f);
        weather.SetActive(false);

        var (tiles, meanings) = BuildLegend(grid, AreaTop + side * w / h + 0.008f);
        // Added after the cells and legend so that it dims them; BuildAll adds the end dialogs to
        // the same panel afterwards, which puts them above it.
        var shade = Surface(grid, "imageBackgroundDialogOn", 0f, 0f, 1f, 1f, DimColor, 0f);
        shade.SetActive(false);
        return new GridScreen
        {
            panelGrid = grid,
            panelTitleGrid = header,
            textSelectedSign = sign,
            textNextScore = target,
            textTargetScore = goal,
            textSelectedScore = sum,
            areaCells = area,
            cells = cells,
            imageWeather = weather,
            textCellUsed0 = tiles[0],
            textCellUsed1 = tiles[1],
            textCellUsed2 = tiles[2],
            textCellUsed3 = tiles[3],
            textUsed0 = meanings[0],
            textUsed1 = meanings[1],
            textUsed2 = meanings[2],
            textUsed3 = meanings[3],
            imageBackgroundDialogOn = shade,
        };
    }

    /// <summary>What a cell looks like after each number of uses: a small tile with its number, then its meaning.</summary>
    private (UiLabel[] Tiles, UiLabel[] Meanings) BuildLegend(UiElement grid, float top)
    {
        var tile = LegendLine;
        // The tile's height as a fraction of the width, so that it comes out square in pixels.
        var tileWidth = tile * h / w;
        var y = top;
        string[] sprites = ["spriteCellUsed0", "spriteCellUsed1", "spriteCellUsed2", ""];
        var tiles = new UiLabel[4];
        var meanings = new UiLabel[4];
        for (var n = 0; n < 4; n++)
        {
            var rowHeight = n == 3 ? 2f * LegendLine : LegendLine;
            // Centres the tile in its row: no offset in the one-line rows, 0.024 in the
            // double-height last one.
            var tileTop = y + (rowHeight - tile) * 0.5f;
            // The last tile has no sprite, only a faint white surface, and its label stays empty;
            // the empty name in sprites is never looked up.
            var image = Image(grid, "imageCellUsed" + n, 0.05f, tileTop, tileWidth, tile,
                n < 3 ? Sprite(sprites[n]) : null, n < 3 ? Color4.White : new Color4(1f, 1f, 1f, 0.15f), 0.008f);
            tiles[n] = Label(image, "textCellUsed" + n, 0.05f, tileTop, tileWidth, tile, Constants.FONT_SIZE_TUTORIAL,
                n < 3 ? "2" : "", color: new Color4(0.337f, 0.635f, 0.075f, 1f));
            // Starts 0.02 to the right of the tile. The tile's width is taken off again, so the
            // text ends at 0.98 whatever the screen's shape.
            meanings[n] = Label(grid, "textUsed" + n, 0.07f + tileWidth, y, 0.91f - tileWidth, rowHeight, Constants.FONT_SIZE_TUTORIAL,
                wrap: true, align: TextAlign.Left);
            y += rowHeight;
        }

        return (tiles, meanings);
    }
}
