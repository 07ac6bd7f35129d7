namespace Sumtrail.Rules;

/// <summary>The record of one grid cell: where it is, its value, its uses and its marks.</summary>
public sealed class CellData(int initI, int initJ)
{
    public int i = initI;
    public int j = initJ;
    public int value;
    public int used;
    public bool selected;
    public bool valid;

    public override string ToString() => $"({i},{j})={value} used {used}{(selected ? " selected" : "")}{(valid ? " valid" : "")}";
}
