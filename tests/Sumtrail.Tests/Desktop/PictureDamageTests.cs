/*
 * Feeds PictureDamage lists of drawn items and checks which rectangles it asks to have drawn
 * again. Replace sets the picture to compare with; Compare returns the parts that differ, keeps
 * the new picture for the next call and leaves the keys of the changed items in Changed. Next
 * builds the changed pictures and Changes holds the parts expected of them, paired by the same
 * description.
 */
using Raylib_cs;
using Sumtrail.Desktop.Drawing;

namespace Sumtrail.Tests.Desktop;

/// <summary>Of a picture drawn over the last one, only the parts where something looks otherwise are drawn again.</summary>
public sealed class PictureDamageTests
{
    private const int Width = 360, Height = 640;

    /// <summary>
    /// Typed as object, these keys are compared by reference in the tests below, so a picture has
    /// to be built from these very fields.
    /// </summary>
    private static readonly object Background = "background", Cell = "cell", Label = "label", Finger = "finger";

    /// <summary>
    /// The look stands for everything about an item but its place: a new number in the same bounds
    /// means it has to be drawn again.
    /// </summary>
    private static DrawnItem Item(object key, float x, float y, float w, float h, int look = 1) => new(key, new Rectangle(x, y, w, h), look);

    /// <summary>A still picture: the whole background, a cell and a label apart from it.</summary>
    private static List<DrawnItem> Still() =>
        [Item(Background, 0, 0, Width, Height), Item(Cell, 40, 300, 60, 60), Item(Label, 200, 40, 100, 30)];

    private static PictureDamage Shown(List<DrawnItem> picture)
    {
        var damage = new PictureDamage();
        damage.Replace(picture, Width, Height);
        return damage;
    }

    /// <summary>
    /// Sorted from top to bottom, then left to right, so the tests do not depend on the order in
    /// which parts are returned.
    /// </summary>
    private static List<(float X, float Y, float W, float H)> Parts(IReadOnlyList<Rectangle> parts) =>
        [.. parts.Select(r => (r.X, r.Y, r.Width, r.Height)).OrderBy(r => r.Y).ThenBy(r => r.X)];

    /// <summary>
    /// Each entry turns the still picture into the next one. The small move covers x 40 to 100 and
    /// then 44 to 104, so one part 64 wide; the label at 200.4 to 299.6 widens to 200 to 300; the
    /// glow from 340 to 390 is cut at 360, leaving 20.
    /// </summary>
    private static readonly Dictionary<string, Func<List<DrawnItem>, List<DrawnItem>>> Next = new()
    {
        ["nothing changed"] = p => p,
        ["the cell looks otherwise in its place"] = p => [.. p.Select(i => i.Key == Cell ? i with { Look = 2 } : i)],
        ["the cell moved a little: where it was and where it is, as one"] = p => [.. p.Select(i => i.Key == Cell ? Item(Cell, 44, 300, 60, 60) : i)],
        ["the cell moved far: two parts"] = p => [.. p.Select(i => i.Key == Cell ? Item(Cell, 240, 500, 60, 60) : i)],
        ["a finger came"] = p => [.. p, Item(Finger, 150, 200, 40, 50)],
        ["the label went"] = p => [.. p.Where(i => i.Key != Label)],
        ["the background's colour changed: the whole"] = p => [.. p.Select(i => i.Key == Background ? i with { Look = 9 } : i)],
        ["letters between pixels: whole pixels round them"] = p => [.. p.Select(i => i.Key == Label ? Item(Label, 200.4f, 40.6f, 99.2f, 29f, 3) : i)],
        ["a glow reaching past the picture: cut to it"] = p => [.. p, Item(Finger, 340, 620, 50, 50)],
    };

    /// <summary>
    /// Each description must also be a key of Next, or the lookup in the test throws.
    /// </summary>
    public static TheoryData<string, (float X, float Y, float W, float H)[]> Changes => new()
    {
        { "nothing changed", [] },
        { "the cell looks otherwise in its place", [(40, 300, 60, 60)] },
        { "the cell moved a little: where it was and where it is, as one", [(40, 300, 64, 60)] },
        { "the cell moved far: two parts", [(40, 300, 60, 60), (240, 500, 60, 60)] },
        { "a finger came", [(150, 200, 40, 50)] },
        { "the label went", [(200, 40, 100, 30)] },
        { "the background's colour changed: the whole", [(0, 0, Width, Height)] },
        { "letters between pixels: whole pixels round them", [(200, 40, 100, 30)] },
        { "a glow reaching past the picture: cut to it", [(340, 620, 20, 20)] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_what_changed_is_drawn_again(string change, (float X, float Y, float W, float H)[] expected)
    {
        var damage = Shown(Still());

        var parts = damage.Compare(Next[change](Still()), Width, Height);

        Assert.True(Parts(parts).SequenceEqual(expected.OrderBy(r => r.Y).ThenBy(r => r.X)),
            $"{change}: {string.Join(" ", Parts(parts))}");
    }

    [Fact]
    public void A_thing_drawn_in_pieces_counts_as_one_round_them_all()
    {
        // A button: its face, then its hover veil.
        var damage = Shown([Item(Background, 0, 0, Width, Height), Item(Cell, 40, 300, 60, 60), Item(Cell, 42, 302, 56, 50)]);

        // Only the veil is gone and the face is unchanged, yet the part is the whole button, since
        // both pieces share one key.
        var parts = damage.Compare([Item(Background, 0, 0, Width, Height), Item(Cell, 40, 300, 60, 60)], Width, Height);

        Assert.Equal([(40f, 300f, 60f, 60f)], Parts(parts));
        Assert.Equal([Cell], damage.Changed);
    }

    [Fact]
    public void Many_small_changes_apart_are_joined_nearest_first_into_a_few_parts_not_into_the_rectangle_round_them()
    {
        // Eight cells of 12 x 12 on a slant, from (10, 100) to the last one's far corner at (302,
        // 462).
        List<DrawnItem> Cells(int look) => [.. Enumerable.Range(0, 8).Select(k => Item($"cell {k}", 10 + 40 * k, 100 + 50 * k, 12, 12, look))];
        var damage = Shown(Cells(1));

        var parts = damage.Compare(Cells(2), Width, Height);

        // Six parts at most, each cell in one; the rectangle round them all (292 x 362) would draw ten times as much.
        Assert.Equal(6, parts.Count);
        // Every cell must lie wholly inside a single part; being covered by two halves is not
        // enough.
        Assert.All(Cells(2), cell => Assert.Contains(parts, p => p.X <= cell.Bounds.X && p.Y <= cell.Bounds.Y
            && p.X + p.Width >= cell.Bounds.X + cell.Bounds.Width && p.Y + p.Height >= cell.Bounds.Y + cell.Bounds.Height));
        // The eight cells alone are 1152 pixels. Joining two pairs of neighbours gives 2 * 52 * 62
        // + 4 * 144 = 7024, under the limit of 10570; joining three in a row would give 11024 and
        // fail.
        Assert.InRange(parts.Sum(p => p.Width * p.Height), 8 * 144, 292 * 362 / 10);
    }

    [Fact]
    public void Each_picture_is_compared_with_the_one_before_it()
    {
        var damage = Shown(Still());
        var moved = Still().Select(i => i.Key == Cell ? Item(Cell, 240, 500, 60, 60) : i).ToList();

        damage.Compare(moved, Width, Height);
        // The first comparison already made the moved picture the last one, so the same list now
        // differs in nothing and Changed is emptied too.
        var again = damage.Compare(moved, Width, Height);

        Assert.Empty(again);
        Assert.Empty(damage.Changed);
    }
}
