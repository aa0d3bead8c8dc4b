using System.Text;

namespace RkFramework;

/// <summary>The XOR that obscures the scripts' text files, and the keyword blocks that are built on it.</summary>
internal static class KeywordCipher
{
    // A block is the MD5 of its text in hexadecimal, four unused bytes, and the body.
    private const int BodyOffset = RkMd5.TextLength + 4;
    private const int StepModulus = 32;

    /// <summary>XORs every <paramref name="step"/>-th byte with the low bytes of the key's characters, taken in turn.</summary>
    public static void Xor(Span<byte> data, string key, int step = 1)
    {
        var next = 0;
        for (var i = 0; i < data.Length; i += step)
        {
            data[i] ^= (byte)key[next];
            next = (next + 1) % key.Length;
        }
    }

    /// <summary>
    /// Decodes a keyword block in place. When its digest or its Base64 is wrong, the answer is false and the text is the
    /// body as far as it was decoded.
    /// </summary>
    public static bool DecodeBlock(Span<byte> block, string key, bool checkMd5, bool isBase64, out string text)
    {
        text = "";
        var step = (block.Length - BodyOffset) % StepModulus;
        if (step <= 0 || key == "")
            return false;

        Xor(block[BodyOffset..], key, step);
        text = Encoding.UTF8.GetString(block[BodyOffset..]);
        if (checkMd5 && !Ascii.EqualsIgnoreCase(block[..RkMd5.TextLength], RkMd5.md5FromString(text)))
            return false;
        if (!isBase64)
            return true;

        // The same Base64 as Base64Decode's: it lets the unused bits of the last character be anything.
        try
        {
            text = RkUtility.Base64Decode(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
