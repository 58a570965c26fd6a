using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// The playing rule: picks, pairing within the active group, the group looks and the camera target.
public partial class MakeCube
{
    public const string MessageDifferentAreaChinese = "不同區域\n不可被配對消除.";
    public const string MessageDifferentArea = "Different area\ncan not be matched & eliminated.";

    /// <summary>The lowest group that still has cells, or −1.</summary>
    public int FoundNewTargetExist()
    {
        for (int g = 0; g < DefGroupMax; g++)
            if (CardAmountGroup[g] > 0) return g;
        return -1;
    }

    /// <summary>Moves the camera target 4 units below pos1.</summary>
    public void ChangeTargetObjects(Vector3 pos1)
    {
        Debug.Log("ChangeTargetObjects MastTargetObj " + Vec(pos1));
        if (MastTargetObj != null) MastTargetObj.transform.position = new Vector3(pos1.X, pos1.Y - 4f, pos1.Z);
    }

    public void SetToNewTaget(int rei)
    {
        if (rei < 0 || rei >= GroupSlots) return;
        ChangeTargetObjects(MastObjsGroupsCenter[rei]);
    }

    /// <summary>Cell index, suit and rank from a cell name into the …Res fields; false for a name too short.</summary>
    public bool GetTouchedIndexXY(string str) => Picks.ReadPicked(str);

    /// <summary>A cell named str has been picked (by the play controller's ray through the tap).</summary>
    public void SeledObject(string str)
    {
        if (BusyTime > 0f) return;
        var cell = PickedCell(str);
        if (cell == null) return;
        var p = cell.transform.position;
        var e = cell.transform.eulerAngles;
        var parent = cell.transform.parent;
        if (parent == null) return;
        int group = GroupName.Number(parent.name);
        if (group < 0 || group >= DefGroupMax) return;

        BusyTime = PickLockSeconds;
        bool second = SeledCount == 1;
        var outcome = Picks.Decide(str, group, SeledGroup);
        if (outcome == PairSelection.Outcome.LightGroup)
        {
            SetToNewTaget(group);
            ChangeGroupMaterialsToNormal(group);
            ChangeGroupMaterialsToDark(SeledGroup);
            SeledGroup = group;
            return;
        }

        if (ShowHintTime > 0.1f) ShowHintTime = 0.1f;
        if (outcome == PairSelection.Outcome.Deselect)
        {
            HideMaskCube0();
            HideMaskCube1();
            SeledCount = 0;
            return;
        }
        switch (outcome)
        {
            case PairSelection.Outcome.OtherGroup:
                Debug.Log("Locked!");
                PlayScript.ObjTextMessageStr = Langauge == "Chinese" ? Frontend.ChineseScript.Of(MessageDifferentAreaChinese) : MessageDifferentArea;
                PlayScript.ObjTextMessageStart = true;
                PlayClip(AudioError);
                return;
            case PairSelection.Outcome.Pair:
                RemovePair(cell, str, p);
                return;
        }

        Picks.SelectPicked(cell, str, p);
        ShowMaskCube0(e, p);
        HideMaskCube1();
        PlayClip(AudioPick);
    }

    /// <summary>
    /// The live cell a pick names, or null for anything else: a name not of the form PK_iiii_srr, an index
    /// beyond the board, a cell already removed or renamed, or one that is not active.
    /// </summary>
    private GameObject PickedCell(string str)
    {
        if (!CellName.IsWellFormed(str)) return null;
        int index = CellName.Index(str);
        if (childCubeObjects == null || index >= childCubeObjCount) return null;
        var cell = childCubeObjects[index];
        if (!GameObject.Alive(cell) || cell.name != str || !cell.activeInHierarchy) return null;
        return cell;
    }

    // ---- markers ----

    public void ShowMaskCube0(Vector3 rot, Vector3 pos)
    {
        if (childCubeMask0 == null) return;
        childCubeMask0.transform.eulerAngles = rot;
        childCubeMask0.transform.position = pos;
        childCubeMask0.SetActive(true);
    }

    public void HideMaskCube0() => childCubeMask0?.SetActive(false);

    public void HideMaskCube1() => childCubeMask1?.SetActive(false);

    // ---- group looks ----

    public void ChangeGroupMaterialsToNormal(int rep) => ChangeGroupLook(rep, dark: false);

    public void ChangeGroupMaterialsToDark(int rep) => ChangeGroupLook(rep, dark: true);

    private void ChangeGroupLook(int rep, bool dark)
    {
        if (rep < 0 || childCubeObjects == null) return;
        int n = Math.Min(CardDefAmounts, DefChildCubeObjectsObjMax);
        for (int i = 0; i < n; i++)
        {
            if (childCubeGroup[i] != rep) continue;
            var cell = childCubeObjects[i];
            if (!GameObject.Alive(cell)) continue;
            if (dark) ChangeMaterialsToDark(cell, rep, childCubeMaterialsIdx[i]);
            else ChangeMaterialsToNormal(cell, rep, childCubeMaterialsIdx[i]);
        }
    }
}
