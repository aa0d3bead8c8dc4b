namespace Kiln.UI;

/// <summary>What a <see cref="CanvasItem"/> does with its graphic.</summary>
internal enum ItemRole
{
    Picture,

    /// <summary>The pointer can hit it, but it is not drawn.</summary>
    Unseen,

    BeginMask,
    EndMask,
}
