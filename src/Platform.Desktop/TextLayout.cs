using System.Numerics;
using System.Text;

namespace Platform.Desktop;

/// <summary>Line breaking and placement of UI text, independent of how glyphs are drawn.</summary>
public static class TextLayout
{
    /// <summary>
    /// The lines of a text: a new line at every '\n' and, when wrapping, before a run that would pass maxWidth.
    /// Lines break after spaces and between Chinese characters, never at a no-break space or a word joiner; a word
    /// wider than the line is cut where it overflows.
    /// </summary>
    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<int, float> advance)
    {
        var lines = new List<string>();
        if (string.IsNullOrEmpty(text)) return lines;
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0 || paragraph.Length == 0) { lines.Add(paragraph); continue; }
            var runes = paragraph.EnumerateRunes().ToArray();
            int start = 0;
            while (start < runes.Length)
            {
                float width = 0;
                int lastBreak = -1, i = start;
                for (; i < runes.Length; i++)
                {
                    float a = advance(runes[i].Value);
                    // Spaces may hang past the edge; they are trimmed from the end of the line.
                    if (width + a > maxWidth && i > start && !IsSpace(runes[i])) break;
                    width += a;
                    if (IsSpace(runes[i])) lastBreak = i + 1;
                    else if (i + 1 < runes.Length && CanBreakBetween(runes[i], runes[i + 1])) lastBreak = i + 1;
                }
                int end = i >= runes.Length ? runes.Length : lastBreak > start ? lastBreak : i;
                lines.Add(Join(runes, start, end).TrimEnd(' ', '\t'));
                start = end;
                while (start < runes.Length && IsSpace(runes[start])) start++;
            }
        }
        return lines;
    }

    public static float Width(string line, Func<int, float> advance)
    {
        float w = 0;
        foreach (var r in line.EnumerateRunes()) w += advance(r.Value);
        return w;
    }

    /// <summary>Top-left corner of a line inside a rectangle (top-left origin) for an anchor.</summary>
    public static Vector2 LineOrigin(Rect rect, TextAnchor align, float lineWidth, int line, int lineCount, float fontSize, float lineHeight)
    {
        float block = (lineCount - 1) * lineHeight + fontSize;
        float x = align switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => rect.x + (rect.width - lineWidth) * 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.x + rect.width - lineWidth,
            _ => rect.x,
        };
        float top = align switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rect.y + (rect.height - block) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.y + rect.height - block,
            _ => rect.y,
        };
        return new Vector2(x, top + line * lineHeight);
    }

    public static bool IsSpace(Rune r) => r.Value == ' ' || r.Value == '\t';

    /// <summary>Chinese, Japanese kana and full-width forms: text without spaces, breakable between characters.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FA1F;

    // Closing punctuation stays with the character before it.
    private const string NoLineStart = "，。、！？：；）」』】》〉…";

    /// <summary>The word joiner: it takes no room and forbids a line break on either side of it.</summary>
    public const char WordJoiner = '\u2060';

    /// <summary>Characters that take no room and draw nothing.</summary>
    public static bool IsInvisible(int cp) => cp is WordJoiner or 0x200B or 0xFEFF;

    private static bool CanBreakBetween(Rune a, Rune b)
    {
        if (a.Value == WordJoiner || b.Value == WordJoiner) return false;
        if (!IsCjk(a.Value) && !IsCjk(b.Value)) return false;
        return !(b.IsBmp && NoLineStart.Contains((char)b.Value)) && !(b.Value is ',' or '.' or '!' or '?' or ':' or ';' or ')');
    }

    private static string Join(Rune[] runes, int from, int to)
    {
        var sb = new StringBuilder();
        for (int i = from; i < to; i++) sb.Append(runes[i].ToString());
        return sb.ToString();
    }
}
