namespace RkFramework;

/// <summary>Walks over a folder and everything below it.</summary>
internal static class FolderTree
{
    private static readonly string[] BookkeepingFolders = [".svn", ".metadata"];

    /// <summary>Deletes what the folder holds. A link is removed itself, and what it points to is left alone.</summary>
    public static void Empty(DirectoryInfo folder)
    {
        foreach (var entry in folder.GetFileSystemInfos())
            Delete(entry);
    }

    public static void Delete(FileSystemInfo entry)
    {
        if (entry.LinkTarget is null)
        {
            if (entry is DirectoryInfo folder)
                Empty(folder);
            else if (entry.Attributes.HasFlag(FileAttributes.ReadOnly))
                entry.Attributes = FileAttributes.Normal;
        }

        entry.Delete();
    }

    /// <summary>Copies the files that pass the filter, and the folders that have no files. False when any copy failed.</summary>
    public static bool Copy(string source, string target, FileFilter filter)
    {
        // Listed before anything is made: the target may lie inside the source.
        var folders = FoldersBelow(source).Append(source).Select(path => (path, files: Directory.GetFiles(path))).ToList();
        var allCopied = true;
        Directory.CreateDirectory(target);
        foreach (var (folder, files) in folders)
        {
            if (files.Length == 0)
                Directory.CreateDirectory(InTarget(folder));
            foreach (var file in files.Where(file => filter.AdmitsFolderPathOf(file) && filter.AdmitsFile(file)))
                allCopied &= RkFileUtil.FileCopy(file, InTarget(file), true);
        }

        return allCopied;

        string InTarget(string path) => Path.Join(target, path.AsSpan(source.Length));
    }

    /// <summary>The files that pass the filter, with "/" as separator; a folder's own come before its sub-folders'.</summary>
    public static IEnumerable<string> Collect(string folder, FileFilter filter) =>
        Directory.GetFiles(folder).Where(filter.AdmitsFile).Select(RkFileUtil.WithSlashes).Concat(
            Directory.GetDirectories(folder)
                .Where(child => filter.AdmitsFolderName(Path.GetFileName(child)))
                .SelectMany(child => Collect(child, filter)));

    /// <summary>Whether <paramref name="path"/> is the folder or lies in it, as written or once links are followed.</summary>
    public static bool Holds(string folder, string path) =>
        StartsIn(Path.GetFullPath(folder), Path.GetFullPath(path)) || StartsIn(RealPath(folder), RealPath(path));

    /// <summary>The absolute path with every link in it followed.</summary>
    public static string RealPath(string path)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (Path.GetDirectoryName(full) is not { } parent)
            return full;
        var entry = new FileInfo(Path.Join(RealPath(parent), Path.GetFileName(full)));
        return entry.LinkTarget is null ? entry.FullName : RealPath(entry.ResolveLinkTarget(returnFinalTarget: true)!.FullName);
    }

    private static bool StartsIn(string folder, string path)
    {
        var relative = Path.GetRelativePath(folder, path);
        return !Path.IsPathRooted(relative) && RkFileUtil.PathGetFirstDirSection(relative) != "..";
    }

    private static IEnumerable<string> FoldersBelow(string folder) =>
        Directory.GetDirectories(folder)
            .Where(child => !BookkeepingFolders.Contains(Path.GetFileName(child)))
            .SelectMany(child => FoldersBelow(child).Prepend(child));
}
