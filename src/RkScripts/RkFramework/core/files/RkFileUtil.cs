using System.Text;

namespace RkFramework;

/// <summary>
/// File and folder helpers, safe on any thread. Writers create missing folders, replace an existing file only once the new
/// one is complete, and log a failure and return false. Readers answer "empty" for a missing file.
/// </summary>
public sealed class RkFileUtil
{
    /// <summary>The empty list of names that the folder readers give for a missing folder.</summary>
    public static string[] StringListEmpty = [];

    /// <summary>The suffix of the companion file that is deleted together with a file or folder.</summary>
    private const string CompanionExt = ".meta";

    /// <summary>Whether the path ends with a folder separator.</summary>
    public static bool PathHavDirSeparator(string path) => Path.EndsInDirectorySeparator(path);

    /// <summary>The path with a "/" at its end, unless it ends with a separator already. An empty path is an error.</summary>
    public static string PathAddDirSeparator(string path)
    {
        // Adding to nothing would turn "no folder" into the root of the file system.
        ArgumentException.ThrowIfNullOrEmpty(path);
        return PathHavDirSeparator(path) ? path : path + "/";
    }

    /// <summary>The path without the one folder separator at its end, if it has one.</summary>
    public static string PathDelDirSeparator(string path) => PathHavDirSeparator(path) ? path[..^1] : path;

    /// <summary>The two parts joined with one "/" between them. An empty first part is an error.</summary>
    public static string PathConcat(string path, string next) => PathAddDirSeparator(path) + next;

    /// <summary>"a/b/c/" gives "a/b/". A path of one section is returned as it is.</summary>
    public static string PathDelLastDirSection(string path)
    {
        path = PathDelDirSeparator(WithSlashes(path));
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[..(slash + 1)];
    }

    /// <summary>The first section of the path, before its first "/": "a/b/c" gives "a". Backslashes count as "/".</summary>
    public static string PathGetFirstDirSection(string path) => WithSlashes(path).TrimStart('/').Split('/', 2)[0];

    /// <summary>The last section of the path: "a/b/c/" gives "c". Backslashes count as "/".</summary>
    public static string PathGetLastDirSection(string path)
    {
        path = PathDelDirSeparator(WithSlashes(path));
        return path[(path.LastIndexOf('/') + 1)..];
    }

    /// <summary>Splits after the last "/". One that only leads the path stays with the file.</summary>
    public static void PathToFolderAndFile(string fullPath, out string bundlePath, out string assetPath)
    {
        var slash = fullPath.LastIndexOf('/');
        var cut = slash > 0 ? slash + 1 : 0;
        bundlePath = fullPath[..cut];
        assetPath = fullPath[cut..];
    }

    /// <summary>Whether the folder exists; false for nil.</summary>
    public static bool DirectoryExists(string? path) => Directory.Exists(path);

    /// <summary>Whether the file exists; false for nil.</summary>
    public static bool FileExists(string? filePath) => File.Exists(filePath);

    /// <summary>The file's length in bytes; 0 for a missing file.</summary>
    public static long GetFileSize(string filePath) => File.Exists(filePath) ? new FileInfo(filePath).Length : 0;

    /// <summary>
    /// The files whose names match the filter, in the file system's order: "*" stands for any run of characters, none
    /// included, and "?" for exactly one, wherever they stand; a character is a Unicode scalar value.
    /// </summary>
    public static string[] FileFind(string path, string filter, SearchOption searchOp)
    {
        ArgumentNullException.ThrowIfNull(filter);
        if (searchOp is not (SearchOption.TopDirectoryOnly or SearchOption.AllDirectories))
            throw new ArgumentOutOfRangeException(nameof(searchOp), searchOp, "A file search takes 0 (the top folder) or 1 (every folder).");
        if (!Directory.Exists(path))
            return StringListEmpty;

        // Hidden files and unreadable folders count as they did for the class library's own search.
        var everyFile = new EnumerationOptions
        {
            RecurseSubdirectories = searchOp == SearchOption.AllDirectories,
            AttributesToSkip = 0,
            IgnoreInaccessible = false,
        };
        return [.. Directory.EnumerateFiles(path, "*", everyFile).Where(file => FileNamePattern.Matches(filter, Path.GetFileName(file)))];
    }

    /// <summary>
    /// The paths of the files directly in the folder, and with <paramref name="bSortByName"/> in dictionary order; an empty list
    /// for a missing folder.
    /// </summary>
    public static string[] DirectoryTopFileList(string dirPath, bool bSortByName)
    {
        if (!Directory.Exists(dirPath))
            return StringListEmpty;
        var files = Directory.GetFiles(dirPath);
        if (bSortByName)
            Array.Sort(files, SortStringName);
        return files;
    }

