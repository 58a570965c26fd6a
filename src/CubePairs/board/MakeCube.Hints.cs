using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

// Hints on the board: the search is HintFinder's, the markers HintMarkers'; here are their expiry and the
// operations the play controller invokes.
public partial class MakeCube
{
    public const string HintTemplatePath = HintMarkers.TemplatePath;
    public const float HintShowSeconds = 10.5f;

    public void SetHint(int rei)
    {
        if (BusyTime > 0f || ShowHintTime > 0f || !FindHint()) return;
        PlayClip(AudioHint);
        HintShown.Place();
        HideMaskCube0();
        HideMaskCube1();
        SeledCount = 0;
        ShowHintTime = HintShowSeconds;
        BusyTime = PickLockSeconds;
        // The cross-group fallback shows two cells the rules will not pair: pointed out, but not a pair.
        if (HintSearch.FoundPairable) HintPairsShown++;
    }

    private void DestroyHintMarkers() => HintShown.Destroy();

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
