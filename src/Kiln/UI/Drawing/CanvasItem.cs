namespace Kiln.UI;

/// <summary>One step of drawing a canvas, with what is known of its graphic in the space of the outermost canvas.</summary>
internal struct CanvasItem(Graphic graphic, Canvas canvas, int scope, ItemRole role)
{
    private Matrix4x4 _matrix;
    private Rect _hitBox;
    private Rect _meshBox;
    private Color32 _tint;
    private Paint _paint;
    private (int World, int Shape, PixelGrid Pixels)? _versions;

    public readonly Graphic Graphic => graphic;
    public readonly Canvas Canvas => canvas;
    public readonly int Scope => scope;
    public readonly bool IsMaskEdge => role is ItemRole.BeginMask or ItemRole.EndMask;

    public Rect? Clip { get; private set; }

    /// <summary>The paint that its first triangles are drawn with.</summary>
    public Paint LeadingPaint { get; private set; }

    /// <summary>The box around what it draws; null when it draws nothing.</summary>
    public Rect? Footprint { get; private set; }

    /// <summary>Catches up with the graphic. True when that may change which items can be drawn together.</summary>
    public bool Refresh(in Matrix4x4 worldToSpace, PixelGrid pixels, Rect? inheritedClip, float alpha)
    {
        graphic.Inherit(inheritedClip);
        _paint = graphic.CurrentPaint();
        Color tint = graphic.DrawnColor;
        _tint = tint.WithAlpha(tint.a * alpha);

        Mesh mesh = graphic.Mesh;
        var versions = (graphic.transform.WorldVersion, graphic.ShapeVersion, pixels);
        if (_versions != versions)
        {
            _versions = versions;
            _matrix = graphic.transform.LocalToWorld * worldToSpace;
            _hitBox = RectMaths.Box(graphic.rectTransform.rect, _matrix);
            if (graphic.SnapsToPixels)
                pixels.Snap(ref _matrix);
            _meshBox = RectMaths.Box(new Rect(mesh.bounds.min, mesh.bounds.size), _matrix);
        }

        var before = (Clip, LeadingPaint, Footprint);
        Rect shown = graphic.Clip?.Intersect(_meshBox) ?? _meshBox;
        bool isSeen = role == ItemRole.Picture && _tint.a > 0 && shown is { width: > 0, height: > 0 };
        (Clip, Footprint) = (graphic.Clip, isSeen ? shown : null);
        LeadingPaint = mesh.Runs.IsEmpty ? _paint : mesh.Runs[0].Paint.Over(_paint);
        return before != (Clip, LeadingPaint, Footprint);
    }

    /// <summary>A quick test that spares most graphics the exact one.</summary>
    public readonly bool MayBeHit(Vector2 point) => !IsMaskEdge && graphic.raycastTarget && _hitBox.Contains(point);

    public readonly void Draw(DrawList list)
    {
        if (role == ItemRole.Picture)
            list.Add(graphic.Mesh, _matrix, _tint, _paint);
        else if (role == ItemRole.BeginMask)
            list.PushMask(graphic.GetComponent<Mask>()!.ShapeOf(graphic.Mesh, _matrix), _paint);
        else
            list.PopMask();
    }
}
