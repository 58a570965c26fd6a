using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Content;

/// <summary>
/// The selection, hint and error markers: a translucent glowing shell a little larger than a cell, with bright
/// edges drawn over everything so the marker reads from every camera angle. The keyboard's highlight is the
/// one exception: its edges hide behind the cells in front, so that it never seems to pick a cell behind them.
/// No colliders: a marker never stands in the way of a pick.
/// </summary>
public static class MarkerTemplates
{
    public const string MaskPath = "BasePokerOrg/pk__mask";
    public const string HintPath = "BasePokerOrg/pk__hint";
    public const string ErrorPath = "BasePokerOrg/pk__MaskError";
    /// <summary>The keyboard's highlight: a shade larger than the others, so that it shows around a selection.</summary>
    public const string FocusPath = "BasePokerOrg/pk__focus";

    public static readonly Color SelectionColor = Color.Hex(0xFFC23A);
    public static readonly Color HintColor = Color.Hex(0x3CF0D8);
    public static readonly Color ErrorColor = Color.Hex(0xFF3B30);
    public static readonly Color FocusColor = Color.Hex(0x9C7BFF);

    public const float ShellSize = 1.1f;
    public const float FocusShellSize = 1.22f;
    private const float FocusEdge = 0.075f;
    private const float Edge = 0.045f;

    public static void Register()
    {
        BoardContent.Template(MaskPath, () => Build("pk__mask", SelectionColor));
        BoardContent.Template(HintPath, () => Build("pk__hint", HintColor));
        BoardContent.Template(ErrorPath, () => Build("pk__MaskError", ErrorColor));
        BoardContent.Template(FocusPath, () => Build("pk__focus", FocusColor, FocusShellSize, FocusEdge, onTop: false));
    }

    private static readonly Dictionary<string, (Material shell, Material edge)> Looks = new();

    private static (Material shell, Material edge) LookOf(string name, Color color, bool onTop)
    {
        lock (Looks)
        {
            if (!Looks.TryGetValue(name, out var look))
            {
                look = (new Material(name + "-shell") { color = color.WithAlpha(0.3f), transparent = true, unlit = true },
                        new Material(name + "-edge") { color = color, unlit = true, alwaysOnTop = onTop });
                Looks[name] = look;
            }
            return look;
        }
    }

    public static GameObject Build(string name, Color color, float shellSize = ShellSize, float edge = Edge, bool onTop = true)
    {
        var (shellMat, edgeMat) = LookOf(name, color, onTop);
        var root = new GameObject(name);
        var shell = BoardContent.Part(root.transform, "Shell", MeshKind.Cube, Vector3.Zero, new Vector3(shellSize), Vector3.Zero, shellMat);
        float h = shellSize * 0.5f;
        var len = shellSize + edge;
        // Twelve edges: four along each axis.
        for (int axis = 0; axis < 3; axis++)
            for (int k = 0; k < 4; k++)
            {
                float a = (k & 1) == 0 ? -h : h, b = (k & 2) == 0 ? -h : h;
                var pos = axis switch { 0 => new Vector3(0, a, b), 1 => new Vector3(a, 0, b), _ => new Vector3(a, b, 0) };
                var size = axis switch { 0 => new Vector3(len, edge, edge), 1 => new Vector3(edge, len, edge), _ => new Vector3(edge, edge, len) };
                BoardContent.Part(root.transform, "Edge" + (axis * 4 + k), MeshKind.Cube, pos, size, Vector3.Zero, edgeMat);
            }
        root.AddComponent(new MarkerPulse { shell = shell.GetComponent<Renderer>() });
        return root;
    }
}

/// <summary>Breathes the marker's shell so a still board still draws the eye to it.</summary>
public sealed class MarkerPulse : Component
{
    public Renderer shell;
    private float _t;

    public override void Update()
    {
        if (shell == null) return;
        _t += Time.deltaTime;
        float k = 0.75f + 0.25f * MathF.Sin(_t * 5f);
        shell.SetColor(new Color(1f, 1f, 1f, k));
    }
}
