/*
 * Checks which renderers reach which camera, and in what order, when the engine builds its draw
 * list. One scene covers camera depth, layer masks, inactive parents and disabled renderers, and
 * the list is read back by object name.
 */
using System.Numerics;
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class DrawListTests
{
    private readonly HeadlessHost _host = new();

    private static void Cam(string name, float depth, int mask) =>
        new GameObject(name).AddComponent(new Camera { depth = depth, cullingMask = mask, clearColor = depth == 0 });

    private static GameObject Put(string name, int layer, Transform parent = null)
    {
        // Only the parent is switched off in the hidden case; the child itself stays active, so
        // the engine has to look up the hierarchy.
        var go = new GameObject(name) { layer = layer };
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent(new Renderer(MeshKind.Cube, new Material(name)));
        return go;
    }

    [Fact]
    public void Each_camera_gets_the_draws_of_the_layers_it_sees_in_the_renderers_order_and_only_those_that_show()
    {
        // The cameras are added with depths 2, 0, 1 and must come back sorted as 0, 1, 2. "main"
        // sees everything but layers 5 and 6, "effects" sees both of those, and "texts" only layer
        // 6, so "text layer" is drawn by two cameras.
        Cam("texts", 2f, 1 << 6);
        Cam("main", 0f, ~((1 << 5) | (1 << 6)));
        Cam("effects", 1f, (1 << 5) | (1 << 6));
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        Put("a", 0);
        Put("effect", 5);
        Put("under hidden", 0, hidden.transform);
        Put("text layer", 6);
        Put("switched off", 0).GetComponent<Renderer>().enabled = false;
        Put("b", 3).transform.position = new Vector3(1, 2, 3);

        var views = _host.Engine.BuildDrawList().cameras;

        Assert.Equal(new[] { "main", "effects", "texts" }, views.Select(v => v.camera.gameObject.name));
        string[] Names(int i) => views[i].meshes.Select(d => d.renderer.gameObject.name).ToArray();
        Assert.Equal(new[] { "a", "b" }, Names(0));
        Assert.Equal(new[] { "effect", "text layer" }, Names(1));
        Assert.Equal(new[] { "text layer" }, Names(2));
        Assert.Equal(new Vector3(1, 2, 3), views[0].meshes[1].world.Translation);
    }
}
