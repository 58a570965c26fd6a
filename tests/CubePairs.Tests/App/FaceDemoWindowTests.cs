/*
 * Runs the face scene in a desktop window for 40 frames and taps one cube by script on the tenth.
 * The run blocks until it ends, so the callback leaves the cube's name in a local, and the checks
 * then use the saved screenshot and the debug lines.
 */
using System.Numerics;
using CubePairs.App;
using CubePairs.Tests.Desktop;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.App;

/// <summary>The face scene in the real window: it draws something, and a click on a cube picks that cube.</summary>
public sealed class FaceDemoWindowTests
{
    [WindowFact]
    public void The_face_scene_draws_and_a_click_picks_the_cube_under_the_pointer()
    {
        var shotPath = Path.Combine(Path.GetTempPath(), "cubepairs-facedemo-" + Guid.NewGuid().ToString("N") + ".png");
        string aimed = null;
        int frame = 0;
        // Without this, a "picked" line left by an earlier test could satisfy the last check.
        Debug.ClearLines();
        var host = DesktopHost.RunAndReport(new DesktopOptions
        {
            ScreenshotPath = shotPath, Title = "CubePairs face scene test", FixedStep = 1f / 60f, VSync = false, TargetFps = 0,
            Init = e => { FaceDemoScene.Register(); e.LoadSceneNow(Scenes.FaceDemo); },
            Run = new RunPolicy
            {
                Frames = 40,
                PerFrame = e =>
                {
                    // The tap is sent once, with 30 frames left for the scene to answer it.
                    if (++frame != 10) return null;
                    var cam = Camera.main;
                    // The nearest cube is in front of every other along the ray to its centre.
                    var cube = e.AllObjects().Where(o => o.name.StartsWith("Face_"))
                        .OrderBy(o => Vector3.Distance(o.transform.position, cam.transform.position)).First();
                    aimed = cube.name;
                    // Projecting the cube's centre keeps the tap on target wherever the camera
                    // stands.
                    var p = cam.WorldToScreenPoint(cube.transform.position);
                    Input.Script.Tap(new Vector2(p.X, p.Y));
                    return null;
                },
            },
        });
        try
        {
            Assert.Equal(40, host.FramesRun);
            // An image of one flat colour has a variance of zero.
            Assert.True(new Shot(shotPath).LuminanceVariance() > 0.001, "the frame looks blank");
            Assert.Contains("picked " + aimed, Debug.Lines());
        }
        finally { File.Delete(shotPath); }
    }
}
