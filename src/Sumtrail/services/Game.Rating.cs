namespace Sumtrail;

public sealed partial class Game
{
    public void OnButtonRate() { } // stub
    public void DoViewPanelRate() { } // stub
    public void OnButtonRateYes() { } // stub
    public void OnButtonRateNo() { } // stub
    public void DoRate() { } // stub
    public void ClosePanelRate() { } // stub
    public void ViewMenu() { } // stub

    /// <summary>The last step of the won dialog: the rating screen at a rating level, else sharing.</summary>
    public void RateOrShare() { } // stub
}
