namespace Kiln;

/// <summary>Red, green, blue and straight alpha, each 0..1.</summary>
public record struct Color
{
    /// <summary>Red, 0..1.</summary>
    public float r;

    /// <summary>Green, 0..1.</summary>
    public float g;

    /// <summary>Blue, 0..1.</summary>
    public float b;

    /// <summary>Alpha, 0..1: 0 is transparent, 1 opaque.</summary>
    public float a;

    /// <summary>A colour from its channels, each 0..1; opaque when alpha is left out.</summary>
    public Color(float r, float g, float b, float a = 1) => (this.r, this.g, this.b, this.a) = (r, g, b, a);

    /// <summary>Black, and fully transparent.</summary>
    public static Color clear => default;

    /// <summary>Opaque white.</summary>
    public static Color white => new(1, 1, 1);

    /// <summary>Opaque black.</summary>
    public static Color black => new(0, 0, 0);

    /// <summary>Opaque middle gray, 0.5 in each channel.</summary>
    public static Color gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Opaque red.</summary>
    public static Color red => new(1, 0, 0);

    /// <summary>Opaque green.</summary>
    public static Color green => new(0, 1, 0);

    /// <summary>Opaque blue.</summary>
    public static Color blue => new(0, 0, 1);

    /// <summary>Opaque yellow.</summary>
    public static Color yellow => new(1, 1, 0);

    /// <summary>The same colour with another alpha, 0..1.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// The colour at <paramref name="t"/> of the way from one to the other, channel by channel, with <paramref name="t"/>
    /// kept within 0..1.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Maths.Clamp01(t));

    /// <summary>As <see cref="Lerp"/>, but a <paramref name="t"/> outside 0..1 goes on past the ends.</summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => from + (to - from) * t;

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Parse(string text) =>
        TryParse(text, out Color color) ? color : throw new FormatException($"\"{text}\" is not a colour such as \"#FF8000\".");

    [NoScript]
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text is not ['#', .. var digits] || digits.Length is not (3 or 4 or 6 or 8))
            return false;

        int width = digits.Length < 6 ? 1 : 2;
        Span<byte> channels = [0, 0, 0, 255];
        for (int i = 0; i * width < digits.Length; i++)
        {
            var channel = digits.Slice(i * width, width);
            if (!byte.TryParse(channel, System.Globalization.NumberStyles.AllowHexSpecifier, null, out byte value))
                return false;
            channels[i] = width == 1 ? (byte)(value * 0x11) : value;
        }

        color = new Color32(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary>The sum, channel by channel.</summary>
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    /// <summary>The difference, channel by channel.</summary>
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);

    /// <summary>The product, channel by channel: one colour tinted by the other.</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Each channel, alpha too, multiplied by the factor.</summary>
    public static Color operator *(Color x, float factor) => new(x.r * factor, x.g * factor, x.b * factor, x.a * factor);
    public static implicit operator Vector4(Color color) => new(color.r, color.g, color.b, color.a);

    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
