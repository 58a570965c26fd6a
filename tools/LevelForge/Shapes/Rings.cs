/*
 * Builds round and arched structures out of integer grid cells, with y as height and the ground at
 * 0. The table All is the way in, because the generators it points to are private. Each generator
 * makes its random draws first, then derives its dimensions from the size k, then adds cells to
 * the set it was handed. No draw depends on k, so one random sequence keeps its choices at every
 * size, while adding or reordering a draw changes what a given sequence yields. Nothing is kept
 * between calls.
 */
using static LevelForge.Shapes.Draw;

namespace LevelForge.Shapes;

/// <summary>RI: arenas, tori, arcades, bridges, spirals, stars, armillary spheres and moon gates.</summary>
public static class Rings
{
    /// <summary>
    /// A generator missing from this table cannot be reached from outside the class.
    /// </summary>
    public static readonly Variant[] All =
    {
        new("arena", Arena, true, GroupStyle.Rings, GroupStyle.Sectors),
        new("torus", Torus, true, GroupStyle.Sectors, GroupStyle.Layers),
        new("arcade", Arcade, true, GroupStyle.Wings, GroupStyle.Layers, GroupStyle.Blocks),
        new("bridge", Bridge, false, GroupStyle.Wings, GroupStyle.Blocks),
        new("spiral", Spiral, false, GroupStyle.Layers, GroupStyle.Sectors),
        new("star", Star, true, GroupStyle.Sectors, GroupStyle.Rings, GroupStyle.Layers),
        new("armillary", Armillary, false, GroupStyle.Sectors, GroupStyle.Blocks, GroupStyle.Layers),
        new("moon gate", MoonGate, true, GroupStyle.Wings, GroupStyle.Blocks),
    };

    /// <summary>
    /// Sorts each cell of the plan into a ring by its distance from the centre and raises a column
    /// whose height depends on that ring alone.
    /// </summary>
    private static void Arena(CellSet s, Rng r, double k)
    {
        int rings = r.Range(2, 4);
        int gates = r.Pick(new[] { 0, 2, 4, 4 });
        // This is half the width of a gate, in radians: 0.2 opens 0.4 radians. The angle is the
        // same for every ring, so a gate gets wider in cells toward the outside.
        double gateWidth = r.Range(0.12, 0.25);
        bool rising = r.Chance(0.7);
        double band = r.Range(1.0, 2.0);
        bool floor = r.Chance(0.3);

        double oval = r.Range(1.0, 1.3);

        double r0 = 1.5 + 0.7 * k;
        band *= 1 + 0.08 * k;
        int step = 1 + (int)(k * 0.12);
        // Returns false inside a gate. With zero gates the loop does not run, so the rings are
        // unbroken and the division by gates is never reached.
        bool Open(double a)
        {
            for (int g = 0; g < gates; g++)
            {
                double ga = g * 2 * Math.PI / gates;
                // IEEERemainder folds the difference into -pi to pi, so directions on either side
                // of the wrap count as close: 2 pi - 0.1 against a gate at 0 gives 0.1.
                double da = Math.Abs(Math.IEEERemainder(a - ga, 2 * Math.PI));
                if (da < gateWidth) return false;
            }
            return true;
        }
        // radii are measured in a plan stretched along x, so the rings come out oval
        int n = (int)Math.Ceiling((r0 + rings * band) * oval) + 1;
        for (int z = -n; z <= n; z++)
        for (int x = -n; x <= n; x++)
        {
            double rr = Math.Sqrt(Sq(x / oval) + Sq(z));
            double a = Math.Atan2(z, x / oval);
            if (floor && rr < r0 - 0.5) s.Add(x, 0, z);
            // Floor, not a cast, keeps cells inside r0 negative instead of pulling them into ring
            // 0. The test below then leaves i within 0 to rings - 1, so the height is at least one
            // step.
            int i = (int)Math.Floor((rr - r0) / band);
            if (rr < r0 || i >= rings || !Open(a)) continue;
            // With 3 rings and a step of 2 the heights from the inside out are 2, 4, 6 when rising
            // and 6, 4, 2 otherwise.
            int h = (rising ? i + 1 : rings - i) * step;
            for (int y = 0; y < h; y++) s.Add(x, y + (floor ? 1 : 0), z);
        }
    }

