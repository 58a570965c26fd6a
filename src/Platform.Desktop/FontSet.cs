using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The UI fonts: DejaVu Sans regular and bold for Latin text, and a Chinese font whose atlas holds only the
/// characters the game has shown so far (it is re-made when a new one appears). All are rasterised once at a
/// large size and drawn scaled through mipmaps, so small and large text both stay smooth.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 64;
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const string CjkFile = "DroidSansFallbackFull.ttf";

    private sealed class Face
    {
        public Font font;
        public bool owned;
        public readonly Dictionary<int, float> advance = new();

        public unsafe void Index()
        {
            advance.Clear();
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                advance[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            }
        }
    }

    private readonly Face _regular, _bold;
    private Face _cjk;
    private readonly byte[] _cjkData;
    private readonly SortedSet<int> _cjkCodepoints = new();
    private bool _cjkDirty;
    private readonly bool _fallback;

    /// <summary>True when the TTF files were missing and raylib's built-in font stands in.</summary>
    public bool UsingFallback => _fallback;

    /// <summary>
    /// What the font folder gives before there is a window: both Latin faces rasterised and the Chinese font's data.
    /// Made on any thread, so it can be done while the window opens.
    /// </summary>
    internal sealed class Files
    {
        public string directory;
        public bool latinFound;
        public FontAtlas.Rasterised regular, bold;
        public byte[] cjk;

        /// <summary>Frees what never reached a window (one that failed to open).</summary>
        public void Discard()
        {
            regular?.Discard();
            bold?.Discard();
        }
    }

    internal static Files Read(string directory)
    {
        var f = new Files { directory = directory };
        string regular = Path.Combine(directory, RegularFile), bold = Path.Combine(directory, BoldFile), cjk = Path.Combine(directory, CjkFile);
        if (File.Exists(regular) && File.Exists(bold))
        {
            f.latinFound = true;
            Parallel.Invoke(
                () => f.regular = FontAtlas.Rasterise(File.ReadAllBytes(regular), BaseSize, LatinCodepoints),
                () => f.bold = FontAtlas.Rasterise(File.ReadAllBytes(bold), BaseSize, LatinCodepoints));
        }
        if (File.Exists(cjk)) f.cjk = File.ReadAllBytes(cjk);
        return f;
    }

    /// <summary>Puts read fonts on the GPU; the window must be open.</summary>
    internal FontSet(Files f)
    {
        if (f.latinFound)
        {
            _regular = Upload(f.regular);
            _bold = Upload(f.bold);
        }
        else
        {
            Debug.Log($"fonts: {RegularFile} or {BoldFile} missing in {f.directory}; using the built-in font");
            _fallback = true;
            _regular = _bold = new Face { font = Raylib.GetFontDefault() };
            _regular.Index();
        }
        _cjkData = f.cjk;
        if (_cjkData == null) Debug.Log($"fonts: {CjkFile} missing in {f.directory}; Chinese text will show as boxes");
    }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, typographic punctuation, arrows and the card suits.</summary>
    public static readonly int[] LatinCodepoints = BuildLatin();

    private static int[] BuildLatin()
    {
        var l = new List<int>();
        for (int c = 32; c <= 126; c++) l.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) l.Add(c);
        l.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x25B6, 0x25C0, 0x2713, 0x2715, 0x2716, 0x2764 });
        for (int c = 0x2660; c <= 0x2667; c++) l.Add(c);
        return l.ToArray();
    }

    private static Face Load(byte[] ttf, int[] codepoints) => Upload(FontAtlas.Rasterise(ttf, BaseSize, codepoints));

    private static Face Upload(FontAtlas.Rasterised r)
    {
        var face = new Face { font = FontAtlas.Upload(r), owned = true };
        face.Index();
        return face;
    }

    /// <summary>Makes sure every character of the frame's texts has a glyph, re-making the Chinese atlas at most once.</summary>
    public void Prepare(List<UiDraw> ui)
    {
        if (_cjkData == null || _fallback) return;
        foreach (var d in ui)
            if (d.kind == UiDrawKind.Text) Note(d.text);
        Remake();
    }

    /// <summary>The same for one world text of a frame.</summary>
    public void Prepare(string text)
    {
        if (_cjkData == null || _fallback) return;
        Note(text);
        Remake();
    }

    private void Note(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var r in text.EnumerateRunes())
        {
            int cp = r.Value;
            if (cp < 0x80 || _regular.advance.ContainsKey(cp) || cp == '\n' || cp == '\r' || TextLayout.IsInvisible(cp)) continue;
            if (_cjkCodepoints.Add(cp)) _cjkDirty = true;
        }
    }

    /// <summary>Moves whenever the glyphs are made again, which can change what a text measures.</summary>
    public int Generation { get; private set; }

    private void Remake()
    {
        if (!_cjkDirty) return;
        _cjkDirty = false;
        Generation++;
        var old = _cjk;
        _cjk = Load(_cjkData, _cjkCodepoints.ToArray());
        if (old != null) Raylib.UnloadFont(old.font);
    }

    private Face FaceFor(int cp, bool bold, out bool fakeBold)
    {
        var latin = bold ? _bold : _regular;
        fakeBold = false;
        if (latin.advance.ContainsKey(cp) || _cjk == null || !_cjk.advance.ContainsKey(cp)) { fakeBold = bold && _fallback; return latin; }
        fakeBold = bold;
        return _cjk;
    }

    /// <summary>Advance in pixels of a character at a size.</summary>
    public float Advance(int cp, float size, bool bold)
    {
        if (TextLayout.IsInvisible(cp)) return 0f;
        // A no-break space is a space that holds its neighbours together; the atlas gives it no width.
        if (cp == 0xA0) cp = ' ';
        var face = FaceFor(cp, bold, out _);
        if (!face.advance.TryGetValue(cp, out var a) && !face.advance.TryGetValue('?', out a)) a = face.font.BaseSize * 0.5f;
        return a * size / face.font.BaseSize;
    }

    /// <summary>Draws a line of text with its top-left corner at a point.</summary>
    public void DrawLine(string line, Vector2 at, float size, bool bold, Raylib_cs.Color color)
    {
        float x = at.X;
        foreach (var r in line.EnumerateRunes())
        {
            int cp = r.Value;
            var face = FaceFor(cp, bold, out bool fakeBold);
            if (cp != ' ' && cp != '\t' && cp != 0xA0 && !TextLayout.IsInvisible(cp))
            {
                var pos = new Vector2(x, at.Y);
                Raylib.DrawTextCodepoint(face.font, cp, pos, size, color);
                // No bold Chinese face ships: passes a hair to the right and down thicken the strokes evenly.
                if (fakeBold)
                {
                    float o = MathF.Max(0.5f, size / 36f);
                    Raylib.DrawTextCodepoint(face.font, cp, pos + new Vector2(o, 0), size, color);
                    Raylib.DrawTextCodepoint(face.font, cp, pos + new Vector2(2f * o, 0), size, color);
                    Raylib.DrawTextCodepoint(face.font, cp, pos + new Vector2(o, o), size, color);
                }
            }
            x += Advance(cp, size, bold);
        }
    }

    /// <summary>
    /// Emits a line as textured quads through rlgl: glyph corners are laid out in pixels (top-left origin, y down,
    /// the line's top-left at a point) and placed in the world by a matrix (row vectors, z = 0 in). The caller
    /// opens and closes the batch.
    /// </summary>
    public unsafe void EmitLine3D(string line, Vector2 at, float size, bool bold, Raylib_cs.Color color, in Matrix4x4 toWorld)
    {
        var place = toWorld;
        Vector3 World(float px, float py) => Vector3.Transform(new Vector3(px, py, 0f), place);
        float x = at.X;
        foreach (var r in line.EnumerateRunes())
        {
            int cp = r.Value;
            var face = FaceFor(cp, bold, out bool fakeBold);
            if (cp != ' ' && cp != '\t')
            {
                var font = face.font;
                int index = Raylib.GetGlyphIndex(font, cp);
                var rec = font.Recs[index];
                var glyph = font.Glyphs[index];
                float scale = size / font.BaseSize, pad = font.GlyphPadding;
                var tex = font.Texture;
                float x0 = x + (glyph.OffsetX - pad) * scale, y0 = at.Y + (glyph.OffsetY - pad) * scale;
                float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
                float u0 = (rec.X - pad) / tex.Width, v0 = (rec.Y - pad) / tex.Height;
                float u1 = (rec.X + rec.Width + pad) / tex.Width, v1 = (rec.Y + rec.Height + pad) / tex.Height;
                int passes = fakeBold ? 2 : 1;
                for (int p = 0; p < passes; p++)
                {
                    float dx = p * Math.Max(1f, size / 28f);
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.SetTexture(tex.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                    Corner(World(x0 + dx, y0), u0, v0);
                    Corner(World(x0 + dx, y0 + h), u0, v1);
                    Corner(World(x0 + dx + w, y0 + h), u1, v1);
                    Corner(World(x0 + dx + w, y0), u1, v0);
                    Rlgl.End();
                }
            }
            x += Advance(cp, size, bold);
        }
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (_regular?.owned == true) Raylib.UnloadFont(_regular.font);
        if (_bold?.owned == true && _bold != _regular) Raylib.UnloadFont(_bold.font);
        if (_cjk != null) Raylib.UnloadFont(_cjk.font);
    }
}