    /// <summary>Creates the folder and those above it. Unlike the writers, it lets an error reach the caller.</summary>
    public static void DirectoryCreate(string dirPath)
    {
        if (dirPath != "")
            Directory.CreateDirectory(dirPath);
    }

    /// <summary>Deletes the folder and its companion file, or with <paramref name="bExceptTop"/> only what it holds.</summary>
    public static void DirectoryDelete(string dirPath, bool bExceptTop)
    {
        try
        {
            DeleteFolder(dirPath, bExceptTop);
        }
        catch (Exception error)
        {
            FailedWithTrace(error);
        }
    }

    /// <summary>
    /// Copies a file, creating the folders of the copy. Gives false, and logs why, when the source is missing, the copy exists
    /// and <paramref name="bOverWrite"/> is false, or the copy fails.
    /// </summary>
    public static bool FileCopy(string srcPath, string destPath, bool bOverWrite)
    {
        try
        {
            SafeFile.CreateFolderOf(destPath);
            SafeFile.Replace(destPath, draft => File.Copy(srcPath, draft), bOverWrite);
            return true;
        }
        catch (Exception error)
        {
            return Failed(error, $"{srcPath} -> {destPath}");
        }
    }

    /// <summary>Moves s1 to s2, replacing what is there. False when s1 is missing; other errors reach the caller.</summary>
    public static bool FileMove(string s1, string s2)
    {
        if (!File.Exists(s1))
            return false;
        if (FolderTree.RealPath(s1) == FolderTree.RealPath(s2))
            return true;

        var replaces = File.Exists(s2);
        SafeFile.CreateFolderOf(s2);
        File.Move(s1, s2, overwrite: true);
        if (replaces)
            DeleteIfPresent(s2 + CompanionExt);
        return true;
    }

    /// <summary>Deletes the file and its companion file.</summary>
    public static void FileDelete(string filePath)
    {
        DeleteIfPresent(filePath);
        DeleteIfPresent(filePath + CompanionExt);
    }

    /// <summary>
    /// Copies a folder's files; false when the source is missing or anything could not be copied. Extensions (with their
    /// dot) match exactly. A title or a folder path must contain none of its ignore list and all of its target list.
    /// </summary>
    public static bool FolderCopy(
        string srcPath, string destPath, bool bClearDest,
        List<string>? ignoreExt = null, List<string>? targetExt = null,
        List<string>? ignoreFileTitle = null, List<string>? targetFileTitle = null,
        List<string>? ignoreFolder = null, List<string>? targetFolder = null)
    {
        if (!Directory.Exists(srcPath))
            return false;
        try
        {
            if (bClearDest && FolderTree.Holds(destPath, srcPath))
                throw new IOException("The target folder cannot be cleared, because it holds the source.");
            if (bClearDest)
                DeleteFolder(destPath, exceptTop: false);
            var filter = new FileFilter(ignoreExt, targetExt, ignoreFileTitle, targetFileTitle, ignoreFolder, targetFolder);
            return FolderTree.Copy(srcPath, destPath, filter);
        }
        catch (Exception error)
        {
            return Failed(error, $"{srcPath} -> {destPath}");
        }
    }

    /// <summary>
    /// Adds the files in and below a folder to the list, or without <paramref name="bList"/> to the map by file name, where
    /// the first of a name wins. The folder lists hold whole names. Returns the length of the list.
    /// </summary>
    public static int FileCollect(
        ref List<string>? fileList, ref RkKVList<string, string>? fileDict, string path, bool bList,
        List<string>? ignoreExt = null, List<string>? ignoreFolder = null,
        List<string>? targetExt = null, List<string>? targetFolder = null,
        List<string>? ignoreFileTitle = null, List<string>? targetFileTitle = null)
    {
        fileList ??= [];
        fileDict ??= new RkKVList<string, string>();
        if (!Directory.Exists(path))
            return 0;

        var filter = new FileFilter(ignoreExt, targetExt, ignoreFileTitle, targetFileTitle, ignoreFolder, targetFolder);
        foreach (var file in FolderTree.Collect(path, filter))
        {
            if (bList)
                fileList.Add(file);
            else
                fileDict.Add(Path.GetFileName(file), file);
        }

        return fileList.Count;
    }

    /// <summary>
    /// Adds the paths of the files in and below a folder to <paramref name="fileList"/>, made when nil, and gives its length and
    /// the list; see <see cref="FileCollect"/> for what the filters keep.
    /// </summary>
    public static int FileCollectList(
        ref List<string>? fileList, string path,
        List<string>? ignoreExt = null, List<string>? ignoreFolder = null,
        List<string>? targetExt = null, List<string>? targetFolder = null,
        List<string>? ignoreFileTitle = null, List<string>? targetFileTitle = null)
    {
        RkKVList<string, string>? unused = null;
        return FileCollect(
            ref fileList, ref unused, path, true,
            ignoreExt, ignoreFolder, targetExt, targetFolder, ignoreFileTitle, targetFileTitle);
    }

