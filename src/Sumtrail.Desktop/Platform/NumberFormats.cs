using System.Globalization;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// The number format the game writes its figures in: the system's, unless the game's font cannot draw it. Some
/// locales write a decimal separator or a sign that the font has no glyph for (Arabic writes 2.5 with U+066B,
/// and its minus behind an invisible mark), and a missing glyph is drawn as nothing: 2.1 would read "21". Then
/// the format of the game's own language is used, as it is where the system has no culture data at all.
/// </summary>
internal static class NumberFormats
{
    /// <summary>Figures of every shape the statistics show: one decimal, whole, large, negative, small.</summary>
    private static readonly (float Value, string Format)[] Probes =
        [(2.5f, "F1"), (1234567f, "G"), (12345678f, "G"), (-3.5f, "F1"), (-3f, "G"), (0.1f, "G")];

    /// <param name="system">The system's culture (the user's locale); null when the system has no culture data.</param>
    /// <param name="language">The game's language, "fr" or another (English).</param>
    /// <param name="drawable">Whether the font has a glyph for a character.</param>
    public static CultureInfo For(CultureInfo? system, string language, Func<int, bool> drawable)
    {
        if (system is not null && Readable(system, drawable))
        {
            return system;
        }

        var own = Own(language);
        return Readable(own, drawable) ? own : CultureInfo.InvariantCulture;
    }

    /// <summary>Whether every character of every probe figure, written in <paramref name="culture"/>, can be drawn.</summary>
    public static bool Readable(CultureInfo culture, Func<int, bool> drawable) =>
        Probes.All(p => p.Value.ToString(p.Format, culture).EnumerateRunes().All(r => drawable(r.Value)));

    /// <summary>The format of the game's language: the system's data for it, or, with none, its separators set by hand.</summary>
    private static CultureInfo Own(string language)
    {
        try
        {
            return CultureInfo.GetCultureInfo(language == "fr" ? "fr-FR" : "en-US");
        }
        catch (CultureNotFoundException)
        {
            return ByHand(language);
        }
    }

    /// <summary>The separators of the game's language on the invariant culture, for a system without culture data.</summary>
    public static CultureInfo ByHand(string language)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        if (language == "fr")
        {
            culture.NumberFormat.NumberDecimalSeparator = ",";
            culture.NumberFormat.NumberGroupSeparator = "\u202F";
        }

        return culture;
    }
}
