using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Content;

/// <summary>
/// The burst where a removed cell stood: a flat ring and a camera-facing glow that grow and fade, then the
/// effect removes itself. The board may destroy it sooner when the next pair replaces it.
/// </summary>
public sealed class MyShockwave : Component
{
    public const string Path = "Playing/MyShockwave";
    public const float Life = 0.5f;

    public Renderer ring, glow;
    public float age;

    private static readonly Color Warm = Color.Hex(0xFFE3A0);

    public static void Register() => BoardContent.Template(Path, Build);

    private static Material _ringMat, _glowMat;

    public static GameObject Build()
    {
        _ringMat ??= new Material("shockwave-ring") { color = Warm, transparent = true, unlit = true };
        _glowMat ??= new Material("shockwave-glow") { mainTexture = GlowTexture.Value, color = Warm, transparent = true, unlit = true };
        var root = new GameObject("MyShockwave");
        var ring = BoardContent.Part(root.transform, "Ring", MeshKind.Ring, Vector3.Zero, new Vector3(1f), Vector3.Zero, _ringMat);
        var glow = BoardContent.Part(root.transform, "Glow", MeshKind.Billboard, Vector3.Zero, new Vector3(1f), Vector3.Zero, _glowMat);
        root.AddComponent(new MyShockwave { ring = ring.GetComponent<Renderer>(), glow = glow.GetComponent<Renderer>() });
        return root;
    }

    public override void Update()
    {
        age += Time.deltaTime;
        float t = Math.Clamp(age / Life, 0f, 1f);
        float grow = 1f - (1f - t) * (1f - t);
        float fade = (1f - t) * (1f - t);
        if (ring != null)
        {
            ring.transform.localScale = new Vector3(0.8f + 2.6f * grow, 1f, 0.8f + 2.6f * grow);
            ring.SetColor(new Color(1f, 1f, 1f, fade));
        }
        if (glow != null)
        {
            glow.transform.localScale = new Vector3(1f + 1.4f * grow);
            glow.SetColor(new Color(1f, 1f, 1f, fade * 0.9f));
        }
        if (age >= Life) GameObject.Destroy(gameObject);
    }

    /// <summary>A soft round glow with a brighter rim, white on clear, tinted by the material.</summary>
    private static readonly Lazy<Texture2D> GlowTexture = new(() =>
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float core = MathF.Max(0f, 1f - r) * 0.55f;
                float rim = MathF.Exp(-MathF.Pow((r - 0.8f) / 0.09f, 2f));
                float a = Math.Clamp(core + rim, 0f, 1f);
                int o = (y * n + x) * 4;
                px[o] = 255; px[o + 1] = 255; px[o + 2] = 255; px[o + 3] = (byte)(a * 255f);
            }
        return new Texture2D("shockwave-glow", n, n, px);
    });
}
