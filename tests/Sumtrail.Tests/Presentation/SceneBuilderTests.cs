/*
 * Checks the scene that SceneBuilder builds against what the game relies on: names, wiring and
 * geometry. Reflection walks the members of the screen records and of Game, so a member added
 * later is checked without touching the tests, and each must be the very object the scene holds
 * under that name. Other tests look at the handlers behind the buttons, and at positions on one or
 * several screen sizes. Those that need the controller wired up go through GameFixture, while the
 * rest build a bare scene.
 */
using System.Reflection;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

public sealed class SceneBuilderTests
{
    /// <summary>
    /// Three shapes of portrait screen: 9:16 at two sizes, a narrower 1:2 and a wider 5:8.
    /// </summary>
    public static TheoryData<int, int> ScreenSizes => new() { { 1080, 1920 }, { 720, 1280 }, { 900, 1800 }, { 1200, 1920 } };

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void Every_member_of_every_screen_is_the_element_picture_or_clip_of_its_name(int width, int height)
    {
        var built = SceneBuilder.Build(width, height);
        var scene = built.scene;

        // The property of type Scene is left out, as it is what the others are compared with. Each
        // remaining property is a record whose members are read one by one.
        foreach (var screen in typeof(SceneScreens).GetProperties().Where(p => p.PropertyType != typeof(Scene)))
        {
            var record = screen.GetValue(built)!;
            foreach (var member in screen.PropertyType.GetProperties().Where(p => !IsRecordPlumbing(p)))
            {
                var where = $"{screen.Name}.{member.Name}";
                switch (member.GetValue(record))
                {
                    case UiElement element:
                        // Equality of reference matters: a second element with the same name would
                        // satisfy a comparison by name, yet changing it would not change the one
                        // on screen.
                        Assert.True(ReferenceEquals(element, scene.Find(member.Name)), $"{where} is not the element {member.Name}");
                        break;
                    case Sprite sprite:
                        Assert.Equal(member.Name, sprite.Name);
                        Assert.Contains(sprite, scene.Sprites);
                        break;
                    case SoundClip clip:
                        Assert.Equal(member.Name, clip.Name);
                        Assert.Contains(clip, scene.Clips);
                        break;
                    case UiImage[] markers:
                        Assert.Equal(Constants.NB_LEVELS, markers.Length);
                        // Towns are named from 1 and stored from 0, so markers[6] is "city7".
                        Assert.All(Enumerable.Range(0, markers.Length), k => Assert.Same(scene.Find("city" + (k + 1)), markers[k]));
                        break;
                    case Sprite[] pictures:
                        Assert.Equal(Enumerable.Range(1, Constants.NB_LEVELS).Select(l => "level" + l), pictures.Select(p => p.Name));
                        Assert.All(pictures, p => Assert.Contains(p, scene.Sprites));
                        break;
                    case Rows[] cells:
                        // The counter's tens and units are the two indices: k = 34 stands for
                        // "cell_3_4", found at cells[3].columns[4].
                        Assert.All(Enumerable.Range(0, 100), k => Assert.Same(scene.Find($"cell_{k / 10}_{k % 10}"), cells[k / 10].columns[k % 10]));
                        break;
                    default:
                        // A missing member or one of a kind without a case above fails with its
                        // place, so a new kind of member needs its own case here.
                        Assert.Fail($"{where} is {member.GetValue(record)?.GetType().Name ?? "missing"}");
                        break;
                }
            }
        }
    }

    /// <summary>What the compiler adds to a record beside its members.</summary>
    private static bool IsRecordPlumbing(PropertyInfo property) => property.Name == "EqualityContract";

    [Fact]
    public void Every_element_picture_and_clip_the_controller_names_is_the_one_of_that_name()
    {
        var fixture = new GameFixture();
        var game = fixture.Game;
        var named = typeof(Game).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => typeof(UiElement).IsAssignableFrom(p.PropertyType) || p.PropertyType == typeof(Sprite)
                || p.PropertyType == typeof(SoundClip))
            .ToList();