    private static void Torus(CellSet s, Rng r, double k)
    {
        double tube = r.Range(0.3, 0.45);
        double flat = r.Range(0.6, 1.0);
        bool stacked = r.Chance(0.35);
        bool stand = r.Chance(0.4);
        double oval = r.Range(1.0, 1.35);

        double big = 2 + 1.1 * k;
        double small = Math.Max(0.8, big * tube);
        double ry = small * flat;
        int count = stacked ? 2 : 1;
        double y = ry + (stand ? 1 : 0);
        for (int t = 0; t < count; t++)
        {
            double R = t == 0 ? big : big * 0.6;
            double sr = t == 0 ? small : small * 0.75;
            double sy = sr * flat;
            // The second ring's lowest level equals the first one's highest. With small 2 and flat
            // 0.75, ry is 1.5 and sy 1.125, so the first spans 0 to 3 and the second, centred at
            // 4.125, starts at 3.
            double cy = t == 0 ? y : y + ry + sy;
            int r0 = (int)Math.Ceiling((R + sr) * oval);
            for (int yy = (int)Math.Floor(cy - sy); yy <= (int)Math.Ceiling(cy + sy); yy++)
            for (int z = -r0; z <= r0; z++)
            for (int x = -r0; x <= r0; x++)
            {
                // d is the distance in plan from the tube's centre line, negative inside the ring.
                // Together with the height it is tested against an ellipse of half-axes sr and sy.
                double d = Math.Sqrt(Sq(x / oval) + z * z) - R;
                if (Sq(d / sr) + Sq((yy - cy) / sy) <= 1) s.Add(x, yy, z);
            }
        }
        // The four feet fill the layer that the extra 1 in y left free. Their x is scaled by oval
        // so that they stay under the stretched ring.
        if (stand)
            for (int a = 0; a < 4; a++)
                s.Add(Round(big * oval * Math.Cos(a * Math.PI / 2)), 0, Round(big * Math.Sin(a * Math.PI / 2)));
    }

    /// <summary>A wall of round arches in the x-y plane, tiers of smaller arches on larger ones, depth cells deep.</summary>
    private static void Arcade(CellSet s, Rng r, double k)
    {
        int tiers = r.Range(1, 3);
        double spanBias = r.Range(0.8, 1.3);
        int pier = r.Range(1, 2);
        double depthBias = r.Range(0.8, 1.4);
        bool towers = r.Chance(0.4);
        double pierRatio = r.Range(0.5, 1.0);

        // Setting the lowest bit makes the span odd, so every arch has a middle column and comes
        // out symmetric.
        int span = D(3 + 0.45 * k * spanBias, 3) | 1;
        int arches = Math.Max(1, D(1 + 0.3 * k));
        int depth = D(depthBias * (1 + 0.1 * k), 1);
        int length = arches * (span + pier) + pier;
        int y = 0;
        int tierSpan = span, tierPier = pier;
        for (int t = 0; t < tiers; t++)
        {
            // Later tiers fit as many whole bays as the first tier's length allows and centre
            // them. For length 20, span 3 and pier 1 that is 4 bays using 17 cells with offset 1;
            // the leftover columns at the ends are filled solid.
            int bays = Math.Max(1, (length - tierPier) / (tierSpan + tierPier));
            int used = bays * (tierSpan + tierPier) + tierPier;
            int offset = (length - used) / 2;
            double radius = tierSpan / 2.0;
            int pierH = Math.Max(1, D(tierSpan * pierRatio * (t == 0 ? 1.0 : 0.5)));
            int height = pierH + (int)Math.Ceiling(radius) + 1;
            for (int x = 0; x < length; x++)
            for (int j = 0; j < height; j++)
            {
                int local = x - offset;
                // The top row is always solid, which closes the arches and carries the next tier.
                // Testing local < 0 here also keeps negative values away from the remainder below.
                bool wall = local < 0 || local >= used || j == height - 1;
                if (!wall)
                {
                    int inBay = local % (tierSpan + tierPier);
                    // the opening: straight jambs up to the springing line, then a half circle
                    double dx = inBay - (tierPier + radius - 0.5);
                    // Below the springing line dy is 0, so the whole span is open. For span 5 the
                    // radius is 2.5 and the middle column is open up to pierH + 2, one row under
                    // the solid top row at pierH + 3.
                    double dy = Math.Max(0, j - pierH + 0.5);
                    wall = inBay < tierPier || dx * dx + dy * dy > radius * radius;
                }
                if (wall) Box(s, x, y + j, 0, 1, 1, depth);
            }
            y += height;
            tierSpan = Math.Max(3, (tierSpan / 2) | 1);
            tierPier = 1;
        }
        // By now y is the height of all tiers together, so the towers rise two cells above the
        // wall; they also stand out one cell in front and behind.
        if (towers)
            foreach (int x in new[] { -2, length })
                Box(s, x, 0, -1, 2, y + 2, depth + 2);
    }

