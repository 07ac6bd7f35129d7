namespace Sumtrail;

public sealed partial class Game
{
    public readonly PathSearch pathSearch = new();

    public bool isScorePossibleAnyCell(int checkScore) => false; // stub
    public bool isScorePossibleSpecificCell(int checkScore, int i, int j) => false; // stub
    public void GetValidCells() { } // stub
}
