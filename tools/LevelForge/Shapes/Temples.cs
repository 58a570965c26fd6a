/*
 * Builds the cells of five kinds of temple, layer by layer from y = 0 upward. Each builder first
 * takes its random draws, then turns k into whole cell counts, then fills the set. The two
 * terraced shapes put their tiers in a list, which Terraces stacks and Stairs reads again to fit
 * ramps against the faces; House then crowns them. The other three keep a running y, the next free
 * layer. Cell coordinates are half units around the axis, so a row of w cells runs from -(w - 1)
 * to w - 1 in steps of 2.
 */
using static LevelForge.Shapes.Draw;

namespace LevelForge.Shapes;

/// <summary>JA: stepped pyramids, ziggurats, column temples, pagodas and stupas.</summary>
public static class Temples
{
    /// <summary>
    /// Families.For returns this array for "JA"; the styles listed after the flag are the ways a
    /// shape's cells may be grouped.
    /// </summary>
    public static readonly Variant[] All =
    {
        new("step pyramid", StepPyramid, true, GroupStyle.Layers, GroupStyle.Sectors, GroupStyle.Blocks),
        new("ziggurat", Ziggurat, true, GroupStyle.Layers, GroupStyle.Wings, GroupStyle.Blocks),
        new("column temple", ColumnTemple, true, GroupStyle.Wings, GroupStyle.Layers, GroupStyle.Blocks),
        new("pagoda", Pagoda, true, GroupStyle.Layers, GroupStyle.Sectors),
        new("stupa", Stupa, true, GroupStyle.Layers, GroupStyle.Rings, GroupStyle.Sectors),
    };

    /// <summary>
    /// W and D count cells along x and z, H counts layers, and Thick goes unchanged to Rect for
    /// each layer: 0 for a solid tier, 2 for a shell.
    /// </summary>
    private readonly record struct Tier(int W, int D, int H, int Thick);

    /// <summary>
    /// Terraces centred on the axis, bottom first. Stairs climb the chosen sides at one cell per cell, in front of
    /// terraces that rise faster; sides are 0 front, 1 back, 2 left, 3 right.
    /// </summary>
    private static int Terraces(CellSet s, IReadOnlyList<Tier> tiers, IReadOnlyList<int> stairSides, int stairWidth)
    {
        int y = 0;
        foreach (var t in tiers)
        {
            for (int h = 0; h < t.H; h++) Rect(s, t.W, t.D, y + h, t.Thick);
            y += t.H;
        }
        // The first free layer above the last tier. Stairs needs this total height, so the ramps
        // can only follow once the tiers are stacked.
        int top = y;
        foreach (int side in stairSides) Stairs(s, tiers, side, stairWidth, top);
        return top;
    }

    /// <summary>
    /// Fills each layer from just outside that layer's face out to a line that moves in one cell
    /// per layer. With depths 7 and 3, two layers each, the faces are 6, 6, 2, 2 and the outer ends
    /// 10, 8, 6, 4, so the layers get 2, 1, 2 and 1 cells in depth. The tier list must not be
    /// empty.
    /// </summary>
    private static void Stairs(CellSet s, IReadOnlyList<Tier> tiers, int side, int width, int height)
    {
        bool alongX = side >= 2;
        // the face of each row's tier, in half units from the centre, on the side's axis
        var face = new List<int>();
        // One entry per layer, not per tier, so face[y] can be read directly by layer. W - 1 or D
        // - 1 is the half-unit position of the outermost cell.
        foreach (var t in tiers)
            for (int h = 0; h < t.H; h++) face.Add((alongX ? t.W : t.D) - 1);
        int topFace = face[^1];
        int across = alongX ? tiers[0].D : tiers[0].W;
        int sw = width;
        // The stair must share the base's parity or its cells would sit half a cell off the grid.
        // A width of 3 on a base 10 across becomes 4, at -3, -1, 1 and 3.
        if ((sw & 1) != (across & 1)) sw++;
        for (int y = 0; y < height; y++)
        {
            int outer = topFace + 2 * (height - y);
            for (int f = face[y] + 2; f <= outer; f += 2)
            for (int i = 0; i < sw; i++)
            {
                int a = -(sw - 1) + 2 * i;
                // Even sides, front and left, lie on the negative half of their axis; back and
                // right lie on the positive half.
                int sign = side % 2 == 0 ? -1 : 1;
                var c = alongX ? new Cell(sign * f, 2 * y, a) : new Cell(a, 2 * y, sign * f);
                s.Add(c);
            }
        }
    }

