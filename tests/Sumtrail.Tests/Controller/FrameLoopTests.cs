/*
 * Checks what the frame loop does with input and time on each screen: the back key, the clocks,
 * touch phases, screen sizes and the keep-awake flag. Most tests start level 9 for a returning
 * player, act once and compare the game or device afterwards.
 */
using System.Numerics;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class FrameLoopTests
{
    [Fact]
    public void The_back_key_works_during_a_running_game()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9);

        f.Back();

        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, Constants.GAMESTATE_PAUSED), (f.Game.activityState, f.Game.gameState));
    }

    [Fact]
    public void Only_the_grid_screen_runs_the_clocks()
    {
        // The first second makes the elapsed time non-zero, so the later comparison shows a clock
        // that stopped and not one that never started.
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9).Advance(1f);
        var elapsed = f.Game.gameTimeElapsed;

        f.Back().Advance(5f);

        Assert.Equal(elapsed, f.Game.gameTimeElapsed);
    }

    [Fact]
    public void A_stationary_or_cancelled_touch_neither_selects_nor_submits()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9);
        var path = f.FindShortestPath(1)!;

        f.Touch(TouchPhase.Stationary, path[0].I, path[0].J).Touch(TouchPhase.Canceled, path[0].I, path[0].J);
        Assert.Equal(0, f.Game.GetSelectedScore());

        // The ignored touches must leave nothing behind: the same path still makes 1 afterwards
        // and moves the target to 2.
        f.Trace(path);
        Assert.Equal(2, f.Game.GetNextScore());
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1200, 1600)]
    public void A_finger_dragged_over_the_cells_makes_sums_on_every_screen_size(int width, int height)
    {
        var f = new GameFixture(width, height, GameFixture.ReturningPlayer(Constants.DIFFICULTY_INTERMEDIATE, 11)).Start().StartLevel(12);

        // Three sums take the target from 1 to 4, well short of level 12, so the game must still
        // be running.
        f.MakeSum().Advance(0.2f).MakeSum().Advance(0.2f).MakeSum();

        Assert.Equal((4, Constants.GAMESTATE_RUNNING), (f.Game.GetNextScore(), f.Game.gameState));
    }

    [Fact]
    public void The_grid_screen_keeps_the_device_awake_and_other_screens_do_not()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9);
        Assert.True(f.Device.KeepAwake);

        f.Back();

        Assert.False(f.Device.KeepAwake);
    }
}
