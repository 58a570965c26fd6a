using System.Globalization;
using System.Runtime.InteropServices;
using CubePairs.Boards;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using Platform;

namespace CubePairs.Board;

/// <summary>
/// Building a new board from its layout: each group's count, trimmed to the board's room, its deal and then its
/// cells and decorations, group after group, and the group centres. The dealer is the plain pair deal unless the
/// layout's source brings one of its own (BoardDealers). The editor's start from file builds its groups here too.
/// </summary>
public sealed class BoardBuild
{
    private readonly MakeCube _board;
    private IDealer _dealer;
    // The generator of the board's deal; the editor's boards, which have no number, use the game's source.
    private DealRandom _deal;

    public BoardBuild(MakeCube board) => _board = board;

    private CellTable Cells => _board.Cells;

    /// <summary>Who deals the faces; the plain pair deal over the board's face codes unless another is set.</summary>
    public IDealer Dealer
    {
        get => _dealer ??= new PairDealer(_board.TabDefInit);
        set => _dealer = value;
    }

    private IDealRandom DealSource => (IDealRandom)_deal ?? EngineRandom.Instance;

    /// <summary>Builds level rel of the board's list: its layout read, dealt and made, group by group.</summary>
    public void NewGame(int rel)
    {
        var layout = _board.Layout;
        layout.Load(_board.SelThemes, rel);
        if (layout.Problem != null) PlayScript.ErrorMessage += "\n" + layout.Problem;
        layout.ReadText();
        _deal = DealNumber.Begin();
        if (BoardDealers.For(LayoutFile.Active) is { } dealer) Dealer = dealer;
        int capacity = Cells.Capacity;
        int[] amounts = TrimToRoom(layout.UsableCells, capacity - Cells.Count, trimOddToo: false, out int leftOut);
        BuildGroups(amounts, amounts, layout.CellsOf, BuildGroup);
        if (leftOut > 0)
            MakeCube.ReportProblem("layout has " + (MakeCube.CardAmounts + leftOut).ToString(CultureInfo.InvariantCulture)
                + " cells, the board holds " + capacity.ToString(CultureInfo.InvariantCulture)
                + "; " + leftOut.ToString(CultureInfo.InvariantCulture) + " left out",
                "Too many cells: " + leftOut.ToString(CultureInfo.InvariantCulture) + " left out");
        CellTable.CentreGroups(MakeCube.DefGroupMax);
    }

    /// <summary>
    /// How many cells of each group are built when room cells are left on the board, from the cells each could
    /// build. A trimmed even group stays even, so the cut alone never leaves a face without its twin; with
    /// trimOddToo a trimmed odd group is made even as well.
    /// </summary>
    public static int[] TrimToRoom(ReadOnlySpan<int> usable, int room, bool trimOddToo, out int leftOut)
    {
        var amounts = new int[usable.Length];
        leftOut = 0;
        for (int g = 0; g < usable.Length; g++)
        {
            int amount = Math.Min(usable[g], room);
            if (amount < usable[g] && (trimOddToo || usable[g] % 2 == 0) && amount % 2 == 1) amount--;
            leftOut += usable[g] - amount;
            room -= amount;
            amounts[g] = amount;
        }
        return amounts;
    }

    /// <summary>
    /// Deals and builds group after group: each group's count, a report when the count whose evenness matters
    /// (reported) is odd, the group's deal and then its cells, before the next group is dealt.
    /// </summary>
    public void BuildGroups(int[] amounts, int[] reported, Func<int, IEnumerable<string[]>> cellsOf, Action<int> build)
    {
        MakeCube.CardAmounts = 0;
        int[] boardCodes = Dealer.DealsGroupByGroup ? null : DealBoard(amounts, cellsOf);
        int dealt = 0;
        for (int g = 0; g < MakeCube.DefGroupMax; g++)
        {
            int amount = amounts[g];
            MakeCube.CardAmountGroup[g] = amount;
            MakeCube.CardAmounts += amount;
            if (reported[g] % 2 != 0)
                PlayScript.ErrorMessage += "\nOdd number " + g.ToString(CultureInfo.InvariantCulture) + " "
                    + reported[g].ToString(CultureInfo.InvariantCulture);
            if (boardCodes == null) DealGroup(amount);
            else boardCodes.AsSpan(dealt, amount).CopyTo(Cells.Codes);
            dealt += amount;
            build(g);
        }
    }

