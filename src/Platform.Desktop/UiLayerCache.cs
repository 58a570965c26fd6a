using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The UI drawn once into a texture and laid over each frame as a few quads, until its draw list changes (a clock
/// ticking once a second, a message). Panels, icons and every glyph then cost a software rasteriser one blended
/// copy of the pixels they cover instead of a draw each. A changed list is drawn directly until it has held still
/// for a frame, so an animation never pays for painting the texture as well.
/// The texture holds premultiplied colour with the coverage the direct drawing would give, so laying it over the
/// scene gives the same picture.
/// </summary>
internal sealed class UiLayerCache : IDisposable
{
    private readonly Snapshot _painted = new(), _last = new();
    private readonly List<Rectangle> _regions = new();
    private RenderTexture2D _target;
    private int _width, _height;

    /// <summary>Whether the last frame was laid from the texture, and whether it painted it anew (diagnostics and tests).</summary>
    public bool LastFromCache { get; private set; }
    public bool LastRepainted { get; private set; }

    /// <summary>Draws the list, through the texture when it pays; draw paints a list directly in screen pixels.</summary>
    public void Draw(List<UiDraw> ui, int width, int height, Action<List<UiDraw>> draw)
    {
        LastFromCache = LastRepainted = false;
        bool sized = width == _width && height == _height && _target.Id != 0;
        if (ui.Count > 0 && sized && _painted.Holds(ui))
        {
            LayOver();
            LastFromCache = true;
            return;
        }
        // Changed since the texture was painted: paint it once the list has held still for a frame, else draw directly.
        bool still = _last.Holds(ui);
        _last.Take(ui);
        if (ui.Count == 0) return;
        if (!still)
        {
            draw(ui);
            return;
        }
        Paint(ui, width, height, draw);
        LayOver();
        LastFromCache = LastRepainted = true;
    }

    private void Paint(List<UiDraw> ui, int width, int height, Action<List<UiDraw>> draw)
    {
        if (width != _width || height != _height || _target.Id == 0)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
            _width = width;
            _height = height;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as on the screen; coverage adds up as the screen's would under the same draws.
        Rlgl.SetBlendFactorsSeparate(Gl.SrcAlpha, Gl.OneMinusSrcAlpha, Gl.One, Gl.OneMinusSrcAlpha, Gl.FuncAdd, Gl.FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        draw(ui);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _painted.Take(ui);
        Regions(ui, width, height);
    }

    /// <summary>The screen areas the list covers, as a few boxes: overlapping or nearby draws share one.</summary>
    private void Regions(List<UiDraw> ui, int width, int height)
    {
        _regions.Clear();
        foreach (var d in ui)
        {
            var r = d.rect;
            // A pixel of margin: text and shadows can reach a little past their box, and rounding may too.
            var box = new Rectangle(MathF.Floor(r.x) - 2, MathF.Floor(r.y) - 2, MathF.Ceiling(r.width) + 4, MathF.Ceiling(r.height) + 4);
            if (d.kind == UiDrawKind.Text) box = Grow(box, d.fontSize * 0.5f);
            box = Clip(box, width, height);
            if (box.Width > 0 && box.Height > 0) _regions.Add(box);
        }
        // Merge until no two boxes overlap or touch, so that no pixel is laid twice.
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < _regions.Count && !merged; i++)
                for (int j = i + 1; j < _regions.Count; j++)
                {
                    if (!Touch(_regions[i], _regions[j])) continue;
                    _regions[i] = Union(_regions[i], _regions[j]);
                    _regions.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
    }

    private void LayOver()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var tex = _target.Texture;
        foreach (var r in _regions)
        {
            // Render textures are stored bottom row first.
            var src = new Rectangle(r.X, _height - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTexturePro(tex, src, r, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>A copy of a draw list, with the versions its textures had, to tell whether a later list shows the same.</summary>
    private sealed class Snapshot
    {
        private readonly List<UiDraw> _draws = new();
        private readonly List<int> _versions = new();

        public void Take(List<UiDraw> ui)
        {
            _draws.Clear();
            _draws.AddRange(ui);
            _versions.Clear();
            foreach (var d in ui) _versions.Add(d.texture?.Version ?? 0);
        }

        public bool Holds(List<UiDraw> ui)
        {
            if (ui.Count != _draws.Count) return false;
            for (int i = 0; i < ui.Count; i++)
                if (!Same(ui[i], _draws[i]) || (ui[i].texture?.Version ?? 0) != _versions[i]) return false;
            return true;
        }

        private static bool Same(in UiDraw x, in UiDraw y) =>
            x.kind == y.kind && Same(x.rect, y.rect) && x.color.Equals(y.color) && ReferenceEquals(x.texture, y.texture)
            && x.uv.u == y.uv.u && x.uv.v == y.uv.v && x.uv.w == y.uv.w && x.uv.h == y.uv.h
            && x.slice == y.slice && x.sliceScale == y.sliceScale && string.Equals(x.text, y.text, StringComparison.Ordinal)
            && x.fontSize == y.fontSize && x.align == y.align && x.bold == y.bold && x.shadow == y.shadow && x.wrap == y.wrap;

        private static bool Same(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static Rectangle Clip(Rectangle r, int width, int height)
    {
        float x0 = MathF.Max(0, r.X), y0 = MathF.Max(0, r.Y);
        float x1 = MathF.Min(width, r.X + r.Width), y1 = MathF.Min(height, r.Y + r.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static bool Touch(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    /// <summary>The GL constants the separate blend needs.</summary>
    private static class Gl
    {
        public const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;
    }
}
