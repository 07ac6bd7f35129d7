/*
 * Groups the grid's display state, its colours and selected score, with the operations that show
 * cells, scores and timers.
 */
namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>
    /// Bind fills only public instance fields of element, sprite, clip or Rows types, or arrays of
    /// these, so it passes over these colours; they keep their default value until code assigns
    /// them.
    /// </summary>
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
    public int selectedScore;

    public void InitColors() { } // stub
    public Color4 getValueColor(int value) => Color4.White; // stub
    public void ViewCellsValue() { } // stub
    /// <summary>
    /// Returns the same sprite for every i and j.
    /// </summary>
    public Sprite GetRightCellSprite(int i, int j) => spriteCellUsed0; // stub
    public void SetCellSprite(int i, int j, Sprite image) { } // stub
    public void ViewCellsSprite() { } // stub
    public void ViewCellsValid() { } // stub
    public void ViewSelectedScore() { } // stub
    public void ViewNextScore() { } // stub
    public void ViewTargetScore() { } // stub
    public void ViewCurrentTimer() { } // stub
    public void SetTimerFontColor() { } // stub
    public void UpdateGridViews() { } // stub
}
