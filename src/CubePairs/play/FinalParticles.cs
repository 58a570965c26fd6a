using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>The win burst: confetti and sparkles thrown up from the board, falling and fading, then gone.</summary>
public sealed class FinalParticles : Component
{
    public const int Count = 110;
    public const float Life = 3f;
    /// <summary>The burst starts this far above the effect's origin, which lies under the board's middle.</summary>
    public const float Lift = 5f;

    private static readonly Color[] Palette =
    {
        Color.Hex(0xF2C14E), Color.Hex(0xE0685A), Color.Hex(0x5FB5A9), Color.Hex(0xFFFDF7), Color.Hex(0xF29BB2), Color.Hex(0x8FB8F2),
    };

    private static Material[] _materials;

    private readonly GameObject[] _bits = new GameObject[Count];
    private readonly Renderer[] _renderers = new Renderer[Count];
    private readonly Vector3[] _pos = new Vector3[Count];
    private readonly Vector3[] _vel = new Vector3[Count];
    private readonly float[] _size = new float[Count];
    private readonly float[] _spin = new float[Count];
    private float _age;

    /// <summary>Height the pieces come to rest at; none by default.</summary>
    public float floor = float.NegativeInfinity;

    public static void Register() =>
        Resources.Register(PlayScript.FinalParticlesPath, new Prefab("BMy_FinalParticles", Build));

    private static GameObject Build()
    {
        var go = new GameObject("BMy_FinalParticles");
        go.AddComponent(new FinalParticles());
        return go;
    }

    private static Material[] Materials()
    {
        // Made on first use and kept; a change to one would show in every burst using it, so
        // fading goes through the renderers instead.
        if (_materials != null) return _materials;
        _materials = new Material[Palette.Length];
        for (int i = 0; i < Palette.Length; i++)
            _materials[i] = new Material("confetti" + i) { color = Palette[i], unlit = true, transparent = true };
        return _materials;
    }

    public override void Start()
    {
        var mats = Materials();
        var origin = transform.position;
        for (int i = 0; i < Count; i++)
        {
            // Thrown up and out in a wide cone, the sparkles (every fifth) faster and smaller.
            bool sparkle = i % 5 == 0;
            // The angle gives the heading and out_ the horizontal speed, since the cosine and sine
            // of one angle make a vector of length 1.
            float a = Platform.Random.Range(0f, MathF.Tau);
            float out_ = Platform.Random.Range(3f, sparkle ? 11f : 8f);
            float up = Platform.Random.Range(5f, sparkle ? 11f : 9f);
            _vel[i] = new Vector3(MathF.Cos(a) * out_, up, MathF.Sin(a) * out_);
            _pos[i] = origin + new Vector3(Platform.Random.Range(-0.8f, 0.8f), Lift + Platform.Random.Range(0f, 1f), Platform.Random.Range(-0.8f, 0.8f));
            _size[i] = sparkle ? Platform.Random.Range(0.18f, 0.28f) : Platform.Random.Range(0.3f, 0.48f);
            _spin[i] = Platform.Random.Range(5f, 11f);
            var bit = new GameObject("Confetti");
            bit.transform.SetParent(transform, false);
            // Set as a world position after parenting, since _pos already includes the origin.
            bit.transform.position = _pos[i];
            bit.transform.localScale = new Vector3(_size[i], _size[i], _size[i]);
            // Sparkles take palette entry 3; the rest cycle by index, so bit 7 gets entry 1 of the
            // six.
            var r = new Renderer(MeshKind.Billboard, mats[sparkle ? 3 : i % mats.Length]);
            bit.AddComponent(r);
            _bits[i] = bit;
            _renderers[i] = r;
        }
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        _age += dt;
        if (_age >= Life)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        float fade = _age < Life - 0.8f ? 1f : (Life - _age) / 0.8f;
        float drag = MathF.Max(0f, 1f - 1.2f * dt);
        for (int i = 0; i < Count; i++)
        {
            _vel[i] = _vel[i] * drag + new Vector3(0f, -6f * dt, 0f);
            _pos[i] += _vel[i] * dt;
            // A piece that reaches the floor stays on it: the table hides nothing below its top.
            float rest = floor + _size[i] * 0.5f;
            if (_pos[i].Y < rest)
            {
                _pos[i].Y = rest;
                _vel[i] = Vector3.Zero;
            }
            _bits[i].transform.position = _pos[i];
            // A flat piece of paper tumbling: its width flickers as it turns.
            float w = _size[i] * (0.35f + 0.65f * MathF.Abs(MathF.Cos(_age * _spin[i])));
            _bits[i].transform.localScale = new Vector3(w, _size[i], _size[i]);
            var c = _renderers[i].color;
            if (c.a != fade) _renderers[i].SetColor(new Color(1f, 1f, 1f, fade));
        }
    }
}
