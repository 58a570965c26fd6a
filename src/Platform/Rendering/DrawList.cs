using System.Numerics;

namespace Platform;

/// <summary>One mesh to draw: its world matrix in the engine's left-handed space, what it looks like.</summary>
public struct MeshDraw
{
    public Matrix4x4 world;
    public MeshKind mesh;
    public Material material;
    public Color tint;
    public Renderer renderer;
}

/// <summary>One world text to draw: where it stands, and its letters.</summary>
public struct TextDraw
{
    public Matrix4x4 world;
    public string text;
    public float size;
    public Color color;
    public Color sideColor;
    public float depth;
    public TextAnchor anchor;
    public bool bold;
}

/// <summary>What one camera sees this frame.</summary>
public sealed class CameraView
{
    public Camera camera;
    public Rect pixelRect;
    public Matrix4x4 view;
    public Vector3 position;
    public float fieldOfView, near, far;
    public bool clearColor;
    public Color background;
    public readonly List<MeshDraw> meshes = new();
    public readonly List<TextDraw> texts = new();
    /// <summary>
    /// Changes whenever the engine fills <see cref="meshes"/> anew, and only then: a host that saw this value
    /// last frame may keep what it made of the list.
    /// </summary>
    public int meshesVersion;
    /// <summary>
    /// The entries of <see cref="meshes"/> whose world matrix and tint this build wrote in place, the list's
    /// version standing: objects that only moved or took another tint. A host that kept what it made of the list
    /// updates just these.
    /// </summary>
    public readonly List<int> changed = new();
    /// <summary>
    /// Entries taken out of <see cref="meshes"/> by this build, the list's version standing, at their places in
    /// last frame's list (ascending): draws switched off, destroyed or under an object switched off.
    /// </summary>
    public readonly List<int> removed = new();
    /// <summary>Entries put into <see cref="meshes"/> by this build, at their places in the new list (ascending).</summary>
    public readonly List<int> added = new();
    /// <summary>Counts the builds of this view: a host that missed one cannot follow the edits and sorts afresh.</summary>
    public int builds;
    /// <summary>The camera's culling mask the meshes were gathered for.</summary>
    internal int gatheredMask;
    /// <summary>Per renderer of the gathering, by its place in it: its entry in <see cref="meshes"/>, or −1.</summary>
    internal int[] gatheredMeshes = Array.Empty<int>();
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum UiDrawKind { Quad, Text }

/// <summary>A 2D item in screen pixels, top-left origin.</summary>
public struct UiDraw
{
    public UiDrawKind kind;
    public Rect rect;
    public Color color;
    public Texture2D texture;
    public TexRect uv;
    /// <summary>Nine-slice border in texture pixels (0 = stretch).</summary>
    public float slice;
    /// <summary>Scale from texture pixels to screen pixels for the nine-slice border.</summary>
    public float sliceScale;
    public string text;
    public float fontSize;
    public TextAnchor align;
    public bool bold;
    public bool shadow;
    public bool wrap;
}

/// <summary>Everything a host draws for one frame: the cameras' meshes, then the UI on top.</summary>
public sealed class DrawList
{
    public readonly List<CameraView> cameras = new();
    public readonly List<UiDraw> ui = new();
    /// <summary>Views of earlier frames, kept for the engine to refill.</summary>
    internal readonly List<CameraView> spareViews = new();

    /// <summary>The world texts the cameras see, in camera order.</summary>
    public IEnumerable<string> WorldTexts => cameras.SelectMany(c => c.texts).Select(t => t.text).Where(t => !string.IsNullOrEmpty(t));

    public IEnumerable<string> Texts => ui.Where(u => u.kind == UiDrawKind.Text && !string.IsNullOrEmpty(u.text)).Select(u => u.text);
}
