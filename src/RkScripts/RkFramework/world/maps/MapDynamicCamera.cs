namespace RkFramework;

/// <summary><see cref="MapUnlimitedCamera"/> under the second name by which scenes know it.</summary>
internal sealed class MapDynamicCamera : MapUnlimitedCamera;
