/*
 * Takes the fingerprint RestState.Of gives for a small tree of elements, before and after a
 * change, and checks when the two must differ. Tree builds fresh elements for each case, Change
 * applies one named change to them, and Changes lists the names for both theories. The last theory
 * leaves one element's place out of the fingerprint: moving that element must not count, while the
 * named changes still must.
 */
using System.Numerics;
using Sumtrail.Desktop.Drawing;

namespace Sumtrail.Tests.Desktop;

public sealed class SceneFingerprintTests
{
    /// <summary>
    /// The label is a child of the image. The scroll view's content is 500 high in a view of 100,
    /// which leaves room to scroll, and the line ends at its second point, so its route can be cut
    /// back.
    /// </summary>
    private static (UiElement Root, UiImage Image, UiLabel Label, UiScrollView Scroll, UiPolyline Line) Tree()
    {
        var root = new UiElement("root") { Width = 400f, Height = 800f };
        var image = root.Add(new UiImage("image") { Width = 100f, Height = 100f, Sprite = new Sprite("spriteCellUsed0") });
        var label = image.Add(new UiLabel("label") { Width = 100f, Height = 100f, Text = "7" });
        var scroll = root.Add(new UiScrollView("scroll") { Y = 200f, Width = 400f, Height = 100f, ContentHeight = 500f });
        var line = root.Add(new UiPolyline("line"));
        line.Points.AddRange([new Vector2(1f, 2f), new Vector2(3f, 4f)]);
        line.Last = 1;
        return (root, image, label, scroll, line);
    }

    private static void Change(string change, UiImage image, UiLabel label, UiScrollView scroll, UiPolyline line, UiElement moved)
    {
        // A name without a case here changes nothing and fails both theories, so a new one belongs
        // here and in Changes.
        switch (change)
        {
            case "text": label.Text = "8"; break;
            case "colour": label.Color = Color4.Red; break;
            case "sprite": image.Sprite = new Sprite("spriteCellSelected"); break;
            case "hidden": label.SetActive(false); break;
            case "moved": moved.X = 5f; break;
            case "scrolled": scroll.ScrollBy(30f); break;
            case "route": line.Last = 0; break;
            case "font": label.FontSize = 30f; break;
        }
    }

    public static TheoryData<string> Changes => ["text", "colour", "sprite", "hidden", "moved", "scrolled", "route", "font"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_that_shows_on_screen_changes_the_fingerprint(string change)
    {
        var (root, image, label, scroll, line) = Tree();
        var before = RestState.Of(root);

        Change(change, image, label, scroll, line, moved: image);

        Assert.NotEqual(before, RestState.Of(root));
    }

    [Fact]
    public void The_same_tree_drawn_twice_has_the_same_fingerprint_even_with_texts_built_anew()
    {
        var (root, _, label, _, _) = Tree();
        var before = RestState.Of(root);

        label.Text = string.Concat("", "7");

        Assert.Equal(before, RestState.Of(root));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Leaving_one_elements_place_out_counts_its_move_alone_as_no_change(string change)
    {
        var (root, image, label, scroll, line) = Tree();
        var before = RestState.Of(root, except: image);

        // The label moves along on the screen with its parent, and that must not count either.
        image.X = 40f;
        image.Y = 12f;
        Assert.Equal(before, RestState.Of(root, except: image));

        // The label is what moves here, since the image's own move would leave the fingerprint
        // equal.
        Change(change, image, label, scroll, line, moved: label);

        Assert.NotEqual(before, RestState.Of(root, except: image));
    }
}
