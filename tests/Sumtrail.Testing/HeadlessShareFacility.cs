namespace Sumtrail.Testing;

/// <summary>A share facility that answers a screenshot request at once and records the rest.</summary>
public sealed class HeadlessShareFacility : IShareFacility
{
    public event Action<object?>? ScreenshotTaken;
    public event Action? IconPressed;

    public bool IconShown { get; private set; }
    public int Screenshots { get; private set; }
    public int Shares { get; private set; }
    /// <summary>When false, screenshot requests are kept until <see cref="DeliverScreenshot"/>.</summary>
    public bool DeliverAtOnce { get; set; } = true;

    public void TakeScreenshot()
    {
        Screenshots++;
        if (DeliverAtOnce)
        {
            DeliverScreenshot();
        }
    }

    public void DeliverScreenshot() => ScreenshotTaken?.Invoke(null);
    public void PressIcon() => IconPressed?.Invoke();
    public void ShowIcon() => IconShown = true;
    public void Share() => Shares++;
    public void HideIcon() => IconShown = false;
}
