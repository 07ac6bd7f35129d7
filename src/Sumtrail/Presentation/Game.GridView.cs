/*
 * Paints the board's state onto the scene's grid and the texts around it: numbers, tile pictures,
 * colours, running sum, next target, final target and timer. InitColors fills the shared colour
 * fields, which the map and dialog views read as well, so it has to run before them.
 * UpdateGridViews is the full refresh: it runs the single views in turn, each of which asks the
 * board for its values and writes them to scene elements. The views can also be called singly, but
 * those that colour the numbers depend on their order.
 */
using System.Globalization;

namespace Sumtrail;

public sealed partial class Game
{
    public Color4 colorFontTheme;
    public Color4 colorFontValid;
    public Color4 colorFontSelected;
    public Color4 colorFontMin;
    public Color4 colorFontMax;
    public Color4 colorLevelDone;
    public Color4 colorLevelNext;
    public Color4 colorDifficultyActivated;
    public Color4 colorDifficultyDeactivated;
    public Color4 colorStarActivated;
    public Color4 colorStarDeactivated;
    /// <summary>
    /// A copy taken by ViewSelectedScore, so it can lag behind the board's selection until that
    /// view runs again.
    /// </summary>
    public int selectedScore;

    /// <summary>
    /// Needs textTitleLevels to exist already, because the title is tinted here along with filling
    /// the fields.
    /// </summary>
    public void InitColors()
    {
        colorFontTheme = new(Constants.COLOR_THEME_R, Constants.COLOR_THEME_G, Constants.COLOR_THEME_B);
        colorFontValid = new(Constants.COLOR_VALID_R, Constants.COLOR_VALID_G, Constants.COLOR_VALID_B);
        colorFontSelected = new(Constants.COLOR_SELECTED_R, Constants.COLOR_SELECTED_G, Constants.COLOR_SELECTED_B);
        colorFontMin = new(Constants.COLOR_MIN_R, Constants.COLOR_MIN_G, Constants.COLOR_MIN_B);
        colorFontMax = new(Constants.COLOR_MAX_R, Constants.COLOR_MAX_G, Constants.COLOR_MAX_B);
        colorLevelDone = new(Constants.COLOR_LEVEL_DONE_R, Constants.COLOR_LEVEL_DONE_G, Constants.COLOR_LEVEL_DONE_B);
        colorLevelNext = new(Constants.COLOR_LEVEL_NEXT_R, Constants.COLOR_LEVEL_NEXT_G, Constants.COLOR_LEVEL_NEXT_B);
        colorDifficultyActivated = Color4.White;
        colorDifficultyDeactivated = new(Constants.COLOR_DIFFICULTY_R, Constants.COLOR_DIFFICULTY_G, Constants.COLOR_DIFFICULTY_B, 0.5f);
        colorStarActivated = Color4.White;
        colorStarDeactivated = new(1f, 1f, 1f, 0.2f);
        textTitleLevels.Color = colorFontTheme;
    }

    /// <summary>Green for the grid's lowest values, yellow for the middle, red for the highest.</summary>
    public Color4 getValueColor(int value)
    {
        var lo = GetMinValue();
        var hi = GetMaxValue();
        // With a single value on the grid the division below would be 0 / 0, which is NaN in float
        // and would spread into the colour. A hole has no place on the scale, so it takes the low
        // colour too.
        if (lo == hi || value == inaccessibleValue)
        {
            return new(Constants.COLOR_MIN_R, Constants.COLOR_MIN_G, Constants.COLOR_MIN_B);
        }

        // The value's place between lowest and highest, from 0 to 1; the cast comes first to avoid
        // integer division. With lo 1 and hi 5, value 2 gives d = 0.25 and e = 0.5, halfway from
        // the low to the middle colour.
        var d = (float)(value - lo) / (hi - lo);
        if (d <= 0.5f)
        {
            var e = 2f * d;
            return new(
                Constants.COLOR_MIN_R + e * (Constants.COLOR_AVG_R - Constants.COLOR_MIN_R),
                Constants.COLOR_MIN_G + e * (Constants.COLOR_AVG_G - Constants.COLOR_MIN_G),
                Constants.COLOR_MIN_B + e * (Constants.COLOR_AVG_B - Constants.COLOR_MIN_B));
        }
        else
        {
            // Stretches the upper half to 0 to 1 again: on the same 1 to 5 grid, value 4 gives d =
            // 0.75 and e = 0.5, halfway from middle to high. Both branches meet at the middle
            // colour when d is 0.5, so the scale has no jump.
            var e = 2f * (d - 0.5f);
            return new(
                Constants.COLOR_AVG_R + e * (Constants.COLOR_MAX_R - Constants.COLOR_AVG_R),
                Constants.COLOR_AVG_G + e * (Constants.COLOR_MAX_G - Constants.COLOR_AVG_G),
                Constants.COLOR_AVG_B + e * (Constants.COLOR_MAX_B - Constants.COLOR_AVG_B));
        }
    }

    /// <summary>The scene's cell object at (i, j), which shows the board's cell there; null without a scene.</summary>
    public UiCell? GetCell(int i, int j) =>
        i >= 0 && i < cells.Length && j >= 0 && j < cells[i].columns.Length ? cells[i].columns[j] : null;

