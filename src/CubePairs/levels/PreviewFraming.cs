using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Levels;

/// <summary>
/// Where a preview camera stands so that its model shows whole inside its card: the camera keeps its angle and one
/// fixed, moderate field of view, and backs off just far enough that the model's bounds fit the card's free area
/// (inside a margin, below the label's line), centred along the side that has room to spare.
/// </summary>
public static class PreviewFraming
{
    /// <summary>Vertical field of view of every preview camera, in degrees.</summary>
    public const float FieldOfView = 30f;
    /// <summary>The free border round a model, as a share of the card's shorter side.</summary>
    public const float Margin = 0.06f;
    /// <summary>Height of the label's line (and of the badge beside it) per pixel of the label's font size.</summary>
    public const float LabelLine = 1.3f;
    /// <summary>The medal is at least this share of the card's shorter side, so it shows on a small card too.</summary>
    public const float MedalShare = 0.12f;

    /// <summary>Pixels from a card's top kept for the label's line and the medal: whichever needs more.</summary>
    public static float HeaderBand(float labelSize, float cardWidth, float cardHeight) =>
        MathF.Max(LabelLine * labelSize, MedalShare * MathF.Min(cardWidth, cardHeight));

    /// <summary>Half a preview cell's side: the bounds reach this far past the outermost cells' middles.</summary>
    public const float CellHalf = Content.PreviewContent.CellSize / 2f;

    /// <summary>The free area of a card of w × h pixels under a label band of the given height, as -1..1 viewport coordinates.</summary>
    public static Area FreeArea(float w, float h, float labelBand)
    {
        if (w <= 0f || h <= 0f) return new Area(-1f, -1f, 1f, 1f);
        float m = Margin * MathF.Min(w, h);
        float top = MathF.Max(1f - 2f * (labelBand + m) / h, -1f + 4f * m / h);
        return new Area(-1f + 2f * m / w, -1f + 2f * m / h, 1f - 2f * m / w, top);
    }

    /// <summary>The eight corners of a model's bounds: its cells' extremes in its root's frame, a half cell further out.</summary>
    public static Vector3[] Corners(Func<Vector3, Vector3> toWorld, Vector3 min, Vector3 max)
    {
        var lo = min - new Vector3(CellHalf);
        var hi = max + new Vector3(CellHalf);
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = toWorld(new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z));
        return corners;
    }

    /// <summary>
    /// The camera position, for a camera turned by rotation with the given field of view and aspect, from which
    /// every point lies inside area: at the edges of the area along the limiting direction, centred along the other.
    /// The far distance is how deep the farthest point lies.
    /// </summary>
    public static (Vector3 position, float far) Fit(IReadOnlyList<Vector3> points, Quaternion rotation, float fieldOfView, float aspect, Area area)
    {
        if (points.Count == 0) return (Vector3.Zero, 1f);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float tv = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f), th = tv * aspect;
        float kl = area.Left * th, kr = area.Right * th, kb = area.Bottom * tv, kt = area.Top * tv;
        // A point (x, y, z) in the camera's axes is inside when kl ≤ (x − cx) / (z − cz) ≤ kr, and likewise in y:
        // cx − kr·cz ≥ x − kr·z for all points and cx − kl·cz ≤ x − kl·z for all points.
        float aR = float.MinValue, bL = float.MaxValue, aT = float.MinValue, bB = float.MaxValue, farthest = float.MinValue;
        foreach (var p in points)
        {
            float x = Vector3.Dot(p, right), y = Vector3.Dot(p, up), z = Vector3.Dot(p, forward);
            aR = MathF.Max(aR, x - kr * z);
            bL = MathF.Min(bL, x - kl * z);
            aT = MathF.Max(aT, y - kt * z);
            bB = MathF.Min(bB, y - kb * z);
            farthest = MathF.Max(farthest, z);
        }
        // The farthest forward each pair of planes lets the camera stand; the nearer of the two limits it.
        float cz = MathF.Min((bL - aR) / (kr - kl), (bB - aT) / (kt - kb));
        float cx = ((aR + kr * cz) + (bL + kl * cz)) / 2f;
        float cy = ((aT + kt * cz) + (bB + kb * cz)) / 2f;
        var position = cx * right + cy * up + cz * forward;
        return (position, farthest - cz + 1f);
    }

    /// <summary>A rectangle of the viewport in -1..1 coordinates, y up.</summary>
    public readonly record struct Area(float Left, float Bottom, float Right, float Top);
}