    private static void Bridge(CellSet s, Rng r, double k)
    {
        bool suspension = r.Chance(0.45);
        int width = r.Range(2, 4);
        double rise = r.Range(0.25, 0.4);
        bool rails = r.Chance(0.7);
        double towerBias = r.Range(0.8, 1.2);

        int half = D(4 + 1.3 * k, 4);
        int deckY = Math.Max(2, D(half * rise * 1.2));
        // The deck is one cell higher over its middle and level with the abutments at its ends.
        // With half 10 the rounded term is 1 up to x = 7 (0.61) and 0 from x = 8 (0.43).
        int Deck(int x) => deckY + (int)Math.Round(1.2 * (1 - Sq(x / (double)half)));
        for (int x = -half; x <= half; x++)
        {
            Box(s, x, Deck(x), 0, 1, 1, width);
            if (rails && x % 2 == 0)
            {
                s.Add(x, Deck(x) + 1, 0);
                s.Add(x, Deck(x) + 1, width - 1);
            }
        }
        // abutments carry the deck's ends down to the ground
        foreach (int sx in new[] { -1, 1 })
            Box(s, sx > 0 ? half + 1 : -half - 2, 0, 0, 2, deckY + 1, width);
        if (!suspension)
        {
            // two arch ribs springing from the abutments, with struts up to the deck
            for (int x = -half; x <= half; x++)
            {
                // The rib touches the ground at both ends and peaks at deckY - 1. With deckY 4 it
                // reaches 3 at x = 0 under a deck at 5, leaving one strut cell at 4.
                int ya = (int)Math.Round((deckY - 1) * (1 - Sq(x / (double)half)));
                foreach (int z in new[] { 0, width - 1 })
                {
                    s.Add(x, ya, z);
                    if (x % 2 == 0)
                        for (int y = ya + 1; y < Deck(x); y++) s.Add(x, y, z);
                }
            }
            return;
        }
        int tx = D(half * 0.6, 2);
        int towerH = Deck(tx) + D(half * 0.45 * towerBias, 3);
        foreach (int sx in new[] { -1, 1 })
        {
            // Towers and cables stand at z = -1 and z = width, just outside the deck, so the
            // roadway stays clear.
            foreach (int z in new[] { -1, width })
                for (int y = 0; y <= towerH; y++) s.Add(sx * tx, y, z);
            Box(s, sx * tx, towerH + 1, -1, 1, 1, width + 2);
            Box(s, sx * tx, Deck(tx) - 1, -1, 1, 1, width + 2);
        }
        // main cables sag between the towers and fall to the deck ends; hangers every other cell
        foreach (int z in new[] { -1, width })
        {
            for (int x = -half; x <= half; x++)
            {
                // Both branches equal towerH at the tower, so the cable is continuous. Inside it
                // is a parabola that dips to one cell above the deck at x = 0; outside it falls to
                // one above the deck's end. The second branch runs only when |x| > tx, so half -
                // tx is not zero there.
                double cable = Math.Abs(x) <= tx
                    ? Deck(0) + 1 + (towerH - Deck(0) - 1) * Sq(x / (double)tx)
                    : towerH - (towerH - Deck(x) - 1) * (Math.Abs(x) - tx) / (double)(half - tx);
                int cy = (int)Math.Round(cable);
                if (Math.Abs(x) == tx) continue;
                s.Add(x, cy, z);
                if (x % 2 == 0)
                    for (int y = Deck(x) + 1; y < cy; y++) s.Add(x, y, z);
            }
        }
    }

