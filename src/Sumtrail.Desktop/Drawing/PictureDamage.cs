using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>One thing the picture draws: who draws it, where (in the picture's pixels) and what it looks like, as a hash.</summary>
internal readonly record struct DrawnItem(object Key, Rectangle Bounds, int Look);

/// <summary>
/// What changed between the last picture drawn and the next one: the parts of the picture where something appeared,
/// went, moved or looks otherwise. Only they need drawing again; the rest of the last picture stays as it is.
/// </summary>
internal sealed class PictureDamage
{
    /// <summary>More separate parts than this are drawn as the one rectangle round them all (each part is a walk of the tree).</summary>
    private const int MostParts = 6;

    /// <summary>Parts covering more of the picture than this share are drawn as the whole.</summary>
    private const float MostShare = 0.6f;

    private Dictionary<object, (Rectangle Bounds, int Look)> shown = [];
    private Dictionary<object, (Rectangle Bounds, int Look)> next = [];
    private readonly List<Rectangle> parts = [];
    private readonly HashSet<object> changed = [];

    /// <summary>The things whose look or place changed in the last comparison.</summary>
    public IReadOnlySet<object> Changed => changed;

    /// <summary>
    /// Compares <paramref name="items"/>, the next picture, with the last one and keeps them as the last. The parts to
    /// draw again, in whole pixels; empty when nothing changed; the one rectangle of the whole picture when most did.
    /// </summary>
    public IReadOnlyList<Rectangle> Compare(IReadOnlyList<DrawnItem> items, int width, int height)
    {
        next.Clear();
        foreach (var item in items)
        {
            next[item.Key] = next.TryGetValue(item.Key, out var seen)
                ? (Union(seen.Bounds, item.Bounds), HashCode.Combine(seen.Look, item.Look))
                : (item.Bounds, item.Look);
        }

        parts.Clear();
        changed.Clear();
        foreach (var (key, now) in next)
        {
            if (!shown.TryGetValue(key, out var was))
            {
                Add(key, now.Bounds);
            }
            else if (was.Look != now.Look || !Same(was.Bounds, now.Bounds))
            {
                Add(key, was.Bounds);
                Add(key, now.Bounds);
            }
        }

        foreach (var (key, was) in shown)
        {
            if (!next.ContainsKey(key))
            {
                Add(key, was.Bounds);
            }
        }

        (shown, next) = (next, shown);
        return Merge(width, height);
    }

    /// <summary>Keeps <paramref name="items"/> as the last picture, drawn whole.</summary>
    public void Replace(IReadOnlyList<DrawnItem> items, int width, int height)
    {
        Compare(items, width, height);
        parts.Clear();
    }

    private void Add(object key, Rectangle bounds)
    {
        changed.Add(key);
        if (bounds.Width > 0f && bounds.Height > 0f)
        {
            parts.Add(bounds);
        }
    }

    /// <summary>The changed rectangles in whole pixels inside the picture, those that overlap (or nearly) joined.</summary>
    private List<Rectangle> Merge(int width, int height)
    {
        var whole = new Rectangle(0f, 0f, width, height);
        for (var k = parts.Count - 1; k >= 0; k--)
        {
            var snapped = Snap(parts[k], width, height);
            if (snapped.Width <= 0f || snapped.Height <= 0f)
            {
                parts.RemoveAt(k);
            }
            else
            {
                parts[k] = snapped;
            }
        }

        // Two parts are drawn as one when the rectangle round them is not much larger than the two.
        for (var joined = true; joined;)
        {
            joined = false;
            for (var a = 0; a < parts.Count && !joined; a++)
            {
                for (var b = a + 1; b < parts.Count && !joined; b++)
                {
                    var union = Union(parts[a], parts[b]);
                    if (Area(union) <= 1.25f * (Area(parts[a]) + Area(parts[b])))
                    {
                        parts[a] = union;
                        parts.RemoveAt(b);
                        joined = true;
                    }
                }
            }
        }

        // Too many parts: the two whose joining adds the least to draw are joined, until few enough are left (the one
        // rectangle round them all would take in most of the grid when a few cells far apart pulse).
        while (parts.Count > MostParts)
        {
            var (best, bestA, bestB) = (float.MaxValue, 0, 1);
            for (var a = 0; a < parts.Count; a++)
            {
                for (var b = a + 1; b < parts.Count; b++)
                {
                    var added = Area(Union(parts[a], parts[b])) - Area(parts[a]) - Area(parts[b]);
                    if (added < best)
                    {
                        (best, bestA, bestB) = (added, a, b);
                    }
                }
            }

            parts[bestA] = Union(parts[bestA], parts[bestB]);
            parts.RemoveAt(bestB);
        }

        var area = 0f;
        foreach (var part in parts)
        {
            area += Area(part);
        }

        if (area > MostShare * width * height)
        {
            parts.Clear();
            parts.Add(whole);
        }

        return parts;
    }

    /// <summary>The rectangle grown to whole pixels and cut to the picture.</summary>
    private static Rectangle Snap(Rectangle r, int width, int height)
    {
        var x0 = MathF.Max(0f, MathF.Floor(r.X));
        var y0 = MathF.Max(0f, MathF.Floor(r.Y));
        var x1 = MathF.Min(width, MathF.Ceiling(r.X + r.Width));
        var y1 = MathF.Min(height, MathF.Ceiling(r.Y + r.Height));
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static float Area(Rectangle r) => r.Width * r.Height;

    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        if (a.Width <= 0f || a.Height <= 0f)
        {
            return b;
        }

        if (b.Width <= 0f || b.Height <= 0f)
        {
            return a;
        }

        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }
}
