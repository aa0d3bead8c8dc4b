namespace RkFramework;

/// <summary>Finds out from a project's source folders which atlas each picture belongs to.</summary>
internal static class AtlasIndex
{
    private static readonly string[] AtlasOwners = ["Map", "UI"];

    // As the packer does, which takes "ui/atlas" for "UI/Atlas".
    private static readonly EnumerationOptions AnyCase = new() { MatchCasing = MatchCasing.CaseInsensitive };

    /// <summary>By file title. The first of a title counts, and a folder's files come before its subfolders.</summary>
    public static Dictionary<string, PictureData> Read(string resourceRoot)
    {
        Dictionary<string, PictureData> index = [];
        if (!Directory.Exists(resourceRoot))
            return index;

        var atlasFolders = AtlasOwners
            .SelectMany(owner => Directory.GetDirectories(resourceRoot, owner, AnyCase))
            .SelectMany(owner => Directory.GetDirectories(owner, "Atlas", AnyCase));
        foreach (string file in atlasFolders.SelectMany(FilesUnder).Where(file => Path.GetExtension(file) == ".png"))
        {
            string title = Path.GetFileNameWithoutExtension(file);
            string path = Path.GetRelativePath(resourceRoot, Path.GetDirectoryName(file)!).Replace('\\', '/');
            index.TryAdd(title, new PictureData(title, path, Path.GetFileName(path)));
        }

        return index;
    }

    private static IEnumerable<string> FilesUnder(string folder) =>
        Directory.GetFiles(folder).Order().Concat(Directory.GetDirectories(folder).Order().SelectMany(FilesUnder));
}
