using System.Runtime.InteropServices;

namespace Kiln.UI;

/// <summary>Draws an input field's caret, its selection and the line under a composition.</summary>
public sealed class Caret : Graphic
{
    /// <summary>A clone of a field must not take over a caret that lay outside what was cloned.</summary>
    [Setting] internal InputField? owner;

    private List<(Rect Box, Color Color)> _shown = [];
    private List<(Rect Box, Color Color)> _next = [];

    internal static Caret CreateFor(InputField field)
    {
        var caret = new GameObject("Caret") { layer = field.gameObject.layer }.AddComponent<Caret>();
        caret.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        (caret.owner, caret.raycastTarget) = (field, false);
        return caret;
    }

    /// <summary>As the first child it lies behind the text.</summary>
    internal void StandUnder(Transform parent)
    {
        if (transform.parent == parent)
            return;

        transform.SetParent(parent, keepWorldPlace: false);
        transform.SetAsFirstSibling();
        rectTransform.Stretch();
    }

    /// <summary>Adds a box, given in another object's space, to what <see cref="Show"/> will show.</summary>
    internal void Mark(Rect box, Transform space, Color color)
    {
        if (box is { width: > 0, height: > 0 })
            _next.Add((RectMaths.Box(box, space.LocalToWorld * RectMaths.Inverse(transform.LocalToWorld)), color));
    }

    internal void Show()
    {
        if (!CollectionsMarshal.AsSpan(_next).SequenceEqual(CollectionsMarshal.AsSpan(_shown)))
            MarkMeshDirty();

        (_shown, _next) = (_next, _shown);
        _next.Clear();
    }

    protected override void BuildMesh(Mesh mesh)
    {
        foreach (var (box, color) in _shown)
            mesh.AddQuad(box, Quad.WholeTexture, color);
    }
}
