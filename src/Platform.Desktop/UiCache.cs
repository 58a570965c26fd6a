using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// UI quads and texts that stay put, drawn once at their size into a picture of their own and then copied pixel for
/// pixel each frame. A software rasteriser filters every pixel of a scaled, mipmapped picture (a nine-sliced panel,
/// a button painted larger than shown, glyphs from a large atlas) several times dearer than it copies one, and a
/// HUD covers a good part of the window. A copy holds what the draw would have put there, at the same sub-pixel
/// place, so the look does not change: a quad's filtered texels, its tint applied when copying; a text's glyphs
/// composed over nothing.
/// </summary>
internal sealed class UiCache : IDisposable
{
    // What a quad looks like on screen, its tint left out: the same key draws the same texels. The texture's
    // corners are plain floats: a struct field without its own equality would box on every lookup.
    private readonly record struct Key(Platform.Texture2D texture, int version, float u, float v, float uw, float vh,
        float width, float height, float phaseX, float phaseY, float slice, float sliceScale);

    /// <summary>A text as it is drawn, relative to an even pixel near its box's corner.</summary>
    private readonly record struct TextKey(string text, float size, bool bold, bool shadow, bool wrap, TextAnchor align,
        float r, float g, float b, float a, float width, float height, float phaseX, float phaseY, int fonts);

    private sealed class Entry
    {
        public Raylib_cs.Texture2D picture;
        public bool made;
        public int lastFrame, streak;
        /// <summary>Where the picture's corner lies from the draw's own origin (texts reach outside their box).</summary>
        public Vector2 offset;
    }

    /// <summary>Frames in a row a quad must stand unchanged before it is cached: a moving quad never is.</summary>
    public const int SteadyFrames = 3;
    /// <summary>Frames a cached quad may go unused before its texture is freed.</summary>
    public const int KeepFrames = 120;
    /// <summary>Pixels of all cached pictures together, at most (about a 1080p window's worth).</summary>
    public const int MaxPixels = 2_000_000;
    // Sub-pixel places closer than this share an entry: the same quad a hair off draws the same pixels.
    private const float PhaseStep = 1f / 64f;

    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly Dictionary<TextKey, Entry> _texts = new();
    private readonly List<Key> _stale = new();
    private readonly List<TextKey> _staleTexts = new();
    private int _frame, _pixels;

    /// <summary>Cached pictures copied and made in the last frame (diagnostics and tests).</summary>
    public int Copied { get; private set; }
    public int Made { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        Copied = 0;
        Made = 0;
        if (_frame % 30 == 0) DropUnused();
    }

    /// <summary>
    /// Draws the quad, its picture on the GPU as texture, from its cached copy and returns true, or returns false
    /// for the caller to draw it itself (a quad not yet steady, or no room).
    /// </summary>
    public bool TryDraw(in UiDraw d, Raylib_cs.Texture2D texture, Raylib_cs.Color tint)
    {
        if (d.texture == null || d.rect.width <= 0 || d.rect.height <= 0) return false;
        float x0 = MathF.Floor(d.rect.x), y0 = MathF.Floor(d.rect.y);
        float px = Quantise(d.rect.x - x0), py = Quantise(d.rect.y - y0);
        var key = new Key(d.texture, d.texture.Version, d.uv.u, d.uv.v, d.uv.w, d.uv.h, d.rect.width, d.rect.height, px, py, d.slice, d.sliceScale);
        if (!Steady(_entries, key, out var e)) return false;
        if (!e.made)
        {
            int w = (int)MathF.Ceiling(px + d.rect.width), h = (int)MathF.Ceiling(py + d.rect.height);
            if (_pixels + w * h > MaxPixels) return false;
            if (!Make(e, w, h, d, new Vector2(px, py), texture)) return false;
            _pixels += w * h;
            Made++;
        }
        var t = e.picture;
        // The picture keeps a render target's rows, bottom up: the negative height turns them the right way.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(x0, y0, t.Width, t.Height), Vector2.Zero, 0f, tint);
        Copied++;
        return true;
    }

