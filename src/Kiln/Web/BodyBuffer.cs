namespace Kiln.Web;

/// <summary>
/// Collects an answer. One of an announced length is received in place, into one array of that length, which is then the
/// answer itself. One of unknown length, or one that goes on past what it announced, comes in pieces, so that growing it
/// never copies what came before, and memory stays close to what has arrived; the pieces are joined at the end.
/// </summary>
internal sealed class BodyBuffer
{
    private const int SmallestPiece = 64 << 10;
    private const int LargestPiece = 16 << 20;

    private readonly List<byte[]> _pieces = [];
    private readonly long _limit;
    private readonly long? _announced;
    private byte[] _piece;
    private int _filled;

    /// <param name="announced">The length that the server gave, if any, within the limit.</param>
    /// <param name="limit">The longest answer that is wanted: room is made for one byte more, to see it pass.</param>
    public BodyBuffer(long? announced, long limit)
    {
        _limit = limit;
        _announced = announced;
        // Left uncleared, the array takes memory from the system only as the bytes arrive in it, so a length that is
        // announced and never sent costs next to nothing.
        _piece = GC.AllocateUninitializedArray<byte>(announced is { } length ? checked((int)length) : SmallestPiece);
    }

    public long Length { get; private set; }

    /// <summary>Room for the next bytes, at least one; <see cref="Advance"/> tells how many were written there.</summary>
    public Memory<byte> Room()
    {
        if (_filled == _piece.Length)
        {
            _pieces.Add(_piece);
            // Past the announced length, only enough to see the end.
            var next = Length == _announced ? SmallestPiece : Math.Clamp(Length, SmallestPiece, LargestPiece);
            // Written so that a limit near the largest number cannot overflow.
            var beforeLimit = Math.Max(Math.Min(_limit - Length, LargestPiece - 1) + 1, 1);
            _piece = GC.AllocateUninitializedArray<byte>((int)Math.Min(next, beforeLimit));
            _filled = 0;
        }

        return _piece.AsMemory(_filled);
    }

    public void Advance(int count)
    {
        _filled += count;
        Length += count;
    }

    /// <summary>The whole answer. Where one piece holds all of it, that piece is given as it is.</summary>
    public byte[] ToArray()
    {
        if (_filled == 0 && _pieces.Count > 0)
        {
            // The answer ended with the last full piece: the room made after it was never used.
            _piece = _pieces[^1];
            _filled = _piece.Length;
            _pieces.RemoveAt(_pieces.Count - 1);
        }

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
