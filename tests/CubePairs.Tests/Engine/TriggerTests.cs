using System.Numerics;
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class TriggerTests
{
    private readonly HeadlessHost _host = new();

    private static Func<int> CountStays(GameObject go, string otherName = null)
    {
        int n = 0;
        go.AddComponent(new Probe { triggerStay = (_, other) => { if (otherName == null || other.name == otherName) n++; } });
        return () => n;
    }

    // One second of frames at various rates: the stays come at the fixed 50 Hz, whatever the frame rate.
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 30)]
    [InlineData(1f / 144f, 144)]
    [InlineData(0.1f, 10)]
    [InlineData(0.25f, 4)]
    // Frames of half a second count as a third (the cap), so three of them are one second of engine time.
    [InlineData(0.5f, 3)]
    public void A_lasting_overlap_is_reported_at_the_fixed_50_Hz_step(float dt, int frames)
    {
        var cell = Kit.Box("cell", new Vector3(100, 0, 100), trigger: true);
        var neighbour = Kit.Box("neighbour", new Vector3(100.5f, 0, 100));
        var cellStays = CountStays(cell);
        var neighbourStays = CountStays(neighbour);

        _host.Dt = dt;
        _host.Step(frames);

        Assert.InRange(cellStays(), 49, 51);
        Assert.Equal(cellStays(), neighbourStays());
    }

    [Fact]
    public void Two_overlapping_trigger_volumes_each_hear_of_the_other_once_a_step()
    {
        var a = Kit.Box("a", Vector3.Zero, trigger: true);
        var b = Kit.Box("b", new Vector3(0.9f, 0, 0), trigger: true);
        var aStays = CountStays(a, "b");
        var bStays = CountStays(b, "a");
        _host.Dt = 0.02f;
        _host.Step(10);
        Assert.InRange(aStays(), 9, 11);
        Assert.Equal(aStays(), bStays());
    }

    [Fact]
    public void Only_real_overlaps_of_active_colliders_are_reported()
    {
        var cell = Kit.Box("cell", Vector3.Zero, trigger: true);
        cell.transform.eulerAngles = new Vector3(0, 45, 0);
        // Inside the turned cell's bounding square but clear of the cell itself.
        Kit.Box("corner", new Vector3(0.75f, 0, 0.75f), size: new Vector3(0.5f, 0.5f, 0.5f));
        var sleeper = Kit.Box("sleeper", Vector3.Zero, size: new Vector3(0.2f, 0.2f, 0.2f));
        sleeper.SetActive(false);
        Kit.Box("away", new Vector3(3, 0, 0));
        var stays = new List<string>();
        cell.AddComponent(new Probe { triggerStay = (_, other) => stays.Add(other.name) });

        _host.Dt = 0.02f;
        _host.Step(5);
        Assert.Empty(stays);

        sleeper.SetActive(true);
        _host.Step(1);
        Assert.Equal(new[] { "sleeper" }, stays);

        // A moved collider is seen where it went.
        sleeper.transform.position = new Vector3(3, 0, 0);
        stays.Clear();
        _host.Step(3);
        Assert.Empty(stays);
    }

    [Fact]
    public void Colliders_made_destroyed_or_switched_to_triggers_later_join_or_leave_the_overlaps()
    {
        var cell = Kit.Box("cell", Vector3.Zero, trigger: true);
        var stays = new List<string>();
        cell.AddComponent(new Probe { triggerStay = (_, other) => stays.Add(other.name) });
        _host.Dt = 0.02f;
        _host.Step(2);
        Assert.Empty(stays);

        var late = Kit.Box("late", new Vector3(0.5f, 0, 0));
        _host.Step(1);
        Assert.Equal(new[] { "late" }, stays);

        // A trigger meets a trigger once a step, as before it was one.
        late.GetComponent<BoxCollider>().isTrigger = true;
        stays.Clear();
        _host.Step(1);
        Assert.Equal(new[] { "late" }, stays);

        GameObject.Destroy(late);
        _host.Step(1);
        stays.Clear();
        _host.Step(2);
        Assert.Empty(stays);

        // A collider grown into the volume is seen.
        var grown = Kit.Box("grown", new Vector3(2, 0, 0));
        _host.Step(1);
        Assert.Empty(stays);
        grown.GetComponent<BoxCollider>().size = new Vector3(3, 1, 1);
        _host.Step(1);
        Assert.Equal(new[] { "grown" }, stays);
    }
}
