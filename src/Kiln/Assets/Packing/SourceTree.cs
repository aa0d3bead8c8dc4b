namespace Kiln;

/// <summary>A project's files by path. Case does not count, as it does not in bundles.</summary>
internal sealed class SourceTree(IImageCodec images)
{
    public const string AssetFolder = "Res";

    private readonly SortedDictionary<string, SourceFile> _files = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<SourceFile> Files => _files.Values;

    public IImageCodec Images => images;

    public static string FolderOf(string path) => path[..Math.Max(0, path.LastIndexOf('/'))];

    /// <summary>The project path that a reference means when it stands in a file of <paramref name="folder"/>.</summary>
    public static string Resolve(string reference, string folder)
    {
        List<string> sections = [.. (reference.StartsWith('.') ? folder : AssetFolder).Split('/')];
        foreach (string section in reference.Split('/'))
        {
            if (section == ".." && sections.Count > 0)
                sections.RemoveAt(sections.Count - 1);
            else if (section != ".")
                sections.Add(section);
        }
        return string.Join('/', sections);
    }

    public SourceFile? Find(string path) => _files.GetValueOrDefault(path);

    public SourceFile Add(string path, Func<byte[]> read)
    {
        if (Find(path) is { } twin)
            throw new ContentException($"its name differs from {twin.Path} only in case") { File = path };
        return _files[path] = new SourceFile(this, path, read);
    }
}
