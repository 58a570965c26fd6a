/*
 * Builds the cells of five kinds of building: a single tower, a grid of blocks, a windowed box,
 * rounded hills and a walled castle. Each builder takes its draws from r before k fixes any size,
 * then fills the set directly; the builders share no state and do not call each other. Two scales
 * meet here: three plain numbers given to Add, and the arguments of Box and Annulus, are whole
 * cells, while Cell values and the centre given to Rect are half units, hence the factors of 2.
 */
using static LevelForge.Shapes.Draw;

namespace LevelForge.Shapes;

/// <summary>TY: towers, city blocks, hollow boxes with windows, hillside terraces and castles.</summary>
public static class Towers
{
    /// <summary>
    /// Families.For returns this array for "TY"; a builder becomes selectable through its entry
    /// here.
    /// </summary>
    public static readonly Variant[] All =
    {
        new("tower", Tower, true, GroupStyle.Layers, GroupStyle.Sectors),
        new("city blocks", City, true, GroupStyle.Blocks, GroupStyle.Wings),
        new("window box", WindowBox, true, GroupStyle.Layers, GroupStyle.Sectors, GroupStyle.Blocks),
        new("terraces", Terraces, true, GroupStyle.Rings, GroupStyle.Sectors, GroupStyle.Layers),
        new("castle", Castle, true, GroupStyle.Sectors, GroupStyle.Blocks),
    };

    private static void Tower(CellSet s, Rng r, double k)
    {
        bool round = r.Chance(0.55);
        double slender = r.Range(1.6, 2.6);
        int roof = r.Next(3); // battlements, cone, lantern
        int windowEvery = r.Range(2, 3);
        double taper = r.Range(0.0, 0.3);

        double R = 1.5 + 0.5 * k;
        int h = D(R * 2 * slender, 4);
        int w = D(2 * R, 3);
        for (int y = 0; y < h; y++)
        {
            // Narrows the wall evenly with height, from full size at the ground towards 1 - taper
            // at the top.
            double f = 1 - taper * y / h;
            // The bottom and top layers stay closed, so openings never break the base or the ring
            // under the roof.
            bool windows = y > 0 && y < h - 1 && y % windowEvery == 0;
            // On window layers the angle test leaves gaps where cos(4a) reaches 0.7, which is
            // around the four axis directions.
            if (round)
                Annulus(s, 0, 0, R * f - 1, R * f, y, windows ? a => Math.Cos(4 * a) < 0.7 : null);
            else
            {
                int ww = Math.Max(3, (int)Math.Round(w * f));
                int x0 = -(ww - 1);
                for (int l = 0; l < ww; l++)
                for (int i = 0; i < ww; i++)
                {
                    bool border = i == 0 || i == ww - 1 || l == 0 || l == ww - 1;
                    // Opens the middle of each wall, but only from five cells up, so that wall
                    // remains between the opening and the corners.
                    bool window = windows && (i == ww / 2 || l == ww / 2) && ww >= 5;
                    if (border && !window) s.Add(new Cell(x0 + 2 * i, 2 * y, x0 + 2 * l));
                }
            }
        }
        double top = R * (1 - taper);
        if (roof == 0)
        {
            if (round)
            {
                Annulus(s, 0, 0, top - 1, top + 1, h);
                // The cosine is positive once per period, so this gives one merlon per period and
                // at least six: a top radius of 4 gives 8.
                Annulus(s, 0, 0, top, top + 1, h + 1, a => Math.Cos(a * Math.Max(6, (int)(top * 2))) > 0);
            }
            else
            {
                // Repeats the wall's width rule at full taper and adds 2, so the platform
                // overhangs by one cell on each side.
                int ww = Math.Max(3, (int)Math.Round(w * (1 - taper))) + 2;
                Rect(s, ww, ww, h, 2);
                int x0 = -(ww - 1);
                // Takes every second cell along the four edges; a platform 7 wide gets merlons at
                // 0, 2, 4 and 6, both corners included.
                for (int i = 0; i < ww; i += 2)
                {
                    s.Add(new Cell(x0 + 2 * i, 2 * (h + 1), x0));
                    s.Add(new Cell(x0 + 2 * i, 2 * (h + 1), -x0));
                    s.Add(new Cell(x0, 2 * (h + 1), x0 + 2 * i));
                    s.Add(new Cell(-x0, 2 * (h + 1), x0 + 2 * i));
                }
            }
        }
        else if (roof == 1)
        {
            // a pointed roof overhanging the wall by one cell
            double rr = top + 1;
            // Each ring is 1.1 thick but the radius shrinks by only 0.7, so neighbouring layers
            // overlap and the roof stays closed. A wall radius of 3 gives 4, 3.3, 2.6, 1.9, 1.2
            // and 0.5, six layers.
            for (int y = h; rr > 0.4; y++, rr -= 0.7)
                Annulus(s, 0, 0, Math.Max(0, rr - 1.1), rr, y);
        }
        else
        {
            // a lighthouse gallery and lantern
            Annulus(s, 0, 0, 0, top + 1, h);
            // Two layers of lantern wall; sin(3a) dips below -0.5 three times a turn, which leaves
            // three openings. The disc then caps them at h + 3.
            for (int y = h + 1; y < h + 3; y++) Annulus(s, 0, 0, Math.Max(0, top * 0.5 - 1), Math.Max(0.6, top * 0.5), y, a => Math.Sin(3 * a) > -0.5);
            Disc(s, 0, 0, Math.Max(0.6, top * 0.5), h + 3);
        }
    }

