namespace RkFramework;

/// <summary>
/// Where the view is in all of a list's data, were every item of the average size of those in the window. It counts in
/// doubles, because a million rows are longer than a float can tell apart.
/// </summary>
/// <param name="Average">The length of a position.</param>
/// <param name="Passed">From the start of the data to the start of the view.</param>
/// <param name="Hidden">How much longer the data is than the view.</param>
internal readonly record struct ListEstimate(double Average, double Passed, double Hidden)
{
    /// <summary>0 at the first position and 1 at the end.</summary>
    public float Position => Hidden > 0.01 ? (float)(Passed / Hidden) : Passed > 0.01 ? 1 : 0;

    /// <summary>Null for an empty window, and for data that is empty or unbounded.</summary>
    public static ListEstimate? Of(ListAxis axis, Bounds view, Bounds content, int head, int tail, int total)
    {
        if (total <= 0 || tail <= head)
            return null;

        double average = (double)axis.Length(content) / (tail - head);
        double passed = average * head + axis.Start(view) - axis.Start(content);
        return new ListEstimate(average, passed, average * total - axis.Length(view));
    }

    /// <summary>How far towards the tail the view has to go to be at that normalized position.</summary>
    public float DistanceTo(float position) => (float)(Hidden * position - Passed);

    /// <summary>The data position at the start of the view when it is at that normalized position.</summary>
    public int DataPositionAt(float position) => Average > 0 ? (int)Math.Max(0, Hidden * position / Average) : 0;
}
