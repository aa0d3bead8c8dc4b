using System.Diagnostics.CodeAnalysis;

namespace Kiln.UI;

/// <summary>
/// Something that a canvas draws and the pointer can hit; an object has at most one. Its mesh is built only after it
/// has been marked dirty: moving, fading and tinting rebuild nothing.
/// </summary>
public abstract class Graphic : Widget
{
    /// <summary>Whether the pointer can hit it.</summary>
    public bool raycastTarget = true;

    [Setting] private Material? _material;

    private bool _isMeshDirty;
    private Texture? _meshTexture;
    private Rect? _inheritedClip;
    private (Color From, Color To, double Start, float Seconds) _fade = (Color.white, Color.white, 0, 0);

    /// <summary>The colour that it is drawn in, multiplied into its texture's; changing it rebuilds nothing.</summary>
    [Setting]
    [ScriptLeaf]
    public Color color
    {
        get;
        set
        {
            if (Change(ref field, value))
                OnColorChanged();
        }
    } = Color.white;

    /// <summary>Shared with whatever else uses it. Assign null for the standard one.</summary>
    [AllowNull]
    public Material material
    {
        get => _material != null ? _material : Material.standard;
        set => _material = value;
    }

    /// <summary>The texture of those runs of the mesh that name none. When it changes, the mesh is built again.</summary>
    public virtual Texture? mainTexture => null;

    /// <summary>The nearest canvas at or above it.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>What <see cref="FadeTint"/> multiplies the graphic by at this moment.</summary>
    public Color tint => _fade.Seconds <= 0
        ? _fade.To
        : Color.Lerp(_fade.From, _fade.To, (float)(Time.UnscaledNow - _fade.Start) / _fade.Seconds);

    /// <summary>What the mesh is multiplied by as it is drawn. Override it if the mesh holds the colour itself.</summary>
    protected virtual Color MeshTint => color;

    /// <summary>Whether its origin is drawn on the nearest pixel, as a mesh that was made for the pixels needs.</summary>
    internal virtual bool SnapsToPixels => false;

    internal Mesh Mesh { get; } = new();

    /// <summary>Changes with the mesh and with the rectangle.</summary>
    internal int ShapeVersion { get; private set; }

    internal Rect? Clip { get; private set; }

    internal Color DrawnColor => MeshTint * tint;

    /// <summary>Tints the graphic on top of its own colour, in unscaled time. Controls show their state with it.</summary>
    public void FadeTint(Color target, float seconds) => _fade = (tint, target, Time.UnscaledNow, seconds);

    /// <summary>Has the mesh built again before it is next drawn.</summary>
    public void MarkMeshDirty()
    {
        if (_isMeshDirty || !isActiveAndEnabled)
            return;

        _isMeshDirty = true;
        Rebuilds.RequestMesh(this);
    }

    /// <summary>Whether the point is inside the rectangle and passes every raycast filter at and above this object.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? camera) =>
        rectTransform.ContainsScreenPoint(screenPoint, camera) && PassesFilters(screenPoint, camera)
        && CanvasGroup.AllowsAt(transform, static group => group.blocksRaycasts);

    /// <summary>
    /// Limits drawing to an area of the outermost canvas, or lifts the limit; a graphic wholly outside is culled. The
    /// canvas calls it whenever the clips above the graphic come to a different area.
    /// </summary>
    [NoScript]
    public virtual void SetClip(Rect? area) => Clip = area;

    /// <summary>Fills the cleared mesh, in the object's own space.</summary>
    protected abstract void BuildMesh(Mesh mesh);

    protected virtual void OnColorChanged()
    {
    }

    /// <summary>The body of a property that the mesh depends on.</summary>
    protected void SetMeshValue<T>(ref T setting, T value)
    {
        if (Change(ref setting, value))
            MarkMeshDirty();
    }

    /// <summary>The body of a property that both the mesh and the preferred size depend on.</summary>
    protected void SetShapeValue<T>(ref T setting, T value)
    {
        if (!Change(ref setting, value) || !isActiveAndEnabled)
            return;

        MarkMeshDirty();
        MarkLayoutDirty();
    }

    protected override void OnEnable()
    {
        transform.MarkTreeChanged();
        MarkMeshDirty();
        MarkLayoutDirty();
    }

    protected override void OnDisable()
    {
        transform.MarkTreeChanged();
        MarkLayoutDirty();
    }

    protected override void OnResized()
    {
        ShapeVersion++;
        MarkMeshDirty();
    }

    internal void RebuildMesh()
    {
        _isMeshDirty = false;
        if (!isActiveAndEnabled)
            return;

        Rebuilds.MeshCount++;
        ShapeVersion++;
        _meshTexture = mainTexture;
        Mesh.Clear();
        BuildMesh(Mesh);
    }

    internal Paint CurrentPaint()
    {
        // A sprite's atlas can arrive, or go, without a word to those who show the sprite.
        if (!ReferenceEquals(mainTexture, _meshTexture))
            Loop.Guard(this, static graphic => graphic.RebuildMesh());
        return new Paint(_meshTexture, _material != null ? _material : null);
    }

    internal void Inherit(Rect? clip)
    {
        if (_inheritedClip == clip)
            return;

        _inheritedClip = clip;
        Loop.Guard(this, static graphic => graphic.SetClip(graphic._inheritedClip));
    }

    private bool PassesFilters(Vector2 screenPoint, Camera? camera)
    {
        using var filters = new ScratchList<IRaycastFilter>();
        for (Transform? node = transform; node is not null; node = node.parent)
        {
            node.gameObject.CollectEnabled(filters.Items);
            if (node.gameObject.GetEnabled<Canvas>() is { overrideSorting: true })
                break;
        }

        foreach (IRaycastFilter filter in filters.Items)
        {
            if (!filter.AcceptsPoint(screenPoint, camera))
                return false;
        }

        return true;
    }
}