    private static void City(CellSet s, Rng r, double k)
    {
        double density = r.Range(0.7, 1.0);
        int plot = r.Range(2, 3);
        const int street = 1;
        double peak = r.Range(1.5, 3.0);
        // Only this one value is drawn for the plots. Their number depends on k, so their own
        // draws come from a second generator seeded with it.
        ulong heights = r.NextULong();

        int blocks = Math.Clamp(D(1 + 0.45 * k), 2, 8);
        double maxH = 2 + 0.9 * k * peak * 0.5;
        var hr = new Rng(heights);
        int span = plot + street;
        double mid = (blocks - 1) / 2.0;
        for (int bz = 0; bz < blocks; bz++)
        for (int bx = 0; bx < blocks; bx++)
        {
            // The draw comes first in the condition, so it happens for each plot, and a skipped
            // plot makes a second draw in place of its height. The plot at (0, 0) is built
            // whatever the density, so the city is never empty.
            if (hr.NextDouble() > density && !(bx == 0 && bz == 0)) { hr.NextDouble(); continue; }
            // 1 at the middle of the grid and less towards the edges. In a 3 by 3 city a corner
            // gets about 0.29, so its height factor is about 0.5 against 1 in the centre.
            double centre = 1 - Math.Sqrt(Sq(bx - mid) + Sq(bz - mid)) / (mid + 1);
            int h = Math.Max(1, (int)Math.Round(maxH * (0.3 + 0.7 * centre) * hr.Range(0.5, 1.0)));
            int x = bx * span, z = bz * span;
            // The shaft is two cells narrower than the plot, so it needs a plot of 3. A height of
            // 7 splits into a base of 3 and a shaft of 4.
            if (h >= 4 && plot >= 3)
            {
                // a setback tower: a wider base, a narrower shaft on top
                int baseH = h / 2;
                Box(s, x, 0, z, plot, baseH, plot);
                Box(s, x + 1, baseH, z + 1, plot - 2, h - baseH, plot - 2);
            }
            else Box(s, x, 0, z, plot, h, plot);
        }
    }

    private static void WindowBox(CellSet s, Rng r, double k)
    {
        double wide = r.Range(1.0, 1.6);
        double tall = r.Range(0.7, 1.3);
        int pattern = r.Next(3);
        bool frameOnly = r.Chance(0.15);
        bool inner = r.Chance(0.3);

        int w = D(3 + 1.1 * k * wide, 3), d = D(3 + 1.1 * k, 3), h = D((3 + 1.0 * k) * tall, 3);
        // Takes a position on a face and that face's size. The outer ring of a face is never open,
        // so the box keeps its edges.
        bool Window(int a, int b, int na, int nb)
        {
            if (a <= 0 || b <= 0 || a >= na - 1 || b >= nb - 1) return false;
            // Pattern 0 makes single holes, 1 makes openings two wide in every third row, and the
            // last makes 3 by 3 openings, which a middle bar splits in two on faces 7 or more
            // wide.
            return pattern switch
            {
                0 => a % 2 == 1 && b % 2 == 1,
                1 => a % 3 != 0 && b % 3 == 1,
                _ => a % 4 != 0 && b % 4 != 0 && (na < 7 || a % 4 != 2),
            };
        }
        for (int y = 0; y < h; y++)
        for (int z = 0; z < d; z++)
        for (int x = 0; x < w; x++)
        {
            bool fx = x == 0 || x == w - 1, fy = y == 0 || y == h - 1, fz = z == 0 || z == d - 1;
            // One marks a cell inside a face, two an edge, three a corner and zero the interior.
            // Frame mode keeps the edges and corners.
            int faces = (fx ? 1 : 0) + (fy ? 1 : 0) + (fz ? 1 : 0);
            if (faces == 0) continue;
            if (frameOnly && faces < 2) continue;
            // Each face passes its own two axes to Window. Only the top of the two horizontal
            // faces gets holes; the bottom stays closed.
            bool hole = (fz && !fx && Window(x, y, w, h)) || (fx && !fz && Window(z, y, d, h)) || (fy && !fx && !fz && y == h - 1 && Window(x, z, w, d));
            if (!hole) s.Add(x, y, z);
        }
        // A 2 by 2 core from layer 1 to h - 3, which leaves one empty layer below the roof.
        if (inner && w >= 7 && d >= 7 && h >= 5)
            Box(s, w / 2 - 1, 1, d / 2 - 1, 2, h - 3, 2);
    }

