namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// A hash of everything in the element tree that shows on screen. When it is the same as in the last frame
/// the picture is the same too, and drawing it again would only burn processor time.
/// </summary>
internal static class SceneFingerprint
{
    public static int Of(UiElement root)
    {
        var hash = new HashCode();
        Add(ref hash, root);
        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, UiElement e)
    {
        hash.Add(e.Active);
        if (!e.Active)
        {
            return;
        }

        hash.Add(e.X);
        hash.Add(e.Y);
        hash.Add(e.Width);
        hash.Add(e.Height);
        switch (e)
        {
            case UiImageBase image:
                hash.Add(image.Sprite?.Name);
                hash.Add(SceneRenderer.ToColor(image.Color));
                break;
            case UiLabel label:
                hash.Add(label.Text);
                hash.Add(label.FontSize);
                hash.Add(SceneRenderer.ToColor(label.Color));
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
                hash.Add(SceneRenderer.ToColor(line.Color));
                hash.Add(line.LineWidth);
                foreach (var p in line.Points)
                {
                    hash.Add(p);
                }

                break;
        }

        foreach (var child in e.Children)
        {
            Add(ref hash, child);
        }
    }
}
