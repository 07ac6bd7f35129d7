namespace Sumtrail.Presentation;

/// <summary>Hands the built scene's screens to the controller, and wires the buttons.</summary>
public static class SceneBinding
{
    /// <summary>Gives the controller the scene's screens, dialogs, pictures and clips, and wires every button.</summary>
    public static void Bind(Game game, SceneScreens screens)
    {
        game.UseScene(screens);
        foreach (var (button, handler) in game.ButtonHandlers())
        {
            button.Clicked = handler;
        }

        // The rating screen's No button has no view that labels it: it reads the text No from the start.
        if (game.rateScreen.buttonRateNo.Label is { } noLabel)
        {
            noLabel.Text = game.lang.No;
        }
    }

    /// <summary>Builds the scene for the device's screen and a controller bound to it (not yet started).</summary>
    public static Game CreateGame(GameServices services)
    {
        var screens = SceneBuilder.Build(services.Device.ScreenWidth, services.Device.ScreenHeight);
        var game = new Game(services);
        Bind(game, screens);
        return game;
    }
}
