namespace Sumtrail;

public sealed partial class Game
{
    public void ViewStatistics() { } // stub
}
