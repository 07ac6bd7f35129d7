/*
 * Checks that pictures prepared without a window match those of the full game. SceneBuilder builds
 * a scene alone, and SpriteCatalogue lists its pictures and their pixel sizes, which are compared
 * with the scene of a GameFixture. EarlyPictures.Start begins drawing for a guessed window, For
 * hands over the queue when the real size matches or null when it does not, and Drawn completes
 * when the drawing has ended.
 */
using Sumtrail.Desktop.Art;
using Sumtrail.Desktop.Drawing;
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>Pictures drawn before the window opens, for the size it will most likely have, are the game's own pictures.</summary>
public sealed class EarlyPicturesTests
{
    /// <summary>
    /// Three portrait sizes of 9 to 16, and one wider than it is high, where the layout cannot
    /// simply be a scaled copy.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 360, 640 }, { 540, 960 }, { 1080, 1920 }, { 900, 700 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_scene_built_alone_covers_the_same_pixels_as_the_games_own_scene(int width, int height)
    {
        var alone = SceneBuilder.Build(width, height).scene;
        var games = new GameFixture(width, height).Scene;

        // Both sides are sorted by key, since only the sizes matter here; the names below are
        // compared unsorted, because their order is the drawing order.
        Assert.Equal(SpriteCatalogue.CoveredPixels(games).OrderBy(p => p.Key), SpriteCatalogue.CoveredPixels(alone).OrderBy(p => p.Key));
        Assert.Equal((games.Get<UiElement>("imageIsland").Width, games.Get<UiElement>("imageIsland").Height),
            (alone.Get<UiElement>("imageIsland").Width, alone.Get<UiElement>("imageIsland").Height));
        Assert.Equal(SpriteCatalogue.Names(games), SpriteCatalogue.Names(alone));
    }

    [Fact]
    public void The_queue_is_taken_for_the_size_it_was_drawn_for_and_gives_the_pictures_drawn_for_the_window()
    {
        var early = EarlyPictures.Start(new DesktopRect(40, 30, 360, 640))!;
        var window = SpriteCatalogue.For(new GameFixture(360, 640).Scene);

        // Only width and height are asked for: the position 40, 30 given to Start plays no part in
        // the match.
        var queue = early.For(360, 640);

        Assert.NotNull(queue);
        foreach (var name in new[] { "spriteBackgroundBeginner", "spriteButtonGreen", "spriteCellUsed0", "level7", "spriteIsland" })
        {
            var expected = ReadyPicture.Of(window(name));
            var taken = queue.Take(name);
            Assert.Equal((expected.Width, expected.Height), (taken.Width, taken.Height));
            Assert.True(expected.Rgba.AsSpan().SequenceEqual(taken.Rgba), $"{name} differs");
        }

        // The continuation gives the wait a result to return, and runs however the drawing ends.
        Waits.Result(early.Drawn.ContinueWith(_ => 0, TaskScheduler.Default), TimeSpan.FromSeconds(60));
    }

    [Fact]
    public void For_another_size_the_queue_is_let_go_and_its_drawing_stops()
    {
        var early = EarlyPictures.Start(new DesktopRect(0, 0, 360, 640))!;

        // One size was drawn and another is asked for, so there is no queue to take from, yet
        // Drawn must still complete.
        Assert.Null(early.For(540, 960));
        Waits.Result(early.Drawn.ContinueWith(_ => 0, TaskScheduler.Default), TimeSpan.FromSeconds(60));
    }

    [Fact]
    public void Pictures_are_drawn_in_the_order_the_first_screens_need_them()
    {
        var names = SpriteCatalogue.Names(SceneBuilder.Build(360, 640).scene);

        Assert.Equal("spriteBackgroundBeginner", names[0]);
        Assert.True(names.IndexOf("spriteButtonGreen") < names.IndexOf("spriteBackgroundExpert"));
        Assert.True(names.IndexOf("spriteCellUsed0") < names.IndexOf("spriteIsland"));
        Assert.True(names.IndexOf("spriteIsland") < names.IndexOf("level1"));
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains(SpriteCatalogue.ShareIconName, names);
        var first = SpriteCatalogue.Names(SceneBuilder.Build(360, 640).scene, firstScreensOnly: true);
        // The short list must be a prefix of the full one, so that drawing the first screens'
        // pictures first keeps the same order.
        Assert.Equal(names.Take(first.Count), first);
        Assert.DoesNotContain("spriteIsland", first);
        Assert.Contains("spriteFinger", first);
    }
}
