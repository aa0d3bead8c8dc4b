namespace Kiln;

/// <summary>A member of one <see cref="PlacedList{T}"/> at a time, which keeps its place there.</summary>
internal interface IPlaced
{
    int Place { get; set; }
}
