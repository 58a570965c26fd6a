using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// A pair leaving the board: effects, the removal slots with their per-frame shrink, counts, re-centring the
// camera target, the win flag and the win sound.
public partial class MakeCube
{
    public const string ShockwavePath = "Playing/MyShockwave";
    public const string RemovedName0 = "zzz0";
    public const string RemovedName1 = "zzz1";

    /// <summary>The second pick of a pair: the first cell is SeledObj0, the second the picked cell at p.</summary>
    private void RemovePair(GameObject cell, string str, Vector3 p)
    {
        Undo.PairRemoved(SeledObj0, cell, SeledGroup);
        HideMaskCube0();
        HideMaskCube1();
        CreateExp0(SeledPos0);
        CreateExp1(p);
        SeledPos1 = p;
        SeledName1 = str;
        SeledObj1 = cell;
        SeledCount = 0;
        StartupNewRemove(SeledObj0);
        StartupNewRemove(SeledObj1);
        // Renamed at once: neither can be picked, hinted or counted in a centre from now on.
        if (SeledObj0 != null) SeledObj0.name = RemovedName0;
        SeledObj1.name = RemovedName1;
        ForgetReach(SeledIndex);
        ForgetReach(SeledIndexRes);
        CardAmounts -= 2;
        CardAmountGroup[SeledGroup] -= 2;
        if (CardAmounts == 0) FinalDelayTime = 0.3f;
        PlayClip(AudioPair);

        int n = CardAmounts;
        int m = n >= 200 ? 40 : 20;
        if (n < (int)(0.7f * CardDefAmounts) && n % m == 10)
        {
            CaleAllGroupCenter();
            SetToNewTaget(SeledGroup);
        }
    }

    private PairEffects _pairEffects;

    /// <summary>The two bursts every pair plays again.</summary>
    public PairEffects Effects => _pairEffects ??= new PairEffects(LoadOrReport<Prefab>);

    public void CreateExp0(Vector3 pos) => SeledExp0 = Effects.Play(0, pos);

    public void CreateExp1(Vector3 pos) => SeledExp1 = Effects.Play(1, pos);

    public void StartupNewRemove(GameObject obj) => Removal.Start(obj);

    /// <summary>Shrinks by 0.2 a frame (not per second) and destroys each cell 0.3 s after its pair was made.</summary>
    public void UpdateRemoveProc(float dtime) => Removal.Update(dtime);

    /// <summary>The win sound; the play controller invokes it by name with an empty text.</summary>
    public void PlayMySound(string str) => PlayClip(AudioFinal);
}
