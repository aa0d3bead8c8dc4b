namespace Kiln;

/// <summary>
/// Goes through a tree parents first, and children in their order, as a recursive walk would; but it keeps its place on a
/// list of its own rather than on the thread's stack, which a tree tens of thousands deep would overflow. Main thread only.
/// </summary>
/// <example>
/// <code>
/// using var walk = new TreeWalk(top);
/// while (walk.Next() is { } node)
/// {
///     Visit(node);
///     walk.Enter(node);
/// }
/// </code>
/// </example>
internal readonly struct TreeWalk : IDisposable
{
    private readonly ScratchList<Transform> _pending;

    public TreeWalk(Transform top)
    {
        _pending = new ScratchList<Transform>();
        _pending.Items.Add(top);
    }

    /// <summary>The next transform, or null once the walk is over.</summary>
    public Transform? Next()
    {
        List<Transform> pending = _pending.Items;
        if (pending.Count == 0)
            return null;

        Transform next = pending[^1];
        pending.RemoveAt(pending.Count - 1);
        return next;
    }

    /// <summary>Makes the children that the node has now come next, before anything that was waiting.</summary>
    /// <param name="onlyActive">Leaves out the children that are inactive themselves, and so all below them.</param>
    public void Enter(Transform node, bool onlyActive = false)
    {
        ReadOnlySpan<Transform> children = node.Children;
        for (int i = children.Length - 1; i >= 0; i--)
        {
            if (!onlyActive || children[i].gameObject.activeSelf)
                _pending.Items.Add(children[i]);
        }
    }

    public void Dispose() => _pending.Dispose();
}
