namespace Kiln;

/// <summary>
/// Reads a file that has to be read whole before it can be judged, such as a list or a version note. Its length is checked
/// before anything is allocated for it, so a file that has grown out of all measure costs no memory.
/// </summary>
public static class BoundedFile
{
    /// <param name="path">A file, or a "jar:" address inside the zip package.</param>
    /// <param name="limit">The most bytes that such a file may hold.</param>
    /// <exception cref="InvalidDataException">It is longer than <paramref name="limit"/>, and nothing of it was read.</exception>
    public static byte[] ReadAllBytes(string path, int limit)
    {
        using var file = ByteRange.Open(path);
        if (file.Length > limit)
            throw new InvalidDataException($"{path} holds {file.Length} bytes, more than the {limit} that it may.");
        return file.Read(0, (int)file.Length);
    }

    /// <summary>UTF-8, perhaps behind a byte order mark.</summary>
    /// <inheritdoc cref="ReadAllBytes"/>
    public static string ReadAllText(string path, int limit) => Utf8.Decode(ReadAllBytes(path, limit));
}