    /// <summary>Collects into the map and returns the number of its entries.</summary>
    public static int FileCollectDict(
        ref RkKVList<string, string>? fileDict, string path,
        List<string>? ignoreExt = null, List<string>? ignoreFolder = null,
        List<string>? targetExt = null, List<string>? targetFolder = null,
        List<string>? ignoreFileTitle = null, List<string>? targetFileTitle = null)
    {
        List<string>? unused = null;
        FileCollect(
            ref unused, ref fileDict, path, false,
            ignoreExt, ignoreFolder, targetExt, targetFolder, ignoreFileTitle, targetFileTitle);
        return fileDict!.Count;
    }

    /// <summary>
    /// Writes UTF-8 text, with a byte order mark when <paramref name="bBom"/> is set. It creates missing folders and replaces the
    /// file only once the new one is whole; on failure it logs why and gives false.
    /// </summary>
    public static bool FileWriteText(string filepath, string contents, bool bBom) =>
        Write(filepath, draft => File.WriteAllText(draft, contents, new UTF8Encoding(bBom)), error => Failed(error, filepath));

    /// <summary>Writes UTF-16, little-endian, with its byte order mark.</summary>
    public static bool FileWriteUnicode(string filepath, string contents) =>
        Write(filepath, draft => File.WriteAllText(draft, contents, Encoding.Unicode), FailedWithTrace);

    /// <summary>
    /// Writes the bytes to the file. It creates missing folders and replaces the file only once the new one is whole; on failure
    /// it logs why and gives false.
    /// </summary>
    public static bool FileWriteBytes(string filepath, byte[] bytes) =>
        Write(filepath, draft => File.WriteAllBytes(draft, bytes), FailedWithTrace);

    /// <summary>Reads the render texture back and writes it as a PNG file, as <see cref="FileWriteBytes"/> does.</summary>
    public static bool SaveRenderTextureToPNG(RenderTexture rt, string filePath)
    {
        PixelTexture image = rt.ReadBack();
        byte[] file = image.EncodePng();
        EngineObject.DestroyImmediate(image);
        return FileWriteBytes(filePath, file);
    }

    /// <summary>Appends UTF-8 text. The byte order mark is written only at the start of the file.</summary>
    public static bool FileAppendText(string filepath, string contents, bool bBom)
    {
        try
        {
            SafeFile.CreateFolderOf(filepath);
            File.AppendAllText(filepath, contents, new UTF8Encoding(bBom));
            return true;
        }
        catch (Exception error)
        {
            return Failed(error, filepath);
        }
    }

    /// <summary>Reads UTF-8, or the encoding that a byte order mark names.</summary>
    public static string FileReadText(string filepath) => File.Exists(filepath) ? File.ReadAllText(filepath) : "";

    /// <summary>The whole file; nil for a missing file.</summary>
    public static byte[]? FileReadBytes(string filepath) => File.Exists(filepath) ? File.ReadAllBytes(filepath) : null;

    /// <summary>
    /// Dictionary order, by the culture's rules: marks before digits before letters, letters whatever their case, and lower
    /// case first among equals.
    /// </summary>
    internal static int SortStringName(string s1, string s2)
    {
        var order = string.Compare(s1, s2, StringComparison.CurrentCultureIgnoreCase);
        return order != 0 ? order : string.CompareOrdinal(s2, s1);
    }

    /// <summary>Longest first.</summary>
    internal static int SortStringLength(string s1, string s2) => s2.Length.CompareTo(s1.Length);

    internal static string WithSlashes(string path) => path.Replace('\\', '/');

    internal static bool FailedWithTrace(Exception error)
    {
        RkLog.LogError(error.Message, error.StackTrace);
        return false;
    }

    private static bool Failed(Exception error, string subject)
    {
        RkLog.LogError(error.Message, " | ", subject);
        return false;
    }

    private static bool Write(string path, Action<string> write, Func<Exception, bool> failed)
    {
        try
        {
            SafeFile.CreateFolderOf(path);
            SafeFile.Replace(path, write);
            return true;
        }
        catch (Exception error)
        {
            return failed(error);
        }
    }

    private static void DeleteFolder(string path, bool exceptTop)
    {
        // With a separator at its end, the path of a link would name the folder behind it.
        path = path.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        var folder = new DirectoryInfo(path);
        if (exceptTop)
        {
            if (folder.Exists)
                FolderTree.Empty(folder);
            return;
        }

        if (folder.Exists)
            FolderTree.Delete(folder);
        FileDelete(path + CompanionExt);
    }

    private static void DeleteIfPresent(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }
}
