using System.Numerics;
using CubePairs.Board;
using CubePairs.Model;
using CubePairs.Play;
using Platform;

namespace CubePairs.Harness;

/// <summary>
/// Where a player would click a cell: a point on one of its faces that the camera's ray meets on that cell first.
/// The tests and the benchmarks both tap pairs through it.
/// </summary>
internal static class ScreenCells
{
    /// <summary>A screen point on one of the cell's faces where the camera ray meets that cell first, or null.</summary>
    public static Vector2? VisiblePoint(Camera cam, Transform cell)
    {
        for (int f = 0; f < cell.childCount; f++)
        {
            var face = cell.GetChild(f);
            var box = face.gameObject.GetComponent<BoxCollider>();
            if (box == null) continue;
            var s = cam.WorldToScreenPoint(face.TransformPoint(box.center));
            if (!(s.Z > 0) || s.X < 0 || s.Y < 0 || s.X >= Screen.width || s.Y >= Screen.height) continue;
            var point = new Vector2(s.X, s.Y);
            if (Physics.Raycast(cam.ScreenPointToRay(new Vector3(point, 0)), out var hit, 2000f) && hit.transform.parent == cell)
                return point;
        }
        return null;
    }

    /// <summary>Screen points on two cells of equal rank in the lit group that the play camera shows, or null.</summary>
    public static (Vector2 a, Vector2 b)? FreePair()
    {
        var cam = PlayScript.Active._camPlayer;
        var cells = MakeCube.MastObjsGroups[MakeCube.SeledGroup].transform.children.Where(c => CellName.IsCell(c.name)).ToList();
        for (int i = 0; i < cells.Count; i++)
        for (int j = i + 1; j < cells.Count; j++)
        {
            if (!CellName.SameRank(cells[i].name, cells[j].name)) continue;
            if (VisiblePoint(cam, cells[i]) is { } pa && VisiblePoint(cam, cells[j]) is { } pb) return (pa, pb);
        }
        return null;
    }
}
