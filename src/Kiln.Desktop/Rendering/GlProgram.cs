/*
 * Builds an OpenGL program from a shader's body and sets its inputs before each draw. Link wraps
 * the body in the fixed stages, compiles and links them, and gives an object only on success. The
 * constructor looks up the uniform locations once, in the order of source.Uniforms. Use then pairs
 * them by index with the values of a draw call, so both lists must keep the same order.
 */
using System.Text;
using Silk.NET.OpenGL;

namespace Kiln.Desktop;

/// <summary>A shader's <c>fragment()</c> between the engine's own vertex stage and <c>main</c>, linked.</summary>
internal sealed unsafe class GlProgram
{
    /// <summary>
    /// Depth is set to 0 and w to 1, so nothing is clipped by distance or shrunk by perspective,
    /// and z does not order what is drawn. The outputs are the names that a shader body can read.
    /// </summary>
    private const string VertexStage = """
        #version 330 core
        layout(location = 0) in vec3 kiln_position;
        layout(location = 1) in vec2 kiln_uv;
        layout(location = 2) in vec4 kiln_color;
        layout(location = 3) in vec4 kiln_extra;
        uniform mat4 kiln_localToClip;
        uniform mat4 kiln_localToWorld;
        out vec3 position;
        out vec3 worldPosition;
        out vec2 uv;
        out vec4 color;
        out vec4 extra;
        void main()
        {
            position = kiln_position;
            worldPosition = (kiln_localToWorld * vec4(kiln_position, 1.0)).xyz;
            uv = kiln_uv;
            color = kiln_color;
            extra = kiln_extra;
            gl_Position = vec4((kiln_localToClip * vec4(kiln_position, 1.0)).xy, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Multiplies colour by alpha unless kiln_keepColor is 1. For a red of 0.8 and an alpha of 0.5,
    /// a keepColor of 0 gives 0.8 * 0.5 = 0.4, while 1 clamps the factor to 1 and leaves 0.8. The
    /// body is appended after this text, so fragment() is declared ahead of main.
    /// </summary>
    private const string FragmentHead = """
        #version 330 core
        in vec3 position;
        in vec3 worldPosition;
        in vec2 uv;
        in vec4 color;
        in vec4 extra;
        uniform float kiln_keepColor;
        out vec4 kiln_output;
        vec4 fragment();
        void main()
        {
            vec4 result = fragment();
            kiln_output = vec4(result.rgb * clamp(result.a, kiln_keepColor, 1.0), result.a);
        }

