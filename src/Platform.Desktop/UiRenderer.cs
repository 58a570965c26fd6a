using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Draws the engine's UI list in screen pixels (top-left origin): flat or textured quads, nine-slices and text.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly UiCache _cache = new();

    /// <summary>Quads and texts drawn from their cached copies in the last frame.</summary>
    public int CachedQuads => _cache.Copied;
    public int CacheAtlasHeight => _cache.AtlasHeightNow;

    public UiRenderer(TextureCache textures, FontSet fonts) { _textures = textures; _fonts = fonts; }

    // Lines of the texts drawn lately, as broken for their box: a still HUD then breaks no text again, and its
    // frames leave nothing to collect. A text that changes (a clock) takes a new entry; the lot is dropped when it
    // grows past a screenful, or when the glyphs are made again.
    private readonly Dictionary<(string text, float width, bool wrap, float size, bool bold), List<string>> _lines = new();
    private int _linesGeneration;
    private const int MaxLaidOut = 512;

    public const float LineSpacing = 1.18f;

    public void Draw(List<UiDraw> ui)
    {
        _fonts.Prepare(ui);
        _cache.BeginFrame();
        foreach (var d in ui)
        {
            if (d.kind == UiDrawKind.Quad) Quad(d);
            else if (!_cache.TryDrawText(d, this, _fonts.Generation))
            {
                _cache.EndCopies();
                DrawText(d);
            }
        }
        _cache.EndCopies();
        Rlgl.DrawRenderBatchActive();
    }

    private void Quad(in UiDraw d)
    {
        var color = SceneRenderer.ToRaylib(d.color);
        if (d.texture != null && _cache.TryDraw(d, _textures.Get(d.texture), d.color)) return;
        _cache.EndCopies();
        if (d.texture == null) { Raylib.DrawRectangleRec(new Rectangle(d.rect.x, d.rect.y, d.rect.width, d.rect.height), color); return; }
        Textured(_textures.Get(d.texture), d, new Vector2(d.rect.x, d.rect.y), color);
    }

    /// <summary>A textured quad, plain or nine-sliced, with its top-left corner at a point.</summary>
    internal static void Textured(Raylib_cs.Texture2D tex, in UiDraw d, Vector2 at, Raylib_cs.Color color)
    {
        var dest = new Rectangle(at.X, at.Y, d.rect.width, d.rect.height);
        var uv = d.uv;
        if (uv.w == 0 && uv.h == 0) uv = TexRect.Full;
        var src = new Rectangle(uv.u * tex.Width, uv.v * tex.Height, uv.w * tex.Width, uv.h * tex.Height);
        if (d.slice <= 0) { Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0, color); return; }
        Span<(Rectangle source, Rectangle target)> cells = stackalloc (Rectangle, Rectangle)[9];
        int n = NineSlice.Fill(src, dest, d.slice, d.sliceScale > 0 ? d.sliceScale : 1f, cells);
        for (int i = 0; i < n; i++) Raylib.DrawTexturePro(tex, cells[i].source, cells[i].target, Vector2.Zero, 0, color);
    }

    /// <summary>Where a text's glyphs may fall: its lines as laid out, with room for overhangs and its shadow.</summary>
    internal Rect TextBounds(in UiDraw d)
    {
        if (string.IsNullOrEmpty(d.text) || d.fontSize <= 0) return default;
        float size = d.fontSize, lineHeight = size * LineSpacing;
        var lines = LinesOf(d);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < lines.Count; i++)
        {
            float width = Width(lines[i], size, d.bold);
            var at = TextLayout.LineOrigin(d.rect, d.align, width, i, lines.Count, size, lineHeight);
            x0 = MathF.Min(x0, at.X); y0 = MathF.Min(y0, at.Y);
            x1 = MathF.Max(x1, at.X + width); y1 = MathF.Max(y1, at.Y + lineHeight);
        }
        if (x0 > x1) return default;
        float pad = size * 0.5f + 2f;
        return new Rect(x0 - pad, y0 - pad, x1 - x0 + 2 * pad, y1 - y0 + 2 * pad);
    }

    internal void DrawText(in UiDraw d)
    {
        if (string.IsNullOrEmpty(d.text) || d.fontSize <= 0) return;
        float size = d.fontSize;
        bool bold = d.bold;
        var lines = LinesOf(d);
        float lineHeight = size * LineSpacing;
        var color = SceneRenderer.ToRaylib(d.color);
        for (int i = 0; i < lines.Count; i++)
        {
            float width = Width(lines[i], size, bold);
            var at = TextLayout.LineOrigin(d.rect, d.align, width, i, lines.Count, size, lineHeight);
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            if (d.shadow)
            {
                // Two offset passes, the far one fainter, read as a soft drop shadow.
                float o = MathF.Max(1f, size * 0.05f);
                byte a = color.A;
                _fonts.DrawLine(lines[i], at + new Vector2(o * 1.8f, o * 1.8f), size, bold, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(a * 0.18f)));
                _fonts.DrawLine(lines[i], at + new Vector2(o, o), size, bold, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(a * 0.4f)));
            }
            _fonts.DrawLine(lines[i], at, size, bold, color);
        }
    }

    private readonly List<string> _oneLine = new() { "" };

    private List<string> LinesOf(in UiDraw d)
    {
        // A one-line text is its own line, however often it changes (a clock): nothing to break, nothing to keep.
        if (!d.wrap && !d.text.Contains('\n'))
        {
            _oneLine[0] = d.text;
            return _oneLine;
        }
        if (_linesGeneration != _fonts.Generation || _lines.Count > MaxLaidOut)
        {
            _lines.Clear();
            _linesGeneration = _fonts.Generation;
        }
        // Only the width matters to the breaks, and only when the text wraps.
        var key = (d.text, d.wrap ? d.rect.width : 0f, d.wrap, d.fontSize, d.bold);
        if (_lines.TryGetValue(key, out var lines)) return lines;
        lines = Break(d.text, d.rect.width, d.wrap, d.fontSize, d.bold);
        _lines[key] = lines;
        return lines;
    }

    // Apart from LinesOf: the closure over size and bold would otherwise be made on every call, kept lines or not.
    private List<string> Break(string text, float width, bool wrap, float size, bool bold) =>
        TextLayout.Lines(text, width, wrap, cp => _fonts.Advance(cp, size, bold));

    private float Width(string line, float size, bool bold)
    {
        float w = 0;
        foreach (var r in line.EnumerateRunes()) w += _fonts.Advance(r.Value, size, bold);
        return w;
    }

    public void Dispose() => _cache.Dispose();
}
