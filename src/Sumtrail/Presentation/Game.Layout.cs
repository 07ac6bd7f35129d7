/*
 * Fits the game to the screen: font sizes, fixed texts, and the size and place of the grid's
 * cells. InitFont derives the sizes from the screen height or from button widths, applies them,
 * then has InitFixedTexts write the words. The grid goes in two steps: InitGridArea measures the
 * space once, then InitCellsSize divides it by the current level's columns and rows and hands each
 * active cell to InitCell. The results stay in the fields, so the dialogs can reuse the font sizes
 * later.
 */
namespace Sumtrail;

public sealed partial class Game
{
    public float fontSizeButtons;
    public int fontSizeTitle;
    public int fontSizeTitleLarge;
    public int fontSizeTitleSmall;
    public int fontSizeTitleExtraSmall;
    public int fontSizeDialog1;
    public int fontSizeDialog2;
    public int fontSizeTutorial;
    public int fontSizeStatistics;
    public int fontSizeCell;
    /// <summary>
    /// Zero until InitGridArea has run; cells sized before that would come out with no width or
    /// height.
    /// </summary>
    public float areaCellsWidth;
    public float areaCellsHeight;
    public float cellSize;
    /// <summary>
    /// Half of the space the grid leaves free in the cell area on each axis, so that it sits in the
    /// middle.
    /// </summary>
    public float offset_x;
    public float offset_y;
    public float offset_x_area;

    /// <summary>Computes the font sizes from the screen height, applies them, then writes the fixed texts.</summary>
    public void InitFont()
    {
        // ViewLostDialog applies fontSizeDialog1 and fontSizeDialog2 itself when it opens, so this
        // method has to run before that dialog is shown.
        float screenHeight = device.ScreenHeight;

        // Kept as a fraction, unlike the sizes below, which are cut down to whole numbers.
        fontSizeButtons = screenHeight * Constants.FONT_SIZE_BUTTONS;
        fontSizeDialog1 = (int)(screenHeight * Constants.FONT_SIZE_DIALOG1);
        fontSizeDialog2 = (int)(screenHeight * Constants.FONT_SIZE_DIALOG2);
        fontSizeTitle = (int)(screenHeight * Constants.FONT_SIZE_TITLE);
        fontSizeTitleLarge = (int)(screenHeight * Constants.FONT_SIZE_TITLE_LARGE);
        fontSizeTitleSmall = (int)(screenHeight * Constants.FONT_SIZE_TITLE_SMALL);
        fontSizeTitleExtraSmall = (int)(screenHeight * Constants.FONT_SIZE_TITLE_EXTRA_SMALL);
        fontSizeTutorial = (int)(screenHeight * Constants.FONT_SIZE_TUTORIAL);
        fontSizeStatistics = (int)(screenHeight * Constants.FONT_SIZE_STATISTICS);

        textCity.FontSize = (int)(screenHeight * Constants.FONT_SIZE_CITY);
        textTargetScore.FontSize = fontSizeTitleSmall;
        textSelectedScore.FontSize = fontSizeTitle;
        textTitleLevels.FontSize = fontSizeTitle;
        textSelectedSign.FontSize = fontSizeTitleLarge;
        textNextScore.FontSize = fontSizeTitleLarge;
        textDialogWonTitle.FontSize = fontSizeDialog1;
        textDialogWonSubTitle.FontSize = fontSizeDialog2;
        textCurrentTimer.FontSize = fontSizeTitleExtraSmall;
        textTotalTimer.FontSize = fontSizeTitleExtraSmall;

        foreach (var button in new[]
                 {
                     buttonDifficultyBeginner, buttonDifficultyIntermediate, buttonDifficultyAdvanced,
                     buttonDifficultyExpert, buttonLocked, buttonReplay, buttonResume, buttonStart,
                 })
        {
            SetButtonFontSize(button, fontSizeButtons);
        }

        // These follow their own width instead of the screen height, so the buttons must already
        // have their final size when this runs.
        foreach (var button in new[] { buttonPlay, buttonRate, buttonStatistics, buttonTutorial })
        {
            SetButtonFontSize(button, button.Width * Constants.FONT_SIZE_BUTTONS_RATIO);
        }

        // These two follow the width of a neighbour so that the texts of a screen match.
        SetButtonFontSize(buttonRateYes, buttonRate.Width * Constants.FONT_SIZE_BUTTONS_RATIO);
        SetButtonFontSize(buttonTutorialOk, buttonPlay.Width * Constants.FONT_SIZE_BUTTONS_RATIO);

        // Same ratio as above, but cut to a whole size by the helper, which ViewLostDialog also
        // uses for its buttons.
        foreach (var button in new[] { buttonDialogWonNext, buttonDialogWonRate, buttonDialogWonReplay })
        {
            SetButtonFontSizeFromWidth(button);
        }

        foreach (var label in new[]
                 {
                     textCellUsed0, textCellUsed1, textCellUsed2, textCellUsed3, textRate1, textRate2,
                     textTutorial1, textTutorial2, textTutorial3, textTutorial4, textTutorial5, textTutorial6,
                     textTutorial7, textUsed0, textUsed1, textUsed2, textUsed3,
                 })
        {
            label.FontSize = fontSizeTutorial;
        }

        InitFixedTexts();
    }

