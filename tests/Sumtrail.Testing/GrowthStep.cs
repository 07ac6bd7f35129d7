namespace Sumtrail.Testing;

/// <summary>The searches of one growth step, every attempt and every start cell, in the order made.</summary>
public sealed class GrowthStep
{
    public List<SearchCall> Calls { get; } = [];

    /// <summary>No attempt of the step made the target reachable.</summary>
    public bool Failed { get; set; }

    /// <summary>The kind of grid, for the adversarial steps.</summary>
    public string Kind { get; init; } = "";
}
