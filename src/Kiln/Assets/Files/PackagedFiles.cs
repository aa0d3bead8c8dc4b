namespace Kiln;

/// <summary>The files that ship in the streaming folder, which may lie inside a zip package.</summary>
public static class PackagedFiles
{
    /// <summary>False, too, for a path that leads out of that folder.</summary>
    public static bool Contains(string relativePath)
    {
        if (relativePath.Split('/', '\\').Contains(".."))
            return false;

        try
        {
            ByteRange.Open($"{Application.streamingFolder}/{relativePath}").Dispose();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
