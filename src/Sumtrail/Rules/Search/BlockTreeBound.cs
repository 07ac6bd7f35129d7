namespace Sumtrail.Rules.Search;

/// <summary>
/// The most that any path from a cell can add up to, from how the grid hangs together. The open cells fall
/// into blocks that no single cell can cut apart, joined at the cells that can (the cut cells), and those
/// form a tree. A path that leaves a block through a cut cell can never come back to it, since it would
/// cross that cell twice, so it visits the blocks along one line of the tree, from the block of its start:
/// it adds up to at most the values of those blocks. Dead-end corridors and pockets off one cell are such
/// blocks, and on a grid that hides its values in several of them, most start cells are settled at once.
/// Computed once per grid.
/// </summary>
internal sealed class BlockTreeBound
{
    private const int MaxBlocksPerCell = 4;
    // What the walk that splits the grid costs a cell, and what one block of a line costs, in units of work.
    private const int CellCost = 5, LineCost = 3;

    private readonly SearchGrid grid;
    private readonly SearchWork work;
    private readonly int[] discovered = new int[SearchGrid.MaxCells];
    private readonly int[] low = new int[SearchGrid.MaxCells];
    private readonly int[] edgeFrom = new int[4 * SearchGrid.MaxCells];
    private readonly int[] edgeTo = new int[4 * SearchGrid.MaxCells];
    private readonly UInt128[] blockCells = new UInt128[4 * SearchGrid.MaxCells];
    private readonly int[] blockWeight = new int[4 * SearchGrid.MaxCells];
    private readonly int[] cellBlocks = new int[SearchGrid.MaxCells * MaxBlocksPerCell];
    private readonly int[] cellBlockCount = new int[SearchGrid.MaxCells];
    private readonly int[] fromInside = new int[4 * SearchGrid.MaxCells];
    private readonly int[] fromInsideGeneration = new int[4 * SearchGrid.MaxCells];
    private readonly int[] fromCut = new int[SearchGrid.MaxCells * MaxBlocksPerCell];
    private readonly int[] fromCutGeneration = new int[SearchGrid.MaxCells * MaxBlocksPerCell];
    private UInt128 cutCells;
    private int clock, edges, blocks, generation = -1;

    public BlockTreeBound(SearchGrid grid, SearchWork work)
    {
        this.grid = grid;
        this.work = work;
    }

    /// <summary>The most that a path from <paramref name="start"/>, itself included, can add up to.</summary>
    public int MostFrom(int start)
    {
        if (generation != grid.Generation)
            Build();
        if ((cutCells & SearchGrid.Bit(start)) == 0)
            return FromBlock(cellBlocks[start * MaxBlocksPerCell], -1);
        // From a cut cell the path goes on into one of its blocks and never comes back.
        int best = 0;
        for (int k = 0; k < cellBlockCount[start]; k++)
            best = Math.Max(best, FromBlock(cellBlocks[start * MaxBlocksPerCell + k], start * MaxBlocksPerCell + k));
        return grid.Value[start] + best;
    }

    /// <summary>
    /// The values of block b and the most of one line of the tree onward. The block was entered through the cut
    /// cell of <paramref name="entry"/> (the cell's slot for this block in <see cref="cellBlocks"/>), whose value
    /// is not counted again, or not at all (-1). Remembered per grid: each line of the tree is followed once.
    /// </summary>
    private int FromBlock(int b, int entry)
    {
        ref int known = ref entry < 0 ? ref fromInside[b] : ref fromCut[entry];
        ref int knownGeneration = ref entry < 0 ? ref fromInsideGeneration[b] : ref fromCutGeneration[entry];
        if (knownGeneration == generation)
            return known;
        work.Charge(LineCost);
        int entryCell = entry < 0 ? -1 : entry / MaxBlocksPerCell, best = 0;
        for (UInt128 cuts = blockCells[b] & cutCells; cuts != 0; cuts &= cuts - 1)
        {
            int cut = (int)UInt128.TrailingZeroCount(cuts);
            if (cut == entryCell)
                continue;
            for (int k = 0; k < cellBlockCount[cut]; k++)
            {
                int next = cellBlocks[cut * MaxBlocksPerCell + k];
                if (next != b)
                    best = Math.Max(best, FromBlock(next, cut * MaxBlocksPerCell + k));
            }
        }
        knownGeneration = generation;
        return known = blockWeight[b] - (entryCell >= 0 ? grid.Value[entryCell] : 0) + best;
    }

    private void Build()
    {
        generation = grid.Generation;
        int n = grid.Count;
        Array.Clear(discovered, 0, n);
        Array.Clear(cellBlockCount, 0, n);
        clock = edges = blocks = 0;
        for (int c = 0; c < n; c++)
        {
            if (grid.Value[c] > grid.Target || discovered[c] != 0)
                continue;
            Visit(c, -1);
            if (cellBlockCount[c] == 0)
                AddBlock(SearchGrid.Bit(c));
        }
        cutCells = 0;
        for (int c = 0; c < n; c++)
        {
            if (cellBlockCount[c] > 1)
                cutCells |= SearchGrid.Bit(c);
        }
        for (int b = 0; b < blocks; b++)
            blockWeight[b] = grid.Sum(blockCells[b]);
        // Every cell's neighbours looked at once, every block summed.
        work.Charge(CellCost * n + blocks * grid.BitCount);
    }

    /// <summary>The depth-first walk that splits the cells into blocks, each closed when its first cell is left.</summary>
    private void Visit(int u, int parent)
    {
        discovered[u] = low[u] = ++clock;
        for (int d = 0; d < 4; d++)
        {
            int v = grid.Neighbour(u, d);
            if (v < 0 || v == parent)
                continue;
            if (discovered[v] == 0)
            {
                edgeFrom[edges] = u;
                edgeTo[edges++] = v;
                Visit(v, u);
                low[u] = Math.Min(low[u], low[v]);
                if (low[v] >= discovered[u])
                {
                    UInt128 cells = 0;
                    int from, to;
                    do
                    {
                        edges--;
                        from = edgeFrom[edges];
                        to = edgeTo[edges];
                        cells |= SearchGrid.Bit(from) | SearchGrid.Bit(to);
                    }
                    while (from != u || to != v);
                    AddBlock(cells);
                }
            }
            else if (discovered[v] < discovered[u])
            {
                edgeFrom[edges] = u;
                edgeTo[edges++] = v;
                low[u] = Math.Min(low[u], discovered[v]);
            }
        }
    }

    private void AddBlock(UInt128 cells)
    {
        int b = blocks++;
        blockCells[b] = cells;
        for (UInt128 m = cells; m != 0; m &= m - 1)
        {
            int c = (int)UInt128.TrailingZeroCount(m);
            cellBlocks[c * MaxBlocksPerCell + cellBlockCount[c]++] = b;
        }
    }
}