    /// <summary>The entry of a key seen this frame, if it has stood long enough to be cached (or already is).</summary>
    private bool Steady<TKey>(Dictionary<TKey, Entry> entries, TKey key, out Entry e) where TKey : notnull
    {
        if (!entries.TryGetValue(key, out e))
        {
            entries[key] = new Entry { lastFrame = _frame, streak = 1 };
            return false;
        }
        e.streak = e.lastFrame == _frame - 1 ? e.streak + 1 : e.lastFrame == _frame ? e.streak : 1;
        e.lastFrame = _frame;
        return e.made || e.streak >= SteadyFrames;
    }

    /// <summary>
    /// Draws a text from its cached picture and returns true, or returns false for the caller to draw it. The
    /// picture holds the glyphs composed over nothing, colour premultiplied, so it is laid over the screen as the
    /// glyphs would have been one by one.
    /// </summary>
    public bool TryDrawText(in UiDraw d, UiRenderer texts, int fontGeneration)
    {
        if (string.IsNullOrEmpty(d.text) || d.fontSize <= 0) return false;
        // An even origin: lines are placed on rounded pixels, and rounding half to even moves with an even shift.
        float x0 = 2f * MathF.Floor(d.rect.x * 0.5f), y0 = 2f * MathF.Floor(d.rect.y * 0.5f);
        var c = d.color;
        var key = new TextKey(d.text, d.fontSize, d.bold, d.shadow, d.wrap, d.align, c.r, c.g, c.b, c.a, d.rect.width, d.rect.height,
            d.rect.x - x0, d.rect.y - y0, fontGeneration);
        if (!Steady(_texts, key, out var e)) return false;
        if (!e.made)
        {
            var local = d;
            local.rect.x -= x0; local.rect.y -= y0;
            var bounds = texts.TextBounds(local);
            if (bounds.width <= 0 || bounds.height <= 0) return false;
            var offset = new Vector2(2f * MathF.Floor(bounds.x * 0.5f), 2f * MathF.Floor(bounds.y * 0.5f));
            int w = (int)MathF.Ceiling(bounds.x + bounds.width - offset.X), h = (int)MathF.Ceiling(bounds.y + bounds.height - offset.Y);
            if (_pixels + w * h > MaxPixels) return false;
            var target = Raylib.LoadRenderTexture(w, h);
            if (target.Id == 0) return false;
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            // Over, with the colour premultiplied: what the glyphs would add to any background, alpha and all.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            local.rect.x -= offset.X; local.rect.y -= offset.Y;
            texts.DrawText(local);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            e.picture = Keep(target);
            e.made = true;
            e.offset = offset;
            _pixels += w * h;
            Made++;
        }
        var t = e.picture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(x0 + e.offset.X, y0 + e.offset.Y, t.Width, t.Height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        Copied++;
        return true;
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private static float Quantise(float phase) => MathF.Round(phase / PhaseStep) * PhaseStep;

    private static bool Make(Entry e, int w, int h, in UiDraw d, Vector2 phase, Raylib_cs.Texture2D texture)
    {
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0) return false;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // The parts of a quad do not overlap, so writing them unblended keeps the texels as filtered, alpha and all.
        Rlgl.DisableColorBlend();
        UiRenderer.Textured(texture, d, phase, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        e.picture = Keep(target);
        e.made = true;
        return true;
    }

    /// <summary>
    /// The target's pixels as a plain texture, the target freed: a software rasteriser waits for all drawing queued
    /// so far whenever a frame samples a texture that was drawn into, which would undo the saving.
    /// </summary>
    private static Raylib_cs.Texture2D Keep(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        Raylib.SetTextureFilter(picture, TextureFilter.Point);
        return picture;
    }

    private void DropUnused()
    {
        Drop(_entries, _stale);
        Drop(_texts, _staleTexts);
    }

    private void Drop<TKey>(Dictionary<TKey, Entry> entries, List<TKey> stale) where TKey : notnull
    {
        stale.Clear();
        foreach (var (key, e) in entries)
            if (_frame - e.lastFrame > KeepFrames) stale.Add(key);
        foreach (var key in stale)
        {
            var e = entries[key];
            if (e.made)
            {
                _pixels -= e.picture.Width * e.picture.Height;
                Raylib.UnloadTexture(e.picture);
            }
            entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.made) Raylib.UnloadTexture(e.picture);
        foreach (var e in _texts.Values)
            if (e.made) Raylib.UnloadTexture(e.picture);
        _entries.Clear();
        _texts.Clear();
        _pixels = 0;
    }
}
