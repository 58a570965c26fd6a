/*
 * Checks the materials and templates a board is made of: the card faces, the cell with its
 * colliders, the decorations, the debug digits, the markers and the pair effect. Each test sets up
 * a BoardScene first and then loads by path through Resources or inspects a dealt cell. Much of it
 * guards picking, which casts a ray and reads what it hits, so it matters which objects carry
 * colliders and what those are called.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Content;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Board;

public sealed class BoardContentTests
{
    [Fact]
    public void Every_face_has_a_normal_and_a_dimmer_dark_look_on_the_same_atlas_region()
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(2)).ToString());
        var board = scene.Board;
        // The materials are compared with this atlas by reference below, so Build has to hand back
        // the very texture they were made with.
        var atlas = FaceAtlas.Build();
        for (int k = 0; k < 52; k++)
        {
            // One index k picks the normal look, the dark look and the atlas region, so the three
            // tables must keep the same order.
            var normal = Resources.Load<Material>(board.TabDefMeterialPoker[k]);
            var dark = Resources.Load<Material>(board.TabDefMeterialDarkPoker[k]);
            Assert.NotNull(normal);
            Assert.NotNull(dark);
            var uv = atlas.UvOf(k);
            foreach (var m in new[] { normal, dark })
            {
                Assert.Same(atlas.Texture, m.mainTexture);
                Assert.Equal(uv.X, m.uv.u, 5);
                Assert.Equal(uv.Y, m.uv.v, 5);
                Assert.Equal(uv.W, m.uv.w, 5);
            }
            // Each colour channel is compared by itself: a normal 1.0 with a dark 0.6 gives 0.6
            // and passes. A normal channel of 0 would fail, as the quotient is then no finite
            // number.
            foreach (float f in new[] { dark.color.r / normal.color.r, dark.color.g / normal.color.g, dark.color.b / normal.color.b })
                Assert.InRange(f, 0.45f, 0.75f);
        }
        // Fixed samples pin the order of the tables, which the loop above cannot see: it would
        // pass with the names shuffled.
        Assert.Equal("PokerMaterials/pk_c10", board.TabDefMeterialPoker[9]);
        Assert.Equal("PokerDarkMaterials/pkd_c2", board.TabDefMeterialDarkPoker[1]);
        Assert.Equal("PokerDarkMaterials/pkd_hk", board.TabDefMeterialDarkPoker[51]);
    }

    [Fact]
    public void A_cell_has_six_picking_faces_with_the_face_second_and_a_body_that_keeps_its_look()
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(2, pitch: 12f)).ToString());
        scene.Deal();
        var cell = scene.Cell(0);
        var faces = Enumerable.Range(0, cell.transform.childCount).Select(i => cell.transform.GetChild(i).gameObject).ToList();
        // Single fails on a missing child as well as on a second one of that name.
        var back = faces.Single(f => f.name == MakeCube.BackChildName);
        Assert.Null(back.GetComponent<Collider>());
        // The overlap check's volume: a trigger, which no pick ray meets.
        var check = faces.Single(f => f.name == CellTemplates.CheckName);
        Assert.True(check.GetComponent<BoxCollider>().isTrigger);
        Assert.NotNull(check.GetComponent<CubePairs.Play.TriggerScript>());
        Assert.Null(check.GetComponent<Renderer>());
        var sides = faces.Where(f => f != back && f != check).ToList();
        Assert.Equal(6, sides.Count);
        // The board keeps the face index of each cell, and here it leads to the dark material. The
        // sides must hold it in slot 1 and show it as well.
        var dark = Resources.Load<Material>(scene.Board.TabDefMeterialDarkPoker[scene.Board.childCubeMaterialsIdx[0]]);
        Assert.All(sides, f =>
        {
            Assert.NotNull(f.GetComponent<BoxCollider>());
            Assert.Same(dark, f.GetComponent<Renderer>().sharedMaterials[1]);
            Assert.Same(dark, f.GetComponent<Renderer>().visibleMaterial);
        });
        // The sides have gone dark by now, but the body still shows the card back.
        Assert.Same(Resources.Load<Material>(BoardContent.CardBackPath), back.GetComponent<Renderer>().visibleMaterial);

        // From each of the six sides a ray toward the centre meets this cell's face first.
        var centre = cell.transform.position;
        foreach (var dir in CellTemplates.Sides.Select(s => s.dir))
        {
            Assert.True(Physics.Raycast(new Ray(centre + dir * 5f, -dir), out var hit, 10f));
            Assert.Same(cell.transform, hit.transform.parent);
            // The ray starts 5 from the centre and the face lies half a cell from it, so a Size of
            // 4 would give a distance of 3. A smaller distance would mean that something else
            // stands in front.
            Assert.Equal(5f - CellTemplates.Size / 2f, hit.distance, 1);
        }
    }

    [Fact]
    public void Every_decoration_of_the_table_stands_in_the_line_of_sight_but_is_never_a_cell()
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(2)).ToString());
        // Entry 0 of the table is passed over; each later name must have a template.
        foreach (string name in scene.Board.DecoraDefbuf.Skip(1))
        {
            var template = Resources.Load<Prefab>(MakeCube.DecorationPath + name);
            Assert.NotNull(template);
            var deco = GameObject.Instantiate(template);
            Assert.NotEmpty(deco.GetComponentsInChildren<Renderer>());
            var colliders = deco.GetComponentsInChildren<Collider>();
            Assert.NotEmpty(colliders);
            // What a pick reads: the name of the hit object's parent (a cell's "PK…") or, in the editor, its own ("Ce…").
            Assert.All(colliders, c => Assert.False(c.transform.parent.name.StartsWith("PK") || c.name.StartsWith("Ce"), name));
        }
    }

    [Fact]
    public void The_debug_cell_shows_its_index_on_its_front()
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(14)).ToString());
        // Set before the deal and the step, since the digits must be there once both have run.
        PlayScript.DEBUG_FLAG = true;
        scene.Deal();
        scene.Host.Step();
        var cell = scene.Cell(13);
        var digits = cell.transform.GetChild(0).children.Select(t => t.gameObject.GetComponent<Renderer>().visibleMaterial.name);
        // Index 13 is padded to four digits, 0013, and each digit is a child of the cell's first
        // face.
        Assert.Equal(new[] { "digit0", "digit0", "digit1", "digit3" }, digits);
        // The digits are not the cell's faces: a change of look leaves them.
        scene.Board.ChangeMaterialsToNormal(cell, 0, 5);
        Assert.Equal("digit3", cell.transform.GetChild(0).GetChild(3).gameObject.GetComponent<Renderer>().visibleMaterial.name);
    }

    [Fact]
    public void The_markers_and_the_pair_effect_have_their_own_looks_and_no_colliders()
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(2)).ToString());
        var colours = new List<Color>();
        foreach (string path in new[] { MarkerTemplates.MaskPath, MarkerTemplates.HintPath, MarkerTemplates.ErrorPath, MyShockwave.Path })
        {
            var go = GameObject.Instantiate(Resources.Load<Prefab>(path));
            // A collider on a marker would catch the pick ray meant for the cell under it.
            Assert.Empty(go.GetComponentsInChildren<Collider>());
            colours.Add(go.GetComponentsInChildren<Renderer>().First().visibleMaterial.color);
        }
        // Only red, green and blue are compared, so two looks that differ in nothing but
        // transparency would count as the same.
        Assert.Equal(colours.Count, colours.Select(c => (c.r, c.g, c.b)).Distinct().Count());
    }
}
