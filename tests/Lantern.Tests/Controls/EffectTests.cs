/*
 * Checks the UI effects that pass geometry or timing to a material: the particle mask, the hollow
 * veil, the melt, the dissolve and the clip proxy. A test builds a small canvas, lets the effect
 * run for some frames and reads the result back from the material's properties, or from rendered
 * pixels for the clip proxy. Several effects write only on a change or in Awake, so the order of
 * setting, stepping and reading matters.
 */
using Kiln.UI;

namespace Lantern.Tests.Controls;

public class EffectTests
{
    /// <summary>
    /// The order of the corners in the expected arrays: minimum x and y, then maximum x and y.
    /// </summary>
    private static readonly string[] BoxNames = ["_MinX", "_MinY", "_MaxX", "_MaxY"];

    // The outer view spans (10, 20) to (410, 520), and the inner one (60, 80) to (260, 180).
    [Theory]
    [InlineData(UIParticleMaskRectType.Self, UIParticleMaskRectType.Self, 60, 80, 260, 180)]
    [InlineData(UIParticleMaskRectType.Next, UIParticleMaskRectType.Self, 10, 20, 410, 520)]
    [InlineData(UIParticleMaskRectType.Vertical, UIParticleMaskRectType.Self, 10, 20, 410, 520)]
    [InlineData(UIParticleMaskRectType.Vertical, UIParticleMaskRectType.Horizontal, 10, 80, 410, 180)]
    [InlineData(UIParticleMaskRectType.Horizontal, UIParticleMaskRectType.Horizontal, 60, -10, 260, 10)]
    [InlineData(UIParticleMaskRectType.Next, UIParticleMaskRectType.Next, 0, 0, 0, 0)]
    public void Particles_are_given_the_box_of_the_scroll_views_around_them(
        UIParticleMaskRectType innerType, UIParticleMaskRectType outerType, float minX, float minY, float maxX, float maxY)
    {
        using var game = TestGame.Start();
        var outer = game.AddCanvas().Add<ScrollRect>(10, 20, 400, 500);
        var inner = outer.Add<ScrollRect>(50, 60, 200, 100);
        (outer.With<UIParticleMaskRect>().rectType, inner.With<UIParticleMaskRect>().rectType) = (outerType, innerType);
        var particles = inner.Add<RectTransform>().Add<ParticleSystem>();

        // The search starts at the outer view and has to come after the particles are in place, or
        // it would not find them.
        UIParticleMask.AddParticleMask(outer.gameObject);
        game.RunFor(0.2);

        // The search goes from the inner view outwards. Self supplies the whole box, Next passes
        // the question on, Vertical supplies y and Horizontal supplies x. So Vertical inside
        // Horizontal takes 80 to 180 from the inner view and 10 to 410 from the outer. When both
        // are Horizontal, the inner x wins and nothing supplies y, which stays at -10 to 10.
        Assert.Equal([minX, minY, maxX, maxY], BoxNames.Select(particles.material.GetFloat));
    }

    [Fact]
    public void The_particles_box_follows_a_view_that_moves_without_touching_the_shared_material()
    {
        using var game = TestGame.Start();
        var view = game.AddCanvas().Add<ScrollRect>();
        var particles = view.Add<ParticleSystem>();
        particles.sharedMaterial = new Material(Shader.standard);
        particles.With<UIParticleMask>();
        game.Step();

        view.rectTransform.anchoredPosition = new Vector2(30, 0);
        game.RunFor(0.2);

        // The view is 100 wide and has moved by 30. The shared material still reads 0, so the box
        // is written to the particles' own copy.
        Assert.Equal((130, 0), (particles.material.GetFloat("_MaxX"), particles.sharedMaterial.GetFloat("_MaxX")));
    }

    [Fact]
    public void Particles_that_are_moved_into_another_list_keep_to_that_one_after_a_new_search()
    {
        using var game = TestGame.Start();
        Canvas canvas = game.AddCanvas();
        var particles = canvas.Add<ScrollRect>().Add<ParticleSystem>();
        var list = canvas.Add<RkUIScrollRect>(300, 0);
        // The list has no item template here and logs an error about it, which the next line
        // accepts.
        list.enabled = false;
        game.Log.ExpectError("Lost ItemTemplate");
        particles.With<UIParticleMask>();
        game.Step();

        particles.transform.SetParent(list.transform);
        // Moving the particles is not enough in itself: this search makes them take the box of the
        // list they are now in.
        UIParticleMask.ChangeAllRect(list.gameObject);
        game.RunFor(0.2);

        Assert.Equal([300, 0, 400, 100], BoxNames.Select(particles.material.GetFloat));
    }

