using CubePairs.Levels;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Content;

/// <summary>
/// What the level previews load by path: the four small cell templates, each one plain cube in its own tint, the
/// lock image and the won medal. Registered only where missing, so a test's stand-ins stay.
/// </summary>
public static class PreviewContent
{
    /// <summary>A little under the layout's 1.0 pitch, so neighbouring cells read as separate tiles.</summary>
    public const float CellSize = 0.9f;

    private static readonly Material[] Looks = new Material[4];

    public static void Register()
    {
        for (int i = 0; i < QuickShowProc.CubePaths.Length; i++)
        {
            int look = i;
            BoardContent.Template(QuickShowProc.CubePaths[i], () => Build(look));
        }
        BoardContent.Lazy(QuickShowProc.LockPath, () => PageArt.Get(PageArt.Lock));
        BoardContent.Lazy(QuickShowProc.WonPath, () => PageArt.Get(PageArt.Won));
    }

    public static GameObject Build(int look)
    {
        var cell = new GameObject("PokeCubeSmall");
        cell.transform.localScale = new Vector3(CellSize);
        cell.AddComponent(new Renderer(MeshKind.Cube, Look(look)));
        return cell;
    }

    private static Material Look(int look)
    {
        lock (Looks)
        {
            if (Looks[look] != null) return Looks[look];
            var texture = PageArt.Cell(look);
            // The previews turn, so their sides are seen at a slant.
            texture.anisotropic = true;
            return Looks[look] = new Material("preview-cell" + look) { mainTexture = texture };
        }
    }
}
