namespace Kiln;

/// <summary>Something is wrong with a source file or an asset. Whoever catches it adds the file's name.</summary>
/// <param name="line">Counted from 1; 0 when the fault has no line.</param>
public sealed class ContentException(string message, int line = 0) : Exception(message)
{
    public int Line => line;

    /// <summary>The file at fault, where that is not the one being packed but one that belongs to it.</summary>
    public string? File { get; init; }
}
