namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>Asks for a screenshot of the won dialog that has just been shown, to be offered by the share icon.</summary>
    public void DoViewShare()
    {
        // A won dialog left without pressing the icon keeps its subscriptions; dropping them first keeps one
        // press from sharing once per earlier win.
        share.ScreenshotTaken -= OnShareScreenshotTaken;
        share.IconPressed -= OnViewShareButton;
        share.ScreenshotTaken += OnShareScreenshotTaken;
        share.IconPressed += OnViewShareButton;
        share.TakeScreenshot();
    }

    public void OnShareScreenshotTaken(object? image)
    {
        share.ScreenshotTaken -= OnShareScreenshotTaken;
        share.ShowIcon();
    }

    public void OnViewShareButton()
    {
        share.IconPressed -= OnViewShareButton;
        share.Share();
        AnalyticsLogEventNoParameter("Share");
    }
}
