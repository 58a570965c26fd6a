using CubePairs.Play;
using CubePairs.Model;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Content;

/// <summary>
/// The cell: six outward faces, each a quad with a thin collider and the material list [card base, face], around
/// a slightly smaller body "pk_back" in the card-back look, which is not drawn. The debug cell also shows its index
/// on the front.
/// </summary>
public static class CellTemplates
{
    public const string CellPath = "BasePoker/Cell";
    public const string CellCheckPath = "BasePoker/CellCheck";
    public const float Size = CellShape.Size;
    public const string BodyName = "pk_back";
    public const string CheckName = "pk_check";

    /// <summary>
    /// Side of the cube-shaped trigger volume the overlap check watches. The shipped layouts keep neighbours a
    /// full unit apart on at least one axis, where the volumes (and the other cell's sides, 0.49 from its
    /// centre) stay clear of each other; two cells closer than 0.9 on every axis meet.
    /// </summary>
    public const float CheckVolume = 0.9f;

    /// <summary>Outward directions of the six sides and the turn that points a quad's front (−z) along each.</summary>
    public static readonly (Vector3 dir, Vector3 euler)[] Sides =
    {
        (new Vector3(0, 0, -1), new Vector3(0, 0, 0)),
        (new Vector3(0, 0, 1), new Vector3(0, 180, 0)),
        (new Vector3(1, 0, 0), new Vector3(0, 270, 0)),
        (new Vector3(-1, 0, 0), new Vector3(0, 90, 0)),
        (new Vector3(0, 1, 0), new Vector3(90, 0, 0)),
        (new Vector3(0, -1, 0), new Vector3(270, 0, 0)),
    };

    public static void Register()
    {
        BoardContent.Template(CellPath, () => Build(false));
        BoardContent.Template(CellCheckPath, () => Build(true));
    }

    public static GameObject Build(bool withIndex)
    {
        var cardBase = Resources.Load<Material>(BoardContent.CardBasePath);
        var plain = Resources.Load<Material>(BoardContent.CardPlainPath) ?? cardBase;
        var back = Resources.Load<Material>(BoardContent.CardBackPath) ?? cardBase;
        var cell = new GameObject("Cell");
        for (int i = 0; i < Sides.Length; i++)
        {
            var (dir, euler) = Sides[i];
            var face = BoardContent.Part(cell.transform, "face" + i, MeshKind.Quad, dir * (Size * 0.5f), new Vector3(Size, Size, 1f), euler, cardBase, plain);
            face.AddComponent(new BoxCollider { size = new Vector3(1f, 1f, 0.02f) });
        }
        var body = BoardContent.Part(cell.transform, BodyName, MeshKind.Cube, Vector3.Zero, new Vector3(Size - 0.03f), Vector3.Zero, back);
        // The six faces close round the body at every scale, so it never shows a pixel; drawn, it would double the
        // board's triangles. It keeps its renderer and look for whatever reads them.
        body.GetComponent<Renderer>().enabled = false;
        var check = new GameObject(CheckName);
        check.transform.SetParent(cell.transform, false);
        check.AddComponent(new BoxCollider { size = new Vector3(CheckVolume), isTrigger = true, enabled = false });
        check.AddComponent(new TriggerScript());
        if (withIndex) AddIndexLabel(cell);
        return cell;
    }

    // Four digits on the front face, children of that face so the board's face swaps leave them alone.
    private static void AddIndexLabel(GameObject cell)
    {
        var front = cell.transform.GetChild(0);
        var digits = new Renderer[4];
        for (int d = 0; d < 4; d++)
        {
            var go = BoardContent.Part(front, "digit" + d, MeshKind.Quad, new Vector3(-0.3f + d * 0.2f, 0.36f, -0.004f),
                new Vector3(0.18f, 0.24f, 1f), Vector3.Zero, DigitStrip.Material(0));
            digits[d] = go.GetComponent<Renderer>();
        }
        cell.AddComponent(new CellIndexLabel { digits = digits });
    }
}

/// <summary>Shows the debug cell's index, read from its name once the board has named it.</summary>
public sealed class CellIndexLabel : Component
{
    public Renderer[] digits;

    public override void Start()
    {
        string name = gameObject.name;
        if (!CellName.IsWellFormed(name)) return;
        int index = CellName.Index(name);
        for (int d = 0, place = 1000; d < digits.Length && d < 4; d++, place /= 10)
            digits[d].sharedMaterial = DigitStrip.Material(index / place % 10);
    }
}

/// <summary>A small texture of the digits 0 to 9 drawn from a 3 × 5 pixel font, light on dark.</summary>
internal static class DigitStrip
{
    private const int Cell = 16, Height = 24, Pixel = 4;

    private static readonly string[] Glyphs =
    {
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001010010010", "111101111101111", "111101111001111",
    };

    private static readonly Lazy<Texture2D> Strip = new(Draw);
    private static readonly Material[] Materials = new Material[10];

    public static Material Material(int digit)
    {
        lock (Materials)
        {
            return Materials[digit] ??= new Material("digit" + digit)
            {
                mainTexture = Strip.Value, uv = new TexRect(digit / 10f, 0f, 0.1f, 1f), unlit = true,
            };
        }
    }

    private static Texture2D Draw()
    {
        int w = Cell * 10;
        var px = new byte[w * Height * 4];
        for (int i = 0; i < w * Height; i++) { px[i * 4] = 24; px[i * 4 + 1] = 30; px[i * 4 + 2] = 40; px[i * 4 + 3] = 255; }
        for (int d = 0; d < 10; d++)
            for (int gy = 0; gy < 5; gy++)
                for (int gx = 0; gx < 3; gx++)
                {
                    if (Glyphs[d][gy * 3 + gx] != '1') continue;
                    for (int y = 0; y < Pixel; y++)
                        for (int x = 0; x < Pixel; x++)
                        {
                            int ix = d * Cell + 2 + gx * Pixel + x, iy = 2 + gy * Pixel + y;
                            int o = (iy * w + ix) * 4;
                            px[o] = 255; px[o + 1] = 236; px[o + 2] = 140;
                        }
                }
        return new Texture2D("digits", w, Height, px) { anisotropic = true };
    }
}
