using System.Numerics;
using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// Draws the element tree, <see cref="Scale"/> pixels per layout unit, with the picture's top-left corner
/// at <see cref="Origin"/> of the render target: parents first, children over them, hidden subtrees skipped,
/// scroll views clipped to their rectangle and everything to the picture. The motions of
/// <see cref="Motion"/> move, scale, fade and tint elements (and their subtrees) as they are drawn, and
/// its after-images are drawn over their hosts.
/// </summary>
internal sealed partial class SceneRenderer(SpriteBank sprites, FontCache fonts)
{
    private readonly SpriteBank sprites = sprites;
    private readonly FontCache fonts = fonts;

    public float Scale { get; set; } = 1f;

    /// <summary>Where the picture's top-left corner lies in the render target, in its pixels.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>The button held down under the pointer, drawn pressed.</summary>
    public UiButton? Pressed { get; set; }

    /// <summary>The button under the pointer, drawn a little lighter and larger.</summary>
    public UiButton? Hovered { get; set; }

    /// <summary>The motions to draw; none draws the tree at rest.</summary>
    public MotionLayer? Motion { get; set; }

    /// <summary>The weather scaled once to the picture, for the picture's own drawing over the layer under it.</summary>
    public ScaledWeather? Weather { get; init; }

    /// <summary>Draws every element at rest, without motions, hover or press (for a screenshot).</summary>
    public bool AtRest { get; set; }

    // The mapping of the elements being drawn: a layout point p lands on A * p + (Tx, Ty), in layout units,
    // drawn at Opacity and tinted by Tint.
    private Mapping map = Mapping.Identity;

    // The origin of the points of a polyline drawn as an after-image (their points are in the host's units).
    private Vector2 pointsOrigin;

    /// <summary>
    /// The part of the picture to draw, in its pixels, or null for the whole: the rest of the render target keeps
    /// what it showed (only a small moving element changed there).
    /// </summary>
    public Rectangle? Damage { get; set; }

    /// <summary>
    /// What of the picture to draw: all of it, what lies under the weather, or the weather and what lies over it
    /// (see <see cref="UnderWeather"/>). Set before each drawing of the picture.
    /// </summary>
    public PictureLayer Layer
    {
        get => layer;
        set
        {
            layer = value;
            pastWeather = false;
        }
    }

    private PictureLayer layer;

    /// <summary>Whether the drawing has come to the weather: what it draws from there on lies over the weather.</summary>
    private bool pastWeather;

    /// <summary>Whether what is drawn now is of the layer being drawn.</summary>
    private bool InLayer => layer == PictureLayer.Whole || (layer == PictureLayer.WeatherAndOver) == pastWeather;

    /// <summary>Where the things drawn are noted instead, while <see cref="Record"/> runs.</summary>
    private List<DrawnItem>? recording;

    /// <summary>The share icon drawn over the tree.</summary>
    private static readonly object OverlayKey = new();

    /// <summary>The keyboard's ring round one element.</summary>
    private sealed record RingKey(UiElement Target);

    /// <summary>
    /// Runs <paramref name="draw"/> (what would draw the picture) without drawing: every image, label and line it
    /// would draw is noted in <paramref name="into"/>, with where it lies and what it looks like.
    /// </summary>
    public void Record(List<DrawnItem> into, Action draw)
    {
        recording = into;
        try
        {
            draw();
        }
        finally
        {
            recording = null;
        }
    }

    /// <summary>Elements drawn in the last frame, for the figures.</summary>
    public int DrawnElements { get; private set; }

    public void Draw(UiElement root)
    {
        DrawnElements = 0;
        clips.Clear();
        map = Mapping.Identity;
        var camera = new Camera2D { Offset = Origin, Zoom = 1f };
        if (recording is null)
        {
            Raylib.BeginMode2D(camera);
        }

        var whole = new Rectangle(0f, 0f, root.Width * Scale, root.Height * Scale);
        PushClip(Damage is { } damage && recording is null ? Intersect(whole, damage) : whole);
        DrawElement(root, 0f, 0f);
        PopClip();
        if (recording is null)
        {
            Raylib.EndMode2D();
        }
    }

    /// <summary>Draws a picture over the tree, in layout units (the share icon).</summary>
    public void DrawOverlay(SpriteBank.Entry picture, float x, float y, float size)
    {
        var rect = new Rectangle(x * Scale, y * Scale, size * Scale, size * Scale);
        if (recording is not null)
        {
            recording.Add(new DrawnItem(OverlayKey, rect, HashCode.Combine(picture.Texture.Id, Of(rect))));
            return;
        }

        if (!InLayer)
        {
            return;
        }

        var camera = new Camera2D { Offset = Origin, Zoom = 1f };
        Raylib.BeginMode2D(camera);
        // Over a kept picture, only where the picture is drawn again: its soft edge would thicken elsewhere.
        if (Damage is { } part)
        {
            Scissor(part);
        }

        SpriteBank.Draw(picture, rect, Color.White);
        if (Damage is not null)
        {
            Raylib.EndScissorMode();
        }

        Raylib.EndMode2D();
    }

