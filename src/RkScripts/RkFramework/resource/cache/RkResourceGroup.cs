using System.Collections;

namespace RkFramework;

/// <summary>The cached bundles of one tag. It is cleared through its roots: the members that entered without a parent.</summary>
public sealed class RkResourceGroup(string? resTag)
{
    /// <summary>A root that a clear cannot remove is tried again and again; the attempt after this many is the last.</summary>
    public const int MAX_GROUP_CLEAR_TIMES = 334;

    private readonly string mResTag = RkResTag.OrNone(resTag);
    private readonly RkKVList<string, RkResource> mGroupParentList = new();
    private readonly RkKVList<string, RkResource> mGroupResList = new();
    private readonly RkKVList<string, int> mGroupWaitDelList = new();

    public delegate void ClearGroupCallback(int clearTimes);

    public string GetResTag() => mResTag;

    public int GetGroupResCount() => mGroupResList.Count;

    public void AddToResourceGroup(RkResource res)
    {
        mGroupResList.Add(res.GetBundleName(), res);
        OnGroupResParentChanged(res);
    }

    public void OnGroupResParentChanged(RkResource res)
    {
        if (res.IsResNoParent())
            mGroupParentList.Add(res.GetBundleName(), res);
        else
            mGroupParentList.Remove(res.GetBundleName());
    }

    public void DeleteGroupResByName(string name)
    {
        mGroupParentList.Remove(name);
        mGroupResList.Remove(name);
    }

    public void MarkGroupResToDelete(string name) => mGroupWaitDelList.Add(name, 0);

    /// <summary>The number of names that were marked.</summary>
    public int DeleteGroupResByMark()
    {
        int marked = mGroupWaitDelList.Count;
        mGroupWaitDelList.GetKeyList().ForEach(DeleteGroupResByName);
        mGroupWaitDelList.Clear();
        return marked;
    }

    public void Clear()
    {
        mGroupWaitDelList.Clear();
        mGroupParentList.Clear();
        mGroupResList.Clear();
    }

    public string FormatBundlesStatus() =>
        string.Concat(mGroupResList.GetKeyList().DefaultIfEmpty("").Select(name => $"[{mResTag}] {name}\n"));

    /// <summary>The number of attempts made.</summary>
    public int ClearCheckGroup(RkResClearMode clearMode, bool bUnloadAllObject)
    {
        int attempts = 0;
        if (!ClearRoots(clearMode, bUnloadAllObject, "[ClearGroup]", ref attempts))
            RkLog.LogError(mResTag, " | group cleartimes=", attempts);
        return attempts;
    }

    /// <summary>Clears within this call, as a task of the manager, counting the attempts on from the number given.</summary>
    public void ClearCheckGroupAsync(
        RkResClearMode clearMode, bool bUnloadAllObject, ClearGroupCallback? callback, int clearTimes)
    {
        if (RkResourceManager.Instance is { } manager)
            manager.StartRoutine(Steps());
        else
            callback?.Invoke(clearTimes);

        IEnumerator Steps()
        {
            bool isEmpty = ClearRoots(clearMode, bUnloadAllObject, "[ClearGroup Async]", ref clearTimes);
            callback?.Invoke(clearTimes);
            if (!isEmpty)
                RkLog.LogError("group cleartimes=", clearTimes);
            yield break;
        }
    }

    /// <summary>False when the bound on the attempts ended it.</summary>
    private bool ClearRoots(RkResClearMode clearMode, bool unloadAllObjects, string reason, ref int attempts)
    {
        while (mGroupParentList.GetValueAt(0) is { } root)
        {
            root.ClearCheckResource(clearMode, unloadAllObjects, reason);
            if (++attempts > MAX_GROUP_CLEAR_TIMES)
                return false;
        }

        return true;
    }
}
