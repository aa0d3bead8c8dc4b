using System.Diagnostics.CodeAnalysis;
using Kiln.Text;

namespace Kiln.UI;

/// <summary>Text in a rectangle. Its glyphs are drawn for the size at which they are seen, so it is crisp at any scale.</summary>
public class Label : Graphic, ILayoutElement
{
    /// <summary>The longest text whose layout the ruler keeps after it has been measured.</summary>
    private const int RulerKeeps = 4096;

    /// <summary>For the questions about a layout other than the one on show.</summary>
    private static readonly TextLayout Ruler = new();

    private readonly TextLayout _layout = new();

    [Setting] private Color? _outlineColor;

    private Material? _ownFontMaterial;
    private (int Generation, Color Outline, float Density) _painted;
    private (int WorldVersion, int Width, int Height) _seenAt;
    private Color _paintedColor;
    private bool _hasToldOfCut;

    /// <summary>What it shows, with its tags when <see cref="richText"/> is on; nil is taken as empty.</summary>
    [Setting, AllowNull]
    public string text { get; set => SetShapeValue(ref field!, value ?? ""); } = "";

    /// <summary>Without one, the default font of the text settings, or else the system's.</summary>
    [Setting]
    public Font? font { get; set => SetShapeValue(ref field, value); }

    /// <summary>The size of its letters, in units of its rectangle.</summary>
    [Setting]
    public float fontSize { get; set => SetShapeValue(ref field, value); } = 28;

    /// <summary>Shows the whole text bold, its glyphs thickened.</summary>
    [Setting]
    public bool bold { get; set => SetShapeValue(ref field, value); }

    /// <summary>Shows the whole text slanted.</summary>
    [Setting]
    public bool italic { get; set => SetShapeValue(ref field, value); }

    /// <summary>Whether tags are read. Turn it off for what players have written.</summary>
    [Setting]
    public bool richText { get; set => SetShapeValue(ref field, value); } = true;

    /// <summary>Breaks lines at the rectangle's width; when off, a line runs on until a line break.</summary>
    [Setting]
    public bool wrap { get; set => SetShapeValue(ref field, value); } = true;

    /// <summary>A factor on the distance from one line to the next.</summary>
    [Setting]
    public float lineSpacing { get; set => SetShapeValue(ref field, value); } = 1;

    /// <summary>Where the text sits in the rectangle, across and upwards.</summary>
    [Setting]
    public TextAlignment alignment { get; set => SetMeshValue(ref field, value); }

    /// <summary>What becomes of text that does not fit in the rectangle.</summary>
    [Setting]
    public TextOverflow overflow { get; set => SetMeshValue(ref field, value); }

    /// <summary>
    /// Colours across each glyph, multiplied into the text's colour; <see cref="TextGradient.none"/> for none.
    /// </summary>
    [Setting]
    public TextGradient gradient { get; set => SetMeshValue(ref field, value); } = TextGradient.none;

    /// <summary>In the units of the font size. The outline lies around the glyphs and takes no room.</summary>
    [Setting]
    public float outlineWidth { get; set => SetMeshValue(ref field, value); }

    /// <summary>Assigning it gives the label a font material of its own, so that other labels keep their colour.</summary>
    public Color outlineColor
    {
        get => fontMaterial.GetColor(Font.OutlineColor);
        set
        {
            _outlineColor = value;
            fontMaterial.SetColor(Font.OutlineColor, value);
            MarkMeshDirty();
        }
    }

    /// <summary>
    /// The material whose "_OutlineColor" colours the outline: the label's <see cref="Graphic.material"/> if that sets one, or
    /// else the font's. Both are shared with other labels.
    /// </summary>
    public Material fontMaterial
    {
        get
        {
            if (_outlineColor is { } own)
                return _ownFontMaterial ??= Font.CreateMaterial(own);

            return material.Values.TryGetVector(Font.OutlineColor, out _) ? material : FontEngine.Resolve(font).material;
        }
    }

    // Both come from the layout on show, which neither the alignment nor what is left out changes in size: measuring a long
    // text again on the side would hold it twice.

    /// <summary>The width that it takes without wrapping.</summary>
    public float preferredWidth => Arranged.UnwrappedWidth;

    /// <summary>The height that it takes at its present width.</summary>
    public float preferredHeight => Arranged.Size.y;

    /// <summary>How many links the text's tags make.</summary>
    public int linkCount => Arranged.LinkCount;

