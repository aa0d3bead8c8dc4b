using Kiln.Physics;

namespace RkFramework;

/// <summary>A zone of the draw-line game, which tells the scripts what is in it.</summary>
public class DogTrigger : Behaviour, IContactListener
{
    /// <summary>
    /// Called with each collider that enters the zone (0), stays in it (2, at each physics step) or leaves it (1).
    /// </summary>
    public DogTrigger2DDelegate? OnDogTrigger2D;

    /// <summary>The call of <see cref="OnDogTrigger2D"/> with a collider in the zone.</summary>
    /// <param name="type">0 on entering, 1 on leaving, and 2 for each physics step in between.</param>
    public delegate void DogTrigger2DDelegate(Collider collider, int type);

    void IContactListener.OnTrigger(Collider other, ContactPhase phase) =>
        OnDogTrigger2D?.Invoke(other, phase switch { ContactPhase.Enter => 0, ContactPhase.Exit => 1, _ => 2 });
}
