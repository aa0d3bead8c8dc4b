namespace RkFramework;

/// <summary>Finds where a UI object has to be in order to appear over a point of the scene.</summary>
internal static class ScreenHop
{
    /// <summary>Only the point's x and y count. Nothing is placed unless both cameras are live.</summary>
    public static void Place(Transform widget, Vector2 scenePoint, Camera? sceneCamera, Camera? uiCamera)
    {
        if (sceneCamera == null || uiCamera == null)
            return;

        // Most units stand still most of the time, and any write has the canvas place the widget's whole tree again.
        Vector3 world = uiCamera.ScreenToWorldPoint(sceneCamera.WorldToScreenPoint(scenePoint));
        Vector3 local = widget.parent?.InverseTransformPoint(world) ?? world;
        if (!local.Equals(widget.localPosition))
            widget.localPosition = local;
    }
}
