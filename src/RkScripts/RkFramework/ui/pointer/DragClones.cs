using Kiln.UI;

namespace RkFramework;

/// <summary>Makes the copies that <see cref="RkUIDrag"/> carries about, and the layer that they float on.</summary>
internal static class DragClones
{
    /// <summary>The child of that name, made as the last one if there is none.</summary>
    public static GameObject LayerUnder(GameObject parent, string name)
    {
        if (parent.transform.Find(name) is { } existing)
            return existing.gameObject;

        var layer = new GameObject(name, typeof(RectTransform)) { layer = parent.layer };
        layer.transform.SetParent(parent.transform, keepWorldPlace: false);
        layer.transform.localPosition = Vector3.zero;
        return layer;
    }

    /// <summary>A copy that is held by its middle, and lets the pointer through to whatever it may be dropped on.</summary>
    public static RectTransform Make(RectTransform original, Transform layer, bool centreChildren)
    {
        RectTransform clone = EngineObject.Instantiate(original, layer);

        // The original's size, as a stretched copy has by now taken its own from the layer.
        Centre(clone, original.rect.size);
        foreach (Transform child in centreChildren ? clone.Children : [])
        {
            if (child is RectTransform rect)
                Centre(rect, rect.rect.size);
        }

        foreach (Graphic graphic in clone.GetComponentsInChildren<Graphic>(includeInactive: true))
            graphic.raycastTarget = false;
        clone.GetComponent<RkUIDrag>()!.enabled = false;
        return clone;
    }

    private static void Centre(RectTransform rect, Vector2 size)
    {
        rect.pivot = rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        (rect.anchoredPosition, rect.sizeDelta) = (Vector2.zero, size);
    }
}
