namespace RkFramework;

/// <summary>The two objects that a <see cref="LineDrawer"/> joins with a line.</summary>
[Serializable]
public sealed class PointLink
{
    public GameObject? startPoint;
    public GameObject? endPoint;
}
