namespace Kiln;

/// <summary>A fragment program (see <see cref="ShaderSource"/>), compiled when it is first needed.</summary>
public sealed class Shader : EngineObject
{
    private const string StandardName = "Kiln/Standard";

    private static readonly List<Shader> Created = [];
    private static Shader? _standard;

    private int? _program;

    internal Shader(ShaderSource source, string fallbackName)
    {
        Source = source;
        name = source.Name ?? fallbackName;
    }

    /// <summary>The main texture times the vertex colour times "_Color".</summary>
    public static Shader standard => _standard != null ? _standard : _standard = Create(StandardName, """
        uniform vec4 _Color = vec4(1.0);
        vec4 fragment() { return texture(_Texture, uv) * color * _Color; }
        """);

    /// <summary>False when it does not compile; the compiler's message is logged once.</summary>
    public bool isSupported => Program != 0;

    internal ShaderSource Source { get; }

    internal int Program => _program ??= Compile();

    /// <summary>Makes a shader that <see cref="Find"/> knows: by its own name if it has one, else by the one given.</summary>
    public static Shader Create(string name, string text)
    {
        Shader shader;
        try
        {
            shader = new Shader(new ShaderSource(text), name);
        }
        catch (ContentException fault)
        {
            shader = new Shader(new ShaderSource(""), name) { _program = 0 };
            shader.ReportFailure($"line {fault.Line}: {fault.Message}");
        }

        Created.Add(shader);
        return shader;
    }

    /// <summary>The newest shader of this name from <see cref="Create"/>, else from the open bundles; or null.</summary>
    public static Shader? Find(string name) =>
        name == StandardName ? standard : Created.FindLast(shader => shader.name == name) ?? LoadedAssets.Find<Shader>(name);

    internal Uniform? FindUniform(string uniformName)
    {
        for (var i = 0; i < Source.Uniforms.Count; i++)
        {
            if (Source.Uniforms[i].Name == uniformName)
                return Source.Uniforms[i];
        }

        return null;
    }

    protected override void OnDestroy()
    {
        Created.Remove(this);
        if (_program > 0)
            Graphics.Device.DeleteProgram(_program.Value);

        _program = 0;
    }

    private int Compile()
    {
        var program = Graphics.Device.CreateProgram(Source, out var message);
        if (program == 0)
            ReportFailure(message);

        return program;
    }

    private void ReportFailure(string message) => Log.Error($"Shader \"{name}\" does not compile: {message.Trim()}");
}
