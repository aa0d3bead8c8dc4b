namespace RkFramework;

/// <summary><see cref="MapUnlimitedLayer"/> under the second name by which scenes know it.</summary>
internal sealed class MapDynamicLayer : MapUnlimitedLayer;
