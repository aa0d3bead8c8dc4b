using System.Globalization;
using Kiln.UI;

namespace RkFramework;

/// <summary>What all views with items agree on: the names of their parts and items, their pool and their layer.</summary>
internal static class ItemParts
{
    /// <summary>Far more than a screen shows. A view or a speed out of all measure would otherwise never be filled.</summary>
    public const int MostItems = 2000;

    public const string TemplateName = "ItemTemplate";
    public const string HideTemplateName = "HideTemplate";
    public const string RootName = "ItemRoot";
    public const string PoolName = "ItemPool";
    public const string ItemPrefix = "item";

    /// <summary>"item{12}" for position 12.</summary>
    public static string NameOf(int position, string prefix = ItemPrefix) =>
        string.Create(CultureInfo.InvariantCulture, $"{prefix}{{{position}}}");

    /// <summary>A child that the view cannot do without. Null, and an error in the log, when it is missing.</summary>
    public static GameObject? Find(Component view, string name, string? complaint = null)
    {
        GameObject? part = view.transform.Find(name)?.gameObject;
        if (part == null)
            RkLog.LogError(complaint ?? "Lost " + name);
        return part;
    }

    /// <summary>Fills the pool on the child of that name, which is made as the view's first child when it is missing.</summary>
    public static RkSimplePool SetUpPool(Component view, string name, GameObject template, int size)
    {
        GameObject holder = view.transform.Find(name)?.gameObject ?? AddFirstChild(view, name);
        var pool = holder.GetOrAddComponent<RkSimplePool>();
        (pool.itemTemplate, pool.poolInitSize) = (template, size);
        pool.InitPool();
        return pool;
    }

    public static GameObject AddFirstChild(Component view, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(view.transform, keepWorldPlace: false);
        child.transform.SetAsFirstSibling();
        return child;
    }

    /// <summary>
    /// Makes a pooled object the root's last child, names it and shows it. Null, and an error in the log, when the pool has
    /// no rectangle to give.
    /// </summary>
    public static RectTransform? Take(RkSimplePool? pool, Transform root, string name)
    {
        if (root.childCount >= MostItems)
        {
            RkLog.LogError($"A view cannot hold more than {MostItems} items at once | ", root.name);
            return null;
        }

        GameObject? pooled = pool != null ? pool.GetObjectFromPool(bAutoActive: false) : null;
        if (pooled?.transform is not RectTransform item)
        {
            if (pooled != null)
                pool!.ReturnObjectToPool(pooled.transform);
            RkLog.LogError("RkUIScrollRect objectpool get null");
            return null;
        }

        item.SetParent(root, keepWorldPlace: false);
        item.name = name;
        pooled.SetActive(true);
        return item;
    }

    public static void PutOnUILayer(Component view) => SetLayer(view.transform, Layers.IndexOf(RkAppConst.Layer_UI));

    /// <summary>Sets the layer of an object and of all below it, active or not.</summary>
    public static void SetLayer(Transform top, int layer)
    {
        top.gameObject.layer = layer;
        using var pending = new ScratchList<Transform>();
        pending.Items.AddRange(top.Children);
        while (pending.Items.Count > 0)
        {
            Transform node = pending.Items[^1];
            pending.Items.RemoveAt(pending.Items.Count - 1);
            node.gameObject.layer = layer;
            pending.Items.AddRange(node.Children);
        }
    }
}
