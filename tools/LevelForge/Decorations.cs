namespace LevelForge;

/// <summary>A scenery item: code 8001–8018, on the ground, a turn about y, a uniform scale in tenths.</summary>
public readonly record struct Decoration(int Code, double X, double Z, int TurnY, int Scale, int Group);

public static class Decorations
{
    public const int Max = 50;
    public const double Clearance = 1.5;

    /// <summary>
    /// Trees and bushes on a band around the shape's footprint, at least two units outside it so that none
    /// stands inside the shape or close to a cell. A level uses a small palette, as a planted garden would.
    /// </summary>
    public static List<Decoration> Place(Rng r, IReadOnlyList<Cell> cells, int groups)
    {
        double x0 = cells.Min(c => c.X) / 2.0, x1 = cells.Max(c => c.X) / 2.0;
        double z0 = cells.Min(c => c.Z) / 2.0, z1 = cells.Max(c => c.Z) / 2.0;
        var palette = Enumerable.Range(0, r.Range(2, 4)).Select(_ => 8001 + r.Next(18)).ToArray();
        int wanted = r.Range(4, 24);
        double margin = r.Range(2.5, 4.0);
        double step = r.Range(2.5, 4.0);
        var placed = new List<Decoration>();
        // walk the band's rectangle once, dropping items with some gaps
        var corners = new[] { (x0 - margin, z0 - margin), (x1 + margin, z0 - margin), (x1 + margin, z1 + margin), (x0 - margin, z1 + margin) };
        for (int side = 0; side < 4 && placed.Count < wanted; side++)
        {
            var (ax, az) = corners[side];
            var (bx, bz) = corners[(side + 1) % 4];
            double len = Math.Sqrt((bx - ax) * (bx - ax) + (bz - az) * (bz - az));
            for (double t = r.Range(0, step); t < len && placed.Count < wanted; t += step)
            {
                if (r.Chance(0.3)) continue;
                double out0 = r.Range(0, 1.5);
                double px = ax + (bx - ax) * t / len, pz = az + (bz - az) * t / len;
                // push outward, away from the footprint
                double nx = side == 1 ? 1 : side == 3 ? -1 : 0, nz = side == 0 ? -1 : side == 2 ? 1 : 0;
                px = Half(px + nx * out0);
                pz = Half(pz + nz * out0);
                if (placed.Any(d => Math.Abs(d.X - px) < 2 && Math.Abs(d.Z - pz) < 2)) continue;
                placed.Add(new Decoration(r.Pick(palette), px, pz, 90 * r.Next(4), r.Range(10, 30), r.Next(groups)));
            }
        }
        return placed.Take(Max).ToList();
    }

    private static double Half(double v) => Math.Round(v * 2) / 2;
}
