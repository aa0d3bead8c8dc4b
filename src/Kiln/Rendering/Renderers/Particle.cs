/*
 * Holds one particle's state and steps it through time; the particle system compares Age with
 * Lifetime to drop it.
 */
namespace Kiln;

/// <summary>One particle of a <see cref="ParticleSystem"/>. Angles are in degrees.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Size;
    public float Angle;
    public float Spin;
    public float Age;
    public float Lifetime;

    public void Advance(float seconds, Vector2 gravity, float drag)
    {
        Age += seconds;
        // The exponential only shrinks the velocity for positive drag, never reversing it.
        Velocity = (Velocity + gravity * seconds) * MathF.Exp(-drag * seconds);
        Position += Velocity * seconds;
        Angle += Spin * seconds;
    }
}
