/*
 * Checks the geometry of the play scene's table as a PlayWorld builds it: the ring against the
 * sky's opening, the sky against the camera's far plane, and the falling confetti against the
 * table top. Objects are looked up by scene path through Part, and their world positions and
 * scales are compared with the constants of MainGameScene. The camera and confetti tests act on a
 * running game, so they call RunUntilPlayable first.
 */
using CubePairs.Play;
using Platform;
using Platform.Desktop;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Tests.Play;

/// <summary>
/// The play scene's table: the ground is the camera's clear colour, the ring lies on it, and the sky dome closes
/// everything else in, seen whole from wherever the camera may go.
/// </summary>
public sealed class TableTests
{
    /// <summary>
    /// Throws with the path in the message, so a missing object or renderer is named here instead
    /// of showing up as a null reference further on.
    /// </summary>
    private static Renderer Part(string path) => GameObject.Find(path)?.GetComponent<Renderer>() ?? throw new InvalidOperationException("nothing at " + path);

    [Fact]
    public void The_ring_lies_on_the_ground_inside_the_sky_s_opening()
    {
        using var w = new PlayWorld();
        var ring = Part("Table/GroundRing").transform;
        var sky = Part("Table/Sky").transform;
        Assert.Equal(MeshKind.Dome, Part("Table/Sky").mesh);
        Assert.Equal(MainGameScene.TableTop, ring.position.Y, 4);
        Assert.Equal(MainGameScene.TableTop, sky.position.Y, 4);
        // Dome.Opening is measured on the unscaled dome; the world scale turns it into a radius
        // that can be held against GroundRadius.
        float opening = sky.lossyScale.X * Dome.Opening;
        Assert.Equal(MainGameScene.GroundRadius, opening, 3);
        Assert.True(ring.lossyScale.X * 0.5f < opening, "the ring reaches out over the sky's floor");
        // The ring's hole and the ground around it show the clear colour, which is the ground's.
        Assert.Equal(TableColour.Current.Ground, w.Play._camPlayer.backgroundColor);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-80f, 90f)]
    [InlineData(80f, 200f)]
    public void From_the_farthest_zoom_the_camera_stays_inside_the_sky_and_sees_all_of_it(float tilt, float turn)
    {
        using var w = new PlayWorld();
        w.RunUntilPlayable();
        OrbitCameraRig.closestDistance1 = BoardView.WheelFarthest;
        // The angles are given for one step and then zeroed, and three seconds pass before
        // anything is measured.
        OrbitCameraRig.RotYVal = tilt;
        OrbitCameraRig.RotXVal = turn;
        w.Host.Step();
        OrbitCameraRig.RotYVal = 0f;
        OrbitCameraRig.RotXVal = 0f;
        w.Host.RunSeconds(3f);
        var cam = w.Play._camPlayer;
        Assert.True(cam.transform.position.Y > MainGameScene.TableTop, "the camera went under the table");
        var sky = Part("Table/Sky").transform.localToWorldMatrix;
        float farthest = 0f;
        // Every dome vertex is taken to world space, so the largest distance found is the one the
        // far plane must exceed, with two percent to spare.
        foreach (var v in PrimitiveMesh.Dome.Vertices)
            farthest = MathF.Max(farthest, Vector3.Distance(cam.transform.position, Vector3.Transform(v.Position, sky)));
        Assert.True(farthest < cam.farClipPlane * 0.98f, $"the sky reaches {farthest}, beyond the far plane {cam.farClipPlane}");
        var centre = Part("Table/Sky").transform.position;
        float radius = Part("Table/Sky").transform.lossyScale.X * 0.5f;
        Assert.True(Vector3.Distance(cam.transform.position, centre) < radius * 0.9f, "the camera left the sky");
    }

    [Fact]
    public void The_win_s_confetti_comes_to_rest_on_the_table()
    {
        using var w = new PlayWorld();
        w.RunUntilPlayable();
        w.Play.Final.StartBurst(System.Numerics.Quaternion.Identity);
        var burst = w.Play.Final.Burst;
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 170 && GameObject.Alive(burst); frame++)
        {
            w.Host.Step();
            // The step just run may have destroyed the burst, so it is checked again before its
            // pieces are read.
            if (!GameObject.Alive(burst)) break;
            foreach (var r in burst.GetComponentsInChildren<Renderer>())
                lowest = MathF.Min(lowest, r.transform.position.Y - r.transform.lossyScale.Y * 0.5f);
        }
        // If no piece was ever read, lowest is still float.MaxValue and this check fails too.
        Assert.True(lowest < MainGameScene.TableTop + 0.05f, $"no piece came down to the table ({lowest})");
        Assert.True(lowest >= MainGameScene.TableTop - 1e-3f, $"a piece sank through the table ({lowest})");
    }
}
