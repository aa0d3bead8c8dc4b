namespace RkFramework;

/// <summary>The byte operations behind the coded data files. They disguise content; they do not protect it.</summary>
internal static class RkDataEncryptHelper
{
    public static void Encode(byte[] array, int dataSize, byte key) => Xor(array.AsSpan(0, dataSize), key);

    public static void Decode(byte[] array, int dataSize, byte key) => Xor(array.AsSpan(0, dataSize), key);

    public static void Xor(Span<byte> bytes, byte key)
    {
        foreach (ref byte value in bytes)
            value ^= key;
    }

    /// <summary>Overwrites the first <paramref name="replaceCnt"/> occurrences, but at least the first one.</summary>
    public static void BlockReplace(Span<byte> src, byte[] findBuff, byte[] replaceBuff, int replaceCnt)
    {
        for (int left = Math.Max(1, replaceCnt); left > 0 && src.IndexOf(findBuff) is var found and >= 0; left--)
        {
            replaceBuff.CopyTo(src[found..]);
            src = src[(found + 1)..];
        }
    }

    /// <summary>Turns a stretch of a script bundle into its stored form, in place.</summary>
    public static void EncodeScript(Span<byte> bytes, byte key)
    {
        RkDataFile.SwapRevision(bytes);
        Xor(bytes, key);
    }
}
