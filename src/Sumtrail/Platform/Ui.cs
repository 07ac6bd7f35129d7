using System.Numerics;

namespace Sumtrail.Platform;

/// <summary>A colour as red, green, blue and opacity from 0 to 1.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static Color4 White => new(1f, 1f, 1f, 1f);
    public static Color4 Black => new(0f, 0f, 0f, 1f);
    public static Color4 Red => new(1f, 0f, 0f, 1f);

    /// <summary>The colour as the four 8-bit channels it is drawn with: a change too small to show is no change.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (Channel(R), Channel(G), Channel(B), Channel(A));

    public static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>A picture known by name; the front end draws it at start-up.</summary>
public sealed record Sprite(string Name);

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A node of the scene. Its rectangle is in layout units (screen pixels), its position relative to the
/// top-left corner of its parent, y growing downwards.
/// </summary>
public class UiElement(string name)
{
    private readonly List<UiElement> children = [];

    public string Name { get; } = name;
    public UiElement? Parent { get; private set; }
    public IReadOnlyList<UiElement> Children => children;

    /// <summary>The element's own flag; it is drawn only while it and all its ancestors are active.</summary>
    public bool Active { get; private set; } = true;

    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }

    /// <summary>Corner radius of the element's rounded shape, for the front end; 0 is square.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Counts the visibility changes made to this element (costly panels are switched only when needed).</summary>
    public int ActiveChanges { get; private set; }

    public void SetActive(bool active)
    {
        if (Active != active)
        {
            Active = active;
            ActiveChanges++;
        }
    }

    public bool IsShown => Active && (Parent is null || Parent.IsShown);

    public T Add<T>(T child) where T : UiElement
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        return child;
    }

    public UiElement Root => Parent is null ? this : Parent.Root;

    /// <summary>Left side on the screen, in pixels from the screen's left edge.</summary>
    public float ScreenLeft => (Parent is null ? 0f : Parent.ContentScreenLeft) + X;

    /// <summary>Top side on the screen, in pixels from the screen's top edge (y down).</summary>
    public float ScreenTop => (Parent is null ? 0f : Parent.ContentScreenTop) + Y;

    /// <summary>Where children are placed from: the element's own corner, moved by scrolling in a scroll view.</summary>
    protected virtual float ContentScreenLeft => ScreenLeft;
    protected virtual float ContentScreenTop => ScreenTop;

    public float ScreenCenterX => ScreenLeft + Width * 0.5f;
    public float ScreenCenterY => ScreenTop + Height * 0.5f;

    /// <summary>Places the element inside its parent by its distance from the parent's left side, with a width.</summary>
    public void SetInsetLeft(float inset, float width)
    {
        X = inset;
        Width = width;
    }

    /// <summary>Places the element inside its parent by its distance from the parent's top side, with a height.</summary>
    public void SetInsetTop(float inset, float height)
    {
        Y = inset;
        Height = height;
    }

    /// <summary>This element and every descendant, depth first, parents before children.</summary>
    public IEnumerable<UiElement> Descendants()
    {
        yield return this;
        foreach (var child in children)
        {
            foreach (var d in child.Descendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>The images of this element: its own first (a button's), then its descendants' in order.</summary>
    public List<UiImageBase> Images() => Descendants().OfType<UiImageBase>().ToList();

    /// <summary>The text labels of this element and below, in order.</summary>
    public List<UiLabel> Labels() => Descendants().OfType<UiLabel>().ToList();

    /// <summary>The first text label found in the element or below it.</summary>
    public UiLabel? FirstLabel() => Descendants().OfType<UiLabel>().FirstOrDefault();

    public UiElement? Find(string name) => Descendants().FirstOrDefault(e => e.Name == name);

    public override string ToString() => $"{GetType().Name} {Name}";
}

/// <summary>An element that shows a picture tinted by a colour (an image, or a button's face).</summary>
public abstract class UiImageBase(string name) : UiElement(name)
{
    public Sprite? Sprite { get; set; }
    public Color4 Color { get; set; } = Color4.White;
}

public sealed class UiImage(string name) : UiImageBase(name);

public sealed class UiLabel(string name) : UiElement(name)
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public Color4 Color { get; set; } = Color4.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Long texts break into lines inside the label's width.</summary>
    public bool Wrap { get; set; }
}

/// <summary>A button: its own face image, a label below it, and the handler called by a press.</summary>
public sealed class UiButton(string name) : UiImageBase(name)
{
    public Action? Clicked { get; set; }

    public UiLabel? Label => FirstLabel();

    /// <summary>
    /// A press at the button's centre, as a player's finger makes it: the handler runs only when the hit test
    /// finds this button there, shown and covered by nothing. Returns whether it ran.
    /// </summary>
    public bool Click() => HitTest.IsReachable(this) && Activate();

    /// <summary>Runs the handler of a press already found on this button (by the window's own hit test); returns whether it ran.</summary>
    public bool Activate()
    {
        if (!IsShown || Clicked is null)
        {
            return false;
        }

        Clicked();
        return true;
    }
}

/// <summary>A vertical scroll view: its children move up by <see cref="ScrollY"/> and are clipped to its rectangle.</summary>
public sealed class UiScrollView(string name) : UiElement(name)
{
    public float ScrollY { get; private set; }

    /// <summary>Height of the scrolled content; scrolling stops at its end.</summary>
    public float ContentHeight { get; set; }

    protected override float ContentScreenTop => ScreenTop - ScrollY;

    public void ScrollToTop() => ScrollY = 0f;

    public void ScrollBy(float dy) => ScrollY = Math.Clamp(ScrollY + dy, 0f, MathF.Max(0f, ContentHeight - Height));
}

/// <summary>A polyline of screen points (layout units, y down) drawn from point First to point Last.</summary>
public sealed class UiPolyline(string name) : UiElement(name)
{
    public List<Vector2> Points { get; } = [];
    public int First { get; set; }
    public int Last { get; set; }
    public Color4 Color { get; set; } = Color4.Red;
    public float LineWidth { get; set; } = 1f;
    /// <summary>Raised at every redraw request.</summary>
    public int Version { get; private set; }

    public void Redraw() => Version++;
}

/// <summary>One of the grid's 100 cell objects: it shows a cell of the board with its background and its number.</summary>
public sealed class UiCell : UiElement
{
    public UiCell(string name, int i, int j) : base(name)
    {
        I = i;
        J = j;
        Image = Add(new UiImage(name + "Image"));
        Label = Add(new UiLabel(name + "Text"));
    }

    /// <summary>The place of the board that this object shows: column and row.</summary>
    public int I { get; }
    public int J { get; }

    public UiImage Image { get; }
    public UiLabel Label { get; }
}

/// <summary>One column of the grid of cell objects; an entry may be missing.</summary>
public sealed class Rows
{
    public UiCell?[] columns = new UiCell?[Constants.MAX_GRID_HEIGHT];
}

/// <summary>The element tree of one screen size, with its elements found by name.</summary>
public sealed class Scene
{
    private readonly Dictionary<string, UiElement> byName = new(StringComparer.Ordinal);

    public Scene(float width, float height)
    {
        Root = new UiElement("root") { Width = width, Height = height };
    }

    public UiElement Root { get; }
    public float Width => Root.Width;
    public float Height => Root.Height;

    /// <summary>Indexes every named element of the tree; names must be unique.</summary>
    public void Index()
    {
        byName.Clear();
        foreach (var e in Root.Descendants())
        {
            if (e.Name.Length == 0)
            {
                continue;
            }

            if (!byName.TryAdd(e.Name, e))
            {
                throw new InvalidOperationException($"Two scene elements are named '{e.Name}'.");
            }
        }
    }

    public UiElement? Find(string name) =>
        byName.TryGetValue(name, out var e) ? e : Root.Find(name);

    public T Get<T>(string name) where T : UiElement =>
        Find(name) as T ?? throw new KeyNotFoundException($"No {typeof(T).Name} named '{name}' in the scene.");

    /// <summary>The sprites every image and button uses, and any others the scene declares.</summary>
    public List<Sprite> Sprites { get; } = [];

    /// <summary>The sound clips the scene declares.</summary>
    public List<SoundClip> Clips { get; } = [];
}
