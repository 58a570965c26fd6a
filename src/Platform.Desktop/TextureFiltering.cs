namespace Platform.Desktop;

/// <summary>How the window samples the textures that ask for anisotropy (the board's faces, the previews).</summary>
public enum TextureFiltering
{
    /// <summary>
    /// 4× anisotropy on a GPU; plain trilinear under a software renderer, whose rasteriser can spend seconds, even
    /// minutes, on one frame of small faces seen at a slant with it (a level page of far previews).
    /// </summary>
    Auto,
    /// <summary>Trilinear only.</summary>
    Trilinear,
    /// <summary>4× anisotropy on top of trilinear: faces at a slant stay sharp.</summary>
    Anisotropic4x,
}
