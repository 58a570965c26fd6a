/*
 * Checks the list of meshes the engine hands each camera: which renderers are in it, in what
 * order, and how a kept list is brought up to date. Each test builds a small scene on its own
 * host, calls BuildDrawList and reads the views. Called without an argument it gives a fresh list;
 * called with a DrawList it updates that one, and meshesVersion, changed, removed and added tell
 * how. A version that stays means the entries were written or edited in place, a new one that the
 * list was gathered again. Moves wait in a queue between builds, so the order of builds matters.
 */
using System.Numerics;
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class DrawListTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts on its own
    /// host; the exact name lists below need a scene with nothing else in it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Only a camera at depth 0 gets clearColor; those at other depths leave it false.
    /// </summary>
    private static Camera Cam(string name, float depth, int mask) =>
        (Camera)new GameObject(name).AddComponent(new Camera { depth = depth, cullingMask = mask, clearColor = depth == 0 });

    /// <summary>
    /// Each object gets a material of its own, named after it, so an edit to one material cannot
    /// show on another object. SetParent with false keeps the local position, which puts a new
    /// child exactly on its parent; a null parent leaves it at the root.
    /// </summary>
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
        // The cameras are made in the order 2, 0, 1, so the expected main, effects, texts can only
        // come from sorting by depth. Layer 6 is in two masks, which is why "text layer" is
        // expected in two views.
        Cam("texts", 2f, 1 << 6);
        Cam("main", 0f, ~((1 << 5) | (1 << 6)));
        Cam("effects", 1f, (1 << 5) | (1 << 6));
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        Put("a", 0);
        Put("effect", 5);
        // Its own object is active and its renderer enabled; only the inactive parent keeps it out
        // of the list.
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

    /// <summary>
    /// Each name needs a case in the switch of the test below. A name in neither table after this
    /// one must give a new meshesVersion, as "mesh" and "camera mask" do. The switch has no
    /// default, so a misspelt name would change nothing and fail on that check.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "parent moved", "child turned", "child moved twice", "moved, then switched off", "material edited in place",
        "materials swapped", "tint", "tint set twice", "mesh", "renderer switched off", "parent deactivated", "layer", "renderer added",
        "object destroyed", "camera mask", "parent switched off and on", "effect started", "effect ended",
        "moved, then destroyed", "added, then destroyed", "layer still in sight", "cell put under a hidden parent",
        "renderer switched off and another added",
    };

    /// <summary>What changes only where the draws stand; the list is kept and the moved entries are written in place.</summary>
    private static readonly Dictionary<string, string[]> MovedInPlace = new()
    {
        ["parent moved"] = new[] { "a", "b" }, ["child turned"] = new[] { "b" }, ["child moved twice"] = new[] { "b" },
        ["tint"] = new[] { "b" }, ["tint set twice"] = new[] { "b" },
    };

    /// <summary>What only takes draws out or puts them in: the list is kept and edited; the names that went and came.</summary>
    private static readonly Dictionary<string, (string[] went, string[] came)> Edited = new()
    {
        ["moved, then switched off"] = (new[] { "b" }, new string[0]), ["renderer switched off"] = (new[] { "b" }, new string[0]),
        ["parent deactivated"] = (new[] { "a", "b" }, new string[0]), ["renderer added"] = (new string[0], new[] { "c" }),
        ["object destroyed"] = (new[] { "a" }, new string[0]), ["parent switched off and on"] = (new string[0], new string[0]),
        ["effect started"] = (new string[0], new[] { "glow", "ring" }), ["effect ended"] = (new[] { "glow", "ring" }, new string[0]),
        ["moved, then destroyed"] = (new[] { "b" }, new string[0]), ["added, then destroyed"] = (new string[0], new string[0]),
        ["layer"] = (new[] { "a" }, new string[0]), ["layer still in sight"] = (new string[0], new string[0]),
        ["cell put under a hidden parent"] = (new[] { "a" }, new string[0]),
        ["renderer switched off and another added"] = (new[] { "a" }, new[] { "c" }),
    };

    /// <summary>
    /// A kept list stays only while nothing that shapes it changes, and takes moves in place; after a change it is
    /// what a fresh one is.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_list_stands_on_a_still_frame_and_follows_every_change(string change)
    {
        // The mask leaves out layer 5 alone: moving "a" to layer 5 takes it out of the view,
        // moving it to layer 3 does not.
        var cam = Cam("main", 0f, ~(1 << 5));
        var group = new GameObject("group");
        var a = Put("a", 0, group.transform);
        var b = Put("b", 0, group.transform);
        b.transform.localPosition = new Vector3(2, 0, 0);
        // An effect made once and kept hidden between plays, drawn between the cells and a later marker.
        var effect = new GameObject("effect");
        // Ring and glow are made before the marker, so when the effect starts their entries have
        // to go in ahead of the marker's. Adding them at the end would fail the comparison with a
        // fresh list.
        Put("ring", 0, effect.transform);
        Put("glow", 0, effect.transform).transform.localPosition = new Vector3(0, 1, 0);
        Put("marker", 0);
        // "effect ended" needs the effect in the list from the start, so that there is something
        // to take out.
        if (change != "effect ended") effect.SetActive(false);
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var kept = new DrawList();
        _host.Step();
        _host.Engine.BuildDrawList(kept);
        int version = kept.cameras[0].meshesVersion;
        // A second build with nothing changed sets the baseline: same version and no changed
        // entries. Whatever differs after the switch then comes from the change alone.
        _host.Step();
        _host.Engine.BuildDrawList(kept);
        Assert.Equal(version, kept.cameras[0].meshesVersion);
        Assert.Empty(kept.cameras[0].changed);
        // The indices in removed count in the list as it was before the edit, so the names are
        // copied out here, before the next build alters the entries.
        var before = kept.cameras[0].meshes.Select(d => d.renderer.gameObject.name).ToArray();

        var r = b.GetComponent<Renderer>();
        switch (change)
        {
            case "parent moved": group.transform.position = new Vector3(0, 5, 0); break;
            case "child turned": b.transform.localEulerAngles = new Vector3(0, 90, 0); break;
            // Two moves before one build must give a single index in changed; the expected names
            // hold "b" once, so a repeat would fail.
            case "child moved twice": b.transform.localPosition = new Vector3(3, 0, 0); b.transform.localPosition = new Vector3(4, 1, 0); break;
            // The move is still waiting when its entry leaves the list, so the build has to drop
            // the entry and cope with a move that has no place to go.
            case "moved, then switched off": b.transform.localPosition = new Vector3(3, 0, 0); r.enabled = false; break;
            case "material edited in place": r.visibleMaterial.color = new Color(1, 0, 0, 1); break;
            case "materials swapped": r.sharedMaterial = new Material("other"); break;
            case "tint": r.color = new Color(0, 1, 0, 1); break;
            case "tint set twice": r.SetColor(new Color(0, 1, 0, 1)); r.SetColor(new Color(0, 0, 1, 0.5f)); break;
            case "mesh": r.mesh = MeshKind.Sphere; break;
            case "renderer switched off": r.enabled = false; break;
            case "parent deactivated": group.SetActive(false); break;
            case "layer": a.layer = 5; break;
            case "renderer added": Put("c", 0, group.transform); break;
            case "object destroyed": GameObject.Destroy(a); break;
            case "camera mask": cam.cullingMask = 1 << 5; break;
            // Off and on again between two builds cancels out: removed and added must both be
            // empty.
            case "parent switched off and on": group.SetActive(false); group.SetActive(true); break;
            // The effect is moved while hidden, so its entries must come in with the new place,
            // not the one they had when it was made.
            case "effect started": effect.transform.position = new Vector3(1, 1, 1); effect.SetActive(true); break;
            case "effect ended": effect.SetActive(false); break;
            case "moved, then destroyed": b.transform.localPosition = new Vector3(3, 0, 0); GameObject.Destroy(b); break;
            case "added, then destroyed": GameObject.Destroy(Put("c", 0, group.transform)); break;
            case "layer still in sight": a.layer = 3; break;
            // The object's own active flag is untouched; it leaves the view because its new parent
            // is inactive.
            case "cell put under a hidden parent": a.transform.SetParent(hidden.transform); break;
            case "renderer switched off and another added": a.GetComponent<Renderer>().enabled = false; Put("c", 0, group.transform); break;
        }
        _host.Step();
        _host.Engine.BuildDrawList(kept);

        var view = kept.cameras[0];
        if (MovedInPlace.TryGetValue(change, out var moved))
        {
            Assert.Equal(version, view.meshesVersion);
            // The indices in changed point into the present list. Names are sorted on both sides,
            // so the order of writing does not matter.
            Assert.Equal(moved, view.changed.Select(i => view.meshes[i].renderer.gameObject.name).Order());
        }
        else if (Edited.TryGetValue(change, out var edit))
        {
            Assert.Equal(version, view.meshesVersion);
            Assert.Equal(edit.went, view.removed.Select(i => before[i]).Order());
            Assert.Equal(edit.came, view.added.Select(i => view.meshes[i].renderer.gameObject.name).Order());
        }
        else Assert.NotEqual(version, view.meshesVersion);
        // The fresh list is built only after the kept one, because a build for another list takes
        // the waiting moves with it.
        var fresh = _host.Engine.BuildDrawList().cameras[0].meshes;
        // Boxed tuples compare by value, so two draws match when name, matrix, mesh, tint and the
        // material's name and colour do. The sequences are compared in order, which checks the
        // place of each entry as well.
        static object Seen(MeshDraw d) => (d.renderer.gameObject.name, d.world, d.mesh, d.tint, d.material.name, d.material.color);
        Assert.Equal(fresh.Select(Seen), kept.cameras[0].meshes.Select(Seen));
    }

    [Fact]
    public void A_move_is_written_into_each_view_that_draws_the_object_at_its_own_entry()
    {
        Cam("main", 0f, ~(1 << 5));
        Cam("effects", 1f, 1 << 5);
        Put("a", 0);
        // Made between "a" and "b" but seen only by the second camera. So "b" is entry 1 in the
        // first view and the effect entry 0 in the second: an index holds for one view only.
        var effect = Put("effect", 5);
        var b = Put("b", 0);
        var kept = new DrawList();
        _host.Engine.BuildDrawList(kept);
        // ToArray fixes the numbers now; a lazy Select would read them after the next build and
        // compare them with themselves.
        var versions = kept.cameras.Select(v => v.meshesVersion).ToArray();

        effect.transform.position = new Vector3(0, 3, 0);
        b.transform.position = new Vector3(5, 0, 0);
        _host.Engine.BuildDrawList(kept);

        Assert.Equal(versions, kept.cameras.Select(v => v.meshesVersion));
        Assert.Equal(new[] { 1 }, kept.cameras[0].changed);
        Assert.Equal(new Vector3(5, 0, 0), kept.cameras[0].meshes[1].world.Translation);
        Assert.Equal(new[] { 0 }, kept.cameras[1].changed);
        Assert.Equal(new Vector3(0, 3, 0), kept.cameras[1].meshes[0].world.Translation);

        // The next build has nothing new to write.
        _host.Engine.BuildDrawList(kept);
        Assert.All(kept.cameras, v => Assert.Empty(v.changed));
    }

    [Fact]
    public void Moves_taken_by_another_list_or_dropped_unread_make_the_kept_list_gather_afresh()
    {
        Cam("main", 0f, ~0);
        var a = Put("a", 0);
        var kept = new DrawList();
        _host.Engine.BuildDrawList(kept);
        int version = kept.cameras[0].meshesVersion;

        // Another list built in between took the move: the kept one cannot patch what it never saw.
        a.transform.position = new Vector3(1, 0, 0);
        // This list is thrown away, but building it empties the queue of the move to x = 1. The
        // kept list then finds only the move to x = 2 and must gather again, hence the new
        // version.
        _host.Engine.BuildDrawList();
        a.transform.position = new Vector3(2, 0, 0);
        _host.Engine.BuildDrawList(kept);
        Assert.NotEqual(version, kept.cameras[0].meshesVersion);
        Assert.Equal(new Vector3(2, 0, 0), kept.cameras[0].meshes.Single().world.Translation);

        // More moved objects than the queue holds, with no build between: it is dropped and the list gathered anew.
        version = kept.cameras[0].meshesVersion;
        // ToList makes the objects once, here; without it the loop below would make new ones
        // instead of moving these. With "a" moved too, MostQueued + 9 objects move before the next
        // build, more than the queue takes.
        var many = Enumerable.Range(0, DrawPatches.MostQueued + 8).Select(i => Put("m" + i, 5)).ToList();
        // Takes the new objects in first, so that the version read next can change only through
        // the moves.
        _host.Engine.BuildDrawList(kept);
        version = kept.cameras[0].meshesVersion;
        foreach (var m in many) m.transform.position = new Vector3(0, 1, 0);
        a.transform.position = new Vector3(3, 0, 0);
        _host.Engine.BuildDrawList(kept);
        Assert.NotEqual(version, kept.cameras[0].meshesVersion);
        Assert.Equal(new Vector3(3, 0, 0), kept.cameras[0].meshes[0].world.Translation);
    }

    [Fact]
    public void A_renderer_tinted_before_it_is_on_an_object_shows_that_tint()
    {
        Cam("main", 0f, ~0);
        var kept = new DrawList();
        // The list is built while empty, so the renderer reaches it as a later addition, with a
        // tint set before it had an object.
        _host.Engine.BuildDrawList(kept);
        var r = new Renderer(MeshKind.Cube, new Material("loose")) { color = new Color(0, 1, 0, 1) };
        new GameObject("late").AddComponent(r);
        _host.Engine.BuildDrawList(kept);
        Assert.Equal(new Color(0, 1, 0, 1), kept.cameras[0].meshes.Single().tint);
    }
}
