/*
 * Checks line breaking and shrinking to fit, with a made-up text measure in place of a font.
 * Widths are in units of the font size, so what Fit returns is multiplied by the size before it is
 * compared with a box.
 */
using Sumtrail.Desktop.Drawing;

namespace Sumtrail.Tests.Desktop;

public sealed class TextLayoutTests
{
    // Every character is half a line high wide: easy to count.
    private static float Measure(string s) => s.Length * 0.5f;

    [Fact]
    public void Wrapped_text_breaks_between_words_to_stay_inside_the_width()
    {
        // A width of 6 holds 12 characters: "add the cells" has 13, so the line ends after "the".
        var lines = TextLayout.Lines("add the cells up to the target", wrap: true, maxWidth: 6f, s => Measure(s));

        Assert.Equal(["add the", "cells up to", "the target"], lines);
        Assert.All(lines, l => Assert.True(Measure(l) <= 6f || !l.Contains(' ', StringComparison.Ordinal)));
    }

    [Fact]
    public void Line_breaks_always_break_and_unwrapped_text_stays_on_its_lines()
    {
        Assert.Equal(["one two", "three"], TextLayout.Lines("one two\nthree", wrap: false, maxWidth: 1f, s => Measure(s)));
        Assert.Equal(["one", "two", "three"], TextLayout.Lines("one two\nthree", wrap: true, maxWidth: 2f, s => Measure(s)));
    }

    [Fact]
    public void A_word_longer_than_the_width_keeps_a_line_of_its_own()
    {
        Assert.Equal(["a", "unbreakable", "b"], TextLayout.Lines("a unbreakable b", wrap: true, maxWidth: 2f, s => Measure(s)));
    }

    [Theory]
    [InlineData("12", false, 40f, 100f, 50f, 40f)]
    [InlineData("a long label that overflows", false, 40f, 100f, 50f, 16f)]
    [InlineData("a long label that wraps in its box", true, 20f, 100f, 100f, 20f)]
    public void Text_shrinks_only_as_much_as_it_needs_to_fit_its_box(string text, bool wrap, float size, float width, float height,
        float expectedAtMost)
    {
        var (fitted, lines) = TextLayout.Fit(text, wrap, size, width, height, Measure);

        Assert.True(fitted <= expectedAtMost + 0.01f, $"size {fitted}");
        Assert.True(fitted >= size * 0.4f);
        // Too wide is allowed only at the floor of 0.4 times the size. The 27 characters of the
        // overflowing label measure 13.5, and 100 / 13.5 would ask for about 7.4, but 40 * 0.4
        // stops it at 16.
        Assert.All(lines, l => Assert.True(Measure(l) * fitted <= width + 0.5f || fitted == size * 0.4f));
        Assert.True(lines.Count * fitted <= height + 0.5f || lines.Count == 1);
    }

    [Fact]
    public void A_text_that_fits_keeps_its_size()
    {
        // The text takes 60 of 200 in width and 30 of 40 in height; spare room must not enlarge
        // it.
        var (fitted, lines) = TextLayout.Fit("Play", false, 30f, 200f, 40f, Measure);

        Assert.Equal(30f, fitted);
        Assert.Equal(["Play"], lines);
    }
}
