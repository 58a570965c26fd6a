using System.Numerics;

namespace Platform.Desktop;

/// <summary>Everything about a mesh draw that shapes its baked vertices; equal keys mean the cached triangles still hold.</summary>
internal readonly struct DrawKey
{
    private readonly int _version;
    private readonly Matrix4x4 _world;
    private readonly MeshKind _mesh;
    private readonly Material _material;
    private readonly Color _materialColor, _tint;
    private readonly TexRect _uv;
    private readonly bool _unlit;

    public DrawKey(in MeshDraw d)
    {
        _version = d.renderer?.Version ?? 0;
        _world = d.world;
        _mesh = d.mesh;
        _material = d.material;
        // Shared materials can be edited in place without the renderer knowing, so their values count too.
        _materialColor = d.material.color;
        _uv = d.material.uv;
        _unlit = d.material.unlit;
        _tint = d.tint;
    }

    public Matrix4x4 World => _world;

    private DrawKey(in DrawKey look, in Matrix4x4 world)
    {
        this = look;
        _world = world;
    }

    public bool TintIs(Color tint) => _tint.Equals(tint);

    /// <summary>The same look at another place.</summary>
    public DrawKey At(in Matrix4x4 world) => new(this, world);

    /// <summary>Whether a draw still has this key, read straight from the draw without building a new key.</summary>
    public bool Matches(in MeshDraw d) => _world.Equals(d.world) && LooksLike(d);

    /// <summary>Everything but the place: the same surface, so a move alone can take the baked triangles there.</summary>
    public bool LooksLike(in MeshDraw d)
    {
        var m = d.material;
        if (!ReferenceEquals(_material, m) || _mesh != d.mesh || _version != (d.renderer?.Version ?? 0)) return false;
        if (!_tint.Equals(d.tint) || !_materialColor.Equals(m.color) || _unlit != m.unlit) return false;
        var uv = m.uv;
        return _uv.u == uv.u && _uv.v == uv.v && _uv.w == uv.w && _uv.h == uv.h;
    }
}
