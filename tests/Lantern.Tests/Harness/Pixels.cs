namespace Lantern.Tests;

/// <summary>Real pictures: <c>TestGame.Start(configure: Pixels.OnGl)</c>, then <c>game.AssertPixel(..)</c>.</summary>
internal static class Pixels
{
    /// <summary>Draws on offscreen OpenGL in place of the device that only counts.</summary>
    public static Machine OnGl(Machine machine) => machine with { Graphics = ((ScriptedWindow)machine.Window).OpenSurface() };

    public static void AssertNear(string expected, Color32 actual, int tolerance = 2)
    {
        Color32 wanted = Parse(expected);
        int[] differences = [wanted.r - actual.r, wanted.g - actual.g, wanted.b - actual.b, wanted.a - actual.a];
        Assert.True(differences.Max(Math.Abs) <= tolerance, $"Expected the colour {wanted}, but found {actual}.");
    }

    public static Color Parse(string color) =>
        Color.TryParse(color, out Color parsed) ? parsed : throw new FormatException(color);

    /// <summary>A picture drawn in letters, the top row first: R, G, B, W and K are colours and a blank is transparent.</summary>
    public static Picture Draw(params string[] rows)
    {
        Color[] colors = [Color.clear, Color.red, Color.green, Color.blue, Color.white, Color.black];
        var picture = new Picture(rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < picture.Width; x++)
                picture[x, y] = colors[" RGBWK".IndexOf(rows[^(y + 1)][x])];
        }

        return picture;
    }

    public static byte[] Png(params string[] rows) => new Kiln.Desktop.SkiaImageCodec().EncodePng(Draw(rows), withAlpha: true);

    extension(TestGame game)
    {
        /// <summary>The colour that the last frame left at a screen position.</summary>
        public Color32 PixelAt(int x, int y) => RenderTarget.Of(null).Read(new PixelRect(x, y, 1, 1))[0, 0] with { a = 255 };

        public void AssertPixel(int x, int y, string expected, int tolerance = 2) =>
            AssertNear(expected, game.PixelAt(x, y), tolerance);

        /// <summary>A camera whose world is the screen: one unit is one pixel, and the origin is the lower left corner.</summary>
        public Camera AddPixelCamera()
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.orthographicSize = Screen.height / 2f;
            camera.transform.position = new Vector3(Screen.width / 2f, Screen.height / 2f, -10);
            return camera;
        }

        /// <summary>A rectangle of one colour in the world.</summary>
        public SpriteRenderer AddBlock(string color, float x, float y, float width, float height)
        {
            var block = new GameObject("Block").AddComponent<SpriteRenderer>();
            block.sprite = Sprite.Create(PixelTexture.white, new Rect(0, 0, 1, 1), Vector2.zero, pixelsPerUnit: 1);
            block.color = Parse(color);
            block.transform.position = new Vector3(x, y);
            block.transform.localScale = new Vector3(width, height, 1);
            return block;
        }
    }
}
