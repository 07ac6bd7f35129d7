/*
 * Builds shapes as functions that return a signed distance for a point: negative inside, zero on
 * the outline, positive outside. Each factory captures its measurements and returns a closure,
 * which the art classes combine with Union, Subtract and Intersect and pass to Canvas.Fill.
 * Coordinates are picture pixels with y growing downwards. The gradients work alike but return a
 * colour for the point.
 */
using System.Numerics;

namespace Sumtrail.Desktop.Art;

/// <summary>Signed distance functions of the shapes the pictures are made of, and simple paints.</summary>
internal static class Shapes
{
    public static Sdf RoundedRect(float x, float y, float w, float h, float radius)
    {
        // Capping the radius at half the shorter side keeps hx and hy from going negative: a 14 by
        // 52 bar allows at most 7.
        var r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        float cx = x + w * 0.5f, cy = y + h * 0.5f, hx = w * 0.5f - r, hy = h * 0.5f - r;
        return (px, py) =>
        {
            var qx = MathF.Abs(px - cx) - hx;
            var qy = MathF.Abs(py - cy) - hy;
            var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            // Past a corner the first term is the distance to the inner rectangle; inside it the
            // second gives the negative depth. At the centre of a 14 by 52 bar with radius 4 this
            // is 0 - 3 - 4 = -7, half the width.
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        };
    }

    public static Sdf Circle(float cx, float cy, float r) =>
        (px, py) => MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r;

    public static Sdf Ellipse(float cx, float cy, float rx, float ry) =>
        // Not an exact distance, but close enough near the outline for anti-aliasing.
        (px, py) =>
        {
            float dx = (px - cx) / rx, dy = (py - cy) / ry;
            var k = MathF.Sqrt(dx * dx + dy * dy);
            // Scaling by the smaller radius underestimates along the longer axis: with radii 34
            // and 6, a point 68 to the right gets 6, though the outline is 34 away.
            return (k - 1f) * MathF.Min(rx, ry);
        };

    /// <summary>A segment with round ends and a thickness (a capsule).</summary>
    public static Sdf Segment(float x0, float y0, float x1, float y1, float width)
    {
        float dx = x1 - x0, dy = y1 - y0;
        // The floor avoids dividing by zero when both ends coincide; the shape is then a disc of
        // diameter width.
        var len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        return (px, py) =>
        {
            // Clamping the projection to the segment measures points past an end from that end,
            // which makes the caps round.
            var t = Math.Clamp(((px - x0) * dx + (py - y0) * dy) / len2, 0f, 1f);
            float ex = px - (x0 + dx * t), ey = py - (y0 + dy * t);
            return MathF.Sqrt(ex * ex + ey * ey) - width * 0.5f;
        };
    }

    /// <summary>A closed polygon (any winding, may be concave): distance to the nearest edge, negative inside.</summary>
    public static Sdf Polygon(IReadOnlyList<Vector2> points)
    {
        // The copy keeps the shape unchanged if the caller later alters its list.
        var p = points.ToArray();
        return (px, py) =>
        {
            var best = float.MaxValue;
            var inside = false;
            // j trails i and starts at the last point, so the closing edge is included.
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            {
                Vector2 a = p[j], b = p[i];
                float ex = b.X - a.X, ey = b.Y - a.Y;
                var t = Math.Clamp(((px - a.X) * ex + (py - a.Y) * ey) / MathF.Max(ex * ex + ey * ey, 1e-6f), 0f, 1f);
                float qx = px - (a.X + ex * t), qy = py - (a.Y + ey * t);
                best = MathF.Min(best, qx * qx + qy * qy);
                // Even-odd test: each edge crossed by a ray to the right flips the state. The
                // first comparison also rules out horizontal edges, so b.Y - a.Y is not zero in
                // the division.
                if ((a.Y > py) != (b.Y > py) && px < a.X + (py - a.Y) / (b.Y - a.Y) * ex)
                {
                    inside = !inside;
                }
            }

            var d = MathF.Sqrt(best);
            return inside ? -d : d;
        };
    }

    /// <summary>A five-pointed star, point up.</summary>
    public static Sdf Star(float cx, float cy, float outer, float inner)
    {
        var pts = new List<Vector2>();
        for (var k = 0; k < 10; k++)
        {
            // Starts at -90 degrees, which is up on screen, and steps 36 degrees, alternating
            // outer tips with inner notches.
            var angle = -MathF.PI / 2f + k * MathF.PI / 5f;
            var r = k % 2 == 0 ? outer : inner;
            pts.Add(new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle)));
        }

        return Polygon(pts);
    }

    /// <summary>An arc of a ring between two angles (radians, 0 to the right, growing clockwise on screen).</summary>
    public static Sdf Arc(float cx, float cy, float radius, float width, float from, float to) =>
        (px, py) =>
        {
            float dx = px - cx, dy = py - cy;
            var angle = MathF.Atan2(dy, dx);
            var mid = (from + to) * 0.5f;
            var half = (to - from) * 0.5f;
            // Wrapping the difference lets an arc cross the seam where Atan2 jumps from PI to -PI.
            // For an arc from 1.6 to 4.7, mid is 3.15; a point at -3.0 differs by -6.15, which
            // wraps to about 0.13 and lies within the half span of 1.55.
            var off = MathF.Abs(WrapAngle(angle - mid));
            var ring = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - width * 0.5f;
            if (off <= half)
            {
                return ring;
            }

            // Beyond the ends: distance to the nearer round end cap.
            var end = angle - mid > 0 ? to : from;
            float ex = cx + radius * MathF.Cos(end), ey = cy + radius * MathF.Sin(end);
            return MathF.Sqrt((px - ex) * (px - ex) + (py - ey) * (py - ey)) - width * 0.5f;
        };

    public static Sdf Union(params Sdf[] shapes) =>
        (px, py) =>
        {
            // With no shapes the result stays at the maximum, so every point counts as outside.
            var d = float.MaxValue;
            foreach (var s in shapes)
            {
                d = MathF.Min(d, s(px, py));
            }

            return d;
        };

    /// <summary>
    /// Negating the hole swaps its inside and outside, so the maximum is negative only within the
    /// shape and beyond the hole.
    /// </summary>
    public static Sdf Subtract(Sdf shape, Sdf hole) => (px, py) => MathF.Max(shape(px, py), -hole(px, py));

    public static Sdf Intersect(Sdf a, Sdf b) => (px, py) => MathF.Max(a(px, py), b(px, py));

    /// <summary>
    /// The floor on the height avoids dividing by zero. Rows above y0 or below y1 give fractions
    /// outside 0 to 1, which are left to Rgba.Lerp.
    /// </summary>
    public static Paint VerticalGradient(float y0, float y1, Rgba top, Rgba bottom) =>
        (_, py) => Rgba.Lerp(top, bottom, (py - y0) / MathF.Max(y1 - y0, 1e-3f));

    public static Paint RadialGradient(float cx, float cy, float radius, Rgba centre, Rgba edge) =>
        (px, py) => Rgba.Lerp(centre, edge, MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) / radius);

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI)
        {
            a -= 2f * MathF.PI;
        }

        while (a < -MathF.PI)
        {
            a += 2f * MathF.PI;
        }

        return a;
    }
}
