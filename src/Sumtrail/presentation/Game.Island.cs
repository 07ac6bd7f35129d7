/*
 * Groups the island's size, margins and sea adjustments with the operations that show levels,
 * cities, stars and the background.
 */
namespace Sumtrail;

public sealed partial class Game
{
    public float islandWidth;
    public float islandHeight;
    public float islandMarginLeft;
    public float islandMarginRight;
    public float islandMarginTop;
    public float islandMarginBottom;
    public float islandWidthSeaAdj;
    public float islandHeightSeaAdj;

    public void InitCityMarkers() { } // stub
    public float GetSeaAdjX(int city) => 0f; // stub
    public float GetSeaAdjY(int city) => 0f; // stub
    /// <summary>
    /// The parameter hides the field of the same name, so a caller wanting the current game's
    /// difficulty has to pass it in.
    /// </summary>
    public Sprite GetHouseSprite(int difficulty) => spriteHouseBeginner; // stub
    public void ViewIsland() { } // stub
    public void ViewLevels() { } // stub
    public void ViewCity() { } // stub
    public void ViewTotalTimer() { } // stub
    public void ViewDifficulty() { } // stub
    public void ViewStars(int activeStars) { } // stub
    public void ViewBackground() { } // stub
}
