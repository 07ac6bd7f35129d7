namespace Sumtrail.Desktop.Drawing;

/// <summary>Breaking a label's text into lines, measured by a function of the text at a line height of 1.</summary>
internal static class TextLayout
{
    /// <summary>
    /// Lines of the text: explicit line breaks always break; with <paramref name="wrap"/>, words move to a new
    /// line where the line would grow wider than <paramref name="maxWidth"/>. A word wider than the width alone
    /// stays whole on its own line.
    /// </summary>
    public static List<string> Lines(string text, bool wrap, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    /// <summary>
    /// The largest line height, at most <paramref name="size"/>, at which the text fits the box: lines no wider
    /// than the box and, all together, no taller. Texts shrink rather than spill over their neighbours; the
    /// size never goes below 40 % of the asked one.
    /// </summary>
    public static (float Size, List<string> Lines) Fit(string text, bool wrap, float size, float width, float height,
        Func<string, float> measureAtOne, float lineSpacing = 1f)
    {
        var s = size;
        List<string> lines;
        while (true)
        {
            var at = s;
            lines = Lines(text, wrap, width, t => measureAtOne(t) * at);
            var widest = lines.Count == 0 ? 0f : lines.Max(l => measureAtOne(l) * at);
            var tall = lines.Count * at * lineSpacing;
            var fits = widest <= width + 0.5f && (tall <= height + 0.5f || lines.Count == 1);
            if (fits || s <= size * 0.4f)
            {
                return (s, lines);
            }

            s = MathF.Max(size * 0.4f, s * 0.93f);
        }
    }
}
