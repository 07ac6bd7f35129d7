/*
 * Checks the level picker: the island map with its houses and route, the card of the current
 * level, and the difficulty selector. Most tests write progress or difficulty to the fixture's
 * store, call ShowLevel to set the level and state and show the screen, then read the elements.
 * The store must be filled first, because showing the screen is what reads it and repaints. The
 * game is not started here; the constructor does the little set-up the picker needs.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>The island map, the level card and the difficulty selector of the level picker.</summary>
public sealed class IslandTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither store nor game carries
    /// over.
    /// </summary>
    private readonly GameFixture fixture = new();
    private Game Game => fixture.Game;

    public IslandTests()
    {
        Game.audioSource = fixture.Sound;
        Game.InitColors();
        Game.InitFont();
        Game.InitCityMarkers();
    }

    private void ShowLevel(int level, int gameState = Constants.GAMESTATE_NEW_GAME)
    {
        // Level and state are set before the screen is shown, since the map, the card and its
        // buttons are painted from them at that moment.
        Game.currentLevel = level;
        Game.gameState = gameState;
        Game.ShowScreen(GameScreen.Levels);
    }

    /// <summary>
    /// The best level is kept per difficulty, and stored as a float although it is a whole number.
    /// </summary>
    private void SetBestLevel(int difficulty, int level) =>
        fixture.Store.SetFloat(SettingKeys.BestLevel(difficulty), level);

    [Theory]
    [InlineData(1)]
    [InlineData(50)]
    public void Towns_up_to_the_current_level_carry_houses_the_current_one_larger(int level)
    {
        ShowLevel(level);

        AssertMap(level);
    }

    [Fact]
    public void Going_back_to_a_lower_level_shrinks_the_map_to_it()
    {
        // The first call puts up all the houses, so the second has to hide towns 13 to 50 again.
        ShowLevel(50);
        ShowLevel(12);

        AssertMap(12);
    }

    /// <summary>
    /// Walks every town, so it catches both a missing house and one left over from a higher level.
    /// </summary>
    private void AssertMap(int level)
    {
        var small = Game.islandWidth * Constants.ISLAND_HOUSES_RATIO_DONE;
        var large = Game.islandWidth * Constants.ISLAND_HOUSES_RATIO_NEXT;
        for (var city = 1; city <= Constants.NB_LEVELS; city++)
        {
            var marker = Game.cities[city - 1];
            Assert.Equal(city <= level, marker.IsShown);
            if (city <= level)
            {
                // Only the house of the current level has the larger size; the ones before it are
                // small, and houses are square.
                var side = city == level ? large : small;
                Assert.Equal((side, side), (marker.Width, marker.Height));
            }
        }

        var line = Game.islandLine;
        Assert.True(line.IsShown);
        // The route is given by zero-based point indices: level 12 draws from 0 to 11, and level 1
        // has the same first and last point.
        Assert.Equal((0, level - 1), (line.First, line.Last));
        Assert.Equal(Color4.Red, line.Color);
        Assert.Equal(Game.islandHeightSeaAdj * 0.03f, line.LineWidth, 4);
    }

    [Fact]
    public void Each_house_and_each_point_of_the_route_sit_on_the_town_of_the_catalogue()
    {
        var island = Game.imageIsland;
        var w = island.Width;
        var h = island.Height;
        // The land is the picture less a margin on each side, in ten-thousandths of its size. For
        // a width of 1000 the margins are 63.9 and 53.7, which leaves 882.4 of land; a town at
        // 5000 then sits at 63.9 + 441.2 = 505.1.
        var landWidth = w - w * 639 / 10000f - w * 537 / 10000f;
        var landHeight = h - h * 1199 / 10000f - h * 1272 / 10000f;
        ShowLevel(50);

        // The route holds a point for every town. First and Last decide how much of it is drawn.
        Assert.Equal(Constants.NB_LEVELS, Game.islandLine.Points.Count);
        foreach (var city in new[] { 1, 7, 30, 50 })
        {
            var x = w * 639 / 10000f + landWidth * (Constants.citiesX[city - 1] / 10000f);
            var y = h * 1199 / 10000f + landHeight * (Constants.citiesY[city - 1] / 10000f);
            Assert.Equal(x, Game.GetSeaAdjX(city), 3);
            Assert.Equal(y, Game.GetSeaAdjY(city), 3);

            var marker = Game.cities[city - 1];
            // GetSeaAdjX and GetSeaAdjY count from the picture's corner, whereas markers and route
            // points are compared on the screen, so the island's own position is added.
            Assert.Equal(island.ScreenLeft + x, marker.ScreenCenterX, 2);
            Assert.Equal(island.ScreenTop + y, marker.ScreenCenterY, 2);
            Assert.Equal(marker.ScreenCenterX, Game.islandLine.Points[city - 1].X, 2);
            Assert.Equal(marker.ScreenCenterY, Game.islandLine.Points[city - 1].Y, 2);
        }
    }

    /// <summary>
    /// A difficulty outside the known ones, such as 7, takes the expert house.
    /// </summary>
    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER, "spriteHouseBeginner")]
    [InlineData(Constants.DIFFICULTY_INTERMEDIATE, "spriteHouseIntermediate")]
    [InlineData(Constants.DIFFICULTY_ADVANCED, "spriteHouseAdvanced")]
    [InlineData(Constants.DIFFICULTY_EXPERT, "spriteHouseExpert")]
    [InlineData(7, "spriteHouseExpert")]
    public void The_houses_are_those_of_the_difficulty(int difficulty, string house)
    {
        fixture.Store.SetInt(SettingKeys.Difficulty, difficulty);
        ShowLevel(3);

        Assert.Equal(house, Game.GetHouseSprite(difficulty).Name);
        Assert.All(Game.cities.Take(3), marker => Assert.Equal(house, marker.Sprite?.Name));
    }

    [Theory]
    [InlineData(5, true, false)]
    [InlineData(6, false, true)]
    [InlineData(20, false, true)]
    public void A_level_above_the_best_level_plus_one_is_locked(int level, bool start, bool locked)
    {
        // With level 4 won, level 5 is the next one and can be played, while 6 is already locked.
        SetBestLevel(Constants.DIFFICULTY_BEGINNER, 4);

        ShowLevel(level);

        Assert.Equal(start, Game.buttonStart.IsShown);
        Assert.Equal(locked, Game.buttonLocked.IsShown);
        Assert.False(Game.buttonReplay.IsShown);
        Assert.False(Game.buttonResume.IsShown);
        if (start)
        {
            Assert.Equal("Play", Game.buttonStart.Label!.Text);
        }
    }

    /// <summary>
    /// No best level is stored, so level 40 would be locked in a new game. The paused state comes
    /// first and replaces both Play and the lock.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void A_paused_game_offers_replay_and_resume_whatever_the_lock(int level)
    {
        ShowLevel(level, Constants.GAMESTATE_PAUSED);

        Assert.True(Game.buttonReplay.IsShown);
        Assert.True(Game.buttonResume.IsShown);
        Assert.False(Game.buttonStart.IsShown);
        Assert.False(Game.buttonLocked.IsShown);
    }

    [Fact]
    public void The_card_names_the_town_and_colours_it_by_progress()
    {
        // Makes level 3 a won one and level 4 the next to win, so the two cards below differ in
        // colour.
        SetBestLevel(Constants.DIFFICULTY_BEGINNER, 3);

        ShowLevel(3);
        // Town names are indexed from zero, so level 3 takes entry 2.
        Assert.Equal("3. " + Constants.citiesName[2], Game.textCity.Text);
        Assert.Equal(Game.colorLevelDone, Game.textCity.Color);
        Assert.Equal("level3", Game.imageLevel.Sprite?.Name);

        ShowLevel(4);
        Assert.Equal(Game.colorLevelNext, Game.textCity.Color);
        Assert.Equal(Game.colorLevelNext, Game.imageLevel.Color);
        Assert.Equal(GameTime.GetStringTimer(Game.gameTime.GetTimeLevel(4, false), false), Game.textTotalTimer.Text);
    }

    /// <summary>
    /// f is the share of the full clock left over at the best time: 0.35 stores a time of 65% of
    /// the clock and earns three stars. The cases lie between the limits, not on them.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 3)]
    [InlineData(0.25f, 2)]
    [InlineData(0.15f, 1)]
    [InlineData(0.05f, 0)]
    public void Stars_follow_the_stored_best_time_against_the_full_clock(float f, int stars)
    {
        const int level = 20;
        var fullClock = Game.gameTime.GetTimeLevel(level, true);
        // A clock of zero would store a best time of zero, which counts as reset and shows no
        // star.
        Assert.True(fullClock > 0);
        SetBestLevel(Constants.DIFFICULTY_BEGINNER, level);
        fixture.Store.SetFloat(SettingKeys.BestTime(level), fullClock * (1f - f));

        ShowLevel(level);

        Assert.Equal(stars, LitStars());
        Assert.Equal(Game.colorLevelDone, Game.imageLevel.Color);
    }

    [Theory]
    // Won at another difficulty only: the card is of a level still to win.
    [InlineData(Constants.DIFFICULTY_EXPERT, 1f, false)]
    // Won here, but its best time was reset since.
    [InlineData(Constants.DIFFICULTY_BEGINNER, 0f, true)]
    public void A_level_not_won_here_or_whose_best_time_was_reset_shows_no_star(int wonAt, float bestTime, bool done)
    {
        // Best times are kept per level, not per difficulty. In the first case a time is stored,
        // but no win at Beginner, so it must earn nothing.
        SetBestLevel(wonAt, 20);
        fixture.Store.SetFloat(SettingKeys.BestTime(20), bestTime);

        ShowLevel(20);

        Assert.Equal(0, LitStars());
        Assert.Equal(done ? Game.colorLevelDone : Game.colorLevelNext, Game.imageLevel.Color);
    }

    /// <summary>
    /// Counts the lit stars from the left, and fails if a star has some third colour or if a lit
    /// one follows an unlit one.
    /// </summary>
    private int LitStars()
    {
        UiImage[] stars = [Game.imageStar1, Game.imageStar2, Game.imageStar3];
        Assert.All(stars, s => Assert.Contains(s.Color, new[] { Game.colorStarActivated, Game.colorStarDeactivated }));
        var lit = stars.TakeWhile(s => s.Color == Game.colorStarActivated).Count();
        Assert.All(stars.Skip(lit), s => Assert.Equal(Game.colorStarDeactivated, s.Color));
        return lit;
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(4)]
    public void A_star_count_out_of_range_changes_nothing(int activeStars)
    {
        // Starts from two stars, a count that neither clearing nor filling the row would give, so
        // any change would show.
        Game.ViewStars(2);

        Game.ViewStars(activeStars);

        Assert.Equal(2, LitStars());
    }

    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER, "Beginner", "spriteBackgroundBeginner")]
    [InlineData(Constants.DIFFICULTY_INTERMEDIATE, "Intermediate", "spriteBackgroundIntermediate")]
    [InlineData(Constants.DIFFICULTY_ADVANCED, "Advanced", "spriteBackgroundAdvanced")]
    [InlineData(Constants.DIFFICULTY_EXPERT, "Expert", "spriteBackgroundExpert")]
    public void The_selector_repaints_title_buttons_picture_and_background_for_the_stored_difficulty(
        int difficulty, string title, string background)
    {
        // Only the store is changed; the first check below proves that showing the picker copies
        // it into Game.difficulty.
        fixture.Store.SetInt(SettingKeys.Difficulty, difficulty);

        ShowLevel(1);

        Assert.Equal(difficulty, Game.difficulty);
        Assert.Equal(title, Game.textTitleLevels.Text);
        Assert.Equal(background, Game.imageBackground.Sprite?.Name);
        UiImage[] pictures = [Game.imageDifficulty1, Game.imageDifficulty2, Game.imageDifficulty3, Game.imageDifficulty4];
        UiButton[] buttons = [Game.buttonDifficultyBeginner, Game.buttonDifficultyIntermediate, Game.buttonDifficultyAdvanced, Game.buttonDifficultyExpert];
        // Difficulties are numbered from 0 in the order of the two arrays, so the loop index
        // serves as both position and difficulty.
        for (var d = 0; d < 4; d++)
        {
            var selected = d == difficulty;
            Assert.Equal(selected, pictures[d].Active);
            Assert.Equal(selected ? Game.spriteCellSelected : Game.spriteCellUsed0, buttons[d].Sprite);
            Assert.Equal(selected ? Game.colorDifficultyActivated : Game.colorDifficultyDeactivated, buttons[d].Images()[1].Color);
            Assert.Equal(selected ? Color4.White : Color4.Black, buttons[d].Label!.Color);
        }
    }

    [Fact]
    public void Choosing_a_difficulty_on_the_picker_repaints_the_map_with_its_houses_and_its_first_open_level()
    {
        // Needs a started game to press real buttons, so it does not use the shared fixture.
        // Marking the tutorial as seen comes before Start, so that Play leads to the picker.
        var started = new GameFixture();
        started.Store.SetInt(SettingKeys.TutorialSeen, 1);
        started.Store.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_EXPERT), 6);
        started.Start().Press("buttonPlay");
        // Nothing is won at the starting difficulty, so only the first town is shown.
        Assert.Single(started.Game.cities, marker => marker.IsShown);

        started.Press("buttonDifficultyExpert");

        var game = started.Game;
        // The choice moves to the level after the best one at Expert: 6 + 1 = 7.
        Assert.Equal(7, game.currentLevel);
        Assert.Equal(7, game.cities.Count(marker => marker.IsShown));
        Assert.All(game.cities.Take(7), marker => Assert.Equal(game.spriteHouseExpert, marker.Sprite));
        Assert.Equal((0, 6), (game.islandLine.First, game.islandLine.Last));
        Assert.Equal(game.spriteBackgroundExpert, game.imageBackground.Sprite);
        Assert.Equal("Expert", game.textTitleLevels.Text);
        Assert.True(game.buttonStart.IsShown);
    }

    [Fact]
    public void After_the_tutorial_the_picker_judges_the_level_at_the_stored_difficulty()
    {
        // The tutorial leaves the field at Beginner; the store says Expert, where nothing was won.
        fixture.Store.SetInt(SettingKeys.Difficulty, Constants.DIFFICULTY_EXPERT);
        // Level 30 won at Beginner would leave level 2 open. It is locked only if the stored
        // Expert, where just level 1 is open, is the one that counts.
        SetBestLevel(Constants.DIFFICULTY_BEGINNER, 30);
        Game.difficulty = Constants.DIFFICULTY_BEGINNER;

        ShowLevel(2);

        Assert.True(Game.buttonLocked.IsShown);
        Assert.False(Game.buttonStart.IsShown);
        Assert.Equal(Game.colorLevelNext, Game.textCity.Color);
        Assert.All(Game.cities.Take(2), marker => Assert.Equal(Game.spriteHouseExpert, marker.Sprite));
    }

    [Fact]
    public void The_french_title_names_the_difficulty_in_french()
    {
        // The language is given when the fixture is built, so the shared one cannot be used.
        var french = new GameFixture(language: "fr");
        french.Store.SetInt(SettingKeys.Difficulty, Constants.DIFFICULTY_ADVANCED);

        french.Game.currentLevel = 1;
        french.Game.ShowScreen(GameScreen.Levels);

        Assert.Equal("Avancé", french.Game.textTitleLevels.Text);
    }

    [Fact]
    public void The_card_resets_the_timer_frame_to_white()
    {
        // Set to red first, as the clock's last seconds leave it, so that white can only come from
        // showing the card.
        Game.frameTimer.Color = Color4.Red;

        ShowLevel(8);

        Assert.Equal(Color4.White, Game.frameTimer.Color);
    }
}
