/*
 * Declares the controller's operations for the game dialog, its stars, the tutorial and the finger
 * image.
 */
namespace Sumtrail;

public sealed partial class Game
{
    public void ViewGameDialog(bool gameWon, bool gameLostCombo) { } // stub
    public void ViewStarsDialog(int activeStars) { } // stub
    public void ViewTutorial(bool close) { } // stub
    public void InitImageFinger() { } // stub
}