    /// <summary>Deals amount face codes into the cells' codes: the first ⌈amount ÷ 2⌉ faces of a shuffled deck, twice each.</summary>
    public void DealGroup(int amount)
    {
        // The plain deal's own rule, whoever deals the board: the editor's start from file deals by it too.
        var plain = Dealer as PairDealer ?? new PairDealer(_board.TabDefInit);
        plain.DealGroup(amount, DealSource, Cells.Codes);
    }

    /// <summary>The whole board's codes at once, group after group, for a dealer that looks at every cell together.</summary>
    private int[] DealBoard(int[] amounts, Func<int, IEnumerable<string[]>> cellsOf)
    {
        var cells = new List<DealCell>();
        for (int g = 0; g < MakeCube.DefGroupMax; g++)
        {
            int taken = 0;
            foreach (var fields in cellsOf(g))
            {
                if (taken >= amounts[g]) break;
                cells.Add(new DealCell(LayoutFields.Position(fields), g, MathX.Euler(LayoutFields.Rotation(fields))));
                taken++;
            }
            // A group that could not fill its count still takes its slots, so the groups after it stay in step.
            for (; taken < amounts[g]; taken++) cells.Add(new DealCell(default, g));
        }
        var codes = new int[cells.Count];
        Dealer.Deal(CollectionsMarshal.AsSpan(cells), DealSource, codes);
        return codes;
    }

    /// <summary>Builds the cells and decorations of group rep from the layout, in layout order.</summary>
    public void BuildGroup(int rep)
    {
        var plan = _board.Layout;
        plan.ReadText();
        int cap = rep >= 0 && rep < MakeCube.GroupSlots ? MakeCube.CardAmountGroup[rep] : 0;
        int rei = 0, created = 0;
        for (int i = 0; i < plan.Records.Length; i++)
        {
            var fields = plan.Fields[i];
            if (fields == null || plan.Group[i] != rep) continue;
            if (!plan.IsCell(i))
            {
                _board.Decorations.Create(plan.Code[i], fields);
                continue;
            }
            BuildCell(rep, ref rei, cap, fields, ref created);
        }
        CountOnlyBuilt(rep, cap, created);
    }

    /// <summary>Builds the cells of group rep from records, in their order, up to the group's count.</summary>
    public void BuildGroup(int rep, IEnumerable<string[]> cells)
    {
        int cap = rep >= 0 && rep < MakeCube.GroupSlots ? MakeCube.CardAmountGroup[rep] : 0;
        int rei = 0, created = 0;
        foreach (var fields in cells) BuildCell(rep, ref rei, cap, fields, ref created);
        CountOnlyBuilt(rep, cap, created);
    }

    /// <summary>The next cell rei of group rep, while the group's count cap and the board have room.</summary>
    private void BuildCell(int rep, ref int rei, int cap, string[] fields, ref int created)
    {
        if (rei >= cap || Cells.Count >= Cells.Capacity) return;
        if (Cells.Create(rep, rei, fields))
        {
            Cells.Count++;
            created++;
        }
        rei++;
    }

    /// <summary>Cells that could not be made (no template) are not counted, so the board can still be cleared.</summary>
    private static void CountOnlyBuilt(int rep, int cap, int created)
    {
        if (created >= cap) return;
        MakeCube.CardAmounts -= cap - created;
        MakeCube.CardAmountGroup[rep] = created;
    }

    /// <summary>
    /// The trees and bushes of level rel from its layout, for a board whose cells a snapshot holds: they stop the
    /// line of sight as they did before the game was left.
    /// </summary>
    public void LevelDecorations(int rel)
    {
        var layout = _board.Layout;
        layout.Load(_board.SelThemes, rel);
        // Without its layout the continued game still plays; only the decorations are missing, and the log says why.
        if (layout.Problem != null) return;
        layout.ReadText();
        _board.Decorations.CreateAll(layout);
    }
}
