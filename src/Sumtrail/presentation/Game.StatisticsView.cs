namespace Sumtrail;

public sealed partial class Game
{
    public void ViewStatistics() { } // stub

    // Statistics reset: a control on the statistics screen, confirmed in a small panel.
    public void OnButtonResetStatistics() { } // stub
    public void OnButtonResetYes() { } // stub
    public void OnButtonResetNo() { } // stub
}