    private static void Terraces(CellSet s, Rng r, double k)
    {
        int hills = r.Range(1, 3);
        // Three peaks are drawn even when fewer are used, so the number of hills does not shift
        // the draws that follow.
        var peaks = Enumerable.Range(0, 3).Select(_ => (r.Range(-0.5, 0.5), r.Range(-0.5, 0.5), r.Range(0.6, 1.0))).ToArray();
        double steep = r.Range(0.6, 1.0);
        int skin = r.Range(1, 2);

        int n = D(5 + 1.6 * k, 5);
        double maxH = 2 + 0.55 * k * steep;
        for (int z = -n; z <= n; z++)
        for (int x = -n; x <= n; x++)
        {
            double hgt = 0;
            for (int i = 0; i < hills; i++)
            {
                var (px, pz, ph) = peaks[i];
                double d = Math.Sqrt(Sq(x - px * n) + Sq(z - pz * n)) / n;
                // Each hill is a cone that falls to zero at distance n from its peak; the highest
                // one wins, so hills merge without adding up.
                hgt = Math.Max(hgt, ph * maxH * (1 - d));
            }
            int top = (int)Math.Floor(hgt);
            if (hgt <= 0 || Sq(x) + Sq(z) > Sq(n + 0.5)) continue;
            // Keeps only the surface and skin cells below it: a top of 5 with a skin of 2 fills
            // layers 3 to 5.
            for (int y = Math.Max(0, top - skin); y <= top; y++) s.Add(x, y, z);
        }
    }

    private static void Castle(CellSet s, Rng r, double k)
    {
        bool roundTowers = r.Chance(0.5);
        double keepSize = r.Range(0.3, 0.45);
        int wallH = r.Range(2, 3);
        bool gate = r.Chance(0.8);
        double aspect = r.Range(1.0, 1.4);

        int w = D(6 + 1.8 * k * aspect, 7), d = D(6 + 1.8 * k, 7);
        int wh = wallH + (int)(k * 0.25);
        for (int y = 0; y < wh + 1; y++)
        for (int z = 0; z < d; z++)
        for (int x = 0; x < w; x++)
        {
            bool border = x == 0 || x == w - 1 || z == 0 || z == d - 1;
            if (!border) continue;
            if (y == wh && (x + z) % 2 == 1) continue; // crenellations
            // The gate is three cells wide and at most two high. The limit of wh - 1 keeps a wall
            // layer above it: a wall of 2 gets a gate one high.
            if (gate && z == 0 && Math.Abs(x - w / 2) <= 1 && y < Math.Min(2, wh - 1)) continue;
            s.Add(x, y, z);
        }
        int th = wh + 2 + (int)(k * 0.3);
        foreach (var (cx, cz) in new[] { (0, 0), (w - 1, 0), (0, d - 1), (w - 1, d - 1) })
        {
            for (int y = 0; y < th; y++)
            {
                // Both forms are hollow and centred on the wall's corner cell, so the towers stick
                // out past the walls.
                if (roundTowers) Annulus(s, cx, cz, 0.9, 1.6, y);
                else Rect(s, 3, 3, y, 1, 2 * cx, 2 * cz);
            }
            if (roundTowers) Annulus(s, cx, cz, 1.0, 1.7, th, a => Math.Cos(4 * a) > -0.2);
            else Rect(s, 3, 3, th, 1, 2 * cx, 2 * cz);
        }
        int kw = Math.Max(2, (int)(w * keepSize)), kd = Math.Max(2, (int)(d * keepSize));
        int kh = th + 1;
        // Centred along x but moved one cell back along z, away from the gate side at z = 0.
        int kx = (w - kw) / 2, kz = (d - kd) / 2 + 1;
        for (int y = 0; y < kh; y++)
        for (int z = kz; z < kz + kd; z++)
        for (int x = kx; x < kx + kw; x++)
        {
            // Walls and a roof only, with no floor. The roof lies on layer th, level with the
            // tower crowns.
            bool border = x == kx || x == kx + kw - 1 || z == kz || z == kz + kd - 1 || y == kh - 1;
            if (border) s.Add(x, y, z);
        }
    }
}
