using SkiaSharp;

namespace CubePairs.Content;

/// <summary>
/// A font for generated pictures that draws Chinese with the CJK typeface and everything else with the Latin
/// one (the CJK font has no Latin letters), wraps by words and between Chinese characters, and draws lines.
/// </summary>
internal sealed class MixedFont : IDisposable
{
    private readonly SKFont _latin, _wide;

    public MixedFont(SKTypeface latin, SKTypeface wide, float size)
    {
        _latin = new SKFont(latin, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        _wide = new SKFont(wide ?? latin, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
    }

    /// <summary>Chinese characters and full-width punctuation.</summary>
    public static bool IsWide(char ch) => ch >= 0x2E80;

    // Simplified texts quote with the Latin marks, which the Latin face draws: they wrap as Chinese punctuation.
    private static bool WrapsAsWide(char ch) => IsWide(ch) || ch is '“' or '”';

    public float Ascent { get { _latin.GetFontMetrics(out var m); return m.Ascent; } }

    public float Measure(string text)
    {
        float w = 0;
        foreach (var (run, wide) in Runs(text)) w += (wide ? _wide : _latin).MeasureText(run);
        return w;
    }

    public void Draw(SKCanvas c, string text, float x, float baseline, SKPaint paint)
    {
        foreach (var (run, wide) in Runs(text))
        {
            var font = wide ? _wide : _latin;
            c.DrawText(run, x, baseline, SKTextAlign.Left, font, paint);
            x += font.MeasureText(run);
        }
    }

    public void DrawCentred(SKCanvas c, string text, float cx, float baseline, SKPaint paint) =>
        Draw(c, text, cx - Measure(text) / 2, baseline, paint);

    /// <summary>Draws wrapped lines from a top-left point; returns the number of lines.</summary>
    public int Paragraph(SKCanvas c, string text, SKPaint paint, float x, float top, float maxWidth, float lineHeight)
    {
        var lines = Wrap(text, maxWidth);
        float baseline = top - Ascent;
        foreach (string line in lines)
        {
            Draw(c, line, x, baseline, paint);
            baseline += lineHeight;
        }
        return lines.Count;
    }

    /// <summary>Greedy wrapping to a width; explicit newlines are kept.</summary>
    public List<string> Wrap(string text, float maxWidth)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (string token in Tokens(paragraph))
            {
                string candidate = line + token;
                if (line.Length > 0 && Measure(candidate.TrimEnd()) > maxWidth)
                {
                    lines.Add(line.TrimEnd());
                    line = token.TrimStart();
                }
                else line = candidate;
            }
            lines.Add(line.TrimEnd());
        }
        return lines;
    }

    private const string Closing = "，。、：；！？）」”";
    private const string Opening = "（「“";

    /// <summary>
    /// Words with their trailing spaces, and single wide characters; punctuation stays with its neighbour, and a
    /// short term in brackets (a button's name) is kept whole.
    /// </summary>
    private static IEnumerable<string> Tokens(string s)
    {
        int i = 0;
        while (i < s.Length)
        {
            int start = i;
            if (WrapsAsWide(s[i]))
            {
                if (Opening.Contains(s[i]))
                {
                    int end = s.IndexOfAny(Closing.ToCharArray(), i + 1);
                    i = end > 0 && end - i <= 6 ? end : i + 1;
                }
                if (i < s.Length) i++;
                while (i < s.Length && Closing.Contains(s[i])) i++;
            }
            else
            {
                while (i < s.Length && s[i] != ' ' && !WrapsAsWide(s[i])) i++;
                while (i < s.Length && s[i] == ' ') i++;
            }
            yield return s[start..i];
        }
    }

    private static IEnumerable<(string run, bool wide)> Runs(string s)
    {
        int i = 0;
        while (i < s.Length)
        {
            bool wide = IsWide(s[i]);
            int start = i;
            while (i < s.Length && IsWide(s[i]) == wide) i++;
            yield return (s[start..i], wide);
        }
    }

    public void Dispose()
    {
        _latin.Dispose();
        _wide.Dispose();
    }
}
