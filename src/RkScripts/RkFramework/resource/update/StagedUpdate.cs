namespace RkFramework;

/// <summary>
/// An update that the scripts have downloaded into a folder of its own, to be moved into the update folder at the next
/// start, before any bundle is opened. Its setup.dat is written last and moved last: while the staging folder holds it, the
/// update is whole but perhaps not yet all in place, so a start that was cut short while moving it finishes the move.
/// </summary>
internal static class StagedUpdate
{
    /// <summary>Below the update folder, so that deleting that folder deletes a staged update too.</summary>
    public const string FolderName = "staged";

    public static string Folder => $"{RkAppVariant.AppUpdateDataPath}{FolderName}/";

    /// <summary>Moves a whole staged update into place, and deletes one that was never finished.</summary>
    /// <returns>False, after a log line, when a move failed, which leaves the update folder's data a mix.</returns>
    public static bool Finish()
    {
        string folder = Folder;
        if (!Directory.Exists(folder))
            return true;

        string[] files = [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)];
        string setup = RkAppConst.DataSetupFullName;
        if (!files.Contains(setup))
        {
            if (files.Length > 0)
                RkLog.LogWarning($"{folder} holds {files.Length} files of an update that was never finished: deleting them.");
            return Delete(folder);
        }

        string versions = File.ReadAllText(folder + setup).Trim();
        try
        {
            foreach (string file in files.Where(file => file != setup).Append(setup))
            {
                string target = RkAppVariant.AppUpdateDataPath + file;
                SafeFile.CreateFolderOf(target);
                File.Move(folder + file, target, overwrite: true);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            RkLog.LogError($"Cannot move the update {versions} from {folder} into place: {error.Message}");
            return false;
        }

        RkLog.Log($"Moved the update {versions} into place: {files.Length - 1} files and {setup}.");
        return Delete(folder);
    }

    private static bool Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // What is left is moved or deleted at the next start.
            RkLog.LogWarning($"Cannot delete {folder}: {error.Message}");
        }
        return true;
    }
}
