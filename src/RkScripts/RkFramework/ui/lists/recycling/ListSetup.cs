/*
 * Prepares a list before it can draw: Bind finds the item template and the content root, then
 * makes the measuring copy and the item pool from the template. The template and the root come
 * first because the later steps depend on them, and a missing one ends the binding early. Parts
 * that are already set are kept, but the layout groups and the content are looked up on each call.
 */
using Kiln.UI;
using static RkFramework.RkUIScrollRect;

namespace RkFramework;

/// <summary>Finds the parts of a recycling list among its children, and makes those that it can do itself.</summary>
internal static class ListSetup
{
    private const float OutOfSight = 2000;

    /// <summary>Binds whatever is not bound yet, and stops with an error at the first part that is missing.</summary>
    public static void Bind(RkUIScrollRect list, int poolSize)
    {
        if (!BindTemplate(list) || !BindContent(list))
            return;

        // A grid takes its item size from cellSize, so only the line layouts need a copy to
        // measure.
        if (list.hideTemplate == null && (list.layoutH != null || list.layoutV != null))
            list.hideTemplate = MakeMeasuringCopy(list, list.itemTemplate!, HIDE_TEMPLATE_NAME);
        if (list.csItemPool == null || !list.csItemPool.IsValid())
            list.csItemPool = ItemParts.SetUpPool(list, ITEM_POOL_NAME, list.itemTemplate!, poolSize);
        ItemParts.PutOnUILayer(list);
    }

    public static GameObject MakeMeasuringCopy(RkUIScrollRect list, GameObject template, string name)
    {
        // The copy hangs under the list itself and not under the content, so the layout group does
        // not count it as an item.
        GameObject copy = EngineObject.Instantiate(template, list.transform);
        copy.name = name;
        copy.SetActive(false);

        var rect = copy.GetOrAddComponent<RectTransform>();
        rect.SetAsFirstSibling();
        // With both anchors on one point, sizeDelta is the plain size, which ListRuler sets and
        // reads when it measures.
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0.5f);
        (rect.sizeDelta, rect.anchoredPosition) = (Vector2.zero, new Vector2(-OutOfSight, 0));
        return copy;
    }

    private static bool BindTemplate(RkUIScrollRect list)
    {
        if (list.itemTemplate == null)
        {
            list.itemTemplate = ItemParts.Find(list, ITEM_TEMPLATE_NAME);
            // Only a template found here is switched off; one that was assigned beforehand keeps
            // its state.
            list.itemTemplate?.SetActive(false);
        }

        return list.itemTemplate != null;
    }

    private static bool BindContent(RkUIScrollRect list)
    {
        if (list.itemRoot == null)
            list.itemRoot = ItemParts.Find(list, ITEM_ROOT_NAME);
        if (list.itemRoot is not { } root)
            return false;

        var fitter = root.GetOrAddComponent<SizeFitter>();
        fitter.horizontalFit = fitter.verticalFit = FitMode.Preferred;

        list.layoutGrid = root.GetComponent<GridLayoutGroup>();
        list.layoutH = root.GetComponent<HorizontalLayoutGroup>();
        list.layoutV = root.GetComponent<VerticalLayoutGroup>();
        if (list.Ruler.Group is null)
        {
            RkLog.LogError("Lost GridLayoutGroup or HorizontalLayoutGroup or VerticalLayoutGroup");
            return false;
        }

        list.content = fitter.rectTransform;
        // A wrong anchor or pivot is only reported, and the binding still succeeds.
        if (!list.IsValidContentAnchorPivot())
            RkLog.LogWarning("ItemRoot Anchor Pivot Must Be TopLeft");
        return true;
    }
}
