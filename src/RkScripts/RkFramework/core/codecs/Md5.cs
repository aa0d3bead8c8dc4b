using System.Buffers.Binary;
using System.Numerics;

namespace RkFramework;

/// <summary>
/// MD5 as RFC 1321 defines it, fed in pieces of any size. The start digests bundle names, and loading the system's
/// cryptography library for that alone would cost several megabytes of memory.
/// </summary>
internal sealed class Md5
{
    public const int HashSize = 16;

    private const int BlockSize = 64;

    // The first 64 terms of floor(abs(sin(i + 1)) * 2^32).
    private static readonly uint[] Sines =
    [
        0xd76aa478, 0xe8c7b756, 0x242070db, 0xc1bdceee, 0xf57c0faf, 0x4787c62a, 0xa8304613, 0xfd469501,
        0x698098d8, 0x8b44f7af, 0xffff5bb1, 0x895cd7be, 0x6b901122, 0xfd987193, 0xa679438e, 0x49b40821,
        0xf61e2562, 0xc040b340, 0x265e5a51, 0xe9b6c7aa, 0xd62f105d, 0x02441453, 0xd8a1e681, 0xe7d3fbc8,
        0x21e1cde6, 0xc33707d6, 0xf4d50d87, 0x455a14ed, 0xa9e3e905, 0xfcefa3f8, 0x676f02d9, 0x8d2a4c8a,
        0xfffa3942, 0x8771f681, 0x6d9d6122, 0xfde5380c, 0xa4beea44, 0x4bdecfa9, 0xf6bb4b60, 0xbebfbc70,
        0x289b7ec6, 0xeaa127fa, 0xd4ef3085, 0x04881d05, 0xd9d4d039, 0xe6db99e5, 0x1fa27cf8, 0xc4ac5665,
        0xf4292244, 0x432aff97, 0xab9423a7, 0xfc93a039, 0x655b59c3, 0x8f0ccc92, 0xffeff47d, 0x85845dd1,
        0x6fa87e4f, 0xfe2ce6e0, 0xa3014314, 0x4e0811a1, 0xf7537e82, 0xbd3af235, 0x2ad7d2bb, 0xeb86d391,
    ];

    // Each round turns its four steps' words left by these amounts in turn.
    private static readonly int[] Turns = [7, 12, 17, 22, 5, 9, 14, 20, 4, 11, 16, 23, 6, 10, 15, 21];

    private readonly byte[] _block = new byte[BlockSize];
    private readonly uint[] _words = new uint[BlockSize / sizeof(uint)];
    private uint _a = 0x67452301, _b = 0xefcdab89, _c = 0x98badcfe, _d = 0x10325476;
    private int _blockLength;
    private ulong _length;
    private bool _isFinished;

    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        var md5 = new Md5();
        md5.Append(data);
        return md5.Finish();
    }

    public static byte[] HashData(Stream stream)
    {
        var (md5, buffer) = (new Md5(), new byte[64 * 1024]);
        for (int read; (read = stream.Read(buffer)) > 0;)
            md5.Append(buffer.AsSpan(0, read));
        return md5.Finish();
    }

    public void Append(ReadOnlySpan<byte> data)
    {
        ThrowIfFinished();
        _length += (ulong)data.Length;
        if (_blockLength > 0)
        {
            int taken = Math.Min(data.Length, BlockSize - _blockLength);
            data[..taken].CopyTo(_block.AsSpan(_blockLength));
            _blockLength += taken;
            data = data[taken..];
            if (_blockLength < BlockSize)
                return;

            Mix(_block);
            _blockLength = 0;
        }

        for (; data.Length >= BlockSize; data = data[BlockSize..])
            Mix(data[..BlockSize]);

        data.CopyTo(_block);
        _blockLength = data.Length;
    }

    /// <summary>Pads the message with a one bit, zeros and its length in bits, and gives the digest; nothing more may follow.</summary>
    public byte[] Finish()
    {
        ThrowIfFinished();
        ulong bits = _length * 8;
        _block[_blockLength++] = 0x80;
        if (_blockLength > BlockSize - sizeof(ulong))
        {
            _block.AsSpan(_blockLength).Clear();
            Mix(_block);
            _blockLength = 0;
        }

        _block.AsSpan(_blockLength, BlockSize - sizeof(ulong) - _blockLength).Clear();
        BinaryPrimitives.WriteUInt64LittleEndian(_block.AsSpan(BlockSize - sizeof(ulong)), bits);
        Mix(_block);
        _isFinished = true;

        var digest = new byte[HashSize];
        BinaryPrimitives.WriteUInt32LittleEndian(digest, _a);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(4), _b);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(8), _c);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(12), _d);
        return digest;
    }

    private void ThrowIfFinished()
    {
        if (_isFinished)
            throw new InvalidOperationException("This MD5 digest is already finished; another message needs a new one.");
    }

    private void Mix(ReadOnlySpan<byte> block)
    {
        for (int i = 0; i < _words.Length; i++)
            _words[i] = BinaryPrimitives.ReadUInt32LittleEndian(block[(i * sizeof(uint))..]);

        var (a, b, c, d) = (_a, _b, _c, _d);
        for (int step = 0; step < BlockSize; step++)
        {
            int round = step / 16;
            var (mixed, word) = round switch
            {
                0 => ((b & c) | (~b & d), step),
                1 => ((d & b) | (~d & c), (5 * step + 1) % 16),
                2 => (b ^ c ^ d, (3 * step + 5) % 16),
                _ => (c ^ (b | ~d), 7 * step % 16),
            };

            uint turned = BitOperations.RotateLeft(a + mixed + Sines[step] + _words[word], Turns[round * 4 + step % 4]);
            (a, b, c, d) = (d, b + turned, b, c);
        }

        (_a, _b, _c, _d) = (_a + a, _b + b, _c + c, _d + d);
    }
}