    /// <summary>
    /// Copies the words from lang at the moment of the call, so a later change of language shows up
    /// only after this runs again. InitFont is the way in, as this method is private.
    /// </summary>
    private void InitFixedTexts()
    {
        SetButtonText(buttonDialogWonNext, lang.NextGame);
        SetButtonText(buttonDialogWonRate, lang.Rate);
        SetButtonText(buttonRate, lang.Rate);
        SetButtonText(buttonDialogWonReplay, lang.Replay);
        SetButtonText(buttonReplay, lang.Replay);
        SetButtonText(buttonDifficultyBeginner, lang.Beginner);
        SetButtonText(buttonDifficultyIntermediate, lang.Intermediate);
        SetButtonText(buttonDifficultyAdvanced, lang.Advanced);
        SetButtonText(buttonDifficultyExpert, lang.Expert);
        SetButtonText(buttonLocked, lang.Locked);
        SetButtonText(buttonRateYes, lang.Yes);
        SetButtonText(buttonResume, lang.Resume);
        // Only a first text: ViewLevels writes lang.Play over it when it shows the button for an
        // open level.
        SetButtonText(buttonStart, lang.Start);
        // Two buttons whose words no other step writes.
        SetButtonText(buttonTutorialOk, lang.Close);
        SetButtonText(rateScreen.buttonRateNo, lang.No);
        textRate1.Text = lang.Rate_1 + "?";
        textRate2.Text = lang.Rate_2 + "! :)";
        textTutorial1.Text = lang.Tutorial1;
        textTutorial2.Text = lang.Tutorial2;
        textTutorial3.Text = lang.Tutorial3;
        textTutorial4.Text = lang.Tutorial4;
        textTutorial5.Text = lang.Tutorial5;
        textTutorial6.Text = lang.Tutorial6;
        textTutorial7.Text = lang.Tutorial7;
        textUsed0.Text = lang.Used0;
        // The used texts are put together from a shared word and their own ending, while textUsed0
        // above is a complete text by itself.
        textUsed1.Text = lang.Used + " " + lang.Used1;
        textUsed2.Text = lang.Used + " " + lang.Used2;
        textUsed3.Text = lang.Used + " " + lang.Used3;
        SetButtonText(buttonPlay, lang.Play);
        SetButtonText(buttonStatistics, lang.Statistics);
        SetButtonText(buttonTutorial, lang.Tutorial);
    }

    /// <summary>A font size from the button's own width, truncated toward zero.</summary>
    public static void SetButtonFontSizeFromWidth(UiButton button) =>
        SetButtonFontSize(button, (int)(button.Width * Constants.FONT_SIZE_BUTTONS_RATIO));

    public static void SetButtonFontSize(UiButton button, float fontSize)
    {
        // A button without a label, such as one that shows just a picture, is passed over, so
        // callers need not check.
        if (button.Label is { } label)
        {
            label.FontSize = fontSize;
        }
    }

    private static void SetButtonText(UiButton button, string text)
    {
        if (button.Label is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>Measures the cell area once; the hit test reads the area's screen position later.</summary>
    public void InitGridArea()
    {
        areaCellsWidth = areaCells.Width;
        areaCellsHeight = areaCells.Height;
    }

    /// <summary>Cell size, offsets and cell font size for the current level, then every active cell placed.</summary>
    public void InitCellsSize()
    {
        // With no level loaded there is nothing to place, and the divisions below would not give a
        // usable size.
        if (gridWidth <= 0 || gridHeight <= 0)
        {
            return;
        }

        // The smaller quotient keeps cells square and the grid inside the area both ways. An area
        // of 600 by 800 with 5 columns and 8 rows gives min(120, 100) = 100, so offset_x is 50 and
        // offset_y is 0.
        cellSize = MathF.Min(areaCellsWidth / gridWidth, areaCellsHeight / gridHeight);
        offset_x = (areaCellsWidth - cellSize * gridWidth) * 0.5f;
        offset_x_area = (device.ScreenWidth - areaCellsWidth) * 0.5f;
        offset_y = (areaCellsHeight - cellSize * gridHeight) * 0.5f;
        // Rounds to the nearest whole size, with ties going to the even one: 22.5 becomes 22 and
        // 23.5 becomes 24. It must be set before the loop, because InitCell reads it.
        fontSizeCell = (int)MathF.Round(cellSize * Constants.CELLS_FONT_HEIGHT_RATIO, MidpointRounding.ToEven);

        for (var j = 0; j < gridHeight; j++)
        {
            for (var i = 0; i < gridWidth; i++)
            {
                // Inactive places keep their old size and position, so the level's cells have to
                // be set up on the board before this runs.
                if (GetCellActive(i, j))
                {
                    InitCell(i, j);
                }
            }
        }
    }

    /// <summary>Places cell (i, j) centred in its slot of the pitch, filling the margin share of it.</summary>
    public void InitCell(int i, int j)
    {
        var cell = GetCell(i, j);
        if (cell is null)
        {
            return;
        }

        // CELLS_MARGIN is the share of the slot that the cell fills, and gap is the rest, split
        // evenly between both sides. Were the share 0.9, with a cell size of 100 and an offset of
        // 50, column 2 would have its slot at 250 and its cell at 255, 90 wide.
        const float gap = 1f - Constants.CELLS_MARGIN;
        cell.SetInsetLeft(offset_x + i * cellSize + cellSize * gap * 0.5f, cellSize * Constants.CELLS_MARGIN);
        cell.SetInsetTop(offset_y + j * cellSize + cellSize * gap * 0.5f, cellSize * Constants.CELLS_MARGIN);
        // Picture and label are stretched over the whole cell. Their insets count from the cell's
        // own corner, and its width and height are read here, so the cell itself must be placed
        // first.
        foreach (var part in new UiElement[] { cell.Image, cell.Label })
        {
            part.SetInsetLeft(0f, cell.Width);
            part.SetInsetTop(0f, cell.Height);
        }

        cell.Label.FontSize = fontSizeCell;
    }
}