    /// <summary>Calls <paramref name="action"/> for every present cell of the level's rectangle, rows from the top.</summary>
    private void ForEachPresentCell(Action<int, int, UiCell> action)
    {
        for (var j = 0; j < gridHeight; j++)
        {
            for (var i = 0; i < gridWidth; i++)
            {
                // The first test skips the holes of the level, the second skips places for which
                // the scene has no cell object.
                if (GetCellValue(i, j) != inaccessibleValue && GetCell(i, j) is { } cell)
                {
                    action(i, j, cell);
                }
            }
        }
    }

    /// <summary>
    /// A colour depends on the range of the whole grid, so a change to one cell can recolour the
    /// others; that is why all labels are written again. This also wipes the valid colour set by
    /// ViewCellsValid.
    /// </summary>
    public void ViewCellsValue() => ForEachPresentCell((i, j, cell) =>
    {
        var value = GetCellValue(i, j);
        cell.Label.Text = value.ToString(CultureInfo.InvariantCulture);
        cell.Label.Color = getValueColor(value);
    });

    public Sprite GetRightCellSprite(int i, int j)
    {
        // Selection wins over the use count, so a selected tile does not show how often it was
        // used until it is released.
        if (GetCellSelected(i, j))
        {
            return spriteCellSelected;
        }

        return GetCellUsed(i, j) switch
        {
            0 => spriteCellUsed0,
            1 => spriteCellUsed1,
            _ => spriteCellUsed2,
        };
    }

    /// <summary>Shows a cell object exactly where the board holds a cell, each with the picture of its uses or its mark.</summary>
    public void ViewCellsSprite()
    {
        // Walks the scene's own arrays rather than gridWidth by gridHeight, so cell objects
        // outside the current level's rectangle are visited and can be hidden.
        for (var i = 0; i < cells.Length; i++)
        {
            for (var j = 0; j < cells[i].columns.Length; j++)
            {
                if (cells[i].columns[j] is not { } cell)
                {
                    continue;
                }

                var present = GetCellActive(i, j);
                cell.SetActive(present);
                if (present)
                {
                    cell.Image.Sprite = GetRightCellSprite(i, j);
                }
            }
        }
    }

    /// <summary>
    /// Only adds the valid colour and never takes it away: a cell that stops being valid keeps it
    /// until ViewCellsValue repaints the label.
    /// </summary>
    public void ViewCellsValid() => ForEachPresentCell((i, j, cell) =>
    {
        if (GetCellValid(i, j))
        {
            cell.Label.Color = colorFontValid;
        }
    });

    public void ViewSelectedScore()
    {
        selectedScore = GetSelectedScore();
        var target = GetNextScore();
        if (currentLevel >= Constants.START_LEVEL_STOP_SELECTED_SUM)
        {
            var text = selectedScore.ToString(CultureInfo.InvariantCulture);
            var difference = selectedScore - target;
            // The gap to the target follows the sum: 7 against a target of 5 reads "7 (+2)", 3
            // reads "3 (-2)", and an exact 5 stays plain. The minus comes from the number itself,
            // so only the plus is added by hand.
            if (difference != 0)
            {
                text += " (" + (difference > 0 ? "+" : "") + difference.ToString(CultureInfo.InvariantCulture) + ")";
            }

            textSelectedScore.Text = text;
        }
        else
        {
            textSelectedScore.Text = GetSelectedSum();
        }

        Color4 color;
        string sign;
        if (selectedScore < target)
        {
            color = colorFontSelected;
            sign = "<";
        }
        else if (selectedScore > target)
        {
            color = colorFontMax;
            sign = ">";
        }
        else
        {
            color = IsLastTargetOfLongLevel(target) ? colorLevelDone : colorFontValid;
            sign = "=";
        }

        textSelectedScore.Color = color;
        textSelectedSign.Color = color;
        textSelectedSign.Text = sign;
    }

    /// <summary>On levels of three targets or more the winning target takes the colour of a level done, to mark the last sum.</summary>
    private bool IsLastTargetOfLongLevel(int target) => target == targetScore && targetScore > 2;

    public void ViewNextScore()
    {
        var target = GetNextScore();
        // Keep this the bare number: ViewTutorial compares the text with "1" to recognise the
        // first target, so this view must have run before it.
        textNextScore.Text = target.ToString(CultureInfo.InvariantCulture);
        textNextScore.Color = IsLastTargetOfLongLevel(target) ? colorLevelDone : colorFontValid;
    }

    public void ViewTargetScore()
    {
        textTargetScore.Text = "->" + targetScore.ToString(CultureInfo.InvariantCulture);
        textTargetScore.Color = colorFontMin;
    }

    public void ViewCurrentTimer() => textCurrentTimer.Text = GameTime.GetStringTimer(gameTimeRemaining, true);

    /// <summary>
    /// Tints the timer's frame, not its text. UpdateGridViews leaves this out, and ViewLevels sets
    /// the same frame back to white.
    /// </summary>
    public void SetTimerFontColor() => frameTimer.Color = moneyTime ? Color4.Red : Color4.White;

    public void UpdateGridViews()
    {
        // Values come before valid marks because both write the label colour; the other way round
        // the valid colour would be lost.
        ViewCellsValue();
        ViewCellsSprite();
        ViewCellsValid();
        ViewSelectedScore();
        ViewNextScore();
        ViewTargetScore();
        ViewCurrentTimer();
    }
}