    [Fact]
    public void The_hole_is_written_in_canvas_space_when_its_target_moves_or_the_material_is_taken_again()
    {
        using var game = TestGame.Boot();
        Canvas canvas = game.AddCanvas();
        Image veil = WithMaterial(canvas.Add<Image>());
        var hole = veil.With<UIHollowOut>();
        hole.m_Target = canvas.Add<RectTransform>(300, 500, 40, 100);
        // Without a canvas there is no space to measure in, and the result is a zero vector.
        Assert.Equal(Vector4.zero, hole.GetTargetRect(hole.m_Target));

        hole.m_Canvas = canvas.transform;
        game.Step();
        // The edges are measured from the canvas centre at (320, 568): 300 - 320 = -20, 500 - 568
        // = -68, 340 - 320 = 20 and 600 - 568 = 32.
        Assert.Equal(new Vector4(-20, -68, 20, 32), veil.material.GetVector("_Area"));

        // A marker value: it survives the step because the hole is not written again while its
        // target stands still.
        veil.material.SetVector("_Area", Vector4.one);
        game.Step();
        Assert.Equal(Vector4.one, veil.material.GetVector("_Area"));

        // The new material knows nothing of the hole. Awake picks it up and writes the area
        // although the target has not moved.
        WithMaterial(veil);
        game.Lua("(...):Awake()", hole);
        Assert.Equal(new Vector4(-20, -68, 20, 32), veil.material.GetVector("_Area"));
    }

    [Fact]
    public void A_melt_runs_at_its_speed_to_exactly_its_end_and_then_leaves_the_material_alone()
    {
        using var game = TestGame.Boot();
        Image image = WithMaterial(game.AddCanvas().Add<Image>());
        game.Lua("melt = RkFramework.RkUIMelt.Get(...) melt:OnSetFloatVlaue('_Burn', 5)", image.gameObject);
        game.Step();
        Assert.Equal(5, image.material.GetFloat("_Burn"));

        // With these numbers the value climbs by 1 a second, so it reads 0.5 after half a second.
        game.Lua("melt:OnSetLerpVlaue('_Burn', 0, 1, 2) melt:OnSkipVlaue(2)");
        game.RunFor(0.5);
        Assert.Equal(0.5, image.material.GetFloat("_Burn"), 3);
        // The total is now 1.02 s. The value must stop at 1 exactly and not run past it.
        game.RunFor(0.52);
        Assert.Equal(1, image.material.GetFloat("_Burn"));

        // Starting from y = 0.2, the move adds 0.3 in 0.3 s and leaves x at 3. _Burn keeps its 1,
        // which shows that the finished melt no longer writes.
        image.material.SetTextureOffset("_tex", new Vector2(3, 0.2f));
        game.Lua("melt:UpdateMove(0, 50)");
        game.RunFor(0.3);
        Assert.Equal((new Vector2(3, 0.5f), 1), (image.material.GetTextureOffset("_tex"), image.material.GetFloat("_Burn")));
    }

    [Fact]
    public void A_melt_swaps_to_a_listed_material_but_not_to_an_empty_slot()
    {
        using var game = TestGame.Start();
        Image image = game.AddCanvas().Add<Image>();
        var melt = image.With<RkUIMelt>();
        melt.materialArr = [null, new Material(Shader.standard)];

        melt.CutIndexMaterial(1);
        // Slot 0 is empty, so the call changes nothing and the material from slot 1 stays. An
        // index beyond the array throws instead.
        melt.CutIndexMaterial(0);

        Assert.Same(melt.materialArr[1], image.material);
        Assert.Contains("none at 2", Assert.Throws<ArgumentException>(() => melt.CutIndexMaterial(2)).Message);
    }

    [Fact]
    public void A_dissolve_starts_at_the_top_left_corner()
    {
        using var game = TestGame.Start();
        Image image = WithMaterial(game.AddCanvas().Add<Image>(10, 20, 101, 51));

        image.With<UIDissolveFromPoint>().SetThreshold(7);
        game.Step();

        // The corner is half the size away from (10, 20), with the halves of the odd sides cut to
        // whole numbers: 10 - 50 = -40 and 20 + 25 = 45.
        Assert.Equal(new Vector4(-40, 45, 0, 1), image.material.GetVector("_StartPoint"));
        // The threshold of 7 is held at 1, and the greatest distance is the image's width.
        Assert.Equal((101, 1), (image.material.GetFloat("_MaxDistance"), image.material.GetFloat("_Threshold")));
    }

    [Fact]
    public void A_clip_proxy_carries_the_clip_into_a_canvas_that_sorts_itself()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        var clip = game.AddCanvas().Add<RectClip>();
        var inner = clip.Add<RectTransform>().Add<Canvas>();
        // A canvas that sorts itself is cut off from the clip above it, so the proxy on its parent
        // has to hand the clip on.
        inner.overrideSorting = true;
        inner.AddImage("#FF0000", 0, 0, 200, 100);
        List<bool> heard = [];
        inner.transform.parent!.With<UIClipProxy>().onSetClipRect.AddListener((_, isValid) => heard.Add(isValid));

        game.Step();
        game.AssertPixel(50, 50, "#FF0000");
        // The clip is 100 wide and the image 200, so x = 150 shows the background until the clip
        // is disabled.
        game.AssertPixel(150, 50, "#000000");

        clip.enabled = false;
        game.Step();
        game.AssertPixel(150, 50, "#FF0000");
        // One call when the clip takes effect and one when it goes, with no repeats in between.
        Assert.Equal([true, false], heard);
    }

    private static Image WithMaterial(Image image)
    {
        // A material of its own, so that what an effect writes can be read back without touching
        // one that others use.
        image.material = new Material(Shader.standard);
        return image;
    }
}
