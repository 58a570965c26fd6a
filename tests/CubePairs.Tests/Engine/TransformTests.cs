/*
 * Checks how a transform turns Euler angles, parents and scales into a world placement, and how it
 * works back to local values when a world value is set. Expected vectors come from hand-worked
 * quarter turns and similar simple cases, so the engine's maths is held against numbers it did not
 * produce. Angles are compared round the circle through AngleNear, and whole rotations through
 * Kit.SameTurn where several angle triples name one turn. Several tests read a value, change
 * something higher in the hierarchy and read again, because world values and the active state must
 * follow changes above an object.
 */
using System.Numerics;
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class TransformTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so no case inherits another's host. Only the
    /// case that destroys a parent steps it; the transform checks need no frame to run.
    /// </summary>
    private readonly HeadlessHost _host = new();

    // Worked by hand: z turns first, then x, then y; forward is +z, up +y, and the world is left-handed.
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1, 0, 1, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, -90, 0, -1, 0, 0, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, 0, 0, 1, -1, 0, 0)]
    [InlineData(30, 0, 0, 0, -0.5f, 0.8660254f, 0, 0.8660254f, 0.5f)]
    [InlineData(45, 90, 0, 0.70710677f, -0.70710677f, 0, 0.70710677f, 0.70710677f, 0)]
    // Composed: these three tell the order apart (any other order gives other vectors).
    [InlineData(90, 90, 0, 0, -1, 0, 1, 0, 0)]
    [InlineData(0, 90, 90, 1, 0, 0, 0, 0, 1)]
    [InlineData(90, 0, 90, 0, -1, 0, -1, 0, 0)]
    public void Euler_angles_turn_the_axes_as_worked_by_hand(float x, float y, float z, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var t = new GameObject("t").transform;
        // Traced for (45, 90, 0): z does nothing, x tips forward from (0,0,1) to (0,-0.707,0.707),
        // then y carries the z part over to x, giving (0.707,-0.707,0). Up goes the same way from
        // (0,1,0) over (0,0.707,0.707) to (0.707,0.707,0).
        t.eulerAngles = new Vector3(x, y, z);

        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);
        Kit.Near(forward, t.forward);
        Kit.Near(up, t.up);
        // Left-handed: right = up × forward.
        Kit.Near(Vector3.Cross(up, forward), t.right);
        // The object is unparented and unscaled, so turning the unit z vector must give the same
        // answer as the forward property.
        Kit.Near(forward, t.TransformDirection(Vector3.UnitZ));
    }

    /// <summary>
    /// Readings are the equivalent angles in [0, 360), so -60 comes back as 300 and 450 as 90. Rows
    /// whose x lies within 90° of level keep their own yaw and roll; the rows at exactly ±90 have z
    /// = 0, which makes the expected y definite.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(0, 0, -45, 0, 0, 315)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(-60, -60, -60, 300, 300, 300)]
    [InlineData(45, 135, 350, 45, 135, 350)]
    [InlineData(0, -0.00001f, 0, 0, 359.99999f, 0)]
    // Near straight up or down the roll is still there to read.
    [InlineData(89.9f, 10, 30, 89.9f, 10, 30)]
    [InlineData(-89.9f, 200, 45, 270.1f, 200, 45)]
    [InlineData(88, 0, 170, 88, 0, 170)]
    // Exactly straight down: the whole turn is read as y.
    [InlineData(90, 40, 0, 90, 40, 0)]
    [InlineData(-90, 10, 0, 270, 10, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float rx, float ry, float rz)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        var read = t.eulerAngles;

        // The upper bound is strict, and -0.00001 tests it: adding 360 in float arithmetic rounds
        // to exactly 360, because floats near there lie about 0.00003 apart. Such an angle has to
        // be read as 0 or as a value just below 360.
        foreach (var a in new[] { read.X, read.Y, read.Z }) Assert.True(a >= 0f && a < 360f, $"{a} outside [0, 360)");
        AngleNear(rx, read.X);
        AngleNear(ry, read.Y);
        AngleNear(rz, read.Z);
        // The three angles also have to work together, so they are put back into a rotation and
        // compared with the input's turn.
        Kit.SameTurn(MathX.Euler(x, y, z), MathX.Euler(read));
    }

    /// <summary>
    /// These angles need not come back as they went in, only as the same turn. At x = 90 roll works
    /// against yaw, so (90, 40, 25) equals (90, 15, 0); at x = 270 they add up, so (270, 10, 80)
    /// equals (270, 90, 0). Past the pole another triple fits as well: (180, 30, 0) is also (0,
    /// 210, 180).
    /// </summary>
    [Theory]
    [InlineData(90, 40, 25)]
    [InlineData(270, 10, 80)]
    [InlineData(90.00001f, 0, 5)]
    // So close to the pole that a float rotation no longer tells yaw from roll to a hundredth of a degree.
    [InlineData(89.99f, 300, 60)]
    [InlineData(-89.999f, 120, 33)]
    [InlineData(180, 30, 0)]
    [InlineData(135, 270, 200)]
    public void Any_rotation_reads_back_as_the_same_turn(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var read = MathX.ToEuler(q);
        foreach (var a in new[] { read.X, read.Y, read.Z }) Assert.True(a >= 0f && a < 360f, $"{a} outside [0, 360)");
        // Comparing the turns instead of the angles accepts whichever equivalent triple ToEuler
        // picks.
        Kit.SameTurn(q, MathX.Euler(read));
    }

    private static void AngleNear(float expected, float actual)
    {
        // The difference is taken the short way round: 0 against 359.995 gives 359.995, then
        // min(359.995, 0.005) = 0.005, which passes. The remainder also makes 360 and 0 equal,
        // which the expected 359.99999f needs because it rounds to 360 as a float.
        float d = MathF.Abs(expected - actual) % 360f;
        d = MathF.Min(d, 360f - d);
        Assert.True(d < 0.01f, $"expected {expected}°, got {actual}°");
    }

    [Fact]
    public void A_child_is_placed_through_its_parents_scale_rotation_and_position()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        // Passing false keeps the child's local values, and the two lines after this set the ones
        // that matter.
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);
        child.localEulerAngles = new Vector3(0, 45, 0);

        // (1,0,0) scaled to (2,0,0), turned to (0,0,-2), moved by (1,2,3).
        Kit.Near(new Vector3(1, 2, 1), child.position);
        // Both turns are about y, so they simply add: 90 + 45 = 135.
        Kit.Near(new Vector3(0, 135, 0), child.eulerAngles, 1e-3f);
        Kit.Near(new Vector3(2, 2, 2), child.lossyScale);
        Kit.Near(child.position, parent.TransformPoint(child.localPosition));

        // Setting the world position works back through the parent: (0,0,2) unturned is (-2,0,0), halved.
        child.position = new Vector3(1, 2, 5);
        Kit.Near(new Vector3(-1, 0, 0), child.localPosition);
        // A world yaw of 30 under a parent turned by 90 needs a local yaw of -60, which reads back
        // as 300.
        child.eulerAngles = new Vector3(0, 30, 0);
        Kit.Near(new Vector3(0, 300, 0), child.localEulerAngles, 1e-3f);

        // Moving the parent carries the child.
        parent.position = new Vector3(0, 0, 0);
        // The local (-1,0,0) set above is doubled to (-2,0,0) and turned to (0,0,2); with the
        // parent at the origin nothing is added.
        Kit.Near(new Vector3(0, 0, 2), child.position);
        Kit.Near(new Vector3(-1, 0, 0), parent.InverseTransformPoint(child.position));
    }

    [Fact]
    public void A_grandchild_follows_every_level_above_it()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        b.SetParent(a, false);
        c.SetParent(b, false);
        c.localPosition = new Vector3(0, 0, 1);
        // With no turn, offset or scale above it the value is exact, so no tolerance is used.
        // Reading it here also means that a world position kept from this moment would show up in
        // the checks below.
        Assert.Equal(new Vector3(0, 0, 1), c.position);

        b.localPosition = new Vector3(0, 1, 0);
        Kit.Near(new Vector3(0, 1, 1), c.position);
        // The quarter turn about y takes c from (0,1,1) to (1,1,0): the height stays and the z
        // offset becomes x.
        a.eulerAngles = new Vector3(0, 90, 0);
        Kit.Near(new Vector3(1, 1, 0), c.position);
        a.localScale = new Vector3(3, 3, 3);
        Kit.Near(new Vector3(3, 3, 0), c.position);
        // Scale stretches positions, as in (1,1,0) to (3,3,0) above, but a direction has to keep
        // unit length.
        Kit.Near(new Vector3(1, 0, 0), c.forward);
    }

    // The world matrix and the world rotation are refreshed apart, each when read: whichever of the two a level
    // read last, a later move above must reach both at every level below.
    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("both")]
    [InlineData("neither")]
    public void What_was_read_below_a_move_never_keeps_a_level_from_following_it(string readFirst)
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        b.SetParent(a, false);
        c.SetParent(b, false);
        b.localPosition = new Vector3(0, 0, 2);
        c.localPosition = new Vector3(1, 0, 0);
        c.localEulerAngles = new Vector3(0, 90, 0);

        // Reads the chosen value and throws it away; only the act of reading matters. It runs
        // before each of the three moves, and in the "neither" case nothing is read until the
        // checks at the end.
        void Read()
        {
            if (readFirst is "position" or "both") _ = c.position;
            if (readFirst is "rotation" or "both") _ = c.rotation;
        }
        Read();
        b.localPosition = new Vector3(0, 0, 3);
        Read();
        a.eulerAngles = new Vector3(0, 90, 0);
        Read();
        // The last move is not followed by a Read, so the checks below are the first to see it.
        // Without a's turn c would be at (1,0,3); the turn makes that (3,0,-1) and this move adds
        // 10 to x.
        a.localPosition = new Vector3(10, 0, 0);

        // a turned a quarter about y: b's +z offset points along +x, c's +x offset along −z.
        Kit.Near(new Vector3(13, 0, -1), c.position);
        // The quarter turns of a and c are both about y and add up to 180, which turns forward to
        // -z.
        Kit.SameTurn(MathX.Euler(new Vector3(0, 180, 0)), c.rotation);
        Kit.Near(new Vector3(0, 0, -1), c.forward);
        Kit.Near(new Vector3(13, 0, -1), c.localToWorldMatrix.Translation);
        // No level is scaled, so a point one unit along local z lies exactly one forward vector
        // from the position. This ties the matrix and the rotation to each other.
        Kit.Near(c.TransformPoint(Vector3.UnitZ), c.position + c.forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_placement_or_the_local_values(bool worldPositionStays)
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(1, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        child.position = new Vector3(5, 0, 0);
        child.eulerAngles = new Vector3(0, 45, 0);

        child.SetParent(parent, worldPositionStays);

        Assert.Same(parent, child.parent);
        // The link has to hold from both ends: the child names its parent and the parent lists the
        // child.
        Assert.Contains(child, parent.children);
        if (worldPositionStays)
        {
            Kit.Near(new Vector3(5, 0, 0), child.position);
            Kit.Near(new Vector3(0, 45, 0), child.eulerAngles, 1e-3f);
            Kit.Near(Vector3.One, child.lossyScale);
            // Worked back through the parent: (5,0,0) less (1,0,0) is (4,0,0), unturned it is
            // (0,0,4), and halved (0,0,2). The yaw becomes 45 - 90 = -45, read as 315, and the
            // scale 1 / 2.
            Kit.Near(new Vector3(0, 0, 2), child.localPosition);
            Kit.Near(new Vector3(0, 315, 0), child.localEulerAngles, 1e-3f);
            Kit.Near(new Vector3(0.5f, 0.5f, 0.5f), child.localScale);
        }
        else
        {
            Kit.Near(new Vector3(5, 0, 0), child.localPosition);
            // (5,0,0) doubled, turned to (0,0,-10), moved by (1,0,0).
            Kit.Near(new Vector3(1, 0, -10), child.position);
            Kit.Near(new Vector3(0, 135, 0), child.eulerAngles, 1e-3f);
        }

        // And back out to the root.
        var world = child.position;
        // Both rows leave with true, so the child must stay where it is whichever way it came in,
        // and the old parent must drop it from its list.
        child.SetParent(null, true);
        Assert.Null(child.parent);
        Kit.Near(world, child.position);
        Assert.DoesNotContain(child, parent.children);
    }

    // Each step asks first, so a stale answer from before the change would show.
    [Theory]
    [InlineData("grandparent off", false)]
    [InlineData("grandparent off and on", true)]
    [InlineData("child moved under a parent that is off", false)]
    [InlineData("child moved out from under it", true)]
    [InlineData("child moved to the root", true)]
    [InlineData("parent destroyed", false)]
    public void Whether_an_object_is_active_follows_every_change_above_it(string change, bool active)
    {
        var top = new GameObject("top");
        var mid = new GameObject("mid");
        mid.transform.SetParent(top.transform);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(mid.transform);
        var off = new GameObject("off");
        // This object is switched off by itself, before anything is put under it, so a child moved
        // here changes state through its new parent alone.
        off.SetActive(false);
        Assert.True(leaf.activeInHierarchy);
        switch (change)
        {
            case "grandparent off": top.SetActive(false); break;
            case "grandparent off and on": top.SetActive(false); Assert.False(leaf.activeInHierarchy); top.SetActive(true); break;
            case "child moved under a parent that is off": leaf.transform.SetParent(off.transform); break;
            case "child moved out from under it":
                leaf.transform.SetParent(off.transform); Assert.False(leaf.activeInHierarchy); leaf.transform.SetParent(mid.transform); break;
            // Switching mid off silences the leaf without touching the leaf's own setting, so it
            // is active again once nothing above it is off.
            case "child moved to the root": mid.SetActive(false); Assert.False(leaf.activeInHierarchy); leaf.transform.SetParent(null); break;
            // The frame is stepped so that the destruction has taken effect before the leaf is
            // asked.
            case "parent destroyed": GameObject.Destroy(mid); _host.Step(1); break;
        }
        Assert.Equal(active, leaf.activeInHierarchy);
    }

    [Fact]
    public void SetParent_refuses_to_make_a_loop()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // b already hangs under a, so accepting this would leave a chain of parents with no root
        // to end at. An object under itself is the shortest such loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Theory]
    // Own axes: turned to face +x, "forward" is +x; scale does not stretch the step.
    [InlineData(0, 90, 0, 3, false, 0, 0, 1, 1, 0, 0)]
    [InlineData(0, 90, 0, 1, false, 1, 0, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 1, false, 0, 0, 2, 0, -2, 0)]
    [InlineData(0, 180, 0, 1, false, 0, 1, 1, 0, 1, -1)]
    // World axes ignore the turn.
    [InlineData(0, 90, 0, 1, true, 0, 0, 1, 0, 0, 1)]
    public void Translate_moves_along_the_objects_own_axes(float ex, float ey, float ez, float scale, bool world, float dx, float dy, float dz, float mx, float my, float mz)
    {
        var t = new GameObject("t").transform;
        // Starting away from the origin shows that the step is added to the position and does not
        // replace it.
        t.position = new Vector3(10, 0, 0);
        t.eulerAngles = new Vector3(ex, ey, ez);
        t.localScale = new Vector3(scale, scale, scale);
        // With (90, 0, 0) the object's forward points straight down, so a step of (0,0,2) moves it
        // by (0,-2,0). In the first row a scale of 3 must still give a step of length 1.
        t.Translate(new Vector3(dx, dy, dz), world);
        Kit.Near(new Vector3(10 + mx, my, mz), t.position);
    }

    [Fact]
    public void Translate_of_a_child_uses_its_world_facing()
    {
        var parent = new GameObject("parent").transform;
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(4, 4, 4);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.Translate(new Vector3(0, 0, 1));
        Kit.Near(new Vector3(1, 0, 0), child.position);
        // The step is one world unit long, and under a parent scaled by 4 that is a quarter of a
        // local unit.
        Kit.Near(new Vector3(0, 0, 0.25f), child.localPosition);
    }

    [Fact]
    public void RotateAround_moves_and_turns_the_object_about_a_world_axis()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(2, 0, 0);
        t.RotateAround(new Vector3(1, 0, 0), Vector3.UnitY, 90);
        // The offset (1,0,0) turned 90° about +y is (0,0,-1).
        Kit.Near(new Vector3(1, 0, -1), t.position);
        // The object turns along with its orbit, so a quarter turn about y also leaves it facing
        // +x.
        Kit.Near(new Vector3(0, 90, 0), t.eulerAngles, 1e-3f);
        Kit.Near(Vector3.UnitX, t.forward);

        // A full turn in steps comes back to the start; the axis need not be unit length.
        for (int i = 0; i < 3; i++) t.RotateAround(new Vector3(1, 0, 0), new Vector3(0, 5, 0), 90);
        // The first quarter turn and the three from the loop make 360°. Rounding can build up over
        // the four turns, so the tolerance is given explicitly.
        Kit.Near(new Vector3(2, 0, 0), t.position, 1e-4f);
        Kit.Near(Vector3.UnitZ, t.forward, 1e-4f);
    }

    [Fact]
    public void RotateAround_of_a_child_turns_its_world_placement()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(0, 0, 5);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);
        // The pivot is a point in the world, not in the parent's space. The child's local (1,0,0)
        // is doubled and moved to (2,0,5) before it is turned.
        child.RotateAround(Vector3.Zero, Vector3.UnitY, -90);
        // (2,0,5) turned −90° about +y is (−5,0,2).
        Kit.Near(new Vector3(-5, 0, 2), child.position);
        Kit.Near(new Vector3(0, 270, 0), child.eulerAngles, 1e-3f);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 5, 0, 0, 0)]
    [InlineData(0, 0, 0, 3, 0, 0, 0, 90, 0)]
    [InlineData(0, 0, 0, -3, 0, 0, 0, 270, 0)]
    [InlineData(0, 0, 0, 0, 0, -2, 0, 180, 0)]
    [InlineData(0, 10, -10, 0, 0, 0, 45, 0, 0)]
    [InlineData(0, 0, 0, 1, 1, 0, 315, 90, 0)]
    public void LookAt_points_forward_at_the_target_with_up_kept_upward(float px, float py, float pz, float tx, float ty, float tz, float ex, float ey, float ez)
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(px, py, pz);
        var target = new Vector3(tx, ty, tz);
        // From (0,10,-10) to the origin the direction is (0,-10,10), 45° downward, so x reads 45.
        // Looking up is a negative pitch: toward (1,1,0) it is -45, read as 315, with a yaw of 90.
        t.LookAt(target);

        Kit.Near(Vector3.Normalize(target - t.position), t.forward);
        Assert.True(t.up.Y > 0, $"up {t.up}");
        // A level right axis means no roll, but it would be just as level upside down; the check
        // on up rules that out.
        Kit.Near(0f, t.right.Y);
        var e = t.eulerAngles;
        AngleNear(ex, e.X);
        AngleNear(ey, e.Y);
        AngleNear(ez, e.Z);
    }

    [Fact]
    public void LookAt_from_under_a_turned_parent_still_faces_the_target()
    {
        var parent = new GameObject("rig").transform;
        // The rig is turned about all three axes, roll included, so LookAt has to set a world
        // rotation. Writing the same angles as local ones would leave the camera tilted and off
        // target.
        parent.eulerAngles = new Vector3(20, 70, 10);
        parent.position = new Vector3(100, 3, 100);
        var cam = new GameObject("cam").transform;
        cam.SetParent(parent, false);
        cam.localPosition = new Vector3(0, 0, -12);
        var target = new Vector3(100, 0, 100);
        cam.LookAt(target);
        // The direction is taken from the camera's actual world position, which the rig's turn has
        // moved away from the plain offset of -12.
        Kit.Near(Vector3.Normalize(target - cam.position), cam.forward);
        Kit.Near(0f, cam.right.Y);
    }
}
