namespace RkFramework;

/// <summary>
/// Gives the renderers in a window, such as its particles, their place in the window's drawing order. The setters only store:
/// call <see cref="UpdateSorting"/> after them.
/// </summary>
public sealed class RkUISorting : Behaviour
{
    /// <summary>
    /// The window's own step in the drawing order, added to <see cref="mParentOrder"/>; 1 by default.
    /// </summary>
    public int mInitOrder = 1;
    /// <summary>
    /// The order that the last <see cref="UpdateSorting"/> gave: <see cref="mParentOrder"/> plus <see
    /// cref="mInitOrder"/>.
    /// </summary>
    public int mCurrentOrder;
    /// <summary>The order of the window that the renderers sit in.</summary>
    public int mParentOrder;
    /// <summary>The sorting layer that the renderers are put on; "UIWnd" by default.</summary>
    public string mSortLayerName = "UIWnd";

    [Setting] private bool mIsCheckInitValue;

    private readonly Dictionary<int, int> mInitSortingMap = [];
    private bool mIsInitSorting;

    private ISortable[] Renderers => GetComponentsInChildren<ISortable>(includeInactive: true);

    /// <summary>Stores the sorting layer's name for the next <see cref="UpdateSorting"/>.</summary>
    public void SetLayerName(string layerName) => mSortLayerName = layerName;

    /// <summary>Stores the window's order for the next <see cref="UpdateSorting"/>.</summary>
    public void SetParentOrder(int order) => mParentOrder = order;

    /// <summary>Stores the step added to the window's order for the next <see cref="UpdateSorting"/>.</summary>
    public void SetInitOrder(int order) => mInitOrder = order;

    /// <summary>Whether each renderer adds the order that it had when this component woke.</summary>
    public void SetCheckInitValue(bool bCheck) => mIsCheckInitValue = bCheck;

    /// <summary>
    /// Puts every renderer at or below the object, inactive ones included, on <see cref="mSortLayerName"/> at order
    /// <see cref="mParentOrder"/> plus <see cref="mInitOrder"/>, plus its own first order when <see
    /// cref="SetCheckInitValue"/> is on. It also runs when the component is enabled and on its first frame.
    /// </summary>
    public void UpdateSorting()
    {
        if (!mIsInitSorting)
            return;

        mCurrentOrder = mParentOrder + mInitOrder;
        foreach (ISortable renderer in Renderers)
        {
            int ownOrder = mIsCheckInitValue ? mInitSortingMap.GetValueOrDefault(IdOf(renderer)) : 0;
            renderer.SortAt(mSortLayerName, mCurrentOrder + ownOrder);
        }
    }

    protected override void Awake()
    {
        foreach (ISortable renderer in Renderers)
            mInitSortingMap[IdOf(renderer)] = renderer.Order;
        mIsInitSorting = true;
        UpdateSorting();
    }

    protected override void OnEnable() => UpdateSorting();

    protected override void Start() => UpdateSorting();

    private static int IdOf(ISortable renderer) => ((Component)renderer).id;
}
