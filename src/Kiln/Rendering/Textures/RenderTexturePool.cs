/*
 * Take moves an idle texture of exactly the requested size, or a new one, into Lent; Return moves
 * it to Idle, stamped with the current frame. Trim destroys what has idled too long, so it has to
 * be called repeatedly. Pixels are not cleared in between.
 */
namespace Kiln;

/// <summary>Lends out render textures, and destroys those that nobody has borrowed for a while.</summary>
internal static class RenderTexturePool
{
    private const int FramesKept = 60;

    private static readonly List<RenderTexture> Lent = [];
    private static readonly List<(RenderTexture Texture, int ReturnedAt)> Idle = [];

    public static int LentCount => Lent.Count;

    public static RenderTexture Take(int width, int height)
    {
        var texture = TakeIdle(width, height) ?? new RenderTexture(width, height) { name = "Temporary" };
        // A previous borrower may have changed the sampling.
        texture.filterMode = FilterMode.Bilinear;
        texture.wrapMode = WrapMode.Clamp;
        Lent.Add(texture);
        return texture;
    }

    public static void Return(RenderTexture? texture)
    {
        if (texture is not null && Lent.Remove(texture))
            Idle.Add((texture, Time.frameCount));
    }

    public static void Trim()
    {
        // Returns append, so the oldest comes first and the loop can stop early. A texture
        // returned at frame 100 goes at frame 161 at the earliest.
        while (Idle.Count > 0 && Time.frameCount - Idle[0].ReturnedAt > FramesKept)
        {
            EngineObject.DestroyImmediate(Idle[0].Texture);
            Idle.RemoveAt(0);
        }
    }

    private static RenderTexture? TakeIdle(int width, int height)
    {
        // Newest first, which leaves surplus older ones to expire.
        for (var i = Idle.Count - 1; i >= 0; i--)
        {
            var texture = Idle[i].Texture;
            if (texture != null && texture.width == width && texture.height == height)
            {
                Idle.RemoveAt(i);
                return texture;
            }
        }

        return null;
    }
}
