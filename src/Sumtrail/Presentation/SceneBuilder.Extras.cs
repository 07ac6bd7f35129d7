namespace Sumtrail.Presentation;

// What the desktop adds beside the phone's screens: the motion switch of the menu, the chart of the levels
// after the statistics' pages, and the card of the keys over everything.
public sealed partial class SceneBuilder
{
    /// <summary>The pictures of the additions; the front end draws them with the others.</summary>
    public static readonly string[] AddedSprites =
    [
        "spriteKeyCap", "spriteArrowUp", "spriteArrowDown", "spriteArrowLeft",
        "spriteArrowRight",
    ];

    private static readonly Color4 ChartTrackColor = new(0.05f, 0.1f, 0.18f, 0.9f);
    // The island's sand, dimmed into the panel's blue; opaque, so that the road's bends do not show as spots.
    private static readonly Color4 RoadColor = new(0.33f, 0.35f, 0.37f, 1f);

    /// <summary>The chart's columns and rows: ten towns a row, five rows, the road winding between them.</summary>
    public const int ChartColumns = 10;

    private const float ChartTop = 0.3f;
    private const float ChartRow = 0.098f;
    private const float ChartLeft = 0.06f;
    private const float ChartColumn = 0.088f;

    /// <summary>The menu's motion switch, beside the sound switch and drawn as it is.</summary>
    private UiButton BuildMotionSwitch(UiElement menu)
    {
        var side = 0.13f;
        return IconButton(menu, "buttonMotion", 0.95f - 2f * side, 0.02f, side, "spriteMotionOn");
    }

    /// <summary>The screen's middle, in screen units, of the level's place in the chart.</summary>
    public static (float Column, int Row) ChartPlace(int level)
    {
        var row = (level - 1) / ChartColumns;
        var k = (level - 1) % ChartColumns;
        // The road runs left to right on the first row, back on the second, and so on.
        var column = row % 2 == 0 ? k : ChartColumns - 1 - k;
        return (column, row);
    }

    private UiElement BuildChart(UiElement statistics)
    {
        var chart = Panel(statistics, "panelStatisticsChart", 0.03f, 0.205f, 0.94f, 0.66f);
        string[] tiles = ["Won", "Stars", "Time"];
        for (var t = 0; t < tiles.Length; t++)
        {
            var x = 0.05f + t * 0.305f;
            Surface(chart, "", x, 0.21f, 0.29f, 0.075f, PanelLightColor, 0.015f);
            Label(chart, "textChart" + tiles[t] + "Value", x, 0.212f, 0.29f, 0.042f, 0.029f, color: BorderColor);
            Label(chart, "textChart" + tiles[t], x, 0.251f, 0.29f, 0.03f, 0.019f);
        }

        // A line's points are screen points.
        var road = Place(chart, new UiPolyline("lineChartRoad"), 0f, 0f, 0f, 0f);
        road.Color = RoadColor;
        road.LineWidth = 0.03f * w;
        for (var level = 1; level <= Constants.NB_LEVELS; level++)
        {
            var (column, row) = ChartPlace(level);
            var x = ChartLeft + column * ChartColumn;
            var y = ChartTop + row * ChartRow;
            // The road passes under each town's number, between the bar and the stars.
            road.Points.Add(new System.Numerics.Vector2((x + ChartColumn * 0.5f) * w, (y + 0.071f) * h));
            Surface(chart, "imageChartTrack" + level, x + ChartColumn * 0.2f, y + 0.004f, ChartColumn * 0.6f, 0.056f, ChartTrackColor, 0.006f);
            Surface(chart, "imageChartBar" + level, x + ChartColumn * 0.2f, y + 0.004f, ChartColumn * 0.6f, 0.056f, BorderColor, 0.006f);
            Label(chart, "textChartLevel" + level, x, y + 0.06f, ChartColumn, 0.022f, 0.015f);
            for (var star = 1; star <= 3; star++)
            {
                Image(chart, $"imageChartStar{level}_{star}", x + ChartColumn * (0.05f + (star - 1) * 0.3f), y + 0.081f,
                    ChartColumn * 0.3f, ChartColumn * 0.3f * w / h, Sprite("spriteStar"));
            }
        }

        road.First = 0;
        road.Last = road.Points.Count - 1;
        string[] legend = ["Best", "Clock", "NotWon"];
        Color4[] swatches = [BorderColor, ChartTrackColor, new Color4(0.45f, 0.48f, 0.52f, 1f)];
        for (var k = 0; k < legend.Length; k++)
        {
            var x = 0.05f + k * 0.305f;
            Surface(chart, "", x, 0.8f, 0.03f, 0.022f, swatches[k], 0.004f);
            Label(chart, "textChartLegend" + legend[k], x + 0.038f, 0.795f, 0.262f, 0.032f, 0.0155f, align: TextAlign.Left);
        }

        chart.SetActive(false);
        return chart;
    }

