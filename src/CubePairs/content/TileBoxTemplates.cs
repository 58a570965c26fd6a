using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Content;

/// <summary>
/// The menu's 34 tile boxes under "MjBox/": a small two-tone box, ivory in front and green behind, with the
/// kind's picture on its front (−z), standing upright so that it fits the menu grid's 0.27 × 0.37 × 0.2 pitch.
/// </summary>
public static class TileBoxTemplates
{
    public const string BodyPath = "MjBox/mat_body";
    public const string BackPath = "MjBox/mat_back";
    public static readonly Vector3 Size = new(0.25f, 0.36f, 0.18f);
    /// <summary>Depth of the ivory part; the rest is the green back.</summary>
    public const float IvoryDepth = 0.12f;

    public static string FacePath(int kind) => "MjBox/mat_" + TileKinds.Names[kind][6..];

    public static void Register()
    {
        BoardContent.Lazy(BodyPath, () => new Material("mjbox-body") { color = Color.Hex(0xF3EBD6) });
        BoardContent.Lazy(BackPath, () => new Material("mjbox-back") { color = Color.Hex(0x2E8A6E) });
        for (int k = 0; k < TileKinds.Count; k++)
        {
            int kind = k;
            BoardContent.Lazy(FacePath(kind), () =>
            {
                var uv = TileAtlas.Get().UvOf(kind);
                return new Material("mjbox-" + TileKinds.Names[kind][6..]) { mainTexture = TileAtlas.Get().Texture, uv = new TexRect(uv.X, uv.Y, uv.W, uv.H) };
            });
            BoardContent.Template(TileKinds.TemplatePath(kind), () => Build(kind));
        }
    }

    public static GameObject Build(int kind)
    {
        var root = new GameObject(TileKinds.Names[kind]);
        float back = Size.Z - IvoryDepth;
        var body = Resources.Load<Material>(BodyPath);
        BoardContent.Part(root.transform, "body", MeshKind.Cube, new Vector3(0f, 0f, -Size.Z / 2 + IvoryDepth / 2),
            new Vector3(Size.X, Size.Y, IvoryDepth), Vector3.Zero, body);
        BoardContent.Part(root.transform, "back", MeshKind.Cube, new Vector3(0f, 0f, Size.Z / 2 - back / 2),
            new Vector3(Size.X * 0.98f, Size.Y * 0.98f, back), Vector3.Zero, Resources.Load<Material>(BackPath));
        // The picture just in front of the ivory, a little inside its edges like a carved face.
        float faceH = Size.Y - 0.016f;
        BoardContent.Part(root.transform, "face", MeshKind.Quad, new Vector3(0f, 0f, -Size.Z / 2 - 0.001f),
            new Vector3(faceH * TileAtlas.Aspect, faceH, 1f), Vector3.Zero, body, Resources.Load<Material>(FacePath(kind)));
        return root;
    }
}
