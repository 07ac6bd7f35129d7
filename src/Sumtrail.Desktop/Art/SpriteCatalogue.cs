namespace Sumtrail.Desktop.Art;

/// <summary>Which picture each sprite name of the scene gets.</summary>
internal static class SpriteCatalogue
{
    /// <summary>The icon drawn by the share facility itself.</summary>
    public const string ShareIconName = "desktopShareIcon";

    /// <summary>The pictures that need nothing of the scene, by name.</summary>
    private static readonly (string Name, Func<Picture> Draw)[] SceneFree =
    [
        ("spriteBackgroundBeginner", () => SceneryArt.Background(0)),
        ("spriteCellUsed0", () => UiArt.Tile(0)),
        ("spriteCellUsed1", () => UiArt.Tile(1)),
        ("spriteCellUsed2", () => UiArt.Tile(2)),
        ("spriteCellSelected", UiArt.SelectedTile),
        ("spriteFinger", UiArt.Finger),
        ("spriteButtonGreen", () => UiArt.Button(Palette.GreenTop, Palette.GreenBottom, Palette.GreenLip)),
        ("spriteButtonNormal", () => UiArt.Button(Palette.ButtonTop, Palette.ButtonBottom, Palette.ButtonLip)),
        ("spriteSoundOn", () => IconArt.Sound(true)),
        ("spriteSoundOff", () => IconArt.Sound(false)),
        ("spriteQuit", IconArt.Quit),
        ("spriteMotionOn", () => IconArt.Motion(true)),
        ("spriteMotionOff", () => IconArt.Motion(false)),
        ("spriteKeyCap", UiArt.KeyCap),
        ("spriteArrowUp", () => IconArt.Arrow(0, -1)),
        ("spriteArrowDown", () => IconArt.Arrow(0, 1)),
        ("spriteArrowLeft", () => IconArt.Arrow(-1, 0)),
        ("spriteArrowRight", () => IconArt.Arrow(1, 0)),
        ("spriteBack", IconArt.Back),
        ("spritePause", IconArt.Pause),
        ("spriteStar", UiArt.Star),
        ("spriteTrophy", IconArt.Trophy),
        ("spriteWeather", SceneryArt.Weather),
        ("spriteBackgroundIntermediate", () => SceneryArt.Background(1)),
        ("spriteBackgroundAdvanced", () => SceneryArt.Background(2)),
        ("spriteBackgroundExpert", () => SceneryArt.Background(3)),
        ("spriteHouseBeginner", () => SceneryArt.House(0)),
        ("spriteHouseIntermediate", () => SceneryArt.House(1)),
        ("spriteHouseAdvanced", () => SceneryArt.House(2)),
        ("spriteHouseExpert", () => SceneryArt.House(3)),
        ("spritePrevious", () => IconArt.Chevron(right: false)),
        ("spriteNext", () => IconArt.Chevron(right: true)),
        ("spriteLocked", IconArt.Locked),
        (ShareIconName, UiArt.ShareIcon),
        .. Enumerable.Range(1, Constants.NB_LEVELS).Select(level => ("level" + level, (Func<Picture>)(() => LevelPicture(level)))),
    ];

    private static readonly Dictionary<string, Func<Picture>> SceneFreeByName =
        SceneFree.ToDictionary(p => p.Name, p => p.Draw, StringComparer.Ordinal);

