namespace Kiln;

/// <summary>
/// The first bytes of a bundle: a signature, the format version, and two zero-terminated version strings, which may be empty.
/// </summary>
public static class BundleHeader
{
    /// <summary>The header as it is written, up to but without the zero byte that ends the revision.</summary>
    public static ReadOnlySpan<byte> Standard => "KilnPak\0\0\0\0\u00061.0.0\0r2026.12.01"u8;

    /// <summary>What may replace <see cref="Standard"/> so that both version strings are empty.</summary>
    public static ReadOnlySpan<byte> Short => "KilnPak\0\0\0\0\u0006\0"u8;

    public static ReadOnlySpan<byte> Revision => Standard[^11..];

    /// <summary>The length of the header with which <paramref name="start"/> begins.</summary>
    internal static int Measure(ReadOnlySpan<byte> start)
    {
        var fixedPart = Short[..^1];
        if (!start.StartsWith(fixedPart))
            throw new InvalidDataException("it does not begin with a bundle's header");

        int length = fixedPart.Length;
        for (int strings = 0; strings < 2; strings++)
        {
            int end = start[length..].IndexOf((byte)0);
            if (end < 0)
                throw new InvalidDataException("its header is cut short");
            length += end + 1;
        }
        return length;
    }
}
