/*
 * Opens a desktop-host window on a block of cells built from scene objects. Run builds the atlas,
 * then hands the host an Init callback that registers a scene whose builder is Build and loads it
 * at once. Build places the camera, makes one body material and one material per atlas face, and
 * shares these among the cells.
 */
using System.Numerics;
using CubePairs.Content;
using Platform;
using Platform.Desktop;

/// <summary>
/// The same block as the bare loop, but built as engine objects the way the board builds cells (a body cube with a
/// card face on each of its six sides, colliders on the faces) and drawn by the desktop host.
/// </summary>
internal static class HostCells
{
    /// <summary>
    /// A positive benchFrames sets the bench length; with benchFrames at 0, a screenshot path sets
    /// a 30-frame run instead. Without either, both limits stay null.
    /// </summary>
    public static int Run(int cells, int benchFrames, bool? msaa, string screenshot, TextureFiltering filtering)
    {
        var atlas = FaceAtlas.Build();
        return DesktopHost.Run(new DesktopOptions
        {
            Title = "BareCubes (host)",
            AntiAliasing = msaa switch { true => AntiAliasing.Msaa4x, false => AntiAliasing.Off, null => AntiAliasing.Auto },
            Filtering = filtering,
            ScreenshotPath = screenshot,
            Run = new RunPolicy
            {
                BenchFrames = benchFrames > 0 ? benchFrames : null,
                Frames = benchFrames == 0 && screenshot != null ? 30 : null,
            },
            Init = engine =>
            {
                SceneManager.Register("Block", () => Build(atlas, cells));
                engine.LoadSceneNow("Block");
            },
        });
    }

    private static Material Mat(string name, FaceAtlas atlas, UvRect uv) =>
        new(name) { mainTexture = atlas.Texture, uv = new TexRect(uv.X, uv.Y, uv.W, uv.H) };

    /// <summary>
    /// The top and bottom need an up vector along Z, since UnitY is parallel to their normals and
    /// would leave the rotation undefined.
    /// </summary>
    private static readonly (Vector3 normal, Vector3 up)[] Sides =
    {
        (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
    };

    public static void Build(FaceAtlas atlas, int cells)
    {
        var camera = new GameObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 45f;
        // BareCubes' camera at (14, 11, 18) in raylib's right-handed space is (14, 11, −18) in ours.
        camera.transform.position = new Vector3(14, 11, -18);
        camera.transform.LookAt(Vector3.Zero);

        var body = Mat("Body", atlas, atlas.BackUv);
        var faces = new Material[FaceAtlas.FaceCount];
        for (int f = 0; f < faces.Length; f++) faces[f] = Mat("Face" + f, atlas, atlas.UvOf(f));

        // Edge of the smallest cube that holds the cells: 30 cells give side 4 and c 1.5, with the
        // last layers left unfilled.
        int side = (int)Math.Ceiling(Math.Cbrt(cells));
        float c = (side - 1) * 0.5f;
        for (int i = 0; i < cells; i++)
        {
            var cell = new GameObject("Cell" + i);
            // X runs fastest, then y, then z, which is negated for the left-handed space. With
            // side 10, cell 123 stands at (-1.5, -2.5, 3.5).
            cell.transform.position = new Vector3(i % side - c, i / side % side - c, -(i / (side * side) - c));
            var bodyGo = new GameObject("Body");
            bodyGo.transform.SetParent(cell.transform, false);
            bodyGo.transform.localScale = new Vector3(0.96f);
            bodyGo.AddComponent(new Renderer(MeshKind.Cube, body));
            foreach (var (normal, up) in Sides)
            {
                var face = new GameObject("Face");
                face.transform.SetParent(cell.transform, false);
                // Just beyond the body's half-width of 0.48, so card and body surfaces don't
                // coincide and flicker.
                face.transform.localPosition = normal * 0.485f;
                face.transform.localRotation = MathX.LookRotation(-normal, up);
                face.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
                face.AddComponent(new Renderer(MeshKind.Quad, faces[i % faces.Length]));
                face.AddComponent(new BoxCollider { size = new Vector3(1f, 1f, 0.02f) });
            }
        }
    }
}
