/*
 * Models animals, plants and a knot by joining ellipsoids, tubes, lines and balls into one set of
 * grid cells. Callers reach the private generators through the table All. Each one makes a fixed
 * series of random draws, derives its proportions from the size k, and then places parts so that
 * they overlap, since nothing else connects them. Heights are chosen from the ground at 0 upward,
 * so a change to one radius usually moves the centre height and the attached parts too. The
 * generators share no state.
 */
using static LevelForge.Shapes.Draw;

namespace LevelForge.Shapes;

/// <summary>SE: animals and organic sculptures. Animals face +x.</summary>
public static class Sculptures
{
    public static readonly Variant[] All =
    {
        new("turtle", Turtle, true, GroupStyle.Sectors, GroupStyle.Layers, GroupStyle.Blocks),
        new("fish", Fish, false, GroupStyle.Wings, GroupStyle.Blocks),
        new("bird", Bird, false, GroupStyle.Blocks, GroupStyle.Layers),
        new("elephant", Elephant, false, GroupStyle.Blocks, GroupStyle.Layers),
        new("snail", Snail, false, GroupStyle.Blocks, GroupStyle.Wings),
        new("mushrooms and trees", Grove, false, GroupStyle.Layers, GroupStyle.Blocks, GroupStyle.Sectors),
        new("snake", Snake, false, GroupStyle.Wings, GroupStyle.Blocks),
        new("knot", Knot, false, GroupStyle.Sectors, GroupStyle.Blocks),
        new("cactus", Cactus, false, GroupStyle.Layers, GroupStyle.Blocks),
        new("crab", Crab, false, GroupStyle.Sectors, GroupStyle.Blocks, GroupStyle.Wings),
    };

    /// <summary>
    /// The belly plate fills layer 1 and the shell starts at layer 2, leaving layer 0 to the feet.
    /// The half-axes are a along the body, b upward and c sideways.
    /// </summary>
    private static void Turtle(CellSet s, Rng r, double k)
    {
        double tall = r.Range(0.45, 0.7);
        double wide = r.Range(0.75, 0.95);
        bool headUp = r.Chance(0.5);
        double shellThick = r.Range(1.0, 1.6);

        double a = 2.5 + 1.1 * k, c = a * wide, b = a * tall;
        int legY = 1;
        // the shell: the upper half of an ellipsoid, hollow, on a flat belly plate
        Ellipsoid(s, 0, legY, 0, a, b, c, shellThick, (_, y, _) => y >= legY + 1);
        Ellipsoid(s, 0, legY, 0, a * 0.92, 0.6, c * 0.92, 0, (_, y, _) => y == legY);
        double hr = Math.Max(0.8, a * 0.28);
        // The head's centre lies 0.7 of its radius beyond the shell's tip, so the ball reaches
        // back past the tip.
        double hx = a + hr * 0.7;
        Sphere(s, hx, legY + (headUp ? b * 0.45 : 0.3) + hr * 0.5, 0, hr);
        foreach (var (sx, sz) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            double lx = sx * a * 0.62, lz = sz * c * 0.82;
            Ball(s, lx, 0, lz, Math.Max(0.5, a * 0.17));
            Ball(s, lx + sx * 0.5, legY, lz + sz * 0.8, Math.Max(0.5, a * 0.15));
        }
        Line(s, (-a, legY, 0), (-a - Math.Max(1, a * 0.25), legY, 0));
    }

