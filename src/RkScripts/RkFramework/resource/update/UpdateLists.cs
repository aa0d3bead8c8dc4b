namespace RkFramework;

/// <summary>
/// The files that say what the package, the update folder or a staged update holds: data.json and setup.dat. Each is read
/// whole before it can be judged, so each has a bound, and one that holds more is damaged, as one that is cut short is.
/// </summary>
internal static class UpdateLists
{
    /// <summary>setup.dat holds one short line, such as "1.2.10-20261226125900".</summary>
    public const int SetupLimit = 1 << 10;

    /// <summary>A data.json lists a data file in under 200 bytes, so this is room for some 300,000.</summary>
    public const int ListLimit = 64 << 20;

    /// <summary>"" when there is none.</summary>
    /// <exception cref="InvalidDataException">It holds more than <see cref="SetupLimit"/> bytes.</exception>
    public static string ReadSetup(string path) => File.Exists(path) ? BoundedFile.ReadAllText(path, SetupLimit) : "";

    /// <summary>A data.json, perhaps inside the zip package.</summary>
    /// <exception cref="InvalidDataException">It holds more than <see cref="ListLimit"/> bytes.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static string ReadList(string path) => BoundedFile.ReadAllText(path, ListLimit);

    /// <summary>Checks a data.json that is not read now, so that nothing that reads it later meets one past the bound.</summary>
    /// <exception cref="InvalidDataException">It holds more than <see cref="ListLimit"/> bytes.</exception>
    public static void CheckList(string path)
    {
        if (new FileInfo(path) is { Exists: true, Length: > ListLimit and var length })
            throw new InvalidDataException($"{path} holds {length} bytes, more than the {ListLimit} that it may.");
    }
}
