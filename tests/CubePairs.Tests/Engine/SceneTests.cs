/*
 * Pins down when scene loads, starts and destroys take effect within the frame loop, and what
 * GameObject.Find can see. Each test registers scenes or creates objects directly, steps the
 * headless host a set number of frames, and compares the log its probes wrote with the expected
 * order. Loads and destroys are requests that are carried out at the end of a frame, so the frame
 * numbers in the expected logs are the contract under test.
 */
using System.Numerics;
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class SceneTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts with its own engine,
    /// a frame count from zero and an empty log. Objects made with new GameObject join this host's
    /// engine without being handed it.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    [Fact]
    public void A_load_asked_for_in_an_update_takes_effect_after_the_frame()
    {
        SceneManager.Register("EngineTest.First", () =>
        {
            Kit.Probe("loader", _ =>
            {
                // The frame count starts at 1 on the first Step, so this asks during the last
                // frame of Step(3) below.
                if (Time.frameCount != 3) return;
                SceneManager.LoadScene("EngineTest.Second");
                _log.Add("asked");
            });
            // Late update and gui come after update in the same frame; both must still see the old
            // scene and its objects although the load has been asked for.
            var late = Kit.Probe("late", _ =>
            {
                if (Time.frameCount == 3) _log.Add($"late update in {SceneManager.activeSceneName}, loader found {GameObject.Find("loader") != null}");
            });
            late.gui = _ => { if (Time.frameCount == 3) _log.Add("gui in " + SceneManager.activeSceneName); };
        });
        SceneManager.Register("EngineTest.Second", () =>
        {
            var p = Kit.Probe("second");
            p.start = _ => _log.Add("second start at " + Time.frameCount);
        });

        _host.LoadScene("EngineTest.First");
        _host.Step(3);

        Assert.Equal("EngineTest.Second", SceneManager.activeSceneName);
        Assert.Null(GameObject.Find("loader"));
        Assert.NotNull(GameObject.Find("second"));
        // By now the new scene's objects exist but have not started; their start runs in the next
        // frame, which is why the log says 4.
        _host.Step();
        Assert.Equal(new[]
        {
            "asked", "late update in EngineTest.First, loader found True", "gui in EngineTest.First", "second start at 4",
        }, _log);
    }

    [Fact]
    public void A_frame_that_ends_with_a_load_is_not_shown_and_the_next_shows_what_the_scenes_starts_built()
    {
        SceneManager.Register("EngineTest.Leaving", () => Kit.Probe("leaver", _ =>
        {
            if (Time.frameCount == 2) SceneManager.LoadScene("EngineTest.Arriving");
        }));
        SceneManager.Register("EngineTest.Arriving", () =>
        {
            var p = Kit.Probe("arriver");
            p.start = _ =>
            {
                _log.Add($"start at {Time.frameCount}, {Time.time:F3} s");
                new GameObject("built");
            };
        });
        // Runs only for frames that are shown, so a frame missing from the log is one that was
        // held back.
        _host.OnShown = e => _log.Add($"shown {Time.frameCount} {e.ActiveScene} built {GameObject.Find("built") != null}");

        _host.LoadScene("EngineTest.Leaving");
        Assert.True(_host.Engine.SceneUnstarted);
        // Frame 1 is shown. Frame 2 ends with the load, so it is not shown and the arriving scene
        // is left unstarted.
        _host.Step(2);
        Assert.True(_host.Engine.SceneUnstarted);
        _host.Step(2);
        Assert.False(_host.Engine.SceneUnstarted);

        // There is no entry for frame 2. Start runs before frame 3 is shown, so that frame already
        // has the built object. Time carries on across the load: it reads three steps, not one.
        Assert.Equal(new[]
        {
            "shown 1 EngineTest.Leaving built False",
            $"start at 3, {3 * _host.Dt:F3} s", "shown 3 EngineTest.Arriving built True",
            "shown 4 EngineTest.Arriving built True",
        }, _log);
    }

    [Fact]
    public void The_object_marked_to_survive_outlives_loads_and_everything_else_is_destroyed()
    {
        GameObject keeper = null, keeperChild = null, other = null, otherChild = null;
        int keeperUpdates = 0;
        SceneManager.Register("EngineTest.Boot", () =>
        {
            keeper = Kit.Probe("Keeper", _ => keeperUpdates++).gameObject;
            keeperChild = new GameObject("KeeperChild");
            keeperChild.transform.SetParent(keeper.transform);
            // Only the parent is marked; the child survives because it hangs below it.
            GameObject.DontDestroyOnLoad(keeper);
            other = Kit.Box("Other", new Vector3(0, 0, 5));
            otherChild = new GameObject("OtherChild");
            otherChild.transform.SetParent(other.transform);
        });
        SceneManager.Register("EngineTest.Next", () => new GameObject("NextThing"));

        _host.LoadScene("EngineTest.Boot");
        _host.Step(2);
        // Asked for between frames, the load still waits for the next Step to be carried out.
        SceneManager.LoadScene("EngineTest.Next");
        _host.Step();

        Assert.True(GameObject.Alive(keeper) && GameObject.Alive(keeperChild));
        Assert.Same(keeper, GameObject.Find("Keeper"));
        Assert.Same(keeperChild, GameObject.Find("Keeper/KeeperChild"));
        Assert.False(GameObject.Alive(other) || GameObject.Alive(otherChild));
        Assert.Null(GameObject.Find("Other"));
        Assert.Null(GameObject.Find("OtherChild"));
        // The box stood on this ray at z = 5, so a miss shows that its collider left the physics
        // along with the object.
        Assert.Null(Kit.Cast(Vector3.Zero, Vector3.UnitZ));
        Assert.NotNull(GameObject.Find("NextThing"));

        // A second load of the same scene replaces its objects and still keeps the survivor.
        var firstNext = GameObject.Find("NextThing");
        SceneManager.LoadScene("EngineTest.Next");
        _host.Step(2);
        Assert.False(GameObject.Alive(firstNext));
        Assert.Single(_host.Engine.AllObjects(), o => o.name == "NextThing");
        // KeeperChild is missing from the list because it has a parent and is therefore no root.
        Assert.Equal(new[] { "Keeper", "NextThing" }, _host.Engine.Roots.Select(r => r.name).OrderBy(n => n));
        // 2 + 1 + 2 steps: the survivor updates once in every frame, including those that end with
        // a load.
        Assert.Equal(5, keeperUpdates);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var victim = Kit.Box("Victim", new Vector3(0, 0, 5));
        var child = new GameObject("VictimChild");
        child.transform.SetParent(victim.transform);
        int victimUpdates = 0;
        var vp = (Probe)victim.AddComponent(new Probe { update = _ => victimUpdates++ });
        vp.destroyed = _ => _log.Add("OnDestroy at " + Time.frameCount);
        Kit.Probe("killer", _ =>
        {
            if (Time.frameCount != 2) return;
            GameObject.Destroy(victim);
            // Asking twice must not run OnDestroy twice; the log below holds a single entry for
            // it.
            GameObject.Destroy(victim);
            _log.Add("asked");
        });
        // Created after the killer and updated after it, so it looks at the victim once the
        // destroy has been asked for but not yet carried out.
        Kit.Probe("witness", _ =>
        {
            if (Time.frameCount == 2)
                _log.Add($"found {GameObject.Find("Victim") != null} {GameObject.Find("VictimChild") != null}, alive {GameObject.Alive(victim)}, hit {Kit.Cast(Vector3.Zero, Vector3.UnitZ)?.gameObject.name}");
        });

        _host.Step(2);
        Assert.Null(GameObject.Find("Victim"));
        Assert.Null(GameObject.Find("VictimChild"));
        Assert.True(victim.destroyed && child.destroyed);
        Assert.Null(Kit.Cast(Vector3.Zero, Vector3.UnitZ));
        Assert.DoesNotContain(victim, _host.Engine.Roots);

        _host.Step(2);
        // Updates ran in frames 1 and 2 only; the two steps after the destroy add none.
        Assert.Equal(2, victimUpdates);
        Assert.Equal(new[] { "asked", "found True True, alive True, hit Victim", "OnDestroy at 2" }, _log);
    }

    [Fact]
    public void Destroying_a_child_detaches_it_from_its_living_parent()
    {
        var parent = new GameObject("Parent");
        var child = Kit.Box("Child", new Vector3(0, 0, 5), parent: parent.transform);
        GameObject.Destroy(child);
        // The child is still counted until a frame has ended, even when the destroy is asked for
        // outside a frame.
        Assert.Equal(1, parent.transform.childCount);
        _host.Step();
        Assert.Equal(0, parent.transform.childCount);
        Assert.True(GameObject.Alive(parent));
        Assert.Null(Kit.Cast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void Find_by_name_and_by_path_sees_only_active_objects()
    {
        static GameObject Child(GameObject parent, string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            return go;
        }
        // The decoy shares the first two path parts but has no Canvas, so a path search that
        // settled on the first Panel would miss the text. It has to go on to the second Panel.
        var decoy = new GameObject("Panel");
        Child(decoy, "UiPanel");
        var panel = new GameObject("Panel");
        var ui = Child(panel, "UiPanel");
        var canvas = Child(ui, "Canvas");
        var text = Child(canvas, "TextMessage");

        Assert.Same(text, GameObject.Find("Panel/UiPanel/Canvas/TextMessage"));
        Assert.Same(text, GameObject.Find("/Panel/UiPanel/Canvas/TextMessage"));
        Assert.Same(text, GameObject.Find("TextMessage"));
        Assert.Same(canvas, GameObject.Find("Panel/UiPanel/Canvas"));
        // A path names each level in turn: Canvas sits under UiPanel, so leaving that step out
        // finds nothing.
        Assert.Null(GameObject.Find("Panel/Canvas"));
        Assert.Null(GameObject.Find("Nothing"));
        Assert.Null(GameObject.Find(""));
        Assert.Same(text.transform, panel.transform.Find("UiPanel/Canvas/TextMessage"));

        // Switching off one ancestor hides the whole branch from Find, though text and canvas were
        // never switched off themselves.
        ui.SetActive(false);
        Assert.Null(GameObject.Find("Panel/UiPanel/Canvas/TextMessage"));
        Assert.Null(GameObject.Find("TextMessage"));
        Assert.Null(GameObject.Find("Canvas"));
        // With the other UiPanel switched off, the decoy's is the only active one left.
        Assert.Same(decoy.transform.GetChild(0).gameObject, GameObject.Find("UiPanel"));
        // A parent's own lookup still sees its inactive children (that is how panels are switched back on).
        Assert.Same(text.transform, panel.transform.Find("UiPanel/Canvas/TextMessage"));

        ui.SetActive(true);
        // Switching off a leaf hides just that leaf; its parent Canvas is still found.
        text.SetActive(false);
        Assert.Null(GameObject.Find("TextMessage"));
        Assert.Same(canvas, GameObject.Find("Canvas"));
    }

    [Fact]
    public void Find_by_name_skips_an_inactive_namesake_for_an_active_one()
    {
        var asleep = new GameObject("Item");
        asleep.SetActive(false);
        var awake = new GameObject("Item");
        Assert.Same(awake, GameObject.Find("Item"));
        awake.SetActive(false);
        Assert.Null(GameObject.Find("Item"));
    }

    [Fact]
    public void Starts_wait_while_switched_off_and_destroys_asked_for_in_an_on_destroy_come_a_frame_later()
    {
        var waiting = Kit.Probe("waiting");
        waiting.enabled = false;
        waiting.start = _ => _log.Add("waiting started at " + Time.frameCount);
        var second = Kit.Probe("second");
        var first = Kit.Probe("first");
        // This request is made while frame 6 is already carrying out its destroys, so it goes to
        // the end of frame 7 instead of joining the same pass.
        first.destroyed = _ => { _log.Add("first gone at " + Time.frameCount); GameObject.Destroy(second.gameObject); };
        second.destroyed = _ => _log.Add("second gone at " + Time.frameCount);
        // Five frames pass without a start, since the component is switched off. The start is kept
        // back, not lost: it runs in frame 6, the first frame after enabling.
        _host.Step(5);
        Assert.Empty(_log);

        waiting.enabled = true;
        GameObject.Destroy(first.gameObject);
        _host.Step(3);

        Assert.Equal(new[] { "waiting started at 6", "first gone at 6", "second gone at 7" }, _log);
    }
}
