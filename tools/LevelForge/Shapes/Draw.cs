namespace LevelForge.Shapes;

/// <summary>
/// Solid primitives the shapes are built from. Coordinates named in units lie on the unit lattice; the
/// centred rectangles work in half units so that odd and even widths both sit on the shape's axis.
/// </summary>
public static class Draw
{
    public static int D(double v, int min = 1) => Math.Max(min, (int)Math.Round(v, MidpointRounding.AwayFromZero));

    /// <summary>A box of unit cells, corner (x, y, z) in units, nx × ny × nz cells.</summary>
    public static void Box(CellSet s, int x, int y, int z, int nx, int ny, int nz)
    {
        for (int j = 0; j < ny; j++)
        for (int l = 0; l < nz; l++)
        for (int i = 0; i < nx; i++)
            s.Add(x + i, y + j, z + l);
    }

    /// <summary>
    /// A w × d rectangle of cells at height y (units), centred on (cx2, cz2) in half units; thick 0 fills it,
    /// otherwise only a border that many cells wide.
    /// </summary>
    public static void Rect(CellSet s, int w, int d, int y, int thick = 0, int cx2 = 0, int cz2 = 0)
    {
        if (w <= 0 || d <= 0) return;
        int x0 = cx2 - (w - 1), z0 = cz2 - (d - 1);
        for (int l = 0; l < d; l++)
        for (int i = 0; i < w; i++)
        {
            bool border = i < thick || i >= w - thick || l < thick || l >= d - thick;
            if (thick == 0 || border) s.Add(new Cell(x0 + 2 * i, 2 * y, z0 + 2 * l));
        }
    }

