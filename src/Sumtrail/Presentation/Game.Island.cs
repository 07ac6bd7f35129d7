/*
 * Draws the level map: an island with a marker for each town, a route line through them, and the
 * panel that describes the current level. InitCityMarkers measures the island picture and builds
 * the line's points, and has to run before ViewIsland, which shows the towns and the stretch of
 * line reached so far. ViewLevels fills the panel by way of the city, timer, difficulty and star
 * views, and picks the buttons that fit the game state. Towns and levels count from 1 while the
 * arrays behind them count from 0, hence the "- 1" at each lookup.
 */
using System.Globalization;
using System.Numerics;

namespace Sumtrail;

public sealed partial class Game
{
    public float islandWidth;
    public float islandHeight;
    public float islandMarginLeft;
    public float islandMarginRight;
    public float islandMarginTop;
    public float islandMarginBottom;
    /// <summary>
    /// What is left of the picture's width and height once the margins are taken off; town
    /// coordinates are shares of this inner area, not of the whole picture.
    /// </summary>
    public float islandWidthSeaAdj;
    public float islandHeightSeaAdj;

    /// <summary>
    /// Places the 50 town markers on the island picture and builds the route line through the towns.
    /// A marker's centre sits on its town, so the line runs through the houses whatever their size.
    /// </summary>
    public void InitCityMarkers()
    {
        islandWidth = imageIsland.Width;
        islandHeight = imageIsland.Height;
        // Margins are stored in ten-thousandths of the picture's side: 500 on a picture 800 wide
        // gives 40.
        islandMarginLeft = islandWidth * Constants.ISLAND_MARGIN_LEFT / 10000f;
        islandMarginRight = islandWidth * Constants.ISLAND_MARGIN_RIGHT / 10000f;
        islandMarginTop = islandHeight * Constants.ISLAND_MARGIN_TOP / 10000f;
        islandMarginBottom = islandHeight * Constants.ISLAND_MARGIN_BOTTOM / 10000f;
        islandWidthSeaAdj = islandWidth - islandMarginLeft - islandMarginRight;
        islandHeightSeaAdj = islandHeight - islandMarginTop - islandMarginBottom;

        // Without this a second call would append the towns again and the route would run through
        // them twice.
        islandLine.Points.Clear();
        for (var city = 1; city <= Constants.NB_LEVELS; city++)
        {
            var marker = cities[city - 1];
            PlaceMarker(marker, city);
            // The point is read from the marker, so the marker has to be placed first. ViewIsland
            // resizes markers around the same centre, which keeps these points valid.
            islandLine.Points.Add(new Vector2(marker.ScreenCenterX, marker.ScreenCenterY));
        }
    }

    /// <summary>
    /// Distance from the picture's left side to the town; a stored 5000 lands in the middle of the
    /// inner area. The city must be from 1 to the length of the table.
    /// </summary>
    public float GetSeaAdjX(int city) =>
        islandMarginLeft + islandWidthSeaAdj * (Constants.citiesX[city - 1] / 10000f);

    public float GetSeaAdjY(int city) =>
        islandMarginTop + islandHeightSeaAdj * (Constants.citiesY[city - 1] / 10000f);

    public Sprite GetHouseSprite(int difficulty) => difficulty switch
    {
        Constants.DIFFICULTY_BEGINNER => spriteHouseBeginner,
        Constants.DIFFICULTY_INTERMEDIATE => spriteHouseIntermediate,
        Constants.DIFFICULTY_ADVANCED => spriteHouseAdvanced,
        _ => spriteHouseExpert,
    };

    public void ViewIsland()
    {
        var house = GetHouseSprite(difficulty);
        for (var city = 1; city <= Constants.NB_LEVELS; city++)
        {
            var marker = cities[city - 1];
            // Towns past the current level stay hidden, so the map shows the road only as far as
            // the player has moved along it.
            if (city > currentLevel)
            {
                if (marker.Active)
                {
                    marker.SetActive(false);
                }

                continue;
            }

            if (!marker.Active)
            {
                marker.SetActive(true);
            }

            marker.Sprite = house;
            // The size is set before PlaceMarker, which subtracts half of it to centre the house.
            // The current level's town has its own ratio, so it can stand out from those behind
            // it.
            var side = islandWidth * (city == currentLevel ? Constants.ISLAND_HOUSES_RATIO_NEXT : Constants.ISLAND_HOUSES_RATIO_DONE);
            marker.Width = side;
            marker.Height = side;
            PlaceMarker(marker, city);
        }

        islandLine.SetActive(true);
        islandLine.First = 0;
        // Last is an index into the points: level 3 draws points 0 to 2, and level 1 gives 0 to 0.
        // The clamp keeps it from going below 0 when no level is set.
        islandLine.Last = Math.Max(0, currentLevel - 1);
        islandLine.Color = Color4.Red;
        islandLine.LineWidth = islandHeightSeaAdj * 0.03f;
        islandLine.Redraw();
    }

