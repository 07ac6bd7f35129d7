namespace Sumtrail.Presentation;

/// <summary>
/// Builds the whole scene in code for one screen size, in proportions of that size: a portrait phone
/// layout whose main actions sit in the lower half of the screen, where a thumb finds them.
/// Elements are placed by their rectangle on the screen (fractions of the width for x and of the height
/// for y); each is stored relative to its parent. Decorations carry no name; everything the controller
/// touches is named like its member of the screen's record that <see cref="Build"/> hands over.
/// </summary>
public sealed partial class SceneBuilder
{
    /// <summary>Pictures the scene uses that no member of <see cref="ScenePictures"/> names; the front end draws them too.</summary>
    public static readonly string[] ExtraSprites =
    [
        "spriteIsland", "spriteStar", "spriteFinger", "spriteBack", "spritePause", "spritePrevious", "spriteNext",
        "spriteQuit", "spriteTrophy", "spriteLocked", "spriteWeather",
    ];

    /// <summary>The clips of <see cref="SceneSounds"/>, as the front end synthesises them.</summary>
    public static readonly string[] ClipNames =
    [
        "soundMoveOk", "soundMoveNok", "soundGameWon", "soundGameLost", "soundMoneyTime", "soundBonus", "soundStar", "soundCellWorn", "soundGrowth",
    ];

    // Colours of the painted surfaces (images without a picture are drawn as plain rounded shapes).
    private static readonly Color4 PanelColor = new(0.09f, 0.16f, 0.27f, 0.92f);
    private static readonly Color4 PanelLightColor = new(0.16f, 0.27f, 0.42f, 0.95f);
    private static readonly Color4 BorderColor = new(0.95f, 0.74f, 0.29f, 1f);
    private static readonly Color4 DimColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Color4 TextDarkColor = new(0.1f, 0.12f, 0.16f, 1f);

    private readonly Scene scene;
    private readonly float w;
    private readonly float h;
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly ScenePictures pictures;

    private SceneBuilder(int screenWidth, int screenHeight)
    {
        scene = new Scene(screenWidth, screenHeight);
        w = screenWidth;
        h = screenHeight;
        pictures = new ScenePictures
        {
            spriteCellUsed0 = Sprite("spriteCellUsed0"),
            spriteCellUsed1 = Sprite("spriteCellUsed1"),
            spriteCellUsed2 = Sprite("spriteCellUsed2"),
            spriteCellSelected = Sprite("spriteCellSelected"),
            spriteHouseBeginner = Sprite("spriteHouseBeginner"),
            spriteHouseIntermediate = Sprite("spriteHouseIntermediate"),
            spriteHouseAdvanced = Sprite("spriteHouseAdvanced"),
            spriteHouseExpert = Sprite("spriteHouseExpert"),
            spriteBackgroundBeginner = Sprite("spriteBackgroundBeginner"),
            spriteBackgroundIntermediate = Sprite("spriteBackgroundIntermediate"),
            spriteBackgroundAdvanced = Sprite("spriteBackgroundAdvanced"),
            spriteBackgroundExpert = Sprite("spriteBackgroundExpert"),
            spriteButtonGreen = Sprite("spriteButtonGreen"),
            spriteButtonNormal = Sprite("spriteButtonNormal"),
            spriteSoundOn = Sprite("spriteSoundOn"),
            spriteSoundOff = Sprite("spriteSoundOff"),
            spriteMotionOn = Sprite("spriteMotionOn"),
            spriteMotionOff = Sprite("spriteMotionOff"),
            levels = [.. Enumerable.Range(1, Constants.NB_LEVELS).Select(level => Sprite("level" + level))],
        };
        foreach (var name in ExtraSprites.Concat(AddedSprites))
        {
            Sprite(name);
        }

        foreach (var clip in ClipNames)
        {
            scene.Clips.Add(new SoundClip(clip));
        }
    }

    /// <summary>Builds the scene and hands over its screens, dialogs, pictures and clips, typed.</summary>
    public static SceneScreens Build(int screenWidth, int screenHeight)
    {
        var builder = new SceneBuilder(screenWidth, screenHeight);
        var screens = builder.BuildAll();
        builder.scene.Index();
        return screens;
    }

    private SceneScreens BuildAll()
    {
        var root = scene.Root;
        var frame = BuildFrames(root);
        var menu = BuildMenu(root);
        var picker = BuildLevels(root);
        var (statistics, reset) = BuildStatistics(root);
        var rate = BuildRate(root);
        var won = BuildWon(root);
        var titleBar = BuildTitleBar(root);

        // The dialogs and the tutorial belong to the grid screen: they leave with it and cover its title bar.
        var grid = BuildGrid(root);
        var wonDialog = BuildWonDialog(grid.panelGrid);
        var lostDialog = BuildLostDialog(grid.panelGrid);
        var tutorial = BuildTutorial(grid.panelGrid);
        return new SceneScreens
        {
            scene = scene,
            frame = frame,
            titleBar = titleBar,
            menu = menu,
            picker = picker,
            statisticsPages = statistics,
            resetDialog = reset,
            rateScreen = rate,
            wonScreen = won,
            gridScreen = grid,
            wonDialog = wonDialog,
            lostDialog = lostDialog,
            tutorialPanel = tutorial,
            shortcutsCard = BuildShortcuts(root),
            pictures = pictures,
            sounds = Sounds(),
        };
    }

