using System.Numerics;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>
/// The opaque batch against a recording GPU: what moves by its texel and what is baked again, and the order its
/// triangles are drawn in.
/// </summary>
public sealed class StaticBatchTests
{
    /// <summary>What the batch last sent: the baked vertices' slots, the drawn triangles and the slot moves.</summary>
    private sealed class RecordingGpu : IChunkGpu
    {
        public int Uploads;
        /// <summary>
        /// Indexed by vertex and replaced only on an upload, so the indices in Drawn must be read
        /// against the latest bake.
        /// </summary>
        public int[] SlotOfVertex = Array.Empty<int>();
        public ushort[] Drawn = Array.Empty<ushort>();
        public float[] Texels = Array.Empty<float>();

        public void Upload(VertexBuffer vertices)
        {
            Uploads++;
            SlotOfVertex = Enumerable.Range(0, vertices.Count).Select(vertices.SlotAt).ToArray();
        }

        public void Reorder(ReadOnlySpan<ushort> indices) => Drawn = indices.ToArray();
        /// <summary>
        /// Keeps a copy of the used part only, four floats per slot, so later writes to the
        /// caller's array do not change what was recorded.
        /// </summary>
        public void Moves(float[] moves, int slots) => Texels = moves.Take(slots * 4).ToArray();
        public void Draw(Platform.Texture2D texture, bool moving) { }
        public void Dispose() { }

        public Vector4 MoveOf(int slot) => new(Texels[slot * 4], Texels[slot * 4 + 1], Texels[slot * 4 + 2], Texels[slot * 4 + 3]);

        /// <summary>The slots in the order their first triangle is drawn.</summary>
        public int[] SlotOrder() => Drawn.Where((_, i) => i % 3 == 0).Select(v => SlotOfVertex[v]).Distinct().ToArray();
    }

    private sealed class Board
    {
        public readonly List<RecordingGpu> Gpus = new();
        public readonly StaticBatch Batch;
        public readonly List<MeshDraw> Draws = new();
        public readonly Material Look = new("cell");
        public Vector3 Eye = new(0, 0, -20);

        public Board(int cells, bool canMove = true)
        {
            // The batch asks this factory for its GPU objects; each is also kept in Gpus so that
            // the test can look inside it.
            Batch = new StaticBatch(new VertexBuffer(), () => { var g = new RecordingGpu(); Gpus.Add(g); return g; }, canMove);
            for (int i = 0; i < cells; i++)
                Draws.Add(new MeshDraw { world = Matrix4x4.CreateTranslation(i * 2f, 0, 0), mesh = MeshKind.Cube, material = Look, tint = Color.White, renderer = new Renderer(MeshKind.Cube, Look) });
            Frame();
        }

        /// <summary>
        /// Throws unless the batch has made exactly one GPU object, so tests that use it must keep
        /// their cells in a single chunk.
        /// </summary>
        public RecordingGpu Gpu => Gpus.Single();

        public void Frame(int times = 1)
        {
            for (int i = 0; i < times; i++) Batch.Update(Draws, Eye);
        }

        public void Place(int cell, Matrix4x4 world)
        {
            var d = Draws[cell];
            d.world = world;
            Draws[cell] = d;
        }
    }

    [Fact]
    public void A_cell_flying_in_moves_by_its_texel_and_joins_the_bake_once_it_has_stood_still()
    {
        var b = new Board(3);
        Assert.Equal(1, b.Gpu.Uploads);
        // The cell changes on every pass, so it never stands still long enough to settle; at f =
        // 10 it ends with scale 2 at (2, 0, 0).
        for (int f = 1; f <= 10; f++)
        {
            b.Place(1, Matrix4x4.CreateScale(1f + f * 0.1f) * Matrix4x4.CreateTranslation(2f, 10f - f, 0));
            b.Frame();
            Assert.Equal((0, 1), (b.Batch.RebuiltChunks, b.Batch.MovedDraws));
        }
        // Baked at x = 2 with scale 1; now scale 2 about the origin, at (2, 0, 0): shift = (2, 0, 0) − 2·(2, 0, 0).
        Assert.Equal(new Vector4(-2f, 0f, 0f, 2f), b.Gpu.MoveOf(1));
        Assert.Equal(MoveOffset.None, b.Gpu.MoveOf(0));

        // The frame of the last move does not count as still: one frame short of the limit uploads
        // nothing, and the next one bakes.
        b.Frame(StaticBatch.FramesBeforeSettling - 1);
        Assert.Equal(1, b.Gpu.Uploads);
        b.Frame();
        Assert.Equal((2, 1), (b.Gpu.Uploads, b.Batch.RebuiltChunks));
        // The new bake holds the cell where it now stands, so its shift and scale return to none.
        Assert.Equal(MoveOffset.None, b.Gpu.MoveOf(1));
    }

