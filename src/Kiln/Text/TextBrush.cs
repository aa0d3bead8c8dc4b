namespace Kiln.Text;

/// <summary>Turns a layout into quads, with glyphs drawn for the size at which they will be seen.</summary>
internal readonly record struct TextBrush
{
    /// <summary>Larger text is magnified, so that a few huge characters cannot fill the atlas.</summary>
    private const float LargestGlyph = 256;

    private const float WidestOutline = LargestGlyph / 4;

    /// <summary>A long text is drawn only where it can be seen, in runs of this many quads.</summary>
    private const int QuadsInARun = 64;

    /// <summary>Screen pixels to a unit of the layout.</summary>
    public required float Density { get; init; }

    /// <summary>For text without a colour tag.</summary>
    public required Color Color { get; init; }

    public TextGradient? Gradient { get; init; }

    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>Moves the text, but not the clip.</summary>
    public Vector2 Offset { get; init; }

    public Rect? Clip { get; init; }

    private bool HasOutline => OutlineWidth > 0 && OutlineColor.a > 0;

    public void Paint(TextLayout layout, Mesh mesh)
    {
        // All outlines come first, so that none covers the character before it.
        if (HasOutline)
            PaintLayer(layout, mesh, OutlineWidth);
        PaintLayer(layout, mesh, spread: 0);
    }

    /// <summary>How many quads painting a layout adds at most, so that a mesh can make room for them at once.</summary>
    public int QuadsFor(TextLayout layout)
    {
        int quads = 0;
        foreach (ref Line line in layout.Lines)
        {
            foreach (ref Character character in layout.Characters[line.First..line.End])
                quads += (character.Glyph.HasInk && character.Style.Size > 0 ? 1 : 0) + (character.Style.Underline ? 1 : 0);
        }

        return HasOutline ? 2 * quads : quads;
    }

    private static float ToQuarters(float pixels) => MathF.Ceiling(pixels * 4 - 0.01f) / 4;

    private void PaintLayer(TextLayout layout, Mesh mesh, float spread)
    {
        foreach (ref Line line in layout.Lines)
        {
            float baseline = Snap(line.Baseline + Offset.y);
            foreach (ref Character character in layout.Characters[line.First..line.End])
            {
                if (character.Glyph.HasInk && character.Style.Size > 0)
                    PaintGlyph(mesh, character, baseline, spread);
                if (character.Style.Underline)
                    PaintUnderline(mesh, character, baseline, spread);
            }
        }
    }

    private void PaintGlyph(Mesh mesh, in Character character, float baseline, float spread)
    {
        CharacterStyle style = character.Style;
        float density = MathF.Min(Density, LargestGlyph / style.Size);
        var look = new GlyphLook(
            ToQuarters(style.Size * density), style.Bold, style.Italic, MathF.Min(ToQuarters(spread * density), WidestOutline));
        AtlasCell cell = character.Glyph.CellFor(look, FontEngine.Atlas);
        var box = new Rect(new Vector2(Snap(character.X + Offset.x), baseline) + cell.Box.min / density, cell.Box.size / density);
        AddQuad(mesh, cell, box, style, isOutline: spread > 0);
    }

    private void PaintUnderline(Mesh mesh, in Character character, float baseline, float spread)
    {
        float thickness = MathF.Max(Snap(character.Style.Size / 16), 1 / Density);
        float top = baseline - Snap(character.Style.Size / 7);
        var box = Rect.FromCorners(
            new Vector2(Snap(character.X + Offset.x), top - thickness - spread),
            new Vector2(Snap(character.X + Offset.x + character.Advance), top + spread));
        AddQuad(mesh, FontEngine.Atlas.Solid, box, character.Style, isOutline: spread > 0);
    }

    private void AddQuad(Mesh mesh, in AtlasCell cell, Rect box, in CharacterStyle style, bool isOutline)
    {
        Rect shown = Clip?.Intersect(box) ?? box;
        if (cell.Page is null || shown.width <= 0 || shown.height <= 0)
            return;

        var texels = new Vector2(cell.Uv.width / box.width, cell.Uv.height / box.height);
        var uv = new Rect(cell.Uv.min + Vector2.Scale(shown.min - box.min, texels), Vector2.Scale(shown.size, texels));
        Color ink = style.Color is { } tagged ? tagged : Color;
        if (isOutline)
            ink = OutlineColor.WithAlpha(OutlineColor.a * ink.a);

        mesh.Use(new Paint(cell.Page));
        if (mesh.vertexCount % (4 * QuadsInARun) == 0)
            mesh.EndRun();
        Span<Vertex> corners = mesh.AddQuads(1);
        Quad.Fill(corners, shown, uv, ink);
        if (!isOutline && Gradient is { } gradient)
        {
            (corners[0].color, corners[1].color) = (ink * gradient.bottomLeft, ink * gradient.topLeft);
            (corners[2].color, corners[3].color) = (ink * gradient.topRight, ink * gradient.bottomRight);
        }
    }

    private float Snap(float length) => MathF.Floor(length * Density + 0.5f) / Density;
}
