/*
 * Paints and caches the textures used by the in-game advertisements. The picture methods go
 * through Cached, which returns a finished texture or paints it on the calling thread. PaintAhead
 * fills the same cache from a background task, and Painted and PaintedTip only look, so a frame
 * can ask without starting any work. Gate guards both the cache and the record of the task, and is
 * held for lookups and stores but not while painting. Level pictures are made by LayoutPicture,
 * which parses the layout text, and DrawCells, which projects the cells and paints them from back
 * to front.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Levels;
using CubePairs.Model;
using Platform;
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>
/// Pictures of the game's own advertisements: the banner strip, the card's close button, a plain-tip picture and
/// small drawings of levels seen from the front and above, the lit group warm and the others dark.
/// </summary>
public static class HouseAdArt
{
    public const int PictureWidth = 720, PictureHeight = 400;
    private const float CellEdge = CellTemplates.Size;

    /// <summary>
    /// Entries are added by Cached and never removed, so callers share the textures for as long as
    /// the program runs.
    /// </summary>
    private static readonly Dictionary<string, Texture2D> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    /// <summary>
    /// Set once and not cleared, so PaintAhead does its work for the first list only, even if that
    /// run fails.
    /// </summary>
    private static Task _painting;

    public static HouseAdLook Look() => new()
    {
        Strip = Strip(),
        Badge = UiArt.Get(UiArt.Hint),
        BadgeColor = Color.Hex(0xF2C14E),
        StripText = Color.Hex(0xFFFDF7),
        StripMuted = new Color(1f, 0.99f, 0.95f, 0.55f),
        Panel = UiArt.Get(UiArt.Panel),
        PanelSlice = UiArt.PanelBorder,
        Close = CloseButton(),
        CardTitle = Color.Hex(0x27343A),
        CardText = Color.Hex(0x45535A),
        CardMuted = Color.Hex(0x6F7C7A),
    };

    /// <summary>
    /// The drawing is the same in all 8 columns, so the strip can be stretched sideways without a
    /// visible change; only the height carries the gradient and the 2 pixel rim.
    /// </summary>
    public static Texture2D Strip() => Cached("house/strip", () => Paint("house/strip", 8, 64, c =>
    {
        using var fill = new SKPaint();
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 64),
            new[] { new SKColor(0x2A, 0x4C, 0x4B, 0xF4), new SKColor(0x18, 0x2E, 0x30, 0xF8) }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 8, 64, fill);
        using var rim = new SKPaint { Color = new SKColor(0x7F, 0xC4, 0xB8, 0xB0) };
        c.DrawRect(0, 0, 8, 2, rim);
    }));

    public static Texture2D CloseButton() => Cached("house/close", () => Paint("house/close", 96, 96, c =>
    {
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x1C, 0x1A, 0x60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f) };
        c.DrawCircle(48, 50, 38, shadow);
        using var disc = new SKPaint { IsAntialias = true };
        disc.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 10), new SKPoint(0, 86),
            new[] { new SKColor(0xE8, 0x7A, 0x6C), new SKColor(0xC9, 0x55, 0x49) }, SKShaderTileMode.Clamp);
        c.DrawCircle(48, 47, 37, disc);
        using var cross = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(34, 33, 62, 61, cross);
        c.DrawLine(62, 33, 34, 61, cross);
    }));

    /// <summary>For a card that is only a tip: the hint bulb, large, on a soft disc.</summary>
    public static Texture2D TipPicture() => Cached(TipKey, () => Paint(TipKey, PictureWidth, PictureHeight, c =>
    {
        // The gradient reaches zero alpha at 184 pixels, exactly the radius of the circle, so the
        // glow has no visible edge. The end colour keeps the same red, green and blue, so the hue
        // holds while it fades.
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(PictureWidth / 2f, PictureHeight / 2f), PictureHeight * 0.46f,
            new[] { new SKColor(0xF2, 0xC1, 0x4E, 0x70), new SKColor(0xF2, 0xC1, 0x4E, 0x00) }, SKShaderTileMode.Clamp);
        c.DrawCircle(PictureWidth / 2f, PictureHeight / 2f, PictureHeight * 0.46f, glow);
        using var disc = new SKPaint { IsAntialias = true, Color = new SKColor(0x3E, 0x8C, 0x83) };
        c.DrawCircle(PictureWidth / 2f, PictureHeight / 2f, PictureHeight * 0.3f, disc);
        c.Save();
        float s = PictureHeight * 0.42f / UiIcons.Size;
        c.Translate(PictureWidth / 2f - UiIcons.Size * s / 2f, PictureHeight / 2f - UiIcons.Size * s / 2f);
        c.Scale(s);
        UiIcons.Draw(c, UiArt.Hint);
        c.Restore();
    }));

    private const string TipKey = "house/tip";

    /// <summary>
    /// Null when the table has no name for this position. The key is built from the name, so
    /// positions that share a name share a picture.
    /// </summary>
    private static string LevelKey(int list, int index) => TableName.NameOf(list, index) is { } name ? "house/level/" + name : null;

    /// <summary>A drawing of a catalogue level, or null when its layout cannot be read.</summary>
    public static Texture2D LevelPicture(int list, int index)
    {
        string key = LevelKey(list, index);
        // The layout is loaded even when the picture is cached already. A null result is not
        // stored, so a level without a layout is looked up again on the next call.
        string text = key == null ? null : Resources.Load<TextAsset>(MakeCube.LayoutPath + TableName.NameOf(list, index))?.text;
        return text == null ? null : Cached(key, () => LayoutPicture(key, text));
    }

    /// <summary>
    /// Paints the pictures of these levels and the tip picture on a worker, once per run, so that no frame waits for
    /// them; the layouts are read here, on the caller's thread.
    /// </summary>
    public static void PaintAhead(IEnumerable<(int list, int index)> levels)
    {
        // Leaves early, before any layout is loaded, when a task is already recorded. The lock is
        // not held during the loading, which is why the check is repeated below.
        lock (Gate) if (_painting != null) return;
        var jobs = new List<(string key, string text)>();
        foreach (var (list, index) in levels)
        {
            string key = LevelKey(list, index);
            string text = key == null ? null : Resources.Load<TextAsset>(MakeCube.LayoutPath + TableName.NameOf(list, index))?.text;
            // Levels without a name or a layout are left out here, so the worker only gets jobs it
            // has text for.
            if (text != null) jobs.Add((key, text));
        }
        var task = new Task(() =>
        {
            // An exception ends the loop, and the levels after it stay unpainted until
            // LevelPicture asks for them; what was finished before remains cached.
            try
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                TipPicture();
                foreach (var (key, text) in jobs) Cached(key, () => LayoutPicture(key, text));
                Debug.Log("house pictures: " + (jobs.Count + 1) + " painted in " + clock.ElapsedMilliseconds + " ms");
            }
            catch (Exception e) { Debug.Log("house pictures: " + e.Message); }
        });
        lock (Gate)
        {
            // Two callers can both pass the first check. The one that gets here second drops its
            // task, which has not been started, so only one ever runs.
            if (_painting != null) return;
            _painting = task;
        }
        task.Start();
    }

    /// <summary>The level's picture if it has been painted already, else null.</summary>
    public static Texture2D Painted(int list, int index) => LevelKey(list, index) is { } key ? Ready(key) : null;

    /// <summary>The tip picture if it has been painted already, else null.</summary>
    public static Texture2D PaintedTip() => Ready(TipKey);

    private static Texture2D Ready(string key)
    {
        lock (Gate) return Cache.TryGetValue(key, out var t) ? t : null;
    }

    /// <summary>The cells of a layout as little cubes; the lowest group that has cells is drawn lit.</summary>
    public static Texture2D LayoutPicture(string key, string layoutText)
    {
        // Records that are too short, have too few fields, name a group out of range or carry a
        // decoration code are skipped. If none remain, the result is a fully transparent picture,
        // not null. The method does not consult the cache itself; its callers here wrap it in
        // Cached.
        var cells = new List<(int group, Vector3 at)>();
        foreach (var record in LayoutRecords.Split(LayoutRecords.Clean(layoutText)))
        {
            if (record.Length < LayoutRecords.CellLength) continue;
            var fields = LayoutFields.Split(record);
            if (fields.Length < LayoutRecords.CellFieldsNeeded) continue;
            int group = LayoutFields.Str2Int(fields[0]), code = LayoutFields.Str2Int(fields[1]);
            if (group is < 0 or >= LayoutRecords.Groups || code >= LayoutRecords.DecorationCodes) continue;
            cells.Add((group, LayoutFields.Position(fields)));
        }
        return Paint(key, PictureWidth, PictureHeight, c => DrawCells(c, cells));
    }

    // Seen from the front, a little from the right and from above; orthographic, so the cubes sort by depth alone.
    private static readonly Vector3 Toward = Vector3.Normalize(new Vector3(0.4f, 0.62f, -0.68f));
    /// <summary>
    /// Horizontal and at right angles to Toward, as the products of x and z cancel out. Static
    /// fields are initialised in the order they are written, so Toward has to stay above Right, and
    /// both above Up.
    /// </summary>
    private static readonly Vector3 Right = Vector3.Normalize(new Vector3(-Toward.Z, 0f, Toward.X));
    private static readonly Vector3 Up = Vector3.Normalize(Vector3.Cross(Right, Toward));

    private static void DrawCells(SKCanvas c, List<(int group, Vector3 at)> cells)
    {
        if (cells.Count == 0) return;
        int lit = cells.Min(x => x.group);
        float h = CellEdge / 2f;
        var corners = new Vector3[8];
        // Each bit of the index picks a side: bit 0 for x, bit 1 for y, bit 2 for z. Corner 6,
        // binary 110, is therefore (-h, h, h). The face table below relies on this numbering.
        for (int i = 0; i < 8; i++) corners[i] = new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h);

        // Up is negated because y grows downwards on the canvas.
        Vector2 Project(Vector3 p) => new(Vector3.Dot(p, Right), -Vector3.Dot(p, Up));
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (_, at) in cells)
            foreach (var k in corners)
            {
                var q = Project(at + k);
                minX = MathF.Min(minX, q.X); maxX = MathF.Max(maxX, q.X);
                minY = MathF.Min(minY, q.Y); maxY = MathF.Max(maxY, q.Y);
            }
        float margin = 22f;
        // The tighter direction decides. A board 10 wide and 8 high on the view plane allows 676 /
        // 10 = 67.6 and 338 / 8 = 42.25, so 42.25 is used. The extra 18 keeps a strip free at the
        // bottom for the shadow, and the floor of 0.01 prevents a division by zero.
        float scale = MathF.Min((PictureWidth - 2 * margin) / MathF.Max(0.01f, maxX - minX), (PictureHeight - 2 * margin - 18f) / MathF.Max(0.01f, maxY - minY));
        // Subtracting the scaled minimum puts the board's left edge at half the leftover width: at
        // 42.25 a board 10 wide fills 422.5 of 720 and starts at 148.75.
        float ox = (PictureWidth - (maxX - minX) * scale) / 2f - minX * scale;
        float oy = (PictureHeight - 18f - (maxY - minY) * scale) / 2f - minY * scale;
        SKPoint Screen(Vector3 p) { var q = Project(p); return new SKPoint(ox + q.X * scale, oy + q.Y * scale); }

        // A soft shadow under the whole board grounds it.
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x1C, 0x1A, 0x38), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f) })
            c.DrawOval(new SKRect(PictureWidth * 0.16f, PictureHeight - 58f, PictureWidth * 0.84f, PictureHeight - 16f), shadow);

        using var face = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(0.6f, scale * 0.04f), StrokeJoin = SKStrokeJoin.Round };
        using var path = new SKPath();
        // Top (+y), front (−z) and right (+x) are the faces that look at the viewer.
        int[][] faces = { new[] { 2, 3, 7, 6 }, new[] { 0, 1, 3, 2 }, new[] { 1, 5, 7, 3 } };
        // Matches the face order above. The factor darkens each channel and the cast drops the
        // fraction, so 255 on the right face becomes 178.
        float[] shade = { 1f, 0.86f, 0.7f };
        // Sorted by distance along the view direction, farthest first, so nearer cubes paint over
        // those behind them. Centres are enough for the comparison because the cubes are all the
        // same size.
        foreach (var (group, at) in cells.OrderBy(x => Vector3.Dot(x.at, Toward)))
        {
            var (baseColor, line) = group == lit
                ? (new SKColor(0xFF, 0xF6, 0xE4), new SKColor(0xC9, 0x9A, 0x52))
                : (new SKColor(0x6E, 0x8E, 0x8A), new SKColor(0x3B, 0x55, 0x53));
            for (int f = 0; f < 3; f++)
            {
                path.Reset();
                var quad = faces[f];
                path.MoveTo(Screen(at + corners[quad[0]]));
                for (int k = 1; k < 4; k++) path.LineTo(Screen(at + corners[quad[k]]));
                path.Close();
                face.Color = new SKColor((byte)(baseColor.Red * shade[f]), (byte)(baseColor.Green * shade[f]), (byte)(baseColor.Blue * shade[f]));
                c.DrawPath(path, face);
                edge.Color = line;
                c.DrawPath(path, edge);
            }
        }
    }

    // Painted outside the lock, so a frame asking whether a picture is ready never waits for the worker.
    private static Texture2D Cached(string key, Func<Texture2D> make)
    {
        // Two threads may find nothing and both paint the same key. The second check under the
        // lock lets the first stored texture win and drops the other, so both callers get the same
        // instance.
        if (Ready(key) is { } done) return done;
        var t = make();
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var other)) return other;
            Cache[key] = t;
            return t;
        }
    }

    /// <summary>
    /// Gives draw a cleared, transparent canvas in pixel units, and closes it before the bitmap is
    /// turned into a texture. It does not touch the cache, so it needs no lock.
    /// </summary>
    private static Texture2D Paint(string key, int w, int h, Action<SKCanvas> draw)
    {
        using var bmp = SkiaPixels.NewBitmap(w, h);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return new Texture2D(key, w, h, SkiaPixels.ToRgba(bmp));
    }
}
