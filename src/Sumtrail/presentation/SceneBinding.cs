using System.Reflection;

namespace Sumtrail;

/// <summary>Hands the scene's elements, pictures and clips to the controller, and wires the buttons.</summary>
public static class SceneBinding
{
    /// <summary>Buttons whose handler is not the one of their own name; null: no handler at all.</summary>
    public static readonly IReadOnlyDictionary<string, string?> HandlerExceptions = new Dictionary<string, string?>(StringComparer.Ordinal)
    {
        ["buttonDialogWonRate"] = nameof(Game.DoViewPanelRate),
        ["buttonDialogWonReplay"] = nameof(Game.OnButtonDialogReplay),
        ["buttonDialogLostReplay"] = nameof(Game.OnButtonDialogReplay),
        ["buttonWon"] = nameof(Game.OnButtonBack),
        ["buttonDialogBack"] = nameof(Game.OnButtonDialogBack),
        ["buttonLocked"] = null,
    };

    /// <summary>Fills every scene field of the controller from the element, sprite or clip of the same name.</summary>
    public static void Bind(Game game, Scene scene)
    {
        game.scene = scene;
        var missing = new List<string>();
        foreach (var field in SceneFields())
        {
            var value = Resolve(field, scene, missing);
            if (value is not null)
            {
                field.SetValue(game, value);
            }
        }

        foreach (var button in scene.Root.Descendants().OfType<UiButton>())
        {
            var handler = HandlerName(button.Name);
            if (handler is null)
            {
                continue;
            }

            var method = typeof(Game).GetMethod(handler, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method is null || method.ReturnType != typeof(void))
            {
                missing.Add($"{handler} (handler of {button.Name})");
                continue;
            }

            button.Clicked = method.CreateDelegate<Action>(game);
        }

        if (missing.Count > 0)
        {
            throw new InvalidOperationException("The scene lacks: " + string.Join(", ", missing));
        }

        // The rating screen's No button has no field, so no view labels it: it reads the text No.
        if (scene.Find("buttonRateNo") is UiButton { Label: { } noLabel })
        {
            noLabel.Text = game.lang.No;
        }
    }

    /// <summary>The handler a button calls: "buttonPlay" calls "OnButtonPlay", but for the exceptions.</summary>
    public static string? HandlerName(string buttonName) =>
        HandlerExceptions.TryGetValue(buttonName, out var handler)
            ? handler
            : "On" + char.ToUpperInvariant(buttonName[0]) + buttonName[1..];

    /// <summary>The fields of the controller that the scene fills.</summary>
    public static IEnumerable<FieldInfo> SceneFields() =>
        typeof(Game).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => IsSceneType(f.FieldType));

    private static bool IsSceneType(Type type)
    {
        var item = type.IsArray ? type.GetElementType()! : type;
        return typeof(UiElement).IsAssignableFrom(item) || item == typeof(Sprite) || item == typeof(SoundClip)
            || item == typeof(Rows);
    }

    private static object? Resolve(FieldInfo field, Scene scene, List<string> missing)
    {
        var type = field.FieldType;
        if (type == typeof(Rows[]))
        {
            return ResolveCells(scene, missing);
        }

        if (type.IsArray)
        {
            // Arrays are indexed by level - 1: "city1" is cities[0], "level1" is levels[0].
            var item = type.GetElementType()!;
            var prefix = field.Name switch
            {
                "cities" => "city",
                "levels" => "level",
                _ => field.Name,
            };
            var array = Array.CreateInstance(item, Constants.NB_LEVELS);
            for (var k = 0; k < array.Length; k++)
            {
                array.SetValue(ResolveOne(item, prefix + (k + 1), scene, missing), k);
            }

            return array;
        }

        return ResolveOne(type, field.Name, scene, missing);
    }

    private static object? ResolveOne(Type type, string name, Scene scene, List<string> missing)
    {
        object? found = type == typeof(Sprite) ? scene.Sprites.FirstOrDefault(s => s.Name == name)
            : type == typeof(SoundClip) ? scene.Clips.FirstOrDefault(c => c.Name == name)
            : scene.Find(name);
        if (found is null || !type.IsInstanceOfType(found))
        {
            missing.Add(found is null ? name : $"{name} (a {found.GetType().Name}, not a {type.Name})");
            return null;
        }

        return found;
    }

    private static Rows[] ResolveCells(Scene scene, List<string> missing)
    {
        var rows = new Rows[Constants.MAX_GRID_WIDTH];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = new Rows();
            for (var j = 0; j < Constants.MAX_GRID_HEIGHT; j++)
            {
                rows[i].columns[j] = ResolveOne(typeof(UiCell), $"cell_{i}_{j}", scene, missing) as UiCell;
            }
        }

        return rows;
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
