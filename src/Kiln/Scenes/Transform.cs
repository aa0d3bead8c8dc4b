namespace Kiln;

/// <summary>An object's place: its position, rotation and scale under its parent, and its children in order.</summary>
[ScriptLeaf]
public class Transform : Component, IPlaced
{
    [Setting] private Vector3 _localPosition;
    [Setting] private Quaternion _localRotation = Quaternion.identity;
    [Setting] private Vector3 _localScale = Vector3.one;

    // The epoch of tree changes that stamps are taken from. A stamp of the present epoch means that all above it have it too.
    private static long _treeEpoch = 1;

    private Transform? _parent;
    private PlacedList<Transform>? _children;
    private Matrix4x4 _localToWorld;
    private int _worldVersion;
    private long _treeStamp;

    // Whenever this is set, it is set on every descendant too, so marking can stop at the first stale transform.
    private bool _isStale = true;

    /// <summary>The position under the parent, in the parent's units; in the world for an object without a parent.</summary>
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkStale();
            OnLocalPositionSet();
        }
    }

    /// <summary>The rotation under the parent.</summary>
    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkStale();
        }
    }

    /// <summary>The scale under the parent, 1 on each axis for the natural size.</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkStale();
        }
    }

    /// <summary><see cref="localRotation"/> as angles in degrees about x, y and z, each read in 0..360.</summary>
    public Vector3 localEulerAngles
    {
        get => localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    /// <summary>The position in the world; setting it moves the object there, whatever its parents.</summary>
    public Vector3 position
    {
        get => _parent?.TransformPoint(_localPosition) ?? _localPosition;
        set => localPosition = _parent?.InverseTransformPoint(value) ?? value;
    }

    /// <summary>The rotation in the world.</summary>
    public Quaternion rotation
    {
        get => _parent is null ? _localRotation
            : _parent._parent is null ? _parent._localRotation * _localRotation
            : RotationFromRoot();
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary><see cref="rotation"/> as angles in degrees about x, y and z, each read in 0..360.</summary>
    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The product of the scales down to here; exact unless a turned child lies under an uneven scale.</summary>
    public Vector3 worldScale => _parent is null ? _localScale
        : _parent._parent is null ? Vector3.Scale(_parent._localScale, _localScale)
        : ScaleFromRoot();

    /// <summary>The object's own x axis in the world, of length 1.</summary>
    public Vector3 right => rotation * Vector3.right;

    /// <summary>The object's own y axis in the world, of length 1.</summary>
    public Vector3 up => rotation * Vector3.up;

    /// <summary>The object's own z axis in the world, of length 1.</summary>
    public Vector3 forward => rotation * Vector3.forward;

    /// <summary>Setting it keeps the object where it is in the world.</summary>
    public Transform? parent
    {
        get => _parent;
        set => SetParent(value);
    }

    /// <summary>The topmost transform above this one, or this one when it has no parent.</summary>
    public Transform root
    {
        get
        {
            Transform top = this;
            while (top._parent is { } above)
                top = above;
            return top;
        }
    }

    /// <summary>How many children it has.</summary>
    public int childCount => _children?.Count ?? 0;

    /// <summary>The live list: do not add, remove or reorder children while walking it.</summary>
    [NoScript]
    public ReadOnlySpan<Transform> Children => _children is null ? default : _children.Members;

    [NoScript]
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (_isStale)
                Recompute();
            return ref _localToWorld;
        }
    }

    /// <summary>Differs from its last reading whenever this transform, or one above it, has been changed since.</summary>
    [NoScript]
    public int WorldVersion
    {
        get
        {
            if (_isStale)
                Recompute();
            return _worldVersion;
        }
    }

    internal Matrix4x4 LocalToParent
    {
        get
        {
            Matrix4x4 local = Matrix4x4.CreateScale(_localScale.x, _localScale.y, _localScale.z);
            if (_localRotation.w != 1)
                local *= Matrix4x4.CreateFromQuaternion(_localRotation.ToNumeric());
            local.Translation = new(_localPosition.x, _localPosition.y, _localPosition.z);
            return local;
        }
    }

    /// <summary>
    /// Differs from its last reading whenever an object at or below this one has gained, lost or reordered children.
    /// </summary>
    /// <remarks>Reading a stamp of the present epoch begins a new one, so that the next change stamps a different value.</remarks>
    internal long TreeVersion
    {
        get
        {
            if (_treeStamp == _treeEpoch)
                _treeEpoch++;
            return _treeStamp;
        }
    }

    /// <summary>Where its parent's children, or its scene's roots, keep it.</summary>
    int IPlaced.Place { get; set; }

    private PlacedList<Transform>? Siblings => _parent?._children ?? gameObject.RootOf?.Roots;

    /// <summary>An object whose destruction has begun stays where it is.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlace = true)
    {
        if (ReferenceEquals(parent, _parent) || gameObject.IsDying)
            return;
        if (parent is { IsDying: true })
            throw new InvalidOperationException($"Cannot put \"{name}\" under \"{parent.name}\", which has been destroyed.");
        // Only an object with children can be above another; a leaf, the usual newcomer, spares the climb.
        if (parent is not null && (ReferenceEquals(parent, this) || childCount > 0 && parent.IsChildOf(this)))
            throw new InvalidOperationException($"Cannot put \"{name}\" under \"{parent.name}\": that would make a loop.");

        var place = keepWorldPlace ? (position, rotation, worldScale) : default;
        Scene? scene = parent is null ? gameObject.scene : null;
        Detach();
        _parent = parent;
        if (parent is null)
            scene?.AddRoot(gameObject);
        else
            (parent._children ??= new()).Add(this);

        MarkStale();
        if (keepWorldPlace)
        {
            localScale = Unscaled(place.worldScale, parent?.worldScale ?? Vector3.one);
            rotation = place.rotation;
            position = place.position;
        }

        OnReparented(keepWorldPlace);
        gameObject.RefreshActivity();
        Notify(wholeTree: true, static behaviour => behaviour.RunParentChanged());
        parent?.NotifyChildrenChanged();
    }

    /// <summary>The child at that place among the children, from 0; fails outside them.</summary>
    public Transform GetChild(int index) => index >= 0 && index < childCount
        ? _children![index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"\"{name}\" has {childCount} children, and none at {index}.");

    /// <summary>The child of that name, or the descendant at a path such as "Bag/Title"; active or not.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <summary>True for the transform itself as well.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? node = this; node is not null; node = node._parent)
        {
            if (ReferenceEquals(node, ancestor))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Its place among its parent's children, from 0; among the scene's roots for an object without a parent.
    /// </summary>
    public int GetSiblingIndex() => Siblings?.IndexOf(this) ?? 0;

    /// <summary>
    /// Whether moving this transform among its siblings would tell no behaviour: its parent has none that hears of its
    /// children. Only then may scripts call the moves directly.
    /// </summary>
    [NoScript]
    public bool MovesUnheard => _parent is null || !_parent.gameObject.HearsOfChildren;

    /// <summary>An index beyond either end means that end.</summary>
    [ScriptLeafWhen(nameof(MovesUnheard))]
    public void SetSiblingIndex(int index)
    {
        if (Siblings is not { } siblings)
            return;

        if (index >= siblings.Count - 1)
        {
            if (ReferenceEquals(siblings.Last, this))
                return;
            siblings.MoveToEnd(this);
        }
        else
        {
            index = Math.Max(index, 0);
            if (ReferenceEquals(siblings[index], this))
                return;
            siblings.Move(this, index);
        }

        _parent?.NotifyChildrenChanged();
    }

    /// <summary>Moves it first among its siblings, to be drawn and laid out before them.</summary>
    [ScriptLeafWhen(nameof(MovesUnheard))]
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves it last among its siblings, to be drawn and laid out after them.</summary>
    [ScriptLeafWhen(nameof(MovesUnheard))]
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 offset) => position += rotation * offset;

    /// <summary>Turns about the object's own axes.</summary>
    public void Rotate(Vector3 angles) => localRotation *= Quaternion.Euler(angles);

    /// <summary>The point in the world of a point given in this object's own space.</summary>
    public Vector3 TransformPoint(Vector3 local) => local.Transformed(LocalToWorld);

    /// <summary>An axis that is scaled to nothing gives 0, never infinity.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => _parent is null ? FromParent(world)
        : _parent._parent is null ? FromParent(_parent.FromParent(world))
        : FromRoot(world);

    /// <summary>The local position has been set, directly or through the world position.</summary>
    protected virtual void OnLocalPositionSet()
    {
    }

    /// <summary>The parent has changed; no behaviour has heard of it yet.</summary>
    protected virtual void OnReparented(bool keptWorldPlace)
    {
    }

    /// <summary>The world matrix has gone out of date. Not called again until the matrix has been read.</summary>
    protected virtual void OnMoved()
    {
    }

    /// <summary>The object has become active or inactive in the hierarchy; no behaviour has heard of it yet.</summary>
    internal virtual void OnActivityChanged()
    {
    }

    /// <summary>
    /// Moves the <see cref="TreeVersion"/> of this transform and of all above it. The climb stops at the first one stamped in
    /// the present epoch, as those above it are too, so that building a deep tree costs no more than a shallow one.
    /// </summary>
    internal void MarkTreeChanged()
    {
        for (Transform? node = this; node is not null && node._treeStamp != _treeEpoch; node = node._parent)
            node._treeStamp = _treeEpoch;
    }

    /// <summary>
    /// Tries each child of the first name in turn, and under it the rest of the path. A path that has been used up finds the
    /// node it has reached, unless a child is named "" too. The places still to try wait on a list, not on the stack, as a
    /// path may be as deep as the tree.
    /// </summary>
    internal Transform? Find(ReadOnlySpan<char> path)
    {
        using var trials = new ScratchList<(Transform Node, int From, bool IsFound)>();
        trials.Items.Add((this, 0, false));
        while (trials.Items.Count > 0)
        {
            var (node, rest, isFound) = trials.Items[^1];
            trials.Items.RemoveAt(trials.Items.Count - 1);
            if (isFound)
                return node;

            ReadOnlySpan<char> left = path[rest..];
            int slash = left.IndexOf('/');
            ReadOnlySpan<char> first = slash < 0 ? left : left[..slash];
            if (left.IsEmpty)
                trials.Items.Add((node, rest, true));

            ReadOnlySpan<Transform> children = node.Children;
            for (int i = children.Length - 1; i >= 0; i--)
            {
                if (first.SequenceEqual(children[i].name))
                    trials.Items.Add(slash < 0 ? (children[i], rest, true) : (children[i], rest + slash + 1, false));
            }
        }

        return null;
    }

    /// <summary>Takes this transform out of its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        Transform? former = _parent;
        Siblings?.Remove(this);

        _parent = null;
        gameObject.RootOf = null;
        former?.NotifyChildrenChanged();
    }

    internal void TakePlaceOf(Transform old)
    {
        (_localPosition, _localRotation, _localScale) = (old._localPosition, old._localRotation, old._localScale);
        (_parent, _children, _worldVersion, _treeStamp) = (old._parent, old._children, old._worldVersion, old._treeStamp);
        Siblings?.Replace(old, this);
        foreach (Transform child in Children)
        {
            child._parent = this;
            child.MarkStale();
        }

        OnReparented(keptWorldPlace: true);
        _parent?.NotifyChildrenChanged();
    }

    /// <summary>Appends a child that has just been made, without any notice.</summary>
    internal void Link(Transform child)
    {
        child._parent = this;
        (_children ??= new()).Add(child);
        MarkTreeChanged();
    }

    private protected sealed override void DestroyNow() =>
        Log.Error($"The transform of \"{name}\" cannot be destroyed on its own: destroy the object.");

    internal static Vector3 Unscaled(Vector3 vector, Vector3 scale) => new(
        scale.x == 0 ? 0 : vector.x / scale.x,
        scale.y == 0 ? 0 : vector.y / scale.y,
        scale.z == 0 ? 0 : vector.z / scale.z);

    private void MarkStale()
    {
        if (_isStale)
            return;

        if (childCount > 0)
        {
            MarkStaleWithAllBelow();
            return;
        }

        _isStale = true;
        OnMoved();
    }

    private void MarkStaleWithAllBelow()
    {
        using var walk = new TreeWalk(this);
        while (walk.Next() is { } node)
        {
            if (node._isStale)
                continue;

            node._isStale = true;
            node.OnMoved();
            walk.Enter(node);
        }
    }

    /// <summary>Works out this matrix and any stale ones above it, from the highest down.</summary>
    private void Recompute()
    {
        if (_parent is { _isStale: true })
            RecomputeFromAbove();
        else
            RecomputeOwn();
    }

    private void RecomputeFromAbove()
    {
        using var stale = new ScratchList<Transform>();
        for (Transform? node = this; node is { _isStale: true }; node = node._parent)
            stale.Items.Add(node);
        for (int i = stale.Items.Count - 1; i >= 0; i--)
            stale.Items[i].RecomputeOwn();
    }

    /// <summary>Takes the parent's matrix as it stands: it must be fresh.</summary>
    private void RecomputeOwn()
    {
        _localToWorld = _parent is null ? LocalToParent : LocalToParent * _parent._localToWorld;
        _worldVersion++;
        _isStale = false;
    }

    /// <summary>A point in the parent's space, in this transform's own.</summary>
    private Vector3 FromParent(Vector3 point) =>
        Unscaled(Quaternion.Inverse(_localRotation) * (point - _localPosition), _localScale);

    // The world's values fold the local ones from the root down, in that order, so that they round as they always have.
    private Quaternion RotationFromRoot()
    {
        using var line = LineFromRoot();
        Quaternion turn = line.Items[0]._localRotation;
        for (int i = 1; i < line.Items.Count; i++)
            turn *= line.Items[i]._localRotation;
        return turn;
    }

    private Vector3 ScaleFromRoot()
    {
        using var line = LineFromRoot();
        Vector3 scale = line.Items[0]._localScale;
        for (int i = 1; i < line.Items.Count; i++)
            scale = Vector3.Scale(scale, line.Items[i]._localScale);
        return scale;
    }

    private Vector3 FromRoot(Vector3 world)
    {
        using var line = LineFromRoot();
        foreach (Transform node in line.Items)
            world = node.FromParent(world);
        return world;
    }

    /// <summary>This transform and those above it, the root first, on a list that the caller gives back.</summary>
    private ScratchList<Transform> LineFromRoot()
    {
        var line = new ScratchList<Transform>();
        for (Transform? node = this; node is not null; node = node._parent)
            line.Items.Add(node);
        line.Items.Reverse();
        return line;
    }

    private void NotifyChildrenChanged()
    {
        MarkTreeChanged();
        Notify(wholeTree: false, static behaviour => behaviour.RunChildrenChanged());
    }

    private void Notify(bool wholeTree, Action<Behaviour> notice)
    {
        if (!gameObject.activeInHierarchy)
            return;

        using var listeners = new ScratchList<Behaviour>();
        if (wholeTree)
            gameObject.CollectComponentsInChildren(listeners.Items);
        else
            gameObject.CollectComponents(listeners.Items);

        foreach (Behaviour behaviour in listeners.Items)
        {
            if (behaviour.isActiveAndEnabled)
                Loop.Guard(behaviour, notice);
        }
    }
}
