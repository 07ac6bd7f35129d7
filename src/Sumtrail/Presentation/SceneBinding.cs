namespace Sumtrail.Presentation;

/// <summary>Hands the scene's elements, pictures and clips to the controller, and wires the buttons.</summary>
public static class SceneBinding
{
    /// <summary>Fills every scene field of the controller and wires every button; names all that the scene lacks.</summary>
    public static void Bind(Game game, Scene scene)
    {
        var lookup = new SceneLookup(scene);
        game.scene = scene;
        game.BindScene(lookup);
        lookup.ThrowIfMissing();
        foreach (var (button, handler) in game.ButtonHandlers())
        {
            button.Clicked = handler;
        }

        // The rating screen's No button has no view that labels it: it reads the text No from the start.
        if (game.buttonRateNo.Label is { } noLabel)
        {
            noLabel.Text = game.lang.No;
        }
    }

    /// <summary>Builds the scene for the device's screen and a controller bound to it (not yet started).</summary>
    public static Game CreateGame(GameServices services)
    {
        var scene = SceneBuilder.Build(services.Device.ScreenWidth, services.Device.ScreenHeight);
        var game = new Game(services);
        Bind(game, scene);
        return game;
    }
}

/// <summary>Finds the scene's elements, pictures and clips by name for the binding, and keeps a list of what it lacks.</summary>
public sealed class SceneLookup(Scene scene)
{
    private readonly List<string> missing = [];

    public T Element<T>(string name) where T : UiElement
    {
        var found = scene.Find(name);
        if (found is T element)
        {
            return element;
        }

        missing.Add(found is null ? name : $"{name} (a {found.GetType().Name}, not a {typeof(T).Name})");
        return null!;
    }

    public Sprite Sprite(string name) => Found(scene.Sprites.FirstOrDefault(s => s.Name == name), name);

    public SoundClip Clip(string name) => Found(scene.Clips.FirstOrDefault(c => c.Name == name), name);

    /// <summary>One element a level, index level - 1: "city1" is the first.</summary>
    public T[] Numbered<T>(string prefix) where T : UiElement =>
        [.. Enumerable.Range(1, Constants.NB_LEVELS).Select(level => Element<T>(prefix + level))];

    /// <summary>One picture a level, index level - 1: "level1" is the first.</summary>
    public Sprite[] NumberedSprites(string prefix) =>
        [.. Enumerable.Range(1, Constants.NB_LEVELS).Select(level => Sprite(prefix + level))];

    /// <summary>The grid's 10 x 10 cell objects "cell_i_j", cells[i].columns[j].</summary>
    public Rows[] Cells()
    {
        var rows = new Rows[Constants.MAX_GRID_WIDTH];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = new Rows();
            for (var j = 0; j < Constants.MAX_GRID_HEIGHT; j++)
            {
                rows[i].columns[j] = Element<UiCell>($"cell_{i}_{j}");
            }
        }

        return rows;
    }

    public void ThrowIfMissing()
    {
        if (missing.Count > 0)
        {
            throw new InvalidOperationException("The scene lacks: " + string.Join(", ", missing));
        }
    }

    private T Found<T>(T? found, string name) where T : class
    {
        if (found is null)
        {
            missing.Add(name);
        }

        return found!;
    }
}
