using System.Text.Json;

namespace RkFramework;

/// <summary>
/// An update that the scripts have downloaded into a folder of its own, to be moved into the update folder at the next
/// start, before any bundle is opened. It is moved only when it is whole: every file that its data.json lists is staged, or
/// already in place, with the digest that the list gives it. Its data.json is moved first and its setup.dat, which the scripts
/// write last, last: while the staging folder holds a setup.dat the update may not be all in place, so a start that was cut
/// short while moving it finishes the move, and a staging folder that holds a setup.dat but no data.json has been moved in part.
/// </summary>
internal static class StagedUpdate
{
    /// <summary>Below the update folder, so that deleting that folder deletes a staged update too.</summary>
    public const string FolderName = "staged";

    // The names of so many missing files are logged.
    private const int MissingShown = 5;

    public static string Folder => $"{RkAppVariant.AppUpdateDataPath}{FolderName}/";

    /// <summary>
    /// Moves a whole staged update into place, and deletes one that was never finished or is not whole. The package's index
    /// must be loaded, since a file that the update leaves to the package is judged by it.
    /// </summary>
    /// <returns>Null; or, after a log line, why the update folder's data may now be a mix of two versions.</returns>
    public static string? Finish()
    {
        string folder = Folder;
        if (!Directory.Exists(folder))
            return null;

        string[] files = [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)];
        string setup = RkAppConst.DataSetupFullName;
        string list = RkAppConst.DataJsonFullName;
        if (!files.Contains(setup))
        {
            if (files.Length > 0)
                RkLog.LogWarning($"{folder} holds {files.Length} files of an update that was never finished: deleting them.");
            Delete(folder);
            return null;
        }

        bool isMovedInPart = !files.Contains(list);
        if (FaultOf(folder, isMovedInPart ? RkAppVariant.AppUpdateDataPath + list : folder + list) is { } fault)
        {
            RkLog.LogWarning($"{folder} holds an update that is not whole, and is deleted: {fault}");
            Delete(folder);
            return isMovedInPart ? "Its staged update had been moved in part when it was found not whole." : null;
        }

        string versions = UpdateLists.ReadSetup(folder + setup).Trim();
        string[] inOrder = [.. files.Where(file => file == list), .. files.Where(file => file != list && file != setup), setup];
        try
        {
            foreach (string file in inOrder)
            {
                string target = RkAppVariant.AppUpdateDataPath + file;
                SafeFile.CreateFolderOf(target);
                File.Move(folder + file, target, overwrite: true);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            RkLog.LogError($"Cannot move the update {versions} from {folder} into place: {error.Message}");
            return "The update folder's data is now a mix of two versions.";
        }

        RkLog.Log($"Moved the update {versions} into place: {files.Length - 1} files and {setup}.");
        Delete(folder);
        return null;
    }

    /// <summary>Null when the update is whole; otherwise what it lacks.</summary>
    private static string? FaultOf(string folder, string listPath)
    {
        RkDataJsonInfo list;
        try
        {
            UpdateLists.ReadSetup(folder + RkAppConst.DataSetupFullName);
            list = RkDataJsonInfo.Parse(UpdateLists.ReadList(listPath));
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
        {
            return error.Message;
        }

        string[] missing = [.. list.files.Where(file => !IsInPlace(folder, file)).Select(file => file.name)];
        if (missing.Length == 0)
            return null;

        string more = missing.Length > MissingShown ? ", ..." : "";
        return $"{missing.Length} of the {list.files.Count} files that {listPath} lists are missing or not as listed there: "
            + $"{string.Join(", ", missing.Take(MissingShown))}{more}.";
    }

    /// <summary>Where the game would play the file from once the update is in place, it has the listed digest.</summary>
    private static bool IsInPlace(string folder, RkDataJsonFileInfo file)
    {
        foreach (string copy in (string[])[folder + file.name, RkAppVariant.AppUpdateDataPath + file.name])
        {
            if (File.Exists(copy))
                return HasDigest(copy, file.data);
        }
        return RkDataJson.IsFileDataMatch(file.name, file.hash, file.data);
    }

    // A list that gives no digest for a file can only say that it is there.
    private static bool HasDigest(string path, string? digest)
    {
        try
        {
            return string.IsNullOrEmpty(digest)
                || string.Equals(RkMd5.md5FromFile(path), digest, StringComparison.OrdinalIgnoreCase);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>What cannot be deleted now is moved or deleted at the next start.</summary>
    private static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            RkLog.LogWarning($"Cannot delete {folder}: {error.Message}");
        }
    }
}