    public void ViewLevels()
    {
        // Leaves the whole screen as it was for a level outside the map, since the picture lookup
        // below would run out of its array.
        if (!IsOnMap(currentLevel))
        {
            return;
        }

        var bestLevel = GetBestLevel();
        ViewCity();

        // With a game under way the choice is to replay or resume it; otherwise the level can be
        // started or is locked.
        if (gameState != Constants.GAMESTATE_NEW_GAME)
        {
            buttonStart.SetActive(false);
            buttonLocked.SetActive(false);
            buttonReplay.SetActive(true);
            buttonResume.SetActive(true);
        }
        else
        {
            // One level past the best one is open: with a best level of 4, level 5 can be started
            // and level 6 is locked.
            var locked = currentLevel > bestLevel + 1;
            buttonLocked.SetActive(locked);
            buttonStart.SetActive(!locked);
            if (!locked && buttonStart.Label is { } label)
            {
                label.Text = lang.Play;
            }

            buttonReplay.SetActive(false);
            buttonResume.SetActive(false);
        }

        ViewTotalTimer();
        ViewDifficulty();

        imageLevel.Sprite = levels[currentLevel - 1];
        if (bestLevel < currentLevel)
        {
            imageLevel.Color = colorLevelNext;
            // No index is below -1, so all three stars are dimmed for a level not yet won.
            ViewStars(-1);
        }
        else
        {
            imageLevel.Color = colorLevelDone;
            ViewStars(GetStarsOfBestTime(currentLevel));
        }

        frameTimer.Color = Color4.White;
    }

    public void ViewCity()
    {
        if (!IsOnMap(currentLevel))
        {
            return;
        }

        textCity.Text = currentLevel.ToString(CultureInfo.InvariantCulture) + ". " + Constants.citiesName[currentLevel - 1];
        textCity.Color = GetBestLevel() < currentLevel ? colorLevelNext : colorLevelDone;
    }

    public void ViewTotalTimer()
    {
        textTotalTimer.Text = GameTime.GetStringTimer(gameTime.GetTimeLevel(currentLevel, false), false);
        textTotalTimer.Align = TextAlign.Center;
    }

    public void ViewDifficulty()
    {
        if (difficulty is >= Constants.DIFFICULTY_BEGINNER and <= Constants.DIFFICULTY_EXPERT)
        {
            textTitleLevels.Text = difficulty switch
            {
                Constants.DIFFICULTY_BEGINNER => lang.Beginner,
                Constants.DIFFICULTY_INTERMEDIATE => lang.Intermediate,
                Constants.DIFFICULTY_ADVANCED => lang.Advanced,
                _ => lang.Expert,
            };

            UiImage[] pictures = [imageDifficulty1, imageDifficulty2, imageDifficulty3, imageDifficulty4];
            UiButton[] buttons = [buttonDifficultyBeginner, buttonDifficultyIntermediate, buttonDifficultyAdvanced, buttonDifficultyExpert];
            // The difficulty value doubles as the index into both arrays, so their order has to
            // follow the DIFFICULTY constants.
            for (var d = 0; d < buttons.Length; d++)
            {
                var selected = d == difficulty;
                pictures[d].SetActive(selected);
                buttons[d].Sprite = selected ? spriteCellSelected : spriteCellUsed0;
                var images = buttons[d].Images();
                // The second image is the one tinted, so a button with fewer images is left as it
                // is.
                if (images.Count > 1)
                {
                    images[1].Color = selected ? colorDifficultyActivated : colorDifficultyDeactivated;
                }

                if (buttons[d].Label is { } label)
                {
                    label.Color = selected ? Color4.White : Color4.Black;
                }
            }
        }

        ViewBackground();
    }

    public void ViewStars(int activeStars)
    {
        if (activeStars is < -1 or > 3)
        {
            return;
        }

        UiImage[] stars = [imageStar1, imageStar2, imageStar3];
        for (var k = 0; k < stars.Length; k++)
        {
            stars[k].Color = k < activeStars ? colorStarActivated : colorStarDeactivated;
        }
    }

    public void ViewBackground()
    {
        // Reads the stored setting, not the difficulty field, so a new difficulty must be saved
        // before this call for the picture to follow. A value that is not listed gets the beginner
        // picture.
        var background = settings.GetInt(SettingKeys.Difficulty) switch
        {
            Constants.DIFFICULTY_INTERMEDIATE => spriteBackgroundIntermediate,
            Constants.DIFFICULTY_ADVANCED => spriteBackgroundAdvanced,
            Constants.DIFFICULTY_EXPERT => spriteBackgroundExpert,
            _ => spriteBackgroundBeginner,
        };
        if (imageBackground.Sprite != background)
        {
            imageBackground.Sprite = background;
        }
    }

    /// <summary>Stars earned by the stored best time of a level, against the level's full clock.</summary>
    private int GetStarsOfBestTime(int level)
    {
        // Every win stores a best time above zero, so zero means none: the statistics were reset since. Taken as
        // a time it would earn every won level three stars.
        var best = settings.GetFloat(SettingKeys.BestTime(level));
        var fullClock = (float)gameTime.GetTimeLevel(level, true);
        if (fullClock == 0f || best == 0f)
        {
            return 0;
        }

        var f = 1f - best / fullClock;
        // f is the share of the clock left at the best time: 75 seconds out of 100 leaves 0.25,
        // which earns two stars. A time longer than the clock gives a negative share and no star.
        return f >= 0.3f ? 3 : f >= 0.2f ? 2 : f >= 0.1f ? 1 : 0;
    }

    /// <summary>Centres a marker on its town, in the frame of the marker's parent.</summary>
    private void PlaceMarker(UiImage marker, int city)
    {
        // Screen position minus local position gives the parent's corner on the screen, which lets
        // island and marker have different parents. With the island at 100, the parent at 40, a
        // town at 200 and a marker 20 wide, X becomes 60 + 200 - 10 = 250.
        var parentLeft = marker.ScreenLeft - marker.X;
        var parentTop = marker.ScreenTop - marker.Y;
        marker.X = imageIsland.ScreenLeft - parentLeft + GetSeaAdjX(city) - marker.Width * 0.5f;
        marker.Y = imageIsland.ScreenTop - parentTop + GetSeaAdjY(city) - marker.Height * 0.5f;
    }

    private static bool IsOnMap(int level) => level is >= 1 and <= Constants.NB_LEVELS;
}
