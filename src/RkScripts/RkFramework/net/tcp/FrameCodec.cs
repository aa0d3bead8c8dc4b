using System.Buffers.Binary;

namespace RkFramework;

/// <summary>
/// The wire format: a 4-byte big-endian body length, then the body. An instance cuts one incoming stream into frames and
/// copies each byte once, however the stream is split.
/// </summary>
internal sealed class FrameCodec
{
    public const int MESSAGE_LENGTH_SIZE = 4;

    /// <summary>The longest body that a peer may announce.</summary>
    public const int MaxBodyLength = 64 << 20;

    private readonly byte[] _header = new byte[MESSAGE_LENGTH_SIZE];

    // Null while the header is being filled.
    private byte[]? _body;
    private int _filled;

    public static byte[] Frame(byte[] body)
    {
        var frame = new byte[MESSAGE_LENGTH_SIZE + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(frame, body.Length);
        body.CopyTo(frame, MESSAGE_LENGTH_SIZE);
        return frame;
    }

    /// <summary>Takes bytes off the front of the input until a body is complete. Null when the input runs out first.</summary>
    public byte[]? Cut(ref ReadOnlySpan<byte> input)
    {
        if (_body is null)
        {
            if (!Fill(_header, ref input))
                return null;
            var length = RkEndianConvert.ConvertInt32(_header);

            // The length comes from the peer: check it before anything is allocated for it.
            if (length is < 0 or > MaxBodyLength)
                throw new InvalidDataException($"Frame length {length} is outside 0..{MaxBodyLength}.");
            _body = new byte[length];
        }

        if (!Fill(_body, ref input))
            return null;
        var body = _body;
        _body = null;
        return body;
    }

    private bool Fill(byte[] target, ref ReadOnlySpan<byte> input)
    {
        var count = Math.Min(target.Length - _filled, input.Length);
        input[..count].CopyTo(target.AsSpan(_filled));
        input = input[count..];
        _filled += count;
        if (_filled < target.Length)
            return false;
        _filled = 0;
        return true;
    }
}