    [Fact]
    public void A_pair_taken_away_is_hidden_at_once_and_baked_out_only_when_half_of_the_chunk_has_gone()
    {
        var b = new Board(5);
        // The higher index goes first, so the second removal still hits cell 3.
        b.Draws.RemoveAt(4);
        b.Draws.RemoveAt(3);
        b.Frame();
        Assert.Equal((0, 1), (b.Batch.RebuiltChunks, b.Gpu.Uploads));
        // A scale of 0 shrinks the cell to a point, which hides it without a new bake. Two of five
        // cells gone is 40 percent, below the half that triggers one.
        Assert.Equal(0f, b.Gpu.MoveOf(3).W);
        Assert.Equal(0f, b.Gpu.MoveOf(4).W);
        Assert.DoesNotContain(3, b.Gpu.SlotOrder());

        b.Draws.RemoveAt(2);
        b.Frame();
        Assert.Equal((1, 2), (b.Batch.RebuiltChunks, b.Gpu.Uploads));
        // Three of five are gone, so the two left are baked into slots 0 and 1. They are sorted
        // here because the draw order depends on the eye.
        Assert.Equal(new[] { 0, 1 }, b.Gpu.SlotOrder().Order());
    }

    [Fact]
    public void Draws_gone_from_the_middle_are_hidden_and_the_rest_keep_their_slots_and_follow_their_own_changes()
    {
        var b = new Board(6);
        var kept = b.Draws.Where((_, i) => i is 0 or 2 or 5).ToList();
        b.Draws.Clear();
        b.Draws.AddRange(kept);
        b.Place(1, Matrix4x4.CreateTranslation(4f, 2f, 0));
        b.Frame();
        Assert.Equal((0, 1, 1), (b.Batch.RebuiltChunks, b.Batch.MovedDraws, b.Gpu.Uploads));
        Assert.Equal(new[] { 1f, 0f, 1f, 0f, 0f, 1f }, Enumerable.Range(0, 6).Select(i => b.Gpu.MoveOf(i).W));
        Assert.Equal(new Vector4(0, 2, 0, 1), b.Gpu.MoveOf(2));

        // Then the same draws in another order: found by their renderers, nothing else gone.
        b.Draws.Reverse();
        b.Frame();
        Assert.Equal((0, 1), (b.Batch.RebuiltChunks, b.Gpu.Uploads));
        Assert.Equal(new Vector4(0, 2, 0, 1), b.Gpu.MoveOf(2));
    }

