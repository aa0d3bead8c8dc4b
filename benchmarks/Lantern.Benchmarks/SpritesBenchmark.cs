/*
 * Supplies the Lua scene for the frame benchmark named "sprites": the script builds a camera and
 * the sprites once, then moves each sprite on every UpdateBeat.
 */
namespace Lantern.Benchmarks;

/// <summary>The time of a frame in which Lua moves 10,000 translucent sprites of 8 x 8 pixels, each a scene object.</summary>
internal sealed class SpritesBenchmark() : FrameBenchmark("sprites", Script)
{
    /// <summary>
    /// The remainders keep x below 632 and y below 1128, which leaves 8 for the sprite inside 640 x
    /// 1136, whose middle is the camera's (320, 568). Adding the frame count changes each position
    /// every frame, so no transform can be left as it was.
    /// </summary>
    private const string Script = """
        local camera = Kiln.GameObject.New("Camera"):AddComponent(typeof(Kiln.Camera))
        camera.orthographicSize = 568
        camera.transform.position = Kiln.Vector3(320, 568, -10)

        local texture = Kiln.PixelTexture.New(8, 8)
        for i = 0, 63 do
            texture:SetPixel(i % 8, math.floor(i / 8), Kiln.Color(1, 0.5, 0, 0.8))
        end
        local sprite = Kiln.Sprite.Create(texture, Kiln.Rect(0, 0, 8, 8), Kiln.Vector2(0, 0), 1)

        local transforms = {}
        for i = 1, 10000 do
            local renderer = Kiln.GameObject.New("Sprite"):AddComponent(typeof(Kiln.SpriteRenderer))
            renderer.sprite = sprite
            transforms[i] = renderer.transform
        end

        local frames = 0
        UpdateBeat:Add(function()
            frames = frames + 1
            for i = 1, #transforms do
                transforms[i].localPosition = Kiln.Vector3((i * 37 + frames) % 632, (i * 91 + frames) % 1128, 0)
            end
        end)
        """;
}
