using System.Numerics;

namespace Platform.Desktop;

/// <summary>Turns one mesh draw into world-space indexed triangles with lighting and tint baked into the vertex colours.</summary>
public static class MeshEmitter
{
    public static uint Pack(Color c) =>
        (uint)Byte(c.r) | (uint)Byte(c.g) << 8 | (uint)Byte(c.b) << 16 | (uint)Byte(c.a) << 24;

    private static byte Byte(float x) => (byte)(Math.Clamp(x, 0f, 1f) * 255f + 0.5f);

    /// <summary>Vertices a draw adds to a buffer.</summary>
    public static int VertexCount(MeshKind kind) => PrimitiveMesh.Of(kind).Vertices.Length;

    /// <summary>Emits a draw, its vertices tagged with slot. Billboards need the camera's right and up vectors in world space.</summary>
    public static void Emit(VertexBuffer into, in MeshDraw d, Vector3 cameraRight, Vector3 cameraUp, int slot = 0)
    {
        var mat = d.material;
        var shape = PrimitiveMesh.Of(d.mesh);
        var world = d.mesh == MeshKind.Billboard ? BillboardMatrix(d.world, cameraRight, cameraUp) : d.world;
        var baseColor = mat.color * d.tint;
        bool lit = !mat.unlit;
        Matrix4x4 normalMatrix = default;
        if (lit)
        {
            if (!Matrix4x4.Invert(world, out var inv)) lit = false;
            else normalMatrix = Matrix4x4.Transpose(inv);
        }
        var uv = mat.uv;
        var verts = shape.Vertices;
        var indices = shape.Indices;
        into.Reserve(verts.Length, indices.Length);
        int first = into.Count;
        uint plain = Pack(baseColor);
        foreach (ref readonly var v in verts.AsSpan())
        {
            uint color = lit ? Pack(baseColor * Lighting.Shade(Normal(v.Normal, normalMatrix))) : plain;
            into.Add(Vector3.Transform(v.Position, world), uv.u + v.Uv.X * uv.w, uv.v + v.Uv.Y * uv.h, color, slot);
        }
        // A mirroring matrix turns the winding over; swapping two corners of each triangle keeps the front face.
        bool mirror = SpaceConversion.Mirrors(world);
        for (int t = 0; t < indices.Length; t += 3)
        {
            into.AddIndex(first + indices[t]);
            into.AddIndex(first + indices[mirror ? t + 2 : t + 1]);
            into.AddIndex(first + indices[mirror ? t + 1 : t + 2]);
        }
    }

    private static Vector3 Normal(Vector3 local, in Matrix4x4 normalMatrix)
    {
        var n = Vector3.TransformNormal(local, normalMatrix);
        float len = n.Length();
        return len > 1e-12f ? n / len : Vector3.UnitY;
    }

    /// <summary>The draw's position and scale, turned to face the camera (its front, −z, towards the viewer).</summary>
    public static Matrix4x4 BillboardMatrix(in Matrix4x4 world, Vector3 cameraRight, Vector3 cameraUp)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        // The camera's own axes as rows, so the quad's front (−z) faces the viewer.
        var forward = Vector3.Cross(cameraRight, cameraUp);
        return new Matrix4x4(
            cameraRight.X * sx, cameraRight.Y * sx, cameraRight.Z * sx, 0,
            cameraUp.X * sy, cameraUp.Y * sy, cameraUp.Z * sy, 0,
            forward.X, forward.Y, forward.Z, 0,
            world.M41, world.M42, world.M43, 1);
    }
}
