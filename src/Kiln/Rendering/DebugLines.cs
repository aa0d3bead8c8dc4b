namespace Kiln;

/// <summary>Hairlines in the world, over everything that a camera draws. Only the editor platform shows them.</summary>
public static class DebugLines
{
    private const float WidthInPixels = 1.5f;

    private static readonly List<Line> Lines = [];

    /// <summary>The lines that are waiting to be drawn or have not yet run out.</summary>
    internal static IReadOnlyList<Line> Current => Lines;

    /// <summary>Shows a line for some seconds, and at least for one frame.</summary>
    public static void Draw(Vector3 start, Vector3 end, Color color, float duration = 0)
    {
        if (Application.isEditor)
            Lines.Add(new Line(start, end, color, Time.unscaledTime + duration));
    }

    internal static void AddTo(DrawList list)
    {
        if (Lines.Count == 0 || list.View.Camera is not { } camera || !list.View.ShowsLayer(0))
            return;

        // Built in the camera's own space, so that a line has its width from whichever side the camera looks.
        var (toCamera, width) = (camera.WorldToCamera, WidthInPixels * 2 * camera.orthographicSize / camera.pixelHeight);
        Matrix4x4.Invert(toCamera, out var toWorld);
        list.Space = toWorld;
        foreach (var line in Lines)
        {
            ReadOnlySpan<Vector3> ends = [line.Start.Transformed(toCamera), line.End.Transformed(toCamera)];
            new Ribbon(width, width, line.Color, line.Color).Draw(list, ends, default);
        }
    }

    internal static void DropExpired() => Lines.RemoveAll(static line => line.Until <= Time.unscaledTime);

    internal readonly record struct Line(Vector3 Start, Vector3 End, Color Color, float Until);
}