    private static void Spiral(CellSet s, Rng r, double k)
    {
        // The style decides what the other draws mean: column is a central post for the stair, a
        // base disc for the spring and has no effect on the flat wall, which ignores turns as
        // well.
        int style = r.Next(3);
        double turns = r.Range(1.5, 3.0);
        double widthBias = r.Range(0.8, 1.4);
        bool column = r.Chance(0.6);

        double radius = 1.5 + 0.75 * k;
        double tube = Math.Max(0.5, 0.4 + 0.1 * k * widthBias);
        if (style == 0)
        {
            // a spiral stair winding up a central column
            double pitch = Math.Max(3, radius * 1.1);
            double height = turns * pitch;
            // One step per cell of arc at the outer edge: 2 turns at radius 5 give 62 steps, about
            // 1 cell apart there. Fewer steps would tear gaps in the treads.
            int steps = (int)(turns * 2 * Math.PI * radius);
            for (int i = 0; i <= steps; i++)
            {
                double a = i / (double)steps * turns * 2 * Math.PI;
                double y = i / (double)steps * height;
                for (double rr = 1.2; rr <= radius; rr += 0.5)
                    s.Add(Round(rr * Math.Cos(a)), Round(y), Round(rr * Math.Sin(a)));
            }
            if (column)
                for (int y = 0; y <= (int)height + 1; y++) s.Add(0, y, 0);
        }
        else if (style == 1)
        {
            // a coiled spring standing on the ground
            double pitch = Math.Max(2 * tube + 1.2, radius * 0.7);
            Tube(s, t => (radius * Math.Cos(t), tube + t / (2 * Math.PI) * pitch, radius * Math.Sin(t)), 0, turns * 2 * Math.PI, tube);
            if (column) Disc(s, 0, 0, radius + tube, 0);
        }
        else
        {
            // a flat spiral wall on the ground, rising toward its centre
            double gap = Math.Max(2, 1 + tube * 2);
            double outer = radius + 2;
            // This is the angle at which the radius would shrink to 0, so the loop ends through
            // the rr < 1 test. Twice the outer arc length in steps gives samples no more than half
            // a cell apart.
            double a1 = outer / gap * 2 * Math.PI;
            int n = (int)(a1 * outer * 2);
            for (int i = 0; i <= n; i++)
            {
                double a = i / (double)n * a1;
                double rr = outer - a / (2 * Math.PI) * gap;
                if (rr < 1) break;
                // With k 5 and widthBias 1, outer is 7.25 and the wall grows from 1 cell at the
                // rim to 4 near the centre.
                int h = 1 + (int)((1 - rr / outer) * (2 + k * 0.4 * widthBias));
                for (int y = 0; y < h; y++) s.Add(Round(rr * Math.Cos(a)), y, Round(rr * Math.Sin(a)));
            }
        }
    }

