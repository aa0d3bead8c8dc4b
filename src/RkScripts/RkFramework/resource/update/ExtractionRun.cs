using System.Collections;
using Kiln.Web;

namespace RkFramework;

/// <summary>
/// One extraction of the package's data files into the update folder: copied over frames or, on Android, unpacked from
/// the package archive by a thread. While it runs, only the update copies that it has vouched for are opened. It ends with
/// the end report or with an "error:" progress report, whatever goes wrong in it; an error raised by one of the scripts'
/// functions ends it too, as that function's own script error.
/// </summary>
internal sealed class ExtractionRun(Behaviour owner, Action<int, int, string>? onProgress, Action<string>? onEnd)
{
    private const string Finished = "finish: end read apk zip!";
    private const string UnpackFailed = "error: end read apk zip!";

    // The copies are spread over about so many frames.
    private const int FramesForNeeded = 100;
    private const int FramesForAll = 120;

    private static readonly string[] mCurExtractQuickSteps = [RkDataFile.FirstFolder];

    private readonly Action<int, int, string>? mOnExtractCallback = onProgress;
    private readonly Action<string>? mOnExtractEndCallback = onEnd;
    private readonly string _updateFolder = RkAppVariant.AppUpdateDataPath;
    private volatile bool mIsCurExtract;
    private Worker? mCurExtractThread;
    private Routine? _task;
    private bool _isStopped;
    private Exception? _scriptError;

    public ExtractionState State { get; } = new();

    public bool IsRunning => mIsCurExtract;

    private static bool IsAndroid => Application.platform == PlatformKind.Android;

    /// <summary>Runs as a task of its owner.</summary>
    public void Start(bool isEnabled, bool extractAll, string archive)
    {
        State.Set(total: RkDataJson.fileCount);
        mIsCurExtract = true;
        _task = owner.StartRoutine(new GuardedSteps(Steps(isEnabled, extractAll, archive), Fail));

        // The first report is made within the start, and its function may already have broken off the run.
        if (_isStopped)
            owner.StopRoutine(_task);
    }

    /// <summary>Ends the run without a report.</summary>
    public void Stop()
    {
        _isStopped = true;
        owner.StopRoutine(_task);
        Settle();
    }

    private void Settle()
    {
        mCurExtractThread?.Stop();
        mCurExtractThread = null;
        mIsCurExtract = false;
    }

    private void LoadUpdateList()
    {
        string path = _updateFolder + RkAppConst.DataJsonFullName;
        bool exists = File.Exists(path);
        if (!exists && !RkFileUtil.FileWriteText(path, RkDataJson.jsonStr, bBom: false))
            State.Set(0, 0, "error: save data.json not ok!");
        RkDataJson.LoadExtractString(exists ? UpdateLists.ReadList(path) : RkDataJson.jsonStr);
    }

    private IEnumerator Steps(bool isEnabled, bool extractAll, string archive)
    {
        try
        {
            RkFileUtil.DirectoryCreate(_updateFolder);
            LoadUpdateList();
            if (!isEnabled)
            {
                ReportComplete("finish: not extract res!");
                End();
                yield break;
            }

            CheckEarlierCopies();
            if (State.Progress.Total == 0)
            {
                mIsCurExtract = false;
                Report();
                End();
                yield break;
            }

            yield return !extractAll ? CopyNeeded() : IsAndroid ? Unpack(archive) : CopyAll();
        }
        finally
        {
            // Also after an error in a script's function: a run left open would hide every update copy.
            Settle();
        }
    }

    private void CheckEarlierCopies()
    {
        foreach (var file in mCurExtractQuickSteps.SelectMany(step => RkDataJson.GetSubPathFileInfos(step) ?? []))
        {
            var copy = new FileInfo(_updateFolder + file.name);
            if (copy.Exists && copy.Length == file.size)
                State.MarkExtracted(file);
            else if (copy.Exists)
                RkFileUtil.FileDelete(copy.FullName);
        }
    }

    private IEnumerator CopyNeeded()
    {
        State.Set(0, RkDataJson.extracts.Count);
        return Copy([.. RkDataJson.extracts], isAll: false);
    }

    private IEnumerator CopyAll() => Copy([.. RkDataJson.files], isAll: true);

