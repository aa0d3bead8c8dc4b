using Kiln.Text;

namespace Kiln.UI;

/// <summary>One frame's picture of the immediate-mode GUI, and where its controls lie, in screen pixels.</summary>
internal sealed class GuiSurface : IDrawable, IRaycaster
{
    private const float CaretWidth = 2;

    private readonly Mesh _mesh = new();
    private readonly TextLayout _layout = new();
    private readonly List<(Rect Area, GameObject Owner)> _controls = [];

    public void Clear()
    {
        _mesh.Clear();
        _controls.Clear();
    }

    /// <summary>Keeps the pointer, in the next frame, from whatever lies under the area.</summary>
    public void Cover(Rect area, GameObject owner) => _controls.Add((area, owner));

    public void Fill(Rect area, Color color)
    {
        _mesh.Use(new Paint(PixelTexture.white));
        _mesh.AddQuad(area, Quad.WholeTexture, color);
    }

    public void Write(Rect area, string text, GuiStyle style, TextAlignment usualAlignment) =>
        BrushFor(style).Paint(Arrange(area, text, style, usualAlignment), _mesh);

    /// <summary>Writes a field's line, clipped to its area and moved so that the caret, if there is one, shows.</summary>
    public void WriteLine(Rect area, string text, GuiStyle style, int? caretIndex)
    {
        TextLayout layout = Arrange(area, text, style, TextAlignment.Left);
        var offset = Vector2.zero;
        if (caretIndex is int index)
        {
            Rect caret = layout.BoxOf(0, index, index) with { width = CaretWidth };
            offset.x = MathF.Min(0, area.xMax - caret.xMax);
            Fill(caret with { x = caret.x + offset.x }, style.Color);
        }

        (BrushFor(style) with { Offset = offset, Clip = area }).Paint(layout, _mesh);
    }

    void IDrawable.Enqueue(DrawQueue queue, in View view)
    {
        if (_mesh.vertexCount > 0)
            queue.AddOnTop();
    }

    void IDrawable.Draw(DrawList list, int part) => list.Add(_mesh);

    void IRaycaster.Raycast(Vector2 screenPoint, List<PointerHit> hits)
    {
        foreach (var (area, owner) in _controls)
        {
            if (owner != null && area.Contains(screenPoint))
                hits.Add(new PointerHit { gameObject = owner, sortingLayer = int.MaxValue });
        }
    }

    private static TextBrush BrushFor(GuiStyle style) => new() { Density = 1, Color = style.Color };

    private TextLayout Arrange(Rect area, string text, GuiStyle style, TextAlignment usualAlignment) => _layout.Arrange(
        text, new TextFormat(style.FontSize, RichText: false, Wrap: false, Alignment: style.Alignment ?? usualAlignment), area);
}
