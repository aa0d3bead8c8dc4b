namespace RkFramework;

/// <summary>The arithmetic of maps that scroll for ever. Lengths are along the scroll axis.</summary>
internal static class EndlessScroll
{
    public static int AxisOf(int moveType) => moveType == MapBTIdleController.MOVE_TYPE_VERTICAL ? 1 : 0;

    public static Vector2 VisibleSize(Camera camera) =>
        camera.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height)) - camera.ScreenToWorldPoint(Vector3.zero);

    /// <summary>Takes a position that has passed the map's end back by one length, and counts that.</summary>
    public static float Wrap(float position, float mapLength, ref int wraps)
    {
        if (position <= mapLength)
            return position;

        wraps++;
        return position - mapLength;
    }

    /// <summary>The share of the camera's travel that a layer goes along with: the shorter it is, the farther it seems.</summary>
    public static float Ratio(int mapLength, int layerLength, int designLength) =>
        mapLength == designLength ? 0 : (float)(mapLength - layerLength) / (mapLength - designLength);

    /// <summary>How far a layer would jump in the view at a wrap, if nothing made up for it.</summary>
    public static float JumpAtWrap(float ratio, int mapLength) => (1 - ratio) * mapLength;

    /// <summary>The offset in (-period / 2, period / 2] at which repeating art looks the same.</summary>
    public static float Nearest(float offset, int period) =>
        period > 0 ? offset - MathF.Ceiling(offset / period - 0.5f) * period : offset;

    /// <summary>The offset less as many whole periods as bring it down to one period at most.</summary>
    public static float WithinPeriod(float offset, int period) =>
        period > 0 && offset > period ? offset - MathF.Ceiling(offset / period - 1) * period : offset;
}
