namespace RkFramework;

/// <summary>How far one extraction has come. The main thread and the unpacking thread share it.</summary>
internal sealed class ExtractionState
{
    private readonly Lock mExtractLock = new();
    private readonly Dictionary<string, RkDataJsonFileInfo> mCurExtractList = [];
    private int mCurExtractIndex;
    private int mTotalExtractIndex;
    private string mCurExtractInfo = "";

    public (int Index, int Total, string Info) Progress
    {
        get
        {
            lock (mExtractLock)
                return (mCurExtractIndex, mTotalExtractIndex, mCurExtractInfo);
        }
    }

    /// <summary>Changes the values that are given.</summary>
    public void Set(int? index = null, int? total = null, string? info = null)
    {
        lock (mExtractLock)
        {
            mCurExtractIndex = index ?? mCurExtractIndex;
            mTotalExtractIndex = total ?? mTotalExtractIndex;
            mCurExtractInfo = info ?? mCurExtractInfo;
        }
    }

    public bool IsExtracted(string dataName)
    {
        lock (mExtractLock)
            return mCurExtractList.ContainsKey(dataName);
    }

    public void MarkExtracted(RkDataJsonFileInfo file)
    {
        lock (mExtractLock)
            mCurExtractList[file.name] = file;
    }
}
