using System.Numerics;
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class RaycastTests
{
    private readonly HeadlessHost _host = new();

    private static (string name, float distance)? CastZ(float x = 0, float y = 0)
    {
        var hit = Kit.Cast(new Vector3(x, y, 0), Vector3.UnitZ);
        return hit is { } h ? (h.gameObject.name, h.distance) : null;
    }

    [Fact]
    public void The_nearest_of_overlapping_boxes_is_hit_whatever_the_order_they_were_made_in()
    {
        Kit.Box("far", new Vector3(0, 0, 5.5f));
        Kit.Box("near", new Vector3(0, 0, 5f));
        Kit.Box("beside", new Vector3(3, 0, 2f));

        var hit = Kit.Cast(Vector3.Zero, Vector3.UnitZ).Value;
        Assert.Equal("near", hit.gameObject.name);
        Kit.Near(4.5f, hit.distance);
        Kit.Near(new Vector3(0, 0, 4.5f), hit.point);
        Assert.Equal("beside", CastZ(3)?.name);
    }

    [Theory]
    [InlineData(0, 0, 0, -1, 0, 0)] // away from everything
    [InlineData(0, 0, 0, 0, 0, -1)] // backwards
    [InlineData(0, 2, 0, 0, 0, 1)]  // passes over
    [InlineData(0, 0, 20, 0, 0, 1)] // starts past the box
    public void A_ray_that_meets_nothing_misses(float ox, float oy, float oz, float dx, float dy, float dz)
    {
        Kit.Box("box", new Vector3(0, 0, 5));
        Assert.Null(Kit.Cast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)));
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 4f));
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 4.6f));
    }

    [Fact]
    public void A_rotated_box_is_hit_on_its_own_faces_not_its_bounds()
    {
        var box = Kit.Box("diamond", new Vector3(0, 0, 10));
        box.transform.eulerAngles = new Vector3(0, 45, 0);
        float h = MathF.Sqrt(0.5f);

        // Seen from above it is a diamond |x| + |z − 10| ≤ √½.
        Kit.Near(10 - h, CastZ(0).Value.distance);
        Kit.Near(10 - (h - 0.6f), CastZ(0.6f).Value.distance, 1e-3f);
        // Through a corner of its bounding square but beside the diamond.
        Assert.Null(Kit.Cast(new Vector3(-5.4f, 0, 3.4f), new Vector3(1, 0, 1)));
    }

    [Fact]
    public void A_scaled_child_is_hit_where_it_is_drawn()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(0, 0, 10);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = Kit.Box("child", new Vector3(0, 0, -1), parent: parent.transform);

        // Centre at z = 8, two units deep.
        Assert.Equal("child", CastZ()?.name);
        Kit.Near(7f, CastZ().Value.distance);
        Assert.Equal("child", CastZ(0.9f)?.name);
        Assert.Null(CastZ(1.1f));

        child.transform.localScale = new Vector3(1, 1, 0.5f);
        Kit.Near(7.5f, CastZ().Value.distance);

        // The collider's own centre and size count too.
        var col = child.GetComponent<BoxCollider>();
        // Local units: the child's depth scale is ½ × 2, so one local unit is one world unit here.
        col.center = new Vector3(0, 0, -1);
        Kit.Near(6.5f, CastZ().Value.distance);
        col.size = new Vector3(1, 1, 4);
        Kit.Near(5f, CastZ().Value.distance);

        parent.transform.position = new Vector3(0, 0, 20);
        Kit.Near(15f, CastZ().Value.distance);
    }

    [Fact]
    public void Inactive_objects_disabled_colliders_and_triggers_are_never_hit()
    {
        var asleep = Kit.Box("asleep", new Vector3(0, 0, 2));
        asleep.SetActive(false);
        var parent = new GameObject("sleepingParent");
        Kit.Box("underSleeper", new Vector3(0, 0, 3), parent: parent.transform);
        parent.SetActive(false);
        var off = Kit.Box("disabled", new Vector3(0, 0, 4));
        off.GetComponent<BoxCollider>().enabled = false;
        Kit.Box("zone", new Vector3(0, 0, 5), size: new Vector3(3, 3, 3), trigger: true);
        Kit.Box("wall", new Vector3(0, 0, 8));

        Assert.Equal("wall", CastZ()?.name);

        parent.SetActive(true);
        Assert.Equal("underSleeper", CastZ()?.name);
        asleep.SetActive(true);
        Assert.Equal("asleep", CastZ()?.name);
    }

    [Fact]
    public void Colliders_made_after_a_cast_are_hit_wherever_they_are()
    {
        Kit.Box("first", new Vector3(0, 0, 10));
        Assert.Equal("first", CastZ()?.name);

        // Made at the origin without moving it: nothing else in the world changed since the cast.
        var late = new GameObject("late");
        late.AddComponent(new BoxCollider());
        var hit = Kit.Cast(new Vector3(0, 0, -5), Vector3.UnitZ);
        Assert.Equal("late", hit?.gameObject.name);

        // Far outside everything seen before.
        var far = new GameObject("far");
        far.transform.position = new Vector3(500, 0, 0);
        far.AddComponent(new BoxCollider());
        Assert.Equal("far", Kit.Cast(new Vector3(490, 0, 0), Vector3.UnitX)?.gameObject.name);
    }

    [Fact]
    public void A_face_collider_follows_every_move_of_the_objects_above_it()
    {
        var board = new GameObject("MastObjs");
        var cell = new GameObject("PK_0001_105");
        cell.transform.SetParent(board.transform, false);
        var face = Kit.Box("side", new Vector3(0, 0, -0.48f), size: new Vector3(1, 1, 0.02f), parent: cell.transform);
        cell.transform.localPosition = new Vector3(0, 0, 10);
        Kit.Near(9.51f, CastZ().Value.distance);

        // The cell moves and is read back before the board moves: the face is still to be refreshed then.
        cell.transform.localPosition = new Vector3(0, 0, 20);
        _ = cell.transform.position;
        board.transform.position = new Vector3(0, 0, 5);
        Kit.Near(24.51f, CastZ().Value.distance);

        // Turned about the board's origin the cell lands at z = −15, its face now on the far side (−14.52).
        board.transform.eulerAngles = new Vector3(0, 180, 0);
        Assert.Null(CastZ());
        Kit.Near(15.47f, Kit.Cast(new Vector3(0, 0, -30), Vector3.UnitZ).Value.distance);

        // A camera moving on its own changes nothing for the board.
        var cam = new GameObject("cam");
        cam.AddComponent(new Camera());
        cam.transform.position = new Vector3(3, 3, 3);
        Kit.Near(15.47f, Kit.Cast(new Vector3(0, 0, -30), Vector3.UnitZ).Value.distance);
        Assert.Same(face, Kit.Cast(new Vector3(0, 0, -30), Vector3.UnitZ)?.gameObject);
    }

    [Fact]
    public void A_large_box_and_a_moved_box_are_found()
    {
        Kit.Box("floor", new Vector3(0, -1, 0), size: new Vector3(200, 1, 200));
        var mover = Kit.Box("mover", new Vector3(0, 0, 5));
        Assert.Equal("mover", CastZ()?.name);
        Assert.Equal("floor", Kit.Cast(new Vector3(50, 5, 50), -Vector3.UnitY)?.gameObject.name);

        // A nudge that stays within the same grid cells, then a long move.
        mover.transform.position = new Vector3(0, 0, 5.3f);
        Kit.Near(4.8f, CastZ().Value.distance);
        mover.transform.position = new Vector3(0, 0, 30);
        Kit.Near(29.5f, CastZ().Value.distance);
        mover.transform.position = new Vector3(0, 0, -30);
        Assert.Null(CastZ());
    }

    // Cells filed where they will land, then flown in over many frames with no cast meanwhile: the first cast
    // finds each where it stands then, mid-flight or landed, and nothing where it was filed or flew past.
    [Theory]
    [InlineData(10, false)] // stopped mid-flight
    [InlineData(40, true)]  // landed back where it was filed
    public void A_cell_moved_over_frames_without_a_cast_is_found_where_it_stands_by_the_first_cast(int frames, bool landed)
    {
        var board = new GameObject("MastObjs");
        var cells = new GameObject[3];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = new GameObject("cell" + i);
            cells[i].transform.SetParent(board.transform, false);
            cells[i].transform.localPosition = new Vector3(i * 3, 0, 10);
            Kit.Box("face" + i, new Vector3(0, 0, -0.48f), size: new Vector3(1, 1, 0.02f), parent: cells[i].transform);
        }
        Physics.SyncTransforms();
        var landing = cells.Select(c => c.transform.localPosition).ToArray();
        var start = new Vector3(0, 20, -20);
        foreach (var c in cells) c.transform.localPosition += start;
        Kit.Probe("flight", _ =>
        {
            foreach (var c in cells)
                c.transform.localPosition = MathX.MoveTowards(c.transform.localPosition, landing[Array.IndexOf(cells, c)], 1f);
        });
        _host.Step(frames);

        for (int i = 0; i < cells.Length; i++)
        {
            var at = cells[i].transform.position;
            Assert.Equal(landed, at == landing[i]);
            var hit = Kit.Cast(new Vector3(at.X, at.Y, at.Z - 5), Vector3.UnitZ);
            Assert.Equal("face" + i, hit?.gameObject.name);
            Kit.Near(4.51f, hit.Value.distance);
            if (!landed) Assert.Null(Kit.Cast(new Vector3(landing[i].X, landing[i].Y, 0), Vector3.UnitZ));
        }
    }

    [Fact]
    public void A_ray_that_starts_inside_a_box_hits_it_at_once()
    {
        Kit.Box("around", Vector3.Zero, size: new Vector3(4, 4, 4));
        Kit.Box("ahead", new Vector3(0, 0, 5));
        Assert.Equal(("around", 0f), CastZ());
    }

    // A board seen by a camera that draws into the right half of the screen.
    [Theory]
    [InlineData(100, 0, 100)]
    [InlineData(103, 2, 98)]
    [InlineData(96, -1, 104)]
    [InlineData(101, 4, 101)]
    public void A_camera_ray_through_the_screen_point_of_a_world_point_passes_through_it(float x, float y, float z)
    {
        var camGo = new GameObject("Main Camera");
        var cam = (Camera)camGo.AddComponent(new Camera { fieldOfView = 40, rect = new Rect(0.5f, 0.25f, 0.5f, 0.75f) });
        camGo.transform.position = new Vector3(92, 9, 86);
        camGo.transform.LookAt(new Vector3(100, 0, 100));
        var target = Kit.Box("target", new Vector3(x, y, z), size: new Vector3(0.5f, 0.5f, 0.5f));

        var p = new Vector3(x, y, z);
        var screen = cam.WorldToScreenPoint(p);
        Assert.InRange(screen.X, 640f, 1280f);
        Assert.InRange(screen.Y, 200f, 800f);
        Kit.Near(Vector3.Dot(p - camGo.transform.position, camGo.transform.forward), screen.Z, 1e-3f);
        // Points projected together land where each lands alone.
        var together = new Vector3[2];
        cam.WorldToScreenPoints(new[] { camGo.transform.position + camGo.transform.forward, p }, together);
        Assert.Equal(screen, together[1]);
        Assert.Equal(cam.WorldToScreenPoint(camGo.transform.position + camGo.transform.forward), together[0]);

        var ray = cam.ScreenPointToRay(screen);
        Assert.True(Kit.DistanceToRay(ray, p) < 1e-3f, $"ray misses {p} by {Kit.DistanceToRay(ray, p)}");
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(target, hit.gameObject);

        // The viewport's centre looks straight ahead.
        var centre = cam.ScreenPointToRay(new Vector3(960, 500, 0));
        Kit.Near(camGo.transform.forward, centre.direction);
        Assert.Same(cam, Camera.main);
    }

    [Fact]
    public void A_camera_ray_goes_up_the_screen_as_the_pointer_does()
    {
        var camGo = new GameObject("cam");
        var cam = (Camera)camGo.AddComponent(new Camera { fieldOfView = 60 });
        // Pixels count from the bottom left: a higher y looks higher, a higher x looks further right.
        Assert.True(cam.ScreenPointToRay(new Vector3(640, 700, 0)).direction.Y > 0);
        Assert.True(cam.ScreenPointToRay(new Vector3(640, 100, 0)).direction.Y < 0);
        Assert.True(cam.ScreenPointToRay(new Vector3(1200, 400, 0)).direction.X > 0);
        // The top edge is half the field of view up.
        var top = cam.ScreenPointToRay(new Vector3(640, 800, 0)).direction;
        Kit.Near(30f, MathF.Atan2(top.Y, top.Z) * MathX.Rad2Deg, 1e-3f);
    }
}
