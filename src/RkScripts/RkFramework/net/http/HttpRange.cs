using System.Net.Http.Headers;

namespace RkFramework;

/// <summary>A run of bytes of a remote file.</summary>
internal readonly record struct HttpRange(long Offset, long Length)
{
    private long Last => Offset + Length - 1;

    public string Header => FormattableString.Invariant($"bytes={Offset}-{Last}");

    /// <summary>
    /// Finds the range in an answer. A partial one must say that it holds exactly the range, or the part of it before the
    /// file's end; a whole file, from a server that ignores "Range", is cut. Without the piece comes what was wrong.
    /// </summary>
    /// <param name="isPartial">Whether the status was 206.</param>
    /// <param name="sent">The "Content-Range" of the answer.</param>
    public (byte[]? Piece, string? Error) CutFrom(byte[] body, bool isPartial, ContentRangeHeaderValue? sent)
    {
        if (isPartial)
            return Holds(sent, body.Length) ? (body, null) : (null, Problem(sent is null ? "no Content-Range" : $"{sent}"));

        var count = Math.Min(Length, body.Length - Offset);
        if (count <= 0)
            return (null, Problem($"the whole file, of {body.Length} bytes"));
        return (count == body.Length ? body : body[(int)Offset..(int)(Offset + count)], null);
    }

    // Only the range itself will do, cut short where the file ends; any other part would be taken for the wrong bytes.
    private bool Holds(ContentRangeHeaderValue? sent, int received) =>
        sent is { Unit: "bytes", From: { } from, To: { } to }
        && from == Offset
        && (to == Last || (to < Last && to == sent.Length - 1))
        && received == to - from + 1;

    private string Problem(string what) => $"The server's answer does not hold the range {Header}: it sent {what}.";
}
