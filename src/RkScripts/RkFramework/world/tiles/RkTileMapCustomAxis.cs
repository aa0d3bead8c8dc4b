namespace RkFramework;

/// <summary>Makes its camera sort along an axis, so that on an angled map what stands higher up is drawn behind.</summary>
public class RkTileMapCustomAxis : Behaviour
{
    public SortMode mSortMode;
    public Vector3 mSortAxis = Vector3.forward;
    public bool bInitialized;
    public Camera? mCamera;

    public void SetCustomAxis(float x, float y, float z) => SetAxis(SortMode.CustomAxis, new Vector3(x, y, z));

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
