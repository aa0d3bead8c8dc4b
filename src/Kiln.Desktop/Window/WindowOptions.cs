namespace Kiln.Desktop;

/// <summary>How to open a <see cref="DesktopWindow"/>.</summary>
/// <param name="Title">The text of the title bar.</param>
/// <param name="Size">The drawable area wanted, in pixels.</param>
/// <param name="Headless">Draws the same pictures with no display.</param>
/// <param name="Paced">Holds frames to the display's rate; without it they run as fast as they can.</param>
public sealed record WindowOptions(string Title, Vector2Int Size, bool Headless = false, bool Paced = true);
