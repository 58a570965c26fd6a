using System.Numerics;
using CubePairs.Content;
using Raylib_cs;

/// <summary>The yardstick's cubes: one model per face (a draw per cube), or all of them merged into one mesh.</summary>
internal static unsafe class CubeMeshes
{
    /// <summary>
    /// At the block's pitch of 1.0 this leaves a gap of 0.04 between neighbours.
    /// </summary>
    public const float Size = 0.96f;

    public static Model Single(UvRect uv, Texture2D texture)
    {
        var mesh = Raylib.GenMeshCube(Size, Size, Size);
        // GenMeshCube maps every face to 0..1; squeeze that into the face's slot of the atlas.
        var tc = (Vector2*)mesh.TexCoords;
        // With a slot at X 0.25 and W 0.25, a corner at 0 lands on 0.25 and one at 1 on 0.5.
        for (int v = 0; v < mesh.VertexCount; v++)
            tc[v] = new Vector2(uv.X + tc[v].X * uv.W, uv.Y + tc[v].Y * uv.H);
        // GenMeshCube has already uploaded the mesh, so the edited array must be sent again;
        // buffer 1 holds the texture coordinates.
        Raylib.UpdateMeshBuffer(mesh, 1, new ReadOnlySpan<Vector2>(tc, mesh.VertexCount), 0);
        var model = Raylib.LoadModelFromMesh(mesh);
        Raylib.SetMaterialTexture(ref model, 0, MaterialMapIndex.Albedo, ref texture);
        return model;
    }

    /// <summary>
    /// Every cube in one mesh, in the order given, each showing face i of the atlas; more than 2,730 cubes take more
    /// than one part (their indices are 16-bit), still few draws.
    /// </summary>
    public static Model[] Merged(Vector3[] positions, FaceAtlas atlas, Texture2D texture)
    {
        var cube = Raylib.GenMeshCube(Size, Size, Size);
        int nv = cube.VertexCount, ni = cube.TriangleCount * 3;
        var src = new ReadOnlySpan<Vector3>(cube.Vertices, nv);
        var srcUv = new ReadOnlySpan<Vector2>(cube.TexCoords, nv);
        var normals = new ReadOnlySpan<Vector3>(cube.Normals, nv);
        var indices = new int[ni];
        for (int k = 0; k < ni; k++) indices[k] = cube.Indices[k];
        var at = new Vector3[nv];
        var uvs = new Vector2[nv];
        var parts = new MeshParts();
        for (int c = 0; c < positions.Length; c++)
        {
            var uv = atlas.UvOf(c % FaceAtlas.FaceCount);
            for (int v = 0; v < nv; v++)
            {
                at[v] = src[v] + positions[c];
                uvs[v] = new Vector2(uv.X + srcUv[v].X * uv.W, uv.Y + srcUv[v].Y * uv.H);
            }
            parts.Add(at, normals, uvs, Color.White, indices);
        }
        Raylib.UnloadMesh(cube);
        return parts.Upload(texture);
    }

    /// <summary>
    /// What a level draws besides its cells, baked into static meshes of plain colour (white texture, vertex colours):
    /// the cheapest way to draw the same ground and decorations.
    /// </summary>
    public static Model[] Scenery(IEnumerable<Platform.MeshDraw> draws, Texture2D white)
    {
        var parts = new MeshParts();
        foreach (var d in draws)
        {
            var shape = Platform.Desktop.PrimitiveMesh.Of(d.mesh);
            int n = shape.Vertices.Length;
            var at = new Vector3[n]; var normals = new Vector3[n]; var uvs = new Vector2[n];
            for (int v = 0; v < n; v++)
            {
                at[v] = Vector3.Transform(shape.Vertices[v].Position, d.world);
                normals[v] = Vector3.Normalize(Vector3.TransformNormal(shape.Vertices[v].Normal, d.world));
                uvs[v] = shape.Vertices[v].Uv;
            }
            var c = (d.material?.color ?? Platform.Color.White) * d.tint;
            var colour = new Color((byte)(Math.Clamp(c.r, 0f, 1f) * 255), (byte)(Math.Clamp(c.g, 0f, 1f) * 255), (byte)(Math.Clamp(c.b, 0f, 1f) * 255), (byte)255);
            parts.Add(at, normals, uvs, colour, shape.Indices, Platform.Desktop.SpaceConversion.Mirrors(d.world));
        }
        return parts.Upload(white);
    }

    /// <summary>The positions nearest the eye first, so that hidden fragments fail the depth test before shading.</summary>
    public static Vector3[] FrontToBack(Vector3[] positions, Vector3 eye) =>
        positions.OrderBy(p => Vector3.DistanceSquared(p, eye)).ToArray();

    public static void DrawRlgl(Texture2D texture, UvRect uv, Vector3 p)
    {
        float h = Size * 0.5f;
        float u0 = uv.X, u1 = uv.Right, v0 = uv.Y, v1 = uv.Bottom;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The texture coordinate goes first because rlgl attaches the current one to a vertex as
        // it is emitted.
        void V(float x, float y, float z, float u, float v) { Rlgl.TexCoord2f(u, v); Rlgl.Vertex3f(p.X + x, p.Y + y, p.Z + z); }
        // Each face lists its corners counter-clockwise as seen from outside, which back-face
        // culling relies on; reordering them would hide the face.
        Rlgl.Normal3f(0, 0, 1); V(-h, -h, h, u0, v1); V(h, -h, h, u1, v1); V(h, h, h, u1, v0); V(-h, h, h, u0, v0);
        Rlgl.Normal3f(0, 0, -1); V(-h, -h, -h, u1, v1); V(-h, h, -h, u1, v0); V(h, h, -h, u0, v0); V(h, -h, -h, u0, v1);
        Rlgl.Normal3f(0, 1, 0); V(-h, h, -h, u0, v0); V(-h, h, h, u0, v1); V(h, h, h, u1, v1); V(h, h, -h, u1, v0);
        Rlgl.Normal3f(0, -1, 0); V(-h, -h, -h, u1, v0); V(h, -h, -h, u0, v0); V(h, -h, h, u0, v1); V(-h, -h, h, u1, v1);
        Rlgl.Normal3f(1, 0, 0); V(h, -h, -h, u1, v1); V(h, h, -h, u1, v0); V(h, h, h, u0, v0); V(h, -h, h, u0, v1);
        Rlgl.Normal3f(-1, 0, 0); V(-h, -h, -h, u0, v1); V(-h, -h, h, u1, v1); V(-h, h, h, u1, v0); V(-h, h, -h, u0, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