    /// <summary>A small house with a door on the front and a flat roof.</summary>
    private static void House(CellSet s, int w, int d, int y, int h)
    {
        // A footprint under three cells has no room inside, so it becomes a plain column of h
        // cells on the axis.
        if (w < 3 || d < 3)
        {
            for (int j = 0; j < h; j++) s.Add(new Cell(0, 2 * (y + j), 0));
            return;
        }
        for (int j = 0; j < h; j++)
        {
            int x0 = -(w - 1), z0 = -(d - 1);
            for (int l = 0; l < d; l++)
            for (int i = 0; i < w; i++)
            {
                bool border = i == 0 || i == w - 1 || l == 0 || l == d - 1;
                // The test on half units opens one column in an odd width (x = 0) and two in an
                // even one (x = -1 and 1). The top wall layer stays closed as a lintel.
                bool door = l == 0 && j < h - 1 && Math.Abs(x0 + 2 * i) <= 1;
                if (border && !door) s.Add(new Cell(x0 + 2 * i, 2 * (y + j), z0 + 2 * l));
            }
        }
        // The roof takes layer y + h, so a house is h + 1 layers high.
        Rect(s, w, d, y + h);
    }

    private static void StepPyramid(CellSet s, Rng r, double k)
    {
        // With half set, a tier is one cell narrower than the one below, half a cell on each side,
        // so neighbouring tiers differ in parity. Otherwise each side steps in by a whole cell.
        bool half = r.Chance(0.45);
        int tierH = half ? 1 : r.Range(1, 2);
        double aspect = r.Range(1.0, 1.35);
        bool hollow = r.Chance(0.35);
        double cut = r.Range(0.0, 0.3);
        int stairMode = r.Next(4);
        bool house = r.Chance(0.5);
        int houseH = r.Range(2, 3);

        int w = D(2 + 1.7 * k, 3), d = D(w / aspect, 3);
        int inset = half ? 1 : 2;
        // Counts the tiers until the shorter side would fall below one cell: 9 with an inset of 2
        // gives 9, 7, 5, 3, 1, so 5. A cut of 0.25 then leaves 4 and a crown 3 wide.
        int full = (Math.Min(w, d) - 1) / inset + 1;
        int count = Math.Max(1, (int)Math.Round(full * (1 - cut)));
        var tiers = new List<Tier>();
        for (int t = 0; t < count; t++)
        {
            int tw = w - inset * t, td = d - inset * t;
            if (tw < 1 || td < 1) break;
            bool last = t == count - 1;
            // A shell two cells thick still carries the edge of the next tier, which steps in by
            // one cell at most. Up to 4 cells wide it would leave no hollow, and the last tier
            // stays solid because nothing covers it.
            tiers.Add(new Tier(tw, td, tierH, hollow && !last && tw > 4 && td > 4 ? 2 : 0));
        }
        // Half-cell steps would put the faces off the ramp's grid, and terraces one layer high
        // already rise as fast as a ramp, so both go without stairs.
        var sides = (half || tierH < 2) ? Array.Empty<int>() : stairMode switch
        {
            0 => Array.Empty<int>(),
            1 => new[] { 0 },
            2 => new[] { 0, 1 },
            _ => new[] { 0, 1, 2, 3 },
        };
        int top = Terraces(s, tiers, sides, w >= 9 ? 3 : 1);
        var crown = tiers[^1];
        // The house stands one cell in from the crown's edge on each side; on a crown 3 wide it
        // shrinks to the column that House makes for small footprints.
        if (house && crown.W >= 3 && crown.D >= 3) House(s, crown.W - 2, crown.D - 2, top, houseH);
    }

