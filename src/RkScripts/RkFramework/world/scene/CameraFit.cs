using ScaleMode = RkFramework.RkI2DCameraController.RkI2DCameraScaleMode;

namespace RkFramework;

/// <summary>How a design fits a screen, and how much of the map is then left to pan over.</summary>
/// <param name="Mode">Never an automatic one.</param>
/// <param name="DesignSize">The orthographic size that shows the design's height.</param>
/// <param name="Size">The orthographic size to use; null leaves the camera's own.</param>
/// <param name="Reach">How far the camera can go from the map's centre; negative where the view is larger than the map.</param>
internal readonly record struct CameraFit(ScaleMode Mode, float DesignSize, float? Size, Vector2 Reach)
{
    public static CameraFit Of(ScaleMode mode, Vector2 design, Vector2 map, Vector2 screen, float unitsPerPixel)
    {
        bool isScreenTaller = screen.y / screen.x >= design.y / design.x;
        if (mode is ScaleMode.AutoLarge or ScaleMode.AutoSmall)
            mode = isScreenTaller == (mode == ScaleMode.AutoLarge) ? ScaleMode.Width : ScaleMode.Height;

        Vector2 visible = mode switch
        {
            ScaleMode.Width => design with { y = screen.y * design.x / screen.x },
            ScaleMode.Height => design with { x = screen.x * design.y / screen.y },
            _ => design,
        };
        float? size = mode is ScaleMode.Width or ScaleMode.Height ? visible.y * unitsPerPixel * 0.5f : null;
        return new CameraFit(mode, design.y * unitsPerPixel * 0.5f, size, (map - visible) * unitsPerPixel * 0.5f);
    }
}
