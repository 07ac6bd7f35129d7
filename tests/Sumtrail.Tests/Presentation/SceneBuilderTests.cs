using System.Reflection;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

public sealed class SceneBuilderTests
{
    public static TheoryData<int, int> ScreenSizes => new() { { 1080, 1920 }, { 720, 1280 }, { 900, 1800 }, { 1200, 1920 } };

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void Every_field_of_the_controller_is_filled_from_the_scene_for_every_screen_size(int width, int height)
    {
        var game = new GameFixture(width, height).Game;

        foreach (var field in SceneFields())
        {
            var value = field.GetValue(game);
            Assert.True(value is not null, $"{field.Name} is not bound");
            if (value is Array array)
            {
                Assert.All(array.Cast<object?>(), item => Assert.NotNull(item));
            }
        }

        Assert.All(Enumerable.Range(0, 100), k => Assert.Equal($"cell_{k / 10}_{k % 10}", game.cells[k / 10].columns[k % 10]!.Name));
        Assert.Equal("city7", game.cities[6].Name);
        Assert.Equal("level50", game.levels[49].Name);
    }

    /// <summary>Every field of the controller whose type is a scene element, picture, clip or the grid's cell objects.</summary>
    private static IEnumerable<FieldInfo> SceneFields() =>
        typeof(Game).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f =>
        {
            var item = f.FieldType.IsArray ? f.FieldType.GetElementType()! : f.FieldType;
            return typeof(UiElement).IsAssignableFrom(item) || item == typeof(Sprite) || item == typeof(SoundClip) || item == typeof(Rows);
        });

    [Fact]
    public void Every_button_but_the_locked_one_calls_a_handler()
    {
        var fixture = new GameFixture();

        var buttons = fixture.Scene.Root.Descendants().OfType<UiButton>().ToList();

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

        Assert.Equal(handler, fixture.Get<UiButton>(button).Clicked!.Method.Name);
    }

    [Fact]
    public void Binding_a_scene_that_lacks_elements_pictures_and_clips_names_each_of_them()
    {
        var scene = new Scene(1080, 1920);
        scene.Root.Add(new UiLabel("buttonPlay"));
        scene.Index();

        var error = Assert.Throws<InvalidOperationException>(() => SceneBinding.Bind(new GameFixture().Game, scene));

        Assert.Contains("buttonPlay (a UiLabel, not a UiButton)", error.Message, StringComparison.Ordinal);
        Assert.Contains("cell_3_4", error.Message, StringComparison.Ordinal);
        Assert.Contains("city50", error.Message, StringComparison.Ordinal);
        Assert.Contains("level12", error.Message, StringComparison.Ordinal);
        Assert.Contains("soundBonus", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void Every_named_element_lies_inside_the_screen(int width, int height)
    {
        var scene = SceneBuilder.Build(width, height);
        var scrolled = scene.Get<UiScrollView>("scrollItems").Descendants().Skip(1).ToHashSet();
        var markers = scene.Get<UiImage>("imageIsland").Children.ToHashSet();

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
        var scene = SceneBuilder.Build(1080, 1920);
        var area = scene.Get<UiElement>("areaCells");
        var target = scene.Get<UiLabel>("textNextScore");

        Assert.True(area.Width >= 0.85f * 1080f);
        Assert.Equal(1080f * 0.5f, area.ScreenCenterX, 1f);
        Assert.True(target.ScreenTop + target.Height <= area.ScreenTop);
        Assert.All(Enumerable.Range(0, 100), k => Assert.Same(area, scene.Get<UiCell>($"cell_{k / 10}_{k % 10}").Parent));
    }

    [Fact]
    public void Town_markers_start_at_the_lower_left_corner_of_the_island()
    {
        var scene = SceneBuilder.Build(1080, 1920);
        var island = scene.Get<UiImage>("imageIsland");

        for (var city = 1; city <= Constants.NB_LEVELS; city++)
        {
            var marker = scene.Get<UiImage>("city" + city);
            Assert.Same(island, marker.Parent);
            Assert.Equal(0f, marker.X);
            Assert.Equal(island.Height, marker.Y + marker.Height, 0.01f);
        }
    }

    [Fact]
    public void Elements_that_the_game_reads_by_position_are_where_it_expects()
    {
        var scene = SceneBuilder.Build(1080, 1920);

        Assert.All(new[] { "buttonDifficultyBeginner", "buttonDifficultyIntermediate", "buttonDifficultyAdvanced", "buttonDifficultyExpert", "buttonSound" },
            name => Assert.True(scene.Get<UiButton>(name).Images().Count >= 2, $"{name} lacks a second image"));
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
        var scene = SceneBuilder.Build(1080, 1920);
        var names = scene.Sprites.Select(s => s.Name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Contains("level1", names);
        Assert.Contains("spriteCellSelected", names);
        Assert.All(scene.Root.Descendants().OfType<UiImageBase>().Where(i => i.Sprite is not null),
            i => Assert.Contains(i.Sprite!, scene.Sprites));
        Assert.Equal(
            typeof(Game).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(SoundClip)).Select(f => f.Name).Order(),
            scene.Clips.Select(c => c.Name).Order());
    }
}
