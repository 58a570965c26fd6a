using CubePairs.Frontend;
using CubePairs.Levels;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Content;

/// <summary>
/// What the gallery loads by path: the title sign and the four round tile buttons under "Level/", and the strip's
/// entry icons "icon001" … "icon010". Registered only where missing, so a test's stand-ins stay.
/// </summary>
public static class GalleryContent
{
    /// <summary>The sign's size in world units: its face keeps the texture's proportions.</summary>
    public static readonly Vector3 SignSize = new(5.6f, 5.6f * GalleryArt.TitleHeight / GalleryArt.TitleWidth, 0.24f);
    public const float ButtonSize = 0.8f, ButtonDepth = 0.22f;

    public static void Register()
    {
        PreviewContent.Register();
        BoardContent.Template(LevelRandScript.TitlePath, Sign);
        BoardContent.Template(LevelRandScript.LeftPath, () => RoundButton("pblv_left", GalleryArt.FaceLeft, nameof(LevelRandScript.OnButtonLeft)));
        BoardContent.Template(LevelRandScript.RightPath, () => RoundButton("pblv_right", GalleryArt.FaceRight, nameof(LevelRandScript.OnButtonRight)));
        BoardContent.Template(LevelRandScript.MenuPath, () => RoundButton("pblv_menu", GalleryArt.FaceMenu, nameof(LevelRandScript.OnButtonHome)));
        BoardContent.Template(LevelRandScript.RandomPath, () => RoundButton("pblv_random", GalleryArt.FaceRandom, nameof(LevelRandScript.OnButtonRandom)));
        for (int n = 1; n <= Item.IconCount; n++)
        {
            string key = GalleryArt.IconKey(n);
            BoardContent.Lazy(Item.IconName(n - 1), () => GalleryArt.Get(key));
        }
    }

    private static readonly Material SignSide = new("gallery-sign-side") { color = GalleryArt.SignSide };
    private static readonly Material ButtonSide = new("gallery-button-side") { color = GalleryArt.ButtonSide };

    /// <summary>A slab with the title on its front, in the language of the moment it is made.</summary>
    public static GameObject Sign()
    {
        var root = new GameObject("pblv_randomtile");
        var face = new Material("gallery-title")
        {
            mainTexture = GalleryArt.Get(!GalleryTexts.Chinese ? GalleryArt.TitleEn : ChineseScript.Simplified ? GalleryArt.TitleZhHans : GalleryArt.TitleZh), unlit = true,
        };
        BoardContent.Part(root.transform, "body", MeshKind.Cube, Vector3.Zero, SignSize, Vector3.Zero, SignSide);
        BoardContent.Part(root.transform, "face", MeshKind.Quad, new Vector3(0f, 0f, -SignSize.Z / 2 - 0.002f),
            new Vector3(SignSize.X, SignSize.Y, 1f), Vector3.Zero, face);
        return root;
    }

    /// <summary>
    /// A round tile lying face to the camera: a short green drum with its picture on a thin disc in front. The
    /// collider stays put while the drum comes forward on hover and sinks when pressed.
    /// </summary>
    public static GameObject RoundButton(string name, string picture, string operation)
    {
        var root = new GameObject(name);
        root.AddComponent(new BoxCollider { size = new Vector3(ButtonSize, ButtonSize, ButtonDepth) });
        var moving = new GameObject("Face");
        moving.transform.SetParent(root.transform, false);
        root.AddComponent(new TileButton { operation = operation, face = moving.transform });
        BoardContent.Part(moving.transform, "body", MeshKind.Cylinder, Vector3.Zero, new Vector3(ButtonSize, ButtonDepth, ButtonSize),
            new Vector3(90f, 0f, 0f), ButtonSide);
        // A disc's top shows the texture's inscribed circle upright when the top is turned to face −z; being
        // round and opaque it needs no blending.
        var face = new Material("gallery-" + name) { mainTexture = GalleryArt.Get(picture), unlit = true };
        BoardContent.Part(moving.transform, "face", MeshKind.Cylinder, new Vector3(0f, 0f, -ButtonDepth / 2 - FaceDepth),
            new Vector3(ButtonSize, FaceDepth, ButtonSize), new Vector3(-90f, 0f, 0f), face);
        return root;
    }

    private const float FaceDepth = 0.004f;
}
