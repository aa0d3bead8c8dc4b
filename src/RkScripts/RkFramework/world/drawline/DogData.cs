namespace RkFramework;

/// <summary>Two values that an object of the draw-line game carries for the scripts.</summary>
public class DogData : Component
{
    public int type;
    public float force;
}
