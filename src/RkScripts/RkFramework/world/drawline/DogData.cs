namespace RkFramework;

/// <summary>Two values that an object of the draw-line game carries for the scripts.</summary>
public class DogData : Component
{
    /// <summary>A kind, for the scripts; nothing else reads it.</summary>
    public int type;
    /// <summary>A force, for the scripts; nothing else reads it.</summary>
    public float force;
}
