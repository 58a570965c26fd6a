using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The shaders of baked batches: raylib's default look (texture × colour × vertex colour), for a chunk at rest or
/// with each vertex moved by its slot's texel in the move texture (a fetch per vertex, paid only while something
/// in the chunk is out of its baked place); each also without the texture fetch for surfaces that have none, which
/// spares a software rasteriser a sample per pixel of the large plain ones (a table, a ground).
/// </summary>
internal sealed class ChunkShader : IDisposable
{
    private const string Still = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Moving = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform sampler2D texture1;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            int slot = int(vertexTexCoord2.x);
            vec4 move = texelFetch(texture1, ivec2(slot % 256, slot / 256), 0);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition * move.w + move.xyz, 1.0);
        }
        """;

    private const string Textured = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor; }
        """;

    private const string Plain = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse * fragColor; }
        """;

    // Still or moving, textured or plain.
    private readonly Shader[] _shaders = new Shader[4];
    private readonly Raylib_cs.Material[] _materials = new Raylib_cs.Material[4];

    /// <summary>False when the driver refused the shaders: batches then rebake what moves, as without them.</summary>
    public bool Ready { get; }

    public ChunkShader()
    {
        uint fallback = Rlgl.GetShaderIdDefault();
        bool ready = true;
        for (int i = 0; i < 4; i++)
        {
            _shaders[i] = Raylib.LoadShaderFromMemory((i & 1) != 0 ? Moving : Still, (i & 2) != 0 ? Plain : Textured);
            ready &= _shaders[i].Id != 0 && _shaders[i].Id != fallback;
        }
        Ready = ready;
        if (!Ready) Debug.Log("desktop: the batch shaders did not compile; moving draws are rebaked instead");
        for (int i = 0; i < 4; i++)
        {
            _materials[i] = Raylib.LoadMaterialDefault();
            if (Ready) _materials[i].Shader = _shaders[i];
        }
    }

    /// <summary>The material for a batch with this texture (plain: it has none), moving its slots by the move texture or not.</summary>
    public unsafe Raylib_cs.Material For(Raylib_cs.Texture2D texture, bool plain, bool moving, Raylib_cs.Texture2D moves)
    {
        var m = _materials[(moving ? 1 : 0) | (plain ? 2 : 0)];
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        m.Maps[(int)MaterialMapIndex.Metalness].Texture = moving ? moves : default;
        return m;
    }

    public unsafe void Dispose()
    {
        uint fallback = Rlgl.GetShaderIdDefault();
        for (int i = 0; i < 4; i++)
        {
            if (_shaders[i].Id != fallback && _shaders[i].Id != 0) Raylib.UnloadShader(_shaders[i]);
            // The default texture belongs to raylib; only the map arrays are ours.
            Raylib.MemFree(_materials[i].Maps);
            _materials[i] = default;
        }
    }
}
