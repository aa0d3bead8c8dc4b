namespace Kiln;

/// <summary>Replaces a file in one step, so that a write that fails halfway leaves the old contents in place.</summary>
public static class SafeFile
{
    /// <summary>Has <paramref name="write"/> make a file beside <paramref name="path"/>, then renames it to that path.</summary>
    public static void Replace(string path, Action<string> write, bool overwrite = true)
    {
        var draft = Path.Join(FolderOf(path), $".{Path.GetRandomFileName()}.tmp");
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

    public static void CreateFolderOf(string path) => Directory.CreateDirectory(FolderOf(path));

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? path;
}
