/*
 * Follows the share offer from DoViewShare, which requests a screenshot, through its delivery,
 * which shows the icon, to the press that shares it and sends the event. With DeliverAtOnce off,
 * the delivery waits for the test, which can then look at the state in between. The last two tests
 * make sure that handlers neither run again nor pile up.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Services;

/// <summary>The screenshot of a won dialog offered by the share icon.</summary>
public sealed class SharingTests
{
    private readonly GameFixture fixture = new();
    private Game Game => fixture.Game;

    [Fact]
    public void The_icon_shows_once_the_screenshot_has_arrived_and_its_press_shares_it()
    {
        fixture.Share.DeliverAtOnce = false;

        Game.DoViewShare();
        Assert.Equal(1, fixture.Share.Screenshots);
        Assert.False(fixture.Share.IconShown);

        fixture.Share.DeliverScreenshot();
        Assert.True(fixture.Share.IconShown);

        fixture.Share.PressIcon();
        Assert.Equal(1, fixture.Share.Shares);
        Assert.Equal(["Share"], fixture.Analytics.Events);
    }

    [Fact]
    public void A_screenshot_that_never_arrives_shows_no_icon_and_nothing_else_happens()
    {
        fixture.Share.DeliverAtOnce = false;

        Game.DoViewShare();

        Assert.False(fixture.Share.IconShown);
        Assert.Empty(fixture.Analytics.Events);
    }

    [Fact]
    public void Each_handler_runs_once_per_screenshot()
    {
        Game.DoViewShare();
        fixture.Share.PressIcon();

        // Delivery and press are repeated without a new DoViewShare. Both handlers are used up, so
        // the icon stays hidden and the count stays at 1.
        fixture.Share.HideIcon();
        fixture.Share.DeliverScreenshot();
        fixture.Share.PressIcon();

        Assert.False(fixture.Share.IconShown);
        Assert.Equal(1, fixture.Share.Shares);
        Assert.Equal(["Share"], fixture.Analytics.Events);
    }

    [Fact]
    public void Wins_left_without_pressing_the_icon_do_not_make_one_press_share_several_times()
    {
        // Three offers are left unused; handlers kept from each of them would make the single
        // press share three times.
        Game.DoViewShare();
        Game.DoViewShare();
        Game.DoViewShare();

        fixture.Share.PressIcon();

        Assert.Equal(3, fixture.Share.Screenshots);
        Assert.Equal(1, fixture.Share.Shares);
        Assert.Equal(["Share"], fixture.Analytics.Events);
    }
}
