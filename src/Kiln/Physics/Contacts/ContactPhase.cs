namespace Kiln.Physics;

/// <summary>Two colliders enter contact in one physics step, stay in it in each that follows, and exit it once.</summary>
public enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
