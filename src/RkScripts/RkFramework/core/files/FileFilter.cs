namespace RkFramework;

/// <summary>Which files a collection or a folder copy takes. A list that is null does not filter.</summary>
internal sealed record FileFilter(
    List<string>? IgnoreExt,
    List<string>? TargetExt,
    List<string>? IgnoreFileTitle,
    List<string>? TargetFileTitle,
    List<string>? IgnoreFolder,
    List<string>? TargetFolder)
{
    public bool AdmitsFile(string path)
    {
        path = RkFileUtil.WithSlashes(path);
        return AdmitsName(Path.GetExtension(path), IgnoreExt, TargetExt)
            && AdmitsText(Path.GetFileNameWithoutExtension(path), IgnoreFileTitle, TargetFileTitle);
    }

    /// <summary>The collector's reading of the folder lists: each entry is a whole folder name.</summary>
    public bool AdmitsFolderName(string name) => AdmitsName(name, IgnoreFolder, TargetFolder);

    /// <summary>The copier's reading of the folder lists: each entry is a piece of the folder's path.</summary>
    public bool AdmitsFolderPathOf(string file) =>
        AdmitsText(RkFileUtil.WithSlashes(Path.GetDirectoryName(file) ?? ""), IgnoreFolder, TargetFolder);

    private static bool AdmitsName(string name, List<string>? noneOf, List<string>? oneOf) =>
        noneOf?.Contains(name) != true && oneOf?.Contains(name) != false;

    private static bool AdmitsText(string text, List<string>? noneOf, List<string>? allOf) =>
        noneOf?.Exists(text.Contains) != true && allOf?.TrueForAll(text.Contains) != false;
}
