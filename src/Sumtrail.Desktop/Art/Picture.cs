namespace Sumtrail.Desktop.Art;

/// <summary>
/// A picture drawn at start-up. A picture with a <see cref="Border"/> (in its own pixels) is stretched as
/// nine pieces, so its rounded corners keep their shape on elements of any proportions.
/// </summary>
internal sealed record Picture(Canvas Canvas, float Border = 0f, bool Smooth = false)
{
    public int Width => Canvas.Width;

    /// <summary>The nine-piece border in the canvas's pixels (drawn at a density, the border grows with it).</summary>
    public float PixelBorder => Border * Canvas.Density;
    public int Height => Canvas.Height;
}
