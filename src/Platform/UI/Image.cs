namespace Platform;

public sealed class Image : Graphic
{
    public Texture2D texture;
    public TexRect uv = TexRect.Full;
    /// <summary>Nine-slice border in texture pixels; 0 stretches the whole texture.</summary>
    public float slice;
    /// <summary>Tint applied by a selectable on top of the colour (hover, pressed).</summary>
    internal Color stateTint = Color.White;

    internal override void Emit(List<UiDraw> into, Rect r, float pixelScale)
    {
        var c = color * stateTint;
        if (c.a <= 0f) return;
        into.Add(new UiDraw
        {
            kind = UiDrawKind.Quad, rect = r, color = c, texture = texture, uv = uv, slice = slice,
            sliceScale = pixelScale * 0.5f,
        });
    }
}
