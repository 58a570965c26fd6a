using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// UI quads and texts that stay put, drawn once at their size into a picture of their own and then copied pixel for
/// pixel each frame. A software rasteriser filters every pixel of a scaled, mipmapped picture (a nine-sliced panel,
/// a button painted larger than shown, glyphs from a large atlas) several times dearer than it copies one, and a
/// HUD covers a good part of the window. A copy holds what the draw would have put there, at the same sub-pixel
/// place, so the look does not change: a quad's filtered texels, its tint applied when copying; a text's glyphs
/// composed over nothing. The pictures share one texture, colour premultiplied, so a still HUD goes out as one
/// draw call; when it is full it starts again empty and the pictures in use are made anew.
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
        /// <summary>The picture's place in the atlas, when made.</summary>
        public Rectangle place;
        public bool made;
        /// <summary>Bigger than the atlas takes: never tried again.</summary>
        public bool refused;
        public int lastFrame, streak, generation;
        /// <summary>Where the picture's corner lies from the draw's own origin (texts reach outside their box).</summary>
        public Vector2 offset;
    }

    /// <summary>Frames in a row a quad must stand unchanged before it is cached: a moving quad never is.</summary>
    public const int SteadyFrames = 3;
    /// <summary>Frames a cached picture may go unused before its entry is dropped.</summary>
    public const int KeepFrames = 120;
    public const int AtlasWidth = 2048, AtlasHeight = 1024;
    /// <summary>
    /// The atlas starts at half its height, which holds the HUD of a window up to about full HD, and grows once when
    /// that fills: under a software GL its storage is main memory, made as a board is built, at the run's peak.
    /// </summary>
    public const int FirstAtlasHeight = 512;
    // Sub-pixel places closer than this share an entry: the same quad a hair off draws the same pixels.
    private const float PhaseStep = 1f / 64f;

    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly Dictionary<TextKey, Entry> _texts = new();
    private readonly List<Key> _stale = new();
    private readonly List<TextKey> _staleTexts = new();
    private Raylib_cs.Texture2D _atlas;
    private int _atlasHeight = FirstAtlasHeight;
    private int _frame, _generation = 1, _shelfX, _shelfY, _shelfHeight, _lastReset = int.MinValue / 2;
    private bool _premultiplied;
    private byte[] _pixels = Array.Empty<byte>();

    /// <summary>Cached pictures copied and made in the last frame (diagnostics and tests).</summary>
    public int Copied { get; private set; }
    public int Made { get; private set; }
    public int AtlasHeightNow => _atlasHeight;

    public void BeginFrame()
    {
        _frame++;
        Copied = 0;
        Made = 0;
        if (_frame % 30 == 0) DropUnused();
    }

    /// <summary>Back to plain blending, for draws of the caller's own: at the end of the UI and before each.</summary>
    public void EndCopies()
    {
        if (!_premultiplied) return;
        Raylib.EndBlendMode();
        _premultiplied = false;
    }

    /// <summary>
    /// Draws the quad, its picture on the GPU as texture, from its cached copy and returns true, or returns false
    /// for the caller to draw it itself (a quad not yet steady, or no room).
    /// </summary>
    public bool TryDraw(in UiDraw d, Raylib_cs.Texture2D texture, Platform.Color tint)
    {
        if (d.texture == null || d.rect.width <= 0 || d.rect.height <= 0) return false;
        float x0 = MathF.Floor(d.rect.x), y0 = MathF.Floor(d.rect.y);
        float px = Quantise(d.rect.x - x0), py = Quantise(d.rect.y - y0);
        var key = new Key(d.texture, d.texture.Version, d.uv.u, d.uv.v, d.uv.w, d.uv.h, d.rect.width, d.rect.height, px, py, d.slice, d.sliceScale);
        if (!Steady(_entries, key, out var e)) return false;
        if (!e.made)
        {
            int w = (int)MathF.Ceiling(px + d.rect.width), h = (int)MathF.Ceiling(py + d.rect.height);
            if (w > AtlasWidth || h > AtlasHeight) return Refuse(e);
            var target = Target(w, h, out var place);
            if (target.Id == 0) return false;
            // The parts of a quad do not overlap, so writing them unblended keeps the texels as filtered, alpha and all.
            Rlgl.DisableColorBlend();
            UiRenderer.Textured(texture, d, new Vector2(px, py), Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            if (!Keep(target, place, e, premultiply: true)) return Refuse(e);
        }
        // Premultiplied texels times the premultiplied tint are the tinted texels premultiplied.
        float a = Math.Clamp(tint.a, 0f, 1f);
        Copy(e, x0, y0, SceneRenderer.ToRaylib(new Platform.Color(tint.r * a, tint.g * a, tint.b * a, a)));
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
        if (e.made && e.generation != _generation) e.made = false;
        return !e.refused && (e.made || e.streak >= SteadyFrames);
    }

    /// <summary>
    /// Draws a text from its cached picture and returns true, or returns false for the caller to draw it. The
    /// picture holds the glyphs composed over nothing, so it is laid over the screen as the glyphs would have been
    /// one by one.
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
            if (bounds.width <= 0 || bounds.height <= 0) return Refuse(e);
            var offset = new Vector2(2f * MathF.Floor(bounds.x * 0.5f), 2f * MathF.Floor(bounds.y * 0.5f));
            int w = (int)MathF.Ceiling(bounds.x + bounds.width - offset.X), h = (int)MathF.Ceiling(bounds.y + bounds.height - offset.Y);
            if (w > AtlasWidth || h > AtlasHeight) return Refuse(e);
            var target = Target(w, h, out var place);
            if (target.Id == 0) return false;
            // Over, with the colour premultiplied: what the glyphs would add to any background, alpha and all.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            local.rect.x -= offset.X; local.rect.y -= offset.Y;
            texts.DrawText(local);
            Raylib.EndBlendMode();
            if (!Keep(target, place, e, premultiply: false)) return Refuse(e);
            e.offset = offset;
        }
        Copy(e, x0, y0, Raylib_cs.Color.White);
        return true;
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private static float Quantise(float phase) => MathF.Round(phase / PhaseStep) * PhaseStep;

    private static bool Refuse(Entry e)
    {
        e.refused = true;
        return false;
    }

    private void Copy(Entry e, float x0, float y0, Raylib_cs.Color tint)
    {
        if (!_premultiplied)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            _premultiplied = true;
        }
        var p = e.place;
        Raylib.DrawTexturePro(_atlas, p, new Rectangle(x0 + e.offset.X, y0 + e.offset.Y, p.Width, p.Height), Vector2.Zero, 0f, tint);
        Copied++;
    }

    /// <summary>A cleared render target to draw a picture into and its place in the atlas; none without room.</summary>
    private RenderTexture2D Target(int w, int h, out Rectangle place)
    {
        if (!Place(w, h, out place)) return default;
        EndCopies();
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0) return target;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        return target;
    }

    /// <summary>
    /// Ends drawing into the target and moves its pixels into the atlas, upright, the target freed. Sampling a
    /// texture that was drawn into makes a software rasteriser wait for all the drawing queued before it, every
    /// frame, which would undo the saving; the atlas is only ever written from here.
    /// </summary>
    private unsafe bool Keep(RenderTexture2D target, Rectangle place, Entry e, bool premultiply)
    {
        Raylib.EndTextureMode();
        int w = target.Texture.Width, h = target.Texture.Height;
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) { Raylib.UnloadImage(image); return false; }
        if (_pixels.Length < w * h * 4) _pixels = new byte[w * h * 4];
        var src = new ReadOnlySpan<byte>(image.Data, w * h * 4);
        for (int y = 0; y < h; y++)
        {
            // A render target's rows run bottom up.
            var from = src.Slice((h - 1 - y) * w * 4, w * 4);
            var to = _pixels.AsSpan(y * w * 4, w * 4);
            from.CopyTo(to);
            if (!premultiply) continue;
            for (int i = 0; i < to.Length; i += 4)
            {
                int a = to[i + 3];
                to[i] = (byte)((to[i] * a + 127) / 255); to[i + 1] = (byte)((to[i + 1] * a + 127) / 255); to[i + 2] = (byte)((to[i + 2] * a + 127) / 255);
            }
        }
        Raylib.UnloadImage(image);
        if (_atlas.Id == 0)
        {
            // Storage alone, no blank picture in memory to fill it from: it comes as a board is built and its faces
            // go up, the run's peak, and every place in it is written before it is drawn from.
            uint id = Rlgl.LoadTexture(null, AtlasWidth, _atlasHeight, PixelFormat.UncompressedR8G8B8A8, 1);
            _atlas = new Raylib_cs.Texture2D { Id = id, Width = AtlasWidth, Height = _atlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(_atlas, TextureFilter.Point);
        }
        fixed (byte* p = _pixels) Raylib.UpdateTextureRec(_atlas, place, p);
        e.place = place;
        e.made = true;
        e.generation = _generation;
        Made++;
        return true;
    }

    /// <summary>
    /// Room in the atlas, shelf by shelf. A full atlas starts again empty, its old pictures made anew on use; but
    /// not twice within <see cref="KeepFrames"/>: pictures that do not fit together are then drawn directly rather
    /// than made again frame after frame.
    /// </summary>
    private bool Place(int w, int h, out Rectangle place)
    {
        place = default;
        int x = _shelfX, y = _shelfY, shelf = _shelfHeight;
        if (x + w > AtlasWidth) { y += shelf + 1; x = 0; shelf = 0; }
        if (y + h > _atlasHeight && _atlasHeight < AtlasHeight)
        {
            // Grown, not started again: what this frame drew from the small one goes out first, then it is gone and
            // every picture is made anew in the large one.
            Rlgl.DrawRenderBatchActive();
            if (_atlas.Id != 0) Raylib.UnloadTexture(_atlas);
            _atlas = default;
            _atlasHeight = AtlasHeight;
            _generation++;
            x = y = shelf = 0;
        }
        else if (y + h > _atlasHeight)
        {
            if (_frame - _lastReset < KeepFrames) return false;
            _lastReset = _frame;
            _generation++;
            x = y = shelf = 0;
        }
        place = new Rectangle(x, y, w, h);
        _shelfX = x + w + 1;
        _shelfY = y;
        _shelfHeight = Math.Max(shelf, h);
        return true;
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
        foreach (var key in stale) entries.Remove(key);
    }

    public void Dispose()
    {
        if (_atlas.Id != 0) Raylib.UnloadTexture(_atlas);
        _atlas = default;
        _entries.Clear();
        _texts.Clear();
    }
}
