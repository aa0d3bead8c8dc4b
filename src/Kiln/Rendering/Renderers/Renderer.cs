namespace Kiln;

/// <summary>A component that the cameras draw while it is enabled.</summary>
public abstract class Renderer : Behaviour, IDrawable, ISortable
{
    /// <summary>The sorting layer that it is drawn in; see <see cref="SortingLayers"/>.</summary>
    public string sortingLayerName = SortingLayers.Default;

    /// <summary>Its place within its sorting layer: higher is drawn later, in front.</summary>
    [ScriptLeaf] public int sortingOrder;

    private Material? _ownMaterial;
    private PropertyBlock? _properties;

    /// <summary>The material that it has in common with others; null draws with the standard one.</summary>
    [Setting]
    public Material? sharedMaterial
    {
        get;
        set
        {
            DropOwnMaterial();
            field = value;
        }
    }

    /// <summary>A copy of the shared material, made on first use, that is this renderer's alone and dies with it.</summary>
    public Material material
    {
        get => _ownMaterial != null
            ? _ownMaterial
            : _ownMaterial = new Material(sharedMaterial != null ? sharedMaterial : Material.standard);
        set
        {
            if (!ReferenceEquals(value, _ownMaterial))
                sharedMaterial = value;
        }
    }

    /// <summary>The upright box around it, in the world.</summary>
    public virtual Bounds bounds => VertexMath.Box(transform.LocalToWorld, LocalBounds);

    int ISortable.Order => sortingOrder;

    /// <summary>The box around it in its object's space. A view that does not see this box skips the renderer.</summary>
    protected virtual Bounds LocalBounds => default;

    /// <summary>Takes a copy of the values, which then override the material's. Null or an empty block removes them.</summary>
    public void SetPropertyBlock(PropertyBlock? block)
    {
        if (block is null || block.isEmpty)
            _properties = null;
        else
            (_properties ??= new PropertyBlock()).CopyFrom(block);
    }

    /// <summary>Fills a block with the values in force.</summary>
    public void GetPropertyBlock(PropertyBlock block)
    {
        if (_properties is null)
            block.Clear();
        else
            block.CopyFrom(_properties);
    }

    void ISortable.SortAt(string layerName, int order) => (sortingLayerName, sortingOrder) = (layerName, order);

    void IDrawable.Enqueue(DrawQueue queue, in View view)
    {
        if (view.ShowsLayer(gameObject.layer))
            Enqueue(queue, view);
    }

    void IDrawable.Draw(DrawList list, int part) => Draw(list, part);

    /// <summary>Called for each view that shows its layer. Unless overridden, it sorts as a whole by its position.</summary>
    protected virtual void Enqueue(DrawQueue queue, in View view)
    {
        if (view.Sees(bounds))
            queue.Add(sortingLayerName, sortingOrder, transform.position);
    }

    /// <summary>Adds its triangles, in world coordinates unless it sets the list's space.</summary>
    protected abstract void Draw(DrawList list, int part);

    /// <summary>Its material and property block, with a texture.</summary>
    protected Paint PaintWith(Texture? texture) => new(texture, _ownMaterial ?? sharedMaterial, _properties);

    protected override void OnEnable() => Graphics.World.Add(this);

    protected override void OnDisable() => Graphics.World.Remove(this);

    protected override void OnDestroy() => DropOwnMaterial();

    private void DropOwnMaterial()
    {
        DestroyImmediate(_ownMaterial);
        _ownMaterial = null;
    }
}
