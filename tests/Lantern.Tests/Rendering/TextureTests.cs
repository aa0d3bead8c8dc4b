/*
 * Follows textures from picture files through edits to their release from the GPU. AlphaOnGpu
 * blits into a render texture and reads that back, so the edit test sees what was uploaded and not
 * the pixels held in memory. The release test relies on RecordingDevice, whose counts of live
 * textures and programs tell when GPU objects go.
 */
namespace Lantern.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void Pictures_survive_png_and_jpeg_and_anything_else_leaves_the_texture_as_it_was()
    {
        using var game = TestGame.Start();
        var original = new PixelTexture(Pixels.Draw("RG ", "BWK"));
        // A strong colour under an alpha of only 7 would come back changed if the file held it
        // multiplied by alpha.
        original.SetPixel(2, 0, new Color32(200, 100, 50, 7));
        var copy = new PixelTexture(1, 1);

        Assert.True(copy.LoadImage(original.EncodePng()));
        byte[][] damaged = [[], "not a picture"u8.ToArray(), original.EncodePng()[..50]];
        Assert.All(damaged, file => Assert.False(copy.LoadImage(file)));
        Assert.Equal(original.GetPixels(), copy.GetPixels());

        Assert.True(copy.LoadImage(new PixelTexture(Pixels.Draw("W", "K")).EncodeJpeg(100)));
        Pixels.AssertNear("#FFFFFF", copy.GetPixel(0, 1), 8);
        Pixels.AssertNear("#000000", copy.GetPixel(0, 0), 8);
    }

    [Fact]
    public void Edits_and_growth_of_an_alpha_texture_reach_the_gpu()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        var texture = new PixelTexture(3, 3, TextureFormat.Alpha8) { filterMode = FilterMode.Point };
        texture.EditRows(0, 1)[1] = 10;
        Assert.Equal([0, 10, 0, 0, 0, 0, 0, 0, 0], AlphaOnGpu());

        texture.EditRows(2, 1)[0] = 30;
        // Row 2 was edited just before with no read between, so one upload must carry both rows.
        // With 3 pixels a row, 30 lands at 2 * 3 = 6 and 20 at 3 + 2 = 5.
        texture.EditRows(1, 1)[2] = 20;
        Assert.Equal([0, 10, 0, 0, 0, 20, 30, 0, 0], AlphaOnGpu());

        // Pixels keep their column and row: 20 moves from index 3 + 2 to 5 + 2 = 7, while row 2
        // and its 30 are cut off.
        texture.Resize(5, 2);
        Assert.Equal([0, 10, 0, 0, 0, 0, 0, 20, 0, 0], AlphaOnGpu());

        IEnumerable<int> AlphaOnGpu()
        {
            var target = new RenderTexture(texture.width, texture.height);
            Graphics.Blit(texture, target);
            // A red other than 255 yields -1, so the comparisons also prove that an alpha texture
            // is sampled with full red.
            return target.ReadBack().GetPixels().Select(pixel => pixel.r == 255 ? pixel.a : -1);
        }
    }

    [Fact]
    public void What_is_destroyed_or_long_unused_leaves_the_gpu()
    {
        using var game = TestGame.Start();
        var device = (RecordingDevice)Machine.Current.Graphics;
        var (texture, shader) = (new PixelTexture(4, 4), Shader.Create("plain", "vec4 fragment() { return color; }"));
        SpriteRenderer renderer = game.AddBlock("#FFFFFF", 0, 0, 1, 1);
        renderer.sharedMaterial = new Material(shader);
        Material own = renderer.material;
        var borrowed = RenderTexture.GetTemporary(8, 8);
        Graphics.Blit(texture, borrowed, own);
        Assert.Equal((2, 1), (device.LiveTextures, device.LivePrograms));

        RenderTexture.ReleaseTemporary(borrowed);
        // A second release must not pool the texture twice, or both requests below would get the
        // same one.
        RenderTexture.ReleaseTemporary(borrowed);
        Assert.Same(borrowed, RenderTexture.GetTemporary(8, 8));
        Assert.NotSame(borrowed, RenderTexture.GetTemporary(8, 8));

        RenderTexture.ReleaseTemporary(borrowed);
        Array.ForEach<EngineObject>([texture, shader, renderer.gameObject], each => EngineObject.Destroy(each));
        // The pooled texture is never destroyed by hand; it has to go because it lies unused this
        // long.
        game.RunFor(2);

        Assert.Equal((0, 0), (device.LiveTextures, device.LivePrograms));
        Assert.True(own == null && Shader.Find("plain") is null);
    }
}
