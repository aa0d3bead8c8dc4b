namespace Kiln.Animation;

/// <summary>
/// Shows its object's skeleton in the world. It sorts, and takes a material and a property block, as any renderer.
/// </summary>
[Requires(typeof(SkeletonPlayer))]
public sealed class SkeletonMesh : Renderer
{
    private readonly Dictionary<Material, Material?> _overrides = [];
    private readonly Figure _figure = new();
    private SkeletonPlayer? _player;
    private (Skeleton? Skeleton, int Version) _shown;

    protected override Bounds LocalBounds => _figure.Bounds;

    /// <summary>
    /// Draws with the replacement wherever it would draw with the original. Null stands for the standard material.
    /// </summary>
    public void OverrideMaterial(Material? original, Material? replacement) =>
        _overrides[original ?? Material.standard] = replacement;

    /// <summary>Forgets every replacement that <see cref="OverrideMaterial"/> made.</summary>
    public void ClearMaterialOverrides() => _overrides.Clear();

    protected override void Awake() => _player = GetComponent<SkeletonPlayer>();

    protected override void LateUpdate() => Rebuild();

    protected override void Enqueue(DrawQueue queue, in View view)
    {
        // For a character that was made, or changed, after this frame's late step.
        Rebuild();
        base.Enqueue(queue, view);
    }

    protected override void Draw(DrawList list, int part)
    {
        Paint paint = PaintWith(null);
        if (_overrides.TryGetValue(paint.Material ?? Material.standard, out Material? replacement))
            paint = paint with { Material = replacement };
        _figure.AddTo(list, transform.LocalToWorld, paint);
    }

    private void Rebuild()
    {
        if (_player == null || !_player.TakeChange(ref _shown))
            return;

        if (_shown.Skeleton is { } skeleton)
            _figure.Trace(skeleton, skeleton.data.scale);
        else
            _figure.Clear();
    }
}
