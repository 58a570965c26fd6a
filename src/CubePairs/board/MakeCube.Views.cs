using CubePairs.Model;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// What play by keyboard asks of the board: the cells of a group that can be picked now, and the directions of
// view from which a cell can be picked, by the same rays as the reach check.
public partial class MakeCube
{
    /// <summary>The cells of group g that can be picked from some camera direction, by cell index.</summary>
    public void PickableCells(int g, List<int> into)
    {
        into.Clear();
        if (childCubeObjects == null || g < 0) return;
        RefreshReach();
        int n = Math.Min(childCubeObjCount, DefChildCubeObjectsObjMax);
        for (int i = 0; i < n; i++)
            if (childCubeGroup[i] == g && Reached(i) && IsLiveCell(i)) into.Add(i);
    }

    /// <summary>
    /// The camera directions (forward vectors, as the orbit rig can point) along which a ray meets the cell with
    /// this index first, each once, in the order tried; with faces, the centre of the face each one meets.
    /// </summary>
    public void ViewsOf(int index, List<Vector3> into, List<Vector3> faces = null)
    {
        into.Clear();
        faces?.Clear();
        if (childCubeObjects == null || index < 0 || index >= childCubeObjCount || !IsLiveCell(index)) return;
        var cell = childCubeObjects[index].transform;
        for (int f = 0; f < cell.childCount; f++)
        {
            if (!FaceOf(cell, f, out _, out var faceCentre, out var outward)) continue;
            foreach (var d in ReachRule.Directions)
            {
                if (!ReachRule.Meets(outward, d) || into.Contains(d)) continue;
                if (Reachability.FirstCellHit(faceCentre - d * ReachIndex.RayLength, d) != index) continue;
                into.Add(d);
                faces?.Add(faceCentre);
            }
        }
    }

    /// <summary>Child f of a cell as a face that can be picked (<see cref="ReachIndex.FaceOf"/>).</summary>
    public static bool FaceOf(Transform cell, int f, out Transform face, out Vector3 centre, out Vector3 outward) =>
        ReachIndex.FaceOf(cell, f, out face, out centre, out outward);
}
