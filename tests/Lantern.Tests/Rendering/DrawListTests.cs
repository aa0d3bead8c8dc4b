/*
 * Tests how renderers and drawables become draw calls: merging of neighbours, drawing order,
 * nested masks and clips, recovery from a failing drawable, and blend modes. Scenes use either
 * sprite blocks or sketches, which are callbacks that fill a draw list when a frame is drawn.
 * After a step the tests read the draw call counter or pixels. Overlapping shapes are used where
 * order matters, so a wrong order shows as a wrong colour.
 */
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace Lantern.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void Neighbours_that_share_texture_and_material_take_one_draw_call_and_unseen_ones_take_none()
    {
        using var game = TestGame.Start();
        game.AddPixelCamera();
        SpriteRenderer[] blocks = [.. Enumerable.Range(0, 100).Select(i => game.AddBlock("#FF0000", i, i, 5, 5))];

        game.Step();
        Assert.Equal(1, Graphics.drawCalls);

        blocks[50].material.color = Color.gray;
        game.Step();
        // The block with its own material splits the row into blocks 0 to 49, itself, and 51 to
        // 99.
        Assert.Equal(3, Graphics.drawCalls);

        // The block is 5 wide, so at x = -6 it ends left of the screen. Once it is skipped, its
        // neighbours can merge again.
        blocks[50].transform.position = new Vector3(-6, 0);
        game.Step();
        Assert.Equal(1, Graphics.drawCalls);
    }

    [Fact]
    public void Renderers_keep_their_order_while_others_come_and_go()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        game.AddPixelCamera();
        SpriteRenderer[] blocks = [.. Enumerable.Range(0, 10).Select(i => game.AddBlock($"#{i}00000", 0, 0, 5, 5))];

        foreach (int leaver in new[] { 0, 9, 2, 3, 4, 8, 1, 7, 6 })
        {
            EngineObject.DestroyImmediate(blocks[leaver].gameObject);
            game.Step();
            // The blocks lie on top of each other, so the highest index still alive is seen. A
            // destroyed object compares equal to null, which is what the search relies on.
            game.AssertPixel(2, 2, $"#{Array.FindLastIndex(blocks, block => block != null)}00000");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Masks_and_clips_nest_and_end_where_they_are_popped(bool intoTexture)
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        Camera camera = game.AddPixelCamera();
        var leftHalf = new PixelTexture(Pixels.Draw("W ")) { filterMode = FilterMode.Point };
        Graphics.World.Add(new Sketch(list =>
        {
            // One unit becomes a cell of 10 pixels, and each box below fills its own row of cells.
            list.Space = Matrix4x4.CreateScale(10);
            // The mask spans cells 1 to 8, but the right half of its texture is transparent, so it
            // lets through cells 1 to 4. With the inner mask from cell 3 on, red remains in cells
            // 3 and 4.
            list.PushMask(Sketch.Box(1, 0, 8, 9), new Paint(leftHalf));
            list.PushMask(Sketch.Box(3, 0, 9, 9));
            list.Add(Sketch.Box(0, 0, 9, 1, "#FF0000"));
            list.PopMask();
            list.Add(Sketch.Box(0, 1, 9, 1, "#00FF00"));
            list.PopMask();
            list.PushClip(new Rect(0, 0, 4, 9));
            list.PushClip(new Rect(2, 0, 9, 9));
            // Both clips hold here: cells 0 to 3 and cells from 2 on leave cells 2 and 3. After
            // one pop the next row fills 0 to 3.
            list.Add(Sketch.Box(0, 2, 9, 1, "#0000FF"));
            list.PopClip();
            list.Add(Sketch.Box(0, 3, 9, 1, "#0000FF"));
            list.PopClip();
            list.PushMask(Sketch.Box(6, 0, 1, 9));
            list.Add(Sketch.Box(0, 4, 9, 1));
            list.PopMask();
        }));
        camera.targetTexture = intoTexture ? new RenderTexture(640, 1136) : null;

        game.Step(2);

        Picture actual = RenderTarget.Of(camera.targetTexture).Read(new PixelRect(0, 0, 80, 50));
        Picture expected = Pixels.Draw("KKKKKKWK", "BBBBKKKK", "KKBBKKKK", "KGGGGKKK", "KKKRRKKK");
        // The sketch's rows are listed from the top but stored from the bottom, so index 0 is the
        // lower left cell. Each cell is read at its centre.
        Assert.Equal(expected.Pixels, expected.Pixels.Select((_, i) => actual[i % 8 * 10 + 5, i / 8 * 10 + 5]));
    }

    [Fact]
    public void A_drawable_that_fails_half_way_leaves_nothing_in_force_for_the_next()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        Graphics.Overlay.Add(new Sketch(list =>
        {
            list.Space = Matrix4x4.CreateTranslation(100, 0, 0);
            // The translation, clip or mask would each move or hide the red box of the next
            // drawable if it stayed in force.
            list.PushClip(new Rect(0, 0, 1, 1));
            list.PushMask(Sketch.Box(0, 0, 1, 1));
            throw new InvalidOperationException("broken");
        }));
        Graphics.Overlay.Add(new Sketch(list => list.Add(Sketch.Box(0, 0, 10, 10, "#FF0000"))));

        game.Step();

        game.Log.ExpectError("broken");
        game.AssertPixel(5, 5, "#FF0000");
    }

    [Fact]
    public void Each_run_of_a_mesh_blends_in_its_own_way()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        // Source red and alpha are both a half, over mid grey. Alpha gives 0.5 * 0.5 + 0.5 * 0.5 =
        // 0.5 for red and 0.25 for green, while premultiplied does not scale the source and gives
        // 0.75 for red.
        game.AddPixelCamera().backgroundColor = Pixels.Parse("#808080");
        (BlendMode Mode, string Result)[] cases =
        [
            (BlendMode.Alpha, "#804040"), (BlendMode.Additive, "#C08080"), (BlendMode.Multiply, "#604040"),
            (BlendMode.Screen, "#A08080"), (BlendMode.Premultiplied, "#C04040"), (BlendMode.Replace, "#800000"),
        ];
        var mesh = new Mesh();
        foreach (var (i, (mode, _)) in cases.Index())
            mesh.Append(Sketch.Box(i * 10, 0, 10, 10), Matrix4x4.Identity, Pixels.Parse("#80000080"), new Paint(Blend: mode));
        var renderer = new GameObject().AddComponent<MeshRenderer>();
        (renderer.mesh, renderer.transform.position) = (mesh, new Vector3(0, 100));

        game.Step();

        foreach (var (i, (_, result)) in cases.Index())
            game.AssertPixel(i * 10 + 5, 105, result);
        // Three vertices have the indices 0 to 2, so 3 must be refused.
        Assert.Throws<ArgumentException>(() => mesh.AddTriangles(3, [0, 1, 3]).Clear());
    }
}
