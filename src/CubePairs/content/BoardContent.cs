using CubePairs.Model;
using Platform;

namespace CubePairs.Content;

/// <summary>
/// What the board loads by path: the cell templates, the 104 face materials of each face style, the markers,
/// the pair effect, the decorations and the board's sounds. Each path is registered only when missing, so calling Register again
/// is cheap and leaves a test's own stand-ins in place.
/// </summary>
public static class BoardContent
{
    public const string CardBasePath = "BasePoker/CardBase";
    public const string CardBackPath = "BasePoker/CardBack";
    public const string CardPlainPath = "BasePoker/CardPlain";

    public static readonly Color CardBaseColor = Color.Hex(0xEFE6D2);

    public static string SoundPath(string name) => "Sounds/" + name;

    public static string FaceName(int faceIndex) => FaceCode.ResourceName("", faceIndex);

    /// <summary>The normal look of a face; the dark look is the same face under the style's veil, dim but readable.</summary>
    public static string NormalFacePath(int faceIndex, int style = FaceStyle.Classic) => FaceStyle.Of(style).NormalPrefix + FaceName(faceIndex);
    public static string DarkFacePath(int faceIndex, int style = FaceStyle.Classic) => FaceStyle.Of(style).DarkPrefix + FaceName(faceIndex);

    public static void Register()
    {
        Lazy(CardBasePath, () => new Material("card-base") { color = CardBaseColor });
        Lazy(CardBackPath, () => AtlasMaterial("card-back", FaceStyle.Classic, a => a.BackUv, Color.White));
        Lazy(CardPlainPath, () => AtlasMaterial("card-plain", FaceStyle.Classic, a => a.PlainUv, Color.White));
        foreach (var look in FaceStyle.All)
        {
            string suffix = look.Id == FaceStyle.Classic ? "" : "." + look.Id;
            for (int k = 0; k < FaceAtlas.FaceCount; k++)
            {
                int face = k, style = look.Id;
                Lazy(NormalFacePath(face, style), () => AtlasMaterial("pk_" + FaceName(face) + suffix, style, a => a.UvOf(face), Color.White));
                Lazy(DarkFacePath(face, style), () => AtlasMaterial("pkd_" + FaceName(face) + suffix, style, a => a.UvOf(face), look.DarkTint));
            }
        }
        foreach (string name in SoundSynth.Names)
        {
            string n = name;
            Lazy(SoundPath(n), () => SoundSynth.Make(n));
        }
        CellTemplates.Register();
        EditorCellTemplate.Register();
        TextTemplates.Register();
        MarkerTemplates.Register();
        MyShockwave.Register();
        DecorationTemplates.Register();
    }

    internal static void Lazy(string path, Func<object> make)
    {
        if (!Resources.Contains(path)) Resources.RegisterLazy(path, make);
    }

    internal static void Template(string path, Func<GameObject> build)
    {
        if (!Resources.Contains(path)) Resources.Register(path, new Prefab(path[(path.LastIndexOf('/') + 1)..], build));
    }

    private static Material AtlasMaterial(string name, int style, Func<FaceAtlas, UvRect> uv, Color color)
    {
        var atlas = FaceAtlas.Build(style: style);
        var r = uv(atlas);
        return new Material(name) { mainTexture = atlas.Texture, uv = new TexRect(r.X, r.Y, r.W, r.H), color = color };
    }

    /// <summary>A child with one renderer, placed in its parent's space.</summary>
    internal static GameObject Part(Transform parent, string name, MeshKind mesh, System.Numerics.Vector3 position,
        System.Numerics.Vector3 scale, System.Numerics.Vector3 euler, params Material[] materials)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localEulerAngles = euler;
        go.transform.localScale = scale;
        go.AddComponent(new Renderer(mesh, materials));
        return go;
    }
}
