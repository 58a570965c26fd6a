using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>Breaking UI text into lines and placing them; every character is 10 px wide here.</summary>
public sealed class TextLayoutTests
{
    private static float Ten(int cp) => 10f;

    [Theory]
    [InlineData("hello world", 1000, true, "hello world")]
    [InlineData("hello world", 60, true, "hello|world")]
    [InlineData("hello world", 50, true, "hello|world")]
    [InlineData("one two three four", 90, true, "one two|three|four")]
    [InlineData("abcdefghij", 40, true, "abcd|efgh|ij")]          // a word wider than the line is cut
    [InlineData("hello world", 60, false, "hello world")]          // no wrapping asked
    [InlineData("a\nb c", 1000, true, "a|b c")]
    [InlineData("line\n\nafter", 1000, false, "line||after")]      // an empty line keeps its place
    [InlineData("hi   there", 50, true, "hi|there")]               // spaces at a break are dropped
    [InlineData("这是一段中文", 30, true, "这是一|段中文")]          // Chinese breaks between characters
    [InlineData("你好，世界。", 20, true, "你|好，|世|界。")]          // closing punctuation stays with its character
    [InlineData("Level 关卡", 70, true, "Level 关|卡")]
    [InlineData("", 100, true, "")]
    [InlineData("Esc\u00A0back F11", 90, true, "Esc\u00A0back|F11")]   // a no-break space holds its words together
    [InlineData("中\u2060文字", 30, true, "中\u2060文|字")]            // a word joiner holds Chinese together
    public void Lines_break_where_a_reader_expects(string text, float width, bool wrap, string expected)
    {
        var lines = TextLayout.Lines(text, width, wrap, Ten);
        Assert.Equal(expected, string.Join("|", lines));
        if (wrap) Assert.All(lines, l => Assert.True(TextLayout.Width(l, Ten) <= width || l.Length == 1, $"'{l}' overflows"));
    }

    [Fact]
    public void Characters_outside_the_basic_plane_count_once()
    {
        Assert.Equal(20f, TextLayout.Width("a😀", Ten));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100, 200)]
    [InlineData(TextAnchor.UpperCenter, 150, 200)]
    [InlineData(TextAnchor.UpperRight, 200, 200)]
    [InlineData(TextAnchor.MiddleLeft, 100, 226)]
    [InlineData(TextAnchor.MiddleCenter, 150, 226)]
    [InlineData(TextAnchor.LowerRight, 200, 252)]
    [InlineData(TextAnchor.LowerCenter, 150, 252)]
    public void Lines_sit_in_their_rectangle_by_the_anchor(TextAnchor anchor, float x, float y)
    {
        // A 200 × 100 box at (100, 200); two lines of size 20 with a 28 px pitch: a block 48 px tall; first line 100 px wide.
        var origin = TextLayout.LineOrigin(new Rect(100, 200, 200, 100), anchor, 100, 0, 2, 20, 28);
        Assert.Equal((x, y), (origin.X, origin.Y));
        var second = TextLayout.LineOrigin(new Rect(100, 200, 200, 100), anchor, 100, 1, 2, 20, 28);
        Assert.Equal(y + 28, second.Y);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void The_help_line_breaks_only_between_a_key_and_the_next(string language)
    {
        CubePairs.Frontend.StartScript.Langauge = language == "zh" ? "Chinese" : "English";
        try
        {
            string help = CubePairs.Play.PlayTexts.Help;
            var pairs = help.Split("  ·  ");
            float Advance(int cp) => TextLayout.IsInvisible(cp) ? 0f : 10f;
            for (float width = 300f; width <= 1400f; width += 37f)
                foreach (string line in TextLayout.Lines(help, width, true, Advance))
                {
                    // Every line is whole pairs, the separators between them (a trailing dot at most).
                    var parts = line.TrimEnd('·', ' ').Split("  ·  ");
                    Assert.All(parts, p => Assert.Contains(p.TrimStart('·', ' '), pairs));
                }
        }
        finally
        {
            CubePairs.Frontend.StartScript.Langauge = "";
        }
    }
}
