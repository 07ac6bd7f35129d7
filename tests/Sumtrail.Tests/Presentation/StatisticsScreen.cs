/*
 * Builds a game ready to show statistics pages and gives derived tests a way to open a page and
 * read its labels by name.
 */
using System.Globalization;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>The statistics screen of a game on the headless platform, in one language.</summary>
public abstract class StatisticsScreen
{
    protected StatisticsScreen(string language, IFormatProvider? numberFormat = null)
    {
        Fixture = new GameFixture(language: language, numberFormat: numberFormat);
        Game.audioSource = Fixture.Sound;
        Game.InitFont();
    }

    protected GameFixture Fixture { get; }
    protected Game Game => Fixture.Game;

    protected string Text(string label) => Fixture.Get<UiLabel>(label).Text;

    /// <summary>
    /// The page number has to be set first, because ViewStatistics picks the page from it.
    /// </summary>
    protected void ShowPage(int page)
    {
        Game.statisticsState = page;
        Game.ViewStatistics();
    }
}
