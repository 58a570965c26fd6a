namespace Platform;

/// <summary>How a surface looks: a colour and optionally a region of a texture (the face atlas).</summary>
public sealed class Material
{
    private Color _color = Color.White;
    private Texture2D _mainTexture;
    private TexRect _uv = TexRect.Full;
    private bool _transparent, _unlit, _alwaysOnTop;

    // Materials are shared and edited in place; every edit tells the draw lists that hold them.
    public string name;
    public Color color { get => _color; set { _color = value; DrawChanges.Bump(); } }
    public Texture2D mainTexture { get => _mainTexture; set { _mainTexture = value; DrawChanges.Bump(); } }
    public TexRect uv { get => _uv; set { _uv = value; DrawChanges.Bump(); } }
    /// <summary>Drawn after opaque surfaces, blended, without writing depth.</summary>
    public bool transparent { get => _transparent; set { _transparent = value; DrawChanges.Bump(); } }
    /// <summary>Ignores lighting (markers, glows, effects).</summary>
    public bool unlit { get => _unlit; set { _unlit = value; DrawChanges.Bump(); } }
    /// <summary>Drawn over everything (markers that must show at every angle).</summary>
    public bool alwaysOnTop { get => _alwaysOnTop; set { _alwaysOnTop = value; DrawChanges.Bump(); } }

    public Material(string name) { this.name = name; }

    public Material Clone(string newName = null) => new(newName ?? name)
    {
        color = color, mainTexture = mainTexture, uv = uv, transparent = transparent, unlit = unlit, alwaysOnTop = alwaysOnTop,
    };

    public override string ToString() => name;
}
