using System.Numerics;
using Platform;

namespace CubePairs.Tests.Desktop;

/// <summary>
/// A small scene for the window tests: a camera on the −z side looking along +z, three coloured textured cubes
/// (each with a face quad that carries the collider, as the board's cells do), a quad turned away from the camera
/// and a line of text.
/// </summary>
internal sealed class WindowScene
{
    public const int Width = 640, Height = 400;
    public static readonly Color Background = new(0.1f, 0.1f, 0.12f);

    public sealed record CubeLook(string Name, Vector3 Position, Color Color);

    public static readonly CubeLook Right = new("Right", new Vector3(3f, 0f, 0f), new Color(0.9f, 0.15f, 0.1f));
    public static readonly CubeLook Up = new("Up", new Vector3(0f, 2f, 0f), new Color(0.1f, 0.85f, 0.2f));
    public static readonly CubeLook Low = new("Low", new Vector3(-2.5f, -1.5f, 1f), new Color(0.15f, 0.3f, 0.95f));
    public static readonly CubeLook[] Cubes = { Right, Up, Low };

    /// <summary>Where a quad facing away from the camera sits: its back is towards the viewer, so nothing shows.</summary>
    public static readonly Vector3 AwayQuad = new(-2.5f, 1.6f, 0f);

    /// <summary>A second camera drawn after the main one into the top-right quarter, seeing only its own layer.</summary>
    public const int CornerLayer = 5;
    public static readonly Color CornerBackground = new(0.55f, 0.1f, 0.45f);
    public static readonly Color CornerCubeColor = new(0.95f, 0.85f, 0.1f);
    public static readonly Vector3 CornerCube = new(50f, 0f, 0f);

    public Camera Camera { get; private set; }
    public Camera Corner { get; private set; }
    public readonly Dictionary<string, GameObject> Objects = new();
    public readonly List<string> Hits = new();

    /// <summary>A white texture with a grey frame: the cube colours come from the materials.</summary>
    public static Texture2D FramedTexture()
    {
        const int n = 32;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool edge = x < 3 || y < 3 || x >= n - 3 || y >= n - 3;
                byte v = edge ? (byte)150 : (byte)255;
                int i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = v;
                px[i + 3] = 255;
            }
        return new Texture2D("Framed", n, n, px);
    }

    public void Build()
    {
        var camGo = new GameObject("Main Camera");
        Camera = (Camera)camGo.AddComponent(new Camera { fieldOfView = 40f, backgroundColor = Background });
        camGo.transform.position = new Vector3(0, 0, -10);
        Camera.cullingMask = ~(1 << CornerLayer);

        var cornerGo = new GameObject("Corner Camera");
        Corner = (Camera)cornerGo.AddComponent(new Camera
        {
            fieldOfView = 30f, backgroundColor = CornerBackground, depth = 1, rect = new Rect(0.75f, 0.75f, 0.25f, 0.25f),
            cullingMask = 1 << CornerLayer,
        });
        cornerGo.transform.position = CornerCube + new Vector3(0, 0, -4);
        var marker = new GameObject("CornerCube") { layer = CornerLayer };
        marker.transform.position = CornerCube;
        marker.AddComponent(new Renderer(MeshKind.Cube, new Material("CornerCube") { color = CornerCubeColor, unlit = true }));

        var texture = FramedTexture();
        foreach (var want in Cubes)
        {
            var cube = new GameObject(want.Name);
            cube.transform.position = want.Position;
            cube.AddComponent(new Renderer(MeshKind.Cube, new Material(want.Name) { mainTexture = texture, color = want.Color, unlit = true }));
            var face = new GameObject(want.Name + "Face");
            face.transform.SetParent(cube.transform, false);
            face.transform.localPosition = new Vector3(0, 0, -0.51f);
            face.AddComponent(new Renderer(MeshKind.Quad, new Material(want.Name + "Face") { mainTexture = texture, color = want.Color, unlit = true }));
            face.AddComponent(new BoxCollider { size = new Vector3(1f, 1f, 0.02f) });
            Objects[want.Name] = cube;
        }

        // Its front (−z) is turned to +z, away from the camera: back-face culling must hide it.
        var away = new GameObject("Away");
        away.transform.position = AwayQuad;
        away.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        away.AddComponent(new Renderer(MeshKind.Quad, new Material("Away") { color = Color.White, unlit = true }));

        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent(new RectTransform());
        canvasGo.AddComponent(new Canvas { referenceWidth = Width, referenceHeight = Height });
        var textGo = new GameObject("Title");
        textGo.transform.SetParent(canvasGo.transform, false);
        var rt = (RectTransform)textGo.AddComponent(new RectTransform { anchorMin = new Vector2(0, 1), anchorMax = new Vector2(0, 1), pivot = new Vector2(0, 1), sizeDelta = new Vector2(300, 40) });
        rt.anchoredPosition = new Vector2(10, -10);
        textGo.AddComponent(new Text { text = "CubePairs 立方体", fontSize = 26, alignment = TextAnchor.UpperLeft, color = Color.White, shadow = true });

        var probe = new GameObject("Picker");
        probe.AddComponent(new Picker { scene = this });
    }

    /// <summary>On every press, casts the camera ray through the pointer and notes what it hits.</summary>
    public sealed class Picker : Component
    {
        public WindowScene scene;

        public override void Update()
        {
            if (!Input.GetMouseButtonDown(0)) return;
            var ray = scene.Camera.ScreenPointToRay(Input.mousePosition);
            scene.Hits.Add(Physics.Raycast(ray, out var hit) ? hit.transform.parent?.name ?? hit.transform.name : "nothing");
        }
    }
}
