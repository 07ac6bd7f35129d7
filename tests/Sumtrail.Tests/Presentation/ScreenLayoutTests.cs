/*
 * Checks that laying out a screen leaves the game state alone, while navigating to one may change
 * it. The constructor prepares the same paused tutorial game for each test case, since xUnit
 * builds a new instance every time. One test then calls the layout directly and compares state;
 * the other goes through ShowScreen and expects new values.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>A screen's layout reads the game and changes only elements; the navigation decides the game's state.</summary>
public sealed class ScreenLayoutTests
{
    private readonly GameFixture fixture = new();
    private Game Game => fixture.Game;

    public ScreenLayoutTests()
    {
        Game.Start();
        // A tutorial game paused: it runs at Beginner, the store says Expert.
        fixture.Store.SetInt(SettingKeys.Difficulty, Constants.DIFFICULTY_EXPERT);
        // The running difficulty must differ from the stored one, or a layout that reloaded the
        // setting would go unnoticed.
        Game.difficulty = Constants.DIFFICULTY_BEGINNER;
        Game.currentLevel = 3;
        Game.gameState = Constants.GAMESTATE_RESUME_GAME;
    }

    [Theory]
    [InlineData(GameScreen.Menu)]
    [InlineData(GameScreen.Levels)]
    [InlineData(GameScreen.Grid)]
    [InlineData(GameScreen.Statistics)]
    [InlineData(GameScreen.Won)]
    [InlineData(GameScreen.Rate)]
    public void Laying_a_screen_out_leaves_the_game_and_its_round_as_they_are(GameScreen screen)
    {
        // These three are captured because the constructor does not fix them; difficulty, state
        // and level have known values.
        var (width, height, cells) = (Game.gridWidth, Game.gridHeight, Game.CountAvailableCells());

        Game.UpdateLayoutViews(screen);

        Assert.Equal(Constants.DIFFICULTY_BEGINNER, Game.difficulty);
        Assert.Equal(Constants.GAMESTATE_RESUME_GAME, Game.gameState);
        Assert.Equal(3, Game.currentLevel);
        Assert.Equal((width, height, cells), (Game.gridWidth, Game.gridHeight, Game.CountAvailableCells()));
    }

    [Fact]
    public void Opening_the_picker_over_a_paused_tutorial_game_offers_a_new_game_at_the_stored_difficulty()
    {
        Game.ShowScreen(GameScreen.Levels);

        Assert.Equal(Constants.DIFFICULTY_EXPERT, Game.difficulty);
        Assert.Equal(Constants.GAMESTATE_NEW_GAME, Game.gameState);
        Assert.True(Game.panelLevels.Active);
    }
}
