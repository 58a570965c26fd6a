using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Draws the world texts of a camera with the UI fonts: each line laid out as the UI lays it out, its glyphs as
/// quads placed through the text's world matrix. A text with depth is drawn from its back layer to its front,
/// the layers behind in the side colour, so the letters read as solid.
/// </summary>
internal sealed class WorldTextRenderer
{
    /// <summary>Font pixels the layout works in; the world size scales them.</summary>
    private const float LayoutSize = FontSet.BaseSize;
    private const int SideLayers = 10;

    private readonly FontSet _fonts;

    public WorldTextRenderer(FontSet fonts) { _fonts = fonts; }

    // Each text's lines and their widths, measured once: a still scene's texts then cost no garbage a frame.
    private readonly Dictionary<(string text, bool bold), (string[] lines, float[] widths, float widest)> _measured = new();
    private int _generation;
    private const int MaxMeasured = 256;

    private (string[] lines, float[] widths, float widest) Measured(string text, bool bold)
    {
        if (_generation != _fonts.Generation || _measured.Count > MaxMeasured)
        {
            _measured.Clear();
            _generation = _fonts.Generation;
        }
        if (_measured.TryGetValue((text, bold), out var m)) return m;
        var lines = text.Split('\n');
        var widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
            foreach (var r in lines[i].EnumerateRunes()) widths[i] += _fonts.Advance(r.Value, LayoutSize, bold);
        m = (lines, widths, widths.Max());
        _measured[(text, bold)] = m;
        return m;
    }

    public void Draw(List<TextDraw> texts)
    {
        if (texts.Count == 0) return;
        foreach (var t in texts) _fonts.Prepare(t.text);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        foreach (var t in texts) DrawText(t);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawText(in TextDraw t)
    {
        if (string.IsNullOrEmpty(t.text) || t.size <= 0) return;
        bool bold = t.bold;
        var (lines, widths, blockW) = Measured(t.text, bold);
        float lineHeight = LayoutSize * UiRenderer.LineSpacing;
        float blockH = lines.Length * lineHeight;
        var (ax, ay) = Anchor(t.anchor);
        float k = t.size / LayoutSize;
        var world = t.world;
        int layers = t.depth > 0 ? SideLayers : 0;
        for (int layer = layers; layer >= 0; layer--)
        {
            float z = layers == 0 ? 0f : t.depth * layer / layers;
            var color = SceneRenderer.ToRaylib(layer == 0 ? t.color : Shade(t.sideColor, t.color.a, layer, layers));
            // Text space to the world: x right and y down, scaled, pushed back by the layer's depth.
            var place = Matrix4x4.CreateScale(k, -k, 1f) * Matrix4x4.CreateTranslation(0f, 0f, z) * world;
            for (int i = 0; i < lines.Length; i++)
            {
                // Text space: x right, y down from the block's top-left; the anchor sits at the local origin.
                float x = (blockW - widths[i]) * ax - blockW * ax;
                float y = i * lineHeight - blockH * ay + (lineHeight - LayoutSize) * 0.5f;
                _fonts.EmitLine3D(lines[i], new Vector2(x, y), LayoutSize, bold, color, place);
            }
        }
    }

    // The layers nearest the face are lit a little more, so the sides have a soft bevel.
    private static Color Shade(Color side, float alpha, int layer, int layers)
    {
        float lift = 1f + 0.25f * (1f - layer / (float)layers);
        return new Color(Math.Min(1f, side.r * lift), Math.Min(1f, side.g * lift), Math.Min(1f, side.b * lift), side.a * alpha);
    }

    private static (float x, float y) Anchor(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };
}
