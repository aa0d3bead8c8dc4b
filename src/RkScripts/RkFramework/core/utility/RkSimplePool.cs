namespace RkFramework;

/// <summary>Keeps inactive clones of a template as its children, and hands them out last in, first out.</summary>
public sealed class RkSimplePool : Behaviour
{
    private const int LargestGrowth = 10_000;

    /// <summary>How many clones the pool makes when it is empty and asked for one.</summary>
    public GlowUpMode glowUpMode = GlowUpMode.Increment;

    /// <summary>The object whose clones the pool makes; nothing is made without it.</summary>
    public GameObject? itemTemplate;

    /// <summary>No growth starts once the pool has this many children; 0 means no limit.</summary>
    public int poolMaxSize;

    /// <summary>The number of clones that <see cref="InitPool"/> makes.</summary>
    public int poolInitSize = 10;

    /// <summary>The number of clones that each growth makes in <see cref="GlowUpMode.Custom"/> mode.</summary>
    public int glowUpCustom = 5;

    /// <summary>The parked clones, the last parked on top.</summary>
    [NonSerialized] public Stack<GameObject> objectStack = new();

    /// <summary>The number of clones handed out and not yet returned.</summary>
    [NonSerialized] public int objectOutCount;

    /// <summary>Whether the pool has a template.</summary>
    public bool IsValid() => itemTemplate != null;

    /// <summary>
    /// Makes and parks <see cref="poolInitSize"/> clones. Without a template it logs an error and does nothing.
    /// </summary>
    public void InitPool() => GlowUp(poolInitSize);

    /// <summary>Makes and parks that many clones.</summary>
    public void GlowUp(int addCount)
    {
        if (itemTemplate == null)
        {
            RkLog.LogError("itemTemplate must set");
            return;
        }

        ArgumentOutOfRangeException.ThrowIfGreaterThan(addCount, LargestGrowth);
        for (var i = 0; i < addCount; i++)
            InsertObjectToPool(EngineObject.Instantiate(itemTemplate, transform));
    }

    /// <summary>
    /// Parks the object: deactivates it and makes it a child of the pool, keeping its local placement. It need not have come from
    /// the pool.
    /// </summary>
    public void InsertObjectToPool(GameObject go)
    {
        go.SetActive(false);
        objectStack.Push(go);
        go.transform.SetParent(transform, keepWorldPlace: false);
    }

    /// <summary>Null without a template, or when the pool is empty and may not grow.</summary>
    public GameObject? GetObjectFromPool(bool bAutoActive = true)
    {
        if (!IsValid())
            return null;
        while (objectStack.TryPeek(out var parked) && parked == null)
            objectStack.Pop();
        if (objectStack.Count == 0 && (poolMaxSize <= 0 || GetPoolChildCount() < poolMaxSize))
            GlowUp(GrowthStep());
        if (!objectStack.TryPop(out var item))
            return null;

        objectOutCount++;
        if (bAutoActive)
            item.SetActive(true);
        return item;
    }

    /// <summary>Parks a clone that was handed out, and counts it back in.</summary>
    public void ReturnObjectToPool(Transform trans)
    {
        objectOutCount--;
        InsertObjectToPool(trans.gameObject);
    }

    /// <summary>Counts the parked clones, and those handed out that nobody has moved elsewhere.</summary>
    public int GetPoolChildCount() => transform.childCount;

    /// <summary>Destroys the parked clones at once and forgets those that are out.</summary>
    public void ClearPool()
    {
        while (objectStack.TryPop(out var parked))
            DestroyImmediate(parked);
        objectOutCount = 0;
    }

    private int GrowthStep() => glowUpMode switch
    {
        GlowUpMode.Increment => 1,
        GlowUpMode.Double => objectOutCount,
        GlowUpMode.Custom => glowUpCustom,
        _ => 0,
    };
}