    /// <summary>The keyboard's ring round <paramref name="target"/>, over the tree (see <see cref="FocusRing"/>).</summary>
    public void DrawRing(UiElement? target, float pictureWidth)
    {
        if (recording is not null)
        {
            if (FocusRing.Bounds(target, pictureWidth, Scale) is { } bounds)
            {
                recording.Add(new DrawnItem(new RingKey(target!), bounds, HashCode.Combine(Of(bounds), target!.CornerRadius)));
            }

            return;
        }

        if (InLayer)
        {
            FocusRing.DrawAround(target, pictureWidth, Scale, Origin);
        }
    }

    private void DrawElement(UiElement e, float parentLeft, float parentTop)
    {
        if (!e.Active)
        {
            return;
        }

        var left = parentLeft + e.X;
        var top = parentTop + e.Y;
        var saved = map;
        Apply(e, left, top);
        var rect = Map(left, top, e.Width, e.Height);
        if (UnderWeather.IsWeather(e) && e.Parent is { } screen)
        {
            pastWeather = true;
            // The weather lies over the whole of its screen; its own rectangle is where the cells are.
            rect = Map(parentLeft, parentTop, screen.Width, screen.Height);
        }

        // Off the picture, or scrolled out of view (a scroll view's rows lie inside their row): it cannot show.
        // A panel elsewhere may have children outside its own rectangle, so only bare elements are skipped there.
        // A label's letters may reach past its rectangle: it is skipped where they are measured.
        var inScrollView = clips.Count > 1;
        if ((e.Children.Count == 0 || inScrollView) && e is not UiPolyline and not UiLabel && !Overlaps(rect, clips.Peek()))
        {
            map = saved;
            return;
        }

        DrawnElements++;
        switch (e)
        {
            case UiImageBase image:
                DrawImage(image, rect);
                if (image is UiButton hovered && hovered == Hovered && hovered != Pressed && !AtRest)
                {
                    DrawHover(hovered, rect);
                }

                break;
            case UiLabel label:
                DrawLabel(label, Map(left, top, e.Width, e.Height, rest: true));
                break;
            case UiPolyline line:
                DrawPolyline(line);
                break;
        }

        if (e.Children.Count > 0)
        {
            if (e is UiScrollView scroll)
            {
                PushClip(rect);
                DrawChildren(e, left, top - scroll.ScrollY);
                PopClip();
            }
            else
            {
                DrawChildren(e, left, top);
            }
        }

        DrawGhosts(e, left, top, underNumbers: false);
        map = saved;
    }

    /// <summary>The after-images of a host: those under the cells' numbers, or those over everything.</summary>
    private void DrawGhosts(UiElement host, float left, float top, bool underNumbers)
    {
        if (Motion is null || AtRest)
        {
            return;
        }

        var ghosts = Motion.GhostsOf(host);
        if (underNumbers)
        {
            JoinGlows(ghosts);
        }

        foreach (var ghost in ghosts)
        {
            if (ghost.UnderNumbers == underNumbers && !(underNumbers && DrawJoinedGlow(ghost.Picture, left, top)))
            {
                pointsOrigin = new Vector2(left, top);
                DrawElement(ghost.Picture, left, top);
                pointsOrigin = Vector2.Zero;
            }
        }
    }

    private void DrawChildren(UiElement e, float left, float top)
    {
        var children = e.Children;
        if (children.Count > 1 && children[0] is UiCell)
        {
            DrawCells(e, children, left, top);
            return;
        }

        DrawGhosts(e, left, top, underNumbers: true);
        foreach (var child in children)
        {
            DrawElement(child, left, top);
        }
    }

    /// <summary>
    /// Cells never overlap one another, so all their tiles are drawn before all their numbers: the same
    /// picture then follows the same picture and the graphics card gets a few large batches instead of hundreds.
    /// The line of the path and the glows lie between the two.
    /// </summary>
    private void DrawCells(UiElement host, IReadOnlyList<UiElement> children, float left, float top)
    {
        foreach (var child in children)
        {
            if (child is UiCell cell && cell.Active)
            {
                DrawCellPart(cell, cell.Image, left, top);
            }
            else if (child is not UiCell)
            {
                DrawElement(child, left, top);
            }
        }

        DrawGhosts(host, left, top, underNumbers: true);
        foreach (var child in children)
        {
            if (child is UiCell cell && cell.Active)
            {
                foreach (var part in cell.Children)
                {
                    if (part != cell.Image)
                    {
                        DrawCellPart(cell, part, left, top);
                    }
                }
            }
        }
    }

    /// <summary>One part of a cell, moved with the cell.</summary>
    private void DrawCellPart(UiCell cell, UiElement part, float left, float top)
    {
        var saved = map;
        Apply(cell, left + cell.X, top + cell.Y);
        DrawElement(part, left + cell.X, top + cell.Y);
        map = saved;
    }
}

/// <summary>What of the picture the renderer draws.</summary>
internal enum PictureLayer
{
    Whole,
    UnderWeather,
    WeatherAndOver,
}
