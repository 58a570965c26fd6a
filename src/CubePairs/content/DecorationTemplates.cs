/*
 * Builds scenery models in code and registers one builder per name with BoardContent. Register
 * pairs each entry of Names with a call to Build, which makes sure the shared materials exist,
 * creates an empty root and picks a recipe by name. The recipes work out positions and sizes in
 * the root's space, measured up from Ground, and pass them through small shape helpers that all
 * end in Part, where the mesh and its collider are made. Materials live in static fields and must
 * be filled before a recipe reads them.
 */
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Content;

/// <summary>
/// The scenery around a board: low-poly trees, palms and bushes from a few primitives. Each model stands on its
/// origin's plane minus half a unit (the table's height under a cell) and is about a unit across, so the
/// layout's scale of 1 to 3 sizes it. Its trunks and crowns carry colliders: scenery is never picked, but it
/// stands in the line of sight like anything solid, so a click on a tree does not reach the cell behind it.
/// </summary>
public static class DecorationTemplates
{
    public const string Prefix = "Decoration/";

    /// <summary>
    /// Each entry needs a case of the same spelling and letter case in Build, as "fern" shows; a
    /// name without one gets a bare root with no parts and no error.
    /// </summary>
    public static readonly string[] Names =
    {
        "Banyan", "JapaneseMaple", "ScotsPineTypeA", "ScotsPineTypeB", "Sycamore", "Palm", "Palm1", "Willow",
        "Alder", "fern", "Mimosa", "Banyantree", "BushA1", "BushA2", "BushA4", "BushA5", "Bush7", "Bush9",
    };

    private const float Ground = -0.5f;

    /// <summary>
    /// Null until MakeMaterials has run; after that the same instances are handed to each model
    /// built.
    /// </summary>
    private static Material _bark, _darkBark, _leaf, _leafDark, _leafLight, _leafYellow, _maple, _pine, _palm, _blossom, _berry, _coconut;

    private static void MakeMaterials()
    {
        // _bark stands for the whole set: once it is assigned, nothing below runs again, so a new
        // material has to be created below this check with the others.
        if (_bark != null) return;
        _bark = new Material("deco-bark") { color = Color.Hex(0x7A5236) };
        _darkBark = new Material("deco-bark-dark") { color = Color.Hex(0x5A3C28) };
        _leaf = new Material("deco-leaf") { color = Color.Hex(0x4E9A45) };
        _leafDark = new Material("deco-leaf-dark") { color = Color.Hex(0x2F6E3A) };
        _leafLight = new Material("deco-leaf-light") { color = Color.Hex(0x8CC265) };
        _leafYellow = new Material("deco-leaf-yellow") { color = Color.Hex(0xB9CF5A) };
        _maple = new Material("deco-maple") { color = Color.Hex(0xC8452E) };
        _pine = new Material("deco-pine") { color = Color.Hex(0x24583A) };
        _palm = new Material("deco-palm") { color = Color.Hex(0x5DAA4A) };
        _blossom = new Material("deco-blossom") { color = Color.Hex(0xF2A0C4) };
        _berry = new Material("deco-berry") { color = Color.Hex(0xE9E2F5) };
        _coconut = new Material("deco-coconut") { color = Color.Hex(0x6B4A2B) };
    }

    public static void Register()
    {
        foreach (string name in Names)
        {
            string n = name;
            // Hands over a builder rather than a finished model, so each call of it makes a new
            // root with its own parts.
            BoardContent.Template(Prefix + n, () => Build(n));
        }
    }

