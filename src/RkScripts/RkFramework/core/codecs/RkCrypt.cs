using System.Buffers.Binary;
using System.Text;

namespace RkFramework;

/// <summary>A 32-bit hash of names, and a block cipher keyed by such a hash. It obscures data; it does not secure it.</summary>
internal static class RkCrypt
{
    /// <summary>The hash type that picks a name's slot.</summary>
    public const uint CRYPT_HASH_0 = 0;

    /// <summary>The hash type of a name's first check value.</summary>
    public const uint CRYPT_HASH_1 = 256;

    /// <summary>The hash type of a name's second check value.</summary>
    public const uint CRYPT_HASH_2 = 512;

    /// <summary>The hash type that turns a text into a cipher key.</summary>
    public const uint CRYPT_HASH_3 = 768;

    public const int CRYPT_SIZE = 1280;

    private const int SectionSize = 256;
    private const int CipherSection = 1024;
    private const uint InitialMix = 0xEEEEEEEE;

    private static uint[]? _cryptKeyList;

    public static uint[] CryptKeyList => _cryptKeyList ??= BuildKeyList();

    /// <summary>Names that differ only in ASCII letter case or in the kind of slash hash alike. The empty text gives 0.</summary>
    public static uint MakeHashString(string str, uint hashtype)
    {
        if (str.Length == 0)
            return 0;
        var table = CryptKeyList;
        var hash = 0x7FED7FEDu;
        var mix = InitialMix;
        foreach (var raw in Encoding.UTF8.GetBytes(str))
        {
            var folded = Fold(raw);
            hash = table[hashtype + folded] ^ (hash + mix);
            mix = folded + hash + 33 * mix + 3;
        }

        return hash;
    }

    /// <summary>Encrypts the whole 4-byte words among the first <paramref name="cryptLen"/> bytes (-1: all) in place.</summary>
    public static void Encrypt(uint key, ref byte[] originBytes, int cryptLen) =>
        Cipher(key, Head(originBytes, cryptLen), inputIsPlain: true);

    public static void Decrypt(uint key, ref byte[] cryptBytes, int cryptLen) =>
        Cipher(key, Head(cryptBytes, cryptLen), inputIsPlain: false);

    public static void Encrypt(string strKey, ref byte[] originBytes, int cryptLen) =>
        Encrypt(MakeHashString(strKey, CRYPT_HASH_3), ref originBytes, cryptLen);

    public static void Decrypt(string strKey, ref byte[] cryptBytes, int cryptLen) =>
        Decrypt(MakeHashString(strKey, CRYPT_HASH_3), ref cryptBytes, cryptLen);

    private static Span<byte> Head(byte[] bytes, int length) => length == -1 ? bytes : bytes.AsSpan(0, length);

    private static void Cipher(uint key, Span<byte> data, bool inputIsPlain)
    {
        var table = CryptKeyList;
        var mix = InitialMix;
        for (; data.Length >= sizeof(uint); data = data[sizeof(uint)..])
        {
            mix += table[CipherSection + (key & 0xFF)];
            var input = BinaryPrimitives.ReadUInt32BigEndian(data);
            var output = input ^ (key + mix);
            BinaryPrimitives.WriteUInt32BigEndian(data, output);
            key = ((~key << 21) + 0x11111111) | (key >> 11);
            mix = (inputIsPlain ? input : output) + 33 * mix + 3;
        }
    }

    private static uint Fold(uint character) => character switch
    {
        >= 'A' and <= 'Z' => character + ('a' - 'A'),
        '\\' => '/',
        _ => character,
    };

    private static uint[] BuildKeyList()
    {
        var table = new uint[CRYPT_SIZE];
        var seed = 0x00100001u;
        for (var i = 0; i < SectionSize; i++)
        {
            for (var section = 0; section < CRYPT_SIZE; section += SectionSize)
                table[section + i] = NextHalf() << 16 | NextHalf();
        }

        return table;

        uint NextHalf() => (seed = (seed * 125 + 3) % 0x2AAAAB) & 0xFFFF;
    }
}
