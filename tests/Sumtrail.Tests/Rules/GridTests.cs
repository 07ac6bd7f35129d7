/*
 * Checks the board that Game keeps: how cells and holes answer reads and writes, and what setting
 * up a level leaves behind. A test gets its board from StartLevel, which loads a real level, or
 * from UseGrid, which takes rows of text where "." is a hole. It then acts through Game's
 * accessors and compares them with the cell objects that fixture.Cell returns, since a hole's
 * stored record can differ from what the accessors answer. A cell counts as present only while it
 * is active and inside the grid's rectangle; the scans and the set-up rely on the same rule.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheGridOfALevel
{
    [Fact]
    public void LevelOneIsOneColumnOfTwoCells()
    {
        var fixture = new RulesFixture();
        var game = fixture.StartLevel(1);

        Assert.Equal((1, 2), (game.gridWidth, game.gridHeight));
        Assert.NotEqual(game.inaccessibleValue, game.GetCellValue(0, 0));
        Assert.NotEqual(game.inaccessibleValue, game.GetCellValue(0, 1));
        Assert.Equal(game.inaccessibleValue, game.GetCellValue(1, 0));
        Assert.False(fixture.Cell(1, 0).Active);
    }

    /// <summary>
    /// The width counts from column 0 even though the top row starts with two holes, so the
    /// rectangle is not trimmed to the first present cell and the coordinates stay those of the
    /// mask.
    /// </summary>
    [Fact]
    public void EmptyTopLeftCornerStillBelongsToTheRectangle()
    {
        var game = new RulesFixture().StartLevel(8);

        Assert.Equal(4, game.gridWidth);
        Assert.Equal(game.inaccessibleValue, game.GetCellValue(0, 0));
        Assert.Equal(game.inaccessibleValue, game.GetCellValue(1, 0));
        Assert.NotEqual(game.inaccessibleValue, game.GetCellValue(2, 0));
    }

    [Fact]
    public void MaskIsReadTenCharactersToARowWithColumnsFromTheLeft()
    {
        // Level 10 is a ring four wide and four high: rows 1111, 1001, 1001, 1001.
        var game = new RulesFixture().StartLevel(10);
        string[] expected = ["1111", "1001", "1001", "1001"];

        for (var j = 0; j < 4; j++)
        {
            for (var i = 0; i < 4; i++)
            {
                // The text is indexed row first, the accessor column first. The ring is not
                // symmetric top to bottom, so reading rows from the bottom would fail.
                Assert.Equal(expected[j][i] == '1', game.GetCellValue(i, j) != game.inaccessibleValue);
            }
        }
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    [InlineData(9, 9)]
    [InlineData(1, 0)]
    public void ValueOutsideTheRectangleOrOfAHoleIsTheHoleValue(int i, int j)
    {
        // The cell objects at (3, 0), (0, 2) and (9, 9) exist and are shown, but lie outside the 3 x 2 rectangle.
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("1 . 2", "3 4 5");
        // Showing these objects proves that the bounds decide, not the active flag. The case (1,
        // 0) covers the other way to be absent: inside the rectangle but hidden.
        foreach (var (x, y) in new[] { (3, 0), (0, 2), (9, 9) })
        {
            fixture.Cell(x, y).SetActive(true);
        }

        Assert.Equal(666, game.GetCellValue(i, j));
    }

    [Fact]
    public void CellsAtTheFarEdgesOfTheRectangleAnswerTheirValue()
    {
        var game = new RulesFixture().UseGrid("1 . 2", "3 4 5");

        // Takes the last column and the last row, where a bound one too small would turn a present
        // cell into a hole.
        Assert.Equal([1, 2, 3, 5], new[] { game.GetCellValue(0, 0), game.GetCellValue(2, 0), game.GetCellValue(0, 1), game.GetCellValue(2, 1) });
    }

    [Fact]
    public void HoleAnswersThreeUsesAndNeitherSelectedNorValidAndIgnoresEveryWrite()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("1 . 2");
        var hole = fixture.Cell(1, 0);
        // Writes straight to the record, past the setters, so that the record disagrees with what
        // a hole must answer. Getters that merely returned the record would give 1, true and true.
        hole.Data.used = 1;
        hole.Data.selected = true;
        hole.Data.valid = true;

        Assert.Equal(Constants.MAX_USED, game.GetCellUsed(1, 0));
        Assert.False(game.GetCellSelected(1, 0));
        Assert.False(game.GetCellValid(1, 0));

        // Each value differs from the one in the record, so a write that got through would show in
        // the final comparison.
        game.SetCellValue(1, 0, 7);
        game.SetCellUsed(1, 0, 2);
        game.SetCellSelected(1, 0, false);
        game.SetCellValid(1, 0, false);

        // The record still holds what the test put there, and its value is still 0: the getters
        // mask a hole's record without changing it.
        Assert.Equal((0, 1, true, true, false), (hole.Data.value, hole.Data.used, hole.Data.selected, hole.Data.valid, hole.Active));
    }

    [Fact]
    public void PresentCellKeepsWhatIsWrittenToIt()
    {
        var game = new RulesFixture().UseGrid("1 2");

        game.SetCellValue(1, 0, 9);
        game.SetCellUsed(1, 0, 2);
        game.SetCellSelected(1, 0, true);
        game.SetCellValid(1, 0, true);

        Assert.Equal((9, 2, true, true), (game.GetCellValue(1, 0), game.GetCellUsed(1, 0), game.GetCellSelected(1, 0), game.GetCellValid(1, 0)));
        // The neighbour must keep its starting state, which catches a write that lands on the
        // wrong cell.
        Assert.Equal((1, 0, false, false), (game.GetCellValue(0, 0), game.GetCellUsed(0, 0), game.GetCellSelected(0, 0), game.GetCellValid(0, 0)));
    }

    [Fact]
    public void StoringTheHoleValueRemovesTheCellForGood()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("4 2");

        // Storing the hole value hides the cell instead of overwriting its number, so the record
        // keeps 4. From then on the cell is a hole, and the later write of 5 is dropped like any
        // other write to one.
        game.SetCellValue(0, 0, 666);

        Assert.False(fixture.Cell(0, 0).Active);
        Assert.Equal(4, fixture.Cell(0, 0).Data.value);
        Assert.Equal(666, game.GetCellValue(0, 0));

        game.SetCellValue(0, 0, 5);

        Assert.Equal(666, game.GetCellValue(0, 0));
        Assert.Equal(4, fixture.Cell(0, 0).Data.value);
    }

    [Fact]
    public void AHoleInsideTheRectangleHasARecordButAnswersAsAHoleUntilItIsShownAgain()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("1 2", "3 .");

        Assert.False(game.GetCellNull(1, 1));
        Assert.False(game.GetCellActive(1, 1));
        Assert.Equal((666, Constants.MAX_USED, false, false), (game.GetCellValue(1, 1), game.GetCellUsed(1, 1), game.GetCellSelected(1, 1), game.GetCellValid(1, 1)));
        // These writes must be lost, not just masked. Once the cell is shown again below, the
        // getters read the record itself, and 0, false and false prove that nothing was stored
        // while it was hidden.
        game.SetCellValue(1, 1, 5);
        game.SetCellUsed(1, 1, 1);
        game.SetCellSelected(1, 1, true);
        game.SetCellValid(1, 1, true);
        Assert.Equal(3, game.CountAvailableCells());

        game.SetCellActive(1, 1, true);

        Assert.Equal((4, 0, false, false), (game.CountAvailableCells(), game.GetCellUsed(1, 1), game.GetCellSelected(1, 1), game.GetCellValid(1, 1)));
    }

    /// <summary>
    /// Each case is one step past an edge of the grid. Unlike a hole inside the rectangle, such a
    /// place has no record at all, so GetCellNull is true; reads still give the hole answers and
    /// writes must neither throw nor add to the level's 54 cells.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(10, 0)]
    [InlineData(0, 10)]
    public void PlacesBeyondTheTenByTenGridAnswerAsMissingCells(int i, int j)
    {
        var game = new RulesFixture().StartLevel(40);

        Assert.True(game.GetCellNull(i, j));
        Assert.False(game.GetCellActive(i, j));
        Assert.Equal((666, Constants.MAX_USED, false, false), (game.GetCellValue(i, j), game.GetCellUsed(i, j), game.GetCellSelected(i, j), game.GetCellValid(i, j)));
        game.SetCellActive(i, j, true);
        game.SetCellValue(i, j, 1);
        game.SetCellUsed(i, j, 1);
        game.SetCellSelected(i, j, true);
        game.SetCellValid(i, j, true);
        Assert.Equal(54, game.CountAvailableCells());
    }

    [Fact]
    public void TheViewShowsOrHidesACellObjectOnlyWhenTheBoardChangedIt()
    {
        var game = GameFixture.Returning(bestLevel: 3).StartLevel(4).Game;
        var cell = game.GetCell(0, 0)!;
        // The count so far is the baseline, as starting the level may already have switched the
        // object. Showing a shown cell adds nothing, and hiding it adds one switch however many
        // times the view is drawn afterwards.
        var changes = cell.ActiveChanges;

        game.SetCellActive(0, 0, true);
        game.ViewCellsSprite();
        Assert.Equal(changes, cell.ActiveChanges);

        game.SetCellActive(0, 0, false);
        game.ViewCellsSprite();
        game.ViewCellsSprite();
        Assert.Equal((changes + 1, false), (cell.ActiveChanges, cell.Active));
    }

    /// <summary>
    /// With no cell present the minimum answers 10000 and the maximum 0, so a caller must check for
    /// cells before trusting either. In the third case the holes hold 0 in their records, yet the
    /// minimum is 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { "3 . 7", "2 9 ." }, 4, 2, 9)]
    [InlineData(new[] { "0 0", "0 0" }, 4, 0, 0)]
    [InlineData(new[] { ". .", ". 5" }, 1, 5, 5)]
    [InlineData(new[] { ". .", ". ." }, 0, 10000, 0)]
    public void ScansCountAndMeasureOnlyPresentCells(string[] rows, int count, int min, int max)
    {
        var game = new RulesFixture().UseGrid(rows);

        Assert.Equal(count, game.CountAvailableCells());
        Assert.Equal(count > 0, game.IsAnyCellAvailable());
        Assert.Equal(min, game.GetMinValue());
        Assert.Equal(max, game.GetMaxValue());
    }

    [Fact]
    public void ScansLookNoFurtherThanTheRectangle()
    {
        var fixture = new RulesFixture();
        var game = fixture.UseGrid("3 4");
        // Were this shown cell scanned, the count would be 3 and the minimum 1.
        fixture.Cell(5, 5).SetActive(true);
        fixture.Cell(5, 5).Data.value = 1;

        Assert.Equal((2, 3, 4), (game.CountAvailableCells(), game.GetMinValue(), game.GetMaxValue()));
    }
}

public sealed class TheSetUpOfAGame
{
    [Theory]
    [InlineData(1, Constants.DIFFICULTY_BEGINNER)]
    [InlineData(12, Constants.DIFFICULTY_EXPERT)]
    [InlineData(40, Constants.DIFFICULTY_INTERMEDIATE)]
    [InlineData(50, Constants.DIFFICULTY_ADVANCED)]
    public void StartsWithFreshCellsAtTheFirstTarget(int level, int difficulty)
    {
        var fixture = new RulesFixture();
        var game = fixture.StartLevel(level, difficulty);

        // The target score equals the level number, and the next score is 1 because it is one
        // above the current score of 0.
        Assert.Equal((0, level, 1, false), (game.currentScore, game.targetScore, game.GetNextScore(), game.IsLevelWon()));
        for (var j = 0; j < game.gridHeight; j++)
        {
            for (var i = 0; i < game.gridWidth; i++)
            {
                // Holes are skipped because they answer MAX_USED, not 0, for their uses.
                if (game.GetCellValue(i, j) != game.inaccessibleValue)
                {
                    Assert.Equal((0, false, false), (game.GetCellUsed(i, j), game.GetCellSelected(i, j), game.GetCellValid(i, j)));
                }
            }
        }

        Assert.False(game.firstSelectedPosition);
        Assert.False(game.bestTime);
        // The working copy must match the rectangle of this level, since it is indexed with the
        // same columns and rows.
        Assert.Equal((game.gridWidth, game.gridHeight), (game.tempValues.GetLength(0), game.tempValues.GetLength(1)));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(10, 10)]
    [InlineData(40, 54)]
    [InlineData(50, 60)]
    public void GrowsAThirdOfTheCellsRoundedUpFromZeroToOne(int level, int cells)
    {
        var fixture = new RulesFixture(seed: level);
        fixture.StartLevel(level);
        var values = fixture.Values().SelectMany(r => r.Split(' ')).Where(v => v != ".").ToList();

        Assert.Equal(cells, values.Count);
        // Integer division after adding 2 rounds up: 10 cells give 12 / 3 = 4 ones and 6 zeros,
        // and 54 give 56 / 3 = 18. Counting ones and zeros apart also shows that no cell was
        // raised twice.
        Assert.Equal((cells + 2) / 3, values.Count(v => v == "1"));
        Assert.Equal(cells - (cells + 2) / 3, values.Count(v => v == "0"));
        // After set-up the working copy and the board hold the same values, holes included.
        Assert.Equal(fixture.Values(), fixture.TempValues());
    }

    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER, 6, 0f)]
    [InlineData(Constants.DIFFICULTY_BEGINNER, 7, 50f)]
    [InlineData(Constants.DIFFICULTY_INTERMEDIATE, 1, 3f)]
    [InlineData(Constants.DIFFICULTY_EXPERT, 50, 338f)]
    public void LoadsTheLevelClock(int difficulty, int level, float seconds)
    {
        var fixture = new RulesFixture();
        var game = fixture.Game;
        // Leftovers of an earlier game, set on the same Game that StartLevel then sets up; without
        // them the checks for 0 and false could pass on a clock that is never reset.
        game.gameTimeElapsed = 12f;
        game.moneyTime = true;

        fixture.StartLevel(level, difficulty);

        Assert.Equal((0f, seconds, seconds, false), (game.gameTimeElapsed, game.gameTimeInitial, game.gameTimeRemaining, game.moneyTime));
    }

    [Fact]
    public void SendsTheGameEventsInOrder()
    {
        var fixture = new RulesFixture();

        fixture.StartLevel(7, Constants.DIFFICULTY_ADVANCED);

        // Compares the whole list, so an extra event or a changed order fails too. The level
        // number is padded to two digits.
        Assert.Equal(["Games", "Games_3_Advanced", "L07_Start"], fixture.Analytics.Events);
    }

    [Fact]
    public void ReplayBringsBackRemovedCellsAndClearsEveryMark()
    {
        var fixture = new RulesFixture();
        var game = fixture.StartLevel(10);
        // Dirties each kind of state once, on cells of the ring's top row and left column: a use,
        // a selection, a mark, a raised value and a removed cell.
        game.currentScore = 4;
        game.SetCellUsed(1, 0, 2);
        game.SetCellSelected(2, 0, true);
        game.SetCellValid(3, 0, true);
        game.SetCellValue(0, 0, 9);
        game.SetCellValue(0, 1, game.inaccessibleValue);
        // A stale hint: the first number counts its cells, and from the third on come column and
        // row pairs, here (0, 0) and (1, 0).
        game.nextCombo = [2, 9, 0, 0, 1, 0];

        game.InitGame();

        Assert.Equal(10, game.CountAvailableCells());
        Assert.Equal(0, game.currentScore);
        // The 9 written above must be gone, as a fresh board holds only zeros and ones.
        Assert.InRange(game.GetMaxValue(), 0, 1);
        Assert.Equal((0, false, false), (game.GetCellUsed(1, 0), game.GetCellSelected(2, 0), game.GetCellValid(3, 0)));
        Assert.NotEqual([2, 9, 0, 0, 1, 0], game.nextCombo);
    }

    [Fact]
    public void SetUpHidesACellThatTheMaskDoesNotHold()
    {
        var fixture = new RulesFixture();
        var game = fixture.StartLevel(8);
        // Shows a cell that is a hole in level 8, so set-up has to hide cells as well as show
        // them. If it only showed the mask's cells, this one would stay as an extra cell on the
        // board.
        fixture.Cell(0, 0).SetActive(true);

        game.InitGame();

        Assert.False(fixture.Cell(0, 0).Active);
    }
}
