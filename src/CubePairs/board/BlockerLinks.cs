namespace CubePairs.Board;

/// <summary>
/// For each cell, the cells it blocks, as chains of links in one array made with the index: a pair's removal looks
/// cells at again and files their blockers anew, and lists of their own would be made and grown each time. The
/// array grows only when a board has more blocked-by links than it was made for.
/// </summary>
public sealed class BlockerLinks
{
    private readonly int[] _head;
    private int[] _cell, _next;
    private int _free = -1, _used;

    /// <summary>Links per cell made room for at first: a cell is blocked by a few neighbours.</summary>
    private const int LinksPerCell = 8;

    public BlockerLinks(int cells)
    {
        _head = new int[cells];
        Array.Fill(_head, -1);
        _cell = new int[Math.Max(16, cells * LinksPerCell)];
        _next = new int[_cell.Length];
    }

    /// <summary>Files that blocker stands in the way of blocked, once.</summary>
    public void Add(int blocker, int blocked)
    {
        for (int k = _head[blocker]; k >= 0; k = _next[k])
            if (_cell[k] == blocked) return;
        int link = Take();
        _cell[link] = blocked;
        _next[link] = _head[blocker];
        _head[blocker] = link;
    }

    /// <summary>The blocker left: every cell it blocked is marked to be looked at again, and its links are free.</summary>
    public void Release(int blocker, ReachIndex.Reach[] reach)
    {
        int k = _head[blocker];
        while (k >= 0)
        {
            reach[_cell[k]] = ReachIndex.Reach.Unknown;
            int next = _next[k];
            _next[k] = _free;
            _free = k;
            k = next;
        }
        _head[blocker] = -1;
    }

    /// <summary>The cells a blocker stands in the way of, newest first.</summary>
    public IEnumerable<int> BlockedBy(int blocker)
    {
        for (int k = _head[blocker]; k >= 0; k = _next[k]) yield return _cell[k];
    }

    public void Clear()
    {
        Array.Fill(_head, -1);
        _free = -1;
        _used = 0;
    }

    private int Take()
    {
        if (_free >= 0)
        {
            int link = _free;
            _free = _next[link];
            return link;
        }
        if (_used == _cell.Length)
        {
            Array.Resize(ref _cell, _cell.Length * 2);
            Array.Resize(ref _next, _next.Length * 2);
        }
        return _used++;
    }
}
