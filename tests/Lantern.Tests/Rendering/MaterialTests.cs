/*
 * Checks where a shader's values come from and what happens when its source is bad. Shaders are
 * created from text, put on blocks through materials, and write their inputs out as colours, so a
 * pixel shows which value was used. Values are looked up in the property block first, then the
 * material, then the shader's defaults.
 */
namespace Lantern.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void A_block_overrides_the_material_which_overrides_the_shader_and_an_own_material_touches_no_one_else()
    {
        using var game = TestGame.Boot(configure: Pixels.OnGl);
        game.AddPixelCamera();

        game.Lua("""
            local a, b, c = ...
            Kiln.Shader.Create("unused", [[
                #pragma name "Test/Channels" // uniform float _Commented;
                uniform float _Red = 1.0; /* two
                lines */
                uniform int _Green;
                uniform vec4 _Rest = vec4(0.0, 0.0, 0.5, 1.0);
                vec4 fragment() { return vec4(_Red, float(_Green) * 0.25, _Rest.ba); }
            ]])
            local shared = Kiln.Material.New(Kiln.Shader.Find("Test/Channels"))
            shared:SetInt("_Green", 2)
            a.sharedMaterial, b.sharedMaterial, c.sharedMaterial = shared, shared, shared
            b.material:SetFloat("_Red", 0)
            local block = Kiln.PropertyBlock.New()
            block:SetInt("_Green", 4)
            c:SetPropertyBlock(block)
            block:Clear()
            assert(shared:GetFloat("_Red") == 1 and shared:HasProperty("_Rest") and not shared:HasProperty("_Commented"))
            """, [.. Enumerable.Range(0, 3).Select(i => game.AddBlock("#FFFFFF", i * 10, 0, 10, 10))]);
        game.Step();

        // Shared values: _Red is 1 by default, _Green is 2 * 0.25 = 0.5, and blue is 0.5 from
        // _Rest.
        game.AssertPixel(5, 5, "#FF8080");
        // Setting _Red to 0 made a material for this renderer alone, which kept the shared _Green
        // of 2.
        game.AssertPixel(15, 5, "#008080");
        // The property block raises _Green to 4, which gives full green.
        game.AssertPixel(25, 5, "#FFFF80");
    }

    [Fact]
    public void A_shader_gets_a_second_texture_with_its_offset_and_texel_size()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        game.AddPixelCamera();
        var material = new Material(Shader.Create("lookup", """
            uniform sampler2D _tex;
            uniform vec2 _tex_Offset;
            uniform vec4 _tex_Texels;
            vec4 fragment() { return texture(_Texture, uv) * texture(_tex, _tex_Offset + _tex_Texels.xy * 1.5); }
            """));
        material.SetTexture("_tex", new PixelTexture(Pixels.Draw("RRRG", "RRRR")));
        // The texture is 4 by 2, so 1.5 texels are (0.375, 0.75). With the offset, x is 0.875, the
        // centre of the last column, and y is the centre of the upper row: the one green texel.
        material.SetTextureOffset("_tex", new Vector2(0.5f, 0));
        game.AddBlock("#FFFFFF", 0, 0, 10, 10).sharedMaterial = material;

        game.Step();

        game.AssertPixel(5, 5, "#00FF00");
    }

    /// <summary>
    /// The leading line breaks put the mistake on a known line, so the complaint must count lines
    /// as the author of the shader text does, without any code put before it.
    /// </summary>
    [Theory]
    [InlineData("\nuniform float _A;\nvec4 fragment() { return missing; }", "0:3")]
    [InlineData("vec4 other() { return color; }", "fragment")]
    [InlineData("\nuniform mat4 _Twist;", "line 2: \"mat4\" is no uniform type")]
    [InlineData("uniform float _A = 1.0 / 3.0;", "not made of plain numbers")]
    [InlineData("#pragma blend glow", "\"glow\" is no blend mode")]
    public void A_shader_that_does_not_compile_says_why_once_and_the_standard_one_draws(string text, string complaint)
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        game.AddPixelCamera();
        var shader = Shader.Create("Broken", text);
        game.AddBlock("#FF0000", 0, 0, 10, 10).sharedMaterial = new Material(shader);

        game.Step(3);

        Assert.False(shader.isSupported);
        // Three frames were drawn with the broken shader, yet one error is logged.
        Assert.Contains(complaint, Assert.Single(game.Log.TakeErrors()));
        game.AssertPixel(5, 5, "#FF0000");
    }
}