    private static void Fish(CellSet s, Rng r, double k)
    {
        double height = r.Range(0.5, 0.8);
        double thick = r.Range(0.25, 0.4);
        bool fins = r.Chance(0.7);
        bool stand = r.Chance(0.6);
        double tailSize = r.Range(0.5, 0.8);

        double L = 2.5 + 1.2 * k, H = L * height, W = Math.Max(0.6, L * thick);
        // The body's underside ends up at 2.5 with a stand and 0.5 without.
        double cy = H + (stand ? 2.5 : 0.5);
        // a stout body, blunt at the head and pinched toward the tail
        Ellipsoid(s, 0, cy, 0, L, H, W, 0, (x, y, z) => !(x > L * 0.45 && Math.Abs(y - cy - H * 0.2) < 0.6 && Math.Abs(z) >= W - 0.9 && x < L * 0.7));
        double tl = L * tailSize;
        for (int x = (int)Math.Floor(-L - tl); x <= (int)(-L + 1); x++)
        {
            // f runs from 0 where the tail joins the body to 1 at its far end. The fin widens with
            // f, and the cells near the middle that are left out widen too, which forks it: at f =
            // 1 with H 4 it reaches 4.9 either way and is open within 1.7.
            double f = (-L + 1 - x) / (tl + 1);
            double spread = 0.5 + f * H * 1.1;
            for (int y = (int)Math.Floor(cy - spread); y <= (int)Math.Ceiling(cy + spread); y++)
                if (Math.Abs(y - cy) <= spread && Math.Abs(y - cy) >= spread * 0.35 * f) s.Add(x, y, 0);
        }
        if (fins)
        {
            for (int x = (int)(-L * 0.3); x <= (int)(L * 0.25); x++)
            {
                // The fin is tallest at the rear, H / 2 above the back, and slopes to nothing at x
                // = 0.25 L.
                double f = 1 - (x + L * 0.3) / (L * 0.55);
                int top = (int)Math.Round(cy + H + f * H * 0.5);
                for (int y = (int)(cy + H - 0.5); y <= top; y++) s.Add(x, y, 0);
            }
        }
        if (stand)
        {
            for (int y = 0; y < cy - H; y++) s.Add(0, y, 0);
            Disc(s, 0, 0, Math.Max(1.5, L * 0.35), 0);
        }
    }

    private static void Bird(CellSet s, Rng r, double k)
    {
        double neck = r.Range(0.2, 0.7);
        double tail = r.Range(0.3, 0.6);
        bool wings = r.Chance(0.5);
        bool nest = r.Chance(0.35);

        double a = 2.2 + 1.0 * k, b = a * 0.62, c = a * 0.6;
        double cy = b + (nest ? 1.5 : 0.5);
        Ellipsoid(s, 0, cy, 0, a, b, c);
        double hr = Math.Max(0.9, a * 0.4);
        // The head is placed from the top of the back, and the neck tube is then a straight run
        // from inside the body at t = 0 to this centre at t = 1, so it follows any change to hx or
        // hy.
        double hx = a * 0.75, hy = cy + b + hr * (0.3 + neck);
        Tube(s, t => (a * 0.6 + t * (hx - a * 0.6), cy + b * 0.5 + t * (hy - cy - b * 0.5), 0), 0, 1, Math.Max(0.5, hr * 0.6));
        Sphere(s, hx, hy, 0, hr);
        Line(s, (hx + hr, hy - 0.2, 0), (hx + hr + Math.Max(1, hr * 0.8), hy - 0.4, 0), Math.Max(0.5, hr * 0.3));
        Tube(s, t => (-a - t * a * tail, cy + t * b * 1.2, 0), 0, 1, Math.Max(0.5, b * 0.175));
        if (wings)
            foreach (int sz in new[] { -1, 1 })
                Ellipsoid(s, -a * 0.1, cy + b * 0.3, sz * (c + 0.6), a * 0.7, b * 0.45, 0.6);
        if (nest) Annulus(s, 0, 0, a * 0.4, a * 1.05, 0);
    }

