/*
 * Checks the name list that the sprite catalogue takes from a scene built at 360 by 640: which
 * pictures come before which, that no name repeats, and that the first-screens list leaves out the
 * later ones.
 */
using Sumtrail.Desktop.Art;

namespace Sumtrail.Tests.Desktop;

/// <summary>The pictures are drawn in the order the screens need them: those of the first screens first.</summary>
public sealed class PictureOrderTests
{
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
        // The comparison goes element by element, so the short list must be the beginning of the
        // full one in the same order, not just a subset.
        Assert.Equal(names.Take(first.Count), first);
        Assert.DoesNotContain("spriteIsland", first);
        Assert.Contains("spriteFinger", first);
    }
}