    private static void Ziggurat(CellSet s, Rng r, double k)
    {
        double aspect = r.Range(1.3, 1.9);
        int tierCount = r.Range(3, 5);
        // Sorting puts the tallest terraces at the bottom. ToArray makes the draws happen here and
        // once; a lazy sequence would draw again whenever it was read.
        var heights = Enumerable.Range(0, tierCount).Select(_ => r.Range(1, 3)).OrderByDescending(h => h).ToArray();
        var insets = Enumerable.Range(0, tierCount).Select(_ => r.Range(1, 2)).ToArray();
        bool backStairs = r.Chance(0.4);
        int houseH = r.Range(2, 3);
        double houseSize = r.Range(0.25, 0.45);
        bool cornerTowers = r.Chance(0.35);

        int d = D(3 + 1.4 * k, 5);
        // The plan is at least two cells longer along x than along z, so it is never square.
        int w = Math.Max(d + 2, D(d * aspect));
        var tiers = new List<Tier>();
        int tw = w, td = d;
        for (int t = 0; t < tierCount && tw >= 3 && td >= 3; t++)
        {
            bool last = t == tierCount - 1 || td - 2 * insets[t] < 3;
            // terraces are shells: their insides are never seen
            tiers.Add(new Tier(tw, td, heights[t], !last && tw > 6 && td > 6 ? 2 : 0));
            // keep at least three terraces by stepping in less where the ground plan is small
            int inset = td - 2 * insets[t] < 3 + 2 * (tierCount - t - 2) ? 1 : insets[t];
            // Stored back because the steepness test below must compare heights with the insets
            // really used. With three terraces and a depth of 7, an inset of 2 is cut to 1 twice,
            // giving depths 7, 5 and 3.
            insets[t] = inset;
            tw -= 2 * inset;
            td -= 2 * inset;
        }
        // a ramp needs faces that rise faster than it does, so it only climbs terraces taller than deep
        bool steep = tiers.Count > 1 && tiers.Zip(insets).All(p => p.First.H >= p.Second);
        // Zip stops at the shorter sequence, so insets of terraces that were not built play no
        // part. A single terrace gets no stairs.
        var sides = !steep ? Array.Empty<int>() : backStairs ? new[] { 0, 1 } : new[] { 0 };
        int top = Terraces(s, tiers, sides, 3);
        var crown = tiers[^1];
        // Keeps the house a cell inside the crown where there is room. The inner Max holds the
        // upper bound at 1 or more, since Clamp throws when its bounds cross.
        int hw = Math.Clamp(D(w * houseSize), 1, Math.Max(1, crown.W - 2));
        int hd = Math.Clamp(D(d * houseSize), 1, Math.Max(1, crown.D - 2));
        House(s, hw, hd, top, houseH);
        if (cornerTowers)
        {
            // The loop includes h0 itself, so each corner of the lowest terrace carries two cells,
            // the first directly on its roof.
            int h0 = tiers[0].H + 1;
            foreach (var (sx, sz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
                for (int j = tiers[0].H; j < h0 + 1; j++)
                    s.Add(new Cell(sx * (w - 1), 2 * j, sz * (d - 1)));
        }
    }

    private static void ColumnTemple(CellSet s, Rng r, double k)
    {
        double depth = r.Range(0.45, 0.7);
        double tall = r.Range(0.5, 0.85);
        bool cella = r.Chance(0.6);
        bool doubleStep = r.Chance(0.5);
        int roofKind = r.Next(3); // low gable, steep gable, flat with corner ornaments
        // Column spacing in cells: 2 leaves one cell open between neighbours, 3 leaves two.
        int beat = r.Chance(0.75) ? 2 : 3;

        int w = D(5 + 1.6 * k, 5), d = D(w * depth, 5);
        // Widens the plan until the last index is a multiple of the spacing: w = 12 with a beat of
        // 3 leaves a remainder of 2 and becomes 13, with columns at 0, 3, 6, 9 and 12.
        if ((w - 1) % beat != 0) w += beat - (w - 1) % beat; // a column on every corner
        if ((d - 1) % beat != 0) d += beat - (d - 1) % beat;
        int colH = D(d * tall, 2);
        int y = 0;
        // Each y++ hands over the current layer and then moves on, so the steps stack whether or
        // not this lowest one exists.
        if (doubleStep) Rect(s, w + 4, d + 4, y++);
        Rect(s, w + 2, d + 2, y++);
        Rect(s, w, d, y++);
        int x0 = -(w - 1), z0 = -(d - 1);
        for (int l = 0; l < d; l++)
        for (int i = 0; i < w; i++)
        {
            bool edge = i == 0 || i == w - 1 || l == 0 || l == d - 1;
            if (!edge || i % beat != 0 || l % beat != 0) continue;
            for (int j = 0; j < colH; j++) s.Add(new Cell(x0 + 2 * i, 2 * (y + j), z0 + 2 * l));
        }
        // The inner room starts two cells in from the columns, which keeps a one-cell walk around
        // it, and needs a plan of at least 7 by 7.
        if (cella && w - 4 >= 3 && d - 4 >= 3)
        {
            int cw = w - 4, cd = d - 4, cx0 = -(cw - 1), cz0 = -(cd - 1);
            for (int j = 0; j < colH; j++)
            for (int l = 0; l < cd; l++)
            for (int i = 0; i < cw; i++)
            {
                bool border = i == 0 || i == cw - 1 || l == 0 || l == cd - 1;
                bool door = l == 0 && j < colH - 1 && Math.Abs(cx0 + 2 * i) <= 1;
                if (border && !door) s.Add(new Cell(cx0 + 2 * i, 2 * (y + j), cz0 + 2 * l));
            }
        }
        y += colH;
        Rect(s, w, d, y++, 1);
        if (roofKind == 2)
        {
            Rect(s, w, d, y, 0);
            foreach (var (sx, sz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
                s.Add(new Cell(sx * (w - 1), 2 * (y + 1), sz * (d - 1)));
            return;
        }
        // gable roof along x: both slopes and the two pediments; the low one climbs a cell per two
        int shrink = roofKind == 0 ? 4 : 2;
        // Each layer is an outline one cell thick: its long sides make the slopes and its ends
        // stack into the pediments. A depth of 9 gives 9, 5, 1 for the low roof and 9, 7, 5, 3, 1
        // for the steep one.
        for (int j = 0; d - shrink * j >= 1; j++) Rect(s, w, d - shrink * j, y + j, 1);
    }

    private static void Pagoda(CellSet s, Rng r, double k)
    {
        double shrink = r.Range(0.4, 1.0);
        int floorH = r.Range(1, 2);
        bool upturned = r.Chance(0.7);
        int spire = r.Range(2, 4);
        bool plinth = r.Chance(0.6);
        double slender = r.Range(0.9, 1.3);
        int doors = r.Range(0, 4);
        bool ringFinial = r.Chance(0.5);

        int c0 = D(2.5 + 0.8 * k, 3);
        int floors = Math.Clamp(D((1.5 + 0.5 * k) * slender), 3, 12);
        int y = 0;
        if (plinth) Rect(s, c0 + 4, c0 + 4, y++);
        for (int f = 0; f < floors; f++)
        {
            // The fractional loss adds up over the storeys before it is floored: c0 = 8 with a
            // shrink of 0.5 gives 8, 8, 7, 7, 6. The width never drops below 2.
            int c = Math.Max(2, c0 - (int)Math.Floor(f * shrink));
            for (int j = 0; j < floorH; j++)
            {
                int x0 = -(c - 1);
                for (int l = 0; l < c; l++)
                for (int i = 0; i < c; i++)
                {
                    bool border = i == 0 || i == c - 1 || l == 0 || l == c - 1;
                    bool mid = c >= 4 && Math.Abs(x0 + 2 * (l == 0 || l == c - 1 ? i : l)) <= 1;
                    // Front and back are tested first, so corner cells count as theirs. Doors open
                    // in the order front, back, left, right: a value of 2 opens the first two.
                    int side = l == 0 ? 0 : l == c - 1 ? 1 : i == 0 ? 2 : 3;
                    bool door = f == 0 && j == 0 && mid && side < doors;
                    if (border && !door) s.Add(new Cell(x0 + 2 * i, 2 * y, x0 + 2 * l));
                }
                y++;
            }
            // the eave overhangs the storey by a cell on every side, its corners turned up
            Rect(s, c + 2, c + 2, y, c + 2 >= 7 ? 2 : 0);
            // Fills the opening that the two-cell ring leaves, 3 by 3 inside a ring of 7, so the
            // storey above has a floor.
            if (c + 2 >= 7) Rect(s, c - 2, c - 2, y, 0);
            // The raised corners share a layer with the next storey's first walls but stand
            // outside them, as that storey is no wider than this one.
            if (upturned)
                foreach (var (sx, sz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
                    s.Add(new Cell(sx * (c + 1), 2 * (y + 1), sz * (c + 1)));
            y++;
        }
        int sy = y + (upturned ? 1 : 0);
        for (int j = 0; j < spire; j++) s.Add(new Cell(0, 2 * (sy + j), 0));
        // Four cells around the spire's second cell, which exists because the spire is drawn from
        // 2 up.
        if (ringFinial)
            foreach (var (sx, sz) in new[] { (-2, 0), (2, 0), (0, -2), (0, 2) })
                s.Add(new Cell(sx, 2 * (sy + 1), sz));
    }

    private static void Stupa(CellSet s, Rng r, double k)
    {
        int squares = r.Range(2, 4);
        int circles = r.Range(1, 3);
        bool bells = r.Chance(0.7);
        double dome = r.Range(0.8, 1.2);
        int spire = r.Range(1, 3);
        int inset = r.Range(1, 2);
        bool gates = r.Chance(0.5);
        double bellSpacing = r.Range(1.8, 2.8);

        int w = D(4 + 2.0 * k, 5) | 1; // odd, so the square terraces and the round ones share the axis
        int y = 0;
        for (int t = 0; t < squares && w >= 5; t++, w -= 2 * inset)
        {
            Rect(s, w, w, y, w > 8 ? 2 : 0);
            if (t == 0 && w > 8) Rect(s, w - 4, w - 4, y, 0);
            // Must follow the Rect that places these cells. It takes out the middle cell of each
            // side, at 0 on the grid because w is odd.
            if (gates && t == 0 && w > 8)
                foreach (var (gx, gz) in new[] { (0, -(w - 1)), (0, w - 1), (-(w - 1), 0), (w - 1, 0) })
                    s.Remove(new Cell(gx, 2 * y, gz));
            y++;
        }
        const double c = 0;
        // w has already been stepped in by the loop, so the first round terrace is as wide as the
        // next square one would have been.
        double radius = (w - 1) / 2.0;
        for (int t = 0; t < circles && radius >= 2; t++, radius -= 1.5)
        {
            Annulus(s, c, c, Math.Max(0, radius - 1.5), radius, y);
            // Spreads at least six bells evenly: radius 4 with a spacing of 2 gives 12. The small
            // margin stops rounding errors from adding another at the full circle.
            if (bells)
                for (double a = 0; a < 2 * Math.PI - 1e-6; a += 2 * Math.PI / Math.Max(6, (int)(radius * 2 * Math.PI / bellSpacing)))
                    s.Add(Round(c + (radius - 0.7) * Math.Cos(a)), y + 1, Round(c + (radius - 0.7) * Math.Sin(a)));
            y += bells ? 2 : 1;
        }
        double rd = Math.Max(1.5, (radius - 0.5) * dome);
        // The filter keeps only cells from layer y up, so the ellipsoid becomes a dome resting on
        // the last terrace.
        Ellipsoid(s, c, y - 0.5, c, rd, rd * 1.1, rd, 1.2, (_, yy, _) => yy >= y);
        int peak = y + (int)Math.Ceiling(rd * 1.1);
        for (int j = 0; j < spire; j++) s.Add(Round(c), peak + j, Round(c));
    }
}
