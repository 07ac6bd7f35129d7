namespace Sumtrail;

/// <summary>The level catalogue: mask, town name and town position of the 50 levels, index level - 1.</summary>
public static class Levels
{
    // stub: the 50 masks
    public static readonly IReadOnlyList<string> stringLevels = [];
    public static readonly IReadOnlyList<string> citiesName = [];
    public static readonly IReadOnlyList<int> citiesX = [];
    public static readonly IReadOnlyList<int> citiesY = [];
}
