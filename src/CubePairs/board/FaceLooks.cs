using CubePairs.Content;
using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

/// <summary>
/// How a cell shows its face: the material paths of the 52 faces in their normal and dark looks for the chosen
/// style, each material loaded once, and put on the faces of a cell (its back keeps its own).
/// </summary>
public sealed class FaceLooks
{
    public const string BackChildName = "pk_back";

    /// <summary>Material paths by face index, normal and dark.</summary>
    public string[] Normal = Names(FaceStyle.Of(FaceStyle.Classic).NormalPrefix);
    public string[] Dark = Names(FaceStyle.Of(FaceStyle.Classic).DarkPrefix);

    private readonly Material[] _normal = new Material[FaceCode.Count];
    private readonly Material[] _dark = new Material[FaceCode.Count];
    private readonly Func<string, Material> _load;

    /// <param name="load">Loads a material by path (reporting one that is missing).</param>
    public FaceLooks(Func<string, Material> load) => _load = load;

    public static string[] Names(string prefix) =>
        Enumerable.Range(0, FaceCode.Count).Select(k => FaceCode.ResourceName(prefix, k)).ToArray();

    /// <summary>The paths of the style chosen in the menu; the classic style keeps the card faces' own.</summary>
    public void Use(int style)
    {
        var look = FaceStyle.Of(style);
        Normal = Names(look.NormalPrefix);
        Dark = Names(look.DarkPrefix);
    }

    public void Show(GameObject cell, int face, bool dark) => Put(cell, Material(face, dark));

    private Material Material(int face, bool dark)
    {
        if (face < 0 || face >= FaceCode.Count) return null;
        var cache = dark ? _dark : _normal;
        return cache[face] ??= _load((dark ? Dark : Normal)[face]);
    }

    private static void Put(GameObject obj, Material face)
    {
        if (obj == null || face == null) return;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.name == BackChildName) continue;
            var renderer = child.gameObject.GetComponent<Renderer>();
            if (renderer == null) continue;
            var list = renderer.sharedMaterials;
            if (list.Length < 2 || ReferenceEquals(list[1], face)) continue;
            list[1] = face;
            renderer.sharedMaterials = list;
        }
    }
}
