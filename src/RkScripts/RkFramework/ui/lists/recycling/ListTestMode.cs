/*
 * Swaps a list's item template for generated boxes that show their position, and later puts the
 * real one back. SwitchOn builds the template, points the pool at it and refreshes; while testMode
 * is set, the list's item draws reach Draw through TestOnDrawItem. The changing state lives on the
 * list and in its pool, not here. AddBox and Draw agree on the boxes only through the names that
 * BoxName gives.
 */
using System.Globalization;
using Kiln.Text;
using Kiln.UI;
using static RkFramework.RkUIScrollRect;

namespace RkFramework;

/// <summary>The test mode of a list: numbered boxes in place of its items, to try a window out before it has a script.</summary>
internal static class ListTestMode
{
    /// <summary>
    /// Box number n has the size at index n - 1, so box 2 is 150 by 50. A grid's template gets only
    /// box 1.
    /// </summary>
    private static readonly Vector2[] BoxSizes = [new(100, 100), new(150, 50), new(50, 150)];

    public static void SwitchOn(RkUIScrollRect list)
    {
        list.Initialize(DefaultPoolSize);
        if (!list.Window.IsBound)
            return;

        // Set before the refresh, because the draws it causes fill in the boxes only while this is
        // true.
        list.testMode = true;
        CreateTemplate(list);
        UseTemplate(list, list.testTemplate);
        list.RefreshToTarget();
    }

    public static void SwitchOff(RkUIScrollRect list)
    {
        if (list.csItemPool != null)
        {
            // The test items leave the window and the pool is cleared before their template is
            // destroyed. No refresh follows here.
            UseTemplate(list, list.itemTemplate);
            EngineObject.DestroyImmediate(list.testTemplate);
        }

        list.testMode = false;
    }

    public static void CreateTemplate(RkUIScrollRect list)
    {
        // Destroying at once frees both names before new objects take them, so calling this again
        // leaves no duplicates.
        EngineObject.DestroyImmediate(list.transform.Find(TEST_TEMPLATE_NAME)?.gameObject);
        EngineObject.DestroyImmediate(list.transform.Find(TEST_HIDE_TEMPLATE_NAME)?.gameObject);

        GameObject template = list.testTemplate = ItemParts.AddFirstChild(list, TEST_TEMPLATE_NAME);
        AnchorTopLeft(template);
        for (int box = 1; box <= (list.layoutGrid != null ? 1 : BoxSizes.Length); box++)
            AddBox(template.transform, box).sizeDelta = BoxSizes[box - 1];

        template.SetActive(false);
        ItemParts.PutOnUILayer(list);
        list.testHideTemplate = ListSetup.MakeMeasuringCopy(list, template, TEST_HIDE_TEMPLATE_NAME);
    }

    public static RectTransform AddBox(Transform parent, int number)
    {
        RectTransform box = AnchorTopLeft(AddChild(parent, BoxName(number)));
        box.gameObject.AddComponent<Image>().type = ImageType.Sliced;

        var label = Stretch(AddChild(box, "text")).gameObject.AddComponent<Label>();
        (label.text, label.alignment, label.fontSize, label.color) = ("text", TextAlignment.Center, 20, Color.black);
        return box;
    }

    public static RectTransform AnchorTopLeft(GameObject target)
    {
        var rect = target.GetOrAddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 1);
        // With both anchors on one point, zero offsets give a zero size, so CreateTemplate sets
        // sizeDelta on each box afterwards.
        rect.offsetMin = rect.offsetMax = Vector2.zero;
        return rect;
    }

    public static RectTransform Stretch(GameObject target)
    {
        var rect = target.GetOrAddComponent<RectTransform>();
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.Stretch();
        return rect;
    }

    public static void Draw(RkUIScrollRect list, RectTransform item, int position)
    {
        int shown = list.layoutGrid != null ? 1 : RkRandom.Random(1, 3);
        // An item without that box is left untouched.
        if (item.Find(BoxName(shown)) is not RectTransform box)
            return;

        if (list.layoutGrid == null)
        {
            // A reused item may still show the box of an earlier draw, so the others are hidden.
            for (int number = 1; number <= BoxSizes.Length; number++)
                item.Find(BoxName(number))?.gameObject.SetActive(number == shown);

            var element = item.gameObject.GetOrAddComponent<LayoutElement>();
            (element.preferredWidth, element.preferredHeight) = (box.rect.width, box.rect.height);
            // The item's own rect matches the preferred size set above: box 3 makes both 50 by
            // 150.
            item.sizeDelta = box.rect.size;
        }

        box.Find("text")?.GetComponent<Label>()?.text = position.ToString(CultureInfo.InvariantCulture);
    }

    // The window's items go through the pool first, or they would be handed out again as items of the other kind.
    private static void UseTemplate(RkUIScrollRect list, GameObject? template)
    {
        list.StopMovement();
        // Restarting at the current head empties the window but keeps its starting position.
        list.Window.Restart(list.dataPosHead);
        list.csItemPool!.itemTemplate = template;
        list.csItemPool.ClearPool();
    }

    private static GameObject AddChild(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, keepWorldPlace: false);
        return child;
    }

    private static string BoxName(int number) => $"child{number}";
}