    /// <summary>Lattice points inside an ellipsoid (units); shell > 0 keeps only that depth below the surface.</summary>
    public static void Ellipsoid(CellSet s, double cx, double cy, double cz, double rx, double ry, double rz,
        double shell = 0, Func<int, int, int, bool> keep = null)
    {
        int x0 = (int)Math.Floor(cx - rx), x1 = (int)Math.Ceiling(cx + rx);
        int y0 = (int)Math.Floor(cy - ry), y1 = (int)Math.Ceiling(cy + ry);
        int z0 = (int)Math.Floor(cz - rz), z1 = (int)Math.Ceiling(cz + rz);
        for (int y = y0; y <= y1; y++)
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            double q = Sq((x - cx) / rx) + Sq((y - cy) / ry) + Sq((z - cz) / rz);
            if (q > 1 + 1e-9) continue;
            if (shell > 0)
            {
                double ix = rx - shell, iy = ry - shell, iz = rz - shell;
                if (ix > 0 && iy > 0 && iz > 0 &&
                    Sq((x - cx) / ix) + Sq((y - cy) / iy) + Sq((z - cz) / iz) < 1 - 1e-9) continue;
            }
            if (keep == null || keep(x, y, z)) s.Add(x, y, z);
        }
    }

    public static void Sphere(CellSet s, double cx, double cy, double cz, double r, double shell = 0) =>
        Ellipsoid(s, cx, cy, cz, r, r, r, shell);

    /// <summary>A ring of cells at height y around (cx, cz) in units, radii rIn to rOut.</summary>
    public static void Annulus(CellSet s, double cx, double cz, double rIn, double rOut, int y, Func<double, bool> keepAngle = null)
    {
        int x0 = (int)Math.Floor(cx - rOut), x1 = (int)Math.Ceiling(cx + rOut);
        int z0 = (int)Math.Floor(cz - rOut), z1 = (int)Math.Ceiling(cz + rOut);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            double r2 = Sq(x - cx) + Sq(z - cz);
            if (r2 > rOut * rOut + 1e-9 || r2 < rIn * rIn - 1e-9) continue;
            if (keepAngle != null && !keepAngle(Math.Atan2(z - cz, x - cx))) continue;
            s.Add(x, y, z);
        }
    }

    public static void Disc(CellSet s, double cx, double cz, double r, int y) => Annulus(s, cx, cz, 0, r, y);

    /// <summary>Lattice points within radius of a sampled curve; radius 0.5 gives a chain one cell thick.</summary>
    public static void Tube(CellSet s, Func<double, (double X, double Y, double Z)> curve, double t0, double t1, double radius)
    {
        var a = curve(t0); var b = curve(t1);
        double approx = Math.Sqrt(Sq(a.X - b.X) + Sq(a.Y - b.Y) + Sq(a.Z - b.Z));
        // sample densely enough for the curve's own length, estimated from a coarse pass
        double len = 0; var prev = a;
        for (int i = 1; i <= 64; i++)
        {
            var p = curve(t0 + (t1 - t0) * i / 64.0);
            len += Math.Sqrt(Sq(p.X - prev.X) + Sq(p.Y - prev.Y) + Sq(p.Z - prev.Z));
            prev = p;
        }
        int n = Math.Max(2, (int)Math.Ceiling(Math.Max(len, approx) * 4));
        for (int i = 0; i <= n; i++)
        {
            var p = curve(t0 + (t1 - t0) * i / n);
            Ball(s, p.X, p.Y, p.Z, radius);
        }
    }

    public static void Line(CellSet s, (double X, double Y, double Z) a, (double X, double Y, double Z) b, double radius = 0.5) =>
        Tube(s, t => (a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t), 0, 1, radius);

    /// <summary>Lattice points within r of a point; for r below 0.9 just the nearest one.</summary>
    public static void Ball(CellSet s, double px, double py, double pz, double r)
    {
        if (r < 0.9)
        {
            s.Add(Round(px), Round(py), Round(pz));
            return;
        }
        for (int y = (int)Math.Floor(py - r); y <= (int)Math.Ceiling(py + r); y++)
        for (int z = (int)Math.Floor(pz - r); z <= (int)Math.Ceiling(pz + r); z++)
        for (int x = (int)Math.Floor(px - r); x <= (int)Math.Ceiling(px + r); x++)
            if (Sq(x - px) + Sq(y - py) + Sq(z - pz) <= r * r + 1e-9) s.Add(x, y, z);
    }

    /// <summary>
    /// A 2D mask (rows top first) standing in the x-y plane, each pixel p × p cells, depth cells deep from z.
    /// </summary>
    public static void Stand(CellSet s, bool[,] mask, int x, int y, int z, int p, int depth)
    {
        int rows = mask.GetLength(0), cols = mask.GetLength(1);
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            if (!mask[r, c]) continue;
            Box(s, x + c * p, y + (rows - 1 - r) * p, z, p, p, depth);
        }
    }

    /// <summary>A 2D mask lying in the x-z plane (rows toward −z), each pixel p × p, height cells tall.</summary>
    public static void Lay(CellSet s, bool[,] mask, int x, int y, int z, int p, int height)
    {
        int rows = mask.GetLength(0), cols = mask.GetLength(1);
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            if (!mask[r, c]) continue;
            Box(s, x + c * p, y, z + (rows - 1 - r) * p, p, height, p);
        }
    }

    /// <summary>
    /// Single cells stood on upper surfaces, repeated by the shape's own mirror symmetries across x and z, like
    /// finials, statues or chimneys. Small as they are, they make each level's cell set its own.
    /// </summary>
    public static void Finials(CellSet s, Rng r, int sets)
    {
        if (s.Count == 0) return;
        var (min, max) = s.Bounds();
        int mx = min.X + max.X, mz = min.Z + max.Z;
        bool symX = s.Cells.All(c => s.Contains(new Cell(mx - c.X, c.Y, c.Z)));
        bool symZ = s.Cells.All(c => s.Contains(new Cell(c.X, c.Y, mz - c.Z)));
        var tops = s.Cells.Where(c => !s.Blocked(new Cell(c.X, c.Y + 2, c.Z))).ToList();
        for (int i = 0; i < sets && tops.Count > 0; i++)
        {
            var c = tops[r.Next(tops.Count)];
            var orbit = new HashSet<Cell> { c };
            if (symX) orbit.Add(new Cell(mx - c.X, c.Y, c.Z));
            if (symZ) foreach (var o in orbit.ToList()) orbit.Add(new Cell(o.X, o.Y, mz - o.Z));
            var ups = orbit.Select(o => new Cell(o.X, o.Y + 2, o.Z)).ToList();
            // the copies must not crowd each other either
            bool apart = ups.All(u => ups.All(v => u == v || Math.Abs(u.X - v.X) > 1 || Math.Abs(u.Z - v.Z) > 1));
            if (!apart || ups.Any(s.Blocked)) continue;
            foreach (var u in ups) s.Add(u);
        }
    }

    public static int Round(double v) => (int)Math.Floor(v + 0.5);

    public static double Sq(double v) => v * v;
}
