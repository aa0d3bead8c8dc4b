namespace RkFramework;

/// <summary>Keeps its object at an offset, in the world, from another.</summary>
public sealed class RkUIFollow : Behaviour
{
    /// <summary>The object to follow, or nil to stay put.</summary>
    public Transform? m_target;
    /// <summary>The world offset from the target at which the object is kept.</summary>
    public Vector3 m_offset;

    /// <summary>Follows the target at the world offset from now on, in every frame and again late in it.</summary>
    public void SetFollow(Transform? target, Vector3 offset) => (m_target, m_offset) = (target, offset);

    protected override void Update() => Follow();

    // Again, for a target that has moved since.
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (m_target != null)
            transform.position = m_target.position + m_offset;
    }
}
