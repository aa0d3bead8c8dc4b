using Kiln.UI;

namespace Ravelin;

/// <summary>A pool that, given a hide position, leaves its spare items active and moves them there.</summary>
internal sealed class GridItemPool(ItemKind kind, RectTransform content, Vector3? hidePosition)
    : ItemPool(kind, typeof(LoopGridViewItem), content)
{
    protected override void Park(LoopViewItem item)
    {
        item.gameObject.SetActive(hidePosition.HasValue);
        if (hidePosition is { } position)
            item.transform.localPosition = position;
    }
}