    private static void Star(CellSet s, Rng r, double k)
    {
        int points = r.Pick(new[] { 5, 5, 6, 7, 8 });
        double inner = r.Range(0.38, 0.55);
        bool stepped = r.Chance(0.6);
        bool standing = r.Chance(0.3);
        double twist = r.Range(0, Math.PI / points);

        double R = 2.5 + 1.25 * k;
        int layers = stepped ? Math.Max(2, D(R * 0.35)) : D(0.6 + 0.15 * k, 1);
        int n = (int)Math.Ceiling(R);
        for (int l = 0; l < layers; l++)
        {
            // Each layer is a smaller copy of the outline; three layers scale by 1, 0.71 and 0.43,
            // so even the last one keeps some area.
            double scale = stepped ? 1 - l / (double)(layers + 0.5) : 1;
            var poly = new (double, double)[points * 2];
            for (int i = 0; i < points * 2; i++)
            {
                double a = twist + Math.PI / 2 + i * Math.PI / points;
                double rr = (i % 2 == 0 ? R : R * inner) * scale;
                poly[i] = (rr * Math.Cos(a), rr * Math.Sin(a));
            }
            for (int v = -n; v <= n; v++)
            for (int u = -n; u <= n; u++)
            {
                if (!Letters.InPolygon(u, v, poly)) continue;
                // A standing star maps v to height, shifted by n so that the lowest row is 0, and
                // stacks its layers along z; a lying one stacks them along y.
                if (standing) s.Add(u, n + v, l);
                else s.Add(u, l, v);
            }
        }
        if (standing) Box(s, -1, 0, -1, 3, 1, layers + 2);
    }

    private static void Armillary(CellSet s, Rng r, double k)
    {
        int rings = r.Range(2, 4);
        double tilt = r.Range(0.3, 0.6);
        bool core = r.Chance(0.6);
        double thick = r.Range(0.5, 0.9);

        double R = 3 + 1.0 * k;
        // The centre sits R + 3 up, so the rings' lowest centre line is at 3 for every size and
        // the post below fills cells 1 and 2 above the base disc.
        double cy = R + 3;
        double tube = Math.Max(0.5, thick * (0.4 + 0.06 * k));
        Tube(s, t => (R * Math.Cos(t), cy + R * Math.Sin(t), 0), 0, 2 * Math.PI, tube);
        Tube(s, t => (0, cy + R * Math.Sin(t), R * Math.Cos(t)), 0, 2 * Math.PI, tube);
        if (rings >= 3) Tube(s, t => (R * Math.Cos(t), cy, R * Math.Sin(t)), 0, 2 * Math.PI, tube);
        if (rings >= 4)
            Tube(s, t => (R * 0.95 * Math.Cos(t), cy + R * 0.95 * Math.Sin(t) * Math.Sin(tilt), R * 0.95 * Math.Sin(t) * Math.Cos(tilt)), 0, 2 * Math.PI, tube);
        if (core) Sphere(s, 0, cy, 0, Math.Max(0.9, R * 0.25));
        for (int y = 1; y < cy - R; y++) s.Add(0, y, 0);
        Disc(s, 0, 0, Math.Max(1.5, R * 0.45), 0);
    }

    private static void MoonGate(CellSet s, Rng r, double k)
    {
        double wallRatio = r.Range(0.8, 1.8);
        bool roof = r.Chance(0.7);
        double hole = r.Range(0.55, 0.72);
        int depth = r.Range(1, 2);

        double R = 2.5 + 0.9 * k;
        double rin = R * hole;
        int height = (int)Math.Ceiling(R * 1.9);
        int wall = D(R * wallRatio, 2);
        int half = (int)Math.Ceiling(R) + wall;
        // The circle's lowest point is at 0.5, so row 0 stays solid as a threshold and the opening
        // starts at y = 1. With R 7 and hole 0.6 the opening tops out at 8.9 in a wall 14 high.
        double cy = rin + 0.5;
        for (int y = 0; y < height; y++)
        for (int x = -half; x <= half; x++)
        {
            double d = Math.Sqrt(x * x + Sq(y - cy));
            bool inGate = d <= rin;
            if (inGate) continue;
            Box(s, x, y, 0, 1, 1, depth);
        }
        if (roof)
            for (int x = -half - 1; x <= half + 1; x++)
                Box(s, x, height, -1, 1, 1, depth + 2);
    }
}
