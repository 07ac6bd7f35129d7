namespace Sumtrail.Testing;

/// <summary>One search as the growth asks it: a copy of the working values and the question.</summary>
public sealed record SearchCall(int[,] Values, int Width, int Height, int Target, int I, int J);
