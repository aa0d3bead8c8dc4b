using System.Text;

namespace RkFramework;

/// <summary>MD5 digests, as 16 bytes or as 32 lower-case hexadecimal digits.</summary>
public sealed class RkMd5
{
    internal const int TextLength = 2 * Md5.HashSize;

    public static string md5FromString(string source) => md5FromBytes(Encoding.UTF8.GetBytes(source));

    public static string md5FromBytes(byte[] bytes) => md5Format(md5FromBytesToBytes(bytes));

    public static byte[] md5FromBytesToBytes(byte[] bytes) => Md5.HashData(bytes);

    public static string md5FromFile(string file) => md5Format(md5FromFileToBytes(file));

    public static byte[] md5FromFileToBytes(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return Md5.HashData(stream);
        }
        catch (Exception error)
        {
            throw new IOException("md5file() fail, error:" + error.Message, error);
        }
    }

    public static string md5Format(byte[] md5Bytes) => Convert.ToHexStringLower(md5Bytes);

    /// <summary>The bytes that the first 32 digits spell.</summary>
    public static byte[] md5StringToBytes(string sMd5) => sMd5.Length >= TextLength
        ? Convert.FromHexString(sMd5.AsSpan(0, TextLength))
        : throw new FormatException($"An MD5 digest has {TextLength} digits, but \"{sMd5}\" has {sMd5.Length}.");

    public static bool md5Compare(string? b1, string? b2) => b1 == b2;

    public static bool md5Compare(byte[]? b1, byte[]? b2) => b1 is not null && b2 is not null && b1.AsSpan().SequenceEqual(b2);
}
