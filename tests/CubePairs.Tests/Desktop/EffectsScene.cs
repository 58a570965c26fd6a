using System.Numerics;
using Platform;

namespace CubePairs.Tests.Desktop;

/// <summary>Transparent and always-on-top materials in front of and behind opaque cubes, for the window tests.</summary>
internal sealed class EffectsScene
{
    public static readonly Color Blue = new(0.1f, 0.2f, 0.9f);
    public static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    public static readonly Color Green = new(0.1f, 0.9f, 0.1f);
    public static readonly Color Magenta = new(0.9f, 0.1f, 0.9f);

    public static readonly Vector3 Glass = new(-2.5f, 0f, -1f);     // half-white over the blue cube
    public static readonly Vector3 Marker = new(2.5f, 0f, 2f);      // behind the red cube, drawn over it faintly
    public static readonly Vector3 OpenMarker = new(0f, 1.8f, 0f);  // in plain sight
    public static readonly Vector3 NearPane = new(0f, -2f, -2f);    // green, created first
    public static readonly Vector3 FarPane = new(0f, -2f, 0f);      // red, behind it

    public Camera Camera { get; private set; }

    private static void Put(string name, MeshKind kind, Vector3 at, Material m, float scale = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale);
        go.AddComponent(new Renderer(kind, m));
    }

    public void Build()
    {
        var camGo = new GameObject("Main Camera");
        Camera = (Camera)camGo.AddComponent(new Camera { fieldOfView = 40f, backgroundColor = WindowScene.Background });
        camGo.transform.position = new Vector3(0, 0, -10);

        // Created nearest first, so only sorting by distance gets the blend right.
        Put("NearPane", MeshKind.Quad, NearPane, new Material("near") { color = Green.WithAlpha(0.5f), transparent = true, unlit = true }, 1.5f);
        Put("FarPane", MeshKind.Quad, FarPane, new Material("far") { color = Red.WithAlpha(0.5f), transparent = true, unlit = true }, 1.5f);
        Put("Glass", MeshKind.Quad, Glass, new Material("glass") { color = Color.White.WithAlpha(0.5f), transparent = true, unlit = true }, 0.6f);
        Put("BlueCube", MeshKind.Cube, new Vector3(-2.5f, 0, 0), new Material("blue") { color = Blue, unlit = true });
        var marker = new Material("marker") { color = Magenta, alwaysOnTop = true, unlit = true };
        Put("Marker", MeshKind.Sphere, Marker, marker, 0.4f);
        Put("OpenMarker", MeshKind.Sphere, OpenMarker, marker, 0.4f);
        Put("RedCube", MeshKind.Cube, new Vector3(2.5f, 0, 0), new Material("red") { color = Red, unlit = true }, 1.5f);
    }
}
