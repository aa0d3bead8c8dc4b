namespace Ravelin;

/// <summary>
/// Where each item of a list starts, for its scrollbar. An item that has never been shown counts as the estimate, and
/// only differences from that are stored, so neither time nor memory grows with the count.
/// </summary>
internal sealed class ItemOffsets(float estimate)
{
    // A sparse binary indexed tree: node n sums the differences of the (n & -n) items that end with item n - 1.
    private readonly Dictionary<long, double> _nodes = [];

    public float Estimate => estimate;

    public double StartOf(int index)
    {
        double start = (double)index * estimate;
        for (long node = index; node > 0; node -= node & -node)
            start += _nodes.GetValueOrDefault(node);
        return start;
    }

    public void SetStride(int index, float stride)
    {
        double change = stride - (StartOf(index + 1) - StartOf(index));
        if (index < 0 || Math.Abs(change) < 1e-4)
            return;

        for (long node = index + 1L; node <= int.MaxValue; node += node & -node)
            _nodes[node] = _nodes.GetValueOrDefault(node) + change;
    }

    /// <summary>The last of that many items that starts at or before the offset; 0 when none does.</summary>
    public int IndexAt(double offset, int count)
    {
        var (low, high) = (0, count - 1);
        while (low < high)
        {
            int middle = high - (high - low) / 2;
            (low, high) = StartOf(middle) <= offset ? (middle, high) : (low, middle - 1);
        }

        return low;
    }
}
