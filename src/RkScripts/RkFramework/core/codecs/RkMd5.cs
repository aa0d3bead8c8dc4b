using System.Text;

namespace RkFramework;

/// <summary>MD5 digests, as 16 bytes or as 32 lower-case hexadecimal digits.</summary>
public sealed class RkMd5
{
    internal const int TextLength = 2 * Md5.HashSize;

    /// <summary>The digest of the text's UTF-8 bytes, as 32 lower-case hexadecimal digits.</summary>
    public static string md5FromString(string source) => md5FromBytes(Encoding.UTF8.GetBytes(source));

    /// <summary>The digest of the bytes, as 32 lower-case hexadecimal digits.</summary>
    public static string md5FromBytes(byte[] bytes) => md5Format(md5FromBytesToBytes(bytes));

    /// <summary>The digest of the bytes, as 16 bytes.</summary>
    public static byte[] md5FromBytesToBytes(byte[] bytes) => Md5.HashData(bytes);

    /// <summary>
    /// The digest of the file's contents, as 32 lower-case hexadecimal digits. A file that cannot be read is an error.
    /// </summary>
    public static string md5FromFile(string file) => md5Format(md5FromFileToBytes(file));

    /// <summary>The digest of the file's contents, as 16 bytes. A file that cannot be read is an error.</summary>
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

    /// <summary>The bytes as lower-case hexadecimal digits, two for each byte.</summary>
    public static string md5Format(byte[] md5Bytes) => Convert.ToHexStringLower(md5Bytes);

    /// <summary>The bytes that the first 32 digits spell.</summary>
    public static byte[] md5StringToBytes(string sMd5) => sMd5.Length >= TextLength
        ? Convert.FromHexString(sMd5.AsSpan(0, TextLength))
        : throw new FormatException($"An MD5 digest has {TextLength} digits, but \"{sMd5}\" has {sMd5.Length}.");

    /// <summary>Whether the two digests are the same text; two nils are the same, and case counts.</summary>
    public static bool md5Compare(string? b1, string? b2) => b1 == b2;

    /// <summary>Whether the two digests hold the same bytes; false when either is nil.</summary>
    public static bool md5Compare(byte[]? b1, byte[]? b2) => b1 is not null && b2 is not null && b1.AsSpan().SequenceEqual(b2);
}
