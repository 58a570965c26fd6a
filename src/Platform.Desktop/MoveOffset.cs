using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// How a draw baked at one world matrix reaches another by a per-draw move on the GPU: world = k · baked + d, a
/// uniform non-negative scale k about the origin and a shift d. That covers a move (k = 1) and a uniform shrink or
/// growth of any part of a turned object; anything else (a turn, a squash) needs the draw baked again. Normals keep
/// their direction under it, so the lighting baked into the vertex colours still holds.
/// </summary>
public static class MoveOffset
{
    /// <summary>The move that leaves a draw where it was baked.</summary>
    public static readonly Vector4 None = new(0, 0, 0, 1);

    private const float Tolerance = 1e-5f;

    /// <summary>The move (d in xyz, k in w) from the baked matrix to now; false when none does it.</summary>
    public static bool TryExpress(in Matrix4x4 baked, in Matrix4x4 now, out Vector4 move)
    {
        move = None;
        float bNorm = LinearNorm(baked);
        if (bNorm < 1e-20f) return false;
        float nNorm = LinearNorm(now);
        float k = nNorm / bNorm;
        // Every linear entry must be k times the baked one, measured against the size of the whole.
        float tol = Tolerance * MathF.Max(nNorm, 1e-6f);
        if (MathF.Abs(now.M11 - k * baked.M11) > tol || MathF.Abs(now.M12 - k * baked.M12) > tol || MathF.Abs(now.M13 - k * baked.M13) > tol
            || MathF.Abs(now.M21 - k * baked.M21) > tol || MathF.Abs(now.M22 - k * baked.M22) > tol || MathF.Abs(now.M23 - k * baked.M23) > tol
            || MathF.Abs(now.M31 - k * baked.M31) > tol || MathF.Abs(now.M32 - k * baked.M32) > tol || MathF.Abs(now.M33 - k * baked.M33) > tol)
            return false;
        move = new Vector4(now.Translation - k * baked.Translation, k);
        return true;
    }

    /// <summary>Where a point baked at the draw's old matrix stands after the move.</summary>
    public static Vector3 Apply(Vector4 move, Vector3 baked) => baked * move.W + new Vector3(move.X, move.Y, move.Z);

    private static float LinearNorm(in Matrix4x4 m) => MathF.Sqrt(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 + m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23
        + m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33);
}
