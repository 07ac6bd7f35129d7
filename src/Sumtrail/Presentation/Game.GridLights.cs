using System.Numerics;

namespace Sumtrail;

/// <summary>
/// The grid's standing lights: the line of the path being traced, the slow glow of the hint's tiles, and the
/// coloured light that the grid's moments lay over a cell for a while.
/// </summary>
public sealed partial class Game
{
    /// <summary>The light blue of the path's glow.</summary>
    public static readonly Color4 GlowColor = new(0.56f, 0.92f, 1f, 0.8f);

    private static readonly Color4 HintColor = new(1f, 1f, 1f, 0.3f);

    private Ghost? pathLine;
    private readonly Dictionary<UiCell, Ghost> hintGlows = [];

    /// <summary>A coloured light over the cell's tile, fading out.</summary>
    private void Glow(UiCell cell, Color4 color, float time, string tag)
    {
        var glow = GlowPicture(cell, color);
        motion.AddGhost(cell.Parent!, glow, underNumbers: true, new Tween(glow, tag, Transform.Faded(0f), Ease.Leave, time));
    }

    private static UiImage GlowPicture(UiCell cell, Color4 color)
    {
        var grow = 0.06f * cell.Width;
        return new UiImage("")
        {
            Color = color,
            X = cell.X - grow,
            Y = cell.Y - grow,
            Width = cell.Width + 2f * grow,
            Height = cell.Height + 2f * grow,
            CornerRadius = cell.Image.CornerRadius + grow,
        };
    }

    /// <summary>The hint's tiles breathe with a slow light while the hint shows; their numbers keep the valid colour.</summary>
    private void WatchHint()
    {
        foreach (var (cell, glow) in hintGlows.ToArray())
        {
            if (!showValid || !GetCellValid(cell.I, cell.J) || !cell.IsShown || !motion.Ghosts.Contains(glow))
            {
                motion.RemoveGhost(glow);
                hintGlows.Remove(cell);
            }
        }

        for (var i = 0; i < gridWidth; i++)
        {
            for (var j = 0; j < gridHeight; j++)
            {
                if (showValid && GetCell(i, j) is { IsShown: true } cell && GetCellValid(i, j) && !hintGlows.ContainsKey(cell)
                    && GetCellValue(i, j) != inaccessibleValue)
                {
                    var glow = GlowPicture(cell, HintColor);
                    hintGlows[cell] = motion.AddGhost(cell.Parent!, glow, underNumbers: true,
                        new Tween(glow, "hint", Transform.Faded(0.15f), Ease.Breathe, 1.6f));
                }
            }
        }
    }

    /// <summary>The line through the centres of the path's cells, in the glow colour, under the numbers.</summary>
    private void SetPathLine(List<(int I, int J)> path)
    {
        var points = new List<Vector2>();
        UiElement? host = null;
        foreach (var (i, j) in path)
        {
            if (GetCell(i, j) is { } cell)
            {
                host ??= cell.Parent;
                points.Add(new Vector2(cell.X + cell.Width * 0.5f, cell.Y + cell.Height * 0.5f));
            }
        }

        if (points.Count < 2 || host is null)
        {
            if (pathLine is not null)
            {
                motion.RemoveGhost(pathLine);
                pathLine = null;
            }

            return;
        }

        if (pathLine?.Picture is UiPolyline line && line.Points.SequenceEqual(points))
        {
            return;
        }

        if (pathLine is not null)
        {
            motion.RemoveGhost(pathLine);
        }

        var width = GetCell(path[0].I, path[0].J)!.Width;
        var polyline = new UiPolyline("") { Color = GlowColor, LineWidth = 0.16f * width, First = 0, Last = points.Count - 1 };
        polyline.Points.AddRange(points);
        pathLine = motion.AddGhost(host, polyline, underNumbers: true);
    }
}
