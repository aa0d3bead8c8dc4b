using System.Collections;

namespace RkFramework;

/// <summary>
/// Unpacks one archive on a thread, and hands the names of its entries to the main thread, a few in each frame. It always
/// ends with the end report: true once every name is handed over, false when anything went wrong.
/// </summary>
internal sealed class ZipExtraction(Behaviour owner, string zipPath, Action<string>? onFile, Action<string, bool>? onEnd)
{
    private const int NamesPerFrame = 11;

    private readonly string mCurExtractZipPath = zipPath;
    private readonly Action<string>? mZipExtractFileCall = onFile;
    private readonly Action<string, bool>? mZipExtractEndCallback = onEnd;
    private readonly Lock mZipExtractLock = new();
    private readonly Queue<string> mZipExtractFileList = [];
    private bool mIsZipExtractEnd;
    private bool _hasSucceeded;
    private Worker? mZipExtractThread;

    public bool IsRunning => mZipExtractThread is not null;

    /// <summary>The last two sections of a path, in lower case: for a data file, its data name.</summary>
    public static string ShortNameOf(string path) =>
        string.Join('/', path.ToLowerInvariant().Replace('\\', '/').TrimEnd('/').Split('/').TakeLast(2));

    public void Start(string folder, bool overwrite)
    {
        mZipExtractThread = new Worker("Zip extraction", ThreadPriority.BelowNormal, stop => Unpack(folder, overwrite, stop));
        owner.StartRoutine(Pump());
    }

    /// <summary>Stops a running extraction and reports that it failed.</summary>
    public void Break() => End(succeeded: false);

    private void End(bool succeeded)
    {
        if (!IsRunning)
            return;

        StopWorker();
        mZipExtractEndCallback?.Invoke(mCurExtractZipPath, succeeded);
    }

    private void StopWorker()
    {
        mZipExtractThread?.Stop();
        mZipExtractThread = null;
    }

    private IEnumerator Pump()
    {
        try
        {
            while (IsRunning)
            {
                yield return Wait.EndOfFrame;
                for (int i = 0; i < NamesPerFrame && IsRunning && TakeName() is { } name; i++)
                    HandOver(name);
                if (IsDrained())
                    End(_hasSucceeded);
            }
        }
        finally
        {
            StopWorker();
        }
    }

    /// <summary>An error raised by the scripts' function is logged as it is, and breaks the extraction off.</summary>
    private void HandOver(string name)
    {
        try
        {
            mZipExtractFileCall?.Invoke(name);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            End(succeeded: false);
        }
    }

    private string? TakeName()
    {
        lock (mZipExtractLock)
            return mZipExtractFileList.TryDequeue(out string? name) ? name : null;
    }

    private bool IsDrained()
    {
        lock (mZipExtractLock)
            return mIsZipExtractEnd && mZipExtractFileList.Count == 0;
    }

    private void Unpack(string folder, bool overwrite, CancellationToken stop)
    {
        try
        {
            Zip.Extract(mCurExtractZipPath, folder, overwrite, Enqueue, cancel: stop, onFolder: Enqueue);
            _hasSucceeded = true;
        }
        catch (Exception error)
        {
            if (!stop.IsCancellationRequested)
                RkLog.LogWarning($"Cannot unpack {mCurExtractZipPath}: {error.Message}");
        }

        lock (mZipExtractLock)
            mIsZipExtractEnd = true;

        void Enqueue(string path)
        {
            lock (mZipExtractLock)
                mZipExtractFileList.Enqueue(ShortNameOf(Path.GetRelativePath(folder, path)));
        }
    }
}
