/*
 * Shows the face demo scene in two windows, one after the other in the same process, and compares
 * their screenshots. Between the two runs it checks that the atlas texture has let go of its
 * image, so the second window must show the faces although the first upload released it.
 */
using CubePairs.App;
using CubePairs.Content;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>The face atlas lets its image go once a window has it, and a later window in the process still shows it.</summary>
public sealed class FaceAtlasWindowTests
{
    private static Shot Run()
    {
        var path = Path.Combine(Path.GetTempPath(), "cubepairs-atlas-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var host = DesktopHost.RunAndReport(new DesktopOptions
            {
                ScreenshotPath = path, Title = "CubePairs atlas test", FixedStep = 1f / 60f, VSync = false, TargetFps = 0,
                Init = e => { FaceDemoScene.Register(); e.LoadSceneNow(Scenes.FaceDemo); },
                Run = new RunPolicy { Frames = 20 },
            });
            Assert.Equal(20, host.FramesRun);
            // The finally block deletes the file on the way out, so the Shot must not need it any
            // more.
            return new Shot(path);
        }
        finally { File.Delete(path); }
    }

    [WindowFact]
    public void The_atlas_image_is_let_go_after_its_upload_and_a_second_window_shows_the_same_faces()
    {
        // The check on Holds means something only if this is the same atlas that the demo scene
        // draws with.
        var atlas = FaceAtlas.Build();
        var first = Run();
        Assert.False(atlas.Texture.Holds, "the atlas kept its image after the upload");
        var second = Run();

        // The red suits' ink comes from the atlas alone: without it the cubes are plain.
        static int Ink(Shot s) => s.Count(0, 0, s.Width, s.Height, c => c.r > 0.55f && c.g < 0.35f && c.b < 0.35f);
        Assert.True(Ink(first) > 200 && Ink(second) > 200, $"red ink: {Ink(first)} and {Ink(second)} pixels");
        int differ = 0, samples = 0;
        for (int y = 0; y < first.Height; y += 4)
            for (int x = 0; x < first.Width; x += 4, samples++)
            {
                var (r0, g0, b0) = first.At(x, y);
                var (r1, g1, b1) = second.At(x, y);
                if (MathF.Abs(r0 - r1) + MathF.Abs(g0 - g1) + MathF.Abs(b0 - b1) > 0.1f) differ++;
            }
        // The division is on integers: with 10,000 samples the limit is 50, so at most 49 may
        // differ.
        Assert.True(differ < samples / 200, $"{differ} of {samples} samples differ between the two windows");
    }
}
