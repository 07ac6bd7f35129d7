using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sumtrail.Rules.Search;

/// <summary>
/// The grid of one growth attempt as the depth-first search reads it: cells numbered row by row
/// (c = j * width + i), each a bit of a 128-bit mask, with the masks that the bounds combine.
/// </summary>
internal sealed class SearchGrid
{
    public const int MaxCells = 128;

    /// <summary>More than any target below <see cref="int.MaxValue"/>, so that a blocked cell never counts as open.</summary>
    public const int Blocked = int.MaxValue;

    /// <summary>The value of each cell; holes and cells above the target hold <see cref="Blocked"/>.</summary>
    public readonly int[] Value = new int[MaxCells];
    public int Width, Count, Target, MaxValue, BitCount;
    public UInt128 LightCells;

    // atMost[r]: the cells of value r or less, for r up to the largest value or DenseValues, whichever is less;
    // beyond that the distinct values are looked up, so that a grid costs the same to read whatever its target.
    private const int DenseValues = 256;
    private readonly UInt128[] atMost = new UInt128[DenseValues];
    private readonly UInt128[] upToDistinct = new UInt128[MaxCells];
    private int denseTop;

    /// <summary>The distinct non-zero values no larger than the target, in increasing order, and their cells.</summary>
    public readonly int[] Distinct = new int[MaxCells];
    public readonly UInt128[] OfValue = new UInt128[MaxCells];
    public int DistinctCount;

    /// <summary>
    /// Cells that no path making the target ends at: start cells found to have no path, read backwards. Known only
    /// for the grid read; grows as its start cells are settled.
    /// </summary>
    public UInt128 NoPathEnds;

    /// <summary>Changes with every grid read, so that what is remembered per grid can tell whose it is.</summary>
    public int Generation { get; private set; }

    private readonly SearchWork work;
    private readonly UInt128[] valueBits = new UInt128[32];  // valueBits[b]: cells whose value has bit b
    private UInt128 notFirstColumn, notLastColumn;
    private int[] copy = [];
    private int copyWidth = -1, copyHeight = -1, copyTarget = -1;

    public SearchGrid(SearchWork work) => this.work = work;

    /// <summary>Forgets the last grid read, so that the next one counts as new.</summary>
    public void Forget() => copyWidth = -1;

