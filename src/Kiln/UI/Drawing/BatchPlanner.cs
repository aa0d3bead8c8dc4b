using System.Runtime.InteropServices;

namespace Kiln.UI;

/// <summary>
/// Finds a drawing order that looks the same as the tree's and needs fewer draw calls: an item joins an earlier batch
/// of its paint and clip when nothing drawn in between overlaps it. A page of buttons becomes all faces, then all texts.
/// </summary>
internal sealed class BatchPlanner
{
    private const int End = -1;

    private readonly List<int> _order = [];
    private readonly List<Batch> _batches = [];

    // For each item, the next one of its batch.
    private readonly List<int> _next = [];

    /// <summary>The indices of the items to draw.</summary>
    public ReadOnlySpan<int> Order => CollectionsMarshal.AsSpan(_order);

    public void Plan(ReadOnlySpan<CanvasItem> items)
    {
        _order.Clear();
        CollectionsMarshal.SetCount(_next, items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].IsMaskEdge)
            {
                Flush();
                _order.Add(i);
            }
            else if (items[i].Footprint is { } footprint)
            {
                Place(items, i, footprint);
            }
        }

        Flush();
    }

    private void Place(ReadOnlySpan<CanvasItem> items, int index, Rect footprint)
    {
        ref readonly CanvasItem item = ref items[index];
        _next[index] = End;
        Span<Batch> batches = CollectionsMarshal.AsSpan(_batches);
        int chosen = End;
        for (int i = batches.Length - 1; i >= 0; i--)
        {
            ref readonly CanvasItem first = ref items[batches[i].First];
            if (first.LeadingPaint.Equals(item.LeadingPaint) && first.Clip == item.Clip)
                chosen = i;

            // The earliest batch that will do leaves the most room for the items that come to lie on this one.
            if (i == 0 || Overlaps(items, batches[i], footprint))
                break;
        }

        if (chosen == End)
        {
            _batches.Add(new Batch(index, index, footprint));
            return;
        }

        ref Batch batch = ref batches[chosen];
        _next[batch.Last] = index;
        (batch.Last, batch.Box) = (index, RectMaths.Union(batch.Box, footprint));
    }

    private bool Overlaps(ReadOnlySpan<CanvasItem> items, in Batch batch, Rect footprint)
    {
        if (!batch.Box.Overlaps(footprint))
            return false;

        for (int i = batch.First; i != End; i = _next[i])
        {
            if (items[i].Footprint.GetValueOrDefault().Overlaps(footprint))
                return true;
        }

        return false;
    }

    private void Flush()
    {
        foreach (Batch batch in _batches)
        {
            for (int i = batch.First; i != End; i = _next[i])
                _order.Add(i);
        }

        _batches.Clear();
    }

    private record struct Batch(int First, int Last, Rect Box);
}
