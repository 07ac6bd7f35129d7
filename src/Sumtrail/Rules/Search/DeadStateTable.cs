namespace Sumtrail.Rules.Search;

/// <summary>
/// What is left of a search once it has reached a cell is settled by that cell, the sum still missing, the
/// cells it may still add and the unvisited cells it can still reach; the path that led there does not
/// matter. States known to lead nowhere are kept in a table of fixed size, shared by every start cell of a
/// grid, so that a search does not explore them again. A fixed-length pass keeps its own states: it looks
/// for paths of exactly that length only.
/// </summary>
internal sealed class DeadStateTable
{
    private const int SlotBits = 15;

    private readonly record struct DeadState(UInt128 Reach, long Key, int Generation, int Left);

    private readonly DeadState[] table = new DeadState[1 << SlotBits];
    private readonly SearchGrid grid;

    public DeadStateTable(SearchGrid grid) => this.grid = grid;

    /// <summary>
    /// The state at <paramref name="cell"/> with <paramref name="rest"/> missing; <paramref name="lengthCode"/>
    /// tells a fixed-length pass (the cells it still allows, plus one) from the others (0).
    /// </summary>
    public static long Key(int cell, int rest, int lengthCode) => (long)cell + ((long)rest << 7) + ((long)lengthCode << 40);

    public static int Slot(UInt128 reach, long key)
    {
        ulong h = ((ulong)reach * 0x9E3779B97F4A7C15UL) ^ ((ulong)(reach >> 64) * 0xC2B2AE3D27D4EB4FUL) ^ ((ulong)key * 0x165667B19E3779F9UL);
        return (int)(h >> (64 - SlotBits));
    }

    /// <summary>Whether the state was proven to lead nowhere with at least <paramref name="left"/> more cells allowed.</summary>
    public bool IsDead(int slot, long key, UInt128 reach, int left)
    {
        ref readonly DeadState entry = ref table[slot];
        return entry.Generation == grid.Generation && entry.Key == key && entry.Reach == reach && entry.Left >= left;
    }

    /// <summary>Remembers that the state leads nowhere with <paramref name="left"/> more cells allowed.</summary>
    public void Remember(int slot, long key, UInt128 reach, int left) =>
        table[slot] = new DeadState(reach, key, grid.Generation, Unlimited(left, reach));

    // With at least as many cells allowed as can be reached, a state that leads nowhere does so at any length.
    private static int Unlimited(int left, UInt128 reach) => left >= (int)UInt128.PopCount(reach) ? int.MaxValue : left;
}
