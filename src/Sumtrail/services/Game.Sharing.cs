/*
 * Accepts share calls without changing any game state; the image may be null.
 */
namespace Sumtrail;

public sealed partial class Game
{
    public void DoViewShare() { } // stub
    public void OnShareScreenshotTaken(object? image) { } // stub
    public void OnViewShareButton() { } // stub
}
