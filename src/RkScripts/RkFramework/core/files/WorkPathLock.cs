namespace RkFramework;

/// <summary>
/// Gives the work path to one process at a time. A second copy of the game on the same one would tear up what the first is
/// doing there, such as the update that it is staging. The lock is the operating system's own on a file in the work path,
/// so it goes with its process however that ends, and a killed copy leaves none behind.
/// </summary>
internal static class WorkPathLock
{
    public const string FileName = "work.lock";

    private static FileStream? _held;
    private static string? _heldPath;

    /// <summary>
    /// Holds the work path from now until <see cref="Release"/>; taking the one already held does nothing. False, after an
    /// error line that tells the way out, when another process holds it or it cannot be written.
    /// </summary>
    public static bool Take(string workPath)
    {
        string path = Path.GetFullPath(workPath + FileName);
        if (_held is not null && _heldPath == path)
            return true;

        Release();
        try
        {
            Directory.CreateDirectory(workPath);
            // The file stays when the lock goes: a copy that had just opened a deleted one would lock nothing.
            _held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            _heldPath = path;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            RkLog.LogError(
                $"This copy of the game cannot have the work path {workPath} to itself: {error.Message.TrimEnd('.')}. ",
                "If another copy is running on it, or the folder is read-only, give this one a work path of its own: ",
                "-workpath FOLDER.");
            return false;
        }
    }

    public static void Release()
    {
        _held?.Dispose();
        (_held, _heldPath) = (null, null);
    }
}