    private static void Elephant(CellSet s, Rng r, double k)
    {
        double legs = r.Range(0.6, 1.0);
        double ears = r.Range(0.6, 0.95);
        bool trunkUp = r.Chance(0.4);
        bool tusks = r.Chance(0.6);

        double a = 2.5 + 1.0 * k, b = a * 0.62, c = a * 0.55;
        double legH = Math.Max(1.5, b * legs);
        // The body is sunk by 0.2 b onto the legs: with b 4 and legH 3 the centre is at 6.2 and
        // the belly at 2.2.
        double cy = legH + b * 0.8;
        Ellipsoid(s, 0, cy, 0, a, b, c);
        double lr = Math.Max(0.6, a * 0.2);
        foreach (var (sx, sz) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
            for (int y = 0; y < cy - b * 0.5; y++) Ball(s, sx * a * 0.55, y, sz * c * 0.55, lr);
        double hr = Math.Max(1.0, a * 0.42);
        double hx = a + hr * 0.55, hy = cy + b * 0.45;
        Sphere(s, hx, hy, 0, hr);
        foreach (int sz in new[] { -1, 1 })
            Ellipsoid(s, hx - hr * 0.6, hy + hr * 0.1, sz * (hr + 0.2), hr * 0.3 + 0.4, hr * ears * 1.1, hr * ears);
        double tr = Math.Max(0.5, hr * 0.25);
        if (trunkUp)
            Tube(s, t => (hx + hr * 0.8 + Math.Sin(t * 2.2) * hr * 1.2, hy - Math.Cos(t * 2.2) * hr * 1.2 + hr * 0.2, 0), 0, 1, tr);
        else
            Tube(s, t => (hx + hr * 0.9 + t * hr * 0.4, hy - t * (hy - 0.5), 0), 0, 1, tr);
        if (tusks)
            foreach (int sz in new[] { -1, 1 })
                Line(s, (hx + hr * 0.5, hy - hr * 0.6, sz * hr * 0.5), (hx + hr * 1.4, hy - hr * 0.3, sz * hr * 0.6));
        Line(s, (-a, cy, 0), (-a - 1, cy - b * 0.8, 0));
    }

    private static void Snail(CellSet s, Rng r, double k)
    {
        double coil = r.Range(2.0, 3.0);
        double grow = r.Range(0.16, 0.24);
        bool stalks = r.Chance(0.8);
        double footLength = r.Range(1.3, 1.8);

        double R = 2 + 1.0 * k;
        double foot = 0.5 + 0.12 * k;
        // the shell: a tube wound into a flat coil standing in the x-y plane, thickening outward
        double a1 = coil * 2 * Math.PI;
        double cy = R + foot * 2 + 0.5;
        Tube(s, t =>
        {
            // The radius is R at the outer end and shrinks exponentially inward; with grow 0.2 one
            // full turn further in is at 0.28 R. The tube's own radius is fixed, so it is the
            // spacing of the turns that widens.
            double rr = R * Math.Exp(-grow * (a1 - t));
            return (rr * Math.Cos(t) * 0.9, cy + rr * Math.Sin(t), 0);
        }, 0.3, a1, Math.Max(0.5, R * 0.22));
        Ellipsoid(s, R * 0.2, foot, 0, R * footLength, foot + 0.2, Math.Max(0.8, R * 0.35));
        double hx = R * footLength * 0.9;
        if (stalks)
            foreach (int sz in new[] { -1, 1 })
                Line(s, (hx, foot + 0.8, sz * 0.5), (hx + 1, foot + 1 + Math.Max(2, R * 0.5), sz * 1.2));
    }

    private static void Grove(CellSet s, Rng r, double k)
    {
        int kind = r.Next(2);
        int count = r.Range(1, 4);
        // All six spots are drawn whatever count is, and ToArray draws them at once, so capFlat
        // takes the same place in the random sequence every time and the spots do not change when
        // read again.
        var spots = Enumerable.Range(0, 6).Select(_ => (r.Range(-1.0, 1.0), r.Range(-1.0, 1.0), r.Range(0.55, 1.0))).ToArray();
        double capFlat = r.Range(0.45, 0.7);

        double spread = 1.5 + 0.9 * k;
        for (int i = 0; i < count; i++)
        {
            // The first plant stands at the centre at full size and ignores its spot; the others
            // are scattered within spread and shrunk to as little as 0.55.
            var (ox, oz, size) = i == 0 ? (0.0, 0.0, 1.0) : spots[i];
            double px = i == 0 ? 0 : ox * spread, pz = i == 0 ? 0 : oz * spread;
            double h = (2 + 0.9 * k) * size;
            if (kind == 0)
            {
                // a mushroom: a stem and a hollow dome cap
                double sr = Math.Max(0.5, h * 0.16);
                for (int y = 0; y < h; y++) Ball(s, px, y, pz, sr);
                double cr = h * 0.75;
                Ellipsoid(s, px, h - 0.5, pz, cr, cr * capFlat, cr, 1.1, (_, y, _) => y >= h - 0.5);
            }
            else
            {
                // a tree: a trunk that forks into two boughs, each with a crown
                double tr = Math.Max(0.5, h * 0.1);
                // The trunk runs to 0.55 h although the boughs leave it at 0.5 h, so the fork
                // overlaps.
                for (int y = 0; y < h * 0.55; y++) Ball(s, px, y, pz, tr);
                foreach (int side in new[] { -1, 1 })
                {
                    double bx = px + side * h * 0.3, by = h * 0.85;
                    Line(s, (px, h * 0.5, pz), (bx, by, pz), Math.Max(0.5, tr * 0.7));
                    // Each bough ends 0.18 h below its crown's centre, inside the radius of 0.3 h.
                    // The crowns sit 0.3 h to either side, so they meet above the trunk.
                    Sphere(s, bx, by + h * 0.18, pz, h * 0.3, 1.2);
                }
            }
        }
    }

    private static void Snake(CellSet s, Rng r, double k)
    {
        double waves = r.Range(1.2, 2.5);
        double amp = r.Range(0.25, 0.45);
        bool cobra = r.Chance(0.6);
        bool coiled = r.Chance(0.3);

        double L = 6 + 2.4 * k;
        double tr = Math.Max(0.5, 0.45 + 0.12 * k);
        if (coiled)
        {
            double R = L / 6;
            // Each turn climbs one tube diameter plus 0.8, which keeps the coils apart, while the
            // radius grows by 0.25 per radian.
            Tube(s, t => ((R + t * 0.25) * Math.Cos(t), tr + t / (2 * Math.PI) * (2 * tr + 0.8), (R + t * 0.25) * Math.Sin(t)), 0, 4 * Math.PI, tr);
        }
        else
            Tube(s, t => (t * L - L / 2, tr, Math.Sin(t * waves * 2 * Math.PI) * L * amp * 0.5), 0, 1, tr);
        // For the wavy body this repeats the tube's formula at t = 1, so a change to one must be
        // made to the other or the head comes off. For a coil the head rises from the axis.
        var headBase = coiled ? (X: 0.0, Y: tr, Z: 0.0) : (X: L / 2, Y: tr, Z: Math.Sin(waves * 2 * Math.PI) * L * amp * 0.5);
        double lift = cobra ? Math.Max(2, L * 0.25) : 0;
        Line(s, (headBase.X, headBase.Y, headBase.Z), (headBase.X + 1, headBase.Y + lift, headBase.Z), tr);
        Ellipsoid(s, headBase.X + 1.5, headBase.Y + lift, headBase.Z, tr * 2 + 0.5, tr + 0.6, tr * 1.6 + 0.5);
    }

    private static void Knot(CellSet s, Rng r, double k)
    {
        // The strand goes p times round the axis while it winds q times round the ring. Each pair
        // has no common factor, which makes one closed loop over 2 pi; a pair such as 2 and 4
        // would only retrace a simpler curve twice.
        var (p, q) = r.Pick(new[] { (2, 3), (3, 2), (2, 5), (3, 4), (3, 5) });
        bool upright = r.Chance(0.5);
        double tubeBias = r.Range(0.8, 1.2);

        double R = 2.5 + 0.8 * k, a = R * 0.45;
        double tube = Math.Max(0.5, (0.45 + 0.12 * k) * tubeBias);
        // Upright, the centre line's lowest possible point is tube + 1.5, which leaves 1.5 clear
        // for the post. Lying flat, the curve is raised by tube + a, so its underside rests on 0.
        double lift = R + a + tube + 1.5;
        Tube(s, t =>
        {
            double rr = R + a * Math.Cos(q * t);
            double u = rr * Math.Cos(p * t), v = rr * Math.Sin(p * t), w = a * Math.Sin(q * t);
            return upright ? (u, lift + v, w) : (u, tube + a + w, v);
        }, 0, 2 * Math.PI, tube);
        if (upright)
        {
            for (int y = 0; y < lift - R - a; y++) s.Add(0, y, 0);
            Disc(s, 0, 0, Math.Max(1.5, R * 0.5), 0);
        }
    }

    private static void Cactus(CellSet s, Rng r, double k)
    {
        int arms = r.Range(1, 4);
        // Four shapes are drawn even when fewer arms are used, which keeps the later draw for the
        // pot in place. More arms would need a longer array, and a fifth would point the same way
        // as the first.
        var armShapes = Enumerable.Range(0, 4).Select(_ => (r.Range(0.3, 0.6), r.Range(0.25, 0.45))).ToArray();
        bool pot = r.Chance(0.5);

        double h = 4 + 2.2 * k;
        double tr = Math.Max(0.5, 0.5 + 0.22 * k);
        int y0 = pot ? 3 : 0;
        if (pot)
        {
            // The pot's outer radius flares by 0.3 per layer over three layers, and y0 starts the
            // stem on top of them.
            for (int y = 0; y < 3; y++) Annulus(s, 0, 0, tr + 0.8 - 1.2, tr + 1.5 + y * 0.3, y);
        }
        for (int y = y0; y < y0 + h; y++) Ball(s, 0, y, 0, tr);
        Ball(s, 0, y0 + h - 0.3, 0, tr * 0.8);
        for (int i = 0; i < arms; i++)
        {
            var (at, len) = armShapes[i];
            double ang = i * Math.PI / 2 + 0.3;
            double ay = y0 + h * at;
            double ox = Math.Cos(ang), oz = Math.Sin(ang);
            double reach = tr + 1 + h * 0.18;
            // An arm is two lines sharing a corner: out to reach, then up. With k 5, h is 15 and
            // reach 5.3, so at 0.5 and len 0.4 give a bend 7.5 above y0 and a tip 6 higher.
            Line(s, (0, ay, 0), (ox * reach, ay, oz * reach), tr * 0.75);
            Line(s, (ox * reach, ay, oz * reach), (ox * reach, ay + h * len, oz * reach), tr * 0.75);
        }
    }

    private static void Crab(CellSet s, Rng r, double k)
    {
        double claws = r.Range(0.7, 1.1);
        double width = r.Range(1.2, 1.6);
        bool eyes = r.Chance(0.8);
        int legs = r.Range(3, 4);

        double a = 2 + 0.9 * k, c = a * width, b = Math.Max(1, a * 0.45);
        double cy = b + 1.5;
        Ellipsoid(s, 0, cy, 0, a, b, c);
        double lr = Math.Max(0.5, a * 0.12);
        for (int i = 0; i < legs; i++)
        {
            // The legs are spread evenly from -0.6 a to 0.3 a; three of them stand at -0.6, -0.15
            // and 0.3. Max guards the division should there be a single leg.
            double x = -a * 0.6 + i * a * 1.0 / Math.Max(1, legs - 1) * 0.9;
            foreach (int sz in new[] { -1, 1 })
            {
                var knee = (x - 0.5, cy + b * 0.4, sz * (c + a * 0.5));
                // Starting at 0.8 c puts the rearmost leg exactly on the body's rim, as 0.6
                // squared plus 0.8 squared is 1, and the others inside it. The knee rises above
                // the body's centre before the shin drops to the ground.
                Line(s, (x, cy, sz * c * 0.8), knee, lr);
                Line(s, knee, (x - 1, 0, sz * (c + a * 0.9)), lr);
            }
        }
        foreach (int sz in new[] { -1, 1 })
        {
            var elbow = (a + 0.5, cy + 0.5, sz * c * 0.8);
            Line(s, (a * 0.7, cy, sz * c * 0.5), elbow, Math.Max(0.5, lr * 1.2));
            // The claw's back end lies 0.1 a * claws behind the elbow, so the two stay joined at
            // every size.
            Ellipsoid(s, a + 1 + a * 0.35 * claws, cy + 0.8, sz * c * 0.8, a * 0.45 * claws + 0.5, Math.Max(0.6, b * 0.55 * claws), Math.Max(0.6, a * 0.28 * claws));
        }
        if (eyes)
            foreach (int sz in new[] { -1, 1 })
                Line(s, (a * 0.6, cy + b * 0.6, sz * 0.9), (a * 0.7, cy + b + 1.5, sz * 1.2));
    }
}
