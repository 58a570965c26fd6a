using Platform;

namespace CubePairs.Board;

// Undo and redo of removed pairs (PairUndo), and the lighting of a group that undo, redo and the group keys share.
public partial class MakeCube
{
    /// <summary>How long a cell put back takes to grow to its size.</summary>
    public const float UndoGrowSeconds = GrowBack.Seconds;

    private PairUndo _undo;

    /// <summary>Undo and redo of this visit's pairs.</summary>
    public PairUndo Undo => _undo ??= new PairUndo(this);

    /// <summary>The pairs of this visit that undo and redo walk through.</summary>
    public PairHistory History => Undo.History;

    /// <summary>Bumped whenever the cells that can be picked may have changed: a pair gone or back, a shuffle.</summary>
    public int BoardChanges => Undo.Changes;

    /// <summary>Puts the last removed pair back (<see cref="PairUndo.Undo"/>). Invoked by name from the play controller; rei is not used.</summary>
    public void UndoPair(int rei) => Undo.Undo();

    /// <summary>Removes the last pair put back once more (<see cref="PairUndo.Redo"/>). Invoked by name; rei is not used.</summary>
    public void RedoPair(int rei) => Undo.Redo();

    /// <summary>
    /// Makes group g the lit one, as a pick on it does when nothing is selected: its cells normal, the previous
    /// group's dark, the camera target at its centre. Any selection goes.
    /// </summary>
    public void LightGroup(int g)
    {
        if (g < 0 || g >= DefGroupMax) return;
        if (SeledCount != 0)
        {
            HideMaskCube0();
            HideMaskCube1();
            SeledCount = 0;
        }
        if (g != SeledGroup)
        {
            SetToNewTaget(g);
            ChangeGroupMaterialsToDark(SeledGroup);
        }
        ChangeGroupMaterialsToNormal(g);
        SeledGroup = g;
    }

    /// <summary>Lights the next group that has cells, after the lit one (dir 1) or before it (−1). Invoked by name.</summary>
    public void StepGroup(int dir)
    {
        if (!StartRunFlag) return;
        int step = dir < 0 ? -1 : 1;
        int from = SeledGroup < 0 ? (step > 0 ? -1 : 0) : SeledGroup;
        for (int k = 1; k <= DefGroupMax; k++)
        {
            int g = ((from + step * k) % DefGroupMax + DefGroupMax) % DefGroupMax;
            if (CardAmountGroup[g] <= 0) continue;
            BusyTime = PickLockSeconds;
            LightGroup(g);
            return;
        }
    }

    internal void EndHintAndSelection()
    {
        DestroyHintMarkers();
        ShowHintTime = 0f;
        HideMaskCube0();
        HideMaskCube1();
        SeledCount = 0;
    }

    /// <summary>Removes the live pair a and b once more, as if a had been picked and then b.</summary>
    internal void RemoveAgain(GameObject a, int indexA, GameObject b, int indexB)
    {
        SeledName0 = a.name;
        SeledObj0 = a;
        SeledPos0 = a.transform.position;
        SeledIndex = indexA;
        SeledIndexRes = indexB;
        BusyTime = PickLockSeconds;
        RemovePair(b, b.name, b.transform.position);
    }
}
