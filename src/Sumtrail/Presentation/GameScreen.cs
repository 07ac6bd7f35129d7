namespace Sumtrail.Presentation;

/// <summary>The screens the game lays out, one at a time (dialogs show over the grid).</summary>
public enum GameScreen
{
    Menu,
    Levels,
    Grid,
    Statistics,
    Won,
    Rate,
}
