using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Content;

/// <summary>
/// The burst where a removed cell stood: a flat ring and a soft flash that grow and fade, then the effect
/// removes itself. One kept for reuse (<see cref="kept"/>) hides instead and waits for <see cref="Restart"/>, which
/// the next pair may call before it has played out.
/// </summary>
public sealed class MyShockwave : Component
{
    public const string Path = "Playing/MyShockwave";
    public const float Life = 0.5f;

    public Renderer ring, glow;
    public float age;
    /// <summary>Hidden at its end instead of destroyed, to be restarted for a later pair.</summary>
    public bool kept;
    private int _restartFrame = -1;

    private static readonly Color Warm = Color.Hex(0xFFE3A0);

    public static void Register() => BoardContent.Template(Path, Build);

    /// <summary>
    /// Created on the first Build and shared by later ones.
    /// </summary>
    private static Material _ringMat, _glowMat;

    public static GameObject Build()
    {
        _ringMat ??= new Material("shockwave-ring") { color = Warm, transparent = true, unlit = true };
        _glowMat ??= new Material("shockwave-glow") { color = Warm.WithAlpha(0.5f), transparent = true, unlit = true };
        var root = new GameObject("MyShockwave");
        var ring = BoardContent.Part(root.transform, "Ring", MeshKind.Ring, Vector3.Zero, new Vector3(1f), Vector3.Zero, _ringMat);
        var glow = BoardContent.Part(root.transform, "Glow", MeshKind.Sphere, Vector3.Zero, new Vector3(1f), Vector3.Zero, _glowMat);
        root.AddComponent(new MyShockwave { ring = ring.GetComponent<Renderer>(), glow = glow.GetComponent<Renderer>() });
        return root;
    }

    /// <summary>
    /// Plays again from its start at pos, looking as a new one does: it first grows in the next frame, as one made
    /// now would.
    /// </summary>
    public void Restart(Vector3 pos)
    {
        age = 0f;
        _restartFrame = Time.frameCount;
        transform.position = pos;
        if (ring != null) { ring.transform.localScale = Vector3.One; ring.SetColor(Color.White); }
        if (glow != null) { glow.transform.localScale = Vector3.One; glow.SetColor(Color.White); }
        gameObject.SetActive(true);
    }

    public override void Update()
    {
        if (_restartFrame == Time.frameCount) return;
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
            glow.transform.localScale = new Vector3(1f + 0.9f * grow);
            glow.SetColor(new Color(1f, 1f, 1f, fade));
        }
        if (age < Life) return;
        if (kept) gameObject.SetActive(false);
        else GameObject.Destroy(gameObject);
    }
}
