using System.Globalization;

namespace Kiln;

/// <summary>
/// A shader file taken apart. The file is GLSL that defines <c>vec4 fragment()</c>; it may name itself with
/// <c>#pragma name "..."</c>, choose <c>#pragma blend additive</c>, and give its uniforms default values.
/// </summary>
public sealed class ShaderSource
{
    public const string MainTexture = "_Texture";

    private readonly List<Uniform> _uniforms = [new(MainTexture, UniformType.Sampler2D, default)];

    /// <exception cref="ContentException">A pragma or a uniform is malformed.</exception>
    public ShaderSource(string text)
    {
        var lines = WithoutComments(text).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            try
            {
                lines[i] = ReadLine(lines[i].Trim());
            }
            catch (FormatException error)
            {
                throw new ContentException(error.Message, i + 1);
            }
        }

        Body = string.Join('\n', lines);
    }

    public string? Name { get; private set; }
    public BlendMode Blend { get; private set; }

    /// <summary>The main texture, then what the file declares.</summary>
    public IReadOnlyList<Uniform> Uniforms => _uniforms;

    /// <summary>The code without its pragmas and uniforms, every line still at its number.</summary>
    public string Body { get; }

    private static string WithoutComments(string text)
    {
        var code = text.ToCharArray();
        for (var at = text.IndexOf('/'); at >= 0 && at + 1 < text.Length; at = text.IndexOf('/', at + 1))
        {
            if (text[at + 1] is not ('/' or '*'))
                continue;

            var closer = text[at + 1] == '/' ? "\n" : "*/";
            var close = text.IndexOf(closer, at + 2, StringComparison.Ordinal);
            // An unclosed comment runs to the end of the text. In "a//b\nc" the closer is at 4, so
            // last is 4 and the search resumes at 5.
            var last = close < 0 ? text.Length - 1 : close + closer.Length - 1;
            // Newlines survive, so a comment over three lines still fills three and later line
            // numbers hold.
            for (var i = at; i <= last; i++)
                code[i] = code[i] == '\n' ? '\n' : ' ';

            at = last;
        }

        return new string(code);
    }

    /// <summary>Gives what is left of the line for the compiler.</summary>
    private string ReadLine(string line)
    {
        // The limit of 3 leaves the third word whole, so a quoted name may contain spaces.
        switch (Words(line, 3))
        {
            case ["#pragma", "name", var name]:
                Name = name.Trim('"');
                return "";
            case ["#pragma", "blend", var mode]:
                Blend = ParseName<BlendMode>(mode, "blend mode");
                return "";
            case ["uniform", ..]:
                ReadUniforms(line);
                return "";
            default:
                return line;
        }
    }

    private void ReadUniforms(string line)
    {
        // The first semicolon must end the line; a missing one gives -1 and fails too.
        if (Words(line, 3) is not [_, var typeName, var rest] || rest.IndexOf(';') != rest.Length - 1)
            throw new FormatException("a uniform is declared on a line of its own: uniform TYPE NAME = DEFAULT;");

        var type = ParseName<UniformType>(typeName, "uniform type");
        var sides = rest[..^1].Split('=', 2, StringSplitOptions.TrimEntries);
        var value = sides.Length == 2 ? ParseDefault(sides[1]) : default;
        // Names share the type and default: "float a, b = 0.5;" gives both 0.5. The main texture
        // is skipped because the list starts with it.
        foreach (var name in sides[0].Split(',', StringSplitOptions.TrimEntries))
        {
            if (name != MainTexture)
                _uniforms.Add(new Uniform(name, type, value));
        }
    }

    /// <summary>Reads "0.5", "vec4(1.0)" or "vec2(0.0, 1.0)".</summary>
    private static Vector4 ParseDefault(string text)
    {
        // Without a bracket IndexOf gives -1, so the slice starts at 0 and keeps the whole text.
        var parts = text[(text.IndexOf('(') + 1)..].TrimEnd(')').Split(',');
        var numbers = new float[4];
        // A single number fills all four places, so "vec4(1.0)" gives (1, 1, 1, 1), while
        // "vec2(0.0, 1.0)" leaves the rest zero: (0, 1, 0, 0).
        for (var i = 0; i < numbers.Length && (i < parts.Length || parts.Length == 1); i++)
        {
            if (!float.TryParse(parts[i % parts.Length], CultureInfo.InvariantCulture, out numbers[i]))
                throw new FormatException($"the default \"{text}\" is not made of plain numbers");
        }

        return new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    /// <summary>
    /// TryParse also accepts bare numbers, so IsDefined is needed to reject one such as "99" as a
    /// uniform type.
    /// </summary>
    private static T ParseName<T>(string word, string what) where T : struct, Enum =>
        Enum.TryParse<T>(word, ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? value
            : throw new FormatException($"\"{word}\" is no {what}; there are {string.Join(", ", Enum.GetNames<T>())}");

    private static string[] Words(string line, int count) =>
        line.Split([' ', '\t'], count, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
