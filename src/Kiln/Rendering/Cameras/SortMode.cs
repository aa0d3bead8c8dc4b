namespace Kiln;

/// <summary>What "far" means to a camera, for things of the same sorting layer and order.</summary>
public enum SortMode
{
    /// <summary>Further along the camera's line of sight.</summary>
    Default,

    /// <summary>Further along <see cref="Camera.sortAxis"/>: with (0, 1, 0), what stands higher up is behind.</summary>
    CustomAxis,
}
