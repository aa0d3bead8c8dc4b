namespace Kiln;

/// <summary>Replaces a file in one step, so that a write that fails halfway leaves the old contents in place.</summary>
public static class SafeFile
{
    private const string DraftPattern = ".*.draft";

    /// <summary>Has <paramref name="write"/> make a file beside <paramref name="path"/>, then renames it to that path.</summary>
    public static void Replace(string path, Action<string> write, bool overwrite = true)
    {
        var draft = Path.Join(FolderOf(path), DraftPattern.Replace("*", Path.GetRandomFileName()));
        try
        {
            write(draft);
            File.Move(draft, path, overwrite);
        }
        catch when (File.Exists(draft))
        {
            File.Delete(draft);
            throw;
        }
    }

    /// <summary>The files below a folder that are being written, or were when their process was killed.</summary>
    public static string[] DraftsIn(string folder) => Directory.Exists(folder)
        ? Directory.GetFiles(folder, DraftPattern, new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
        : [];

    public static void CreateFolderOf(string path) => Directory.CreateDirectory(FolderOf(path));

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? path;
}