        """;

    private readonly GL _gl;
    /// <summary>
    /// A location is -1 where the linker dropped an unused uniform. OpenGL ignores writes to -1, so
    /// such entries need no special case.
    /// </summary>
    private readonly (UniformType Type, int Location)[] _uniforms;
    private readonly int _localToClip;
    private readonly int _localToWorld;
    private readonly int _keepColor;

    private GlProgram(GL gl, uint program, ShaderSource source)
    {
        (_gl, Handle) = (gl, (int)program);
        _localToClip = gl.GetUniformLocation(program, "kiln_localToClip");
        _localToWorld = gl.GetUniformLocation(program, "kiln_localToWorld");
        _keepColor = gl.GetUniformLocation(program, "kiln_keepColor");
        _uniforms = new (UniformType, int)[source.Uniforms.Count];
        for (var i = 0; i < _uniforms.Length; i++)
            _uniforms[i] = (source.Uniforms[i].Type, gl.GetUniformLocation(program, source.Uniforms[i].Name));
    }

    public int Handle { get; }

    /// <summary>Gives null and the compiler's message when it fails.</summary>
    public static GlProgram? Link(GL gl, ShaderSource source, out string message)
    {
        var program = gl.CreateProgram();
        // Both stages are compiled even if the first fails, and their complaints are joined.
        message = Attach(gl, program, ShaderType.VertexShader, VertexStage)
            + Attach(gl, program, ShaderType.FragmentShader, FragmentStage(source));
        gl.LinkProgram(program);
        gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out var isLinked);
        if (isLinked != 0)
            return new GlProgram(gl, program, source);

        // A stage that failed to compile also fails the link, and its own message says more. The
        // link log is read only when both stages compiled, as when they do not fit together.
        if (message.Length == 0)
            message = gl.GetProgramInfoLog(program);

        gl.DeleteProgram(program);
        return null;
    }

    public void Use(in DrawCall call)
    {
        // The call is passed by read-only reference. Local copies lie on the stack, where their
        // address can be taken without pinning.
        var (toClip, toWorld) = (call.LocalToClip, call.LocalToWorld);
        _gl.UseProgram((uint)Handle);
        _gl.UniformMatrix4(_localToClip, 1, false, &toClip.M11);
        _gl.UniformMatrix4(_localToWorld, 1, false, &toWorld.M11);
        // In these two modes the shader's colour goes out as it is. In the others it is multiplied
        // by alpha first.
        _gl.Uniform1(_keepColor, call.Blend is BlendMode.Replace or BlendMode.Premultiplied ? 1f : 0f);
        // Counts samplers only: for a sampler, a float and a sampler, the units are 0 and 1.
        var textureUnit = 0;
        for (var i = 0; i < _uniforms.Length; i++)
        {
            var ((type, location), (numbers, texture)) = (_uniforms[i], call.Uniforms[i]);
            if (type == UniformType.Sampler2D)
                SetTexture(location, textureUnit++, texture);
            else
                SetNumbers(location, type, numbers);
        }
    }

    private static string FragmentStage(ShaderSource source)
    {
        var text = new StringBuilder(FragmentHead);
        foreach (var uniform in source.Uniforms)
        {
            // GLSL type names are made from the enum's names by lowering the first letter, as
            // Sampler2D becomes sampler2D. Renaming a member of UniformType would therefore break
            // the declarations.
            var type = uniform.Type.ToString();
            text.Append($"uniform {char.ToLowerInvariant(type[0])}{type[1..]} {uniform.Name};\n");
        }

        // The compiler's messages then count lines as the shader's author does.
        return text.Append("#line 1\n").Append(source.Body).Append('\n').ToString();
    }

    /// <summary>Gives the compiler's complaints, if it refused the text.</summary>
    private static string Attach(GL gl, uint program, ShaderType stage, string text)
    {
        var shader = gl.CreateShader(stage);
        gl.ShaderSource(shader, text);
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out var isCompiled);
        var message = isCompiled == 0 ? gl.GetShaderInfoLog(shader) : "";
        gl.AttachShader(program, shader);
        // An attached shader is only marked for deletion here. OpenGL frees it when the program
        // goes.
        gl.DeleteShader(shader);
        return message;
    }

    private void SetTexture(int location, int unit, int texture)
    {
        // Binding acts on the active unit, so the unit is chosen first. The sampler is then given
        // the unit's number, not the texture's name.
        _gl.ActiveTexture(TextureUnit.Texture0 + unit);
        _gl.BindTexture(TextureTarget.Texture2D, (uint)texture);
        _gl.Uniform1(location, unit);
    }

    /// <summary>
    /// Numbers travel as four floats whatever the type, and only the components that the type has
    /// are sent.
    /// </summary>
    private void SetNumbers(int location, UniformType type, Vector4 numbers)
    {
        switch (type)
        {
            case UniformType.Int:
                // The cast drops the fraction, so 2.9 becomes 2.
                _gl.Uniform1(location, (int)numbers.x);
                break;
            case UniformType.Float:
                _gl.Uniform1(location, numbers.x);
                break;
            case UniformType.Vec2:
                _gl.Uniform2(location, numbers.x, numbers.y);
                break;
            case UniformType.Vec3:
                _gl.Uniform3(location, numbers.x, numbers.y, numbers.z);
                break;
            // Takes the types not named above. Samplers do not come here, as Use sends them to
            // SetTexture.
            default:
                _gl.Uniform4(location, numbers.x, numbers.y, numbers.z, numbers.w);
                break;
        }
    }
}
