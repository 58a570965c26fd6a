using CubePairs.Play;
using Platform;

namespace CubePairs.Content;

/// <summary>
/// The play scene's three-dimensional texts: gold letters with deep amber sides, on a layer of their own that
/// only the effect cameras draw.
/// </summary>
public static class TextTemplates
{
    public const string GameOverPath = FinalProc.GameOverPath;
    public const string NewRecordPath = "Text/text_newrecord";
    public const int EffectLayer = 8;

    public static readonly Color Face = Color.Hex(0xFFE08A);
    public static readonly Color Sides = Color.Hex(0x9A5B12);

    public static void Register()
    {
        BoardContent.Template(GameOverPath, () => Build("text_gameover", PlayTexts.AllClear, 0.9f));
        BoardContent.Template(NewRecordPath, () => Build("text_newrecord", PlayTexts.NewRecord3D, 0.62f));
    }

    public static GameObject Build(string name, string text, float size)
    {
        var go = new GameObject(name) { layer = EffectLayer };
        go.AddComponent(new TextMesh { text = text, characterSize = size, color = Face, sideColor = Sides, depth = size * 0.18f });
        return go;
    }
}
