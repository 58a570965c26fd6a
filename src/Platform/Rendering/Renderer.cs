namespace Platform;

public enum MeshKind
{
    /// <summary>Unit cube centred on the origin.</summary>
    Cube,
    /// <summary>Unit square in the xy plane, centred, seen from −z (its front faces −z).</summary>
    Quad,
    Sphere,
    /// <summary>Unit-high cylinder of diameter 1 standing on its centre.</summary>
    Cylinder,
    /// <summary>Unit-high cone of base diameter 1, apex up.</summary>
    Cone,
    /// <summary>A quad that always faces the camera.</summary>
    Billboard,
    /// <summary>A flat ring in the xz plane, outer diameter 1.</summary>
    Ring,
    /// <summary>
    /// The sphere's outline around y with few bands from pole to pole: for shapes squashed flat along y (leaves),
    /// where the bands cannot be seen and each costs triangles.
    /// </summary>
    FlatSphere,
    /// <summary>
    /// The inside of a hemisphere of diameter 1 standing on the xz plane, seen from within, with its floor open out
    /// to <see cref="Dome.Opening"/> from the centre: a backdrop that leaves a disc of the floor to what is behind.
    /// </summary>
    Dome,
}

/// <summary>The proportions of <see cref="MeshKind.Dome"/>.</summary>
public static class Dome
{
    /// <summary>Radius of the opening in the floor, for a dome of diameter 1.</summary>
    public const float Opening = 0.04375f;
    /// <summary>Sides of the opening's outline, the first corner on +x (as a cylinder's).</summary>
    public const int Sides = 20;
}

/// <summary>Draws a mesh with a list of shared materials; the last material is the visible surface.</summary>
public sealed class Renderer : Component
{
    private MeshKind _mesh = MeshKind.Cube;
    private Material[] _sharedMaterials = Array.Empty<Material>();
    private Color _color = Color.White;

    public MeshKind mesh { get => _mesh; set { _mesh = value; DrawChanges.Bump(); } }
    /// <summary>Tint multiplied into the material colour.</summary>
    public Color color { get => _color; set { _color = value; Retinted(); } }

    /// <summary>Bumped whenever what this renderer shows changes (hosts cache batches on it).</summary>
    public int Version { get; private set; }

    /// <summary>The engine's gathering of draws that took this renderer in last, and its place there.</summary>
    internal int gathering, gatheredAt;
    /// <summary>When the engine took this renderer in: the order of every mesh list. Last seen by the edits of this stamp.</summary>
    internal int order, editStamp;

    public Renderer() { }
    public Renderer(MeshKind mesh, params Material[] materials) { _mesh = mesh; _sharedMaterials = materials; }

    /// <summary>A copy of the list; assign it back to change what is drawn.</summary>
    public Material[] sharedMaterials
    {
        get => (Material[])_sharedMaterials.Clone();
        set { _sharedMaterials = value ?? Array.Empty<Material>(); Version++; DrawChanges.Bump(); }
    }

    public Material sharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set { _sharedMaterials = new[] { value }; Version++; DrawChanges.Bump(); }
    }

    /// <summary>The material drawn: the last of the list (the face over the card).</summary>
    public Material visibleMaterial => _sharedMaterials.Length > 0 ? _sharedMaterials[^1] : null;

    public void SetColor(Color c) { _color = c; Version++; Retinted(); }

    // A tint alone keeps the draw lists: the engine writes it into them in place. A renderer not on an object
    // yet has no place there; whatever holds it rebuilds.
    private void Retinted()
    {
        if (gameObject != null) transform.DrawChanged();
        else DrawChanges.Bump();
    }
}
