using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

/// <summary>
/// How a hint chooses its pair: two cells of equal rank, suits not compared. The active group first, then every
/// group in order, then across groups; within that order a pair the player can pick at once (both cells reachable)
/// is preferred, and the plain search answers only when there is none. Within a group the earliest cell in child
/// order that has a partner wins, with its earliest partner, not the closest pair.
/// </summary>
public sealed class HintFinder
{
    private readonly Func<int, Transform> _group;
    private readonly int _groups;

    /// <param name="group">Group slot → its object's transform, or null for a slot with no live group.</param>
    /// <param name="groups">How many groups are searched, from slot 0.</param>
    public HintFinder(Func<int, Transform> group, int groups)
    {
        _group = group;
        _groups = groups;
    }

    /// <summary>The cells of the pair found last; null when the last search found none.</summary>
    public GameObject First { get; private set; }
    public GameObject Second { get; private set; }

    /// <summary>The full search; active is the lit group (−1 for none), reachable says whether a cell can be picked now.</summary>
    public bool Find(int active, Func<Transform, bool> reachable)
    {
        First = Second = null;
        return InGroups(active, reachable) || InGroups(active, null) || AcrossGroups();
    }

    /// <summary>Whether the pair found last lies in one group, so the rules allow it; the cross-group answer does not.</summary>
    public bool FoundPairable => First != null && Second != null && First.transform.parent == Second.transform.parent;

    private bool InGroups(int active, Func<Transform, bool> reachable)
    {
        if (active >= 0 && InGroup(active, reachable)) return true;
        for (int g = 0; g < _groups; g++)
            if (InGroup(g, reachable)) return true;
        return false;
    }

    /// <summary>A pair within group g; with reachable set, of cells it lets through only.</summary>
    public bool InGroup(int g, Func<Transform, bool> reachable = null)
    {
        var group = g >= 0 && g < _groups ? _group(g) : null;
        if (group == null) return false;
        int n = group.childCount;
        for (int i = 0; i < n; i++)
        {
            var a = group.GetChild(i);
            string an = a.name;
            if (!CellName.IsCell(an) || (reachable != null && !reachable(a))) continue;
            for (int j = 0; j < n; j++)
            {
                var b = group.GetChild(j);
                if (!IsPartner(an, b.name) || (reachable != null && !reachable(b))) continue;
                return Found(a, b);
            }
        }
        return false;
    }

    /// <summary>A pair anywhere, groups ignored; reached only when no group holds one by itself.</summary>
    public bool AcrossGroups()
    {
        for (int gi = 0; gi < _groups; gi++)
        {
            var ga = _group(gi);
            if (ga == null) continue;
            for (int i = 0; i < ga.childCount; i++)
            {
                var a = ga.GetChild(i);
                string an = a.name;
                if (!CellName.IsCell(an)) continue;
                for (int gj = 0; gj < _groups; gj++)
                {
                    var gb = _group(gj);
                    if (gb == null) continue;
                    for (int j = 0; j < gb.childCount; j++)
                        if (IsPartner(an, gb.GetChild(j).name)) return Found(a, gb.GetChild(j));
                }
            }
        }
        return false;
    }

    private bool Found(Transform a, Transform b)
    {
        First = a.gameObject;
        Second = b.gameObject;
        return true;
    }

    /// <summary>Another candidate with the same rank (the two last digits of the face code).</summary>
    private static bool IsPartner(string a, string b) =>
        CellName.IsCell(b) && CellName.SameRank(a, b) && !string.Equals(a, b, StringComparison.Ordinal);
}
