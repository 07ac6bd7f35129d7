using System.Numerics;
using Raylib_cs;
using Transform = Sumtrail.Presentation.Transform;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// The glows over side-neighbouring cells (the hint's, a refused sum's red) reach a little past their tiles, so two of
/// them overlap in the gap between the tiles; drawn one over the other, the overlap showed as a brighter seam. Glows
/// of one colour and one motion are drawn joined instead: each is cut to its cell's slot (at the middle of its
/// overlap with a neighbour), and keeps its rounded corners only where no neighbour joins it.
/// </summary>
internal sealed partial class SceneRenderer
{
    private readonly Dictionary<UiElement, (Rectangle Rect, GlowJoin.Sides Joined)> joinedGlows = [];
    private readonly List<(UiImage Glow, Transform Motion)> glowsSeen = [];

    /// <summary>Finds the glows among the host's after-images that touch another of their kind, with where each is cut.</summary>
    private void JoinGlows(IReadOnlyList<Ghost> ghosts)
    {
        joinedGlows.Clear();
        glowsSeen.Clear();
        foreach (var ghost in ghosts)
        {
            if (ghost.UnderNumbers && ghost.Picture is UiImage { Sprite: null, CornerRadius: > 0f, Children.Count: 0 } glow)
            {
                glowsSeen.Add((glow, Motion?.TransformOf(glow) ?? Transform.Rest));
            }
        }

        GlowJoin.Find(glowsSeen, joinedGlows);
    }

    /// <summary>Draws a glow that touches another of its kind, cut where they meet; false for any other after-image.</summary>
    private bool DrawJoinedGlow(UiElement picture, float left, float top)
    {
        if (!joinedGlows.TryGetValue(picture, out var joined) || picture is not UiImage glow)
        {
            return false;
        }

        var saved = map;
        Apply(glow, left + glow.X, top + glow.Y);
        var tint = Tinted(glow.Color);
        if (tint.A > 0)
        {
            var r = Map(left + joined.Rect.X, top + joined.Rect.Y, joined.Rect.Width, joined.Rect.Height);
            var radius = MathF.Min(glow.CornerRadius * Scale * map.A, MathF.Min(r.Width, r.Height) * 0.5f);
            if (Ink(glow, r, HashCode.Combine(Of(r), radius, joined.Joined, Of(tint))))
            {
                FillRoundedWhereFree(r, radius, joined.Joined, tint);
            }
        }

        map = saved;
        return true;
    }

    /// <summary>
    /// A rectangle rounded at the corners where neither side meeting there is joined, square elsewhere: its pieces
    /// lie side by side without overlapping, so a translucent colour is even all over.
    /// </summary>
    private static void FillRoundedWhereFree(Rectangle r, float q, GlowJoin.Sides joined, Color colour)
    {
        Raylib.DrawRectangleRec(new Rectangle(r.X + q, r.Y, r.Width - 2f * q, r.Height), colour);
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + q, q, r.Height - 2f * q), colour);
        Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width - q, r.Y + q, q, r.Height - 2f * q), colour);
        Corner(new Vector2(r.X + q, r.Y + q), 180f, (joined & (GlowJoin.Sides.Left | GlowJoin.Sides.Top)) == 0);
        Corner(new Vector2(r.X + r.Width - q, r.Y + q), 270f, (joined & (GlowJoin.Sides.Right | GlowJoin.Sides.Top)) == 0);
        Corner(new Vector2(r.X + r.Width - q, r.Y + r.Height - q), 0f, (joined & (GlowJoin.Sides.Right | GlowJoin.Sides.Bottom)) == 0);
        Corner(new Vector2(r.X + q, r.Y + r.Height - q), 90f, (joined & (GlowJoin.Sides.Left | GlowJoin.Sides.Bottom)) == 0);

        void Corner(Vector2 inner, float from, bool rounded)
        {
            if (rounded)
            {
                Raylib.DrawCircleSector(inner, q, from, from + 90f, 8, colour);
                return;
            }

            // The square of the corner, on the outer side of the inner point the angle points to.
            var dx = MathF.Cos(MathF.PI / 180f * (from + 45f)) < 0f ? -q : 0f;
            var dy = MathF.Sin(MathF.PI / 180f * (from + 45f)) < 0f ? -q : 0f;
            Raylib.DrawRectangleRec(new Rectangle(inner.X + dx, inner.Y + dy, q, q), colour);
        }
    }
}

/// <summary>Where glows of one kind that touch side by side are cut, in their host's units, and which of their sides are joined.</summary>
internal static class GlowJoin
{
    [Flags]
    public enum Sides
    {
        None = 0,
        Left = 1,
        Right = 2,
        Top = 4,
        Bottom = 8,
    }

    /// <summary>
    /// Fills <paramref name="joined"/> with each glow that touches another of the same colour and the same motion:
    /// its rectangle cut to its cell's slot and the sides where a neighbour joins it. Other glows are left out.
    /// </summary>
    public static void Find(IReadOnlyList<(UiImage Glow, Transform Motion)> glows, Dictionary<UiElement, (Rectangle Rect, Sides Joined)> joined)
    {
        joined.Clear();
        for (var a = 0; a < glows.Count; a++)
        {
            for (var b = a + 1; b < glows.Count; b++)
            {
                var (ga, ma) = glows[a];
                var (gb, mb) = glows[b];
                if (ga.Color == gb.Color && ma == mb)
                {
                    Join(joined, ga, gb);
                }
            }
        }
    }

    private static void Join(Dictionary<UiElement, (Rectangle Rect, Sides Joined)> joined, UiImage a, UiImage b)
    {
        var left = MathF.Max(a.X, b.X);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var top = MathF.Max(a.Y, b.Y);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        if (right <= left || bottom <= top)
        {
            return;
        }

        // Side by side when they overlap along most of their height, one above the other along most of their
        // width; glows that only touch at a corner are left as they are.
        var across = MathF.Min(a.Width, b.Width);
        var along = MathF.Min(a.Height, b.Height);
        (Sides A, Sides B, float Inset) join;
        if (bottom - top > 0.5f * along && right - left < 0.5f * across)
        {
            join = a.X < b.X ? (Sides.Right, Sides.Left, (right - left) * 0.5f) : (Sides.Left, Sides.Right, (right - left) * 0.5f);
        }
        else if (right - left > 0.5f * across && bottom - top < 0.5f * along)
        {
            join = a.Y < b.Y ? (Sides.Bottom, Sides.Top, (bottom - top) * 0.5f) : (Sides.Top, Sides.Bottom, (bottom - top) * 0.5f);
        }
        else
        {
            return;
        }

        // Cut at the middle of the overlap, on every side alike: each glow of the group then covers its cell's
        // slot exactly, and slots lie side by side without overlapping, at a corner too.
        Mark(joined, a, join.A, join.Inset);
        Mark(joined, b, join.B, join.Inset);
    }

    private static void Mark(Dictionary<UiElement, (Rectangle Rect, Sides Joined)> joined, UiImage glow, Sides side, float inset)
    {
        var (rect, sides) = joined.TryGetValue(glow, out var was) ? was : (new Rectangle(glow.X, glow.Y, glow.Width, glow.Height), Sides.None);
        var cut = MathF.Max(0f, inset - (glow.Width - rect.Width) * 0.5f);
        joined[glow] = (new Rectangle(rect.X + cut, rect.Y + cut, rect.Width - 2f * cut, rect.Height - 2f * cut), sides | side);
    }
}
