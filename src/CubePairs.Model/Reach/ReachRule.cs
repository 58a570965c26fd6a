using System.Numerics;

namespace CubePairs.Model;

/// <summary>
/// When a player can pick a cell: from one of the directions the orbit camera can look along, a ray aimed at the
/// centre of one of its faces, meeting that face no more than 75° from head-on, meets that cell first. The board
/// asks it of its colliders; the level tool of the cells it lays out (<see cref="ReachField"/>).
/// </summary>
public static class ReachRule
{
    /// <summary>Yaw steps of the camera directions tried, degrees.</summary>
    public static readonly float[] Yaws = { 0f, 30f, 60f, 90f, 120f, 150f, 180f, 210f, 240f, 270f, 300f, 330f };

    /// <summary>Tilts tried, within the camera rig's limits (from level to 80° from above: it never looks up).</summary>
    public static readonly float[] Tilts = { 80f, 50f, 25f, 5f };

    /// <summary>A ray must meet a face at most this far from head-on (cos 75°), or it only grazes it.</summary>
    public const float GrazeLimit = -0.26f;

    /// <summary>How far from its face a ray starts: beyond any board.</summary>
    public const float RayLength = 400f;

    /// <summary>The camera's looking directions, tilt by tilt, yaw by yaw.</summary>
    public static readonly Vector3[] Directions = BuildDirections();

    /// <summary>Whether a ray along d meets a face with this outward normal squarely enough to count.</summary>
    public static bool Meets(Vector3 outward, Vector3 d) => Vector3.Dot(outward, d) <= GrazeLimit;

    private static Vector3[] BuildDirections()
    {
        var dirs = new List<Vector3>();
        foreach (float tilt in Tilts)
            foreach (float yaw in Yaws)
                dirs.Add(Vector3.Transform(Vector3.UnitZ, Turn(tilt, yaw)));
        return dirs.ToArray();
    }

    /// <summary>Tilt about x, then yaw about y, composed in double as the engine composes its Euler angles.</summary>
    private static Quaternion Turn(float tilt, float yaw)
    {
        double hx = tilt * (Math.PI / 360.0), hy = yaw * (Math.PI / 360.0);
        double sx = Math.Sin(hx), cx = Math.Cos(hx), sy = Math.Sin(hy), cy = Math.Cos(hy);
        return new Quaternion((float)(cy * sx), (float)(sy * cx), (float)(-sy * sx), (float)(cy * cx));
    }
}
