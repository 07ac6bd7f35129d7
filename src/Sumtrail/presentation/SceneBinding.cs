namespace Sumtrail;

/// <summary>Hands the scene's elements, pictures and clips to the controller, and wires the buttons.</summary>
public static class SceneBinding
{
    /// <summary>Fills every scene field of the controller from the element, sprite or clip of the same name.</summary>
    public static void Bind(Game game, Scene scene)
    {
        // stub
        game.scene = scene;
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
