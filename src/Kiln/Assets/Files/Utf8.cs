using System.Text;

namespace Kiln;

/// <summary>UTF-8 as editors save it: perhaps behind a byte order mark.</summary>
internal static class Utf8
{
    public static ReadOnlySpan<byte> WithoutMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[3..] : bytes;

    public static string Decode(ReadOnlySpan<byte> bytes) => Encoding.UTF8.GetString(WithoutMark(bytes));
}
