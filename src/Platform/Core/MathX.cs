using System.Numerics;

namespace Platform;

/// <summary>Angle and rotation helpers in the engine's conventions: degrees, Euler order z then x then y, angles reported in [0, 360).</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(float x, float y, float z)
    {
        // y · x · z: z turns first, then x, then y. Composed in double so a read-back near the pole is exact.
        double hx = x * (Math.PI / 360.0), hy = y * (Math.PI / 360.0), hz = z * (Math.PI / 360.0);
        var (ax, ay, az, aw) = Mul(Math.Sin(hx), 0, 0, Math.Cos(hx), 0, 0, Math.Sin(hz), Math.Cos(hz));
        var (bx, by, bz, bw) = Mul(0, Math.Sin(hy), 0, Math.Cos(hy), ax, ay, az, aw);
        return new Quaternion((float)bx, (float)by, (float)bz, (float)bw);
    }

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        double qx = q.X, qy = q.Y, qz = q.Z, qw = q.W;
        // Images of the axes under q (the rotation matrix's columns), in double: near straight up or down
        // the angles hang on differences of small numbers.
        double fx = 2 * (qx * qz + qw * qy), fy = 2 * (qy * qz - qw * qx), fz = 1 - 2 * (qx * qx + qy * qy);
        double ry = 2 * (qx * qy + qw * qz), uy = 1 - 2 * (qx * qx + qz * qz);
        double cosX = Math.Sqrt(ry * ry + uy * uy);
        double x = Math.Atan2(-fy, cosX), y, z;
        if (cosX > 1e-5)
        {
            y = Math.Atan2(fx, fz);
            // Roll is what is left once yaw and pitch are undone; near the pole an error in the yaw is almost
            // a turn about the view axis, and the remainder soaks it up instead of losing it.
            var (rx0, ry0, rz0, rw0) = Mul(0, -Math.Sin(y / 2), 0, Math.Cos(y / 2), qx, qy, qz, qw);
            var (_, _, rz, rw) = Mul(-Math.Sin(x / 2), 0, 0, Math.Cos(x / 2), rx0, ry0, rz0, rw0);
            z = 2 * Math.Atan2(rz, rw);
        }
        else
        {
            // Looking straight up or down: put the whole turn into y.
            double rxx = 1 - 2 * (qy * qy + qz * qz), rzz = 2 * (qx * qz - qw * qy);
            z = 0;
            y = Math.Atan2(-rzz, rxx);
        }
        const double deg = 180.0 / Math.PI;
        return new Vector3(Wrap360((float)(x * deg)), Wrap360((float)(y * deg)), Wrap360((float)(z * deg)));
    }

    private static (double x, double y, double z, double w) Mul(double ax, double ay, double az, double aw, double bx, double by, double bz, double bw) =>
        (aw * bx + ax * bw + ay * bz - az * by,
         aw * by - ax * bz + ay * bw + az * bx,
         aw * bz + ax * by - ay * bx + az * bw,
         aw * bw - ax * bx - ay * by - az * bz);

    public static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        if (a >= 360f) a -= 360f;
        // Tiny negatives that round to 360 after the add.
        if (a >= 360f) a = 0f;
        return a;
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        // Rows of the row-vector rotation matrix are the images of the unit axes.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len == 0f) return target;
        return current + d / len * maxDelta;
    }

    /// <summary>Approximate vector equality as engines define it (squared distance below 1e-10).</summary>
    public static bool ApproxEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Math.Clamp(t, 0f, 1f));
}
