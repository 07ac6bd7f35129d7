/*
 * Keeps font sizes and cell geometry as shared public numbers, beside the operations that set up
 * fonts, grid area and cells. Bind skips them by type, so renaming one does not disturb the
 * scene's lookup by name.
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
    public float areaCellsWidth;
    public float areaCellsHeight;
    public float cellSize;
    public float offset_x;
    public float offset_y;
    public float offset_x_area;

    public void InitFont() { } // stub
    public void InitGridArea() { } // stub
    public void InitCellsSize() { } // stub
    public void InitCell(int i, int j) { } // stub
}
