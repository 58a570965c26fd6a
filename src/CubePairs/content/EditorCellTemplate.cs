using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Content;

/// <summary>
/// The editor's cell "DemoPoker/Cell": a blank cell of the game's size with one box collider on the cell itself,
/// so a pick names the cell and the hit point tells which side was touched. It has no face; the editor tints
/// its sides by group.
/// </summary>
public static class EditorCellTemplate
{
    public const string Path = "DemoPoker/Cell";
    public const string SideName = "side";

    public static void Register() => BoardContent.Template(Path, Build);

    public static GameObject Build()
    {
        var cardBase = Resources.Load<Material>(BoardContent.CardBasePath);
        var plain = Resources.Load<Material>(BoardContent.CardPlainPath) ?? cardBase;
        var back = Resources.Load<Material>(BoardContent.CardBackPath) ?? cardBase;
        var cell = new GameObject("Cell");
        cell.AddComponent(new BoxCollider { size = Vector3.One });
        for (int i = 0; i < CellTemplates.Sides.Length; i++)
        {
            var (dir, euler) = CellTemplates.Sides[i];
            BoardContent.Part(cell.transform, SideName + i, MeshKind.Quad, dir * (CellTemplates.Size * 0.5f),
                new Vector3(CellTemplates.Size, CellTemplates.Size, 1f), euler, cardBase, plain);
        }
        BoardContent.Part(cell.transform, CellTemplates.BodyName, MeshKind.Cube, Vector3.Zero, new Vector3(CellTemplates.Size - 0.03f), Vector3.Zero, back);
        return cell;
    }
}