    public static GameObject Build(string name)
    {
        // Must come before the switch, whose cases read the material fields as arguments.
        MakeMaterials();
        var root = new GameObject(name);
        var t = root.transform;
        switch (name)
        {
            case "Banyan": Banyan(t, 1f); break;
            case "Banyantree": Banyantree(t); break;
            case "JapaneseMaple": RoundTree(t, 0.09f, 0.75f, _darkBark, _maple, 0.62f, 3); break;
            case "ScotsPineTypeA": Pine(t, 3, 0.55f); break;
            case "ScotsPineTypeB": Pine(t, 2, 0.7f); Sphere(t, new Vector3(0, Ground + 1.85f, 0), 0.3f, _pine); break;
            case "Sycamore": RoundTree(t, 0.12f, 0.8f, _bark, _leaf, 0.8f, 3); break;
            case "Palm": Palm(t, 1.6f, 0.18f, 6, false); break;
            case "Palm1": Palm(t, 2.0f, 0.05f, 5, true); break;
            case "Willow": Willow(t); break;
            case "Alder": Alder(t); break;
            case "fern": Fern(t); break;
            case "Mimosa": Mimosa(t); break;
            case "BushA1": Bush(t, _leaf, new[] { (0f, 0f, 0.55f), (0.3f, 0.15f, 0.4f), (-0.28f, -0.2f, 0.42f) }); break;
            case "BushA2":
                Bush(t, _leafDark, new[] { (0f, 0f, 0.6f), (0.32f, 0.1f, 0.38f) });
                Dots(t, _blossom, 7, 0.34f, 0.28f);
                break;
            case "BushA4": Part(t, MeshKind.Sphere, new Vector3(0, Ground + 0.18f, 0), new Vector3(1.1f, 0.42f, 0.9f), _leafLight); break;
            case "BushA5":
                Part(t, MeshKind.Cone, new Vector3(0, Ground + 0.45f, 0), new Vector3(0.7f, 0.9f, 0.7f), _leafDark);
                Sphere(t, new Vector3(0, Ground + 0.2f, 0), 0.62f, _leafDark);
                break;
            case "Bush7":
                Bush(t, _leaf, new[] { (0f, 0f, 0.5f), (0.3f, 0.2f, 0.36f), (-0.3f, 0.15f, 0.38f) });
                Bush(t, _leafYellow, new[] { (0.05f, -0.32f, 0.34f) });
                break;
            case "Bush9":
                Part(t, MeshKind.Sphere, new Vector3(0, Ground + 0.5f, 0), new Vector3(0.6f, 1f, 0.6f), _leafDark);
                Dots(t, _berry, 6, 0.28f, 0.55f);
                break;
        }
        return root;
    }

    /// <summary>Parts smaller than this across (berries, blossoms, coconuts) are looked past.</summary>
    private const float SolidPart = 0.25f;

