using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

// The reshuffle on the board: clears the selection and the hint markers, locks the board for a moment, and has
// FaceReshuffle deal the faces still on the board afresh within each group, so that a stuck player gets a pair
// within reach.
public partial class MakeCube
{
    /// <summary>Permutations tried before a reachable pair is made by swapping.</summary>
    public int ShuffleAttempts = 6;

    public void SetReshuffle(int rei)
    {
        if (BusyTime > 0f) return;
        Debug.Log("SetReshuffle");
        BusyTime = 1.2f;
        HideMaskCube0();
        HideMaskCube1();
        SeledCount = 0;
        DestroyHintMarkers();
        ReshuffleFaces();
        NoteShuffled();
        PlayClip(AudioShuffle);
    }

    /// <summary>
    /// Redistributes the face codes of each group's remaining cells among those cells. Every group keeps its
    /// faces, so its ranks still pair up; only who shows what changes. Returns whether a reachable pair exists.
    /// </summary>
    public bool ReshuffleFaces()
    {
        if (childCubeObjects == null) return false;
        RefreshReach();
        var cells = new List<int>[DefGroupMax];
        var codes = new List<int>[DefGroupMax];
        int n = Math.Min(childCubeObjCount, DefChildCubeObjectsObjMax);
        for (int i = 0; i < n; i++)
        {
            int g = childCubeGroup[i];
            if (g < 0 || g >= DefGroupMax || !IsLiveCell(i)) continue;
            (cells[g] ??= new List<int>()).Add(i);
            (codes[g] ??= new List<int>()).Add(CellName.Code(childCubeObjects[i].name));
        }

        bool found = RedealByDealer(cells, codes) || FaceReshuffle.Deal(cells, codes, Reached, SeledGroup, ShuffleAttempts, EngineRandom.Instance);

        for (int g = 0; g < DefGroupMax; g++)
        {
            if (cells[g] == null) continue;
            for (int k = 0; k < cells[g].Count; k++)
            {
                int i = cells[g][k], code = codes[g][k];
                int face = FaceIndexOf(code);
                if (face < 0) continue;
                var cell = childCubeObjects[i];
                cell.name = CellName.Of(i, code);
                childCubeMaterialsIdx[i] = face;
                if (g == SeledGroup) ChangeMaterialsToNormal(cell, g, face);
                else ChangeMaterialsToDark(cell, g, face);
            }
        }
        return found;
    }
}