    /// <summary>
    /// Reads the grid unless it is the one of the previous search: the start cells of one scan share it.
    /// Returns whether it was new.
    /// </summary>
    public bool ReadIfNew(int[,] values, int width, int height, int target)
    {
        if (IsCurrent(values, width, height, target))
            return false;
        var flat = MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(values)), values.Length);
        if (copy.Length != flat.Length)
            copy = new int[flat.Length];
        flat.CopyTo(copy);
        copyWidth = width;
        copyHeight = height;
        copyTarget = target;
        Read(values, width, height, target);
        work.Charge(SearchWork.GridCellCost * width * height + (denseTop + DistinctCount) / SearchWork.GridCellCost);
        return true;
    }

    /// <summary>Whether the grid and target are those last read.</summary>
    public bool IsCurrent(int[,] values, int width, int height, int target)
    {
        var flat = MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(values)), values.Length);
        return width == copyWidth && height == copyHeight && target == copyTarget && flat.SequenceEqual(copy);
    }

    private void Read(int[,] values, int width, int height, int target)
    {
        Width = width;
        Count = width * height;
        Target = target;
        Generation++;
        NoPathEnds = 0;
        notFirstColumn = notLastColumn = LightCells = 0;
        Array.Clear(valueBits);
        MaxValue = 0;
        UInt128 zeroCells = 0;
        DistinctCount = 0;
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                int c = j * width + i;
                int v = values[i, j];
                // Holes and cells above the target can never lie on a path.
                Value[c] = v == Constants.INACCESSIBLE_VALUE || v > target || v < 0 ? Blocked : v;
                if ((i + j) % 2 == 0)
                    LightCells |= Bit(c);
                if (i > 0)
                    notFirstColumn |= Bit(c);
                if (i < width - 1)
                    notLastColumn |= Bit(c);
                if (Value[c] > target)
                    continue;
                if (v == 0)
                    zeroCells |= Bit(c);
                MaxValue = Math.Max(MaxValue, v);
                for (int b = 0; v >> b != 0; b++)
                {
                    if (((v >> b) & 1) != 0)
                        valueBits[b] |= Bit(c);
                }
                if (v > 0)
                    AddDistinct(v, c);
            }
        }
        UInt128 upTo = zeroCells;
        for (int k = 0; k < DistinctCount; k++)
            upToDistinct[k] = upTo |= OfValue[k];
        denseTop = Math.Min(MaxValue, DenseValues - 1);
        atMost[0] = zeroCells;
        for (int r = 1, k = 0; r <= denseTop; r++)
        {
            atMost[r] = atMost[r - 1];
            if (k < DistinctCount && Distinct[k] == r)
                atMost[r] = upToDistinct[k++];
        }
        BitCount = MaxValue == 0 ? 0 : 32 - BitOperations.LeadingZeroCount((uint)MaxValue);
    }

    private void AddDistinct(int v, int c)
    {
        int k = 0;
        while (k < DistinctCount && Distinct[k] < v)
            k++;
        if (k == DistinctCount || Distinct[k] != v)
        {
            for (int m = DistinctCount; m > k; m--)
            {
                Distinct[m] = Distinct[m - 1];
                OfValue[m] = OfValue[m - 1];
            }
            Distinct[k] = v;
            OfValue[k] = 0;
            DistinctCount++;
        }
        OfValue[k] |= Bit(c);
    }

    /// <summary>The open cells of value <paramref name="r"/> or less.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public UInt128 AtMost(int r) => r <= denseTop ? atMost[r] : AtMostBeyondDense(r);

    private UInt128 AtMostBeyondDense(int r)
    {
        int below = DistinctCount;
        while (below > 0 && Distinct[below - 1] > r)
            below--;
        return below == 0 ? atMost[0] : upToDistinct[below - 1];
    }

    /// <summary>The neighbour in direction d (right, left, down, up), or -1 off the grid or on a blocked cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Neighbour(int c, int d)
    {
        int next = d switch
        {
            0 => c % Width == Width - 1 ? -1 : c + 1,
            1 => c % Width == 0 ? -1 : c - 1,
            2 => c + Width < Count ? c + Width : -1,
            _ => c - Width,
        };
        return next >= 0 && Value[next] <= Target ? next : -1;
    }

    /// <summary>The cells and their side neighbours.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public UInt128 Spread(UInt128 x) => x | ((x << 1) & notFirstColumn) | ((x >> 1) & notLastColumn) | (x << Width) | (x >> Width);

    /// <summary>
    /// Whether the neighbours <paramref name="around"/> of c all join up through the corner cells between
    /// them that lie in <paramref name="open"/>, so that they are plainly in one piece.
    /// </summary>
    public bool JoinedAroundCell(int c, UInt128 around, UInt128 open)
    {
        // The neighbours in turn around c: right, down, left, up; each pair in turn shares a corner cell.
        int right = c + 1, down = c + Width, left = c - 1, up = c - Width;
        // The masks of neighbours never wrap round a row's end, so a set bit is a real neighbour; in a grid one
        // cell wide the cells beside c in the numbering are above and below it.
        bool r = c % Width != Width - 1 && (around & Bit(right)) != 0;
        bool dn = down < Count && (around & Bit(down)) != 0;
        bool l = c % Width != 0 && (around & Bit(left)) != 0;
        bool u = up >= 0 && (around & Bit(up)) != 0;
        int present = (r ? 1 : 0) + (dn ? 1 : 0) + (l ? 1 : 0) + (u ? 1 : 0);
        int links = (r && dn && (open & Bit(down + 1)) != 0 ? 1 : 0)
            + (dn && l && (open & Bit(down - 1)) != 0 ? 1 : 0)
            + (l && u && (open & Bit(up - 1)) != 0 ? 1 : 0)
            + (u && r && (open & Bit(up + 1)) != 0 ? 1 : 0);
        return present - links + (links == 4 ? 1 : 0) <= 1;
    }

    /// <summary>The edges between side neighbours of the given cells that lie side by side, by the cell on the left.</summary>
    public UInt128 RightEdges(UInt128 cells) => cells & (cells >> 1) & notLastColumn;

    /// <summary>The edges between side neighbours of the given cells that lie one above the other, by the cell on top.</summary>
    public UInt128 DownEdges(UInt128 cells) => cells & (cells >> Width);

    /// <summary>The cells just left of the given ones, in the same row.</summary>
    public UInt128 LeftOf(UInt128 cells) => (cells >> 1) & notLastColumn;

    /// <summary>The cells just above the given ones.</summary>
    public UInt128 Above(UInt128 cells) => cells >> Width;

    /// <summary>
    /// For each cell, how many of its edges are among <paramref name="across"/> and <paramref name="down"/> (each
    /// by the cell at its left or top end) and <paramref name="extra"/> (one more edge per cell): at least one,
    /// two, three.
    /// </summary>
    public void EdgeCounts(UInt128 across, UInt128 down, UInt128 extra, out UInt128 one, out UInt128 two, out UInt128 three)
    {
        UInt128 left = (across << 1) & notFirstColumn, up = down << Width;
        one = across | left;
        two = across & left;
        three = two & down;
        two |= one & down;
        one |= down;
        three |= two & up;
        two |= one & up;
        one |= up;
        three |= two & extra;
        two |= one & extra;
        one |= extra;
    }

    /// <summary>The cells that have at least two side neighbours among the given ones.</summary>
    public UInt128 TwoNeighboursOrMore(UInt128 around)
    {
        UInt128 right = (around >> 1) & notLastColumn, left = (around << 1) & notFirstColumn;
        UInt128 down = around >> Width, up = around << Width;
        return (right & (left | down | up)) | (left & (down | up)) | (down & up);
    }

    /// <summary>The cells of <paramref name="open"/> within <paramref name="steps"/> - 1 steps of <paramref name="seed"/>.</summary>
    public UInt128 Reach(UInt128 seed, UInt128 open, int steps)
    {
        // The spread written out on the two halves of the masks: the hottest loop of the search, and shifts
        // of a 128-bit value by a variable amount are far dearer than those of its halves.
        ulong lo = (ulong)seed, hi = (ulong)(seed >> 64);
        ulong openLo = (ulong)open, openHi = (ulong)(open >> 64);
        ulong firstLo = (ulong)notFirstColumn, firstHi = (ulong)(notFirstColumn >> 64);
        ulong lastLo = (ulong)notLastColumn, lastHi = (ulong)(notLastColumn >> 64);
        int w = Width, back = 64 - Width;
        int k = 1;
        for (; k < steps; k++)
        {
            ulong moreLo = lo | (lo << 1 & firstLo) | (((lo >> 1) | (hi << 63)) & lastLo) | (lo << w) | (lo >> w) | (hi << back);
            ulong moreHi = hi | (((hi << 1) | (lo >> 63)) & firstHi) | (hi >> 1 & lastHi) | (hi << w) | (lo >> back) | (hi >> w);
            moreLo &= openLo;
            moreHi &= openHi;
            if (moreLo == lo && moreHi == hi)
                break;
            lo = moreLo;
            hi = moreHi;
        }
        // Each spread is the unit of work; setting the reach up costs a few more.
        work.Charge(k + SearchWork.ReachCost);
        return new UInt128(hi, lo);
    }

    public int Sum(UInt128 part)
    {
        int total = 0;
        for (int b = 0; b < BitCount; b++)
            total += (int)UInt128.PopCount(part & valueBits[b]) << b;
        return total;
    }

    private static readonly UInt128[] Bits = [.. Enumerable.Range(0, MaxCells).Select(c => UInt128.One << c)];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static UInt128 Bit(int c) => Bits[c];
}
