namespace Sumtrail.Presentation;

/// <summary>One level on the chart: whether it is won at the difficulty, its best time against its full clock, its stars.</summary>
public readonly record struct ChartBar(int Level, bool Won, float BestTime, float FullClock, int Stars)
{
    /// <summary>The share of the full clock the best time took: the bar's height in its track, 0 to 1.</summary>
    public float Share => Won && FullClock > 0f ? Math.Clamp(BestTime / FullClock, 0f, 1f) : 0f;
}
