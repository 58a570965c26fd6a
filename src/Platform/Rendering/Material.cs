namespace Platform;

/// <summary>How a surface looks: a colour and optionally a region of a texture (the face atlas).</summary>
public sealed class Material
{
    public string name;
    public Color color = Color.White;
    public Texture2D mainTexture;
    public TexRect uv = TexRect.Full;
    /// <summary>Drawn after opaque surfaces, blended, without writing depth.</summary>
    public bool transparent;
    /// <summary>Ignores lighting (markers, glows, effects).</summary>
    public bool unlit;
    /// <summary>Drawn over everything (markers that must show at every angle).</summary>
    public bool alwaysOnTop;

    public Material(string name) { this.name = name; }

    public Material Clone(string newName = null) => new(newName ?? name)
    {
        color = color, mainTexture = mainTexture, uv = uv, transparent = transparent, unlit = unlit, alwaysOnTop = alwaysOnTop,
    };

    public override string ToString() => name;
}
