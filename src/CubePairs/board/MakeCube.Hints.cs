using CubePairs.Model;
using Platform;
using Quaternion = System.Numerics.Quaternion;

namespace CubePairs.Board;

// Hints on the board: the search is HintFinder's; here are the markers, their expiry and the operations the
// play controller invokes.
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
        BusyTime = PickLockSeconds;
        // The cross-group fallback shows two cells the rules will not pair: pointed out, but not a pair.
        if (HintSearch.FoundPairable) HintPairsShown++;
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

    private HintFinder _hintFinder;

    /// <summary>The search a hint runs; the rules of which pair it shows are all there.</summary>
    public HintFinder HintSearch => _hintFinder ??= new HintFinder(GroupTransform, DefGroupMax);

    /// <summary>Runs the search (<see cref="HintFinder"/>); on success HintObj0 and HintObj1 hold the pair.</summary>
    public bool FindHint()
    {
        HintObj0 = null;
        HintObj1 = null;
        RefreshReach();
        return TakeHint(HintSearch.Find(SeledGroup, KnownReachable));
    }

    /// <summary>The earliest cell in child order that has a partner, with its earliest partner.</summary>
    public bool FindHintOneGroup(int res) => TakeHint(HintSearch.InGroup(res));

    /// <summary>A pair anywhere, groups ignored; reached only when no group holds one by itself.</summary>
    public bool FindHintAllGroup() => TakeHint(HintSearch.AcrossGroups());

    private bool TakeHint(bool found)
    {
        if (!found) return false;
        HintObj0 = HintSearch.First;
        HintObj1 = HintSearch.Second;
        return true;
    }

    private static Transform GroupTransform(int g)
    {
        if (g < 0 || g >= GroupSlots) return null;
        var go = MastObjsGroups[g];
        return GameObject.Alive(go) ? go.transform : null;
    }
}
