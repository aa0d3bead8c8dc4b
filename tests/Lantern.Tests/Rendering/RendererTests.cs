/*
 * Checks sprites, lines, trails and particles mainly by what reaches the screen: a test sets up a
 * component, steps the game and reads single pixels at points worked out by hand. The drawing
 * tests start with Pixels.OnGl and add the pixel camera, under which one world unit is one pixel
 * and y points up, so positions double as pixel coordinates. The particle count test reads the
 * system's own figures instead, and the last test measures allocation.
 */
using Kiln.Tweening;

namespace Lantern.Tests.Rendering;

public sealed class RendererTests
{
    /// <summary>
    /// Red is the sprite's top left texel and blue its bottom right, each 10 units wide. Unturned,
    /// red's centre is (100 + 5, 100 + 15). flipX mirrors the offset 5 to -5, giving x = 95, and a
    /// turn of 90 degrees takes (5, 15) to (-15, 5), giving (85, 105).
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 105, 115, 115, 105)]
    [InlineData(true, false, 0, 95, 115, 85, 105)]
    [InlineData(false, true, 0, 105, 85, 115, 95)]
    [InlineData(false, false, 90, 85, 105, 95, 115)]
    public void A_sprite_flips_and_turns_about_its_pivot(
        bool flipX, bool flipY, float angle, int redX, int redY, int blueX, int blueY)
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        game.AddPixelCamera();
        var texture = new PixelTexture(Pixels.Draw("WRG", "WGB")) { filterMode = FilterMode.Point };
        SpriteRenderer renderer = game.AddBlock("#FFFFFF", 100, 100, 1, 1);
        // Starting at column 1 leaves out the white texels, and 2 texels at 0.1 pixels per unit
        // make the 20 units that the bounds must keep in each case.
        renderer.sprite = Sprite.Create(texture, new Rect(1, 0, 2, 2), Vector2.zero, pixelsPerUnit: 0.1f);
        (renderer.flipX, renderer.flipY, renderer.transform.eulerAngles) = (flipX, flipY, new Vector3(0, 0, angle));

        game.Step();

        game.AssertPixel(redX, redY, "#FF0000");
        game.AssertPixel(blueX, blueY, "#0000FF");
        Assert.True(renderer.bounds.Contains(new Vector3(redX, redY)));
        Assert.Equal(20, renderer.bounds.size.x, 0.001f);
    }

    [Fact]
    public void A_line_keeps_its_width_round_a_corner_and_past_repeated_points()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        game.AddPixelCamera();
        var line = new GameObject().AddComponent<LineRenderer>();
        (line.startWidth, line.endWidth, line.startColor, line.endColor) = (20, 20, Color.red, Color.blue);
        // The doubled points make segments without length, which give no direction to widen
        // across. Of the 200 units that remain, the corner lies at 100, where red and blue mix to
        // #800080.
        line.SetPositions([new(100, 100), new(100, 100), new(200, 100), new(200, 100), new(200, 200)]);

        game.Step();

        game.AssertPixel(101, 108, "#FF0000", 6);
        // This point lies past the end of the first segment and below the start of the second, so
        // only a joined corner covers it.
        game.AssertPixel(208, 91, "#800080", 6);
        game.AssertPixel(192, 199, "#0000FF", 6);
        game.AssertPixel(150, 112, "#000000");

        (line.useWorldSpace, line.transform.position) = (false, new Vector3(0, 300));
        game.Step();

        game.AssertPixel(101, 408, "#FF0000", 6);
    }

    [Fact]
    public void A_trail_covers_where_its_object_lately_was_and_shrinks_away_when_it_rests()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        game.AddPixelCamera();
        var trail = new GameObject().AddComponent<TrailRenderer>();
        (trail.time, trail.startWidth, trail.endWidth) = (0.5f, 10, 10);
        for (int x = 0; x <= 600; x += 10)
        {
            trail.transform.position = new Vector3(x, 100);
            game.Step();
        }

        // The tail ends near x = 300, between the two samples: at 60 frames a second, 0.5 seconds
        // reach back over 30 moves of 10 units.
        game.AssertPixel(305, 100, "#FFFFFF");
        game.AssertPixel(295, 100, "#000000");

        game.RunFor(0.6);
        game.AssertPixel(598, 100, "#000000");

        trail.transform.position = new Vector3(100, 100);
        // Clear follows the move so that the jump from 600 to 100 leaves no streak across x = 300.
        trail.Clear();
        game.Step();
        game.AssertPixel(300, 100, "#000000");
    }

    [Fact]
    public void Particles_come_by_burst_and_rate_up_to_the_limit_and_outlive_the_emission()
    {
        using var game = TestGame.Start();
        var system = new GameObject().AddComponent<ParticleSystem>();
        (system.loop, system.burst, system.rate, system.maxParticles, system.lifetime) = (false, 5, 20, 18, new Vector2(2, 2));

        game.RunFor(0.52);
        // The burst gives 5 and the rate 20 * 0.52 = 10.4, of which 10 are whole.
        Assert.Equal(15, system.particleCount);

        game.RunFor(1);
        // Burst and rate would make 35 by now, so the limit of 18 holds; the system still plays
        // after emission because particles are left.
        Assert.Equal((18, false, true), (system.particleCount, system.isEmitting, system.isPlaying));

        game.RunFor(1.5);
        Assert.False(system.isPlaying);
    }

    [Theory]
    [InlineData(false, 400)]
    [InlineData(true, 100)]
    public void A_particle_flies_and_changes_colour_and_follows_its_object_unless_it_is_in_world_space(bool inWorld, int y)
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        game.AddPixelCamera();
        var system = new GameObject().AddComponent<ParticleSystem>();
        (system.rate, system.speed, system.direction, system.size) = (0, new(200, 200), Vector2.zero, new(10, 10));
        (system.useWorldSpace, system.colors) = (inWorld, [Color.red, Color.green, Color.blue]);
        system.transform.position = new Vector3(100, 100);

        system.Emit(1);
        system.transform.position = new Vector3(100, 400);
        game.RunFor(0.75);

        // The particle flew 200 * 0.75 = 150 units from x = 100. Half green and half blue is the
        // colour three quarters of the way along the three.
        game.AssertPixel(250, y, "#008080", 4);
    }

    [Fact]
    public void A_frame_of_moving_sprites_lines_trails_and_particles_allocates_nothing()
    {
        using var game = TestGame.Boot(configure: Pixels.OnGl);
        game.AddPixelCamera();
        var mover = new GameObject("Mover", typeof(TrailRenderer), typeof(ParticleSystem), typeof(LineRenderer));
        mover.GetComponent<LineRenderer>()!.SetPositions([Vector3.zero, Vector3.one]);
        for (int i = 0; i < 50; i++)
            game.AddBlock("#FF0000", i, i, 5, 5).sortingOrder = -i;
        Tweens.Move(mover.transform, new Vector3(600, 600), 10).SetEase(Ease.Linear);

        Assert.Equal(0, game.BytesAllocatedOver(90));
    }
}
