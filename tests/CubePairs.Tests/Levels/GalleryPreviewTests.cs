/*
 * Drives the gallery's nine previews in a headless host and checks what they read, draw and do
 * over time. A test makes a GalleryWorld, which seeds the store, loads the scene and steps until
 * the previews are shown; the test then runs the host on and reads the preview scripts, their
 * cameras or the draw list. The store, the scene and the record arrays are static and shared by
 * the process, so seeding has to come before the load, and the world is disposed when the test
 * ends.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Model;
using CubePairs.Levels;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>The gallery's previews: the records they read, their labels without locks, and their slow swing about still models.</summary>
public class GalleryPreviewTests
{
    /// <summary>
    /// The time is cut to whole seconds: 125.7 s is 2 × 60 + 5.7, shown as 02:05. The last row
    /// changes only the list, so the E in the label comes from list 1 while the record still comes
    /// from the C0 keys.
    /// </summary>
    [Theory]
    // list, preview → label
    [InlineData(0, 3, "Level:4 (02:05 #2)")]   // RecordTimeC0_3 = 125.7, RecordCountC0_3 = 2
    [InlineData(0, 4, "Level:5")]              // a negative time is none
    [InlineData(0, 5, "Level:6")]              // the play records' own keys are not the gallery's
    [InlineData(0, 6, "Level:7")]              // under 5 s: no record shown
    [InlineData(1, 3, "Level:E4 (02:05 #2)")]  // every list reads the keys of list 0
    public void The_previews_show_the_records_stored_under_the_gallerys_own_keys(int list, int preview, string label)
    {
        using var w = new GalleryWorld(list, before: s =>
        {
            s.SetFloat("RecordTimeC0_3", 125.7f);
            s.SetInt("RecordCountC0_3", 2);
            s.SetFloat("RecordTimeC0_4", -8f);
            s.SetInt("RecordCountC0_4", -3);
            s.SetFloat(RecordKeys.Time(0, 5), 300f);
            s.SetInt(RecordKeys.Count(0, 5), 4);
            s.SetFloat("RecordTimeC0_6", 4.99f);
            s.SetInt("RecordCountC0_6", 1);
            s.SetFloat("RecordTimeC0_99", 61f);
            s.SetFloat("RecordTimeC0_100", 61f);
        });
        Assert.Equal(label, GalleryWorld.Preview(preview).LabelText);
        // The stored −8 and −3 are held as zeros, so the bad values are dropped on reading and not
        // merely left out of the label.
        Assert.Equal((0f, 0), (LevelRandScript.RecordTime[4], LevelRandScript.RecordCount[4]));
        // Keys 0 to 99 are read, no further.
        Assert.Equal((61f, 0f), (LevelRandScript.RecordTime[99], LevelRandScript.RecordTime[100]));
    }

    [Fact]
    public void No_preview_shows_a_lock_though_the_full_list_has_only_its_first_level_open()
    {
        using var w = new GalleryWorld();
        var lockImage = Resources.Load<Texture2D>(QuickShowProc.LockPath);
        // The draw list is searched for the lock's texture, so a lock drawn by any object would
        // fail the test, not only one drawn by a preview.
        Assert.DoesNotContain(w.Host.DrawList().ui, d => d.kind == UiDrawKind.Quad && d.texture == lockImage);
        Assert.Equal(Enumerable.Range(1, 9).Select(n => "Level:" + n), Enumerable.Range(0, 9).Select(i => GalleryWorld.Preview(i).LabelText));
    }

    [Fact]
    public void Each_camera_swings_slowly_about_its_model_at_its_own_pace_while_the_model_stands_still()
    {
        using var w = new GalleryWorld();
        var previews = Enumerable.Range(0, 9).Select(GalleryWorld.Preview).ToArray();
        Vector3 Pivot(RandShowProc p) => p.MjMastObj.transform.TransformPoint(p.CenterPos);
        var homes = previews.Select(p => (position: p.transform.position, distance: Vector3.Distance(p.transform.position, Pivot(p)))).ToArray();
        // The inner ToArray fixes the positions now; left lazy, they would be read again after the
        // run and compared with themselves.
        var cells = previews.Select(p => p.MjMastObj.transform.children.Select(c => c.position).ToArray()).ToArray();
        // The cosine between the camera's forward and the direction to the pivot. Comparing it
        // before and after lets a camera aim a little off the middle, as long as that offset stays
        // the same.
        var aims = previews.Select(p => Vector3.Dot(p.transform.forward, Vector3.Normalize(Pivot(p) - p.transform.position))).ToArray();

        w.Host.RunSeconds(3f);
        var angles = previews.Select(p => p.TurnAngle).ToArray();
        Assert.All(angles, a => Assert.InRange(MathF.Abs(a), 5f, RandShowProc.SwingDegrees));
        // Nine distinct angles after the same three seconds show that the previews do not share
        // one pace.
        Assert.True(angles.Distinct().Count() == 9, "the previews swing in step: " + string.Join(", ", angles));
        for (int i = 0; i < 9; i++)
        {
            var p = previews[i];
            Assert.Equal(cells[i], p.MjMastObj.transform.children.Select(c => c.position));
            Assert.NotEqual(homes[i].position, p.transform.position);
            // Still as far from the model's middle, and still looking at it the same way.
            Assert.Equal(homes[i].distance, Vector3.Distance(p.transform.position, Pivot(p)), 3);
            Assert.Equal(aims[i], Vector3.Dot(p.transform.forward, Vector3.Normalize(Pivot(p) - p.transform.position)), 4);
        }
        // A camera that kept turning one way could pass the check at 3 s; 20 s more would carry it
        // out of the range.
        w.Host.RunSeconds(20f);
        Assert.All(previews, p => Assert.InRange(p.TurnAngle, -RandShowProc.SwingDegrees, RandShowProc.SwingDegrees));
    }

    [Fact]
    public void A_new_page_starts_its_previews_from_the_front_with_the_models_the_level_page_builds()
    {
        using var w = new GalleryWorld();
        // Lets the first page's cameras swing away from the front, so that an angle carried over
        // to the new page would show.
        w.Host.RunSeconds(2f);
        GalleryWorld.Page.OnButtonRight();
        w.Host.Step(2);
        var p = GalleryWorld.Preview(0);
        // Page 1, slot 0: 1 × 9 + 0 = 9, which is the level labelled 10.
        Assert.Equal(9, p.SelLevel);
        Assert.True(MathF.Abs(p.TurnAngle) < 1f, "the new model is seen from the side: " + p.TurnAngle);
        // As many cells as the layout has cell records, framed as on the level page.
        string layout = LayoutRecords.Clean(Resources.Load<TextAsset>(MakeCube.LayoutPath + TableName.NameOf(0, 9)).text);
        // The expected count is taken from the layout text itself, so cells lost or doubled in
        // building are noticed.
        Assert.Equal(LayoutRecords.CountCellsByGroup(layout, 16).Sum(), p.CubeObjectCount);
        Assert.Equal(PreviewFraming.FieldOfView, p.MyCamera.fieldOfView);
        PreviewFramingTests.AssertFramed(p, "L10 from the front", 0.45f);
    }
}
