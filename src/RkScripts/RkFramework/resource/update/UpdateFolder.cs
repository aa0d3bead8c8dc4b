using System.Text.Json;
using System.Text.Json.Nodes;

namespace RkFramework;

/// <summary>The folder whose data files take precedence over the package's, and the extractions that fill it.</summary>
internal sealed class UpdateFolder(Behaviour owner)
{
    private const int ArchiveInDocuments = 1;
    private const int ArchiveBesidePackage = 2;

    private bool mIsExtractRes = true;
    private int mSplitType;
    private string mSplitPakName = "";
    private ExtractionRun? _run;
    private ZipExtraction? _zip;

    public bool IsExtracting => _run is { IsRunning: true };

    /// <summary>Makes the folder, and rids it of the half-written files of a process that was killed.</summary>
    public static void Prepare()
    {
        CreateFolder(RkAppVariant.AppUpdateDataPath);
        foreach (string draft in SafeFile.DraftsIn(RkAppVariant.AppUpdateDataPath))
            Delete(draft);
    }

    /// <summary>
    /// Makes a folder of the work path. A file where it or a folder above it should be is damage, as a careless user or a
    /// failing disk leaves it, and is deleted: then there is no update, and the package plays.
    /// </summary>
    public static void CreateFolder(string folder)
    {
        string workPath = Path.GetFullPath(RkAppVariant.AppDocumentPath);
        string? path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        for (; path is not null && path.StartsWith(workPath, StringComparison.Ordinal); path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path))
                break;
            if (!File.Exists(path))
                continue;

            RkLog.LogWarning($"{path} is a file where the game keeps a folder: deleting it.");
            File.Delete(path);
        }
        Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// Takes an update copy that a load has found damaged off the update folder's data.json, so that an updater fetches it
    /// again. The copy itself stays until an update replaces it, since without it the package's copy would play, which may
    /// be of another version than the rest.
    /// </summary>
    public static void OnDamageFound(string path)
    {
        if (RkResourceUtil.IsInsidePackage(path))
            return;

        string folder = Path.GetFullPath(RkAppVariant.AppUpdateDataPath);
        string copy = Path.GetFullPath(path);
        if (!copy.StartsWith(folder, StringComparison.Ordinal))
            return;

        string list = folder + RkAppConst.DataJsonFullName;
        string done = Forget(list, copy[folder.Length..].Replace('\\', '/'))
            ? $"It is taken off {list}, so that the updater fetches it again"
            : $"{list} does not list it, so an updater fetches it again";
        RkLog.LogWarning($"The update copy {copy} is damaged. {done}; until then it stays, so that no other version plays.");
    }

    /// <summary>Whether the update copy of a data file may be used now.</summary>
    public bool Counts(string dataName) => _run is not { IsRunning: true } || _run.State.IsExtracted(dataName);

    public void Record(RkDataJsonFileInfo file) => _run?.State.MarkExtracted(file);

    public void SetEnabled(bool isEnabled) => mIsExtractRes = isEnabled;

    public void SetSplit(int splitType, string? archiveName) => (mSplitType, mSplitPakName) = (splitType, archiveName ?? "");

    /// <summary>Takes the place of a run that is under way.</summary>
    public void Extract(Action<int, int, string>? progress, Action<string>? end, bool extractAll)
    {
        _run?.Stop();
        _run = new ExtractionRun(owner, progress, end);
        _run.Start(mIsExtractRes, extractAll, FindArchive());
    }

    public void BreakExtraction(bool deleteFolder)
    {
        _run?.Stop();
        if (!deleteFolder)
            return;

        // The versions go first: should the rest be cut short, the next start finds them missing and deletes it.
        Delete(RkAppVariant.AppUpdateDataPath + RkAppConst.DataSetupFullName);
        RkFileUtil.DirectoryDelete(RkAppVariant.AppUpdateDataPath, bExceptTop: false);
    }

    public void ExtractZip(string zipPath, string folder, bool overwrite, Action<string>? onFile, Action<string, bool>? onEnd)
    {
        if (_zip is { IsRunning: true })
        {
            RkLog.LogWarning($"Cannot unpack {zipPath} while another archive is being unpacked.");
            onEnd?.Invoke(zipPath, false);
            return;
        }

        _zip = new ZipExtraction(owner, zipPath, onFile, onEnd);
        _zip.Start(folder, overwrite);
    }

    public void BreakZip() => _zip?.Break();

    /// <summary>False when the list does not hold the name, or cannot be read or written.</summary>
    private static bool Forget(string listPath, string dataName)
    {
        string edited;
        try
        {
            // Whatever else the list holds stays as it is.
            var root = JsonNode.Parse(UpdateLists.ReadList(listPath));
            if (root is not JsonObject list || list["files"] is not JsonArray files || files.RemoveAll(IsNamed) == 0)
                return false;
            edited = root.ToJsonString();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException
            or JsonException or ArgumentException or InvalidOperationException)
        {
            // Left as it is: one that is damaged too, an updater takes for none, and fetches whatever differs from the package.
            return false;
        }

        return RkFileUtil.FileWriteText(listPath, edited, bBom: false);

        bool IsNamed(JsonNode? file) =>
            file is JsonObject entry && entry["name"] is JsonValue name && name.TryGetValue(out string? text) && text == dataName;
    }

    private static void Delete(string path)
    {
        try
        {
            RkFileUtil.FileDelete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            RkLog.LogWarning($"Cannot delete {path}: {error.Message}");
        }
    }

    private string FindArchive()
    {
        string? folder = mSplitType switch
        {
            ArchiveInDocuments => RkAppVariant.AppDocumentPath,
            ArchiveBesidePackage => Path.GetDirectoryName(Application.dataFolder),
            _ => null,
        };
        return folder is not null && Path.Join(folder, mSplitPakName) is var split && File.Exists(split)
            ? split
            : Application.dataFolder;
    }
}
