using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// The one place where the engine's left-handed space meets OpenGL's right-handed one. The engine's view space
/// looks along +z; mirroring z gives a right-handed view space looking along −z, so a standard GL projection
/// follows and the picture comes out the same way round as the engine's own projection (Camera.WorldToScreenPoint).
/// All matrices here use the engine's row-vector convention; <see cref="ToRlgl"/> hands them to rlgl.
/// </summary>
public static class SpaceConversion
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL view space: the engine view followed by the z mirror.</summary>
    public static Matrix4x4 GlView(Matrix4x4 engineView) => engineView * MirrorZ;

    /// <summary>GL perspective (clip z in −w..w) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        float nf = 1f / (near - far);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) * nf, -1,
            0, 0, 2f * far * near * nf, 0);
    }

    /// <summary>World to clip space for a camera view.</summary>
    public static Matrix4x4 WorldToClip(CameraView view)
    {
        var r = view.pixelRect;
        float aspect = r.height > 0 ? r.width / r.height : 1f;
        return GlView(view.view) * Projection(view.fieldOfView, aspect, view.near, view.far);
    }

    /// <summary>Pixels (origin bottom left, like the engine) of a world point drawn through a view; z is clip w.</summary>
    public static Vector3 WorldToPixel(CameraView view, Vector3 world)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), WorldToClip(view));
        var r = view.pixelRect;
        return new Vector3(r.x + (c.X / c.W + 1f) * 0.5f * r.width, r.y + (c.Y / c.W + 1f) * 0.5f * r.height, c.W);
    }

    /// <summary>
    /// rlgl takes raylib matrices, whose rows are those of the column-vector form: the transpose of ours.
    /// </summary>
    public static Matrix4x4 ToRlgl(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>
    /// Whether a world matrix mirrors (negative determinant). The z mirror itself is applied to every
    /// vertex alike and the meshes are wound for it, so only a mirroring model matrix needs the winding flipped.
    /// </summary>
    public static bool Mirrors(in Matrix4x4 world) => world.GetDeterminant() < 0f;
}
