namespace Kiln;

/// <summary>A component that takes a place of its own among the sprites: a renderer, or a label in the world.</summary>
public interface ISortable
{
    int Order { get; }

    void SortAt(string layerName, int order);
}