        // Guards the check below, which would pass on an empty list if the reflection filter
        // matched nothing.
        Assert.Contains(named, p => p.Name == "buttonPlay");
        Assert.All(named, p =>
        {
            // SingleOrDefault throws when two pictures or clips share a name, so a duplicate fails
            // the test as a missing one does.
            object? expected = p.PropertyType == typeof(Sprite) ? fixture.Scene.Sprites.SingleOrDefault(s => s.Name == p.Name)
                : p.PropertyType == typeof(SoundClip) ? fixture.Scene.Clips.SingleOrDefault(c => c.Name == p.Name)
                : fixture.Scene.Find(p.Name);
            Assert.True(expected is not null && ReferenceEquals(expected, p.GetValue(game)), $"game.{p.Name} is not the scene's {p.Name}");
        });
        // The arrays are not matched by the filter on property types, so one entry of each is
        // checked by hand, with its shift from 1-based names to 0-based indices.
        Assert.Same(fixture.Scene.Find("city7"), game.cities[6]);
        Assert.Equal("level50", game.levels[49].Name);
        Assert.Same(fixture.Scene.Find("cell_3_4"), game.cells[3].columns[4]);
    }

    [Fact]
    public void Every_button_but_the_locked_one_calls_a_handler()
    {
        var fixture = new GameFixture();

        var buttons = fixture.Scene.Root.Descendants().OfType<UiButton>().ToList();

        // Makes sure that buttons were found at all, since a check over an empty list passes.
        Assert.Contains(buttons, b => b.Name == "buttonPlay");
        Assert.All(buttons.Where(b => b.Name != "buttonLocked"), b => Assert.True(b.Clicked is not null, $"{b.Name} has no handler"));
        Assert.Null(fixture.Get<UiButton>("buttonLocked").Clicked);
    }

    [Theory]
    [InlineData("buttonPlay", "OnButtonPlay")]
    [InlineData("buttonDifficultyExpert", "OnButtonDifficultyExpert")]
    [InlineData("buttonDialogWonRate", "DoViewPanelRate")]
    [InlineData("buttonDialogWonReplay", "OnButtonDialogReplay")]
    [InlineData("buttonDialogLostReplay", "OnButtonDialogReplay")]
    [InlineData("buttonWon", "OnButtonBack")]
    [InlineData("buttonRateNo", "OnButtonRateNo")]
    public void A_button_is_wired_to_the_handler_of_its_name_or_to_its_exception(string button, string handler)
    {
        var fixture = new GameFixture();

        // Compares the name of the method behind the delegate, so a button must be given the
        // handler itself: a lambda calling it would report another name.
        Assert.Equal(handler, fixture.Get<UiButton>(button).Clicked!.Method.Name);
    }

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void Every_named_element_lies_inside_the_screen(int width, int height)
    {
        var scene = SceneBuilder.Build(width, height).scene;
        // What lies in the scroll view may reach past the screen. Skip(1) keeps the first element
        // that Descendants yields out of this set, so it is still checked.
        var scrolled = scene.Get<UiScrollView>("scrollItems").Descendants().Skip(1).ToHashSet();
        var markers = scene.Get<UiImage>("imageIsland").Children.ToHashSet();

        // Elements without a name are passed over, and half a pixel of overhang is allowed for
        // rounding in the layout.
        var outside = scene.Root.Descendants()
            .Where(e => e.Name.Length > 0 && !scrolled.Contains(e) && !markers.Contains(e))
            .Where(e => e.ScreenLeft < -0.5f || e.ScreenTop < -0.5f || e.ScreenLeft + e.Width > width + 0.5f
                || e.ScreenTop + e.Height > height + 0.5f)
            .Select(e => e.Name)
            .ToList();

        Assert.Empty(outside);
    }

    [Fact]
    public void The_cell_area_is_large_centred_and_below_the_target()
    {
        var scene = SceneBuilder.Build(1080, 1920).scene;
        var area = scene.Get<UiElement>("areaCells");
        var target = scene.Get<UiLabel>("textNextScore");

        Assert.True(area.Width >= 0.85f * 1080f);
        Assert.Equal(1080f * 0.5f, area.ScreenCenterX, 1f);
        // Positions grow downwards, so the target's lower edge must not be past the area's upper
        // edge.
        Assert.True(target.ScreenTop + target.Height <= area.ScreenTop);
        Assert.All(Enumerable.Range(0, 100), k => Assert.Same(area, scene.Get<UiCell>($"cell_{k / 10}_{k % 10}").Parent));
    }

    [Fact]
    public void Town_markers_start_at_the_lower_left_corner_of_the_island()
    {
        var scene = SceneBuilder.Build(1080, 1920).scene;
        var island = scene.Get<UiImage>("imageIsland");

        for (var city = 1; city <= Constants.NB_LEVELS; city++)
        {
            var marker = scene.Get<UiImage>("city" + city);
            Assert.Same(island, marker.Parent);
            Assert.Equal(0f, marker.X);
            // The marker's position is relative to the island, so X = 0 with its lower edge at the
            // island's height is the lower left corner.
            Assert.Equal(island.Height, marker.Y + marker.Height, 0.01f);
        }
    }

    [Fact]
    public void Elements_that_the_game_reads_by_position_are_where_it_expects()
    {
        var scene = SceneBuilder.Build(1080, 1920).scene;

        Assert.All(new[] { "buttonDifficultyBeginner", "buttonDifficultyIntermediate", "buttonDifficultyAdvanced", "buttonDifficultyExpert", "buttonSound" },
            name => Assert.True(scene.Get<UiButton>(name).Images().Count >= 2, $"{name} lacks a second image"));
        // A label must be a direct child of its button, not merely somewhere below it.
        Assert.All(scene.Root.Descendants().OfType<UiButton>().Where(b => b.Label is not null), b => Assert.Same(b, b.Label!.Parent));
        Assert.Same(scene.Get<UiElement>("panelTutorial"), scene.Get<UiImage>("imageFinger").Parent);
        for (var k = 1; k <= 7; k++)
        {
            Assert.StartsWith("panelTutorial", scene.Get<UiLabel>("textTutorial" + k).Parent!.Name);
        }

        for (var k = 0; k <= 3; k++)
        {
            Assert.NotNull(scene.Get<UiLabel>("textCellUsed" + k));
            Assert.NotNull(scene.Get<UiLabel>("textUsed" + k));
        }
    }

    [Fact]
    public void The_scene_declares_every_picture_and_clip_once_and_every_image_uses_a_declared_picture()
    {
        var scene = SceneBuilder.Build(1080, 1920).scene;
        var names = scene.Sprites.Select(s => s.Name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Contains("level1", names);
        Assert.Contains("spriteCellSelected", names);
        // Images without a picture are allowed; one that has a picture must use one from the
        // scene's list.
        Assert.All(scene.Root.Descendants().OfType<UiImageBase>().Where(i => i.Sprite is not null),
            i => Assert.Contains(i.Sprite!, scene.Sprites));
        // Both lists are sorted, so order is free, but a clip that is missing, extra or listed
        // twice makes them differ.
        Assert.Equal(
            typeof(SceneSounds).GetProperties().Where(p => p.PropertyType == typeof(SoundClip)).Select(p => p.Name).Order(),
            scene.Clips.Select(c => c.Name).Order());
    }
}
