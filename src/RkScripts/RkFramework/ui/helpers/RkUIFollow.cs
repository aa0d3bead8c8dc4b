namespace RkFramework;

/// <summary>Keeps its object at an offset, in the world, from another.</summary>
public sealed class RkUIFollow : Behaviour
{
    public Transform? m_target;
    public Vector3 m_offset;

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