    private SceneSounds Sounds()
    {
        SoundClip Clip(string name) => scene.Clips.First(c => c.Name == name);
        return new SceneSounds
        {
            soundMoveOk = Clip("soundMoveOk"),
            soundMoveNok = Clip("soundMoveNok"),
            soundGameWon = Clip("soundGameWon"),
            soundGameLost = Clip("soundGameLost"),
            soundMoneyTime = Clip("soundMoneyTime"),
            soundBonus = Clip("soundBonus"),
            soundStar = Clip("soundStar"),
            soundCellWorn = Clip("soundCellWorn"),
            soundGrowth = Clip("soundGrowth"),
        };
    }

    // --- Placement helpers -------------------------------------------------------------------------------

    private Sprite Sprite(string name)
    {
        if (!sprites.TryGetValue(name, out var sprite))
        {
            sprite = new Sprite(name);
            sprites.Add(name, sprite);
            scene.Sprites.Add(sprite);
        }

        return sprite;
    }

    /// <summary>Adds a child at a screen rectangle given in fractions of the screen (x of the width, y of the height).</summary>
    private T Place<T>(UiElement parent, T child, float x, float y, float width, float height) where T : UiElement
    {
        parent.Add(child);
        child.X = x * w - parent.ScreenLeft;
        child.Y = y * h - parent.ScreenTop;
        child.Width = width * w;
        child.Height = height * h;
        return child;
    }

    /// <summary>
    /// The side of a square that is the whole width of a phone-shaped screen; on screens wider than that shape,
    /// squares keep the size they would have on it, so that they never outgrow the rows laid out by height.
    /// </summary>
    private float SquareUnit => MathF.Min(w, h * 9f / 16f);

    /// <summary>The height, as a fraction of the screen height, of a square of the given side.</summary>
    private float SquareHeight(float side) => side * SquareUnit / h;

    /// <summary>A square child: its side a fraction of <see cref="SquareUnit"/>, centred in a slot that wide in screen widths.</summary>
    private T PlaceSquare<T>(UiElement parent, T child, float x, float y, float side) where T : UiElement
    {
        var square = Place(parent, child, x, y, side, SquareHeight(side));
        square.Width = side * SquareUnit;
        square.X += (side * w - square.Width) * 0.5f;
        return square;
    }

    private UiElement Panel(UiElement parent, string name, float x, float y, float width, float height) =>
        Place(parent, new UiElement(name), x, y, width, height);

    private UiImage Image(UiElement parent, string name, float x, float y, float width, float height,
        Sprite? sprite = null, Color4? color = null, float radius = 0f)
    {
        var image = Place(parent, new UiImage(name), x, y, width, height);
        image.Sprite = sprite;
        image.Color = color ?? Color4.White;
        image.CornerRadius = radius * h;
        return image;
    }

    /// <summary>A rounded plain surface; the radius is a fraction of the screen height.</summary>
    private UiImage Surface(UiElement parent, string name, float x, float y, float width, float height, Color4 color,
        float radius = 0.02f) => Image(parent, name, x, y, width, height, null, color, radius);

    private UiLabel Label(UiElement parent, string name, float x, float y, float width, float height,
        float fontSize, string text = "", bool wrap = false, TextAlign align = TextAlign.Center, Color4? color = null)
    {
        var label = Place(parent, new UiLabel(name), x, y, width, height);
        label.FontSize = fontSize * h;
        label.Text = text;
        label.Wrap = wrap;
        label.Align = align;
        label.Color = color ?? Color4.White;
        return label;
    }

    /// <summary>
    /// The width of a text button, as a share of the screen's width. The labels of the menu's, the dialogs' and the
    /// rating screen's buttons follow their button's width, those of the level picker's the screen's height: at this
    /// width both come to one size, so every button label is as large as every other.
    /// </summary>
    private float TextButtonWidth => Constants.FONT_SIZE_BUTTONS / Constants.FONT_SIZE_BUTTONS_RATIO * h / w;

    /// <summary>The left side of a text button centred on the screen.</summary>
    private float TextButtonLeft => 0.5f - TextButtonWidth * 0.5f;

    /// <summary>A button with its face and one label filling it (the label is the button's first label).</summary>
    private UiButton Button(UiElement parent, string name, float x, float y, float width, float height,
        string sprite = "spriteButtonNormal", string text = "", float fontSize = Constants.FONT_SIZE_BUTTONS,
        bool wrap = false)
    {
        var button = Place(parent, new UiButton(name), x, y, width, height);
        button.Sprite = Sprite(sprite);
        button.CornerRadius = height * h * 0.3f;
        Label(button, name + "Label", x, y, width, height, fontSize, text, wrap);
        return button;
    }

    /// <summary>A small square button showing a picture instead of a text.</summary>
    private UiButton IconButton(UiElement parent, string name, float x, float y, float side, string icon)
    {
        var button = PlaceSquare(parent, new UiButton(name), x, y, side);
        button.Sprite = Sprite("spriteButtonNormal");
        button.CornerRadius = button.Height * 0.3f;
        button.Add(new UiImage(name + "Icon")
        {
            Sprite = Sprite(icon),
            X = button.Width * 0.18f,
            Y = button.Height * 0.18f,
            Width = button.Width * 0.64f,
            Height = button.Height * 0.64f,
        });
        return button;
    }
}
