namespace Sumtrail.Desktop.Art;

/// <summary>
/// A picture drawn at start-up. A picture with a <see cref="Border"/> is stretched as nine pieces, so its
/// rounded corners keep their shape on elements of any proportions; <see cref="CornerRadius"/> is the
/// radius it was drawn with, to match an element's own corner radius.
/// </summary>
internal sealed record Picture(Canvas Canvas, float Border = 0f, float CornerRadius = 0f, bool Smooth = false)
{
    public int Width => Canvas.Width;
    public int Height => Canvas.Height;
}
