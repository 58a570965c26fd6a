using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// One fixed light from above, front and left in world space plus ambient, baked into vertex colours. Wrapped
/// diffuse keeps faces turned away from the light readable, and each side of a cube gets its own shade.
/// </summary>
public static class Lighting
{
    /// <summary>Towards the light.</summary>
    public static readonly Vector3 Direction = Vector3.Normalize(new Vector3(-0.35f, 0.8f, -0.5f));
    public const float Ambient = 0.5f;
    public const float Diffuse = 0.55f;

    public static float Shade(Vector3 unitNormal)
    {
        float wrap = Vector3.Dot(unitNormal, Direction) * 0.5f + 0.5f;
        return Ambient + Diffuse * wrap;
    }
}
