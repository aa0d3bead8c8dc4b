namespace Kiln.Web;

/// <summary>
/// Collects an answer of unknown length in pieces, so that growing it never copies what came before, and memory stays close
/// to what has arrived.
/// </summary>
internal sealed class BodyBuffer
{
    private const int SmallestPiece = 64 << 10;
    private const int LargestPiece = 16 << 20;

    private readonly List<byte[]> _pieces = [];
    private readonly long _limit;
    private byte[] _piece;
    private int _filled;

    /// <param name="reserve">Room to make at once; a server's figure, so the caller limits it.</param>
    /// <param name="limit">The longest answer that is wanted: room is made for one byte more, to see it pass.</param>
    public BodyBuffer(int reserve, long limit)
    {
        _limit = limit;
        _piece = new byte[Math.Max(reserve, SmallestPiece)];
    }

    public long Length { get; private set; }

    /// <summary>Room for the next bytes, at least one; <see cref="Advance"/> tells how many were written there.</summary>
    public Memory<byte> Room()
    {
        if (_filled == _piece.Length)
        {
            _pieces.Add(_piece);
            // Written so that a limit near the largest number cannot overflow.
            var beforeLimit = Math.Max(Math.Min(_limit - Length, LargestPiece - 1) + 1, 1);
            _piece = new byte[Math.Min(Math.Clamp(Length, SmallestPiece, LargestPiece), beforeLimit)];
            _filled = 0;
        }

        return _piece.AsMemory(_filled);
    }

    public void Advance(int count)
    {
        _filled += count;
        Length += count;
    }

    /// <summary>The whole answer. A single piece that it fills exactly is given as it is.</summary>
    public byte[] ToArray()
    {
        if (_pieces.Count == 0 && _filled == _piece.Length)
            return _piece;
        var whole = new byte[Length];
        var at = 0;
        foreach (var piece in _pieces)
        {
            piece.CopyTo(whole, at);
            at += piece.Length;
        }

        _piece.AsSpan(0, _filled).CopyTo(whole.AsSpan(at));
        return whole;
    }
}
