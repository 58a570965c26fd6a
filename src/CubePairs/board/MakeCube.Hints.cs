using CubePairs.Model;
using Platform;
using Quaternion = System.Numerics.Quaternion;

namespace CubePairs.Board;

// Hints: the search for two cells of equal rank (active group first, then every group in order, then across
// groups), the two markers and their expiry.
public partial class MakeCube
{
    public const string HintTemplatePath = "BasePokerOrg/pk__hint";
    public const float HintShowSeconds = 10.5f;

    public void SetHint(int rei)
    {
        if (BusyTime > 0f || ShowHintTime > 0f || !FindHint()) return;
        PlayClip(AudioHint);
        childCubeHint0 = PlaceHintMarker(childCubeHint0, HintObj0);
        childCubeHint1 = PlaceHintMarker(childCubeHint1, HintObj1);
        HideMaskCube0();
        HideMaskCube1();
        SeledCount = 0;
        ShowHintTime = HintShowSeconds;
        BusyTime = 0.15f;
        // The cross-group fallback shows two cells the rules will not pair: pointed out, but not a pair.
        if (HintObj0.transform.parent == HintObj1.transform.parent) HintPairsShown++;
    }

    // Not attached to the cell: the marker stays where it was put.
    private GameObject PlaceHintMarker(GameObject previous, GameObject cell)
    {
        if (GameObject.Alive(previous)) GameObject.Destroy(previous);
        var template = LoadOrReport<Prefab>(HintTemplatePath);
        if (template == null || cell == null) return null;
        var t = cell.transform;
        var marker = GameObject.Instantiate(template, t.position, Quaternion.Identity);
        marker.transform.eulerAngles = t.eulerAngles;
        marker.transform.position = t.position;
        return marker;
    }

    private void DestroyHintMarkers()
    {
        if (GameObject.Alive(childCubeHint0)) GameObject.Destroy(childCubeHint0);
        if (GameObject.Alive(childCubeHint1)) GameObject.Destroy(childCubeHint1);
    }

    /// <summary>
    /// The active group first, then every group in order, then across groups. A pair the player can pick at once
    /// (both cells reachable) is preferred in that order; the plain search answers only when there is none.
    /// </summary>
    public bool FindHint()
    {
        HintObj0 = null;
        HintObj1 = null;
        RefreshReach();
        if (FindHintInGroups(reachableOnly: true)) return true;
        if (FindHintInGroups(reachableOnly: false)) return true;
        return FindHintAllGroup();
    }

    private bool FindHintInGroups(bool reachableOnly)
    {
        if (SeledGroup >= 0 && FindPairInGroup(SeledGroup, reachableOnly)) return true;
        for (int g = 0; g < DefGroupMax; g++)
            if (FindPairInGroup(g, reachableOnly)) return true;
        return false;
    }

    /// <summary>The earliest cell in child order that has a partner, with its earliest partner.</summary>
    public bool FindHintOneGroup(int res) => FindPairInGroup(res, reachableOnly: false);

    private bool FindPairInGroup(int res, bool reachableOnly)
    {
        var group = GroupTransform(res);
        if (group == null) return false;
        int n = group.childCount;
        for (int i = 0; i < n; i++)
        {
            var a = group.GetChild(i);
            string an = a.name;
            if (!CellName.IsCell(an) || (reachableOnly && !KnownReachable(a))) continue;
            for (int j = 0; j < n; j++)
            {
                var b = group.GetChild(j);
                if (!IsPartner(an, b.name) || (reachableOnly && !KnownReachable(b))) continue;
                HintObj0 = a.gameObject;
                HintObj1 = b.gameObject;
                return true;
            }
        }
        return false;
    }

    /// <summary>A pair anywhere, groups ignored; reached only when no group holds one by itself.</summary>
    public bool FindHintAllGroup()
    {
        for (int gi = 0; gi < DefGroupMax; gi++)
        {
            var ga = GroupTransform(gi);
            if (ga == null) continue;
            for (int i = 0; i < ga.childCount; i++)
            {
                var a = ga.GetChild(i);
                string an = a.name;
                if (!CellName.IsCell(an)) continue;
                for (int gj = 0; gj < DefGroupMax; gj++)
                {
                    var gb = GroupTransform(gj);
                    if (gb == null) continue;
                    for (int j = 0; j < gb.childCount; j++)
                    {
                        var b = gb.GetChild(j);
                        if (!IsPartner(an, b.name)) continue;
                        HintObj0 = a.gameObject;
                        HintObj1 = b.gameObject;
                        return true;
                    }
                }
            }
        }
        return false;
    }

    private static Transform GroupTransform(int g)
    {
        if (g < 0 || g >= GroupSlots) return null;
        var go = MastObjsGroups[g];
        return GameObject.Alive(go) ? go.transform : null;
    }

    /// <summary>Another candidate with the same rank (the two last digits of the face code); suits are not compared.</summary>
    private static bool IsPartner(string a, string b) =>
        CellName.IsCell(b) && CellName.SameRank(a, b) && !string.Equals(a, b, StringComparison.Ordinal);
}