    /// <summary>
    /// Scale is the part's full size along each axis, not a half size, and euler is in degrees.
    /// Position is the part's centre.
    /// </summary>
    private static void Part(Transform t, MeshKind mesh, Vector3 pos, Vector3 scale, Material m, Vector3 euler = default)
    {
        var part = BoardContent.Part(t, mesh.ToString(), mesh, pos, scale, euler, m);
        // The largest side decides, so a thin but long part stays solid: a Banyan root 0.04 wide
        // and 0.8 tall gets a collider, while a 0.12 blossom gets none.
        if (MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) < SolidPart) return;
        // A box a little inside a round part's bounds matches its outline well enough for the eye.
        float inset = mesh == MeshKind.Cylinder ? 1f : 0.85f;
        // The size is a fraction of the part and is not multiplied by scale here, so it relies on
        // the part's own transform to stretch it.
        part.AddComponent(new BoxCollider { size = new Vector3(inset) });
    }

    private static void Sphere(Transform t, Vector3 pos, float d, Material m) => Part(t, MeshKind.Sphere, pos, new Vector3(d), m);

    /// <summary>
    /// The centre is raised by half the height so that the foot rests on Ground whatever the
    /// height; x and z move the foot.
    /// </summary>
    private static void Trunk(Transform t, float width, float height, Material m, float x = 0f, float z = 0f) =>
        Part(t, MeshKind.Cylinder, new Vector3(x, Ground + height * 0.5f, z), new Vector3(width, height, width), m);

    /// <summary>
    /// The count in puffs includes the main crown, so 3 gives one large ball and two side balls of
    /// 0.7 times its size.
    /// </summary>
    private static void RoundTree(Transform t, float trunkWidth, float trunkHeight, Material bark, Material leaves, float crown, int puffs)
    {
        Trunk(t, trunkWidth, trunkHeight, bark);
        float top = Ground + trunkHeight;
        // The centre is 0.3 of the crown above the trunk's top and the radius is 0.5, so the ball
        // swallows the last 0.2 of a crown of trunk and no gap shows.
        Sphere(t, new Vector3(0, top + crown * 0.3f, 0), crown, leaves);
        for (int i = 1; i < puffs; i++)
        {
            // 2.4 radians is about 137.5 degrees, so successive puffs land well apart without
            // dividing the circle by their count.
            float a = i * 2.4f;
            Sphere(t, new Vector3(MathF.Cos(a) * crown * 0.35f, top + crown * 0.1f, MathF.Sin(a) * crown * 0.35f), crown * 0.7f, leaves);
        }
    }

    private static void Pine(Transform t, int tiers, float width)
    {
        Trunk(t, 0.1f, 0.6f, _darkBark);
        for (int i = 0; i < tiers; i++)
        {
            // Each tier loses 0.22 of the base width: 0.55 gives 0.55, 0.429 and 0.308. A sixth
            // tier would come out negative.
            float w = width * (1f - i * 0.22f);
            // Tiers are 0.7 tall but only 0.42 apart, so neighbours overlap by 0.28 and read as
            // one tree.
            Part(t, MeshKind.Cone, new Vector3(0, Ground + 0.65f + i * 0.42f, 0), new Vector3(w, 0.7f, w), _pine);
        }
    }

    /// <summary>
    /// Spread widens the main crown and moves the side crowns and roots outward; heights, trunk and
    /// side crown sizes stay the same.
    /// </summary>
    private static void Banyan(Transform t, float spread)
    {
        Trunk(t, 0.26f, 0.85f, _bark);
        float top = Ground + 0.85f;
        Part(t, MeshKind.Sphere, new Vector3(0, top + 0.15f, 0), new Vector3(1.1f * spread, 0.55f, 1.0f * spread), _leafDark);
        Part(t, MeshKind.Sphere, new Vector3(0.3f * spread, top + 0.35f, 0.1f), new Vector3(0.7f, 0.45f, 0.7f), _leaf);
        Part(t, MeshKind.Sphere, new Vector3(-0.28f * spread, top + 0.3f, -0.12f), new Vector3(0.65f, 0.4f, 0.65f), _leaf);
        // Aerial roots hanging from the crown.
        Trunk(t, 0.04f, 0.8f, _darkBark, 0.38f * spread, 0.1f);
        Trunk(t, 0.04f, 0.75f, _darkBark, -0.36f * spread, -0.15f);
    }

    private static void Banyantree(Transform t)
    {
        Banyan(t, 1.35f);
        // These extra trunks have fixed offsets, which spread does not move.
        Trunk(t, 0.14f, 0.7f, _bark, 0.25f, -0.25f);
        Trunk(t, 0.12f, 0.65f, _bark, -0.22f, 0.26f);
    }

    private static void Palm(Transform t, float height, float lean, int leaves, bool nuts)
    {
        const int segments = 4;
        float seg = height / segments;
        Vector3 top = default;
        for (int i = 0; i < segments; i++)
        {
            // The shift grows with the square of i, which bends the trunk: lean 0.18 gives 0,
            // 0.045, 0.18 and 0.405. Multiplying by lean first keeps the division in floating
            // point; i * i / segments alone would truncate.
            float x = lean * i * i / segments;
            var at = new Vector3(x, Ground + seg * (i + 0.5f), 0);
            // Segments stay upright and are only shifted, each a little thinner than the last; the
            // extra 2% of length hides the seams.
            Part(t, MeshKind.Cylinder, at, new Vector3(0.11f - i * 0.012f, seg * 1.02f, 0.11f - i * 0.012f), _bark);
            // After the loop this holds the upper end of the last segment, where leaves and nuts
            // are attached.
            top = new Vector3(x, Ground + seg * (i + 1), 0);
        }
        for (int i = 0; i < leaves; i++)
        {
            float yaw = 360f / leaves * i;
            float a = yaw * MathX.Deg2Rad;
            // Sine goes to x and cosine to z so that the offset follows the leaf's long z axis
            // once turned by yaw. At 0.32 out with a half length of 0.375, the inner ends meet
            // over the trunk.
            var at = top + new Vector3(MathF.Sin(a) * 0.32f, -0.05f, MathF.Cos(a) * 0.32f);
            Part(t, MeshKind.FlatSphere, at, new Vector3(0.16f, 0.04f, 0.75f), _palm, new Vector3(22f, yaw, 0f));
        }
        if (nuts)
            for (int i = 0; i < 3; i++)
            {
                // 2.1 radians is about 120 degrees, which spaces the three nuts evenly.
                float a = i * 2.1f;
                Sphere(t, top + new Vector3(MathF.Cos(a) * 0.08f, -0.1f, MathF.Sin(a) * 0.08f), 0.1f, _coconut);
            }
    }

    private static void Willow(Transform t)
    {
        Trunk(t, 0.14f, 0.9f, _bark);
        float top = Ground + 0.9f;
        Part(t, MeshKind.Sphere, new Vector3(0, top + 0.15f, 0), new Vector3(0.9f, 0.5f, 0.9f), _leafLight);
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7;
            // Strands 0.8 long, centred 0.25 below the trunk's top, run from the crown's middle
            // height down to 0.25 above Ground.
            Part(t, MeshKind.Sphere, new Vector3(MathF.Cos(a) * 0.38f, top - 0.25f, MathF.Sin(a) * 0.38f), new Vector3(0.22f, 0.8f, 0.22f), _leafYellow);
        }
    }

    private static void Alder(Transform t)
    {
        Trunk(t, 0.1f, 0.7f, _darkBark);
        // Half of 1.1 below a centre at 1.25 puts the crown's lowest point at 0.7, exactly the
        // trunk's top; change these numbers together.
        Part(t, MeshKind.Sphere, new Vector3(0, Ground + 1.25f, 0), new Vector3(0.65f, 1.1f, 0.65f), _leaf);
    }

    private static void Fern(Transform t)
    {
        for (int i = 0; i < 7; i++)
        {
            float yaw = i * 360f / 7;
            float a = yaw * MathX.Deg2Rad;
            var at = new Vector3(MathF.Sin(a) * 0.22f, Ground + 0.2f, MathF.Cos(a) * 0.22f);
            // The pitch has the opposite sign to the palm's, so the fronds tilt the other way.
            // With seven fronds the first and last are neighbours and share _leaf.
            Part(t, MeshKind.FlatSphere, at, new Vector3(0.14f, 0.04f, 0.6f), i % 2 == 0 ? _leaf : _leafLight, new Vector3(-35f, yaw, 0f));
        }
    }

    private static void Mimosa(Transform t)
    {
        Trunk(t, 0.1f, 0.9f, _bark);
        var crown = new Vector3(0, Ground + 1.0f, 0);
        Part(t, MeshKind.Sphere, crown, new Vector3(1.2f, 0.35f, 1.1f), _leafLight);
        for (int i = 0; i < 9; i++)
        {
            // The radius cycles through 0.2, 0.33 and 0.46, inside the crown's half widths of 0.6
            // and 0.55, so the blossoms scatter over its top instead of forming a ring.
            float a = i * 2.4f, r = 0.2f + (i % 3) * 0.13f;
            Sphere(t, crown + new Vector3(MathF.Cos(a) * r, 0.14f, MathF.Sin(a) * r), 0.12f, _blossom);
        }
    }

    private static void Bush(Transform t, Material m, (float x, float z, float d)[] puffs)
    {
        // In each tuple d is a diameter. The centre is at 0.4 of it while the radius is 0.5, so a
        // puff sinks a tenth of its size below Ground: 0.055 for 0.55. That gives the bush a broad
        // foot.
        foreach (var (x, z, d) in puffs)
            Sphere(t, new Vector3(x, Ground + d * 0.4f, z), d, m);
    }

    /// <summary>
    /// Radius and height have to suit the body already built, as nothing here measures it. Odd dots
    /// sit 0.08 higher, so BushA2's are at 0.28 and 0.36.
    /// </summary>
    private static void Dots(Transform t, Material m, int count, float radius, float height)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * 2.4f;
            Sphere(t, new Vector3(MathF.Cos(a) * radius, Ground + height + (i % 2) * 0.08f, MathF.Sin(a) * radius), 0.09f, m);
        }
    }
}
