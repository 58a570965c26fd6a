/*
 * Turns a list of UI draws into raylib quads and glyph runs in list order, so later entries cover
 * earlier ones. Draw hands the whole list to the font set, sends each entry to Quad or Text, and
 * flushes the batch last. Textures come from the cache; TextLayout splits and places the text that
 * the font set draws.
 */
using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Draws the engine's UI list in screen pixels (top-left origin): flat or textured quads, nine-slices and text.</summary>
internal sealed class UiRenderer
{
    private readonly TextureCache _textures;
    private readonly FontSet _fonts;

    public UiRenderer(TextureCache textures, FontSet fonts) { _textures = textures; _fonts = fonts; }

    public const float LineSpacing = 1.18f;

    public void Draw(List<UiDraw> ui)
    {
        _fonts.Prepare(ui);
        foreach (var d in ui)
        {
            if (d.kind == UiDrawKind.Quad) Quad(d);
            else Text(d);
        }
        // Submits what is still queued now, while the caller's render target and blend mode are in
        // force.
        Rlgl.DrawRenderBatchActive();
    }

    private void Quad(in UiDraw d)
    {
        var color = SceneRenderer.ToRaylib(d.color);
        var dest = new Rectangle(d.rect.x, d.rect.y, d.rect.width, d.rect.height);
        if (d.texture == null) { Raylib.DrawRectangleRec(dest, color); return; }
        var tex = _textures.Get(d.texture);
        var uv = d.uv;
        // A zero-sized uv counts as unset and means the whole texture. The source box below is in
        // texels: u 0.5 on a 256-wide texture starts at 128.
        if (uv.w == 0 && uv.h == 0) uv = TexRect.Full;
        var src = new Rectangle(uv.u * tex.Width, uv.v * tex.Height, uv.w * tex.Width, uv.h * tex.Height);
        if (d.slice <= 0) { Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0, color); return; }
        foreach (var (s, t) in NineSlice.Cells(src, dest, d.slice, d.sliceScale > 0 ? d.sliceScale : 1f))
            Raylib.DrawTexturePro(tex, s, t, Vector2.Zero, 0, color);
    }

    private void Text(in UiDraw d)
    {
        if (string.IsNullOrEmpty(d.text) || d.fontSize <= 0) return;
        // Copied to locals because a lambda cannot capture an in parameter.
        float size = d.fontSize;
        bool bold = d.bold;
        Func<int, float> advance = cp => _fonts.Advance(cp, size, bold);
        var lines = TextLayout.Lines(d.text, d.rect.width, d.wrap, advance);
        float lineHeight = size * LineSpacing;
        var color = SceneRenderer.ToRaylib(d.color);
        for (int i = 0; i < lines.Count; i++)
        {
            float width = TextLayout.Width(lines[i], advance);
            var at = TextLayout.LineOrigin(d.rect, d.align, width, i, lines.Count, size, lineHeight);
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            if (d.shadow)
            {
                // Two offset passes, the far one fainter, read as a soft drop shadow.
                float o = MathF.Max(1f, size * 0.05f);
                // At size 40 the offset is 2, so the passes land 3.6 and 2 pixels down and right,
                // with alpha 45 and 102 under opaque text.
                byte a = color.A;
                _fonts.DrawLine(lines[i], at + new Vector2(o * 1.8f, o * 1.8f), size, bold, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(a * 0.18f)));
                _fonts.DrawLine(lines[i], at + new Vector2(o, o), size, bold, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(a * 0.4f)));
            }
            _fonts.DrawLine(lines[i], at, size, bold, color);
        }
    }
}
