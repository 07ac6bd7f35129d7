/*
 * Holds the fixed colours that the drawing code shares, so that one change here recolours each
 * picture using that entry. Entries are grouped by use: shadow and golds, tiles, buttons, panels,
 * map ground and screen backgrounds. Rgba.Hex takes red, green and blue as one hexadecimal number,
 * with an optional opacity after it. Backgrounds is indexed by difficulty from 0, and
 * SceneryArt.Background clamps its index to the array's length.
 */
namespace Sumtrail.Desktop.Art;

/// <summary>The colours of the island and its screens.</summary>
internal static class Palette
{
    public static readonly Rgba Shadow = new(0.01f, 0.03f, 0.07f, 0.55f);
    public static readonly Rgba Gold = Rgba.Hex(0xF1BC4A);
    public static readonly Rgba GoldLight = Rgba.Hex(0xFFE27A);
    public static readonly Rgba GoldDeep = Rgba.Hex(0xC27A16);

    public static readonly Rgba TileTop = Rgba.Hex(0x34465E);
    public static readonly Rgba TileBottom = Rgba.Hex(0x1F2B3C);
    public static readonly Rgba TileRim = Rgba.Hex(0x5A7090);
    public static readonly Rgba Wear = Rgba.Hex(0xC9D6E6, 0.8f);
    public static readonly Rgba SelectedTop = Rgba.Hex(0x2F7CC0);
    public static readonly Rgba SelectedBottom = Rgba.Hex(0x1B4F86);
    public static readonly Rgba Glow = Rgba.Hex(0x8FEBFF);

    /// <summary>
    /// The top, bottom and lip of a button are passed to UiArt.Button together, so change the three
    /// as a set.
    /// </summary>
    public static readonly Rgba ButtonTop = Rgba.Hex(0x4A9BD6);
    public static readonly Rgba ButtonBottom = Rgba.Hex(0x2466A3);
    public static readonly Rgba ButtonLip = Rgba.Hex(0x17456F);
    public static readonly Rgba GreenTop = Rgba.Hex(0x74D44A);
    public static readonly Rgba GreenBottom = Rgba.Hex(0x3F9A26);
    public static readonly Rgba GreenLip = Rgba.Hex(0x2A6B18);

    public static readonly Rgba PanelTop = Rgba.Hex(0x183452, 0.92f);
    public static readonly Rgba PanelBottom = Rgba.Hex(0x0E2138, 0.92f);

    public static readonly Rgba SeaDeep = Rgba.Hex(0x0E7C93);
    public static readonly Rgba SeaShallow = Rgba.Hex(0x3FD0C9);
    /// <summary>
    /// MapArt blends from wet to dry sand just above the coast, then from dry sand into lowland.
    /// </summary>
    public static readonly Rgba Sand = Rgba.Hex(0xEED9A0);
    public static readonly Rgba SandWet = Rgba.Hex(0xD5BE82);
    public static readonly Rgba Lowland = Rgba.Hex(0x7DBE4E);
    public static readonly Rgba Forest = Rgba.Hex(0x3E8A36);
    /// <summary>
    /// Also tints the woodland patches on lower ground, so a change here shows beyond the high
    /// land.
    /// </summary>
    public static readonly Rgba Hills = Rgba.Hex(0x2F6B2C);
    public static readonly Rgba Rock = Rgba.Hex(0x8A8F6A);

    /// <summary>Top and bottom of the screen background of each difficulty, from Beginner to Expert.</summary>
    public static readonly (Rgba Top, Rgba Bottom)[] Backgrounds =
    [
        (Rgba.Hex(0x16607A), Rgba.Hex(0x071E2E)),
        (Rgba.Hex(0x1D4A8C), Rgba.Hex(0x08183A)),
        (Rgba.Hex(0x46358C), Rgba.Hex(0x140F38)),
        (Rgba.Hex(0x7A2A4C), Rgba.Hex(0x260A1C)),
    ];
}
