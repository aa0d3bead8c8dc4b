using System.Runtime.CompilerServices;

namespace Kiln;

/// <summary>A colour as pixels and vertices store it: four bytes in the order red, green, blue, alpha.</summary>
public record struct Color32
{
    /// <summary>Red, 0..255.</summary>
    public byte r;

    /// <summary>Green, 0..255.</summary>
    public byte g;

    /// <summary>Blue, 0..255.</summary>
    public byte b;

    /// <summary>Alpha, 0..255: 0 is transparent, 255 opaque.</summary>
    public byte a;

    /// <summary>A colour from its channels, each 0..255; opaque when alpha is left out.</summary>
    public Color32(byte r, byte g, byte b, byte a = 255) => (this.r, this.g, this.b, this.a) = (r, g, b, a);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Color32(Color color) =>
        new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));
    public static implicit operator Color(Color32 color) => new(color.r / 255f, color.g / 255f, color.b / 255f, color.a / 255f);

    public override readonly string ToString() => $"#{r:X2}{g:X2}{b:X2}{a:X2}";

    private static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);
}
