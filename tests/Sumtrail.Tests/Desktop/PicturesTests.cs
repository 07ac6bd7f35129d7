/*
 * Checks the drawn art by numbers, without stored images to compare with. The map tests turn town
 * coordinates into pixels with TownPixels, build a land field from them with LandField and probe
 * it with IsLand, so these calls must share one picture size. The other tests sample the canvases
 * of level pictures and tiles at computed points, and run the colour bleed on a row of three
 * pixels.
 */
using System.Numerics;
using Sumtrail.Desktop.Art;
using Sumtrail.Desktop.Drawing;

namespace Sumtrail.Tests.Desktop;

public sealed class PicturesTests
{
    /// <summary>
    /// A flat, a moderate and an upright shape: the shorter side, which scales the ring around a
    /// town, is the height in the first two and the width in the last.
    /// </summary>
    public static TheoryData<int, int> IslandSizes => new() { { 720, 276 }, { 720, 480 }, { 400, 720 } };

    [Theory]
    [MemberData(nameof(IslandSizes))]
    public void Every_town_of_the_catalogue_stands_on_land_well_inside_the_coast(int width, int height)
    {
        var towns = MapArt.TownPixels(width, height, Constants.citiesX, Constants.citiesY);
        var field = MapArt.LandField(width, height, towns);

        Assert.Equal(Constants.NB_LEVELS, towns.Length);
        var unit = Math.Min(width, height);
        foreach (var town in towns)
        {
            // The town and a ring around it the size of a small house marker.
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                // Eight points 45 degrees apart, at 2% of the shorter side: for 720 by 276 that is
                // a radius of 5.52 pixels.
                var p = town + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * unit * 0.02f;
                Assert.True(MapArt.IsLand(field, width, p), $"sea at {p} next to the town at {town}");
            }
        }
    }

    [Fact]
    public void The_island_has_sea_all_round_its_edge()
    {
        const int width = 720, height = 300;
        var field = MapArt.LandField(width, height, MapArt.TownPixels(width, height, Constants.citiesX, Constants.citiesY));

        for (var x = 0; x < width; x += 7)
        {
            Assert.False(MapArt.IsLand(field, width, new Vector2(x, 0)));
            Assert.False(MapArt.IsLand(field, width, new Vector2(x, height - 1)));
        }
    }

    [Fact]
    public void Towns_sit_inside_the_land_rectangle_at_their_ten_thousandths()
    {
        // Coordinates 0 and 10000 must fall exactly on the margins, and 5000 halfway across the
        // land between them.
        var towns = MapArt.TownPixels(10000, 10000, [0, 10000, 5000], [0, 10000, 2500]);

        Assert.Equal(new Vector2(Constants.ISLAND_MARGIN_LEFT, Constants.ISLAND_MARGIN_TOP), towns[0]);
        Assert.Equal(new Vector2(10000 - Constants.ISLAND_MARGIN_RIGHT, 10000 - Constants.ISLAND_MARGIN_BOTTOM), towns[1]);
        var landWidth = 10000 - Constants.ISLAND_MARGIN_LEFT - Constants.ISLAND_MARGIN_RIGHT;
        Assert.Equal(Constants.ISLAND_MARGIN_LEFT + landWidth / 2f, towns[2].X, 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    [InlineData(50)]
    public void A_level_picture_shows_a_tile_exactly_where_its_mask_has_a_cell(int level)
    {
        var mask = Constants.stringLevels[level - 1];
        var canvas = MapArt.Level(mask).Canvas;

        // Tiles are centred as a block: find the block from the mask, then probe each cell's centre.
        var cells = Enumerable.Range(0, 100).Where(k => mask[k] == '1').ToList();
        // The mask is 10 by 10, row after row: k % 10 is the column and k / 10 the row, so
        // character 47 is column 7 of row 4.
        int minI = cells.Min(k => k % 10), maxI = cells.Max(k => k % 10), minJ = cells.Min(k => k / 10), maxJ = cells.Max(k => k / 10);
        // Cells are square and the longer span of the block fills the width less 16 pixels. On a
        // canvas 176 pixels square, a block 5 wide and 3 high would have cells of 32 pixels,
        // starting 8 from the left and 40 from the top.
        var side = (canvas.Width - 16f) / Math.Max(maxI - minI + 1, maxJ - minJ + 1);
        var x0 = (canvas.Width - (maxI - minI + 1) * side) / 2f;
        var y0 = (canvas.Height - (maxJ - minJ + 1) * side) / 2f;
        for (var j = minJ; j <= maxJ; j++)
        {
            for (var i = minI; i <= maxI; i++)
            {
                var px = canvas[(int)(x0 + (i - minI + 0.5f) * side), (int)(y0 + (j - minJ + 0.5f) * side)];
                Assert.Equal(mask[j * 10 + i] == '1', px.A > 0.9f);
            }
        }
    }

    [Fact]
    public void The_three_wear_states_of_a_tile_look_different_and_wear_only_adds_marks()
    {
        var tiles = Enumerable.Range(0, 3).Select(u => UiArt.Tile(u).Canvas).ToArray();

        // Counts the pixels whose four channel differences add up to more than 0.3, so slighter
        // changes of shade do not count as marks.
        int Differences(Canvas a, Canvas b)
        {
            var n = 0;
            for (var y = 0; y < a.Height; y++)
            {
                for (var x = 0; x < a.Width; x++)
                {
                    var (p, q) = (a[x, y], b[x, y]);
                    n += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) + MathF.Abs(p.A - q.A) > 0.3f ? 1 : 0;
                }
            }

            return n;
        }

        Assert.True(Differences(tiles[0], tiles[1]) > 60);
        Assert.True(Differences(tiles[1], tiles[2]) > 60);
        // The middle of the tile, where the number is, stays clear of marks.
        Assert.Equal(tiles[0][64, 64].A, tiles[2][64, 64].A, 2);
    }

    [Fact]
    public void Transparent_pixels_take_a_visible_neighbours_colour_and_stay_transparent()
    {
        var rgba = new byte[3 * 1 * 4];
        // Bytes 4 to 7 are the middle pixel, the only one with any alpha; both neighbours start as
        // transparent black.
        rgba[4] = 200;
        rgba[5] = 100;
        rgba[6] = 50;
        rgba[7] = 255;

        SpriteBank.BleedIntoTransparent(rgba, 3, 1);

        Assert.Equal(new byte[] { 200, 100, 50, 0, 200, 100, 50, 255, 200, 100, 50, 0 }, rgba);
    }
}
