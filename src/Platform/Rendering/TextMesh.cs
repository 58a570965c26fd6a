namespace Platform;

/// <summary>
/// Text standing in the world: drawn by the host with the game's fonts, facing −z of its object (toward a
/// camera that looks along +z), one line's letters characterSize world units tall. A depth above zero gives the
/// letters sides of that thickness, in the side colour.
/// </summary>
public sealed class TextMesh : Component
{
    public string text = "";
    public float characterSize = 1f;
    public Color color = Color.White;
    public Color sideColor = new(0.25f, 0.2f, 0.12f, 1f);
    public float depth;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public bool bold = true;
}
