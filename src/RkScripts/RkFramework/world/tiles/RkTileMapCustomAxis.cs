namespace RkFramework;

/// <summary>Makes its camera sort along an axis, so that on an angled map what stands higher up is drawn behind.</summary>
public class RkTileMapCustomAxis : Behaviour
{
    /// <summary>How the camera sorts what it draws; given to it when the component starts.</summary>
    public SortMode mSortMode;
    /// <summary>The axis along which the camera sorts in <see cref="SortMode.CustomAxis"/>.</summary>
    public Vector3 mSortAxis = Vector3.forward;
    /// <summary>Set once the component has started and found its camera; before that, the two setters only store.</summary>
    public bool bInitialized;
    /// <summary>The camera of this object, found when the component starts.</summary>
    public Camera? mCamera;

    /// <summary>
    /// Has the camera sort along the axis (<c>x</c>, <c>y</c>, <c>z</c>); with (0, 1, 0) what stands higher up is drawn behind.
    /// </summary>
    public void SetCustomAxis(float x, float y, float z) => SetAxis(SortMode.CustomAxis, new Vector3(x, y, z));

    /// <summary>Has the camera sort in its standard way again.</summary>
    public void SetDefaultAxis() => SetAxis(SortMode.Default, Vector3.forward);

    protected override void Start()
    {
        (mCamera, bInitialized) = (GetComponent<Camera>(), true);
        SetAxis(mSortMode, mSortAxis);
    }

    private void SetAxis(SortMode mode, Vector3 axis)
    {
        (mSortMode, mSortAxis) = (mode, axis);
        if (bInitialized && mCamera != null)
            (mCamera.sortMode, mCamera.sortAxis) = (mode, axis);
    }
}
