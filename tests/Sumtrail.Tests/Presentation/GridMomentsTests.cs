/*
 * Plays sums on the grid through GameFixture and checks the motion they set off, both while it
 * runs and after it ends. Most tests start from FirstTarget, trace a path, advance a fraction of a
 * second, then read the motion layer, which gives each element a transform (scale, offset,
 * opacity) and hosts ghosts, extra pictures drawn for a moment. A second, longer advance then
 * checks that transforms are at rest or that the ghosts are gone. The last test steps motion alone
 * through a level and checks that it leaves the elements' own state as it was.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>What moves on the grid when a sum is made or refused, cells wear out or grow, and the hint shows.</summary>
public sealed class GridMomentsTests
{
    /// <summary>Level 27 (five by five) at its first target, with 1 at the top left corner and 0 beside it.</summary>
    private static GameFixture FirstTarget(int[,]? rows = null)
    {
        var driver = GameFixture.OnMenu().PlayLevel(27);
        // Values are given row by row from the top, while cells are named (column, row): the 0 in
        // the first row is cell (1, 0). The 1 and the 0 make the first target, 1, and two of the
        // 2s overshoot it.
        driver.SetValues(rows ?? new[,]
        {
            { 1, 0, 2, 2, 2 },
            { 2, 2, 2, 2, 2 },
            { 2, 2, 2, 2, 2 },
            { 2, 2, 2, 2, 2 },
            { 2, 2, 2, 2, 2 },
        });
        return driver.Advance(0.5f);
    }

    private static MotionLayer Motion(GameFixture d) => d.Game.motion;

    private static IEnumerable<Ghost> GhostsOn(GameFixture d, UiElement host) => Motion(d).GhostsOf(host);

    [Fact]
    public void The_path_being_traced_is_joined_by_a_line_through_its_cells_centres_in_the_glow_colour()
    {
        var driver = FirstTarget();
        var area = driver.Cell(0, 0).Parent!;

        driver.Drag((0, 1), (1, 1), (1, 2));

        // Assert.Single also fails on a second polyline, so a line left behind by an earlier step
        // of the drag would be caught.
        var line = Assert.Single(GhostsOn(driver, area), g => g.Picture is UiPolyline).Picture as UiPolyline;
        // The centres are worked out from X and Y relative to the parent, the same element that
        // hosts the line, and must come in the order the cells were traced.
        Assert.Equal(
            new[] { driver.Cell(0, 1), driver.Cell(1, 1), driver.Cell(1, 2) }.Select(c => new System.Numerics.Vector2(c.X + c.Width / 2, c.Y + c.Height / 2)),
            line!.Points);
        Assert.Equal(Game.GlowColor, line.Color);

        // The three 2s add up to 6 against a target of 1, so this lift ends a refused path, and
        // its line must be gone a tenth of a second later.
        driver.Lift().Advance(0.1f);
        Assert.DoesNotContain(GhostsOn(driver, area), g => g.Picture is UiPolyline);
    }

    [Fact]
    public void A_sum_made_pulses_its_cells_flies_the_sum_into_the_target_pops_the_target_then_all_comes_to_rest()
    {
        var driver = FirstTarget();
        var game = driver.Game;

        // 1 + 0 meets the first target. The check comes after 0.05 s because the pulse and the
        // flying label last only a short time.
        driver.Drag((0, 0), (1, 0)).Lift().Advance(0.05f);

        Assert.True(Motion(driver).TransformOf(driver.Cell(0, 0)).Scale > 1.05f);
        Assert.True(Motion(driver).TransformOf(game.textNextScore).Scale > 1.05f);
        Assert.Contains(GhostsOn(driver, game.textSelectedScore.Parent!), g => g.Picture is UiLabel { Text: "1" });
        // The new target is already written while the motion still runs: the rules do not wait for
        // the animation.
        Assert.Equal("2", game.textNextScore.Text);

        driver.Advance(1f);
        Assert.False(Motion(driver).IsMoving);
        Assert.Empty(Motion(driver).Ghosts);
    }

    [Fact]
    public void A_refused_sum_shakes_its_cells_sideways_in_a_red_glow_and_clears()
    {
        var driver = FirstTarget();
        var area = driver.Cell(0, 0).Parent!;

        // 2 + 2 = 4 misses the target of 1, so lifting refuses the path.
        driver.Drag((2, 0), (3, 0)).Lift();
        var offsets = new List<float>();
        // Twenty frames of 1/60 s cover a third of a second. Sampling each frame lets the test see
        // the cell swing to both sides, which a single reading could not show.
        for (var k = 0; k < 20; k++)
        {
            driver.Advance(1f / 60f);
            offsets.Add(Motion(driver).TransformOf(driver.Cell(2, 0)).OffsetX);
        }

        Assert.Contains(offsets, x => x > 1f);
        Assert.Contains(offsets, x => x < -1f);
        // One red glow for each of the two refused cells, still present after the twenty frames.
        // Red is full and green below one half, so the exact shade may change.
        Assert.Equal(2, GhostsOn(driver, area).Count(g => g.Picture is UiImage { Color.R: 1f, Color.G: < 0.5f }));
        Assert.Empty(driver.Path);

        driver.Advance(0.6f);
        Assert.True(Motion(driver).TransformOf(driver.Cell(2, 0)).IsRest);
        Assert.Empty(Motion(driver).Ghosts);
    }

    [Fact]
    public void A_cell_worn_out_leaves_a_shrinking_fading_image_of_itself_with_a_sound()
    {
        // Ones all round, so that the game goes on after the sum: a game it ended would stop every sound.
        var driver = FirstTarget(new[,]
        {
            { 1, 0, 1, 1, 1 },
            { 1, 1, 1, 1, 1 },
            { 1, 1, 1, 1, 1 },
            { 1, 1, 1, 1, 1 },
            { 1, 1, 1, 1, 1 },
        });
        var area = driver.Cell(0, 0).Parent!;
        var game = driver.Game;
        // With two uses already counted, the sum below is the one that takes the cell off the
        // grid. The count is set directly, so the images have to be redrawn by hand.
        game.SetCellUsed(0, 0, 2);
        game.ViewCellsSprite();

        driver.Trace((0, 0), (1, 0)).Advance(0.05f);

        Assert.Equal(Constants.GAMESTATE_RUNNING, game.gameState);
        Assert.False(driver.Cell(0, 0).Active);
        // The cell is inactive by now, so its image is found by the number it carried. Only labels
        // inside a picture are searched, so a ghost that is itself a label, such as the flying
        // sum, does not match.
        var ghost = Assert.Single(GhostsOn(driver, area), g => g.Picture.Children.OfType<UiLabel>().Any(l => l.Text == "1")).Picture;
        Assert.True(Motion(driver).TransformOf(ghost).Scale < 1f);
        driver.Advance(0.6f);
        Assert.Empty(Motion(driver).Ghosts);
        Assert.Contains("soundCellWorn", driver.Sound.Played);
    }

    [Fact]
    public void Cells_that_grew_after_a_sum_flash_and_swell_their_new_number_with_a_sound()
    {
        var driver = FirstTarget();
        // Values are noted before the sum, since the test finds the grown cells by comparison and
        // does not assume which ones they are.
        var before = driver.PresentCells().ToDictionary(c => c, c => driver.Game.GetCellValue(c.I, c.J));

        driver.Trace((0, 0), (1, 0)).Advance(0.05f);

        var grown = before.Keys.Where(c => driver.Game.GetCellValue(c.I, c.J) > before[c]).ToList();
        // Assert.All passes on an empty list, so without this check the test would succeed when
        // nothing grew.
        Assert.NotEmpty(grown);
        Assert.All(grown, c => Assert.True(Motion(driver).TransformOf(driver.Cell(c.I, c.J).Label).Scale > 1.05f));
        driver.Advance(0.3f);
        Assert.Contains("soundGrowth", driver.Sound.Played);
        driver.Advance(0.5f);
        Assert.All(grown, c => Assert.True(Motion(driver).TransformOf(driver.Cell(c.I, c.J).Label).IsRest));
    }

    [Fact]
    public void The_hint_keeps_its_numbers_in_the_valid_colour_and_breathes_a_glow_on_its_tiles_until_it_is_taken_down()
    {
        var driver = GameFixture.OnMenu().PlayLevel(12);
        var game = driver.Game;
        // Makes targets 1 and 2, so the hint is awaited on the third.
        for (var target = 1; target < 3; target++)
        {
            driver.Trace(driver.FindPath()!).Advance(0.1f);
        }

        // A minute without a move brings up the hint.
        driver.Advance(60f);
        var hint = driver.HintPath();
        Assert.NotEmpty(hint);
        var area = driver.Cell(hint[0].I, hint[0].J).Parent!;
        Assert.All(hint, c => Assert.Equal(game.colorFontValid, driver.CellColor(c.I, c.J)));
        // Glows lie under the numbers, which sets them apart from other ghosts on the same host.
        // One is expected for each hint cell.
        var glows = GhostsOn(driver, area).Where(g => g.UnderNumbers && g.Picture is UiImage).ToList();
        Assert.Equal(hint.Length, glows.Count);
        var opacities = new List<float>();
        // A hundred frames, about 1.7 s, are long enough for the opacity to swing by more than one
        // half.
        for (var k = 0; k < 100; k++)
        {
            driver.Advance(1f / 60f);
            opacities.Add(Motion(driver).TransformOf(glows[0].Picture).Opacity);
        }

        Assert.True(opacities.Max() - opacities.Min() > 0.5f);

        driver.Trace(driver.FindPath()!).Advance(0.1f);
        Assert.False(game.showValid);
        // Looks for the very glows collected earlier, so ghosts started by the new sum do not
        // disturb the check.
        Assert.DoesNotContain(GhostsOn(driver, area), glows.Contains);
    }

    [Fact]
    public void The_shortcut_cell_of_the_path_bonus_is_marked_with_a_gold_glow_and_its_number_pops()
    {
        var driver = Sumtrail.Tests.Controller.ClocksLostByPathTests.LoseLevelTwoByPath().Advance(0.7f);

        driver.Press("buttonDialogLostPathBonus").Advance(0.05f);

        var cell = driver.Cell(0, 0);
        Assert.True(Motion(driver).TransformOf(cell.Label).Scale > 1.1f);
        // Gold is tested loosely as high red with low blue.
        Assert.Contains(GhostsOn(driver, cell.Parent!), g => g.Picture is UiImage { Color.R: > 0.9f, Color.B: < 0.4f });
        Assert.Equal("2", driver.CellText(0, 0));
        driver.Advance(2f);
        Assert.True(Motion(driver).TransformOf(cell.Label).IsRest);
        Assert.Empty(Motion(driver).Ghosts);
    }

    [Fact]
    public void Motion_never_changes_what_the_rules_and_views_set_through_a_whole_level()
    {
        var driver = GameFixture.OnMenu(seed: 5).PlayLevel(8);
        var root = driver.Scene.Root;
        var steps = 0;
        // The counter is 1 in the first pass, so the extra trace comes in passes 3, 6, 9 and so
        // on. The limit of 40 passes keeps a level that never ends from hanging the test.
        while (driver.Game.gameState == Constants.GAMESTATE_RUNNING && steps++ < 40)
        {
            var path = driver.FindPath();
            // Every third move is refused first, so shakes run too.
            if (steps % 3 == 0 && driver.PresentCells().Take(2).ToArray() is { Length: 2 } two)
            {
                driver.Trace(two[0]);
            }

            driver.Trace(path!);
            for (var k = 0; k < 30; k++)
            {
                // The snapshot is taken again before each frame and only StepMotion runs in
                // between, so a difference can come from motion alone.
                var atRest = RestState.Of(root);
                driver.Game.StepMotion(1f / 60f);
                Assert.Equal(atRest, RestState.Of(root));
            }
        }

        driver.Advance(3f);
        Assert.False(driver.Game.motion.IsMoving);
    }
}
