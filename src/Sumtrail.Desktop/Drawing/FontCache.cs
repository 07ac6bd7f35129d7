using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// The game's font rasterised at each pixel size in use, so text stays crisp from the smallest label to
/// the big target number. Each size holds the characters drawn at it so far, and is rebuilt when a text
/// brings a new one (an accented letter, say). The atlases are bounded in number and in bytes: every resize
/// of the window brings new sizes, and large sizes weigh megabytes each, so the least recently used go first,
/// and the memory they held is handed back to the system (<see cref="Platform.HeapTrim"/>).
/// </summary>
internal sealed class FontCache(byte[] ttf) : IDisposable
{
    /// <summary>Line height of the font per unit of its em size (ascent plus descent over units per em).</summary>
    public const float LineHeightPerEm = (2189f + 600f) / 2048f;

    private const int MaxSizes = 24;

    /// <summary>The atlases' bytes kept at most (as the graphics driver holds them, four bytes a pixel).</summary>
    public const long MaxBytes = 24L * 1024 * 1024;

    private readonly Dictionary<int, Entry> entries = [];
    private long uses;

    /// <summary>Sizes whose letters are being rasterised ahead, on other threads (see <see cref="Prepare"/>).</summary>
    private readonly Dictionary<int, Rasterised> ahead = [];

    /// <summary>raylib's padding round each letter in a TrueType atlas (its FONT_TTF_DEFAULT_CHARS_PADDING).</summary>
    private const int GlyphPadding = 4;

    /// <summary>The nearest size that is rasterised: every pixel up to 24, then coarser steps that scaling hides.</summary>
    public static int Quantise(float pixels)
    {
        var p = (int)MathF.Round(pixels);
        return p switch
        {
            < 6 => 6,
            <= 24 => p,
            <= 48 => (p + 1) / 2 * 2,
            <= 96 => (p + 2) / 4 * 4,
            _ => (p + 4) / 8 * 8,
        };
    }

    /// <summary>The font at a line height in pixels, holding every character of <paramref name="text"/>.</summary>
    public Font Get(int size, string text)
    {
        if (!entries.TryGetValue(size, out var entry))
        {
            if (entries.Count >= MaxSizes)
            {
                EvictOldest();
            }

            entry = new Entry(size);
            entries[size] = entry;
        }

        entry.LastUse = ++uses;
        var missing = false;
        foreach (var rune in text.EnumerateRunes())
        {
            missing |= entry.Codepoints.Add(rune.Value);
        }

        if (missing || !entry.Loaded)
        {
            Load(entry);
            while (LoadedBytes > MaxBytes && entries.Count > 1)
            {
                EvictOldest();
            }
        }

        return entry.Font;
    }

    public int LoadedSizes => entries.Count;

    public long LoadedBytes => entries.Values.Sum(e => e.Bytes);

    private void Load(Entry entry)
    {
        if (entry.Loaded)
        {
            // Text already queued this frame still points at the old atlas: draw it before the atlas goes.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(entry.Font);
        }

        var codepoints = entry.Codepoints.ToArray();
        entry.Font = TakeAhead(entry.Size, codepoints) ?? Raylib.LoadFontFromMemory(".ttf", ttf, entry.Size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(entry.Font.Texture, TextureFilter.Bilinear);
        entry.Loaded = true;
        entry.Bytes = 4L * entry.Font.Texture.Width * entry.Font.Texture.Height;
        Platform.HeapTrim.Now();
    }

    private void EvictOldest()
    {
        // The entry just used (the newest) stays: it is about to be drawn with.
        var oldest = entries.Values.MinBy(e => e.LastUse)!;
        if (oldest.Loaded)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(oldest.Font);
        }

        entries.Remove(oldest.Size);
        Platform.HeapTrim.Now();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values.Where(e => e.Loaded))
        {
            Raylib.UnloadFont(e.Font);
        }

        entries.Clear();
        foreach (var size in ahead.Keys.ToList())
        {
            TakeAhead(size, []);
        }
    }

    /// <summary>
    /// Starts rasterising, each size on a thread of its own, the letters that <paramref name="texts"/> will ask for
    /// at their sizes (the first picture's labels): when they are asked for, the atlas only goes on the card. What
    /// a size is then asked with must be the same letters in the same order (the atlas's layout follows them), else
    /// it is rasterised anew as without this.
    /// </summary>
    public void Prepare(IEnumerable<(int Size, string Text)> texts)
    {
        foreach (var group in texts.GroupBy(t => t.Size))
        {
            if (entries.ContainsKey(group.Key) || ahead.ContainsKey(group.Key))
            {
                continue;
            }

            // The letters as an entry of this size gathers them.
            var letters = new Entry(group.Key).Codepoints;
            foreach (var (_, text) in group)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    letters.Add(rune.Value);
                }
            }

            var codepoints = letters.ToArray();
            var size = group.Key;
            ahead[size] = new Rasterised(codepoints, Task.Run(() => Rasterise(size, codepoints)));
        }
    }

    /// <summary>The font rasterised ahead for this size and these letters, on the card; null if there is none.</summary>
    private unsafe Font? TakeAhead(int size, int[] codepoints)
    {
        if (!ahead.Remove(size, out var rasterised))
        {
            return null;
        }

        Letters letters;
        try
        {
            letters = rasterised.Work.GetAwaiter().GetResult();
        }
        catch (InvalidDataException)
        {
            // Rasterised again as without this, where raylib falls back on its own font.
            return null;
        }

        GlyphInfo* glyphs = letters.Glyphs;
        Rectangle* recs = letters.Recs;
        var atlas = letters.Image;
        if (!rasterised.Codepoints.AsSpan().SequenceEqual(codepoints))
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, rasterised.Codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }

        // What raylib's LoadFontFromMemory does, from its atlas on: the atlas on the card.
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>
    /// raylib's LoadFontFromMemory up to its atlas, which any thread may do: the letters rasterised, packed into one
    /// picture, and each letter's own picture cut from it.
    /// </summary>
    private unsafe Letters Rasterise(int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new InvalidDataException("The font's letters could not be rasterised.");
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        for (var k = 0; k < codepoints.Length; k++)
        {
            Raylib.UnloadImage(glyphs[k].Image);
            glyphs[k].Image = Raylib.ImageFromImage(atlas, recs[k]);
        }

        return new Letters { Glyphs = glyphs, Recs = recs, Image = atlas };
    }

    private sealed record Rasterised(int[] Codepoints, Task<Letters> Work);

    /// <summary>The letters of one size as raylib keeps them (freed with the font), and their atlas, not yet on the card.</summary>
    private unsafe struct Letters
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Image;
    }

    /// <summary>Sizes up to this hold the accented letters from the start; larger ones mostly draw digits.</summary>
    private const int AccentedUpTo = 72;

    private static readonly int[] Printable = [.. Enumerable.Range(32, 95)];

    private static readonly int[] Accented =
        [.. Enumerable.Range(0xC0, 0x40), 0x152, 0x153, 0xAB, 0xBB, 0xA0, 0x2019, 0x2026, 0x2013, 0x2014, 0x202F];

    private sealed class Entry(int size)
    {
        public int Size { get; } = size;

        public HashSet<int> Codepoints { get; } = [.. size <= AccentedUpTo ? Printable.Concat(Accented) : Printable];
        public Font Font { get; set; }
        public bool Loaded { get; set; }
        public long LastUse { get; set; }
        public long Bytes { get; set; }
    }
}
