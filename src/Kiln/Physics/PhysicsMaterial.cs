namespace Kiln.Physics;

/// <summary>A surface. Where two meet, the geometric mean of their frictions and the greater bounciness count.</summary>
public sealed class PhysicsMaterial : DataAsset
{
    internal const float StandardFriction = 0.4f;

    /// <summary>How much the surface resists sliding: 0 is ice.</summary>
    [Setting]
    public float friction { get; set => field = Magnitudes.Checked(value, "friction"); } = StandardFriction;

    /// <summary>The share of its speed that a body keeps in a bounce, from 0 to 1.</summary>
    [Setting]
    public float bounciness { get; set => field = Magnitudes.Checked(value, "bounciness"); }
}