    /// <summary>
    /// A move holds one shift and one scale for all axes, so it cannot express a turn, an uneven
    /// scale or a new look.
    /// </summary>
    public static TheoryData<string, Func<MeshDraw, MeshDraw>> Changes => new()
    {
        { "a turn", d => { d.world = Matrix4x4.CreateRotationY(0.3f) * d.world; return d; } },
        { "a squash", d => { d.world = Matrix4x4.CreateScale(1f, 0.5f, 1f) * d.world; return d; } },
        { "another tint", d => { d.tint = new Color(1f, 0.5f, 0.5f, 1f); return d; } },
        { "another material", d => { d.material = new Material("lit"); return d; } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_a_move_cannot_say_bakes_the_chunk_again(string change, Func<MeshDraw, MeshDraw> apply)
    {
        var b = new Board(3);
        b.Draws[1] = apply(b.Draws[1]);
        b.Frame();
        Assert.True(b.Batch.RebuiltChunks == 1 && b.Gpu.Uploads == 2, change);
    }

    [Fact]
    public void Draws_the_engine_names_as_changed_in_a_kept_list_move_by_their_texel_or_rebake_for_a_new_tint()
    {
        var b = new Board(3);
        b.Batch.Update(b.Draws, b.Eye, listVersion: 7);
        var changed = new List<int> { 2 };
        b.Place(2, Matrix4x4.CreateTranslation(4f, 3f, 0));
        b.Batch.Update(b.Draws, b.Eye, listVersion: 7, changed);
        Assert.Equal((0, 1), (b.Batch.RebuiltChunks, b.Batch.MovedDraws));
        Assert.Equal(new Vector4(0, 3, 0, 1), b.Gpu.MoveOf(2));

        // A draw changed in place but not named stays as it was: the kept list says the rest stood.
        b.Place(0, Matrix4x4.CreateTranslation(0, 5f, 0));
        b.Batch.Update(b.Draws, b.Eye, listVersion: 7, new List<int>());
        Assert.Equal(MoveOffset.None, b.Gpu.MoveOf(0));

        var d = b.Draws[1];
        d.tint = new Color(1f, 0.5f, 0.5f, 1f);
        b.Draws[1] = d;
        b.Batch.Update(b.Draws, b.Eye, listVersion: 7, new List<int> { 1 });
        Assert.Equal(1, b.Batch.RebuiltChunks);
    }

    private static MeshDraw NewDraw(Board b, float x) =>
        new() { world = Matrix4x4.CreateTranslation(x, 0, 0), mesh = MeshKind.Cube, material = b.Look, tint = Color.White, renderer = new Renderer(MeshKind.Cube, b.Look) };

    /// <summary>
    /// Entries the engine says went from a kept list are hidden where they were, with no bake; the rest keep their
    /// slots, and later moves named at the entries' new places move the right slots.
    /// </summary>
    [Fact]
    public void Draws_taken_out_of_a_kept_list_are_hidden_and_moves_follow_the_new_places()
    {
        var b = new Board(6);
        b.Batch.Update(b.Draws, b.Eye, listVersion: 7);
        b.Draws.RemoveAt(3);
        b.Draws.RemoveAt(1);
        b.Batch.Update(b.Draws, b.Eye, listVersion: 7, new List<int>(), removed: new List<int> { 1, 3 }, added: new List<int>());
        Assert.Equal((0, 1), (b.Batch.RebuiltChunks, b.Gpu.Uploads));
        Assert.Equal(new[] { 1f, 0f, 1f, 0f, 1f, 1f }, Enumerable.Range(0, 6).Select(i => b.Gpu.MoveOf(i).W));

        // The cell baked fifth now stands third in the list.
        b.Place(2, Matrix4x4.CreateTranslation(8f, 2f, 0));
        b.Batch.Update(b.Draws, b.Eye, listVersion: 7, new List<int> { 2 });
        Assert.Equal((0, 1), (b.Batch.RebuiltChunks, b.Batch.MovedDraws));
        Assert.Equal(new Vector4(0, 2, 0, 1), b.Gpu.MoveOf(4));

        // Compared from scratch, the batch finds nothing to do: what it keeps is the list.
        b.Batch.Update(b.Draws, b.Eye);
        Assert.Equal((0, 0, 1), (b.Batch.RebuiltChunks, b.Batch.MovedDraws, b.Gpu.Uploads));
    }

    [Fact]
    public void Draws_put_into_a_kept_list_are_baked_in_and_one_taken_out_beside_them_is_hidden()
    {
        var b = new Board(4);
        b.Batch.Update(b.Draws, b.Eye, listVersion: 7);
        b.Draws.RemoveAt(0);
        b.Draws.Insert(1, NewDraw(b, 3f));
        b.Draws.Add(NewDraw(b, 9f));
        b.Batch.Update(b.Draws, b.Eye, listVersion: 7, null, removed: new List<int> { 0 }, added: new List<int> { 1, 4 });
        Assert.Equal((1, 2), (b.Batch.RebuiltChunks, b.Gpu.Uploads));
        Assert.Equal(5, b.Gpu.SlotOrder().Length);

        b.Batch.Update(b.Draws, b.Eye, listVersion: 7);
        Assert.Equal(0, b.Batch.RebuiltChunks);
        b.Batch.Update(b.Draws, b.Eye);
        Assert.Equal((0, 0, 2), (b.Batch.RebuiltChunks, b.Batch.MovedDraws, b.Gpu.Uploads));
    }

    [Fact]
    public void An_edit_the_batch_cannot_follow_falls_back_to_comparing_every_draw()
    {
        var b = new Board(3);
        b.Batch.Update(b.Draws, b.Eye, listVersion: 7);
        // Named as new, yet already in the batch: the list is compared whole instead.
        b.Draws.Insert(1, b.Draws[2]);
        b.Draws.RemoveAt(3);
        b.Batch.Update(b.Draws, b.Eye, listVersion: 7, null, removed: new List<int> { 2 }, added: new List<int> { 1 });
        b.Batch.Update(b.Draws, b.Eye);
        Assert.Equal(0, b.Batch.MovedDraws);
        Assert.Equal(3, b.Gpu.SlotOrder().Length);
    }

    [Fact]
    public void Without_the_move_shader_every_move_is_baked()
    {
        var b = new Board(3, canMove: false);
        b.Place(1, Matrix4x4.CreateTranslation(2f, 1f, 0));
        b.Frame();
        Assert.Equal((1, 0), (b.Batch.RebuiltChunks, b.Batch.MovedDraws));
    }

    [Fact]
    public void Cells_are_drawn_nearest_first_and_the_order_follows_the_eye_once_it_has_moved_far_enough()
    {
        var b = new Board(4);
        // The cells stand at x = 0, 2, 4 and 6, so from x = −30 their distance grows with the slot
        // number.
        b.Eye = new Vector3(-30, 0, -5);
        b.Frame();
        Assert.Equal(new[] { 0, 1, 2, 3 }, b.Gpu.SlotOrder());

        // A small step keeps the order (and its upload); the far side turns it round.
        b.Eye = new Vector3(-29.5f, 0, -5);
        b.Frame();
        Assert.Equal(0, b.Batch.SortedChunks);
        b.Eye = new Vector3(40, 0, -5);
        b.Frame();
        // Turning the order round only sends new indices; the baked vertices stay.
        Assert.Equal((1, 0), (b.Batch.SortedChunks, b.Batch.RebuiltChunks));
        Assert.Equal(new[] { 3, 2, 1, 0 }, b.Gpu.SlotOrder());
    }

    [Fact]
    public void Faces_turned_from_the_eye_are_left_out_while_moves_keep_clear_of_them_and_drawn_once_one_crosses()
    {
        var b = new Board(3);
        // From straight in front only the −z faces (and the ±x ends within reach) can show; the rest are left out.
        b.Eye = new Vector3(2, 0, -40);
        b.Frame();
        int still = b.Gpu.Drawn.Length / 3;
        Assert.InRange(still, 3 * 2, 3 * 12 - 1);

        // A little up or shrinking away, the cell's back face still turns from the eye: the order stands.
        b.Place(1, Matrix4x4.CreateTranslation(2f, 0.5f, 0));
        b.Frame();
        b.Place(1, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(2f, 0.5f, 0));
        b.Frame();
        Assert.Equal((still, 0), (b.Gpu.Drawn.Length / 3, b.Batch.SortedChunks));

        // Past the eye its back face turns to it: everything is drawn while the motion lasts.
        b.Place(1, Matrix4x4.CreateTranslation(2f, 0, -60f));
        b.Frame();
        Assert.Equal(3 * 12, b.Gpu.Drawn.Length / 3);
        b.Place(1, Matrix4x4.CreateTranslation(2f, 0, 0));
        b.Frame();
        Assert.Equal(3 * 12, b.Gpu.Drawn.Length / 3);

        // At rest the turned-away faces are left out again.
        b.Frame();
        Assert.Equal(still, b.Gpu.Drawn.Length / 3);
    }
}
