/*
 * Builds shapes out of letters and glyphs, one method per entry of the table of variants. Each
 * method first takes its random choices, then turns the size k into whole-cell measures, and then
 * fills the cell set it was given. Words and letters come as pixel masks from Font, with row 0 at
 * the top, while glyphs are tested point by point against plane outlines. The bases are laid in
 * the lowest layers and the figure is raised to stand on them.
 */
using static LevelForge.Shapes.Draw;

namespace LevelForge.Shapes;

/// <summary>LE: standing words, two-letter sculptures, card-suit and other glyphs, lying words, monograms.</summary>
public static class Letters
{
    public static readonly Variant[] All =
    {
        new("standing word", StandingWord, false, GroupStyle.Wings, GroupStyle.Blocks),
        new("two-letter sculpture", DualLetter, false, GroupStyle.Layers, GroupStyle.Blocks),
        new("glyph", Glyph, false, GroupStyle.Blocks, GroupStyle.Wings, GroupStyle.Layers),
        new("lying word", LyingWord, false, GroupStyle.Wings, GroupStyle.Blocks),
        new("monogram", Monogram, false, GroupStyle.Layers, GroupStyle.Blocks),
    };

    /// <summary>A word of the length k allows, the same pick of the list for every k.</summary>
    private static string WordFor(double pick, int length)
    {
        if (length <= 1) return Font.Letters[(int)(pick * Font.Letters.Length) % Font.Letters.Length].ToString();
        // The remainder below divides by the number of matches, so Font.Words needs a word of each
        // length from 2 to 5; an empty match would throw.
        var words = Font.Words.Where(w => w.Length == Math.Min(length, 5)).ToArray();
        return words[(int)(pick * words.Length) % words.Length];
    }

    private static void StandingWord(CellSet s, Rng r, double k)
    {
        // The draws are made before k is used, here and in the other builders, so one random
        // stream gives the same choices at every size. The slant comes last because it draws a
        // second number only when its chance succeeds.
        double pick = r.NextDouble();
        bool plinth = r.Chance(0.6);
        double depthBias = r.Range(0.8, 1.3);
        double lengthBias = r.Range(0.0, 1.5);
        int gap = r.Range(1, 2);
        int slant = r.Chance(0.35) ? r.Range(2, 3) : 0;

        // Size is spent on more letters or on bigger ones. With k = 3, a bias of 0.5 gives
        // (int)1.86 = 1 letter and p = round(1.65) = 2 cells per pixel; a bias of 1 gives 2
        // letters and p = round(0.83) = 1.
        int letters = Math.Clamp((int)(k / 2.2 + lengthBias), 1, 5);
        string word = WordFor(pick, letters);
        int p = D(0.25 * k / letters * 2.2, 1);
        int depth = D(depthBias * (0.4 + 0.3 * k / letters), 1);
        var mask = Font.WordMask(word, gap, slant);
        int width = mask.GetLength(1) * p;
        int y = 0;
        if (plinth)
        {
            // One cell of margin on every side; y = 1 then puts the word on the plinth and not
            // inside it.
            Box(s, -1, 0, -1, width + 2, 1, depth + 2);
            y = 1;
        }
        Stand(s, mask, 0, y, 0, p, depth);
    }

    private static void DualLetter(CellSet s, Rng r, double k)
    {
        char a = Font.Letters[r.Next(Font.Letters.Length)];
        char b = Font.Letters[r.Next(Font.Letters.Length)];
        bool plinth = r.Chance(0.5);
        double tall = r.Range(0.9, 1.4);

        var front = Font.Mask(a);
        var side = Font.Mask(b);
        int p = D(0.3 * k + 0.2, 1);
        int q = D((0.3 * k + 0.3) * tall, 1);
        int y0 = 0;
        if (plinth)
        {
            Box(s, -1, 0, -1, 5 * p + 2, 1, 5 * p + 2);
            y0 = 1;
        }
        // a cell stands where both letters have ink: from the front it reads a, from the side b
        for (int row = 0; row < 7; row++)
        for (int cx = 0; cx < 5; cx++)
        for (int cz = 0; cz < 5; cz++)
        {
            // The column of b runs against z, so its column 0 lies at the highest z. Rows
            // multiply: 3 inked pixels of a and 2 of b give 6 blocks. A row blank in either letter
            // stays empty.
            if (!front[row, cx] || !side[row, 4 - cz]) continue;
            Box(s, cx * p, y0 + (6 - row) * q, cz * p, p, q, p);
        }
    }

