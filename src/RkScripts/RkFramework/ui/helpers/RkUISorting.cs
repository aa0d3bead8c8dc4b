namespace RkFramework;

/// <summary>
/// Gives the renderers in a window, such as its particles, their place in the window's drawing order. The setters only store:
/// call <see cref="UpdateSorting"/> after them.
/// </summary>
public sealed class RkUISorting : Behaviour
{
    public int mInitOrder = 1;
    public int mCurrentOrder;
    public int mParentOrder;
    public string mSortLayerName = "UIWnd";

    [Setting] private bool mIsCheckInitValue;

    private readonly Dictionary<int, int> mInitSortingMap = [];
    private bool mIsInitSorting;

    private ISortable[] Renderers => GetComponentsInChildren<ISortable>(includeInactive: true);

    public void SetLayerName(string layerName) => mSortLayerName = layerName;

    public void SetParentOrder(int order) => mParentOrder = order;

    public void SetInitOrder(int order) => mInitOrder = order;

    /// <summary>Whether each renderer adds the order that it had when this component woke.</summary>
    public void SetCheckInitValue(bool bCheck) => mIsCheckInitValue = bCheck;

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
