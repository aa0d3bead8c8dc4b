namespace Kiln.Physics;

/// <summary>Two colliders enter contact in one physics step, stay in it in each that follows, and exit it once.</summary>
public enum ContactPhase
{
    /// <summary>The first physics step in which the two touch.</summary>
    Enter,

    /// <summary>Each later step in which they still touch.</summary>
    Stay,

    /// <summary>The step in which they part, or one of them goes.</summary>
    Exit,
}
