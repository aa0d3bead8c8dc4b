using Kiln.Animation;

namespace Kiln.UI;

/// <summary>
/// Shows its object's skeleton in a canvas, standing on the pivot. The rectangle is only what the pointer can hit.
/// </summary>
[Requires(typeof(SkeletonPlayer))]
public sealed class SkeletonImage : Graphic
{
    private readonly Figure _figure = new();
    private SkeletonPlayer? _player;
    private (Skeleton? Skeleton, int Version) _shown;

    protected override void OnEnable()
    {
        _player = GetComponent<SkeletonPlayer>();
        base.OnEnable();
    }

    protected override void LateUpdate()
    {
        if (_player != null && _player.TakeChange(ref _shown))
            MarkMeshDirty();
    }

    protected override void BuildMesh(Mesh mesh)
    {
        if (_player == null || _player.skeleton is not { } skeleton)
            return;

        _figure.Trace(skeleton, unit: 1);
        _figure.AddTo(mesh);
    }
}