    /// <summary>
    /// Each Inside takes x and y from −1 to 1 with y upwards; Glyph samples only that square, so an
    /// outline reaching past it is cut off. In the mixed conditions &amp;&amp; binds before ||: the
    /// spade is an inverted heart cut at −0.62, or the stem.
    /// </summary>
    private static readonly (string Name, Func<double, double, bool> Inside, double Bottom)[] Glyphs =
    {
        ("heart", (x, y) => Heart(x, y * 1.1 - 0.1), -1.0),
        ("diamond", (x, y) => Math.Abs(x) / 0.72 + Math.Abs(y) <= 1, -1.0),
        ("spade", (x, y) => Heart(x, -(y * 1.1 - 0.05)) && y > -0.62 || Stem(x, y), -1.0),
        ("club", (x, y) => Circle(x, y, 0, 0.42, 0.34) || Circle(x, y, -0.38, -0.12, 0.34) || Circle(x, y, 0.38, -0.12, 0.34)
                           || Math.Abs(x) < 0.12 && y > -0.4 && y < 0.2 || Stem(x, y), -1.0),
        ("star", (x, y) => StarPolygon(x, y + 0.08, 5, 1.0, 0.42), -0.9),
        ("crescent", (x, y) => Circle(x, y, 0, 0, 0.95) && !Circle(x, y, 0.42, 0.18, 0.75), -0.95),
        ("arrow", (x, y) => Math.Abs(x) < 0.22 && y < 0.2 && y > -1 || y >= 0.2 && y < 1 && Math.Abs(x) < (1 - y) * 0.85, -1.0),
        ("cross", (x, y) => Math.Abs(x) < 0.26 && Math.Abs(y) < 0.95 || Math.Abs(y - 0.3) < 0.24 && Math.Abs(x) < 0.75, -0.95),
        ("note", (x, y) => Ellipse(x, y, -0.25, -0.65, 0.38, 0.28) || x > 0.02 && x < 0.2 && y > -0.65 && y < 0.95
                           || x >= 0.2 && x < 0.6 && y < 0.95 && y > 0.95 - 0.35 - (x - 0.2) * 0.8, -0.93),
        ("bolt", (x, y) => InPolygon(x, y, new[] { (0.25, 1.0), (-0.45, -0.05), (0.0, -0.05), (-0.3, -1.0), (0.5, 0.15), (0.05, 0.15), (0.45, 1.0) }), -1.0),
        ("drop", (x, y) => Circle(x, y, 0, -0.35, 0.6) || y >= -0.35 && y < 1 && Math.Abs(x) < 0.6 * (1 - (y + 0.35) / 1.35), -0.95),
        ("moon and star", (x, y) => Circle(x, y, -0.2, 0, 0.8) && !Circle(x, y, 0.15, 0.1, 0.65) || StarPolygon(x - 0.62, y - 0.05, 5, 0.33, 0.14), -0.8),
    };

    private static bool Heart(double x, double y)
    {
        // The x²y³ term widens the curve above the axis and narrows it below: (0.5, 1) gives 0.016
        // − 0.25, inside, while (0.5, −1) gives 0.016 + 0.25, outside.
        double a = x * x + y * y - 1;
        return a * a * a - x * x * y * y * y <= 0;
    }

    /// <summary>
    /// Flares downwards, from a half width of 0.1 at y = −0.45 to about 0.51 near y = −1.
    /// </summary>
    private static bool Stem(double x, double y) => y < -0.45 && y > -1 && Math.Abs(x) < 0.1 + (-0.45 - y) * 0.75;

    private static bool Circle(double x, double y, double cx, double cy, double r) => Sq(x - cx) + Sq(y - cy) <= r * r;

    private static bool Ellipse(double x, double y, double cx, double cy, double rx, double ry) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1;

