namespace RkFramework;

/// <summary>Finds where a UI object has to be in order to appear over a point of the scene.</summary>
internal static class ScreenHop
{
    /// <summary>Only the point's x and y count. Nothing is placed unless both cameras are live.</summary>
    public static void Place(Transform widget, Vector2 scenePoint, Camera? sceneCamera, Camera? uiCamera)
    {
        if (sceneCamera != null && uiCamera != null)
            widget.position = uiCamera.ScreenToWorldPoint(sceneCamera.WorldToScreenPoint(scenePoint));
    }
}
