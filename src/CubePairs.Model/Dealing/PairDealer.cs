namespace CubePairs.Model;

/// <summary>
/// The plain deal: per group, the first ⌈n ÷ 2⌉ faces of a shuffled deck, twice each, shuffled among the group's
/// cells. Where a cell stands plays no part, so a board may come out that cannot be cleared; the reshuffle is
/// the player's way out.
/// </summary>
public sealed class PairDealer : IDealer
{
    public const int DeckShuffleSwaps = 500;
    public const int CellShuffleSwaps = 2500;

    private readonly int[] _faces;

    /// <param name="faces">The face codes in deck order (the first <see cref="FaceCode.Count"/> are used).</param>
    public PairDealer(ReadOnlySpan<int> faces)
    {
        if (faces.Length < FaceCode.Count) throw new ArgumentException("a deck needs " + FaceCode.Count + " faces", nameof(faces));
        _faces = faces[..FaceCode.Count].ToArray();
    }

    public bool DealsGroupByGroup => true;

    public void Deal(ReadOnlySpan<DealCell> cells, IDealRandom random, Span<int> codes)
    {
        // Groups in the order they first appear, each dealt as a whole: its cells need not stand together.
        var done = new HashSet<int>();
        var mine = new List<int>();
        for (int first = 0; first < cells.Length; first++)
        {
            int g = cells[first].Group;
            if (!done.Add(g)) continue;
            mine.Clear();
            for (int i = first; i < cells.Length; i++)
                if (cells[i].Group == g) mine.Add(i);
            var group = new int[mine.Count + 1];
            DealGroup(mine.Count, random, group);
            for (int k = 0; k < mine.Count; k++) codes[mine[k]] = group[k];
        }
    }

    /// <summary>
    /// Deals amount codes into into[0 .. amount − 1]. An odd amount writes its last twin at into[amount] when there
    /// is room, so one face of the group has none.
    /// </summary>
    public void DealGroup(int amount, IDealRandom random, Span<int> into)
    {
        amount = Math.Clamp(amount, 0, into.Length);
        Span<int> deck = stackalloc int[FaceCode.Count];
        _faces.CopyTo(deck);
        for (int s = 0; s < DeckShuffleSwaps; s++)
        {
            int a = random.Below(FaceCode.Count);
            int b = random.Below(FaceCode.Count);
            (deck[a], deck[b]) = (deck[b], deck[a]);
        }
        int k = 0;
        for (int i = 0; i < amount; i += 2)
        {
            into[i] = deck[k];
            if (i + 1 < into.Length) into[i + 1] = deck[k];
            if (++k >= FaceCode.Count) k = 0;
        }
        if (amount < 2) return;
        for (int s = 0; s < CellShuffleSwaps; s++)
        {
            int a = random.Below(amount);
            int b = random.Below(amount);
            (into[a], into[b]) = (into[b], into[a]);
        }
    }
}
