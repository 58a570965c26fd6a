using System.Numerics;
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class DrawListTests
{
    private readonly HeadlessHost _host = new();

    private static Camera Cam(string name, float depth, int mask) =>
        (Camera)new GameObject(name).AddComponent(new Camera { depth = depth, cullingMask = mask, clearColor = depth == 0 });

    private static GameObject Put(string name, int layer, Transform parent = null)
    {
        var go = new GameObject(name) { layer = layer };
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent(new Renderer(MeshKind.Cube, new Material(name)));
        return go;
    }

    [Fact]
    public void Each_camera_gets_the_draws_of_the_layers_it_sees_in_the_renderers_order_and_only_those_that_show()
    {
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

    public static TheoryData<string> Changes => new()
    {
        "parent moved", "child turned", "material edited in place", "materials swapped", "tint", "mesh",
        "renderer switched off", "parent deactivated", "layer", "renderer added", "object destroyed", "camera mask",
    };

    /// <summary>A kept list stays only while nothing that shapes it changes; after a change it is what a fresh one is.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_list_stands_on_a_still_frame_and_follows_every_change(string change)
    {
        var cam = Cam("main", 0f, ~(1 << 5));
        var group = new GameObject("group");
        var a = Put("a", 0, group.transform);
        var b = Put("b", 0, group.transform);
        b.transform.localPosition = new Vector3(2, 0, 0);
        var kept = new DrawList();
        _host.Step();
        _host.Engine.BuildDrawList(kept);
        int version = kept.cameras[0].meshesVersion;
        _host.Step();
        _host.Engine.BuildDrawList(kept);
        Assert.Equal(version, kept.cameras[0].meshesVersion);

        var r = b.GetComponent<Renderer>();
        switch (change)
        {
            case "parent moved": group.transform.position = new Vector3(0, 5, 0); break;
            case "child turned": b.transform.localEulerAngles = new Vector3(0, 90, 0); break;
            case "material edited in place": r.visibleMaterial.color = new Color(1, 0, 0, 1); break;
            case "materials swapped": r.sharedMaterial = new Material("other"); break;
            case "tint": r.color = new Color(0, 1, 0, 1); break;
            case "mesh": r.mesh = MeshKind.Sphere; break;
            case "renderer switched off": r.enabled = false; break;
            case "parent deactivated": group.SetActive(false); break;
            case "layer": a.layer = 5; break;
            case "renderer added": Put("c", 0, group.transform); break;
            case "object destroyed": GameObject.Destroy(a); break;
            case "camera mask": cam.cullingMask = 1 << 5; break;
        }
        _host.Step();
        _host.Engine.BuildDrawList(kept);

        Assert.NotEqual(version, kept.cameras[0].meshesVersion);
        var fresh = _host.Engine.BuildDrawList().cameras[0].meshes;
        static object Seen(MeshDraw d) => (d.renderer.gameObject.name, d.world, d.mesh, d.tint, d.material.name, d.material.color);
        Assert.Equal(fresh.Select(Seen), kept.cameras[0].meshes.Select(Seen));
    }
}
