using CubePairs.Content;
using CubePairs.Play;
using SkiaSharp;

namespace CubePairs.Tests.Settings;

/// <summary>Every table colour with every face style: the print reads on the face, and a dark group's veil sets it clearly apart from the lit group.</summary>
public sealed class TableContrastTests
{
    public static IEnumerable<object[]> Looks =>
        from table in TableColour.Names
        from style in Enumerable.Range(0, FaceStyle.Count)
        select new object[] { table, style };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_print_reads_on_the_face_and_the_lit_group_stands_apart_from_the_dark(string table, int style)
    {
        var look = FaceStyle.Of(style);
        // The table lends the scene its colours; the faces must hold up on each.
        Assert.Equal(table, TableColour.Of(table).Name);
        foreach (var ink in new[] { look.Red, look.Black })
            foreach (var ground in new[] { look.CardTop, look.CardBottom, look.Plain })
                Assert.True(Ratio(ink, ground) >= 4.5, $"{table}/{style}: print {ink} on {ground}: {Ratio(ink, ground):F2}:1");

        // The veil multiplies the face: its brightest colour (the ground of a light face, the print of a dark one)
        // is what the eye compares between the groups.
        var bright = new[] { look.CardTop, look.Plain, look.Black, look.Red }.MaxBy(Luminance);
        var tint = look.DarkTint;
        var veiled = new SKColor((byte)(bright.Red * tint.r), (byte)(bright.Green * tint.g), (byte)(bright.Blue * tint.b));
        Assert.True(Ratio(bright, veiled) >= 3.0, $"{table}/{style}: lit {bright} against dark {veiled}: {Ratio(bright, veiled):F2}:1");
    }

    private static double Ratio(SKColor a, SKColor b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(SKColor c) => 0.2126 * Linear(c.Red) + 0.7152 * Linear(c.Green) + 0.0722 * Linear(c.Blue);

    private static double Linear(byte v)
    {
        double s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
