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

    public void Draw(List<TextDraw> texts)
    {
        if (texts.Count == 0) return;
        _fonts.Prepare(texts.Select(t => t.text));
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
        var lines = t.text.Split('\n');
        bool bold = t.bold;
        float lineHeight = LayoutSize * UiRenderer.LineSpacing;
        var widths = lines.Select(l => l.EnumerateRunes().Sum(r => _fonts.Advance(r.Value, LayoutSize, bold))).ToArray();
        float blockW = widths.Max(), blockH = lines.Length * lineHeight;
        var (ax, ay) = Anchor(t.anchor);
        float k = t.size / LayoutSize;
        var world = t.world;
        int layers = t.depth > 0 ? SideLayers : 0;
        for (int layer = layers; layer >= 0; layer--)
        {
            float z = layers == 0 ? 0f : t.depth * layer / layers;
            var color = SceneRenderer.ToRaylib(layer == 0 ? t.color : Shade(t.sideColor, t.color.a, layer, layers));
            for (int i = 0; i < lines.Length; i++)
            {
                // Text space: x right, y down from the block's top-left; the anchor sits at the local origin.
                float x = (blockW - widths[i]) * ax - blockW * ax;
                float y = i * lineHeight - blockH * ay + (lineHeight - LayoutSize) * 0.5f;
                _fonts.EmitLine3D(lines[i], new Vector2(x, y), LayoutSize, bold, color,
                    p => Vector3.Transform(new Vector3(p.X * k, -p.Y * k, z), world));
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