    private IEnumerator Copy(RkDataJsonFileInfo[] files, bool isAll)
    {
        int copiesPerFrame = files.Length / (isAll ? FramesForAll : FramesForNeeded) + 1;
        int copies = 0;
        foreach (var file in files.TakeWhile(_ => !_isStopped))
        {
            string source = RkAppVariant.AppDataPath + file.name;
            string target = _updateFolder + file.name;
            if (State.IsExtracted(file.name) || (IsAndroid && File.Exists(target)))
                continue;

            if (!isAll || file.name.Contains(RkDataFile.FirstFolder + "/"))
            {
                using var request = IsAndroid ? WebRequest.Get(source).Send() : null;
                bool isCopied = request is null && RkFileUtil.FileCopy(source, target, bOverWrite: false);
                if (request is not null || copies++ % copiesPerFrame == 0)
                    yield return request;

                if (!isCopied && !(request is { error: null } && RkFileUtil.FileWriteBytes(target, request.bytes)))
                {
                    mIsCurExtract = false;
                    State.Set(info: "error: save file not ok! filename:" + file.name);
                    Report();
                    yield break;
                }

                State.MarkExtracted(file);
            }

            State.Set(index: State.Progress.Index + 1, info: file.name);
            Report();
        }

        if (!isAll && State.Progress.Index == 0)
            ReportComplete("finish: extract no file!");
        End();
    }

    private IEnumerator Unpack(string archive)
    {
        string documents = RkAppVariant.AppDocumentPath;
        State.Set(total: RkDataJson.firstCount);
        mCurExtractThread = new Worker("Extraction", ThreadPriority.Normal, stop => UnpackOnThread(archive, documents, stop));

        while (State.Progress is var (index, total, info) && info != UnpackFailed)
        {
            CallScript(() => mOnExtractCallback?.Invoke(index, total, info));
            if (index >= total)
                break;
            yield return null;
        }

        while (State.Progress.Info is not (Finished or UnpackFailed))
            yield return Wait.EndOfFrame;
        if (State.Progress.Info == UnpackFailed)
        {
            yield return CopyAll();
            yield break;
        }

        mIsCurExtract = false;
        yield return Wait.EndOfFrame;
        End();
    }

    private void UnpackOnThread(string archive, string documents, CancellationToken stop)
    {
        try
        {
            foreach (string step in mCurExtractQuickSteps)
            {
                string folder = $"{RkAppConst.UpdateDirName}/{RkAppConst.BundleDataDirName}/{step}";
                Zip.Extract(archive, documents, overwrite: false, OnUnpacked, folder, stop);
            }

            State.Set(index: State.Progress.Total, info: Finished);
        }
        catch (Exception error)
        {
            if (!stop.IsCancellationRequested)
                RkLog.LogWarning($"Cannot unpack {archive}, so its files are copied one by one: {error.Message}");
            State.Set(info: UnpackFailed);
        }
    }

    private void OnUnpacked(string path)
    {
        if (RkDataJson.GetFileInfo(ZipExtraction.ShortNameOf(path)) is not { } file)
            return;

        var (index, total, _) = State.Progress;
        State.MarkExtracted(file);
        State.Set(index: Math.Min(index + 1, total), info: path);
    }

    private void ReportComplete(string info)
    {
        State.Set(index: State.Progress.Total, info: info);
        Report();
    }

    private void Report()
    {
        var (index, total, info) = State.Progress;
        if (!_isStopped)
            CallScript(() => mOnExtractCallback?.Invoke(index, total, info));
    }

    private void End()
    {
        if (!_isStopped)
            CallScript(() => mOnExtractEndCallback?.Invoke(Finished));
    }

    /// <summary>Marks what a script's function raises, so that it is not reported to the scripts as the run's own error.</summary>
    private void CallScript(Action call)
    {
        try
        {
            call();
        }
        catch (Exception error)
        {
            _scriptError = error;
            throw;
        }
    }

    /// <summary>Reports a fault of the run itself, once the run has let go of everything.</summary>
    private bool Fail(Exception fault)
    {
        Settle();
        if (ReferenceEquals(fault, _scriptError) || _isStopped)
            return false;

        RkLog.LogError("Cannot extract the package's data into ", _updateFolder, ": ", fault.Message);
        State.Set(info: "error: " + fault.Message);
        Report();
        return true;
    }
}