    private static bool StarPolygon(double x, double y, int points, double outer, double inner)
    {
        var poly = new (double, double)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            // Starts at a quarter turn so that one tip points straight up; five points make ten
            // corners, 36° apart.
            double a = Math.PI / 2 + i * Math.PI / points;
            double rr = i % 2 == 0 ? outer : inner;
            poly[i] = (rr * Math.Cos(a), rr * Math.Sin(a));
        }
        return InPolygon(x, y, poly);
    }

    public static bool InPolygon(double x, double y, (double X, double Y)[] poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var (xi, yi) = poly[i];
            var (xj, yj) = poly[j];
            // Counts the edges crossed by a ray towards +x; an odd count is inside. Comparing both
            // ends with the same strict test counts a corner at the ray's height consistently and
            // skips level edges, which would divide by zero.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    private static void Glyph(CellSet s, Rng r, double k)
    {
        var g = Glyphs[r.Next(Glyphs.Length)];
        bool bevel = r.Chance(0.6);
        double depthBias = r.Range(0.7, 1.2);
        bool pedestal = r.Chance(0.7);

        int half = D(2 + 1.15 * k, 3);
        int depth = D(depthBias * (1 + 0.28 * k), 1);
        // The bevel takes the first and last layer off the rim, so with a depth of 2 the rim would
        // vanish altogether.
        if (bevel && depth < 3) depth = 3;
        int y0 = pedestal ? 2 : 0;
        int lowest = int.MaxValue;
        var inside = new HashSet<(int, int)>();
        for (int j = -half; j <= half; j++)
        for (int i = -half; i <= half; i++)
            if (g.Inside(i / (double)half, j / (double)half))
                inside.Add((i, j));
        // The lowest inked row is not always −half: the spade at half = 6 starts at j = −5, as its
        // stem stops short of −1. Subtracting the row found sets the glyph down on y0 without a
        // gap.
        foreach (var (i, j) in inside) lowest = Math.Min(lowest, j);
        foreach (var (i, j) in inside)
        {
            bool edge = !inside.Contains((i - 1, j)) || !inside.Contains((i + 1, j)) || !inside.Contains((i, j - 1)) || !inside.Contains((i, j + 1));
            int d0 = bevel && edge ? 1 : 0, d1 = bevel && edge ? depth - 1 : depth;
            for (int l = d0; l < d1; l++) s.Add(i, y0 + j - lowest, l);
        }
        if (pedestal)
        {
            int pw = Math.Max(2, half / 2);
            Box(s, -pw, 0, -1, 2 * pw + 1, 1, depth + 2);
            // Division truncates towards zero, so both tiers stay centred on x = 0: pw = 3 gives a
            // start of −1 and a width of 3.
            Box(s, -pw / 2, 1, 0, 2 * (pw / 2) + 1, 1, depth);
        }
    }

    private static void LyingWord(CellSet s, Rng r, double k)
    {
        double pick = r.NextDouble();
        double heightBias = r.Range(0.6, 1.2);
        bool slab = r.Chance(0.6);
        bool wave = r.Chance(0.35);
        double lengthBias = r.Range(0.0, 1.5);
        int gap = r.Range(1, 2);
        int slant = r.Chance(0.3) ? 3 : 0;

        int letters = Math.Clamp((int)(k / 2.4 + lengthBias), 1, 5);
        string word = WordFor(pick, letters);
        int p = D(0.24 * k / letters * 2.4, 1);
        int h = D(heightBias * (0.5 + 0.2 * k / letters), 1);
        var mask = Font.WordMask(word, gap, slant);
        int cols = mask.GetLength(1), rows = mask.GetLength(0);
        int y0 = slab ? 1 : 0;
        if (slab) Box(s, -1, 0, -1, cols * p + 2, 1, rows * p + 2);
        for (int row = 0; row < rows; row++)
        for (int c = 0; c < cols; c++)
        {
            if (!mask[row, c]) continue;
            // each letter a step higher than the one before, reading like a staircase of letters
            int lift = wave ? c / (5 + gap) : 0;
            // Every letter starts at y0 and only its top rises, so none floats. With gap = 1,
            // columns 0 to 5 get no lift and 6 to 11 get one cell.
            Box(s, c * p, y0, (rows - 1 - row) * p, p, h + lift, p);
        }
    }

    private static void Monogram(CellSet s, Rng r, double k)
    {
        char letter = Font.Letters[r.Next(Font.Letters.Length)];
        int steps = r.Range(1, 3);
        bool chisel = r.Chance(0.6);
        bool round = r.Chance(0.4);
        double deep = r.Range(0.2, 0.4);

        var mask = Font.Mask(letter);
        int p = D(0.42 * k, 1);
        // Chiselling needs three layers: two faces to cut back and a middle one that stays whole
        // and holds the letter together.
        int depth = chisel && p >= 2 ? 3 : D(deep * k + 1, 1);
        int w = 5 * p;
        for (int t = 0; t < steps; t++)
        {
            // The tiers narrow upwards: 3 steps have margins of 3, 2 and 1 cells, and the letter
            // starts at y = steps.
            int m = steps - t;
            if (round) Disc(s, (w - 1) / 2.0, (depth - 1) / 2.0, w / 2.0 + m, t);
            else Box(s, -m, t, -m, w + 2 * m, 1, depth + 2 * m);
        }
        var raster = new HashSet<(int X, int Y)>();
        for (int row = 0; row < 7; row++)
        for (int c = 0; c < 5; c++)
            if (mask[row, c])
                for (int a = 0; a < p; a++)
                for (int b = 0; b < p; b++)
                    raster.Add((c * p + a, (6 - row) * p + b));
        foreach (var (x, y) in raster)
        {
            bool inner = raster.Contains((x - 1, y)) && raster.Contains((x + 1, y)) && raster.Contains((x, y - 1)) && raster.Contains((x, y + 1));
            for (int l = 0; l < depth; l++)
            {
                // the front and back faces are cut back along the strokes' edges, as if chiselled
                bool face = l == 0 || l == depth - 1;
                // At p = 2 a plain stroke has no inner cells and keeps just its middle layer; from
                // p = 3 its core reaches both faces. At p = 1 the cut is skipped, since a letter
                // one layer deep is all face and would lose its strokes.
                if (chisel && p >= 2 && face && !inner) continue;
                s.Add(x, steps + y, l);
            }
        }
    }
}