    /// <summary>At most the first <see cref="TextLayout.MaxLength"/> characters of the text, as a label shows them.</summary>
    internal TextLayout Arranged
    {
        get
        {
            _layout.Arrange(text, Format, rectTransform.rect);
            if (_layout.IsCut && !_hasToldOfCut)
            {
                _hasToldOfCut = true;
                Log.Warning($"Label \"{name}\": its text has {text.Length} characters, and a label lays out only the first "
                    + $"{TextLayout.MaxLength}; the rest is not shown.");
            }

            return _layout;
        }
    }

    /// <summary>How far an input field has moved the text, and the area that shows it.</summary>
    internal (Vector2 Offset, Rect? Window) Scroll { get; set => SetMeshValue(ref field, value); }

    internal override bool SnapsToPixels => true;

    // The mesh holds the colour, which tags vary. Only the alpha is left out, so that fading rebuilds nothing.
    protected override Color MeshTint => Color.white.WithAlpha(color.a);

    /// <summary>Screen pixels to one unit of the text, as far as the glyphs follow it.</summary>
    private protected float Density { get; set; } = 1;

    /// <summary>The object's units to one unit of the text.</summary>
    private protected virtual float TextScale => 1;

    private TextFormat Format => new(fontSize, font, bold, italic, richText, wrap, alignment, overflow, lineSpacing);

    // An outline shows through text that fades, and would darken it if it did not fade faster.
    private Color DrawnOutline => outlineWidth > 0 ? outlineColor * MeshTint : Color.clear;

    /// <summary>The size that a text would take in this label, wrapped to a width if the label wraps.</summary>
    public Vector2 GetPreferredSize(string text, float width = float.PositiveInfinity)
    {
        Vector2 size = Measure(text ?? "", width).Size;
        if (text?.Length > RulerKeeps)
            Ruler.Forget();
        return size;
    }

    /// <summary>The number of the character under a screen point, from 0 and tags aside, or -1.</summary>
    public int FindCharacter(Vector2 screenPoint, Camera? camera = null) =>
        rectTransform.ScreenToLocal(screenPoint, camera, out Vector2 point)
            ? Arranged.CharacterAt(point / TextScale - Scroll.Offset)
            : -1;

    /// <summary>The number of the link under a screen point, from 0, or -1.</summary>
    public int FindLink(Vector2 screenPoint, Camera? camera = null) =>
        FindCharacter(screenPoint, camera) is var character and >= 0 ? Arranged.Characters[character].Style.Link : -1;

    /// <summary>
    /// The id that the link's tag gave, for a link from 0 to <see cref="linkCount"/> less 1; fails outside that.
    /// </summary>
    public string GetLinkId(int link) => (uint)link < linkCount
        ? Arranged.LinkId(link)
        : throw new ArgumentException($"Label \"{name}\" has {linkCount} links, and none with the number {link}.");

    protected override void BuildMesh(Mesh mesh)
    {
        FollowScale();
        (_painted, _paintedColor) = ((FontEngine.Generation, DrawnOutline, Density), color.WithAlpha(1));
        var brush = new TextBrush
        {
            Density = Density,
            Color = _paintedColor,
            Gradient = gradient == TextGradient.none ? null : gradient,
            OutlineWidth = outlineWidth,
            OutlineColor = _painted.Outline,
            Offset = Scroll.Offset,
            Clip = Scroll.Window ?? (overflow == TextOverflow.Clip ? rectTransform.rect : null),
        };

        // The mesh is empty, and a long text would otherwise make it grow several times over.
        TextLayout layout = Arranged;
        mesh.Reserve(brush.QuadsFor(layout));
        brush.Paint(layout, mesh);
    }

    protected override void OnColorChanged()
    {
        if (color.WithAlpha(1) != _paintedColor || outlineWidth > 0)
            MarkMeshDirty();
    }

    // The fonts, the font material and the scale all change without a word to the labels that depend on them.
    protected override void LateUpdate()
    {
        FollowScale();
        if (_painted.Generation != FontEngine.Generation)
            MarkLayoutDirty();
        if (_painted != (FontEngine.Generation, DrawnOutline, Density))
            MarkMeshDirty();
    }

    protected override void OnDestroy() => DestroyImmediate(_ownFontMaterial);

    internal TextLayout Measure(string text, float width)
    {
        var format = Format with { Alignment = TextAlignment.TopLeft, Overflow = TextOverflow.Overflow };
        return Ruler.Arrange(text, format, new Rect(0, 0, MathF.Min(width, float.MaxValue), 0));
    }

    private protected virtual void FollowScale()
    {
        var seenAt = (transform.WorldVersion, Screen.width, Screen.height);
        if (seenAt == _seenAt || canvas?.rootCanvas is not { } root)
            return;

        _seenAt = seenAt;
        Density = root.scaleFactor * GlyphDensity.ForZoom(transform.worldScale.y / root.transform.worldScale.y);
    }
}
