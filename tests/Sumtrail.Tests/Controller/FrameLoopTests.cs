using System.Numerics;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class FrameLoopTests
{
    [Fact]
    public void TheBackKeyWorksDuringARunningGame()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9);

        f.Back();

        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, Constants.GAMESTATE_PAUSED), (f.Game.activityState, f.Game.gameState));
    }

    [Fact]
    public void OnlyTheGridScreenRunsTheClocks()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9).Advance(1f);
        var elapsed = f.Game.gameTimeElapsed;

        f.Back().Advance(5f);

        Assert.Equal(elapsed, f.Game.gameTimeElapsed);
    }

    [Fact]
    public void AStationaryOrCancelledTouchNeitherSelectsNorSubmits()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9);
        var path = f.FindShortestPath(1)!;

        f.Touch(TouchPhase.Stationary, path[0].I, path[0].J).Touch(TouchPhase.Canceled, path[0].I, path[0].J);
        Assert.Equal(0, f.Game.GetSelectedScore());

        f.Trace(path);
        Assert.Equal(2, f.Game.GetNextScore());
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1200, 1600)]
    public void AFingerDraggedOverTheCellsMakesSumsOnEveryScreenSize(int width, int height)
    {
        var f = new GameFixture(width, height, GameFixture.ReturningPlayer(Constants.DIFFICULTY_INTERMEDIATE, 11)).Start().StartLevel(12);

        f.MakeSum().Advance(0.2f).MakeSum().Advance(0.2f).MakeSum();

        Assert.Equal((4, Constants.GAMESTATE_RUNNING), (f.Game.GetNextScore(), f.Game.gameState));
    }

    [Fact]
    public void TheGridScreenKeepsTheDeviceAwakeAndOtherScreensDoNot()
    {
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(9);
        Assert.True(f.Device.KeepAwake);

        f.Back();

        Assert.False(f.Device.KeepAwake);
    }
}
