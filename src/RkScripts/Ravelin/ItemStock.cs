namespace Ravelin;

/// <summary>Knows where each item of a view is: in its pool, lent to the get-item function, or shown.</summary>
internal sealed class ItemStock(LoopView view)
{
    private readonly List<ItemPool> _pools = [];
    private readonly List<LoopViewItem> _lent = [];
    private int _lastId;

    /// <summary>In no particular order.</summary>
    public List<LoopViewItem> Shown { get; } = [];

    /// <summary>Makes a pool for each of the view's templates that has none yet.</summary>
    public void MakePools()
    {
        foreach (ItemKind kind in view.itemKinds)
        {
            if (kind.template == null || PoolNamed(kind.template.name) is not null)
                continue;

            _pools.Add(view.MakePool(kind));
            _pools[^1].Prepare();
        }
    }

    public LoopViewItem? Lend(string templateName)
    {
        MakePools();
        if (PoolNamed(templateName)?.Take() is not { } item)
            return null;

        (item.View, item.ItemId) = (view, ++_lastId);
        var rect = item.CachedRectTransform;
        (rect.localScale, rect.localRotation, rect.localPosition) = (Vector3.one, Quaternion.identity, Vector3.zero);
        item.gameObject.SetActive(true);
        _lent.Add(item);
        return item;
    }

    /// <summary>Ends a call of the get-item function. Whatever it took and did not give goes back, also when it failed.</summary>
    public void Keep(LoopViewItem? given)
    {
        foreach (LoopViewItem item in _lent)
        {
            if (!ReferenceEquals(item, given))
                item.Pool.Put(item);
        }

        _lent.Clear();
        if (given != null)
            Shown.Add(given);
    }

    public void TakeBack(LoopViewItem item)
    {
        Shown.Remove(item);
        item.Pool.Put(item);
    }

    public void Release()
    {
        foreach (ItemPool pool in _pools)
            pool.Release();
    }

    private ItemPool? PoolNamed(string name)
    {
        foreach (ItemPool pool in _pools)
        {
            if (pool.Name == name && pool.Kind.template != null)
                return pool;
        }

        return null;
    }
}
