using CubePairs.Board;
using CubePairs.Content;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Editor;

// What the designer sees of the edit: each group's cells in a colour of their own, the selected cell in the
// selection marker, and an arrow on the picked side where the next cell will go.
public sealed partial class EditorScript
{
    public static readonly Color[] GroupColors =
    {
        Color.Hex(0xF4EBD9), Color.Hex(0xF6C38B), Color.Hex(0x9FD8C8), Color.Hex(0xB9C8F0),
        Color.Hex(0xF2A7B5), Color.Hex(0xD8E68F), Color.Hex(0xC7B2E8), Color.Hex(0x8FD0E8),
        Color.Hex(0xE8D28F), Color.Hex(0xA8E0A0), Color.Hex(0xF0B48F), Color.Hex(0xB0C4C8),
        Color.Hex(0xE0A0D0), Color.Hex(0x9FB8A0), Color.Hex(0xD0C0A0), Color.Hex(0xA0A8E0),
    };

    private GameObject _selectionMark, _sideMark;
    private readonly Dictionary<GameObject, int> _tinted = new(ReferenceEqualityComparer.Instance);

    private void StartLooks()
    {
        var mask = Resources.Load<Prefab>(MarkerTemplates.MaskPath);
        if (mask != null)
        {
            _selectionMark = GameObject.Instantiate(mask);
            _selectionMark.name = "EditorSelection";
            _selectionMark.SetActive(false);
        }
        _sideMark = BuildSideMark();
        _sideMark.SetActive(false);
    }

    private static GameObject BuildSideMark()
    {
        var look = new Material("editor-side") { color = MarkerTemplates.HintColor.WithAlpha(0.85f), unlit = true, transparent = true, alwaysOnTop = true };
        var root = new GameObject("EditorSide");
        // A flat square on the side and a cone standing out of it: the way a new cell will grow.
        BoardContent.Part(root.transform, "Plate", MeshKind.Cube, Vector3.Zero, new Vector3(0.62f, 0.62f, 0.03f), Vector3.Zero, look);
        BoardContent.Part(root.transform, "Arrow", MeshKind.Cone, new Vector3(0, 0, 0.22f), new Vector3(0.28f, 0.36f, 0.28f), new Vector3(90f, 0, 0), look);
        return root;
    }

    private void UpdateLooks()
    {
        foreach (var (group, cell) in Cells())
        {
            var go = cell.gameObject;
            if (_tinted.TryGetValue(go, out int shown) && shown == group) continue;
            _tinted[go] = group;
            Tint(go, GroupColors[group % GroupColors.Length]);
        }
        // Cells destroyed by loads are forgotten now and then, not looked for every frame.
        if (_tinted.Count > 2 * MakeCube.DefChildCubeObjectsObjMax)
            foreach (var gone in _tinted.Keys.Where(k => !GameObject.Alive(k)).ToList()) _tinted.Remove(gone);

        bool shownSelection = Selected != null;
        _selectionMark?.SetActive(shownSelection);
        _sideMark?.SetActive(shownSelection);
        if (!shownSelection) return;
        var t = Selected.transform;
        if (_selectionMark != null)
        {
            _selectionMark.transform.position = t.position;
            _selectionMark.transform.rotation = t.rotation;
        }
        if (_sideMark != null)
        {
            _sideMark.transform.position = t.position + Side * (CellTemplates.Size * 0.5f + 0.02f);
            var up = MathF.Abs(Side.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
            _sideMark.transform.rotation = MathX.LookRotation(Side, up);
        }
    }

    private static void Tint(GameObject cell, Color c)
    {
        var t = cell.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var r = t.GetChild(i).gameObject.GetComponent<Renderer>();
            if (r != null && t.GetChild(i).name != CellTemplates.BodyName) r.SetColor(c);
        }
    }
}