    /// <summary>
    /// Every picture the scene names, in the order they are best drawn: first what the screens a start opens on show
    /// (the background the scene starts with, the largest, then the buttons, icons and tiles), then the other
    /// backgrounds and the island, then the levels' pictures, which only the level picker shows. With
    /// <paramref name="firstScreensOnly"/>, only the first of these.
    /// </summary>
    public static List<string> Names(Scene scene, bool firstScreensOnly = false)
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { ShareIconName };
        names.UnionWith(scene.Sprites.Select(s => s.Name));
        names.UnionWith(scene.Root.Descendants().OfType<UiImageBase>().Select(i => i.Sprite?.Name).OfType<string>());
        var firstBackground = (scene.Find("imageBackground") as UiImageBase)?.Sprite?.Name;
        int Rank(string name) =>
            name == firstBackground ? 0
            : name.StartsWith("spriteBackground", StringComparison.Ordinal) || name.Contains("island", StringComparison.OrdinalIgnoreCase) ? 2
            : name.StartsWith("level", StringComparison.Ordinal) ? 3
            : 1;
        return [.. names.Where(n => !firstScreensOnly || Rank(n) <= 1).OrderBy(Rank).ThenBy(n => n, StringComparer.Ordinal)];
    }

    /// <summary>Whether the picture of a name may be drawn in bands of rows side by side (see <see cref="Canvas.InBands"/>): the backgrounds.</summary>
    public static bool DrawsInBands(string name) => name.StartsWith("spriteBackground", StringComparison.Ordinal);

    /// <summary>The picture for a sprite name; the island is drawn in the proportions of its element.</summary>
    public static Picture Draw(string name, Scene scene) => Draw(name, IslandSize(scene));

    /// <summary>
    /// Draws the scene's pictures on any thread: what the drawing needs of the scene is read now, on the
    /// scene's own thread.
    /// </summary>
    public static Func<string, Picture> For(Scene scene)
    {
        var island = IslandSize(scene);
        var covered = CoveredPixels(scene);
        return name =>
        {
            using var _ = Canvas.DrawnFor(covered.GetValueOrDefault(name));
            return Draw(name, island);
        };
    }

    /// <summary>
    /// The most screen pixels each picture covers, by its shorter side, among the elements that show it at the
    /// window's size at start-up (layout units are the window's pixels then): each picture is drawn for that many.
    /// A cell's tile covers at most half of the cell area's side (the narrowest levels have two columns).
    /// </summary>
    public static Dictionary<string, int> CoveredPixels(Scene scene)
    {
        var covered = new Dictionary<string, int>(StringComparer.Ordinal);
        void Cover(string name, float pixels)
        {
            var whole = (int)MathF.Ceiling(pixels);
            if (whole > covered.GetValueOrDefault(name))
            {
                covered[name] = whole;
            }
        }

        foreach (var image in scene.Root.Descendants().OfType<UiImageBase>())
        {
            if (image.Sprite is { } sprite)
            {
                Cover(sprite.Name, MathF.Min(image.Width, image.Height));
            }
        }

        if (scene.Find("areaCells") is { } area)
        {
            foreach (var tile in new[] { "spriteCellUsed0", "spriteCellUsed1", "spriteCellUsed2", "spriteCellSelected" })
            {
                Cover(tile, MathF.Min(area.Width, area.Height) * 0.5f);
            }
        }

        // The share icon is the front end's own, a seventh of the screen's shorter side.
        Cover(ShareIconName, MathF.Min(scene.Width, scene.Height) * 0.14f);
        return covered;
    }

    private static Picture Draw(string name, (int Width, int Height) island)
    {
        var known = name == "spriteIsland" ? Island(island) : SceneFreeByName.TryGetValue(name, out var draw) ? draw() : null;
        if (known is not null)
        {
            return known;
        }

        return ByKind(name, island);
    }

    /// <summary>Pictures of the scene's own names, recognised by the words in them.</summary>
    private static Picture ByKind(string name, (int Width, int Height) island)
    {
        bool Has(string word) => name.Contains(word, StringComparison.OrdinalIgnoreCase);

        if (Has("island"))
        {
            return Island(island);
        }

        if (Has("star"))
        {
            return UiArt.Star();
        }

        if (Has("finger") || Has("hand"))
        {
            return UiArt.Finger();
        }

        if (Has("weather") || Has("cloud"))
        {
            return SceneryArt.Weather();
        }

        if (Has("share"))
        {
            return UiArt.ShareIcon();
        }

        if (Has("glow") || Has("light"))
        {
            return UiArt.Glow();
        }

        if (Has("border") || Has("outline"))
        {
            return UiArt.Outline(Palette.Gold);
        }

        if (Has("blue"))
        {
            return UiArt.Panel(Rgba.Hex(0x1F5C8F, 0.95f), Rgba.Hex(0x123B63, 0.95f), Rgba.White.WithAlpha(0.2f));
        }

        if (Has("button"))
        {
            return UiArt.Button(Palette.ButtonTop, Palette.ButtonBottom, Palette.ButtonLip);
        }

        return UiArt.Panel(Palette.PanelTop, Palette.PanelBottom, Rgba.White.WithAlpha(0.14f));
    }

    private static Picture LevelPicture(int level) =>
        MapArt.Level(level <= Constants.stringLevels.Count ? Constants.stringLevels[level - 1] : "");

    private static Picture Island((int Width, int Height) size) =>
        MapArt.Island(size.Width, size.Height, Constants.citiesX, Constants.citiesY);

    /// <summary>
    /// The island picture's pixels: its element's proportions, a little larger than the element at start-up
    /// so that it stays sharp in a larger window, but not so large that drawing it shrinks it much.
    /// </summary>
    private static (int Width, int Height) IslandSize(Scene scene)
    {
        var element = scene.Find("imageIsland");
        var (w, h) = element is { Width: > 0f, Height: > 0f } ? (element.Width, element.Height) : (700f, 500f);
        var scale = Math.Clamp(1.25f * MathF.Max(w, h), 256f, 1100f) / MathF.Max(w, h);
        return (Math.Max(16, (int)MathF.Round(w * scale)), Math.Max(16, (int)MathF.Round(h * scale)));
    }
}