    /// <summary>
    /// The card of the keys: a dim layer over everything that closes the card when pressed, and on it a line for
    /// each line of <see cref="Shortcuts"/> (its key caps, laid out by the game once it knows their words, and
    /// its text), with a button and a cell showing the focus as it looks in play.
    /// </summary>
    private ShortcutsCard BuildShortcuts(UiElement root)
    {
        var card = Place(root, new UiButton("buttonShortcuts"), 0f, 0f, 1f, 1f);
        card.Color = DimColor;
        Surface(card, "", 0.025f, 0.02f, 0.95f, 0.96f, BorderColor, 0.025f);
        Surface(card, "", 0.032f, 0.024f, 0.936f, 0.952f, PanelColor with { A = 1f }, 0.022f);
        Label(card, "textShortcutsTitle", 0.06f, 0.035f, 0.88f, 0.06f, 0.04f, color: BorderColor);
        foreach (var line in Enum.GetValues<ShortcutLine>())
        {
            var panel = Panel(card, "panelShortcutLine" + (int)line, 0.06f, 0.1f, 0.88f, 0.05f);
            foreach (var chord in Shortcuts.Chords(line))
            {
                var group = Panel(panel, "", 0.06f, 0.1f, 0.4f, 0.036f);
                var caps = Shortcuts.CapsOf(chord).Count();
                for (var k = 0; k < caps; k++)
                {
                    if (k > 0)
                    {
                        Label(group, "", 0.06f, 0.1f, 0.03f, 0.036f, 0.02f, "+");
                    }

                    var cap = Image(group, "", 0.06f, 0.1f, 0.1f, 0.036f, Sprite("spriteKeyCap"), radius: 0.008f);
                    Label(cap, "", 0.06f, 0.1f, 0.1f, 0.036f, 0.018f, color: TextDarkColor);
                    Image(cap, "", 0.06f, 0.1f, 0.1f, 0.036f, Sprite("spriteArrowUp"));
                }
            }

            Label(panel, "textShortcutLine" + (int)line, 0.5f, 0.1f, 0.44f, 0.05f, 0.0165f, wrap: true, align: TextAlign.Left);
        }

        var focusSample = Image(card, "imageShortcutsFocusSample", 0.11f, 0.855f, 0.3f, 0.055f, Sprite("spriteButtonGreen"));
        focusSample.CornerRadius = 0.055f * h * 0.3f;
        Label(focusSample, "textShortcutsFocusSample", 0.11f, 0.855f, 0.3f, 0.055f, Constants.FONT_SIZE_BUTTONS * 0.75f);
        Label(card, "textShortcutsFocus", 0.06f, 0.915f, 0.4f, 0.03f, 0.017f);
        var cellSide = 0.085f;
        string[] values = ["2", "5", "1"];
        var cellSamples = new UiImage[values.Length];
        for (var k = 0; k < values.Length; k++)
        {
            var cell = PlaceSquare(card, new UiImage(k == 1 ? "imageShortcutsCursorSample" : "") { Sprite = Sprite("spriteCellUsed0") },
                0.555f + k * (cellSide + 0.012f), 0.845f, cellSide);
            cell.CornerRadius = cell.Height * 0.2f;
            cellSamples[k] = cell;
            var number = Label(cell, "", 0f, 0f, 0f, 0f, 0.03f, values[k]);
            number.X = 0f;
            number.Y = 0f;
            number.Width = cell.Width;
            number.Height = cell.Height;
        }

        Label(card, "textShortcutsCursor", 0.54f, 0.915f, 0.4f, 0.03f, 0.017f);
        Label(card, "textShortcutsClose", 0.06f, 0.945f, 0.88f, 0.03f, 0.017f, color: BorderColor);
        card.SetActive(false);
        return new ShortcutsCard
        {
            buttonShortcuts = card,
            imageShortcutsFocusSample = focusSample,
            imageShortcutsCursorSample = cellSamples[1],
        };
    }
}
