using System.Text;

namespace Kiln;

/// <summary>UTF-8 as editors save it: perhaps behind a byte order mark.</summary>
internal static class Utf8
{
    public static ReadOnlySpan<byte> WithoutMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[3..] : bytes;

    public static string Decode(ReadOnlySpan<byte> bytes) => Encoding.UTF8.GetString(WithoutMark(bytes));

    /// <summary>The text of <see cref="Decode"/> in UTF-8: the very array where it holds such text without a mark.</summary>
    public static byte[] Recode(byte[] bytes) =>
        System.Text.Unicode.Utf8.IsValid(bytes) && WithoutMark(bytes).Length == bytes.Length
            ? bytes
            : Encoding.UTF8.GetBytes(Decode(bytes));
}
