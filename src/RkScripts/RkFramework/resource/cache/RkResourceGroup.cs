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

    /// <summary>Called when a chained clear of the group ends, with the number of attempts counted.</summary>
    public delegate void ClearGroupCallback(int clearTimes);

    /// <summary>The tag of the group's bundles; "none" for a group made with an empty tag.</summary>
    public string GetResTag() => mResTag;

    /// <summary>How many bundles belong to the group.</summary>
    public int GetGroupResCount() => mGroupResList.Count;

    /// <summary>Adds the bundle at the end of the group, and to its roots when it has no parent.</summary>
    public void AddToResourceGroup(RkResource res)
    {
        mGroupResList.Add(res.GetBundleName(), res);
        OnGroupResParentChanged(res);
    }

    /// <summary>Makes the bundle a root of the group when it has no parent, and no root when it has one.</summary>
    public void OnGroupResParentChanged(RkResource res)
    {
        if (res.IsResNoParent())
            mGroupParentList.Add(res.GetBundleName(), res);
        else
            mGroupParentList.Remove(res.GetBundleName());
    }

    /// <summary>Takes the bundle of that name out of the group and its roots; it stays cached.</summary>
    public void DeleteGroupResByName(string name)
    {
        mGroupParentList.Remove(name);
        mGroupResList.Remove(name);
    }

    /// <summary>Marks the name for <see cref="DeleteGroupResByMark"/>; a name marked twice counts once.</summary>
    public void MarkGroupResToDelete(string name) => mGroupWaitDelList.Add(name, 0);

    /// <summary>Takes every marked name out of the group, forgets the marks, and gives how many names were marked.</summary>
    public int DeleteGroupResByMark()
    {
        int marked = mGroupWaitDelList.Count;
        mGroupWaitDelList.GetKeyList().ForEach(DeleteGroupResByName);
        mGroupWaitDelList.Clear();
        return marked;
    }

    /// <summary>Empties the group, its roots and its marks; the bundles stay cached.</summary>
    public void Clear()
    {
        mGroupWaitDelList.Clear();
        mGroupParentList.Clear();
        mGroupResList.Clear();
    }

    /// <summary>
    /// One line "[tag] name" for each bundle of the group, in the order they joined; the one line "[tag] " when it is empty.
    /// </summary>
    public string FormatBundlesStatus() =>
        string.Concat(mGroupResList.GetKeyList().DefaultIfEmpty("").Select(name => $"[{mResTag}] {name}\n"));

    /// <summary>
    /// Clears the group's roots in this call, one attempt at a time, each by <paramref name="clearMode"/>; gives the number of
    /// attempts. A root that the mode cannot remove is tried again until <see cref="MAX_GROUP_CLEAR_TIMES"/> + 1 attempts,
    /// which logs an error and gives up.
    /// </summary>
    public int ClearCheckGroup(RkResClearMode clearMode, bool bUnloadAllObject)
    {
        int attempts = 0;
        if (!ClearRoots(clearMode, bUnloadAllObject, "[ClearGroup]", ref attempts))
            RkLog.LogError(mResTag, " | group cleartimes=", attempts);
        return attempts;
    }

    /// <summary>
    /// Clears the group's roots like <see cref="ClearCheckGroup"/>, within this call, as a task of the manager, counting the
    /// attempts on from <paramref name="clearTimes"/>; then <paramref name="callback"/> gets the count. Without a resource
    /// manager it gets <paramref name="clearTimes"/> at once.
    /// </summary>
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
