namespace Sumtrail.Presentation;

/// <summary>
/// A hash of everything an element and its subtree show at rest: flags, rectangles, pictures, texts, scroll
/// offsets, lines, and colours as the 8-bit channels they are drawn with. The window redraws only when the
/// scene's hash changes, and a motion ends when its element's hash does (the element changed again).
/// </summary>
public static class RestState
{
    /// <summary>The hash of the subtree of <paramref name="root"/>; <paramref name="except"/>'s place, when given, does not count.</summary>
    public static int Of(UiElement root, UiElement? except = null)
    {
        var hash = new HashCode();
        Add(ref hash, root, except);
        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, UiElement e, UiElement? except)
    {
        hash.Add(e.Active);
        if (!e.Active)
        {
            return;
        }

        if (e != except)
        {
            hash.Add(e.X);
            hash.Add(e.Y);
        }

        hash.Add(e.Width);
        hash.Add(e.Height);
        switch (e)
        {
            case UiImageBase image:
                hash.Add(image.Sprite?.Name);
                hash.Add(image.Color.ToBytes());
                break;
            case UiLabel label:
                hash.Add(label.Text);
                hash.Add(label.FontSize);
                hash.Add(label.Color.ToBytes());
                hash.Add(label.Align);
                hash.Add(label.Wrap);
                break;
            case UiScrollView scroll:
                hash.Add(scroll.ScrollY);
                break;
            case UiPolyline line:
                hash.Add(line.Version);
                hash.Add(line.First);
                hash.Add(line.Last);
                hash.Add(line.Color.ToBytes());
                hash.Add(line.LineWidth);
                foreach (var p in line.Points)
                {
                    hash.Add(p);
                }

                break;
        }

        foreach (var child in e.Children)
        {
            Add(ref hash, child, except);
        }
    }
}
