/*
 * Lays glows on a grid of square slots and checks how GlowJoin.Find cuts those that touch. Find
 * fills a dictionary with the joined glows alone, each with its cut rectangle and the sides on
 * which it meets a neighbour; a glow missing from it keeps its own rectangle. The shapes give
 * cells and the sides expected for them, and the test then measures the overlap of each pair as
 * drawn.
 */
using Raylib_cs;
using Sumtrail.Desktop.Drawing;
using Sides = Sumtrail.Desktop.Drawing.GlowJoin.Sides;
using Transform = Sumtrail.Presentation.Transform;

namespace Sumtrail.Tests.Desktop;

/// <summary>Glows over touching cells are cut so that they lie side by side without overlapping: no brighter seam.</summary>
public sealed class GlowJoinTests
{
    /// <summary>
    /// The side of a slot, and so the distance from one cell to the next.
    /// </summary>
    private const float Pitch = 100f;
    private static readonly Color4 Red = new(1f, 0.22f, 0.2f, 0.55f);

    /// <summary>A glow as the grid lays one over cell (i, j): the tile is 95 % of its slot, the glow 6 % of the tile wider on each side.</summary>
    private static UiImage GlowOver(int i, int j, Color4? color = null)
    {
        // With a pitch of 100 the tile is 95 wide and the glow grows by 5.7, so the glow over cell
        // 0 runs from -3.2 to 103.2. The one over cell 1 starts at 96.8, and uncut they would
        // overlap by 6.4.
        var tile = 0.95f * Pitch;
        var grow = 0.06f * tile;
        var left = i * Pitch + 0.025f * Pitch - grow;
        var top = j * Pitch + 0.025f * Pitch - grow;
        return new UiImage("") { X = left, Y = top, Width = tile + 2f * grow, Height = tile + 2f * grow, Color = color ?? Red, CornerRadius = 20f };
    }

    private static Dictionary<UiElement, (Rectangle Rect, Sides Joined)> Join(params UiImage[] glows)
    {
        var joined = new Dictionary<UiElement, (Rectangle Rect, Sides Joined)>();
        // All the glows get the same transform at rest, so only place and colour can keep them
        // apart.
        GlowJoin.Find([.. glows.Select(g => (g, Transform.Rest))], joined);
        return joined;
    }

    // The sides joined, as the flags' numbers (the flags are the drawing's own type).
    public static TheoryData<string, (int I, int J)[], int[]> Shapes => new()
    {
        { "two side by side", [(0, 0), (1, 0)], [(int)Sides.Right, (int)Sides.Left] },
        { "two one above the other", [(2, 1), (2, 2)], [(int)Sides.Bottom, (int)Sides.Top] },
        { "an L of three", [(0, 0), (1, 0), (1, 1)], [(int)Sides.Right, (int)(Sides.Left | Sides.Bottom), (int)Sides.Top] },
        { "a square of four", [(0, 0), (1, 0), (0, 1), (1, 1)], [(int)(Sides.Right | Sides.Bottom), (int)(Sides.Left | Sides.Bottom), (int)(Sides.Right | Sides.Top), (int)(Sides.Left | Sides.Top)] },
        { "two touching only at a corner", [(0, 0), (1, 1)], [(int)Sides.None, (int)Sides.None] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Touching_glows_are_cut_to_their_slots_and_overlap_nowhere(string shape, (int I, int J)[] cells, int[] joinedSides)
    {
        var glows = cells.Select(c => GlowOver(c.I, c.J)).ToArray();
        var sides = joinedSides.Select(n => (Sides)n).ToArray();

        var joined = Join(glows);

        for (var k = 0; k < glows.Length; k++)
        {
            // A glow without neighbours must be absent from the dictionary, not present with no
            // sides.
            if (sides[k] == Sides.None)
            {
                Assert.False(joined.ContainsKey(glows[k]), shape);
                continue;
            }

            var (rect, actual) = joined[glows[k]];
            Assert.Equal(sides[k], actual);
            // Its cell's slot exactly.
            Assert.Equal(cells[k].I * Pitch, rect.X, 3);
            Assert.Equal(cells[k].J * Pitch, rect.Y, 3);
            Assert.Equal(Pitch, rect.Width, 3);
            Assert.Equal(Pitch, rect.Height, 3);
        }

        // The rectangles as they would be drawn: the cut one where there is one, otherwise the
        // glow's full size.
        var drawn = glows.Select(g => joined.TryGetValue(g, out var j) ? j.Rect : new Rectangle(g.X, g.Y, g.Width, g.Height)).ToArray();
        for (var a = 0; a < drawn.Length; a++)
        {
            for (var b = a + 1; b < drawn.Length; b++)
            {
                // The shared area is shared width times shared height. Each is held at zero or
                // above, or two negative gaps would multiply into a false overlap. Uncut
                // neighbours would share 6.4 by 106.4, about 681; cut to their slots they meet at
                // 100 and share 0.
                var overlap = MathF.Max(0f, MathF.Min(drawn[a].X + drawn[a].Width, drawn[b].X + drawn[b].Width) - MathF.Max(drawn[a].X, drawn[b].X))
                    * MathF.Max(0f, MathF.Min(drawn[a].Y + drawn[a].Height, drawn[b].Y + drawn[b].Height) - MathF.Max(drawn[a].Y, drawn[b].Y));
                // Glows touching only at a corner keep their rounded corners, which do not meet.
                if (sides[a] != Sides.None || sides[b] != Sides.None)
                {
                    // The small allowance is for float rounding.
                    Assert.True(overlap < 1e-2f, $"{shape}: glows {a} and {b} overlap by {overlap}");
                }
            }
        }
    }

    [Fact]
    public void Glows_of_another_colour_or_another_motion_are_not_joined()
    {
        // The two cells are side by side, so by position these glows would join; the colour alone
        // prevents it.
        var red = GlowOver(0, 0);
        var white = GlowOver(1, 0, Color4.White);
        Assert.Empty(Join(red, white));

        // Find is called directly because Join gives each glow the same transform, and here the
        // second must be faded.
        var joined = new Dictionary<UiElement, (Rectangle Rect, Sides Joined)>();
        GlowJoin.Find([(GlowOver(0, 0), Transform.Rest), (GlowOver(1, 0), Transform.Faded(0.5f))], joined);
        Assert.Empty(joined);
    }
}
