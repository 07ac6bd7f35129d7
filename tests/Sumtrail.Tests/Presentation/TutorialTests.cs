/*
 * Plays the tutorial through buttons and traced paths and checks what is shown, when the clocks
 * run and which game can be resumed. Start opens a level for a returning player whose best level
 * is the one before it. While the panel is up, the grid takes no input and time stands still, so
 * tests that play on must first dismiss it. The later tests cover every way back to a beginner
 * grid and the finger animation of level 1.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

public sealed class TutorialTests
{
    /// <summary>
    /// All the rule boxes are listed so that a test can also prove that the others are hidden.
    /// </summary>
    private static readonly string[] SubPanels =
    [
        "panelTutorialAdd", "panelTutorialIncrease", "panelTutorialTarget", "panelTutorialRandom", "panelTutorialUse",
        "panelTutorialExtremities", "panelTutorialTime",
    ];

    private static GameFixture Start(int level, int difficulty) =>
        GameFixture.Returning(difficulty, level - 1).StartLevel(level);

    /// <summary>
    /// The text numbers do not follow the levels: level 4 uses textTutorial5 and level 7 uses
    /// textTutorial4.
    /// </summary>
    [Theory]
    [InlineData(1, "panelTutorialAdd", "textTutorial1")]
    [InlineData(2, "panelTutorialIncrease", "textTutorial2")]
    [InlineData(3, "panelTutorialTarget", "textTutorial3")]
    [InlineData(4, "panelTutorialRandom", "textTutorial5")]
    [InlineData(5, "panelTutorialUse", "textTutorial6")]
    [InlineData(6, "panelTutorialExtremities", "textTutorial7")]
    [InlineData(7, "panelTutorialTime", "textTutorial4")]
    public void Each_of_the_first_seven_beginner_levels_explains_its_own_rule(int level, string subPanel, string text)
    {
        var f = Start(level, Constants.DIFFICULTY_BEGINNER);

        Assert.True(f.IsShown("panelTutorial"));
        // Filtering the whole list and comparing it with one name fails both when the box is
        // missing and when a second one shows.
        Assert.Equal([subPanel], SubPanels.Where(f.IsShown));
        Assert.True(f.IsShown(text));
        Assert.False(f.IsShown("buttonPause"));
        Assert.Equal(level == 1, f.IsShown("imageFinger"));
        Assert.Equal(1, f.Store.GetInt(SettingKeys.TutorialSeen));
    }

    [Theory]
    [InlineData(3, Constants.DIFFICULTY_INTERMEDIATE)]
    [InlineData(1, Constants.DIFFICULTY_EXPERT)]
    [InlineData(8, Constants.DIFFICULTY_BEGINNER)]
    public void No_tutorial_shows_at_other_difficulties_nor_from_level_eight(int level, int difficulty)
    {
        var f = Start(level, difficulty);

        Assert.False(f.IsShown("panelTutorial"));
        Assert.True(f.IsShown("buttonPause"));
    }

    [Theory]
    [InlineData(Constants.DIFFICULTY_INTERMEDIATE)]
    [InlineData(Constants.DIFFICULTY_EXPERT)]
    public void The_tutorial_of_a_player_at_a_harder_difficulty_shows_no_clock_that_would_not_run(int stored)
    {
        var f = GameFixture.Returning(stored, 20);

        // The second of play after closing the panel gives a clock time to appear, if the stored
        // difficulty wrongly brought one up.
        f.Press("buttonTutorial").Press("buttonTutorialOk").Advance(1f);

        Assert.False(f.IsShown("frameTimer"));
        Assert.False(f.IsShown("textCurrentTimer"));
        Assert.Equal(Constants.GAMESTATE_RUNNING, f.Game.gameState);
    }

    [Fact]
    public void A_tutorial_game_left_at_a_harder_stored_difficulty_is_not_resumed_at_that_difficulty()
    {
        var f = GameFixture.Returning(Constants.DIFFICULTY_EXPERT, 20);

        f.Press("buttonTutorial").Press("buttonTutorialOk").Advance(0.5f).Back();

        // Leaving drops the tutorial game and goes back to the stored difficulty, so the menu
        // offers a start and no resume.
        Assert.Equal((Constants.GAMESTATE_NEW_GAME, Constants.DIFFICULTY_EXPERT), (f.Game.gameState, f.Game.difficulty));
        Assert.True(f.IsShown("buttonStart"));
        Assert.False(f.IsShown("buttonResume"));
        f.Press("buttonStart");
        // Zero elapsed time proves that the half second played in the tutorial was not carried
        // over.
        Assert.Equal((Constants.GAMESTATE_RUNNING, 0f), (f.Game.gameState, f.Game.gameTimeElapsed));
    }

    [Fact]
    public void While_the_tutorial_shows_the_grid_ignores_the_finger_and_the_clocks_stand_still()
    {
        var f = Start(7, Constants.DIFFICULTY_BEGINNER);
        // The path is found once and traced twice, so the only difference between the two attempts
        // is whether the panel is open.
        var path = f.FindShortestPath(1)!;

        f.Advance(2f).Trace(path);

        Assert.Equal((0f, 1), (f.Game.gameTimeElapsed, f.Game.GetNextScore()));
        f.Press("buttonTutorialOk").Advance(1f).Trace(path);
        // The bound is a little under the second that was advanced, to allow for the steps of the
        // frames.
        Assert.True(f.Game.gameTimeElapsed > 0.9f);
        Assert.Equal(2, f.Game.GetNextScore());
        Assert.True(f.IsShown("buttonPause"));
    }

    public enum Road
    {
        New,
        ResumedAtTheFirstTarget,
        ResumedLater,
        ReplayedLater,
    }

    /// <summary>
    /// Eight levels by four roads make 32 pairs, less the two later roads of level 1, so 30 cases.
    /// Level 8 is included as the first one without a tutorial.
    /// </summary>
    public static TheoryData<int, Road> BeginnerRoads()
    {
        var data = new TheoryData<int, Road>();
        for (var level = 1; level <= 8; level++)
        {
            foreach (var road in Enum.GetValues<Road>())
            {
                // Level 1 has one target: a game of it past its first target is won, not resumed.
                if (level > 1 || road is Road.New or Road.ResumedAtTheFirstTarget)
                {
                    data.Add(level, road);
                }
            }
        }

        return data;
    }

    /// <summary>
    /// The panel explains the level's rule at its first target; past it a level has nothing to explain, so a
    /// resumed game goes on without a box that holds only its close button, on every level alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(BeginnerRoads))]
    public void The_panel_is_never_shown_empty_whichever_way_the_grid_is_reached(int level, Road road)
    {
        var f = Start(level, Constants.DIFFICULTY_BEGINNER);
        if (road != Road.New)
        {
            // The panel must be closed before any sum can be made, since the grid ignores the
            // finger until then.
            f.DismissTutorial();
        }

        if (road is Road.ResumedLater or Road.ReplayedLater)
        {
            f.MakeSum();
            // Checks the setup itself: the game must still run and stand at its second target, or
            // the rest would test the wrong situation.
            Assert.Equal((Constants.GAMESTATE_RUNNING, 2), (f.Game.gameState, f.Game.GetNextScore()));
        }

        if (road != Road.New)
        {
            f.Back().Press(road == Road.ReplayedLater ? "buttonReplay" : "buttonResume");
        }

        // The expectation follows the target the game is really at, not the road taken, so one
        // rule serves resumed and replayed games alike.
        var atFirstTarget = f.Game.GetNextScore() == 1;
        var shown = f.IsShown("panelTutorial");
        Assert.Equal(level <= Constants.TUTORIAL_TIME_LEVEL && atFirstTarget, shown);
        if (shown)
        {
            Assert.Single(SubPanels, f.IsShown);
        }

        Assert.Equal(!shown, f.IsShown("buttonPause"));
        Assert.Equal(shown && level == 1, f.IsShown("imageFinger"));
    }

    [Fact]
    public void A_game_resumed_past_its_first_target_runs_at_once()
    {
        var f = Start(7, Constants.DIFFICULTY_BEGINNER).DismissTutorial().MakeSum().Back().Press("buttonResume");
        // Read after the resume, so that only the second advanced below counts.
        var before = f.Game.gameTimeElapsed;

        f.Advance(1f);

        Assert.True(f.Game.gameTimeElapsed > before + 0.9f);
    }

    [Fact]
    public void The_finger_slides_up_from_a_quarter_below_the_panels_centre_and_starts_again_past_a_sixth_above()
    {
        var f = Start(1, Constants.DIFFICULTY_BEGINNER);
        var game = f.Game;
        var h = f.Get<UiElement>("panelTutorial").Height;
        var finger = f.Get<UiImage>("imageFinger");
        var startTop = finger.Y;
        Assert.Equal(-0.25f * h, game.GetFingerLocalY(), 2f);

        f.Frames(10);
        // Each frame climbs 0.007 of the panel height, so ten frames move the finger from -0.25h
        // to -0.18h.
        Assert.Equal(-0.25f * h + 10 * 0.007f * h, game.GetFingerLocalY(), 0.5f);
        // The element's Y grows downwards while the local Y grows upwards, so the same climb is
        // subtracted here.
        Assert.Equal(startTop - 10 * 0.007f * h, finger.Y, 0.5f);

        var highest = float.MinValue;
        // From -0.18h to h/6 takes about 50 frames, so 80 are enough to pass the top and start
        // again.
        for (var k = 0; k < 80; k++)
        {
            f.Frames(1);
            highest = MathF.Max(highest, game.GetFingerLocalY());
        }

        // The restart comes only after the limit is passed, so the peak may exceed h/6 by up to
        // one frame's step, plus a small rounding margin.
        Assert.InRange(highest, h / 6f, h / 6f + 0.007f * h + 0.01f);
        Assert.InRange(finger.Y, 0f, h - finger.Height);
    }

    [Fact]
    public void The_finger_hides_when_level_one_is_won()
    {
        // Level 1 has a single target, so one sum wins it.
        var f = Start(1, Constants.DIFFICULTY_BEGINNER).Press("buttonTutorialOk").MakeSum();

        Assert.Equal(Constants.GAMESTATE_WON, f.Game.gameState);
        Assert.False(f.Get<UiImage>("imageFinger").Active);
    }
}
