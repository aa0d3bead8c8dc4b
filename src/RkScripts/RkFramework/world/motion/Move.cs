namespace RkFramework;

/// <summary>Takes an object to a world point in a given time, and keeps it there. Its z is its y.</summary>
public class Move : Behaviour
{
    /// <summary>The world point that the object moves to; its z follows its y.</summary>
    public Vector3 pointEnd;
    /// <summary>The seconds that the move takes, at an even speed.</summary>
    public float time;

    private float distance;
    private bool isActive;

    /// <summary>With a time of 0 or less the object arrives at once.</summary>
    public void Init(Vector3 PointEnd, float Time)
    {
        (pointEnd, time, isActive) = (PointEnd, Time, true);
        distance = Vector3.Distance(transform.position, pointEnd);
        if (time <= 0)
            Update();
    }

    protected override void Update()
    {
        if (!isActive)
            return;

        Vector3 next = time > 0
            ? Vector3.MoveTowards(transform.position with { z = 0 }, pointEnd, distance / time * Time.deltaTime)
            : pointEnd;
        transform.position = next with { z = next.y };
    }
}
