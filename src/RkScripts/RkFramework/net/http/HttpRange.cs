using System.Net.Http.Headers;

namespace RkFramework;

/// <summary>A run of bytes of a remote file.</summary>
internal readonly record struct HttpRange(long Offset, long Length)
{
    public string Header => FormattableString.Invariant($"bytes={Offset}-{Offset + Length - 1}");

    /// <summary>
    /// Finds the range in an answer, since a server may send the whole file or some other part than the one asked for. The
    /// piece is shorter only where the file ends. Null when the answer does not hold it.
    /// </summary>
    /// <param name="isPartial">Whether the status was 206.</param>
    /// <param name="sent">The "Content-Range" of the answer.</param>
    public byte[]? CutFrom(byte[] body, bool isPartial, ContentRangeHeaderValue? sent)
    {
        if (isPartial && body.Length != (sent?.To - sent?.From + 1 ?? Length))
            return null;
        var bodyStart = isPartial ? sent?.From ?? Offset : 0;
        var fileLength = isPartial ? sent?.Length ?? long.MaxValue : body.Length;
        var count = Math.Min(Length, fileLength - Offset);
        var skip = Offset - bodyStart;
        if (count <= 0 || skip < 0 || count > body.Length - skip)
            return null;
        return count == body.Length ? body : body[(int)skip..(int)(skip + count)];
    }
}
