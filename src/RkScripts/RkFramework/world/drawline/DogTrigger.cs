using Kiln.Physics;

namespace RkFramework;

/// <summary>A zone of the draw-line game, which tells the scripts what is in it.</summary>
public class DogTrigger : Behaviour, IContactListener
{
    public DogTrigger2DDelegate? OnDogTrigger2D;

    /// <param name="type">0 on entering, 1 on leaving, and 2 for each physics step in between.</param>
    public delegate void DogTrigger2DDelegate(Collider collider, int type);

    void IContactListener.OnTrigger(Collider other, ContactPhase phase) =>
        OnDogTrigger2D?.Invoke(other, phase switch { ContactPhase.Enter => 0, ContactPhase.Exit => 1, _ => 2 });
}
